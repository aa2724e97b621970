using System.Numerics;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>
/// The LetterCircle tutorial on one fixed question: S, T, a gap and R around the circle and the A among nine extra
/// letters. After four texts a hand shows the A's drag and the board opens; the right circle ends the tutorial, and
/// only the playing step listens to the board.
/// </summary>
public class LetterCircleTutorialWindow : TutorialWindowBase
{
    /// <summary>The step in which the player drags letters.</summary>
    public const int PlayStep = 4;

    public const int LastStep = 5;

    public LetterCircleTutorialController gameController = null!;

    public LetterCircleTutorialWindow() => gameType = GameType.LetterCircle;

    public static UITemplate Template() => UITemplate.Screen<LetterCircleTutorialWindow>(Build);

    private static void Build(LetterCircleTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = LetterCircleArt.Tutorial;
        LetterCircleArt.BuildBoard(stage, layout);
        window.gameController = LetterCircleArt.BuildBoardPieces<LetterCircleTutorialController>(stage, layout);
        window.gameController.tutorialWidget = LetterCircleArt.BuildHand(window.gameController.rectTransform);
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnWordCheckCompleted;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(Initialize),
        TutorialStep.Reading(5),
        TutorialStep.Reading(2),
        TutorialStep.Reading(2).Back(() =>
        {
            gameController.HideTutorial();
            gameController.SetGameActive(false);
        }),
        // A hand shows the A's drag; the player drags letters.
        TutorialStep.Waiting().Forward(() =>
        {
            gameController.ShowTutorial();
            gameController.SetGameActive(true);
        }),
        TutorialStep.Last().Always(() =>
        {
            gameController.HideTutorial();
            // The right circle closes the board: a second drop cannot answer again.
            gameController.SetGameActive(false);
        }),
    ];

    /// <summary>Lays the fixed question out and locks the board.</summary>
    public void Initialize()
    {
        gameController.InitializeQuestion(LetterCircleQuestionData.TutorialQuestion());
        gameController.SetGameActive(false);
    }

    /// <summary>The right circle moves on from the playing step only; a wrong one stamps and the player tries again.</summary>
    public void OnWordCheckCompleted(bool isValid)
    {
        if (isValid && CurrentStep != PlayStep)
            return;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isValid, Vector2.Zero);
        if (isValid)
            NextStep();
    }
}
