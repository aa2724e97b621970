/*
 * Plays the Groups game through pointer presses and simulated time, then checks the board, the
 * calls counted in flow and the recorded results. A test opens a game at a level, reads the answer
 * from game.Question, taps cards that match or miss it, and steps the clock past the feedback,
 * reveal and skip delays. Those delays come from the constants of GroupsGameWindow, so the order
 * of events is pinned and not only the outcome. A right check ends the game by itself, whereas a
 * wrong check or a time-out shows the group and waits for the skip button.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Groups;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Groups;

/// <summary>Groups played by tapping its cards and buttons with the pointer, on the game as composed.</summary>
public sealed class GroupsGameTests : GamePlayFixture
{
    private GroupsGameWindow game = null!;

    private GroupsGameController Board => game.gameController;

    /// <summary>
    /// The wait matters because a closed board ignores taps, so a test that pressed cards at once
    /// would select nothing.
    /// </summary>
    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<GroupsGameWindow>(GameType.Groups, level, seed);
        Until("question open", () => game.IsBoardOpen, 3 * 60);
    }

    /// <summary>
    /// Turns a cell into an index row by row: in a 4 by 4 grid, cell (1,2) is item 2 * 4 + 1 = 9.
    /// </summary>
    private GroupsItem Card(Vector2Int cell) => Board.items[cell.Y * game.Question.RowCount + cell.X];

    private void Tap(GroupsItem card) => Press(card.GameObject);

    /// <summary>
    /// A lazy query that reads the current question anew whenever it is enumerated; tests that need
    /// cards by position copy it to a list.
    /// </summary>
    private IEnumerable<GroupsItem> GroupCards => game.Question.CorrectGroups.Select(Card);

    /// <summary>
    /// Take keeps to the cards of this question and leaves out items past its grid. The first match
    /// is used, so repeated reads within one question give the same card.
    /// </summary>
    private GroupsItem AnOutsider => Board.items.Take(game.Question.Groups.Length).First(c => !c.IsCorrect);

    private bool[] MarkersShown => Board.leftItemsIndicators.Select(m => m.ActiveSelf).ToArray();

    private void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void Selecting_the_group_and_checking_ends_the_game_once_with_one_score_record(int level)
    {
        Open(level);
        var n = GroupsLevelDataController.GetLevelData(level).RowCount;
        Assert.Equal(n * n, Board.items.Count(c => c.GameObject.ActiveSelf));

        foreach (var card in GroupCards)
            Tap(card);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.False(Board.resetButtonParent.ActiveSelf);
        // Two waits follow a right check: after the first the check button is gone but nothing is
        // recorded yet, and the result comes after the second.
        host.RunFor(GroupsGameWindow.FeedbackSeconds + 0.05f);
        Assert.False(Board.checkButton.GameObject.ActiveSelf);
        Assert.Empty(Results);
        host.RunFor(GroupsGameWindow.FeedbackSeconds);
        var result = UntilRecorded(10);

        Assert.Equal((1, 1, level), (result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.InRange(result.Score, 96, 100);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    // Five lines with the direction in play: they keep the size the board gives its rules.
    [Theory]
    [InlineData(1, "English")]
    [InlineData(2, "English")]
    [InlineData(2, "Turkish")]
    public void The_rules_show_at_their_full_size_above_the_grid(int level, string language)
    {
        Localizer.Current.CurrentLanguage = language;
        Open(level);

        Assert.Equal(GroupsArt.Game.RulesFontSize, Board.rulesText.CurrentLayout().FontSize);
        Assert.Null(Texts.TextFit.Problem(Board.rulesText));
    }

    [Fact]
    public void A_wrong_set_stamps_then_frames_only_the_group_and_the_skip_button_ends_the_question_as_failed()
    {
        Open();
        var outsider = AnOutsider;
        // Leaving out one group card and adding an outsider keeps the selection at the full three,
        // which the check button needs.
        foreach (var card in GroupCards.Skip(1))
            Tap(card);
        Tap(outsider);
        PressWhenReady(Board.checkButton);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        // Stops 0.1 s before the reveal, then steps 0.2 s to land 0.1 s after it, so the moment of
        // the change is pinned from both sides.
        host.RunFor(GroupsGameWindow.FeedbackSeconds - 0.1f);
        Assert.True(outsider.IsSelected);
        host.RunFor(0.2f);
        Assert.False(outsider.IsSelected);
        Assert.All(GroupCards, c => Assert.True(c.IsSelected));
        // An outline in the same colour as the fill shows no frame. Comparing as Color32 ignores
        // differences too small for a byte.
        Assert.All(Board.items.Where(c => !c.IsCorrect), c => Assert.Equal((Color32)c.fillImage.Color, (Color32)c.outlineImage.Color));
        Assert.False(game.skipButton.GameObject.ActiveSelf);
        // The closed board takes no taps while the group shows.
        PressWhereItIs(outsider.GameObject);
        Assert.False(outsider.IsSelected);
        host.RunFor(GroupsGameWindow.FeedbackSeconds);
        PressWhenReady(game.skipButton);
        var result = UntilRecorded(10);

        Assert.Equal((0, 0), (result.CorrectSteps, result.Score));
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_question_made_at_another_level_takes_that_level_s_grid_and_leaves_the_skip_button_as_it_is()
    {
        Open(level: 1);
        foreach (var card in GroupCards.Skip(1))
            Tap(card);
        Tap(AnOutsider);
        PressWhenReady(Board.checkButton);
        // Runs past the reveal and the delay after it, so the skip button is already up when the
        // next question is made.
        host.RunFor(2 * GroupsGameWindow.FeedbackSeconds + 0.1f);
        Assert.True(game.skipButton.GameObject.ActiveSelf);

        game.InitializeForNewLevel(7);
        host.StepFrames(2);

        Assert.Equal(6, game.Question.RowCount);
        Assert.Equal(36, Board.items.Count(c => c.GameObject.ActiveSelf));
        Assert.True(game.skipButton.GameObject.ActiveSelf);
        Assert.True(Board.IsGameActive);
    }

    [Fact]
    public void A_time_out_frames_the_group_a_second_later_and_the_skip_button_three_seconds_after_ends_the_game_once()
    {
        // With this multiplier the time runs out at 30 seconds, which is the TimeSpent expected
        // below; the run stops at 29.5 and then waits for the event itself.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var group = GroupCards.ToList();
        Tap(group[0]);
        Tap(group[1]);
        host.RunFor(29.5f, 0.25f);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 5 * 60);

        // Before the reveal the closed board takes no tap, and the check cannot come up.
        PressWhereItIs(group[2].GameObject);
        Assert.False(group[2].IsSelected);
        Assert.Equal(2, Board.SelectedItems.Count);
        host.RunFor(1f);
        Assert.All(group, c => Assert.True(c.IsSelected));
        Assert.False(Board.checkButton.GameObject.ActiveSelf);
        Assert.False(game.skipButton.GameObject.ActiveSelf);
        host.RunFor(GroupsGameWindow.TimesUpSkipSeconds);
        PressWhenReady(game.skipButton);
        var result = UntilRecorded(10);

        Assert.Equal((0, 30f), (result.CorrectSteps, result.TimeSpent));
        // A time-out ends the game without either call, while a wrong check makes both with False.
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        PressWhereItIs(game.skipButton.GameObject);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_fourth_tap_on_a_full_3_by_3_selection_changes_nothing_and_taking_one_back_hides_the_check()
    {
        Open();
        var group = GroupCards.ToList();
        foreach (var card in group)
            Tap(card);
        Assert.True(Board.checkButton.IsShown);
        Tap(AnOutsider);
        Assert.False(AnOutsider.IsSelected);
        Assert.Equal(3, Board.SelectedItems.Count);

        Tap(group[1]);
        Assert.False(group[1].IsSelected);
        Assert.False(Board.checkButton.IsShown);
        // Markers go out from the front as cards are selected. With three to find and two
        // selected, the first two are off and the third stays on; the last three are not used by
        // this grid.
        Assert.Equal([false, false, true, false, false, false], MarkersShown);
    }

    [Fact]
    public void In_a_4_by_4_game_the_markers_count_the_cards_left_and_reset_clears_the_selection()
    {
        Open(level: 3);
        var group = GroupCards.ToList();
        Tap(group[0]);
        Assert.Equal([false, true, true, true, false, false], MarkersShown);
        Assert.True(Board.resetButton.IsShown);
        Assert.False(Board.checkButton.IsShown);

        Tap(group[1]);
        Tap(AnOutsider);
        Until("reset ready", () => host.Ui.IsInteractable(Board.resetButton.GameObject), 60);
        Press(Board.resetButton.GameObject);
        Assert.Empty(Board.SelectedItems);
        Assert.All(Board.items, c => Assert.False(c.IsSelected));
        Assert.False(Board.resetButton.IsShown);
        Assert.False(Board.checkButton.IsShown);
        Assert.Equal([true, true, true, true, false, false], MarkersShown);
    }

    [Fact]
    public void Each_card_shows_its_letter_turned_by_its_quarter_turns_in_its_palette_colours()
    {
        // The generator keeps its own draws across games, so a game is dealt until one card wears its letter's colour
        // (about 97 games in 100 have one).
        Open(level: 2);
        // Counting the first, at most seven games are dealt; the last assertion fails if the final
        // one has no such card.
        for (var deal = 0; deal < 6 && !game.Question.Groups.Any(c => c.LetterColor == c.BgColor); deal++)
            Open(level: 2);
        var question = game.Question;
        for (var i = 0; i < question.Groups.Length; i++)
        {
            var card = question.Groups[i];
            var item = Board.items[i];
            Assert.Equal(GroupsGameController.Letters[card.Letter].ToString(), item.letterText.Value);
            Assert.Equal(card.Rotation * 90f, item.letterText.RectTransform.Rotation, 3);
            Assert.Equal(GroupsArt.Colors[card.LetterColor], item.letterText.Color);
            Assert.Equal(GroupsArt.Colors[card.BgColor], item.fillImage.Color);
        }
        Assert.Contains(question.Groups, c => c.LetterColor == c.BgColor);
    }
}
