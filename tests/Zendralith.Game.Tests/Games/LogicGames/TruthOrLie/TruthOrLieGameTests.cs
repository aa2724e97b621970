/*
 * Plays TruthOrLie by dragging group tokens onto statement rows and lets simulated time run
 * through the delays that follow. Open deals a question, the helpers drag tokens to rows, and the
 * tests then read the widgets, the calls counted in flow and the recorded results. A right check
 * ends the game by itself; a wrong one or a time-out closes the board, shows the solution and
 * waits for the skip button. Give is for an open board, DragWhereItIs for a closed one that must
 * ignore the drag.
 */
using Game;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.TruthOrLie;

/// <summary>TruthOrLie played by dragging its tokens onto its rows with the pointer, on the game as composed.</summary>
public sealed class TruthOrLieGameTests : GamePlayFixture
{
    private TruthOrLieGameWindow game = null!;

    private TruthOrLieGameController Board => game.gameController;

    /// <summary>
    /// Returns once the board is open, since a closed one takes no drags.
    /// </summary>
    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<TruthOrLieGameWindow>(GameType.TruthOrLie, level, seed);
        Until("question open", () => game.IsBoardOpen, 3 * 60);
    }

    /// <summary>
    /// Tokens are stored in the order of the enum's values, so the cast is the index.
    /// </summary>
    private TruthOrLieGroupWidget Token(TruthOrLieStatementGroup group) => Board.groupWidgets[(int)group];

    private TruthOrLieStatementWidget Row(int i) => Board.statementWidgets[i];

    // A drag from the token to the row, then the token's flight home.
    private void Give(int row, TruthOrLieStatementGroup group)
    {
        Drag(Token(group).GameObject, Row(row).GameObject);
        host.RunFor(0.25f);
    }

    // A drag from where the token is to the row, whatever a press there reaches (a closed board).
    private void DragWhereItIs(TruthOrLieStatementGroup group, int row)
        => DragAlong(host.Ui.Centre(Token(group).GameObject).Point, host.Ui.Centre(Row(row).GameObject).Point);

    /// <summary>
    /// A token goes home after a drop and can be used again, which is how two tokens can fill three
    /// rows.
    /// </summary>
    private void GiveTheSolution()
    {
        for (var i = 0; i < game.Question.Statements.Length; i++)
            Give(i, game.Question.Statements[i].Group);
    }

    // A long name ("Truth teller") takes a second line rather than shrinking below its neighbours.
    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void Every_token_names_its_group_at_one_size_inside_the_token(string language)
    {
        Localizer.Current.CurrentLanguage = language;
        Open(level: 2);

        // Inactive tokens are left out, as a level may use fewer than the board has; level 2 uses
        // three.
        var labels = Board.groupWidgets.Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponentInChildren<Text>()!).ToList();
        Assert.Equal(3, labels.Count);
        Assert.All(labels, label =>
        {
            Assert.Equal(TruthOrLieArt.Game.TokenFontSize, label.CurrentLayout().FontSize);
            Assert.Null(Texts.TextFit.Problem(label));
        });
    }

    /// <summary>
    /// Gives a group that differs from the one passed in, and one of the two that level 1 uses:
    /// Liar for TruthTeller, TruthTeller for everything else.
    /// </summary>
    private static TruthOrLieStatementGroup Other(TruthOrLieStatementGroup group)
        => group == TruthOrLieStatementGroup.TruthTeller ? TruthOrLieStatementGroup.Liar : TruthOrLieStatementGroup.TruthTeller;

    // Colours after a tween, to the byte.
    private static void AssertColour(Color expected, Color actual) => Assert.Equal((Color32)expected, (Color32)actual);

    private void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    /// <summary>
    /// The values are level, rows and tokens: levels 1 and 3 use two tokens, 2 and 4 use three, and
    /// the rows go from three to four at level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 4, 2)]
    [InlineData(4, 4, 3)]
    public void The_solution_dragged_onto_the_rows_ends_the_game_once_with_one_score_record(int level, int rows, int tokens)
    {
        Open(level);
        Assert.Equal(rows, Board.statementWidgets.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal(tokens, Board.groupWidgets.Count(t => t.GameObject.ActiveSelf));

        GiveTheSolution();
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        // After the first delay the check button is gone and still nothing is recorded; the result
        // follows only when the second has passed.
        host.RunFor(TruthOrLieGameWindow.SolutionDelaySeconds + 0.05f);
        Assert.False(Board.checkButton.GameObject.ActiveSelf);
        Assert.Empty(Results);
        host.RunFor(TruthOrLieGameWindow.AfterSolutionSeconds);
        var result = UntilRecorded(10);

        Assert.Equal((1, 1, level), (result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.InRange(result.Score, 96, 100);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_answer_stamps_shows_the_solution_and_waits_for_skip_which_ends_the_question_as_failed()
    {
        Open();
        var statements = game.Question.Statements;
        // Only row 0 is wrong, but the other rows must be filled as well, because the check button
        // waits for a group on every row.
        for (var i = 0; i < statements.Length; i++)
            Give(i, i == 0 ? Other(statements[0].Group) : statements[i].Group);
        PressWhenReady(Board.checkButton);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        host.RunFor(TruthOrLieGameWindow.SolutionDelaySeconds + 0.2f);
        // The row now has the colour of its true group, not of the one given; the extra 0.2 s lets
        // the colour change finish.
        AssertColour(TruthOrLieArt.GroupColors[(int)statements[0].Group], Row(0).backgroundImage.Color);
        Assert.False(game.skipButton.GameObject.ActiveSelf);
        // The closed board takes no drags while the solution shows.
        DragWhereItIs(Other(statements[1].Group), 1);
        Assert.Equal(statements[1].Group, Row(1).Group);
        host.RunFor(TruthOrLieGameWindow.AfterSolutionSeconds);
        Assert.Empty(Results);
        PressWhenReady(game.skipButton);
        PressWhereItIs(game.skipButton.GameObject);
        var result = UntilRecorded(10);

        Assert.Equal((0, 0), (result.CorrectSteps, result.Score));
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_time_out_closes_the_board_shows_the_solution_and_the_skip_button_ends_the_game_once()
    {
        // With this multiplier the time runs out at 30 seconds, the TimeSpent checked at the end.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        Give(0, TruthOrLieStatementGroup.Liar);
        // A token held when the time runs out goes home and is dropped nowhere.
        host.Ui.Press(Token(TruthOrLieStatementGroup.TruthTeller).GameObject);
        // The token is still held over row 1 when the time runs out, a case in which a drop could
        // arrive after the board has closed.
        host.Ui.Move(host.Ui.Centre(Row(1).GameObject).Point);
        host.RunFor(29f, 0.25f);
        Assert.Same(Row(1), Board.CurrentStatementWidget);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 5 * 60);
        host.Ui.Release(Row(1).GameObject);
        host.RunFor(0.3f);
        Assert.False(Row(1).IsGrouped);
        Assert.Null(Board.CurrentGroupWidget);
        AssertColour(Row(1).DefaultColor, Row(1).backgroundImage.Color);

        DragWhereItIs(TruthOrLieStatementGroup.TruthTeller, 2);
        Assert.False(Row(2).IsGrouped);
        host.RunFor(TruthOrLieGameWindow.SolutionDelaySeconds);
        Assert.False(Board.checkButton.GameObject.ActiveSelf);
        // The skip button has a delay of its own that outlasts the solution delay, so it is still
        // hidden here.
        Assert.False(game.skipButton.GameObject.ActiveSelf);
        host.RunFor(TruthOrLieGameWindow.TimesUpSkipSeconds);
        PressWhenReady(game.skipButton);
        var result = UntilRecorded(10);

        Assert.Equal((0, 30f), (result.CorrectSteps, result.TimeSpent));
        // Neither call is made on a time-out; a wrong check makes both with False.
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        PressWhereItIs(game.skipButton.GameObject);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_token_previews_its_colour_over_a_row_and_dropping_it_on_nothing_changes_nothing()
    {
        Open();
        var liar = Token(TruthOrLieStatementGroup.Liar);
        var home = liar.AnchoredPosition;
        host.Ui.Press(liar.GameObject);
        host.Ui.Move(host.Ui.Centre(Row(0).GameObject).Point);
        host.RunFor(0.2f);
        // While the token is only held over the row, the row takes the group's colour at
        // PreviewAlpha; the full colour comes with the drop.
        AssertColour(TruthOrLieArt.LiarColor.WithAlpha(TruthOrLieGameController.PreviewAlpha), Row(0).backgroundImage.Color);
        AssertColour(Color.White, Row(0).statementText.Color);
        // Pressing a second token while one is held is ignored.
        Board.OnGroupClicked(Token(TruthOrLieStatementGroup.TruthTeller));
        Assert.Same(liar, Board.CurrentGroupWidget);

        // The skip button serves only as a point away from the rows, so leaving row 0 and
        // releasing here counts as a drop on nothing.
        host.Ui.Move(host.Ui.Centre(game.skipButton.GameObject).Point);
        host.RunFor(0.2f);
        AssertColour(Row(0).DefaultColor, Row(0).backgroundImage.Color);
        AssertColour(ArtPalette.Ink, Row(0).statementText.Color);
        host.Ui.Release(game.skipButton.GameObject);
        host.RunFor(0.3f);

        Assert.Equal(home, liar.AnchoredPosition);
        Assert.All(Board.statementWidgets, r => Assert.False(r.IsGrouped));
        Assert.False(Board.checkButton.IsShown);
    }

    [Fact]
    public void The_check_button_comes_up_on_the_drop_that_groups_the_last_row_and_stays_up_when_a_group_is_replaced()
    {
        Open();
        Give(0, TruthOrLieStatementGroup.TruthTeller);
        Give(1, TruthOrLieStatementGroup.TruthTeller);
        // Replaces the group of row 1: three drops have been made but only two rows are filled, so
        // the check button must go by rows and not by drops.
        Give(1, TruthOrLieStatementGroup.Liar);
        Assert.False(Board.checkButton.IsShown);
        Give(2, TruthOrLieStatementGroup.Liar);
        Assert.True(Board.checkButton.IsShown);

        Give(0, TruthOrLieStatementGroup.Liar);
        Assert.True(Board.checkButton.IsShown);
        Assert.Equal([TruthOrLieStatementGroup.Liar, TruthOrLieStatementGroup.Liar, TruthOrLieStatementGroup.Liar], Board.statementWidgets.Take(3).Select(r => r.Group));
        AssertColour(TruthOrLieArt.LiarColor, Row(0).backgroundImage.Color);
    }
}
