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

    public override void OnStepChanged(int step)
    {
        base.OnStepChanged(step);
        var before = CurrentStep;
        switch (step)
        {
            case 0:
                if (before != 1)
                {
                    Initialize();
                    gameController.SetGameActive(false);
                    NextStepAfterSeconds(2, null);
                }
                EnableTutorialButtons(false, true);
                break;
            case 1:
            case 2:
                if (before == step - 1)
                    NextStepAfterSeconds(3, null);
                EnableTutorialButtons(true, true);
                break;
            case 3:
                if (before == 2)
                    NextStepAfterSeconds(3, null);
                if (before == PlayStep)
                    gameController.SetGameActive(false);
                EnableTutorialButtons(true, true);
                break;
            case PlayStep:
                if (before == 3)
                    gameController.SetGameActive(true);
                EnableTutorialButtons(true, false);
                break;
            case LastStep:
                // The word is in: the board takes no more taps while the tutorial closes.
                gameController.SetGameActive(false);
                LastStepReached(null);
                EnableTutorialButtons(false, false);
                break;
        }
        CurrentStep = step;
    }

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
