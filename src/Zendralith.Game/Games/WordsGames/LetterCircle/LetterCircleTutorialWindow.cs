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
                    NextStepAfterSeconds(2, null);
                }
                EnableTutorialButtons(false, true);
                break;
            case 1:
            case 2:
                if (before == step - 1)
                    NextStepAfterSeconds(step == 1 ? 5 : 2, null);
                EnableTutorialButtons(true, true);
                break;
            case 3:
                if (before == 2)
                    NextStepAfterSeconds(2, null);
                if (before == PlayStep)
                {
                    gameController.HideTutorial();
                    gameController.SetGameActive(false);
                }
                EnableTutorialButtons(true, true);
                break;
            case PlayStep:
                if (before == 3)
                {
                    gameController.ShowTutorial();
                    gameController.SetGameActive(true);
                }
                EnableTutorialButtons(true, false);
                break;
            case LastStep:
                gameController.HideTutorial();
                // The right circle closes the board: a second drop cannot answer again.
                gameController.SetGameActive(false);
                LastStepReached(null);
                EnableTutorialButtons(false, false);
                break;
        }
        CurrentStep = step;
    }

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
