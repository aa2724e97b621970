/*
 * Plays OrderedSquares games through pointer presses and checks what the player sees and what is
 * recorded. Each test opens a game at a fixed level and seed, usually waits for the answer phase,
 * taps tiles by their number and then reads the window's state, the stamps caught from the
 * level-end signal, and the flow log and results of the base fixture. xUnit builds a new instance
 * for each test, so the stamp list starts empty. The waits are tied to the game's durations and
 * have to follow them if those change.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.OrderedSquares;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.OrderedSquares;

/// <summary>OrderedSquares played by pointer presses on its tiles, on the game as composed.</summary>
public sealed class OrderedSquaresGameTests : GamePlayFixture
{
    /// <summary>
    /// Filled by the listener that the constructor adds, in the order the stamps are asked for. The
    /// position is zero for a solved question and the wrong tile's place for a failed one.
    /// </summary>
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private OrderedSquaresGameWindow game = null!;

    public OrderedSquaresGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    /// <summary>
    /// Returns only once the tiles take answers, so a test can tap straight away. A test of the
    /// phases before that has to call OpenGame itself.
    /// </summary>
    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<OrderedSquaresGameWindow>(GameType.OrderedSquares, level, seed);
        UntilAnswering();
    }

    // Slide in, then 0.3 s and 1.9 s per tile to remember.
    private void UntilAnswering() => Until("answer phase", () => game.IsBoardOpen && game.IsAnswering, 40 * 60);

    /// <summary>
    /// Numbers start at 1 and the list is in number order, so number 3 sits at index 2.
    /// </summary>
    private OrderedSquare Numbered(int number) => game.OrderedNumberedSquares[number - 1];

    /// <summary>
    /// Takes the first such tile in grid order, so repeated calls give the same tile until the
    /// numbers are drawn again.
    /// </summary>
    private OrderedSquare Unnumbered() => game.OrderedSquares.First(s => !s.IsNumbered);

    private void Tap(int number) => Press(number == 0 ? Unnumbered() : Numbered(number));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(10)]
    public void A_game_of_taps_in_order_ends_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        var data = OrderedSquaresLevelDataController.GetLevelData(level);
        // Open has already waited for the first question, so the first wait in the loop falls
        // through. The later ones cover the stamp, the slides and the memorising.
        for (var q = 0; q < data.QuestionCount; q++)
        {
            UntilAnswering();
            for (var n = 1; n <= data.ItemCount; n++)
                Tap(n);
        }
        var result = UntilRecorded();

        // Level 1 has three questions of three tiles, so 9 steps and at most 13.5 s. Memorising
        // alone takes 6 s a question, 18 s in all, and would break that limit if the clock counted
        // it.
        var steps = data.QuestionCount * data.ItemCount;
        Assert.Equal((100, steps, steps, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        // Only the answer phases count: memorising, the stamps and the slides are off the clock.
        Assert.InRange(result.TimeSpent, 0f, 1.5f * steps);
        Assert.Equal(Enumerable.Repeat((true, Vector2.Zero), data.QuestionCount), stamps);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Theory]
    // taps (0 is a tile without a number), right taps counted
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new[] { 1, 3 }, 1)]
    [InlineData(new[] { 1, 2, 0 }, 2)]
    public void A_wrong_tap_stamps_that_tile_then_shows_the_numbers_not_found_one_by_one(int[] taps, int rightTaps)
    {
        // Level 4 is a 4 x 4 grid with five numbers, hence the range 1 to 5 further down.
        Open(level: 4);
        foreach (var n in taps)
            Tap(n);
        var wrong = taps[^1] == 0 ? Unnumbered() : Numbered(taps[^1]);

        Assert.False(game.IsBoardOpen);
        Assert.Equal(rightTaps, game.CurrentSquaresFound);
        // The flip takes 0.3 s and changes face halfway, so at 0.2 s the new face is there while
        // the stamp has yet to come. The next 0.15 s carry the test past the stamp.
        host.RunFor(0.2f);
        Assert.Equal((OrderedSquaresArt.RevealColor, taps[^1] != 0), (wrong.image.Color, wrong.IsNumberShown));
        // The wrong tile shows the reveal colour as a found one does; its badge alone tells them apart.
        Assert.Equal([wrong], game.OrderedSquares.Where(s => s.IsWrongMarkShown));
        Assert.Empty(stamps);
        host.RunFor(0.15f);
        Assert.Equal(new[] { (false, wrong.rectTransform.WorldPosition) }, stamps);

        // The missing numbers show in order, 0.3 s apart; the ones found stay as they are.
        var missing = Enumerable.Range(1, 5).Where(n => !taps.Contains(n)).ToList();
        // For taps 1 and 3 the list is 2, 4, 5, because the wrongly tapped 3 already shows its
        // number. Checking that the next number is still hidden catches reveals that run together.
        for (var i = 0; i < missing.Count; i++)
        {
            host.RunFor(0.3f);
            Assert.True(Numbered(missing[i]).IsNumberShown, $"number {missing[i]} shown");
            if (i + 1 < missing.Count)
                Assert.False(Numbered(missing[i + 1]).IsNumberShown, $"number {missing[i + 1]} not yet");
        }
        Assert.All(Enumerable.Range(1, 5), n => Assert.True(Numbered(n).IsNumberShown));

        Until("question ended", () => flow.Count("GameQuestionEnded") > 0, 4 * 60);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.All(game.OrderedSquares, s => Assert.Equal((OrderedSquaresArt.DefaultColor, false, false), (s.image.Color, s.IsNumberShown, s.IsWrongMarkShown)));
        UntilAnswering();
        Assert.Equal(0, game.CurrentSquaresFound);
    }

    /// <summary>
    /// Level 1 has three numbers, so the third tap closes the board. One stray press follows at
    /// once and another after 0.5 s; if either counted, there would be a failed question or a
    /// second stamp.
    /// </summary>
    [Fact]
    public void After_the_last_right_tap_the_other_tiles_take_no_tap_and_the_question_ends_once()
    {
        Open();
        Tap(1);
        Tap(2);
        Tap(3);
        PressWhereItIs(Unnumbered().GameObject);
        host.RunFor(0.5f);
        PressWhereItIs(Unnumbered().GameObject);

        Until("second question", () => game.IsBoardOpen, 12 * 60);
        Assert.Equal(new[] { (true, Vector2.Zero) }, stamps);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
        Assert.Equal(0, flow.Count("GameQuestionEnded False"));
    }

    [Fact]
    public void The_time_out_ends_the_game_at_once_without_a_stamp_and_later_taps_change_nothing()
    {
        // Set before the game opens. A quarter of 60 s gives the 15 s expected below.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        Tap(1);
        var result = UntilRecorded(20 * 60);

        // One right tap out of three questions of three tiles.
        Assert.Equal((1, 9, 15f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        Assert.Empty(stamps);
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        PressWhereItIs(Numbered(2).GameObject);
        host.RunFor(3f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    /// <summary>
    /// The last figure is 0.3 s plus 1.9 s per tile: 3 tiles give 6.0 s and 15 tiles give 28.8 s.
    /// </summary>
    [Theory]
    // level, columns, tiles to remember, seconds from the grid's arrival to the answer phase
    [InlineData(1, 3, 3, 6.0f)]
    [InlineData(12, 6, 15, 28.8f)]
    public void Before_the_answer_phase_the_grid_slides_in_and_shows_each_number_in_turn(int level, int columns, int items, float memorise)
    {
        // Opened directly, because Open would run past the phase being measured.
        game = OpenGame<OrderedSquaresGameWindow>(GameType.OrderedSquares, level, seed: 3);
        Assert.Equal(columns * columns, game.OrderedSquares.Count);
        Assert.Equal(Enumerable.Range(1, items), game.OrderedNumberedSquares.Select(s => s.number));
        Until("grid arrived", () => !game.grid.IsSliding, 2 * 60);
        var arrived = host.Time.GameTime;
        // Number 1 would be a right answer on an open board, so the zero count below shows that
        // the press was ignored.
        PressWhereItIs(game.OrderedNumberedSquares[0].GameObject);
        Until("answer phase", () => game.IsBoardOpen, 40 * 60);

        Assert.InRange(host.Time.GameTime - arrived, memorise - 0.05, memorise + 0.05);
        Assert.Equal(0, game.CurrentSquaresFound);
        Assert.All(game.OrderedSquares, s => Assert.True(s.button.Interactable));
    }

    /// <summary>
    /// Levels 1 and 3 both use a 3 x 3 grid, while level 4 uses 4 x 4.
    /// </summary>
    [Fact]
    public void A_later_game_of_the_same_size_reuses_the_tiles_and_another_size_builds_new_ones()
    {
        Open(level: 1);
        var first = game.OrderedSquares.ToList();
        Open(level: 3);
        Assert.Equal(first, game.OrderedSquares);

        Open(level: 4);
        Assert.Equal(16, game.OrderedSquares.Count);
        Assert.DoesNotContain(first[0], game.OrderedSquares);
    }

    [Fact]
    public void Each_question_draws_its_numbers_again_and_the_grid_comes_in_from_the_right()
    {
        Open(level: 2, seed: 5);
        var firstQuestion = game.OrderedNumberedSquares.ToList();
        // A wrong tap is the quickest way to the next question.
        Tap(0);
        // The old grid leaves to the left, so a positive x after the question's end means that the
        // next grid is set up and still on its way in.
        Until("next question set up", () => flow.Count("GameQuestionEnded") > 0 && game.grid.rectTransform.AnchoredPosition.X > 0f, 6 * 60);

        // Both lists are in number order, so this compares which tile carries which number. The
        // fixed seed keeps the outcome the same from run to run.
        Assert.NotEqual(firstQuestion, game.OrderedNumberedSquares);
        Assert.Equal(Enumerable.Range(1, 4), game.OrderedNumberedSquares.Select(s => s.number));
        Assert.Equal(9 - 4, game.OrderedSquares.Count(s => !s.IsNumbered));
        Assert.Equal("Remember the order", game.hintText!.Text);
        UntilAnswering();
        Assert.Equal("Tap the squares in order", game.hintText.Text);
    }
}
