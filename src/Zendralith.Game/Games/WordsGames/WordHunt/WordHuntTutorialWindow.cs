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

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(() =>
        {
            Initialize();
            gameController.SetGameActive(false);
        }),
        TutorialStep.Reading(5),
        TutorialStep.Reading(5),
        TutorialStep.Reading(2),
        TutorialStep.Reading(2),
        // The first word's hint blinks until the player draws it.
        TutorialStep.Waiting().Buttons(false, false).Always(() =>
        {
            gameController.SetGameActive(true);
            gameController.StartBlinking(0);
        }),
        // Then the second word's.
        TutorialStep.Waiting().Buttons(false, false).Always(() =>
        {
            gameController.StartBlinking(1);
            gameController.StopBlinking(0);
        }),
        TutorialStep.Last().Always(() =>
        {
            gameController.StopBlinking(1);
            // Both words have left the list: the board closes rather than judge a selection against nothing.
            gameController.CancelSelection();
            gameController.SetGameActive(false);
        }),
    ];

    /// <summary>Lays the fixed question of the current language onto the board.</summary>
    public void Initialize() => gameController.InitializeQuestion(WordHuntQuestionData.TutorialQuestion(Localizer.Current.CurrentLanguage));

    public void OnWordCheckCompleted(bool isValid)
    {
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isValid, Vector2.Zero);
        if (isValid && CurrentStep is FirstWordStep or SecondWordStep)
            NextStep();
    }
}
