using System.Numerics;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>
/// The WordHunt tutorial on the fixed 7 x 7 grid of the current language: after the texts, the player draws the first
/// word while its hint bar blinks, then the second; the board takes presses only in those two steps.
/// </summary>
public class WordHuntTutorialWindow : TutorialWindowBase
{
    /// <summary>The step that asks for the first word.</summary>
    public const int FirstWordStep = 5;

    public const int SecondWordStep = 6;

    public const int LastStep = 7;

    public WordHuntTutorialController gameController = null!;

    public WordHuntTutorialWindow() => gameType = GameType.WordHunt;

    public static UITemplate Template() => UITemplate.Screen<WordHuntTutorialWindow>(Build);

    private static void Build(WordHuntTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = WordHuntArt.Tutorial;
        WordHuntArt.BuildBoard(stage, layout);
        window.gameController = WordHuntArt.BuildBoardPieces<WordHuntTutorialController>(stage, layout, passButton: null);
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
            case 3:
            case 4:
                if (before == step - 1)
                    NextStepAfterSeconds(step <= 2 ? 5 : 2, null);
                EnableTutorialButtons(true, true);
                break;
            case FirstWordStep:
                gameController.SetGameActive(true);
                gameController.StartBlinking(0);
                EnableTutorialButtons(false, false);
                break;
            case SecondWordStep:
                gameController.StartBlinking(1);
                gameController.StopBlinking(0);
                EnableTutorialButtons(false, false);
                break;
            case LastStep:
                gameController.StopBlinking(1);
                // Both words have left the list: the board closes rather than judge a selection against nothing.
                gameController.CancelSelection();
                gameController.SetGameActive(false);
                LastStepReached(null);
                EnableTutorialButtons(false, false);
                break;
        }
        CurrentStep = step;
    }

    /// <summary>Lays the fixed question of the current language onto the board.</summary>
    public void Initialize() => gameController.InitializeQuestion(WordHuntQuestionData.TutorialQuestion(Localizer.Current.CurrentLanguage));

    public void OnWordCheckCompleted(bool isValid)
    {
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isValid, Vector2.Zero);
        if (isValid && CurrentStep is FirstWordStep or SecondWordStep)
            NextStep();
    }
}
