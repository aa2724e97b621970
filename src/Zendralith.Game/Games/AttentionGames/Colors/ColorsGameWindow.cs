using System.Numerics;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>
/// Colors: two colour areas and between them a colour word in the ink of the other colour; the task line says whether
/// to follow the word's meaning or its ink, and the player drags the word onto that area. A release inside the word's
/// disc puts it back; a release outside is the answer, judged once. The word takes a drag only from a press made while
/// the question is open, and the board closes at the verdict and at the time-out.
/// </summary>
public partial class ColorsGameWindow : GameWindow
{
    /// <summary>Seconds between a verdict and the next question.</summary>
    public const float FeedbackSeconds = 1f;

    /// <summary>Seconds the word and its disc take to shrink away after a drop.</summary>
    public const float ShrinkSeconds = 0.1f;

    /// <summary>The colours in play; shuffled for every question.</summary>
    public ColorScriptableObject[] colors = [];

    public ColorsController colorsController = null!;
    public ColorButtonController colorButton = null!;

    /// <summary>The disc behind the word at rest; half its width is the radius of the drop test.</summary>
    public RectTransform colorButtonBackgroundRectTransform = null!;

    public LocalizedText? taskText;

    private bool _isLeftCorrect;
    private bool _isTextCorrect;
    private bool _isHoldingButton;
    private Tween? _discTween;

    public ColorsGameWindow() => gameType = GameType.Colors;

    /// <summary>The question on the board.</summary>
    public ColorsQuestion Question { get; private set; }

    public bool IsLeftCorrect => _isLeftCorrect;

    public bool IsTextCorrect => _isTextCorrect;

    /// <summary>True while the word follows the finger.</summary>
    public bool IsHoldingButton => _isHoldingButton;

    protected override void Awake()
    {
        base.Awake();
        colorButton.OnButtonPressed += OnButtonPressed;
        colorButton.OnButtonReleased += OnButtonReleased;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    /// <summary>The word and its disc back in the middle at full size, then the next question drawn and opened.</summary>
    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _isHoldingButton = false;
        colorButton.ResetPosition();
        colorButton.ResetScale();
        _discTween?.Kill();
        colorButtonBackgroundRectTransform.LocalScale = Vector3.One;
        colorsController.EnableShadow(false, false);

        var question = ColorsRules.Draw(colors);
        Question = question;
        _isLeftCorrect = question.IsLeftCorrect;
        _isTextCorrect = question.IsTextCorrect;
        colorsController.SetColors(question.Left.color, question.Right.color);
        colorButton.SetText(question.Word.name, question.Ink);
        if (taskText != null)
            taskText.Term = question.TaskTerm;
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        StartTimer();
        IsLevelActive = true;
    }

    /// <summary>A press on the word starts a drag only while the question is open.</summary>
    public void OnButtonPressed()
    {
        if (IsLevelActive && IsBoardOpen)
            _isHoldingButton = true;
    }

    protected override void Update()
    {
        base.Update();
        if (IsLevelActive && IsBoardOpen && _isHoldingButton)
            MoveButton();
    }

    public void MoveButton() => ColorsDrag.MoveButton(colorButton, colorButtonBackgroundRectTransform, colorsController);

    /// <summary>Only the release of an accepted drag counts: inside the disc the word goes back, outside it answers.</summary>
    public void OnButtonReleased()
    {
        if (!_isHoldingButton)
            return;
        _isHoldingButton = false;
        colorsController.EnableShadow(false, false);
        if (!CanJudgeAnswer || ColorsDrag.IsInsideDisc(colorButton, colorButtonBackgroundRectTransform))
        {
            colorButton.ResetPosition();
            return;
        }
        EndLevelSequence(ColorsRules.IsLeftDrop(colorButton.Position.X));
    }

    /// <summary>The verdict, stamped over the area the word was dropped on; the word and its disc shrink away.</summary>
    public void EndLevelSequence(bool isLeft)
    {
        var isSuccess = ColorsRules.IsRightDrop(isLeft, _isLeftCorrect);
        var position = isLeft ? colorsController.Color1Position : colorsController.Color2Position;
        if (!JudgeAnswer(isSuccess, position, FeedbackSeconds))
            return;
        _discTween?.Kill();
        _discTween = colorButtonBackgroundRectTransform.TweenScale(0f, ShrinkSeconds);
        colorButton.ScaleDown(ShrinkSeconds);
    }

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
