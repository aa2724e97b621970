using System.Numerics;
using Common;
using UI.Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>
/// The Colors tutorial on two fixed questions with the same cards and the same word, "yellow" in blue ink: first the
/// task follows the ink (the answer is the left, blue card), then the word's meaning (the right, yellow card). The
/// word can be dragged only in the two practice steps, and one drop moves on at most one step.
/// </summary>
public class ColorsTutorialWindow : TutorialWindowBase
{
    /// <summary>Entries 0 and 1 are used, in this order.</summary>
    public ColorScriptableObject[] colors = [];

    public ColorsController colorsController = null!;
    public ColorButtonController colorButton = null!;
    public RectTransform colorButtonBackgroundRectTransform = null!;
    public LocalizedText? taskText;
    public SwipeTutorialWidget swipeTutorialWidget = null!;

    private bool _isLeftCorrect;
    private bool _isTextCorrect;
    private bool _isHoldingButton;
    private Tween? _discTween;

    public ColorsTutorialWindow() => gameType = GameType.Colors;

    public bool IsLeftCorrect => _isLeftCorrect;

    public bool IsTextCorrect => _isTextCorrect;

    public bool IsHoldingButton => _isHoldingButton;

    public static UITemplate Template() => UITemplate.Screen<ColorsTutorialWindow>(Build);

    private static void Build(ColorsTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = ColorsArt.Tutorial;
        ColorsArt.BuildBoard(stage, layout);
        window.taskText = ColorsArt.BuildTask(stage, layout).Localize(ColorsRules.ColorTerm);
        window.taskText.PossibleTerms = [ColorsRules.TextTerm];
        window.colorsController = ColorsArt.BuildAreas(stage, layout);
        (window.colorButtonBackgroundRectTransform, window.colorButton) = ColorsArt.BuildWord(stage, layout);
        window.swipeTutorialWidget = GestureHints.Swipe(stage, layout.PlayCentre + new Vector2(0f, -30f), 240f);
        window.colors = ColorsArt.TutorialColors();
    }

    protected override void Awake()
    {
        base.Awake();
        colorButton.OnButtonPressed += OnButtonPressed;
        colorButton.OnButtonReleased += OnButtonReleased;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(() =>
        {
            IsLevelActive = false;
            swipeTutorialWidget.HideTutorial();
            InitializeFirstLevel();
        }),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3),
        TutorialStep.Waiting().Buttons(false, false).Always(() => OpenDrag(toLeft: true)),
        TutorialStep.Reading(2).Buttons(false, true).Always(InitializeSecondLevel),
        TutorialStep.Waiting().Buttons(false, false).Always(() => OpenDrag(toLeft: false)),
        TutorialStep.Last().Buttons(true, false),
    ];

    // A practice step: the word back in the middle, the drag open, and the hand showing the way.
    private void OpenDrag(bool toLeft)
    {
        ResetButton();
        IsLevelActive = true;
        if (toLeft)
            swipeTutorialWidget.ShowLeftTutorial();
        else
            swipeTutorialWidget.ShowRightTutorial();
    }

    /// <summary>The word and its disc back in the middle at full size, no drag held.</summary>
    public void ResetButton()
    {
        _isHoldingButton = false;
        colorButton.ResetPosition();
        colorButton.ResetScale();
        _discTween?.Kill();
        _discTween = null;
        colorButtonBackgroundRectTransform.LocalScale = Vector3.One;
        colorsController.EnableShadow(false, false);
    }

    /// <summary>Blue left, yellow right, "yellow" in blue ink; the task follows the ink, so the answer is the left card.</summary>
    public void InitializeFirstLevel() => Show(ColorsRules.Make(colors[0], colors[1], isLeftCorrect: true, isTextCorrect: false));

    /// <summary>The same cards and word; the task follows the meaning, so the answer is the right card.</summary>
    public void InitializeSecondLevel() => Show(ColorsRules.Make(colors[0], colors[1], isLeftCorrect: false, isTextCorrect: true));

    private void Show(ColorsQuestion question)
    {
        ResetButton();
        colorsController.SetColors(question.Left.color, question.Right.color);
        _isLeftCorrect = question.IsLeftCorrect;
        _isTextCorrect = question.IsTextCorrect;
        colorButton.SetText(question.Word.name, question.Ink);
        if (taskText != null)
            taskText.Term = question.TaskTerm;
    }

    public void OnButtonPressed()
    {
        if (IsLevelActive)
            _isHoldingButton = true;
    }

    protected override void Update()
    {
        if (IsLevelActive && _isHoldingButton)
            ColorsDrag.MoveButton(colorButton, colorButtonBackgroundRectTransform, colorsController);
    }

    /// <summary>Only the release of a drag accepted in a practice step counts.</summary>
    public void OnButtonReleased()
    {
        if (!_isHoldingButton)
            return;
        _isHoldingButton = false;
        colorsController.EnableShadow(false, false);
        if (!IsLevelActive || ColorsDrag.IsInsideDisc(colorButton, colorButtonBackgroundRectTransform))
        {
            colorButton.ResetPosition();
            return;
        }
        EndLevelSequence(ColorsRules.IsLeftDrop(colorButton.Position.X));
    }

    /// <summary>Stamps the drop over its card; a wrong card puts the word back, the right one moves on a step.</summary>
    public void EndLevelSequence(bool isLeft)
    {
        var isSuccess = ColorsRules.IsRightDrop(isLeft, _isLeftCorrect);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isSuccess, isLeft ? colorsController.Color1Position : colorsController.Color2Position);
        if (!isSuccess)
        {
            ResetButton();
            return;
        }
        IsLevelActive = false;
        _discTween = colorButtonBackgroundRectTransform.TweenScale(0f, ColorsGameWindow.ShrinkSeconds);
        colorButton.ScaleDown(ColorsGameWindow.ShrinkSeconds);
        swipeTutorialWidget.HideTutorial();
        NextStep();
    }
}
