/*
 * Plays DigitExchange in the composed game and checks verdicts, exchange limits, timing and score
 * records. Open starts a level with a fixed seed and waits for the first question; Exchange drags
 * one tile onto another and lets both settle; PressWhenReady then submits or resets. Unscramble
 * solves a question, while AWrongExchange finds a swap that surely fails. Outcomes are read from
 * the window, from the events counted in flow and from the recorded results. Input has to wait
 * until the question is open and the tiles have stopped, which the helpers take care of.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitExchange;

/// <summary>DigitExchange played by dragging its tiles with the pointer, on the game as composed.</summary>
public sealed class DigitExchangeGameTests : GamePlayFixture
{
    private DigitExchangeGameWindow game = null!;

    private DigitExchangeBoard Board => game.board;

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<DigitExchangeGameWindow>(GameType.DigitExchange, level, seed);
        UntilQuestionOpen();
    }

    // A new question's tiles fly out from the middle of the sum.
    private void UntilQuestionOpen()
    {
        // An open board is not enough: the tiles are still flying, and a drag aimed at a moving
        // tile could miss, hence the Settle that follows.
        Until("question open", () => game.IsBoardOpen, 3 * 60);
        Settle();
    }

    private void Settle() => host.RunFor(DigitExchangeDraggablePiece.MoveSeconds + 0.05f);

    private void Exchange(DigitExchangeDraggablePiece dragged, DigitExchangeDraggablePiece onto)
    {
        Drag(dragged.GameObject, onto.GameObject, frames: 6);
        Settle();
    }

    // Undoes the scramble one tile at a time: each exchange puts one tile back in its own slot.
    private void Unscramble()
    {
        // The occupant of the tile's correct slot is looked up anew each round, since the previous
        // exchange may have moved it.
        while (Board.ActivePieces.FirstOrDefault(p => p.index != p.correctIndex) is { } tile)
            Exchange(tile, Board.ActivePieces.First(p => p.index == tile.correctIndex));
    }

    // Two tiles of different digits whose exchange leaves the equation false.
    private (DigitExchangeDraggablePiece, DigitExchangeDraggablePiece) AWrongExchange()
    {
        // Tries the pairs on the tiles' indices alone, without dragging, and swaps the indices
        // back before judging, so the board is unchanged when a pair is returned.
        var tiles = Board.ActivePieces;
        foreach (var a in tiles)
            foreach (var b in tiles)
            {
                // Equal digits would leave the equation as it was, and tiles showing 0 are left
                // out of the search altogether.
                if (a == b || a.Number == b.Number || a.Number == 0 || b.Number == 0)
                    continue;
                (a.index, b.index) = (b.index, a.index);
                var (x, y, z) = Board.ReadEquation();
                (a.index, b.index) = (b.index, a.index);
                // A swap is wrong only if the sum it leaves is false; merely differing from the
                // intended solution is not enough, because other true arrangements are accepted.
                if (z != DigitExchangeRules.GetAnswerForCurrentOperation(game.Question!.Operation, x, y))
                    return (a, b);
            }
        throw new InvalidOperationException("Every exchange makes the equation true.");
    }

    private void PressWhenReady(CheckButton button)
    {
        // The button becomes usable only some time after the last exchange, and an earlier press
        // would be lost.
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_game_of_right_answers_ends_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        var questions = DigitExchangeLevelDataController.GetLevelData(level).QuestionCount;
        for (var q = 0; q < questions; q++)
        {
            UntilQuestionOpen();
            Unscramble();
            // Solving must use exactly the level's exchanges: with fewer the check button would
            // not appear, with more the last drags would be refused.
            Assert.Equal(DigitExchangeLevelDataController.GetLevelData(level).ExchangeCount, game.ExchangesMade);
            PressWhenReady(game.checkButton);
        }
        var result = UntilRecorded();

        Assert.Equal((100, questions, questions, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        // One positive verdict per question, while the result and the cloud score checked below
        // come once for the whole game.
        Assert.Equal(questions, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_answer_shows_the_true_equation_for_the_feedback_then_the_next_question()
    {
        Open();
        // Kept to compare by reference later, so a new question passes even if it happens to have
        // the same numbers.
        var question = game.Question;
        var (a, b) = AWrongExchange();
        Exchange(a, b);
        PressWhenReady(game.checkButton);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Settle();
        // The tiles have moved to the true equation although the player's answer was wrong; this
        // has to be checked before the feedback time runs out.
        Assert.All(Board.ActivePieces, p => Assert.Equal(p.correctPosition, p.rectTransform.AnchoredPosition));
        Assert.False(game.resetButton.IsShown || game.checkButton.IsShown);
        host.RunFor(DigitExchangeGameWindow.FeedbackSeconds);
        UntilQuestionOpen();
        Assert.NotSame(question, game.Question);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
    }

    [Fact]
    public void Any_true_arrangement_is_right_not_only_the_scrambled_one()
    {
        // 21 + 23 = 44 shown as 12 + 23 = 44: exchanging the 3 and the 2 of 23 makes 12 + 32 = 44, true as well.
        Open();
        // Slots run from the units up: 1, 2 for 21, then 3, 2 for 23. Swapping slots 0 and 1 gives
        // 12, and tiles 2 and 3 exchanged below turn 23 into 32.
        var scramble = DigitExchangeScramble.Unscrambled(21, 23, OperationType.Addition);
        (scramble.Slots[0], scramble.Slots[1]) = (scramble.Slots[1], scramble.Slots[0]);
        // Replaces the tiles of the question already open. Level 1 has only additions, so the
        // verdict still uses the right operation.
        Board.Lay(scramble);
        Settle();
        Exchange(Board.ActivePieces[2], Board.ActivePieces[3]);
        Assert.Equal((12, 32, 44), Board.ReadEquation());
        PressWhenReady(game.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
    }

    [Fact]
    public void The_check_waits_for_the_levels_exchanges_dragging_stops_there_and_reset_brings_back_the_scrambled_start()
    {
        Open(level: 5);
        var start = Board.ReadEquation();
        // The list holds the pieces themselves, so tiles[0] remains the same tile wherever the
        // exchanges take it.
        var tiles = Board.ActivePieces.Where(p => p.Number != 0).ToList();
        // Level 5 asks for two exchanges. After this first one a reset is offered, but the check
        // button stays hidden.
        Exchange(tiles[0], tiles.First(p => p.Number != tiles[0].Number));
        Assert.True(game.resetButton.IsShown);
        Assert.False(game.checkButton.IsShown);
        Exchange(tiles[1], tiles.Last(p => p.Number != tiles[1].Number));
        Assert.True(game.checkButton.IsShown);
        var two = Board.ReadEquation();
        Exchange(tiles[2], tiles.Last(p => p.Number != tiles[2].Number));
        // The third drag is refused: the equation and the count of two stay as they were.
        Assert.Equal(two, Board.ReadEquation());
        Assert.Equal(2, game.ExchangesMade);

        PressWhenReady(game.resetButton);
        Settle();
        Assert.Equal(start, Board.ReadEquation());
        Assert.Equal(0, game.ExchangesMade);
        Assert.False(game.resetButton.IsShown || game.checkButton.IsShown);
        // Reset must also give the exchanges back, so a drag is accepted again and counted as the
        // first.
        Exchange(tiles[0], tiles.First(p => p.Number != tiles[0].Number));
        Assert.Equal(1, game.ExchangesMade);
    }

    [Fact]
    public void At_the_verdict_reset_and_check_go_so_a_second_press_ends_nothing_twice()
    {
        Open();
        Unscramble();
        PressWhenReady(game.checkButton);
        Assert.False(game.resetButton.IsShown || game.checkButton.IsShown);
        // Presses the places where the buttons were, now that they are hidden; a press that still
        // got through would raise the counts below to two.
        PressWhereItIs(game.resetButton.GameObject);
        PressWhereItIs(game.checkButton.GameObject);

        UntilQuestionOpen();
        Assert.Equal(1, flow.Count("GameQuestionEnded"));
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
    }

    [Fact]
    public void A_time_out_ends_the_game_at_once_without_a_popup_and_later_input_changes_nothing()
    {
        // Set before the game opens so that its time limit is shortened: 90 s x 0.25 gives the
        // 22.5 s expected below, well within the 40 s wait.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var result = UntilRecorded(40 * 60);

        // Questions never reached count as well: none right out of all three.
        Assert.Equal((0, 3, 22.5f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        // A late press on the finished game must not add a second result or cloud score.
        PressWhereItIs(game.checkButton.GameObject);
        host.RunFor(2f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Theory]
    [InlineData(1, new[] { OperationType.Addition }, 1)]
    [InlineData(2, new[] { OperationType.Addition, OperationType.Subtraction }, 1)]
    [InlineData(5, new[] { OperationType.Addition, OperationType.Subtraction }, 2)]
    [InlineData(7, new[] { OperationType.Addition, OperationType.Subtraction, OperationType.Multiplication }, 2)]
    [InlineData(9, new[] { OperationType.Addition, OperationType.Subtraction, OperationType.Multiplication }, 2)]
    public void The_level_decides_the_operations_and_the_exchanges(int level, OperationType[] operations, int exchanges)
    {
        Open(level);
        // Compared as a sequence, so the order of the operations in the pool matters too.
        Assert.Equal(operations, game.OperationTypePool);
        Assert.Contains(game.Question!.Operation, operations);
        // The task text has a singular form for one exchange and puts the number in for more.
        Assert.Equal(exchanges == 1 ? "Make 1 swap" : $"Make {exchanges} swaps", game.taskText!.Text);
    }
}
