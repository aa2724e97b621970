/*
 * Plays Word Hunt on the composed game and checks the verdicts, the word list, the time-out and
 * the single recorded result. Open sets the language, starts a seeded level and waits for the
 * grid; the tests then draw words with the fixture's helpers. Those read CorrectWordPositions,
 * from which a found word is removed, so index 0 is the next word still to find. Events are read
 * back from the flow log, where a name without its True or False counts both outcomes.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.WordsGames.WordHunt;
using SaveSystem;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.WordHunt;

/// <summary>WordHunt played by drags across its grid, on the game as composed, in both languages.</summary>
public sealed class WordHuntGameTests : WordHuntFixture
{
    private WordHuntGameWindow game = null!;

    private WordHuntGameController Board => game.gameController;

    /// <summary>
    /// The language is set before the game opens because the question is made for the current
    /// language. The fixed seed makes a run repeatable.
    /// </summary>
    private void Open(int level = 1, string language = "English", int seed = 7)
    {
        Localizer.Current.CurrentLanguage = language;
        game = OpenGame<WordHuntGameWindow>(GameType.WordHunt, level, seed);
        Until("grid open", () => game.IsBoardOpen, 60);
    }

    [Theory]
    [InlineData(1, "English")]
    [InlineData(10, "English")]
    [InlineData(4, "Turkish")]
    [InlineData(10, "Turkish")]
    public void Finding_every_listed_word_ends_the_game_once_a_moment_later_with_full_marks(int level, string language)
    {
        Open(level, language);
        var words = game.Question.PossibleWords.Count;
        var shape = WordHuntLevelDataController.GetLevelData(level);
        // The pairs are compared crosswise: the level's Columns is the board's RowCount and its
        // Rows is the board's ColumnCount. Cells follow the board, with X as the row and Y as the
        // column.
        Assert.Equal((shape.Columns, shape.Rows), (Board.RowCount, Board.ColumnCount));
        Assert.Equal($"GameQuestionCountInitialized {words}", flow.Entries.Last(e => e.StartsWith("GameQuestionCountInitialized", StringComparison.Ordinal)));
        for (var i = 0; i < words; i++)
            DrawNextWord(Board);

        Assert.Equal(words, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(words, Board.Selections.Count);
        // Finding the last word stops the countdown once, however many words were found before it.
        Assert.Equal(1, flow.Count("StopGameTimer"));
        // This stops 0.2 seconds short of the end delay, so a result recorded straight after the
        // last word would fail the next check.
        host.RunFor(WordHuntGameWindow.EndSeconds - 0.2f);
        Assert.Empty(Results);
        var result = UntilRecorded();
        Assert.Equal((100, words, words, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_selection_stamps_a_failure_loses_its_bar_and_counts_nothing_while_the_time_runs_on()
    {
        Open();
        var first = Board.CorrectWordPositions[0];
        // Drawn from last letter to first, the right cells in the wrong direction count as a wrong
        // selection.
        Draw(Board, first[^1], first[0]);
        // A press and release inside one cell is judged too, as a one-letter selection, which
        // makes the second failure counted below.
        host.Ui.ClickAt(CanvasOf(Board, new Vector2Int(3, 3)) + new Vector2(4f, 0f));

        Assert.Equal(2, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        Assert.Equal(0, flow.Count("StopGameTimer"));
        Assert.Empty(Board.Selections);
        Assert.Equal(game.Question.PossibleWords.Count, Board.PossibleWords.Count);
        // A right word after the two failures shows that they neither ended the game nor blocked
        // the board.
        DrawNextWord(Board);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
    }

    [Fact]
    public void A_found_word_is_listed_in_its_bars_colour_and_the_level_bar_lights_one_mark()
    {
        Open(language: "Turkish");
        var word = Board.PossibleWords[0];
        DrawNextWord(Board);
        // The expected colour is read from the bar itself, so the test holds whichever colour the
        // board picks for it.
        var colour = WordHuntGameController.Hex(Board.Selections[0].GetColor());
        Assert.Equal($"<color=#{colour}>{word}</color>   ", Board.foundWordsText.Value);
        Assert.Equal(word, Board.selectedWordText.Value);
        // CurrentLevel stands one above the number of lit marks: after one found word it is 2,
        // hence the subtraction.
        Assert.Equal(1, Window<GameplayPanel>("GameplayPanel").gameplayLevelBarController.CurrentLevel - 1);
    }

    [Fact]
    public void For_a_second_after_the_time_out_a_found_word_still_counts_then_the_reveal_shows_the_missed_words_and_pass_ends_the_game_once()
    {
        // Has to be set before Open. A quarter of the normal time leaves this level 30 seconds,
        // the TimeSpent checked at the end.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var first = Board.PossibleWords[0];
        DrawNextWord(Board);
        // The first word has left the list by now, so index 0 is a different word, and it matches
        // the cells at index 0 of CorrectWordPositions.
        var second = Board.PossibleWords[0];
        var next = Board.CorrectWordPositions[0];
        host.Ui.Press(CanvasOf(Board, next[0]));
        host.Ui.Move(CanvasOf(Board, next[^1]));
        // The limit is in frames, 60 to the second: 40 seconds for a countdown of 30. The pointer
        // stays down throughout, so the drag spans the time-out.
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 40 * 60);

        // The drag that was under way when the time ran out is judged in the second that follows: a step.
        host.Ui.Release(CanvasOf(Board, next[^1]));
        Assert.Equal(2, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(2, flow.Count("GameQuestionEnded True"));
        // The pass button belongs to the reveal, which has not come yet.
        Assert.False(game.gameController.passButton!.GameObject.ActiveSelf);

        // A drag under way when the reveal comes loses its bar, and its release judges nothing.
        var third = Board.CorrectWordPositions[0];
        host.Ui.Press(CanvasOf(Board, third[0]));
        host.Ui.Move(CanvasOf(Board, third[^1]));
        // Runs through the whole delay with the third word still held, so the reveal arrives in
        // the middle of the drag.
        host.RunFor(GameWindow.TimesUpSolutionDelay);
        host.Ui.Release(CanvasOf(Board, third[^1]));
        DrawNextWord(Board);
        // Neither the held drag nor a fresh one after the reveal adds a verdict; the total stays
        // at the two words found earlier.
        Assert.Equal(2, flow.Count("LevelEndPopUpNeeded"));
        // After the reveal Selections holds one bar for each missed word, and the bars of the two
        // found words are no longer among them.
        Assert.Equal(Board.PossibleWords.Count, Board.Selections.Count);
        Assert.StartsWith("<color=#" + WordHuntGameController.Hex(Board.redColor) + ">" + Board.PossibleWords[0], Board.foundWordsText.Value, StringComparison.Ordinal);
        var green = "<color=#" + WordHuntGameController.Hex(Board.greenColor) + ">";
        // Missed words come first in red, then a line break, then the found words in green in the
        // order they were found.
        Assert.EndsWith("\n" + green + first + "</color>   " + green + second + "</color>   ", Board.foundWordsText.Value, StringComparison.Ordinal);
        Assert.False(Board.selectedWordParent.ActiveSelf);
        Until("pass ready", () => host.Ui.IsInteractable(Board.passButton!.GameObject), 60);
        Press(Board.passButton!);
        var result = UntilRecorded();

        // Both words count as steps, including the one released after the time-out, while
        // TimeSpent stays at the 30 seconds of the countdown.
        Assert.Equal((2, game.Question.PossibleWords.Count, 30f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        // The place of the pass button is pressed again after the result, to show that a second
        // press records nothing more.
        PressWhereItIs(Board.passButton!.GameObject);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void The_last_word_found_in_the_second_after_the_time_out_ends_the_game_once_without_a_reveal()
    {
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        // Leaves exactly one word, which is then held across the time-out and released in the
        // second that follows.
        while (Board.CorrectWordPositions.Count > 1)
            DrawNextWord(Board);
        var last = Board.CorrectWordPositions[0];
        host.Ui.Press(CanvasOf(Board, last[0]));
        host.Ui.Move(CanvasOf(Board, last[^1]));
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 40 * 60);
        host.Ui.Release(CanvasOf(Board, last[^1]));
        var result = UntilRecorded();
        // The extra two seconds give a late reveal or a second ending time to show itself before
        // the checks below.
        host.RunFor(2f);

        Assert.Equal(result.TotalSteps, result.CorrectSteps);
        Assert.False(Board.passButton!.GameObject.ActiveSelf);
        Assert.Single(Results);
    }
}
