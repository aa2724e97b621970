using System.Collections;
using System.Numerics;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// The Groups tutorial on its fixed 3 x 3 grid (the three "B" cards on the first background colour): it explains,
/// makes the group's cards blink, opens the board, and ends after a right check.
/// </summary>
public class GroupsTutorialWindow : TutorialWindowBase
{
    /// <summary>Seconds steps 0 and 1 stay before the next.</summary>
    public const int AutoStepSeconds = 4;

    /// <summary>Seconds the blinking step stays before the next.</summary>
    public const int BlinkStepSeconds = 6;

    /// <summary>Seconds from the right check to the group framed and the last step.</summary>
    public const float SuccessSeconds = 1.5f;

    /// <summary>The step in which the player selects the cards.</summary>
    public const int PlayStep = 3;

    public GroupsTutorialController gameController = null!;

    public GroupsTutorialWindow() => gameType = GameType.Groups;

    public static UITemplate Template() => UITemplate.Screen<GroupsTutorialWindow>(Build);

    private static void Build(GroupsTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = GroupsArt.Tutorial;
        GroupsArt.BuildBackdrop(stage, layout);
        var board = stage.CreateUiChild("Board");
        board.Stretch();
        window.gameController = GroupsArt.BuildBoard<GroupsTutorialController>(board, layout);
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(AutoStepSeconds).Forward(Initialize),
        TutorialStep.Reading(AutoStepSeconds).Back(gameController.StopBlinking),
        // The group's three cards blink.
        TutorialStep.Reading(BlinkStepSeconds).Always(gameController.StartBlinking).Back(() => gameController.SetGameActive(false)),
        // The player selects cards and checks.
        TutorialStep.Waiting().Forward(() => gameController.SetGameActive(true)),
        TutorialStep.Last().Always(gameController.StopBlinking),
    ];

    /// <summary>The tutorial grid on the board, which takes no taps yet.</summary>
    public void Initialize()
    {
        gameController.InitializeQuestion(GroupsQuestionData.TutorialQuestion);
        gameController.SetGameActive(false);
    }

    public void OnQuestionCompleted(bool isCorrect)
    {
        if (!isCorrect)
        {
            Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, Vector2.Zero);
            return;
        }
        gameController.SetGameActive(false);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        StartRoutine(SuccessSequence());
    }

    private IEnumerator SuccessSequence()
    {
        yield return Wait.Seconds(SuccessSeconds);
        if (IsCompleted)
            yield break;
        gameController.ShowCorrectAnswer();
        NextStep();
    }
}
