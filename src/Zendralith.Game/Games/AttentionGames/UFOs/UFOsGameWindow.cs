using System.Collections;
using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>
/// UFOs: a first look of UFOs of one shape and colour waits for Start; then every question hides them for a moment
/// and shows them again with one property of the game's pair changed, and the player presses the button of the
/// property that stayed the same. The answer buttons lie on the board, which takes presses only while a changed look
/// waits for its answer: not in the blank before it, not after the verdict and not after the time-out.
/// </summary>
public partial class UFOsGameWindow : GameWindow
{
    /// <summary>Seconds with no UFO shown before a changed look.</summary>
    public const float BlankSeconds = 0.5f;

    /// <summary>Seconds between a verdict and the next question.</summary>
    public const float FeedbackSeconds = 1f;

    /// <summary>The task line before Start, and while the questions run.</summary>
    public const string RememberTerm = "UFOs/Remember";

    public const string QuestionTerm = "UFOs/Question";

    public Image backgroundImage = null!;
    public Sprite[] backgroundSprites = [];

    /// <summary>The anchors at which UFOs may stand; at least as many as the most UFOs a level shows.</summary>
    public RectTransform[] ufoPositions = [];

    /// <summary>Makes one UFO widget under the given parent (the i-th of the pool).</summary>
    public Func<RectTransform, int, UFO> ufoTemplate = null!;

    /// <summary>Where the pool's widgets live, above the background and under the buttons.</summary>
    public RectTransform ufoParent = null!;

    public CustomButton startButton = null!;
    public GameObject optionButtons = null!;
    public UFOsGameButton gameButton1 = null!;
    public UFOsGameButton gameButton2 = null!;

    /// <summary>The line over the buttons: remember the look, then which property stayed the same.</summary>
    public LocalizedText? taskText;

    private UFOsLevelData _specificLevelData = null!;
    private UFOSpritesArray[] _ufoSpritesArray = [];
    private readonly List<UFO> _ufoList = new();
    private readonly UFOLevelType[] _currentLevelType = new UFOLevelType[2];
    private UFOLevelType _currentChangingProperty;
    private int _currentUFOCount;
    private int _currentUFOShape;
    private int _currentUFOColor;
    private bool _isStarted;

    public UFOsGameWindow() => gameType = GameType.UFOs;

    /// <summary>The pool of UFO widgets, kept from game to game.</summary>
    public IReadOnlyList<UFO> UFOs => _ufoList;

    /// <summary>The pair of properties this game changes, in button order.</summary>
    public IReadOnlyList<UFOLevelType> LevelType => _currentLevelType;

    public UFOLevelType CurrentChangingProperty => _currentChangingProperty;

    public int CurrentUFOCount => _currentUFOCount;

    public int CurrentUFOShape => _currentUFOShape;

    public int CurrentUFOColor => _currentUFOColor;

    protected override void Awake()
    {
        base.Awake();
        startButton.OnClick.AddListener(StartButtonClicked);
        gameButton1.OnButtonClicked += OnButton1Clicked;
        gameButton2.OnButtonClicked += OnButton2Clicked;
        _ufoSpritesArray = ResourceSystem.GetUFOsSpritesArray();
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (UFOsLevelData)LevelData;
    }

    protected override void Initialize()
    {
        base.Initialize();
        _isStarted = false;
        startButton.GameObject.SetActive(true);
        optionButtons.SetActive(false);
        if (taskText != null)
            taskText.Term = RememberTerm;
        if (_ufoList.Count != _specificLevelData.MaxUFOCount)
        {
            DestroyUFOs();
            CreateUFOs();
        }
        SelectLevelType();
        SelectInitialCount();
        InitializeUFOs();
        SelectRandomBackground();
    }

    /// <summary>The first question starts; Start counts once per game.</summary>
    public void StartButtonClicked()
    {
        if (_isStarted || IsGameEnded)
            return;
        _isStarted = true;
        InitializeForNewLevel();
        startButton.GameObject.SetActive(false);
        optionButtons.SetActive(true);
        if (taskText != null)
            taskText.Term = QuestionTerm;
    }

    /// <summary>Changes one property of the pair at once and shows the changed look after the blank.</summary>
    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _currentChangingProperty = _currentLevelType[UFOsRules.Draw(0, 1)];
        ShuffleAccordingToLevelType();
        DisableAllUFOs();
        optionButtons.SetActive(false);
        StartRoutine(ShowChangedLook());
    }

    private IEnumerator ShowChangedLook()
    {
        yield return Wait.Seconds(BlankSeconds);
        if (IsGameEnded)
            yield break;
        InitializeUFOs();
        StartLevel();
        optionButtons.SetActive(true);
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    public void OnButton1Clicked() => Judge(gameButton1);

    public void OnButton2Clicked() => Judge(gameButton2);

    // The framework refuses a second verdict, one after the time-out and one before the changed look is shown.
    private void Judge(UFOsGameButton button)
        => JudgeAnswer(UFOsRules.IsRightAnswer(button.buttonType, _currentChangingProperty), Vector2.Zero, FeedbackSeconds);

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

    public void SelectLevelType()
    {
        var pair = UFOsRules.PairOf(UFOsRules.Draw(0, 2));
        InitializeLevelType(pair[0], pair[1]);
    }

    public void InitializeLevelType(UFOLevelType index1, UFOLevelType index2)
    {
        _currentLevelType[0] = index1;
        _currentLevelType[1] = index2;
        gameButton1.SetButtonType(index1);
        gameButton2.SetButtonType(index2);
    }

    /// <summary>The first look: count, colour and shape, drawn in that order.</summary>
    public void SelectInitialCount()
    {
        _currentUFOCount = UFOsRules.Draw(_specificLevelData.MinUFOCount, _specificLevelData.MaxUFOCount);
        _currentUFOColor = UFOsRules.Draw(0, ColorCount - 1);
        _currentUFOShape = UFOsRules.Draw(0, ShapeCount - 1);
    }

    /// <summary>Gives the property that this question changes a new value; the other two keep theirs.</summary>
    public void ShuffleAccordingToLevelType()
    {
        switch (_currentChangingProperty)
        {
            case UFOLevelType.Count:
                _currentUFOCount = UFOsRules.DrawOther(_currentUFOCount, _specificLevelData.MinUFOCount, _specificLevelData.MaxUFOCount);
                break;
            case UFOLevelType.Shape:
                _currentUFOShape = UFOsRules.DrawOther(_currentUFOShape, 0, ShapeCount - 1);
                break;
            case UFOLevelType.Color:
                _currentUFOColor = UFOsRules.DrawOther(_currentUFOColor, 0, ColorCount - 1);
                break;
        }
    }

    public void InitializeUFOs() => UFOsPool.ShowLook(_ufoList, ufoPositions, _ufoSpritesArray, _currentUFOCount, _currentUFOShape, _currentUFOColor);

    public void SelectRandomBackground()
    {
        if (backgroundSprites.Length > 0)
            backgroundImage.Sprite = backgroundSprites[UFOsRules.Draw(0, backgroundSprites.Length - 1)];
    }

    public void CreateUFOs() => UFOsPool.Create(_ufoList, _specificLevelData.MaxUFOCount, ufoParent, ufoTemplate);

    public void DestroyUFOs() => UFOsPool.Destroy(_ufoList);

    public void DisableAllUFOs() => UFOsPool.DisableAll(_ufoList);

    private int ShapeCount => _ufoSpritesArray.Length;

    private int ColorCount => _ufoSpritesArray[0].sprites!.Length;
}
