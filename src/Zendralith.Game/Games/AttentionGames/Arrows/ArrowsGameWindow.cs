using System.Numerics;
using Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>
/// Arrows: a grid of arrows, most pointing one way; the player answers each board with one swipe that way. The first
/// swipe after a board opens is judged; swipes during the verdict, after the time-out or after the end are dropped.
/// </summary>
public partial class ArrowsGameWindow : GameWindow
{
    /// <summary>Seconds between a verdict and the next board.</summary>
    public const float FeedbackSeconds = 1f;

    public GridLayoutGroup gridLayoutGroup = null!;

    /// <summary>Makes the i-th arrow under the grid.</summary>
    public Func<RectTransform, int, Arrow> arrowTemplate = null!;

    /// <summary>Width the grid may take, and the largest cell, canvas units.</summary>
    public float gridRoom = 900f;
    public float largestCell = 260f;

    private ArrowsLevelData _specificLevelData = null!;
    private readonly List<ArrowDirection> _directions = new();
    private readonly List<Arrow> _arrows = new();
    private ArrowDirection _correctDirection;
    private int _columnAmount;
    private bool _isInputEnabled;

    public ArrowsGameWindow() => gameType = GameType.Arrows;

    public IReadOnlyList<Arrow> Arrows => _arrows;

    /// <summary>Directions of the board on screen, in grid order.</summary>
    public IReadOnlyList<ArrowDirection> Directions => _directions;

    public ArrowDirection CorrectDirection => _correctDirection;

    public int ColumnAmount => _columnAmount;

    /// <summary>True while the board waits for its swipe.</summary>
    public bool IsInputEnabled => _isInputEnabled;

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (ArrowsLevelData)LevelData;
    }

    protected override void Initialize()
    {
        base.Initialize();
        TotalSteps = LevelData.QuestionCount;
        CorrectSteps = 0;
        _isInputEnabled = false;
        if (_arrows.Count == _specificLevelData.ArrowCount)
            return;
        _columnAmount = _specificLevelData.Column;
        DestroyCurrentArrows();
        CreateArrows();
        InitializeGirdLayout();
    }

    public void DestroyCurrentArrows() => ArrowsGrid.Destroy(_arrows);

    public void CreateArrows() => ArrowsGrid.Create(_arrows, _specificLevelData.ArrowCount, gridLayoutGroup, arrowTemplate);

    public void InitializeGirdLayout() => StartRoutine(ArrowsGrid.LayOut(gridLayoutGroup, _columnAmount, _arrows.Count, gridRoom, largestCell));

    /// <summary>The next board, drawn and set on the arrows at once.</summary>
    public void CreateDirections()
    {
        _correctDirection = ArrowsRules.DrawBoard(_specificLevelData.ArrowCount, _directions);
        for (var i = 0; i < _arrows.Count; i++)
        {
            _arrows[i].SetArrowDirection((int)_directions[i]);
            _arrows[i].SetArrowColor(_specificLevelData.ColorAvailable ? GameRandom.Range(0, 4) : (int)ArrowColor.Green);
        }
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        CreateDirections();
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        _isInputEnabled = true;
        StartTimer();
    }

    protected override void Update()
    {
        base.Update();
        var swipe = InputHandler.SwipeDirection;
        if (swipe == SwipeDirection.None || !_isInputEnabled || !IsBoardOpen)
            return;
        _isInputEnabled = false;
        LevelEndPopUp(ArrowsRules.IsCorrect(swipe, _correctDirection));
    }

    /// <summary>Stamps the verdict in the middle; the next board, or the end, comes a second later.</summary>
    public void LevelEndPopUp(bool isCorrect) => JudgeAnswer(isCorrect, Vector2.Zero, FeedbackSeconds);

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        AdvanceOrEndGame();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        AdvanceOrEndGame();
    }
}
