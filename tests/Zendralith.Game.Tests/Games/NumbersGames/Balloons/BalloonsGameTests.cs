/*
 * Plays Balloons games through taps on moving balloons and checks sums, bursts, the pool and the
 * recorded result. Open starts a game at a fixed level and seed and waits for the first goal; the
 * BalloonsPlayer helpers then find tappable balloons or a set that makes the goal. What can be
 * tapped changes with time, so tests look balloons up again after running the host. The pool's
 * active count is compared with the window's own list to catch balloons that are lost or never
 * given back.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Balloons;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

/// <summary>Balloons played by tapping its balloons with the pointer, on the game as composed.</summary>
public sealed class BalloonsGameTests : GamePlayFixture
{
    private const float FrameSeconds = BalloonsPlayer.Frame;

    private BalloonsGameWindow game = null!;

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<BalloonsGameWindow>(GameType.Balloons, level, seed);
        // An open board alone is not enough, as the tests compare sums with a goal that must
        // already be set.
        Until("first goal", () => game.IsBoardOpen && game.CurrentGoal > 0, 60);
    }

    private void Run(float seconds) => host.RunFor(seconds, FrameSeconds);

    private int Active => game.balloonPool.balloonPool.CountActive;

    private List<Balloon> Tappable() => BalloonsPlayer.Tappable(host, game);

    /// <summary>
    /// Runs the game until some balloons on screen add up to the goal and returns that set; tapping
    /// all of it bursts it.
    /// </summary>
    private List<Balloon> UntilGoalCanBeMade() => BalloonsPlayer.UntilGoalCanBeMade(host, game);

    private void MakeGoal() => BalloonsPlayer.MakeGoal(host, game);

    [Fact]
    public void A_game_of_made_goals_ends_once_with_full_marks_and_one_score_record()
    {
        Open();
        for (var q = 0; q < 10; q++)
        {
            MakeGoal();
            // The question is still unended right after the goal is made: its end comes only with
            // the success picture, so the count lags by one.
            Assert.Equal(q, flow.Count("GameQuestionEnded"));
            // After the tenth goal no board opens again, so a recorded result ends the wait too.
            Until("next goal", () => game.IsBoardOpen || Results.Count > 0, 120);
        }
        var result = UntilRecorded();

        Assert.Equal((10, 10, 1), (result.CorrectSteps, result.TotalSteps, result.Level));
        // Every goal made; the time part of the score counts the half minute or so the balloons took.
        Assert.InRange(result.Score, 95, 100);
        // Success is shown by the game's own picture, so the shared stamp must not be asked for.
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(0, Active);
    }

    [Fact]
    public void A_tap_selects_a_second_lets_go_and_a_sum_past_the_goal_bursts_nothing()
    {
        Open();
        Run(4f);
        var first = Tappable().First();
        Press(first.GameObject);
        Assert.True(first.IsSelected);
        Assert.Equal(first.Number, game.CurrentSum);
        Press(first.GameObject);
        Assert.False(first.IsSelected);
        Assert.Equal(0, game.CurrentSum);

        // Taps any balloon that would not hit the goal exactly until the sum has passed it. With
        // goal 8 and sum 5, a 3 is left alone and a 4 makes 9, which ends the loop. When nothing
        // suits, a frame passes so that more balloons rise.
        for (var t = 0f; t < 30f && game.CurrentSum <= game.CurrentGoal; t += FrameSeconds)
        {
            if (Tappable().FirstOrDefault(b => !b.IsSelected && game.CurrentSum + b.Number != game.CurrentGoal) is { } next)
                Press(next.GameObject);
            else
                host.Step(FrameSeconds);
        }
        Assert.True(game.CurrentSum > game.CurrentGoal);
        Assert.Empty(game.PoppingBalloons);
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
    }

    [Fact]
    public void During_the_success_picture_taps_change_nothing_and_the_goal_counts_once()
    {
        Open();
        MakeGoal();
        Assert.False(game.IsBoardOpen);
        Assert.True(game.balloonsLevelEndWidget.IsShowing);
        // Loops over a copy, since the window's list can change while the presses run.
        foreach (var balloon in game.CurrentBalloons.ToList())
            PressWhereItIs(balloon.GameObject);
        Assert.Equal(0, game.CurrentSum);
        Assert.DoesNotContain(game.CurrentBalloons, b => b.IsSelected);

        Until("next goal", () => game.IsBoardOpen, 120);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
        host.RunFor(2f, FrameSeconds);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
    }

    [Fact]
    public void Burst_balloons_pop_once_go_back_to_the_pool_and_take_their_numbers_off_the_screen()
    {
        Open();
        var set = UntilGoalCanBeMade();
        var numbers = game.CurrentNumbers.ToList();
        // Clearing here means the single pop below stands for the whole set, however many balloons
        // burst.
        host.Sound.Clear();
        foreach (var balloon in set)
            Press(balloon.GameObject);
        Assert.Equal(set.Count, game.PoppingBalloons.Count);
        Assert.Single(host.Sound.Played, v => v.ClipName.StartsWith("Pop", StringComparison.Ordinal));
        var left = numbers.ToList();
        // Remove takes out one entry at a time, so another balloon with the same number stays in
        // the expected list. Both lists are then sorted, as only their contents matter.
        foreach (var balloon in set)
            left.Remove(balloon.Number);
        Assert.Equal(left.Order(), game.CurrentNumbers.Order());

        Run(1f);
        Assert.Empty(game.PoppingBalloons);
        Assert.All(set, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(game.CurrentBalloons.Count, Active);
    }

    [Fact]
    public void A_selected_balloon_that_leaves_the_screen_comes_off_the_sum_without_a_burst()
    {
        Open();
        Run(4f);
        // A balloon equal to the goal would burst on the tap, and the test needs one that stays
        // selected until it leaves.
        var balloon = Tappable().First(b => b.Number != game.CurrentGoal);
        Press(balloon.GameObject);
        Assert.Equal(balloon.Number, game.CurrentSum);
        // The balloon is already part of the way up, so a full rise time is enough to take it off
        // the top.
        Run(BalloonsLevelDataController.GetLevelData(1).TimeTillBurst);

        // The pool may have launched the same balloon again since, fresh and not selected.
        Assert.False(balloon.IsSelected);
        Assert.Equal(0, game.CurrentSum);
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        Assert.Equal(game.CurrentBalloons.Count, Active);
    }

    [Fact]
    public void A_volley_never_puts_two_balloons_in_one_lane()
    {
        Open();
        for (var v = 0; v < 40; v++)
        {
            var before = game.CurrentBalloons.Count;
            // Called directly so that 40 volleys can be checked without waiting for the game's own
            // launches.
            game.CreateBalloons();
            // New balloons are added at the end of the list, so skipping the earlier ones leaves
            // just this volley.
            var volley = game.CurrentBalloons.Skip(before).Select(b => b.rectTransform.AnchoredPosition.X).ToList();
            Assert.InRange(volley.Count, 1, 4);
            Assert.Equal(volley.Count, volley.Distinct().Count());
            Assert.All(volley, x => Assert.Contains(x, new[] { -500f, -250f, 0f, 250f, 500f }));
        }
    }

    [Fact]
    public void A_time_out_ends_the_game_at_once_gives_every_balloon_back_and_later_taps_change_nothing()
    {
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        // Just before the end a balloon is there to tap; the tap comes after the time-out.
        Run(36f);
        var late = Tappable().First();
        // The place is worked out while the balloon is still up, because the time-out gives it
        // back to the pool before the click.
        var (point, canvas) = host.Ui.Centre(late.GameObject);
        var result = UntilRecorded(60 * 60);
        host.Ui.ClickAt(point, canvas);
        host.StepFrames(2);
        Assert.False(late.IsSelected);

        Assert.Equal((0, 10, 37.5f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.Equal(0, Active);
        // Three more seconds show that no volley is launched after the end.
        host.RunFor(3f, FrameSeconds);
        Assert.Equal(0, Active);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void Volleys_after_the_opening_allocate_nothing_while_balloons_show_their_first_numbers()
    {
        Open();
        // Lets the opening pass first, since only the steady play after it has to be free of
        // allocations.
        Run(1f);
        var balloons = game.balloonPool.GameObject.GetComponentsInChildren<Balloon>(includeInactive: true);
        var shownBefore = balloons.Count(HasShownANumber);
        // Read last before the run and first after it, so the allocations of the test's own
        // counting stay out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Inactive balloons are included in the search, so this is the whole pool and the run did
        // not make it grow.
        Assert.Equal(BalloonPool.Capacity, balloons.Count);
        // A good part of the pool showed its first number in the minute measured.
        Assert.InRange(balloons.Count(HasShownANumber) - shownBefore, 8, BalloonPool.Capacity);
        Assert.Equal(0, allocated);
    }

    // Level 1's numbers are 1 to 10; a balloon that never rose keeps the number laid out ahead.
    private static bool HasShownANumber(Balloon balloon) => int.TryParse(balloon.numberText.Value, out var number) && number <= 10;
}
