using System.Numerics;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

/// <summary>
/// The WordWheel tutorial on one fixed question: "STAR" with S, T and A fixed and a last wheel N to R resting on P.
/// The player turns the wheel (it blinks) until R is on the middle line, then the check button shows; leaving R
/// again goes back to the turning step. Only the turning steps listen to the wheel.
/// </summary>
public class WordWheelTutorialWindow : TutorialWindowBase
{
    /// <summary>The step in which the player turns the wheel.</summary>
    public const int TurnStep = 2;

    /// <summary>The step that shows the check button.</summary>
    public const int CheckStep = 4;

    public const int LastStep = 5;

    public WordWheelTutorialController gameController = null!;

    /// <summary>The frame laid over the turning wheel, clear when not blinking.</summary>
    public Image tutorialBlinkImage = null!;

    private TweenHandle _tutorialBlinkTween;

    public WordWheelTutorialWindow() => gameType = GameType.WordWheel;

    /// <summary>The blink of the turning wheel runs.</summary>
    public bool IsBlinking => _tutorialBlinkTween.IsActive;

    public static UITemplate Template() => UITemplate.Screen<WordWheelTutorialWindow>(Build);

    private static void Build(WordWheelTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = WordWheelArt.Tutorial;
        WordWheelArt.BuildBoard(stage, layout);
        window.gameController = WordWheelArt.BuildBoardPieces<WordWheelTutorialController>(stage, layout);
        window.tutorialBlinkImage = WordWheelArt.BuildBlinkFrame(window.gameController.GameObject.RectTransform());
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnWordCheckCompleted;
        gameController.OnLetterCorrect += OnLetterCorrect;
    }

    protected override void OnDestroy() => _tutorialBlinkTween.Kill();

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(() =>
        {
            Initialize();
            gameController.SetGameActive(false);
            gameController.SetWheelPiecesActive(false);
        }),
        TutorialStep.Reading(5).Back(() =>
        {
            gameController.SetWheelPiecesActive(false);
            gameController.SetGameActive(false);
            StopBlinking();
        }),
        // The last wheel blinks and turns until R is on the middle line.
        TutorialStep.Waiting()
            .Forward(() =>
            {
                gameController.SetGameActive(true);
                gameController.SetWheelPiecesActive(true);
            })
            .Always(StartBlinking),
        TutorialStep.Reading(2).Buttons(false, false)
            .Forward(StopBlinking)
            .Back(() => gameController.ShowCheckButton(false)),
        // The player checks.
        TutorialStep.Waiting().Buttons(false, false).Forward(() => gameController.ShowCheckButton(true)),
        TutorialStep.Last(),
    ];

    /// <summary>Lays the fixed question onto the board and puts the blink frame round the turning wheel.</summary>
    public void Initialize()
    {
        StopBlinking();
        gameController.InitializeQuestion(WordWheelQuestionData.TutorialQuestion());
        var wheel = gameController.wordWheelPieces[WordWheelTutorialController.TurningWheel].GameObject.RectTransform();
        var frame = tutorialBlinkImage.RectTransform;
        frame.AnchoredPosition = wheel.AnchoredPosition;
        frame.SizeDelta = wheel.SizeDelta + new Vector2(36f, 36f);
        frame.SetAsLastSibling();
    }

    public void StartBlinking()
    {
        _tutorialBlinkTween.Kill();
        _tutorialBlinkTween = tutorialBlinkImage.TweenFade(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopBlinking()
    {
        _tutorialBlinkTween.Kill();
        _tutorialBlinkTween = default;
        tutorialBlinkImage.SetAlpha(0f);
    }

    /// <summary>
    /// Reaching the word's letter in the turning step moves on; leaving it in the two steps after goes back to the
    /// turning step. In any other step (the wheel may still coast after the check) it changes nothing.
    /// </summary>
    public void OnLetterCorrect(bool isCorrect)
    {
        if (isCorrect)
        {
            if (CurrentStep == TurnStep)
                NextStep();
            return;
        }
        if (CurrentStep is 3 or CheckStep)
            SetStep(TurnStep);
    }

    public void OnWordCheckCompleted(bool isValid)
    {
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isValid, Vector2.Zero);
        if (isValid && CurrentStep == CheckStep)
            NextStep();
    }
}
