/*
 * Plays Choices games by pointer and follows them from the first pick to the recorded result, for
 * a right answer, a wrong one, a time-out and a tournament question. Open waits until the board
 * takes input and fills the field that Board, Row and the index helpers read. A check raises its
 * level-end event at once; the reveal of the choices and the record come later, so the tests move
 * time on in the feedback and colour constants of the game. Other tests cover the layout of the
 * rows and the check button, and each finished game must leave a single record.
 */
using Common;
using Game;
using Game.Zendralith.Games.LogicGames.Choices;
using SaveSystem;
using UI.Common;
using UI.GameplayWindow;
using UI.MainMenu.TournamentsPanel;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Choices;

/// <summary>Choices played by tapping its choice buttons with the pointer, on the game as composed.</summary>
public sealed class ChoicesGameTests : GamePlayFixture
{
    private ChoicesGameWindow game = null!;

    private ChoicesGameController Board => game.gameController;

    /// <summary>
    /// The seed goes to the game with the level. The tests still look up the right choices in the
    /// question, so they do not depend on which one is drawn.
    /// </summary>
    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<ChoicesGameWindow>(GameType.Choices, level, seed);
        Until("question open", () => game.IsBoardOpen, 3 * 60);
    }

    private ChoicesStatementWidget Row(int k) => Board.statementWidgets[k];

    private int RightIndex(int k) => Array.FindIndex(game.Question.Statements[k].Choices, c => c.IsCorrect);

    /// <summary>
    /// Gives the first wrong choice: 1 when the right one is 0, otherwise 0. It relies on a
    /// statement having at least two choices and exactly one right.
    /// </summary>
    private int WrongIndex(int k) => RightIndex(k) == 0 ? 1 : 0;

    private void Pick(int k, int j) => Press(Row(k).choices[j].GameObject);

    private void PickAllRight()
    {
        for (var k = 0; k < game.Question.Statements.Length; k++)
            Pick(k, RightIndex(k));
    }

    /// <summary>
    /// Perceived brightness as a weighted sum of the channels, with green counting most, so two
    /// colours can be compared by one number.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Both colours are cast to Color32 first, so a difference too small to survive that cast after
    /// a fade does not fail the test.
    /// </summary>
    private static void AssertBody(Color expected, ChoicesChoiceWidget choice) => Assert.Equal((Color32)expected, (Color32)choice.backgroundImage.Color);

    /// <summary>
    /// A button may be shown before it takes input, so a press made too early would be lost.
    /// </summary>
    private void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void The_right_choice_in_every_statement_ends_the_game_once_with_one_score_record(int level)
    {
        Open(level);
        PickAllRight();
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        // The wait covers the feedback and the whole colour change, with a small margin. The right
        // choices are then fully coloured, but the result is not yet recorded.
        host.RunFor(ChoicesGameWindow.FeedbackSeconds + ChoicesChoiceWidget.ColorSeconds + 0.05f);
        Assert.False(Board.checkButton.GameObject.ActiveSelf);
        Assert.All(Enumerable.Range(0, game.Question.Statements.Length), k => AssertBody(ChoicesArt.CorrectColor, Row(k).choices[RightIndex(k)]));
        Assert.Empty(Results);
        // A second feedback period has to pass before the game ends and the record is written.
        host.RunFor(ChoicesGameWindow.FeedbackSeconds);
        var result = UntilRecorded(10);

        Assert.Equal((1, 1, level), (result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.InRange(result.Score, 96, 100);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void One_wrong_pick_fails_the_whole_answer_the_reveal_marks_it_and_the_skip_button_ends_the_question()
    {
        Open(level: 2);
        PickAllRight();
        // This pick replaces the right one already made in the second row, leaving one mistake in
        // an otherwise right answer.
        Pick(1, WrongIndex(1));
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        // The skip button stays hidden straight after the check, so the player cannot leave before
        // the answer has been revealed.
        Assert.False(game.skipButton.GameObject.ActiveSelf);

        host.RunFor(ChoicesGameWindow.FeedbackSeconds + ChoicesChoiceWidget.ColorSeconds + 0.05f);
        AssertBody(ChoicesArt.WrongColor, Row(1).choices[WrongIndex(1)]);
        AssertBody(ChoicesArt.CorrectColor, Row(1).choices[RightIndex(1)]);
        AssertBody(ChoicesArt.CorrectColor, Row(0).choices[RightIndex(0)]);
        AssertBody(ChoicesArt.CorrectColor, Row(2).choices[RightIndex(2)]);
        // The closed rows take no taps while the answer shows.
        PressWhereItIs(Row(0).choices[WrongIndex(0)].GameObject);
        // The row must still hold its right pick, which shows that the tap above changed nothing.
        Assert.Same(Row(0).choices[RightIndex(0)], Row(0).SelectedChoice);
        host.RunFor(ChoicesGameWindow.FeedbackSeconds);
        PressWhenReady(game.skipButton);
        var result = UntilRecorded(10);

        // The question is one step as a whole: two right statements out of three still give 0
        // steps and a score of 0.
        Assert.Equal((0, 0), (result.CorrectSteps, result.Score));
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_time_out_without_picks_reveals_every_right_choice_and_the_skip_button_ends_the_game_once()
    {
        // With this multiplier the time limit is 30 seconds, as the recorded TimeSpent confirms.
        // Most of it is run in coarse steps, and Until then catches the end.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        host.RunFor(29.5f, 0.25f);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 5 * 60);
        // Once time is up the rows are closed, so a tap must not leave a pick behind.
        PressWhereItIs(Row(0).choices[0].GameObject);
        Assert.False(Row(0).IsSelected);
        host.RunFor(1f + ChoicesChoiceWidget.ColorSeconds);
        Assert.All(Enumerable.Range(0, 3), k => AssertBody(ChoicesArt.CorrectColor, Row(k).choices[RightIndex(k)]));
        Assert.False(game.skipButton.GameObject.ActiveSelf);
        // After a time-out the skip button comes later than the reveal and has its own delay.
        host.RunFor(ChoicesGameWindow.TimesUpSkipSeconds);
        PressWhenReady(game.skipButton);
        var result = UntilRecorded(10);

        Assert.Equal((0, 30f), (result.CorrectSteps, result.TimeSpent));
        // A time-out ends the game without a GameQuestionEnded event, unlike the wrong answer
        // above, which raises one with False.
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        // A second press where the skip button was must not write another record.
        PressWhereItIs(game.skipButton.GameObject);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void Three_statements_of_four_choices_show_four_equal_buttons_a_row_two_separators_and_no_fourth_row()
    {
        Open(level: 3);
        // A button takes a fifth of the row after 40 units are set aside, even with four choices
        // showing. A container 540 wide gives (540 - 40) / 5 = 100 for each button.
        var width = (Board.statementContainer.Size.X - 40f) / 5f;
        for (var k = 0; k < 3; k++)
        {
            // Each row has five choice widgets, and the ones beyond the question's choices are
            // switched off.
            Assert.Equal([true, true, true, true, false], Row(k).choices.Select(c => c.GameObject.ActiveSelf));
            Assert.All(Row(k).choices, c => Assert.Equal(width, c.rectTransform.SizeDelta.X, 3));
            Assert.Equal((k + 1).ToString(), Row(k).statementNumberText.Value);
        }
        Assert.Equal([true, true, true, false, false], Board.statementWidgets.Select(r => r.GameObject.ActiveSelf));
        // Separators stand between rows, so three statements need two of the four.
        Assert.Equal([true, true, false, false], Board.statementSeparators.Select(s => s.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_check_button_grows_in_with_the_last_missing_pick_and_stays_when_a_pick_moves()
    {
        Open();
        // The rows are filled out of order, first, third, then second, so the button has to depend
        // on all rows having a pick and not on the last row.
        Pick(0, 0);
        Pick(2, 1);
        Assert.False(Board.checkButton.IsShown);
        Pick(1, 0);
        Assert.True(Board.checkButton.IsShown);
        // Moving a pick within a row leaves no row empty, so the check button must not go away.
        Pick(1, 1);
        Assert.True(Board.checkButton.IsShown);
        Assert.Same(Row(1).choices[1], Row(1).SelectedChoice);
        // Time for the colour change to finish before the two bodies are compared.
        host.RunFor(0.3f);
        AssertBody(ChoicesArt.ChoiceLight, Row(1).choices[0]);
        AssertBody(ChoicesArt.ChoiceDark, Row(1).choices[1]);
        // A pick swaps the button's two colours: the picked body is the bright one, so it reads as picked.
        Assert.True(Luminance(Row(1).choices[1].backgroundImage.Color) > Luminance(Row(1).choices[0].backgroundImage.Color) + 0.3f);
        // Tapping the picked choice again keeps it; a pick can be moved but not taken back.
        Pick(1, 1);
        Assert.Same(Row(1).choices[1], Row(1).SelectedChoice);
    }

    [Fact]
    public void A_fixed_question_from_a_tournament_is_played_as_stored_with_its_texts_shown_as_written()
    {
        // The second statement has "<" in a choice text, to see it reach the button without being
        // read as markup.
        var stored = ChoicesFormatTests.Stored(
            (0, "2", [("B", "A", false), ("A", "B", true)]),
            (8, null, [("A<B", "A", true), ("A=B", "B", false)]),
            (5, "", [("1-2", "A", false), ("1-3", "B", true)]));
        // The dates lie far apart so that the tournament is running whenever the test is run.
        var tournament = new FirestoreTournamentData
        {
            TournamentId = "cup",
            StartDate = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            EndDate = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            QuestionCount = 1,
            QuestionType = QuestionType.FixedData,
            FixedDataQuestions = [new FixedDataQuestion { GameType = GameType.Choices, QuestionData = stored }],
        };
        Assert.True(TournamentPlay.StartQuestion(tournament, 0));
        game = Window<ChoicesGameWindow>("ChoicesGameWindow");
        Until("question open", () => CurrentWindow == "ChoicesGameWindow" && game.IsBoardOpen, 6 * 60);

        // PlainText still holds the "<", so the text was not taken for a tag and dropped.
        Assert.Equal("A<B", Row(1).choices[0].choiceText.PlainText);
        Assert.Equal([0, 8, 5], game.Question.Statements.Select(s => s.StatementIndex));
        PickAllRight();
        PressWhenReady(Board.checkButton);
        var result = UntilRecorded();
        // A stored question has no level of its own: the record carries PreDefinedLevel, together
        // with the tournament's id.
        Assert.Equal((GameWindow.PreDefinedLevel, "cup", 1), (result.Level, result.TournamentId, result.CorrectSteps));
    }
}
