/*
 * Plays Kites by pointer presses and checks stamps, scores, timing, tap locks and the reuse of
 * kites. Most tests open a game at a level and seed, wait until the kites take taps, press one and
 * read the recorded results and the flow log. The order of game.Kites carries the meaning: the
 * last kite joins behind the clouds and is the right answer, while the first is a wrong one. The
 * stamps come from a listener added in the constructor, so they span every game that a test opens.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.Kites;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.Kites;

/// <summary>Kites played by pointer presses on its kites, on the game as composed.</summary>
public sealed class KitesGameTests : GamePlayFixture
{
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private KitesGameWindow game = null!;

    public KitesGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    /// <summary>
    /// Returns only when the first question takes taps; tests that look at the time before that
    /// call OpenGame themselves.
    /// </summary>
    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<KitesGameWindow>(GameType.Kites, level, seed);
        UntilTappable();
    }

    // Three seconds to memorise and four of sweep.
    private void UntilTappable() => Until("kites open", () => game.IsBoardOpen && game.AreKitesTappable, 10 * 60);

    private KiteController NewKite => game.Kites[^1];

    private KiteController OldKite => game.Kites[0];

    private Vector2 NewKitePosition => NewKite.kiteImage.RectTransform.WorldPosition;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12)]
    public void A_game_of_new_kites_tapped_ends_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        var data = KitesLevelDataController.GetLevelData(level);
        var expected = new List<(bool, Vector2)>();
        for (var q = 0; q < data.QuestionCount; q++)
        {
            UntilTappable();
            Assert.Equal(data.ItemCount, game.Kites.Count(k => k.IsShown));
            // Noted before the press, because the kites are moved again for the next question.
            expected.Add((true, NewKitePosition));
            Press(NewKite);
        }
        var result = UntilRecorded();

        Assert.Equal((100, data.QuestionCount, data.QuestionCount), (result.Score, result.CorrectSteps, result.TotalSteps));
        // Allows 0.2 s a question, so three questions get 0.6 s. The seven seconds of memorising
        // and sweep before each one must therefore be off the clock.
        Assert.InRange(result.TimeSpent, 0f, 0.2f * data.QuestionCount);
        Assert.Equal(expected, stamps);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_kite_stamps_the_new_kite_a_second_tap_does_nothing_and_the_clouds_close_in()
    {
        Open(level: 3);
        var at = NewKitePosition;
        Press(OldKite);
        PressWhereItIs(NewKite.GameObject);

        // One stamp for two presses: the first closed the question. It lies at the new kite,
        // although an old one was pressed.
        Assert.Equal(new[] { (false, at) }, stamps);
        Assert.False(game.AreKitesTappable);
        Assert.All(game.Kites, k => Assert.False(k.button.Interactable));
        // Stops a tenth of a second short of 1 + 1 s, when the clouds are near the centre but the
        // question has not ended; the next 0.15 s crosses that moment.
        host.RunFor(KitesGameParameters.WaitAfterLevelEndDuration + KitesGameParameters.LevelEndCloudDuration - 0.1f);
        Assert.InRange(game.cloudsAnimationController.cloud1.AnchoredPosition.X, 0f, 200f);
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        host.RunFor(0.15f);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        UntilTappable();
        Assert.Equal(0, flow.Count("GameQuestionEnded True"));
    }

    [Fact]
    public void No_kite_takes_a_tap_before_the_sweep_ends_and_the_new_one_joins_behind_the_clouds()
    {
        game = OpenGame<KitesGameWindow>(GameType.Kites, level: 4, seed: 3);
        var start = host.Time.GameTime;
        // Takes every kite but the new one, as a list of values to compare with after the shuffle.
        var before = game.Kites.Take(game.Kites.Count - 1).Select(k => k.kiteImage.RectTransform.WorldPosition).ToList();
        Assert.False(NewKite.IsShown);
        // Every kite in its own look; the new kite's look is not among those on show.
        Assert.Equal(game.Kites.Count, game.Kites.Select(k => k.KiteSpritesData).Distinct().Count());

        // 3 + 1.9 s is just before the middle of the sweep at 5 s, and the 0.2 s below passes it.
        // The clouds then cover every place, so the new kite can appear and the others move
        // unseen.
        host.RunFor(KitesGameParameters.WaitBeforeCloudAnimation + 1.9f);
        Assert.False(NewKite.IsShown);
        PressWhereItIs(OldKite.GameObject);
        host.RunFor(0.2f);
        Assert.True(NewKite.IsShown);
        Assert.True(NewKite.IsAnimating);
        Assert.NotEqual(before, game.Kites.Take(game.Kites.Count - 1).Select(k => k.kiteImage.RectTransform.WorldPosition).ToList());
        // The new kite is already shown but not yet tappable, so this press must leave no stamp.
        PressWhereItIs(NewKite.GameObject);
        Assert.Empty(stamps);

        UntilTappable();
        // Three seconds to memorise and four of sweep make 7, with a little room for frame steps.
        Assert.InRange(host.Time.GameTime - start, 6.95, 7.1);
    }

    [Fact]
    public void The_time_out_ends_the_game_at_once_and_the_next_game_takes_no_tap_before_its_turn_and_counts_one_tap_once()
    {
        // Set before the game opens, so that its time runs out early, after the 6 s checked below.
        UserSaveData.TimeMultiplier = 0.25f;
        Open(level: 1);
        var result = UntilRecorded(10 * 60);
        Assert.Equal((0, 1, 6f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        Assert.Empty(stamps);
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.False(game.AreKitesTappable);
        Assert.All(game.Kites, k => Assert.False(k.button.Interactable));

        // The same window and kites for a game of the same size.
        var kites = game.Kites.ToList();
        game = OpenGame<KitesGameWindow>(GameType.Kites, level: 1, seed: 8);
        Assert.Equal(kites, game.Kites);
        Assert.All(game.Kites, k => Assert.False(k.button.Interactable));
        host.RunFor(1f);
        PressWhereItIs(OldKite.GameObject);
        Assert.Empty(stamps);
        UntilTappable();
        Press(NewKite);
        Assert.Single(stamps);
        host.RunFor(3f);
        // One result for each game, the second with one correct step: the tap was not handled
        // twice although window and kites are reused.
        Assert.Equal(2, Results.Count);
        Assert.Equal(1, Results[1].CorrectSteps);
    }

    [Fact]
    public void Questions_of_one_game_keep_the_kites_and_a_game_at_another_level_builds_new_ones()
    {
        Open(level: 2);
        var kites = game.Kites.ToList();
        Press(NewKite);
        UntilTappable();
        Assert.Equal(kites, game.Kites);
        Assert.True(NewKite.isCorrectKite);
        // Checked after a second question was dealt, so the mark must not have been left on
        // another kite.
        Assert.Equal(1, game.Kites.Count(k => k.isCorrectKite));

        Open(level: 5);
        Assert.Equal(8, game.Kites.Count);
        Assert.DoesNotContain(kites[0], game.Kites);
    }

    [Fact]
    public void The_first_turn_after_the_opening_allocates_nothing()
    {
        game = OpenGame<KitesGameWindow>(GameType.Kites, level: 2);
        host.RunFor(1f);
        // Creating the delegate allocates, so it is made before the count starts. That it is still
        // false shows that the measured stretch includes the opening of the turn.
        Func<bool> open = () => game.IsBoardOpen && game.AreKitesTappable;
        Assert.False(open());

        // The sweep, the kites shuffled behind the clouds and the turn opened to a tap.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunUntil(open, 10 * 60);

        // The counter covers this thread only, so work done on other threads does not show in it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(game.cloudsAnimationController.IsAnimating);
    }
}
