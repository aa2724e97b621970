/*
 * Plays ColoredSquares with pointer presses: tiles show their colours, turn back, and the player
 * has to find the coloured ones. Open starts a game at a level with a fixed seed and returns only
 * when answers are accepted; Colored and Plain then tell the tests which tiles are right or wrong.
 * The stamps list collects the success and failure signals, and the fixture supplies the flow
 * counts and recorded results. The tests cover full marks, a wrong tap, late taps, the time-out,
 * the opening timeline and the reuse of tiles.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.ColoredSquares;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.ColoredSquares;

/// <summary>ColoredSquares played by pointer presses on its tiles, on the game as composed.</summary>
public sealed class ColoredSquaresGameTests : GamePlayFixture
{
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private ColoredSquaresGameWindow game = null!;

    /// <summary>
    /// Subscribes before a game is opened, so no stamp is missed. A stamp carries its outcome and
    /// the position where it appears.
    /// </summary>
    public ColoredSquaresGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<ColoredSquaresGameWindow>(GameType.ColoredSquares, level, seed);
        UntilAnswering();
    }

    private void UntilAnswering() => Until("answer phase", () => game.IsBoardOpen && game.IsAnswering, 8 * 60);

    /// <summary>
    /// Searched again on each read, so after a new question it gives other tiles; a test that needs
    /// the old ones must keep the list.
    /// </summary>
    private List<ColoredSquare> Colored => game.ColoredSquares.Where(s => s.isColored).ToList();

    /// <summary>
    /// Counts from 0 in board order and throws if there are not that many uncoloured tiles.
    /// </summary>
    private ColoredSquare Plain(int k = 0) => game.ColoredSquares.Where(s => !s.isColored).ElementAt(k);

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(15)]
    public void A_game_of_every_coloured_tile_in_any_order_ends_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        var data = ColoredSquaresLevelDataController.GetLevelData(level);
        for (var q = 0; q < data.QuestionCount; q++)
        {
            // Returns at once for the first question, since Open has already waited; for later
            // ones it waits out the change of question.
            UntilAnswering();
            var colored = Colored;
            Assert.Equal(data.ItemCount, colored.Count);
            // Last drawn first: the order does not matter.
            foreach (var square in colored.AsEnumerable().Reverse())
                Press(square);
        }
        var result = UntilRecorded();

        // One step is one coloured tile: level 1 has three questions of three tiles, so 9 steps,
        // and the time may be at most 13.5 s.
        var steps = data.QuestionCount * data.ItemCount;
        Assert.Equal((100, steps, steps), (result.Score, result.CorrectSteps, result.TotalSteps));
        Assert.InRange(result.TimeSpent, 0f, 1.5f * steps);
        // A solved question stamps at the origin, unlike a wrong tap, which stamps at the tile.
        Assert.Equal(Enumerable.Repeat((true, Vector2.Zero), data.QuestionCount), stamps);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_wrong_tap_shows_its_own_colour_and_the_coloured_tiles_not_found_appear_together(int foundFirst)
    {
        Open(level: 4);
        var colored = Colored;
        for (var i = 0; i < foundFirst; i++)
            Press(colored[i]);
        var wrong = Plain();
        Press(wrong);

        Assert.False(game.IsBoardOpen);
        // The checks follow the reveal in order: at 0.2 s the wrong tile shows its colour without
        // a stamp, at 0.35 s the stamp is there but the missed tiles are still hidden, and at 0.5
        // s the missed tiles show theirs.
        host.RunFor(0.2f);
        Assert.Equal(ColoredSquaresArt.WrongRevealColor, wrong.image.Color);
        Assert.Empty(stamps);
        host.RunFor(0.15f);
        Assert.Equal(new[] { (false, wrong.rectTransform.WorldPosition) }, stamps);
        // The found ones never turned back; the others are mid-flip to their colours.
        Assert.All(colored.Take(foundFirst), s => Assert.Equal(s.RevealColor, s.image.Color));
        Assert.All(colored.Skip(foundFirst), s => Assert.Equal(ColoredSquaresArt.DefaultColor, s.image.Color));
        host.RunFor(0.15f);
        Assert.All(colored, s => Assert.Equal(s.RevealColor, s.image.Color));

        Until("question ended", () => flow.Count("GameQuestionEnded") > 0, 3 * 60);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        // The count of found tiles outlasts the end of the question and goes back to zero only for
        // the next one.
        Assert.Equal(foundFirst, game.CurrentSquaresFound);
        Assert.All(game.ColoredSquares, s => Assert.Equal(ColoredSquaresArt.DefaultColor, s.image.Color));
        UntilAnswering();
        Assert.Equal(0, game.CurrentSquaresFound);
    }

    [Fact]
    public void After_the_last_coloured_tile_the_other_tiles_take_no_tap_and_the_question_ends_once()
    {
        Open();
        foreach (var square in Colored)
            Press(square);
        // PressWhereItIs is used for tiles that are expected not to respond. One tap comes right
        // after the last correct tile and one half a second later; neither may turn the success
        // into a failure.
        PressWhereItIs(Plain().GameObject);
        host.RunFor(0.5f);
        PressWhereItIs(Plain(1).GameObject);

        Until("second question", () => game.IsBoardOpen, 8 * 60);
        Assert.Equal(new[] { (true, Vector2.Zero) }, stamps);
        Assert.Equal((1, 0), (flow.Count("GameQuestionEnded True"), flow.Count("GameQuestionEnded False")));
    }

    [Fact]
    public void The_time_out_ends_the_game_at_once_without_a_stamp_and_later_taps_change_nothing()
    {
        // Must be set before the game opens. With 0.25 the game ends after 15 s, which keeps the
        // test short.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        Press(Colored[0]);
        var result = UntilRecorded(20 * 60);

        // One of the nine coloured tiles was found, and unanswered questions still count in the
        // total.
        Assert.Equal((1, 9, 15f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        Assert.Empty(stamps);
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        PressWhereItIs(Colored[1].GameObject);
        // Leaves time for a late second result to arrive before the counts are checked.
        host.RunFor(3f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Theory]
    // level, columns, coloured tiles
    [InlineData(1, 3, 3)]
    [InlineData(9, 6, 10)]
    public void The_colours_show_together_and_the_answer_phase_opens_2_9_s_after_the_grid_arrives(int level, int columns, int items)
    {
        // Calls OpenGame directly, because Open would wait until the colours are hidden again.
        game = OpenGame<ColoredSquaresGameWindow>(GameType.ColoredSquares, level, seed: 3);
        Assert.Equal(columns * columns, game.ColoredSquares.Count);
        // Tiles are drawn at random, so their colours are compared as sets: both lists are sorted
        // by hash code, which gives equal colours the same place.
        var colored = Colored;
        Assert.Equal(items, colored.Count);
        // The first colours of the list, each on one tile; the other tiles keep the hidden colour as theirs.
        Assert.Equal(ColoredSquaresArt.RevealColors.Take(items).OrderBy(c => c.GetHashCode()), colored.Select(s => s.RevealColor).OrderBy(c => c.GetHashCode()));
        Assert.All(game.ColoredSquares.Where(s => !s.isColored), s => Assert.Equal(ColoredSquaresArt.DefaultColor, s.RevealColor));

        Until("grid arrived", () => !game.grid.IsSliding, 2 * 60);
        var arrived = host.Time.GameTime;
        host.RunFor(0.5f);
        Assert.All(colored, s => Assert.Equal(s.RevealColor, s.image.Color));
        // A tap while the colours are showing must not count; the zero found tiles below confirm
        // it.
        PressWhereItIs(colored[0].GameObject);
        Until("answer phase", () => game.IsBoardOpen, 5 * 60);

        Assert.InRange(host.Time.GameTime - arrived, 2.85, 2.95);
        Assert.Equal(0, game.CurrentSquaresFound);
        Assert.All(game.ColoredSquares, s => Assert.Equal((ColoredSquaresArt.DefaultColor, true), (s.image.Color, s.button.Interactable)));
    }

    [Fact]
    public void A_later_game_of_the_same_size_reuses_the_tiles_and_each_question_colours_others()
    {
        Open(level: 2, seed: 5);
        var tiles = game.ColoredSquares.ToList();
        var first = Colored;
        Press(Plain());
        // The end of the question alone is not taken as proof that the next one is set up; the
        // grid's X must also be above zero.
        Until("next question set up", () => flow.Count("GameQuestionEnded") > 0 && game.grid.rectTransform.AnchoredPosition.X > 0f, 5 * 60);
        // The seed fixes both draws, so this does not pass or fail by chance.
        Assert.NotEqual(first, Colored);
        Assert.Equal(4, Colored.Count);

        // Level 3 has the same grid size as level 2, so the same tiles must come back in the same
        // order; level 4 needs 16.
        Open(level: 3);
        Assert.Equal(tiles, game.ColoredSquares);
        Open(level: 4);
        Assert.Equal(16, game.ColoredSquares.Count);
        Assert.Equal("Tap every square that lit up", game.hintText!.Text);
    }
}
