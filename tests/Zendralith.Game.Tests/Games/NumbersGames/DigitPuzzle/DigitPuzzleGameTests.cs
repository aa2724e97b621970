/*
 * Plays whole DigitPuzzle games through the game window, where the board, the countdown, the flow
 * of questions and the recorded result meet. The helpers open a level, wait for a question, fill
 * the grid rightly or wrongly, and press check or skip when they become ready. The tests then
 * compare the flow's messages with the results and cloud records. A common thread is that a
 * question is judged once and a game recorded once, even when buttons are pressed again or the
 * time runs out during a drag.
 */
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Game.Zendralith.QuestionGeneration;
using UI.MainMenu.TournamentsPanel;
using SaveSystem;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitPuzzle;

/// <summary>DigitPuzzle played by dragging its tiles with the pointer, on the game as composed.</summary>
public sealed class DigitPuzzleGameTests : GamePlayFixture
{
    private DigitPuzzleGameWindow game = null!;

    private DigitPuzzleGameController Board => game.gameController;

    private void Open(int level = 1, int seed = 7)
    {
        // The fixed default seed makes the questions of a run repeatable. Returns when the first
        // question can be played.
        game = OpenGame<DigitPuzzleGameWindow>(GameType.DigitPuzzle, level, seed);
        UntilQuestionOpen();
    }

    // A new question's tiles fly from the tray's middle to their slots.
    private void UntilQuestionOpen()
    {
        // Allows 180 frames for the window to open the board, the layout to finish and the board
        // to become active, then lets the tiles come to rest.
        Until("question open", () => game.IsBoardOpen && !Board.IsLayingOut && Board.IsGameActive, 3 * 60);
        Settle();
    }

    private void Settle() => host.RunFor(DraggablePiece.SettleSeconds + 0.05f);

    private void Move(int tile, int cell)
    {
        Drag(Board.DraggablePieces[tile].GameObject, Board.DroppableAreas[cell].GameObject, frames: 6);
        Settle();
    }

    /// <summary>
    /// Tile and cell share an index, so moving each free tile to its own index solves the question.
    /// Given tiles are inactive and already in place.
    /// </summary>
    private void Solve()
    {
        foreach (var tile in Board.DraggablePieces)
            if (tile.IsActive)
                Move(tile.index, tile.index);
    }

    // The free tiles in a rotation of their cells: every cell full, none with its own tile.
    private void SolveWrongly()
    {
        var free = Board.DraggablePieces.Where(t => t.IsActive).Select(t => t.index).ToList();
        // With free tiles 0, 1 and 3, tile 0 goes to cell 1, tile 1 to cell 3 and tile 3 to cell
        // 0. Each target is still empty when its tile arrives, so no swap undoes an earlier move.
        // At least two free tiles are needed, or the only one would land on its own cell.
        for (var i = 0; i < free.Count; i++)
            Move(free[i], free[(i + 1) % free.Count]);
    }

    private void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_game_of_right_answers_ends_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        var questions = DigitPuzzleLevelDataController.GetLevelData(level).QuestionCount;
        for (var q = 0; q < questions; q++)
        {
            // The next question is laid out only after the last check, so the wait belongs inside
            // the loop.
            UntilQuestionOpen();
            Assert.Equal(DigitPuzzleLevelDataController.GetLevelData(level).ColumnCount, Board.ColumnCount);
            Solve();
            PressWhenReady(Board.checkButton);
        }
        var result = UntilRecorded();

        Assert.Equal((100, questions, questions, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        // One message for each question but a single result and cloud record for the game.
        Assert.Equal(questions, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void Level_one_is_two_by_two_with_one_given_cell_and_only_plus_and_minus()
    {
        Open(level: 1);
        Assert.Equal((2, 1), (Board.ColumnCount, Board.HintCount));
        Assert.Single(Board.DraggablePieces, t => !t.IsActive);
        Assert.All(Board.OperationPieces, o => Assert.True(o.OperationType is OperationType.Addition or OperationType.Subtraction));
    }

    [Fact]
    public void A_wrong_answer_shows_the_solution_with_the_countdown_stopped_and_skip_starts_the_next_question()
    {
        Open();
        SolveWrongly();
        PressWhenReady(Board.checkButton);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.True(game.IsSolutionShown);
        Assert.False(Board.checkButton.GameObject.ActiveSelf);
        var left = TimeLeft();
        host.RunFor(2f);
        // Exact equality is meant: during the solution the countdown must not move at all.
        Assert.Equal(left, TimeLeft());
        Assert.True(Board.DraggablePieces.All(t => t.currentArea == Board.DroppableAreas[t.index]));
        var before = game.Question;
        PressWhenReady(Board.skipButton!);

        UntilQuestionOpen();
        // Reference comparison, so it shows that skip brought in a new question object and did not
        // reopen the old one.
        Assert.NotSame(before, game.Question);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.False(Board.skipButton!.GameObject.ActiveSelf);
        host.RunFor(1f);
        Assert.True(TimeLeft() < left, "the countdown runs on from where it stopped");
    }

    [Fact]
    public void On_a_level_of_one_question_a_wrong_answer_then_skip_ends_the_game()
    {
        // Level 5 has one question, so skip has no next question to open and must end the game
        // with 0 of 1 right.
        Open(level: 5);
        SolveWrongly();
        PressWhenReady(Board.checkButton);
        PressWhenReady(Board.skipButton!);
        var result = UntilRecorded();

        Assert.Equal((0, 1), (result.CorrectSteps, result.TotalSteps));
        Assert.Single(Results);
    }

    [Fact]
    public void A_right_answer_is_judged_once_and_the_hidden_skip_changes_nothing()
    {
        Open();
        Solve();
        PressWhenReady(Board.checkButton);
        // Presses at the buttons' places whether or not they take input. Neither press may judge
        // the question again or skip the next one.
        PressWhereItIs(Board.skipButton!.GameObject);
        PressWhereItIs(Board.checkButton.GameObject);

        UntilQuestionOpen();
        Assert.Equal(1, flow.Count("GameQuestionEnded"));
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Empty(Results);
    }

    [Fact]
    public void A_time_out_closes_the_board_at_once_shows_the_solution_a_second_later_and_skip_ends_the_game_once()
    {
        // The multiplier shortens the countdown to the 15 seconds asserted as TimeSpent below,
        // well inside the limit of 20 * 60 frames.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var tile = Board.DraggablePieces.First(t => t.IsActive);
        var cell = Board.DroppableAreas[tile.index];
        var (from, _) = host.Ui.Centre(tile.GameObject);
        var (to, _) = host.Ui.Centre(cell.GameObject);
        // A tile held over its cell when the time runs out does not land there.
        host.Ui.Press(from);
        host.Ui.Move(to);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);
        // The time-out itself ends the drag while the pointer is still down. The tile flies home,
        // and the later release over the cell has nothing left to drop.
        Assert.Null(Board.DraggedPiece);
        Settle();
        Assert.Equal(tile.defaultPosition.X, tile.Rect.WorldPosition.X, 1);
        host.Ui.Release(to);
        Settle();
        Assert.Null(cell.currentPiece);
        // And a drag of the tile onto its cell in the second before the solution changes nothing.
        host.Ui.Drag(host.Ui.Centre(tile.GameObject).Point, to, frames: 6);
        Settle();
        Assert.Null(cell.currentPiece);
        // Skip is not offered during the delay. It appears with the solution, once
        // TimesUpSolutionDelay has passed.
        Assert.False(Board.skipButton!.GameObject.ActiveSelf);

        host.RunFor(GameWindow.TimesUpSolutionDelay);
        Assert.True(game.IsSolutionShown);
        PressWhenReady(Board.skipButton);
        var result = UntilRecorded();

        Assert.Equal((0, 15f), (result.CorrectSteps, result.TimeSpent));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        // The game has already been recorded, so another press on skip must not add a second
        // result or cloud score.
        PressWhereItIs(Board.skipButton.GameObject);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_right_grid_checked_after_the_time_out_is_not_judged_and_skip_ends_the_game_once()
    {
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        // The grid is right and the check ready before the time runs out, so only the time-out can
        // keep the answer from counting.
        Solve();
        Until("check ready", () => host.Ui.IsInteractable(Board.checkButton.GameObject), 60);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);
        PressWhereItIs(Board.checkButton.GameObject);
        host.RunFor(GameWindow.TimesUpSolutionDelay);
        PressWhenReady(Board.skipButton!);
        host.RunFor(2f);

        // Neither a verdict nor an end of question is reported, and the result holds no correct
        // step although the grid was solved.
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        Assert.Equal(0, UntilRecorded().CorrectSteps);
        Assert.Single(Results);
    }

    [Fact]
    public void A_tournament_question_is_played_on_a_board_of_its_own_size()
    {
        // One hint on a 3 x 3 grid. The board has to take its size from this question, not from a
        // level's data.
        var puzzle = new DigitPuzzleQuestionGenerator().Generate_DigitPuzzle(true, true, 1, 3, 3);
        var tournament = new FirestoreTournamentData
        {
            TournamentId = "cup",
            // Open now: only a running tournament starts its questions.
            StartDate = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            EndDate = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            QuestionCount = 1,
            QuestionType = QuestionType.FixedData,
            FixedDataQuestions = [new FixedDataQuestion { GameType = GameType.DigitPuzzle, QuestionData = Stored(puzzle) }],
        };
        // Without this a new player would be sent to the tutorial before the game window.
        UserSaveData.SetTutorialCompleted(GameType.DigitPuzzle, true);
        TournamentsPanel.PlayedCounts["cup"] = 0;
        Assert.True(TournamentPlay.StartQuestion(tournament, 0));
        game = Window<DigitPuzzleGameWindow>("DigitPuzzleGameWindow");
        Until("in play", () => CurrentWindow == "DigitPuzzleGameWindow", 5 * 60);
        UntilQuestionOpen();

        Assert.Equal((3, 1), (Board.ColumnCount, Board.HintCount));
        Assert.Equal(puzzle.Answers, Board.AnswerPieces.Select(a => a.Number));
        Solve();
        PressWhenReady(Board.checkButton);
        var result = UntilRecorded();
        // A tournament game has no level of its own, so the result carries PreDefinedLevel
        // together with the tournament's id.
        Assert.Equal((GameWindow.PreDefinedLevel, 1, "cup"), (result.Level, result.CorrectSteps, result.TournamentId));
    }

    /// <summary>
    /// Turns the question into plain nested lists with numbers as long, keyed by field name, the
    /// form in which FixedDataQuestion holds its data. A 3 x 3 puzzle has 5 x 5 positions, so its
    /// grid becomes five lists of five numbers.
    /// </summary>
    private static Dictionary<string, object?> Stored(DigitPuzzleQuestionData q)
    {
        static List<object?> Grid(int[,] grid) => Enumerable.Range(0, grid.GetLength(0))
            .Select(i => (object?)Enumerable.Range(0, grid.GetLength(1)).Select(j => (object?)(long)grid[i, j]).ToList()).ToList();
        return new Dictionary<string, object?>
        {
            ["Question"] = Grid(q.Question),
            ["Hints"] = Grid(q.Hints),
            ["Answers"] = q.Answers.Select(a => (object?)(long)a).ToList(),
        };
    }

    /// <summary>
    /// Read from the timer on screen, so the comparisons are about the time the player sees.
    /// </summary>
    private float TimeLeft() => host.Ui.Find<GameplayTimerController>().ShownTime;
}
