/*
 * Plays the Butterflies game by pressing moving butterflies and checks the rules of a question,
 * the pauses, the time limit, the reuse of objects, the flight paths and the wing animation. Open
 * starts a game with a fixed seed and sets the game field that Row, UntilInputOpen and Tap depend
 * on. Tap waits until a press can count, whereas PressWhereItIs is used where a press should be
 * ignored. Outcomes are read from the window itself, from the signals counted in flow and from the
 * recorded results.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.AttentionGames.Butterflies;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.Butterflies;

/// <summary>Butterflies played by tapping the flying butterflies through the event system, on the game as composed.</summary>
public sealed class ButterfliesGameTests : GamePlayFixture
{
    private ButterfliesGameWindow game = null!;

    private void Open(int level = 1, int seed = 7) => game = OpenGame<ButterfliesGameWindow>(GameType.Butterflies, level, seed);

    private IReadOnlyList<ButterflyClickTimer> Row => game.butterflyClickTimerController.Timers;

    private void UntilInputOpen() => Until("input open", () => game.IsInputOpen, 2 * 60);

    // A butterfly flies under another now and then: wait until a press at its centre reaches it.
    private void Tap(Butterfly butterfly)
    {
        // The order matters: waiting for input lets frames pass, and a butterfly found clear
        // before that wait could be covered again by the time of the press.
        UntilInputOpen();
        Until(butterfly.Name + " clear", () => host.Ui.IsInteractable(butterfly.GameObject), 3 * 60);
        Press(butterfly.GameObject);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Tapping_every_butterfly_once_wins_every_question_and_ends_once_with_full_marks(int level)
    {
        Open(level);
        var data = ButterfliesLevelDataController.GetLevelData(level);
        for (var q = 0; q < data.QuestionCount; q++)
        {
            foreach (var butterfly in game.Butterflies.ToArray())
                Tap(butterfly);
            // The count is read before the next question begins, since a new question sets it back
            // to zero.
            Assert.Equal(data.ButterflyCount, game.CurrentButterfliesFound);
        }
        var result = UntilRecorded();

        // For example, three questions of four butterflies make 12 steps.
        var steps = data.QuestionCount * data.ButterflyCount;
        Assert.Equal((steps, steps, level), (result.CorrectSteps, result.TotalSteps, result.Level));
        // A second of pause after every right tap: the time part of the score may have begun to fall.
        Assert.InRange(result.Score, 95, 100);
        Assert.Equal(data.QuestionCount, flow.Count("GameQuestionEnded True"));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void Input_opens_a_second_into_a_question_and_a_second_after_each_right_tap()
    {
        Open();
        var first = game.Butterflies[0];
        // This press comes before input opens, so it must neither count, nor outline a timer, nor
        // start the game clock.
        PressWhereItIs(first.GameObject);
        Assert.Equal((0, false), (game.CurrentButterfliesFound, Row[0].IsOutlined));
        Assert.Equal(0, flow.Count("StartGameTimer"));
        host.RunFor(0.5f);
        // Half a second into a one-second fill; the range is wide so that a few frames either way
        // do not matter.
        Assert.InRange(Row[0].Fill, 0.2f, 0.95f);

        Tap(first);
        Assert.Equal((1, 1, true), (game.CurrentButterfliesFound, flow.Count("StartGameTimer"), Row[0].IsOutlined));
        Assert.True(first.butterflyRevealImage.IsShown);
        // In the pause the same butterfly, or another, counts for nothing and pops no outline.
        PressWhereItIs(first.GameObject);
        PressWhereItIs(game.Butterflies[1].GameObject);
        Assert.Equal((1, false), (game.CurrentButterfliesFound, Row[1].IsOutlined));
        host.RunFor(0.6f);
        // The mark on a tapped butterfly is gone after 0.6 seconds, before the pause itself ends.
        Assert.False(first.butterflyRevealImage.IsShown);
        UntilInputOpen();
        // The next timer in the row fills during the pause and is full once input is open.
        Assert.Equal(1f, Row[1].Fill);
        // The pause closes the input but leaves the game clock running.
        Assert.Equal(0, flow.Count("StopGameTimer"));
    }

    [Fact]
    public void A_second_tap_on_a_butterfly_loses_the_question_and_shows_which_were_still_to_tap()
    {
        Open();
        var butterflies = game.Butterflies;
        Tap(butterflies[0]);
        Tap(butterflies[1]);
        // The repeat makes the question lost: butterfly 0 gets the wrong mark, butterfly 1 stays
        // bare because it was tapped once, and the two never tapped get the correct mark.
        Tap(butterflies[0]);

        Assert.Equal(1, flow.Count("StopGameTimer"));
        Assert.False(game.IsBoardOpen);
        Assert.Same(butterflies[0].butterflyRevealImage.wrongSprite, butterflies[0].butterflyRevealImage.Shown);
        Assert.False(butterflies[1].butterflyRevealImage.IsShown);
        Assert.All(butterflies.Skip(2), b => Assert.Same(b.butterflyRevealImage.correctSprite, b.butterflyRevealImage.Shown));
        // A wrong tap uses up a timer too, so the third one is outlined.
        Assert.True(Row[2].IsOutlined);
        PressWhereItIs(butterflies[3].GameObject);
        // Nothing has ended at 0.9 seconds and the question has ended at 1.1, which brackets the
        // one-second delay.
        host.RunFor(0.9f);
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        host.RunFor(0.2f);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.Equal(0, game.CurrentButterfliesFound);
        Assert.All(butterflies, b => Assert.False(b.isClicked));

        // The two right taps of the lost question stay counted.
        for (var q = 0; q < 2; q++)
            foreach (var butterfly in butterflies.ToArray())
                Tap(butterfly);
        // Two taps from the lost question plus two full questions of four give 10.
        Assert.Equal(2 + 8, UntilRecorded().CorrectSteps);
    }

    [Fact]
    public void The_last_distinct_tap_stops_the_time_marks_every_butterfly_and_the_next_question_starts_a_second_later()
    {
        Open();
        foreach (var butterfly in game.Butterflies.ToArray())
            Tap(butterfly);

        // The clock stops on the fourth distinct tap, not when the question ends a second later.
        Assert.Equal(1, flow.Count("StopGameTimer"));
        Assert.All(game.Butterflies, b => Assert.Same(b.butterflyRevealImage.correctSprite, b.butterflyRevealImage.Shown));
        Assert.All(game.Butterflies, b => Assert.True(b.butterflyRevealImage.IsShown));
        Assert.All(Row, t => Assert.True(t.IsOutlined));
        host.RunFor(1.1f);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
        // The new question is only about 0.1 seconds old: its last timer is still empty and the
        // outlines are cleared.
        Assert.Equal(0f, Row[3].Fill);
        Assert.False(Row[0].IsOutlined);
    }

    [Fact]
    public void The_time_running_out_ends_the_game_at_once_with_every_right_tap_counted()
    {
        // A quarter of the 30-second limit gives the 7.5 seconds checked below and keeps the test
        // short.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var taps = 0;
        while (Results.Count == 0)
        {
            var next = game.Butterflies.FirstOrDefault(b => !b.isClicked);
            // With all butterflies tapped, frames are stepped until the next question clears the
            // clicked flags or the game ends.
            if (next == null)
            {
                host.Step();
                continue;
            }
            // The game can end during either wait, so both also stop on a result, and the check
            // after each keeps a late press from being counted in taps.
            Until("input open or the end", () => game.IsInputOpen || Results.Count > 0, 3 * 60);
            if (Results.Count > 0)
                break;
            Until(next.Name + " clear", () => host.Ui.IsInteractable(next.GameObject) || Results.Count > 0, 3 * 60);
            if (Results.Count > 0)
                break;
            Press(next.GameObject);
            taps++;
        }
        var result = UntilRecorded();
        // A butterfly not yet tapped, pressed after the time-out, is not taken.
        var untapped = game.Butterflies.FirstOrDefault(b => !b.isClicked);
        if (untapped != null)
        {
            PressWhereItIs(untapped.GameObject);
            Assert.False(untapped.isClicked);
        }
        // Long enough for a pause or verdict still pending at the time-out to fire, which would
        // show up as a second result or a popup.
        host.RunFor(1.5f);

        Assert.Equal((taps, 7.5f), (result.CorrectSteps, result.TimeSpent));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_game_at_the_same_level_reuses_the_butterflies_and_another_count_replaces_them()
    {
        Open();
        var four = game.Butterflies.ToArray();
        var images = Row.ToArray();
        Open(seed: 9);
        // The same objects must come back, so the window reuses its pool when the butterfly count
        // is unchanged.
        Assert.Equal(four, game.Butterflies);
        Assert.Equal(images, Row);

        Open(level: 2);
        Assert.Equal((5, 5), (game.Butterflies.Count, Row.Count));
        // Level 2 needs five butterflies; the old four are destroyed, not kept beside the new
        // ones.
        Assert.All(four, b => Assert.True(b.IsDestroyed));
        host.RunFor(0.5f);
        Assert.Equal(5, game.Butterflies.Count(b => b.PathTween is { IsPlaying: true }));
    }

    [Fact]
    public void Every_loop_passes_five_to_seven_points_inside_the_area_and_comes_back_before_a_jump_to_a_new_point()
    {
        Open(level: 7);
        host.Step();
        var area = game.butterfliesParent.Size;
        foreach (var butterfly in game.Butterflies)
        {
            var path = butterfly.PathTween!.Path!;
            // A path holds its five to seven points plus the start and the return to it: 5 + 2 = 7
            // up to 7 + 2 = 9.
            Assert.InRange(path.Waypoints.Count, 7, 9);
            Assert.True(Vector3.Distance(path.Waypoints[0], path.Waypoints[^1]) < 0.01f, "the loop ends where it began");
            // The points stay a full butterfly width and height away from the edges.
            var margin = butterfly.rectTransform.SizeDelta;
            Assert.All(path.Waypoints, p => Assert.True(p.X >= margin.X && p.X <= area.X - margin.X && p.Y >= margin.Y && p.Y <= area.Y - margin.Y, $"{p}"));
        }

        var first = game.Butterflies[0];
        var loop = first.PathTween!;
        var start = loop.Path!.Waypoints[0];
        // Runs just past the end of the loop, when a new path with a different start must already
        // be playing.
        host.RunFor(loop.Duration + 0.05f);
        Assert.NotSame(loop, first.PathTween);
        Assert.NotEqual(start, first.PathTween!.Path!.Waypoints[0]);
        Assert.True(first.PathTween.IsPlaying);
    }

    [Fact]
    public void The_flap_shows_each_frame_for_at_least_one_period_in_turn()
    {
        Open();
        var butterfly = game.Butterflies[0];
        var seen = new List<Sprite?>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            // Only changes are recorded, so a sprite held over several frames appears once.
            if (seen.Count == 0 || seen[^1] != butterfly.butterflyImage.Sprite)
                seen.Add(butterfly.butterflyImage.Sprite);
        }
        // 8 frames a second over one second: the four sprites in order, twice.
        Assert.InRange(seen.Count, 7, 9);
        // The expected sprite is the successor of the one before, and the remainder by 4 wraps
        // index 3 back to 0.
        for (var i = 1; i < seen.Count; i++)
            Assert.Same(butterfly.butterflySprites[(Array.IndexOf(butterfly.butterflySprites, seen[i - 1]) + 1) % 4], seen[i]);
    }
}
