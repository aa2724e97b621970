/*
 * Plays whole Mirror games through the window, from the first question to the recorded result.
 * Open starts a game at a given level and seed and waits for a question; it must run before any
 * helper that reads the board, since these go through the game field it sets. The constructor
 * listens for the stamp signal, so stamps holds the verdict and place of each answer shown, in
 * order. Time moves only as the host is stepped, which lets the tests stop just before or after a
 * delay.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.VisualGames.Mirror;
using SaveSystem;
using UI.GameplayWindow;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Mirror;

/// <summary>Mirror played by pointer presses on its cells, on the game as composed.</summary>
public sealed class MirrorGameTests : GamePlayFixture
{
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private MirrorGameWindow game = null!;

    public MirrorGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    private MirrorGameController Board => game.gameController;

    /// <summary>
    /// The fixed default seed makes a run repeatable, so a failure can be played again with the
    /// same questions.
    /// </summary>
    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<MirrorGameWindow>(GameType.Mirror, level, seed);
        UntilQuestionOpen();
    }

    // The grids are laid out in the frame after a question is built.
    private void UntilQuestionOpen()
    {
        Until("question open", () => game.IsBoardOpen, 3 * 60);
        host.StepFrames(2);
    }

    /// <summary>
    /// Looked up afresh on each use, so it moves on with the question. A test that needs the old
    /// cell after an answer has to keep it in a local first.
    /// </summary>
    private MirrorPiece Misplaced => Board.CorrectPiece!;

    /// <summary>
    /// A cell that takes taps but is the wrong answer: shown, holding a symbol and not the
    /// misplaced one. First throws if the question has no such cell.
    /// </summary>
    private MirrorPiece AnotherSymbol => Board.mirroredPieces.First(p => p.GameObject.ActiveSelf && p.Symbol != 0 && !p.IsCorrect);

    private MirrorPiece AnEmptyCell => Board.mirroredPieces.First(p => p.GameObject.ActiveSelf && p.Symbol == 0);

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_game_of_right_answers_ends_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        for (var q = 0; q < 3; q++)
        {
            UntilQuestionOpen();
            Press(Misplaced.GameObject);
        }
        var result = UntilRecorded();

        Assert.Equal((100, 3, 3, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        // Three stamps for three questions, then a single result and a single cloud record, show
        // that the end of the game is not handled twice.
        Assert.Equal(3, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_tap_stamps_the_misplaced_cell_not_the_tapped_one_and_the_next_question_follows()
    {
        Open();
        var first = Board.QuestionData;
        var misplaced = Misplaced;
        var tapped = AnotherSymbol;
        Press(tapped.GameObject);

        Assert.Equal((false, misplaced.Position), stamps.Single());
        Assert.NotEqual(tapped.Position, stamps.Single().Position);
        Assert.Equal(MirrorArt.CellCorrect, misplaced.backgroundImage.Color);
        // A second tap in the feedback changes nothing.
        PressWhereItIs(misplaced.GameObject);
        // Stops a little short of the feedback's end, where the answered question must still
        // stand; the next run of 0.2 seconds carries it past the end.
        host.RunFor(MirrorGameWindow.FeedbackSeconds - 0.1f);
        Assert.Same(first, Board.QuestionData);

        host.RunFor(0.2f);
        Assert.NotSame(first, Board.QuestionData);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.Single(stamps);
        // The highlight on the misplaced cell must be gone by now, because the next question uses
        // the same cells.
        Assert.All(Board.mirroredPieces, p => Assert.Equal(MirrorArt.CellNormal, p.backgroundImage.Color));
    }

    [Fact]
    public void Taps_on_empty_cells_and_on_the_first_grid_do_nothing()
    {
        Open(level: 5);
        PressWhereItIs(AnEmptyCell.GameObject);
        // Cells of the first grid are pressed whether or not they hold a symbol, since none of
        // them is an answer.
        foreach (var piece in Board.realPieces.Where(p => p.GameObject.ActiveSelf).Take(6))
            PressWhereItIs(piece.GameObject);
        host.RunFor(0.5f);

        Assert.Empty(stamps);
        Assert.True(game.IsBoardOpen);
        Assert.True(Board.IsGameActive);
        // The earlier presses must not have used up the question's one tap, so the right cell
        // still has to score.
        Press(Misplaced.GameObject);
        Assert.True(stamps.Single().IsSuccess);
    }

    [Fact]
    public void Right_wrong_right_ends_after_the_third_question_with_two_correct()
    {
        Open(level: 2);
        Press(Misplaced.GameObject);
        // The extra tenth of a second steps over the end of the feedback, so the wait below cannot
        // be met by the question just answered.
        host.RunFor(MirrorGameWindow.FeedbackSeconds + 0.1f);
        UntilQuestionOpen();
        Press(AnotherSymbol.GameObject);
        host.RunFor(MirrorGameWindow.FeedbackSeconds + 0.1f);
        UntilQuestionOpen();
        Press(Misplaced.GameObject);
        var result = UntilRecorded();

        Assert.Equal((2, 3), (result.CorrectSteps, result.TotalSteps));
        Assert.Equal(new[] { true, false, true }, stamps.Select(s => s.IsSuccess));
        Assert.Single(Results);
    }

    [Fact]
    public void A_time_out_stamps_the_misplaced_cell_a_second_later_and_ends_the_game_once_three_seconds_after()
    {
        // A quarter of the normal time makes the clock run out sooner. It has to be set before
        // Open starts the game.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var misplaced = Misplaced;
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);

        // The board is closed from the time-out on: a tap on the answer is no answer.
        PressWhereItIs(misplaced.GameObject);
        Assert.Empty(stamps);
        host.RunFor(GameWindow.TimesUpSolutionDelay + 0.05f);
        Assert.Equal((false, misplaced.Position), stamps.Single());
        PressWhereItIs(misplaced.GameObject);
        // Stays short of the end delay, so the solution is on show but no result may exist yet.
        host.RunFor(MirrorGameWindow.TimesUpEndSeconds - 0.2f);
        Assert.Empty(Results);

        var result = UntilRecorded(30);
        Assert.Equal((0, 10f), (result.CorrectSteps, result.TimeSpent));
        PressWhereItIs(misplaced.GameObject);
        // Runs on well after the result to catch a late second ending, stamp or cloud record.
        host.RunFor(2f);
        Assert.Single(Results);
        Assert.Single(stamps);
        Assert.Single(CloudScores());
        // A time-out is not an answer, so no question may be reported as ended.
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
    }
}
