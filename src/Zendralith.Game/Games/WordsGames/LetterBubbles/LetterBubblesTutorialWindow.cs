using System.Numerics;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>
/// The LetterBubbles tutorial on four bubbles S, T, A and R: four texts while they grow with the board locked, then
/// the player spells STAR; only the playing step listens to the board, so a late word moves past no step.
/// </summary>
public class LetterBubblesTutorialWindow : TutorialWindowBase
{
    /// <summary>The step in which the player spells the word.</summary>
    public const int PlayStep = 4;

    public const int LastStep = 5;

    public LetterBubblesTutorialController gameController = null!;

    public LetterBubblesTutorialWindow() => gameType = GameType.LetterBubbles;

    public static UITemplate Template() => UITemplate.Screen<LetterBubblesTutorialWindow>(Build);

    private static void Build(LetterBubblesTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = LetterBubblesArt.Tutorial;
        var fishes = LetterBubblesArt.BuildSea(stage, layout);
        window.gameController = LetterBubblesArt.BuildBoardPieces<LetterBubblesTutorialController>(stage, layout, fishes);
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnWordCheckCompleted;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(() =>
        {
            Initialize();
            gameController.SetGameActive(false);
        }),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3).Back(() => gameController.SetGameActive(false)),
        // The player spells the word.
        TutorialStep.Waiting().Forward(() => gameController.SetGameActive(true)),
        // The word is in: the board takes no more taps while the tutorial closes.
        TutorialStep.Last().Always(() => gameController.SetGameActive(false)),
    ];

    /// <summary>Lays the four bubbles out on new places and sets the fish swimming.</summary>
    public void Initialize()
    {
        gameController.InitializeQuestion(LetterBubblesQuestionData.TutorialQuestion());
        gameController.StartFishAnimations();
    }

    /// <summary>STAR moves on from the playing step only; a wrong word stamps and waits for deletes.</summary>
    public void OnWordCheckCompleted(bool isValid)
    {
        if (CurrentStep != PlayStep)
            return;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isValid, Vector2.Zero);
        if (isValid)
            NextStep();
    }
}
