/*
 * Plays Arrows by swiping across the grid and checks the boards, the recorded result and the
 * signals noted in flow. Open starts a game and waits for its first board; after that a round is
 * UntilBoardOpen followed by Swipe. A swipe made while a verdict shows is not judged, so a test
 * that wants its answer to count has to wait for the board first. UntilRecorded closes a game by
 * waiting for its result.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.AttentionGames.Arrows;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;
using ArrowDirection = Game.Zendralith.Games.AttentionGames.Arrows.ArrowDirection;

namespace Zendralith.Game.Tests.Games.AttentionGames.Arrows;

/// <summary>Arrows answered by swipes (fast drags through the scripted input), on the game as composed.</summary>
public sealed class ArrowsGameTests : GamePlayFixture
{
    private ArrowsGameWindow game = null!;

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<ArrowsGameWindow>(GameType.Arrows, level, seed);
        UntilBoardOpen();
    }

    private void UntilBoardOpen() => Until("board open", () => game.IsInputEnabled && game.IsBoardOpen, 2 * 60);

    private static readonly Dictionary<ArrowDirection, Vector2> Way = new()
    {
        [ArrowDirection.Up] = new(0f, 1f),
        [ArrowDirection.Down] = new(0f, -1f),
        [ArrowDirection.Left] = new(-1f, 0f),
        [ArrowDirection.Right] = new(1f, 0f),
    };

    // A quick stroke across the grid; the window reads it on the frame after the release at the latest.
    private void Swipe(ArrowDirection direction)
    {
        // The stroke starts 150 before the centre and ends 250 past it. For Left, (-1, 0), that is
        // from 150 right of the centre to 250 left of it.
        var centre = host.Ui.Centre(game.gridLayoutGroup.GameObject).Point;
        DragAlong(centre - Way[direction] * 150f, centre + Way[direction] * 250f);
        host.Step();
    }

    /// <summary>
    /// Down when the answer is Up, otherwise Up, so it differs from the answer whichever of the
    /// four that is.
    /// </summary>
    private ArrowDirection Wrong => game.CorrectDirection == ArrowDirection.Up ? ArrowDirection.Down : ArrowDirection.Up;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_game_of_right_swipes_ends_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        for (var q = 0; q < 3; q++)
        {
            UntilBoardOpen();
            Swipe(game.CorrectDirection);
        }
        var result = UntilRecorded();

        Assert.Equal((100, 3, 3, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Equal(3, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void Three_wrong_swipes_stamp_three_failures_and_end_the_game_after_the_third_verdict()
    {
        Open();
        var boards = new List<ArrowDirection[]>();
        for (var q = 0; q < 3; q++)
        {
            UntilBoardOpen();
            // A copy of this board, so that a change to the live list during the verdict would be
            // noticed.
            boards.Add(game.Directions.ToArray());
            Swipe(Wrong);
            Assert.Equal(q + 1, flow.Count("LevelEndPopUpNeeded False"));
            // The answered board stays as it was while the verdict shows.
            host.RunFor(0.8f);
            Assert.Equal(boards[^1], game.Directions);
            // The stamp comes before the question's end: after the swipe in round q there are q +
            // 1 stamps, but only the q earlier questions have ended.
            Assert.Equal(q, flow.Count("GameQuestionEnded"));
        }
        var result = UntilRecorded();

        Assert.Equal((0, 3), (result.CorrectSteps, result.TotalSteps));
        Assert.Equal(3, flow.Count("GameQuestionEnded False"));
        Assert.Single(Results);
    }

    [Fact]
    public void Of_two_quick_swipes_only_the_first_is_judged_and_the_time_stands_still_during_the_verdict()
    {
        Open();
        Swipe(game.CorrectDirection);
        // Read after the first swipe, so the two swipes that follow must add no start and the next
        // board must add exactly one.
        var timerStarts = flow.Count("StartGameTimer");
        Swipe(Wrong);
        Swipe(game.CorrectDirection);

        Assert.Equal(new[] { "LevelEndPopUpNeeded True" }, flow.Entries.Where(e => e.StartsWith("LevelEndPopUpNeeded", StringComparison.Ordinal)));
        // The last timer signal is still the stop, so neither late swipe set the clock going
        // again.
        Assert.Equal("StopGameTimer", flow.Entries.Last(e => e.EndsWith("GameTimer", StringComparison.Ordinal)));
        UntilBoardOpen();
        Assert.Equal(timerStarts + 1, flow.Count("StartGameTimer"));
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
    }

    [Fact]
    public void The_time_running_out_while_a_board_waits_ends_the_game_at_once_without_a_stamp()
    {
        // Set before Open, so that the game starts with the shortened time. The result below shows
        // 7.5 seconds for the whole game, which is 30 * 0.25, and this keeps the wait short.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        Swipe(game.CorrectDirection);
        UntilBoardOpen();
        Until("game ended", () => Results.Count > 0, 9 * 60);
        // A swipe after the end must change nothing: the result keeps its one correct step, and no
        // second result or cloud score turns up in the 1.5 seconds that follow.
        Swipe(ArrowDirection.Left);
        var result = UntilRecorded();
        host.RunFor(1.5f);

        Assert.Equal((1, 7.5f), (result.CorrectSteps, result.TimeSpent));
        // The one stamp belongs to the first, answered board. The board that was open when time
        // ran out gets neither a verdict nor a times-up popup.
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void The_arrows_are_kept_for_the_same_count_and_rebuilt_for_another()
    {
        Open(level: 1);
        var four = game.Arrows.ToArray();
        Assert.Equal((4, 2), (four.Length, game.ColumnAmount));
        Assert.All(four, a => Assert.Same(a.greenArrow, a.arrowImage.Sprite));
        // Another seed starts another game, but the count is still four, so the same arrow objects
        // must serve again.
        Open(level: 1, seed: 8);
        Assert.Equal(four, game.Arrows);

        Open(level: 4);
        var sixteen = game.Arrows.ToArray();
        Assert.Equal((16, 4), (sixteen.Length, game.ColumnAmount));
        Assert.All(four, a => Assert.True(a.IsDestroyed));
        // Level 5 has sixteen arrows like level 4: the count decides on a rebuild, not the level.
        Open(level: 5);
        Assert.Equal(sixteen, game.Arrows);
    }

    [Fact]
    public void Level_2_lays_seven_arrows_out_in_rows_of_three_three_and_one_each_turned_its_way()
    {
        Open(level: 2);
        // The layout needs frames to place the arrows before their positions are read.
        host.StepFrames(2);
        // Arrows of one row share a rounded Y, and sorting by falling Y lists the rows from top to
        // bottom: 7 = 3 + 3 + 1.
        var rows = game.Arrows.GroupBy(a => MathF.Round(a.GameObject.RectTransform().WorldPosition.Y)).OrderByDescending(g => g.Key).Select(g => g.Count());
        Assert.Equal(new[] { 3, 3, 1 }, rows);
        Assert.False(game.gridLayoutGroup.Enabled);
        // The turn around Z is the enum's number times 90, so 1 gives 90 degrees and 3 gives 270.
        // Renumbering ArrowDirection would therefore turn the arrows differently.
        for (var i = 0; i < 7; i++)
            Assert.Equal((int)game.Directions[i] * 90f, game.Arrows[i].GameObject.RectTransform().LocalEulerAngles.Z);
    }
}
