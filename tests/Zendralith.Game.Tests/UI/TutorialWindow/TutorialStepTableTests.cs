using Game;
using UI.TutorialWindow;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.UI.TutorialWindow;

/// <summary>Every game's tutorial as the game composes it: its step table, and the player's next button against its timed moves.</summary>
public sealed class TutorialStepTableTests : GamePlayFixture
{
    public static TheoryData<GameType> Games() => new(Enum.GetValues<GameType>().Where(g => g != GameType.GameName));

    // Maze hides the step buttons for its whole tutorial.
    public static TheoryData<GameType> GamesWithNextButton() => new(Enum.GetValues<GameType>().Where(g => g is not (GameType.GameName or GameType.Maze)));

    private TutorialWindowBase Open(GameType game)
    {
        Ui.OpenTutorial(game, TutorialSource.GameInfo);
        host.Step();
        return Window<TutorialWindowBase>(game + "TutorialWindow");
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_table_has_a_row_for_each_step_text_and_ends_with_the_one_last_step(GameType game)
    {
        var tutorial = Open(game);

        Assert.Equal(TutorialStepHelper.GetStepCount(game), tutorial.Steps.Count);
        Assert.Equal(tutorial.Steps.Count - 1, tutorial.Steps.Select((row, i) => (row, i)).Single(p => p.row.IsLast).i);
        Assert.False(tutorial.Steps[0].ShowsPrevious);
        Assert.True(tutorial.Steps.All(row => row.Seconds is null or >= 1));
    }

    // Each press lands a few frames before the step would move on by itself: it must move exactly one step, and the step
    // it reaches must count its own seconds from the press, not go on with the wait of the step it left.
    [Theory]
    [MemberData(nameof(GamesWithNextButton))]
    public void One_press_of_next_moves_one_step_and_the_next_timed_move_counts_from_the_press(GameType game)
    {
        var tutorial = Open(game);
        var next = tutorial.tutorialTextController.nextButton;
        var presses = 0;
        while (tutorial.Steps[tutorial.CurrentStep] is { Seconds: { } seconds, ShowsNext: true } && next.GameObject.ActiveInHierarchy)
        {
            var before = tutorial.CurrentStep;
            host.RunFor(seconds - 5f / 60f);
            Assert.Equal(before, tutorial.CurrentStep);
            PressWhereItIs(next.GameObject);
            presses++;
            Assert.Equal(before + 1, tutorial.CurrentStep);
        }
        Assert.True(presses > 0, "the tutorial offers a timed step with the next button");
        // The step reached last waits for the player or its own routine: a second and a half later it still stands.
        var reached = tutorial.CurrentStep;
        host.RunFor(1.5f);
        Assert.Equal(reached, tutorial.CurrentStep);
    }
}
