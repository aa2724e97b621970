/*
 * Plays whole games through the window's pieces and buttons, covering right and wrong answers,
 * time running out, ignored taps and the task text. Open starts a game at a level with a seed and
 * waits for the pieces to settle; the helpers then tap pieces by index and press a button once it
 * is ready. The tests read the outcome from the window, from the counted flow events and from the
 * recorded results. A new question needs its own wait for the pieces before it is tapped.
 */
using Common;
using Game;
using Game.Zendralith.Games.NumbersGames.Equalize;
using SaveSystem;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.Equalize;

/// <summary>Equalize played through its pieces and buttons, by pointer presses, on the game as composed.</summary>
public sealed class EqualizeGameTests : GamePlayFixture
{
    private EqualizeGameWindow game = null!;

    /// <summary>
    /// Level 1 and seed 7 apply unless a test asks otherwise. The field is assigned before the
    /// wait, because the wait reads it.
    /// </summary>
    private EqualizeGameWindow Open(int level = 1, int seed = 7)
    {
        game = OpenGame<EqualizeGameWindow>(GameType.Equalize, level, seed);
        UntilPiecesSettled();
        return game;
    }

    // A new question's pieces slide out from the middle of each side for half a second.
    private void UntilPiecesSettled()
    {
        Until("question open", () => game.IsBoardOpen, 3 * 60);
        host.RunFor(EqualizeEquationController.MoveDuration + 0.1f);
    }

    private void Tap(EqualizeEquationController side, int index) => Press(side.Pieces[index].GameObject);

    private void PressWhenReady(CheckButton button)
    {
        // A button may need some frames before it accepts a press, so this waits up to 60 of them
        // and fails under the button's name otherwise.
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    private void DeleteTheExtraCharacters()
    {
        // The indexes refer to the equation as given. Deleted pieces keep their place in Pieces,
        // so they need no adjusting between taps.
        foreach (var k in game.Question!.LeftEquation.ExtraIndexes)
            Tap(game.leftEquationController, k);
        foreach (var k in game.Question.RightEquation.ExtraIndexes)
            Tap(game.rightEquationController, k);
    }

    // A digit whose deletion is not the solution: the answer is then wrong.
    private void DeleteAWrongDigit()
    {
        var left = game.Question!.LeftEquation;
        // Takes the first digit on the left that is not marked as extra and whose removal also
        // fails to match the right side. The second test matters because another digit can give an
        // equally right answer: in 22+9 = 11 either 2 may go. It throws if no digit qualifies.
        var index = Enumerable.Range(0, left.Equation.Length).First(i => char.IsDigit(left.Equation[i]) && !left.ExtraIndexes.Contains(i)
            && !EqualizeRules.IsRight(Extensions.Evaluate(left.Equation.Remove(i, 1)), Extensions.Evaluate(game.Question.RightEquation.Equation)));
        // Makes one tap at most: after it, i is 1, and the loop ends whether or not the tap was
        // counted.
        for (var i = 0; i < game.PiecesClicked + 1 && game.PiecesClicked < 1; i++)
            Tap(game.leftEquationController, index);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void A_game_of_right_answers_ends_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        var questions = EqualizeLevelDataController.GetLevelData(level).QuestionCount;
        for (var q = 0; q < questions; q++)
        {
            UntilPiecesSettled();
            DeleteTheExtraCharacters();
            PressWhenReady(game.checkButton);
        }
        var result = UntilRecorded();

        // Correct and total steps both equal the level's question count, so the score is 100.
        Assert.Equal((100, questions, questions, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Equal(questions, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_answer_shows_the_solution_and_the_skip_button_moves_to_the_next_question()
    {
        Open();
        DeleteAWrongDigit();
        PressWhenReady(game.checkButton);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.False(game.resetButton.GameObject.ActiveSelf);
        Assert.False(game.checkButton.GameObject.ActiveSelf);
        host.RunFor(0.6f);
        // The solution has been carried out on the pieces by now, so the two sides agree although
        // the player's answer was wrong.
        Assert.True(EqualizeRules.IsRight(game.leftEquationController.GetCurrentResult(), game.rightEquationController.GetCurrentResult()));
        var before = game.Question;
        PressWhenReady(game.skipButton);

        UntilPiecesSettled();
        // A different question object shows that skipping moved on instead of reopening the same
        // question.
        Assert.NotSame(before, game.Question);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.False(game.skipButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void During_the_success_feedback_the_shown_reset_button_reopens_nothing()
    {
        Open();
        DeleteTheExtraCharacters();
        PressWhenReady(game.checkButton);
        Assert.True(game.resetButton.IsShown);
        // The reset button is still visible during the feedback, so both buttons are pressed at
        // their places to show that neither reopens the board nor checks the answer twice.
        PressWhereItIs(game.resetButton.GameObject);
        PressWhereItIs(game.checkButton.GameObject);

        Until("second question", () => game.IsBoardOpen, 3 * 60);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
    }

    [Fact]
    public void A_time_out_shows_the_solution_a_second_later_and_skip_ends_the_game_once()
    {
        // Shortens the game's time to a quarter; the result below reports 15 seconds spent, well
        // inside the 20 seconds waited for.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        // Deletes the right character but never checks it. The answer therefore does not count,
        // and the result has zero correct steps.
        Tap(game.leftEquationController, game.Question!.LeftEquation.ExtraIndexes[0]);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);

        // In the second before the solution the board is closed: no deletion, no check.
        PressWhereItIs(game.checkButton.GameObject);
        PressWhereItIs(game.leftEquationController.Pieces[0].GameObject);
        Assert.False(game.skipButton.GameObject.ActiveSelf);
        // The skip button appears only after this delay, and pressing it ends the game instead of
        // bringing another question.
        host.RunFor(GameWindow.TimesUpSolutionDelay + 0.1f);
        Assert.True(game.skipButton.GameObject.ActiveSelf);
        PressWhenReady(game.skipButton);
        var result = UntilRecorded();

        Assert.Equal((0, 15f), (result.CorrectSteps, result.TimeSpent));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        // A second press after the end must add neither another result nor another cloud score;
        // the extra second gives a late one time to show up.
        PressWhereItIs(game.skipButton.GameObject);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, false, true)]
    [InlineData(5, true, true)]
    public void Which_pieces_answer_a_tap_follows_the_level(int level, bool operators, bool rightSide)
    {
        Open(level);
        var left = game.leftEquationController.Pieces;
        var right = game.rightEquationController.Pieces;
        // Digits on the left respond at each of these levels. Operators there respond only at
        // level 5, and digits on the right from level 3.
        Assert.All(left.Where(p => p.PieceValue.IsOperator()), p => Assert.Equal(operators, p.button.Interactable));
        Assert.All(left.Where(p => char.IsDigit(p.PieceValue)), p => Assert.True(p.button.Interactable));
        Assert.All(right.Where(p => char.IsDigit(p.PieceValue)), p => Assert.Equal(rightSide, p.button.Interactable));
    }

    [Fact]
    public void Taps_past_the_count_or_on_a_tapped_piece_are_ignored_and_reset_allows_them_again()
    {
        Open(level: 7);
        var digits = Enumerable.Range(0, game.leftEquationController.Pieces.Count)
            .Where(i => char.IsDigit(game.leftEquationController.Pieces[i].PieceValue)).ToList();
        Tap(game.leftEquationController, digits[0]);
        PressWhereItIs(game.leftEquationController.Pieces[digits[0]].GameObject);
        // The second press on the same piece is not counted. This level asks for two deletions, so
        // one tap shows the reset button but not yet the check button.
        Assert.Equal(1, game.PiecesClicked);
        Assert.True(game.resetButton.IsShown);
        Assert.False(game.checkButton.IsShown);

        PressWhenReady(game.resetButton);
        host.RunFor(0.6f);
        Assert.Equal(0, game.PiecesClicked);
        // The reset brings back the full equation and sets the count to zero, so the same digit
        // can be tapped again below.
        Assert.Equal(game.Question!.LeftEquation.Equation, game.leftEquationController.GetCurrentEquation());
        Assert.False(game.resetButton.IsShown);

        Tap(game.leftEquationController, digits[0]);
        Tap(game.leftEquationController, digits[1]);
        Assert.Equal(2, game.PiecesClicked);
        Assert.True(game.checkButton.IsShown);
        // Both deletions are used up, so a third digit is ignored and the side is exactly two
        // pieces shorter than its equation.
        PressWhereItIs(game.leftEquationController.Pieces[digits[2]].GameObject);
        Assert.Equal(2, game.PiecesClicked);
        Assert.Equal(game.Question.LeftEquation.Equation.Length - 2, game.leftEquationController.CurrentPieces.Count);
    }

    [Fact]
    public void The_task_line_says_how_many_characters_to_delete_in_the_current_language()
    {
        Open(level: 7);
        Assert.Equal("Delete 2 characters", game.taskText!.Text);
        // The language is changed while the question is on screen, and the line already shown has
        // to follow without a new question.
        Localizer.Current.CurrentLanguage = "Turkish";
        Assert.Equal("2 karakter sil", game.taskText.Text);
    }
}
