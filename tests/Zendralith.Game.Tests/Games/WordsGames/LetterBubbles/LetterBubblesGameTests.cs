/*
 * Plays LetterBubbles by tapping letters and the delete button, and follows the slots, the clock
 * and the saved result through right words, wrong words and a time-out. Open sets the language,
 * starts the game with a fixed seed and returns once the countdown runs, which is when bubbles
 * accept taps. The tests then read the word from the board's question and spell it, or spell an
 * order that WrongOrder has found to be no word. The log in flow shows in which order the clock
 * and the verdicts came.
 */
using Game;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using SaveSystem;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterBubbles;

/// <summary>LetterBubbles played by tapping bubbles and the delete button, on the game as composed, in both languages.</summary>
public sealed class LetterBubblesGameTests : LetterBubblesFixture
{
    private LetterBubblesGameWindow game = null!;

    private LetterBubblesGameController Board => game.gameController;

    private void Open(int level = 1, string language = "English", int seed = 7)
    {
        // The language is set before the window opens, so the first question is already made under
        // it.
        Localizer.Current.CurrentLanguage = language;
        game = OpenGame<LetterBubblesGameWindow>(GameType.LetterBubbles, level, seed);
        UntilCountdown();
    }

    // The bubbles grow and show their letters; then the countdown starts.
    private void UntilCountdown() => Until("countdown running", () => game.IsBoardOpen && flow.Entries[^1] == "StartGameTimer", 4 * 60);

    // The word's letters in an order the list does not hold: the word turned by one, or reversed.
    private string WrongOrder(string word)
    {
        // For STAR the orders tried are TARS, RATS and ARST, the last being the word turned by
        // two. The word needs at least two letters, or the ranges throw.
        foreach (var candidate in new[] { word[1..] + word[0], new string(word.Reverse().ToArray()), word[2..] + word[..2] })
        {
            // The same letters can spell a second word, so each order is looked up before it is
            // used as a wrong answer.
            if (!DictionaryHelper.IsWordValid(candidate))
                return candidate;
        }
        // Fails loudly here, so that a test never goes on with an order that might be accepted.
        throw new InvalidOperationException($"Every order of {word} tried is a word.");
    }

    /// <summary>
    /// Slots that the current word does not need are inactive, so the count equals the word's
    /// length.
    /// </summary>
    private int Shown() => Board.letters.Count(l => l.GameObject.ActiveSelf);

    [Theory]
    [InlineData(1, "English")]
    [InlineData(8, "English")]
    [InlineData(2, "Turkish")]
    [InlineData(8, "Turkish")]
    public void A_game_of_right_words_ends_once_with_full_marks_and_one_score_record(int level, string language)
    {
        Open(level, language);
        var data = LetterBubblesLevelDataController.GetLevelData(level);
        for (var q = 0; q < 3; q++)
        {
            // After a right word the last log entry is no longer the start of the clock, so this
            // wait ends only when the next board has grown.
            UntilCountdown();
            Assert.Equal((data.Length, data.LetterCount), (Shown(), Board.bubbles.Count(b => b.GameObject.ActiveSelf)));
            // The word is read anew in each round because every question brings its own.
            Spell(Board, Board.QuestionData!.Word);
            // Stopped from the right word until the next board has grown.
            Assert.Equal("StopGameTimer", flow.Entries.Last(e => e.EndsWith("GameTimer", StringComparison.Ordinal)));
        }
        var result = UntilRecorded();

        Assert.Equal((100, 3, 3, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Equal(3, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_word_marks_every_slot_the_countdown_runs_on_and_deletes_give_the_bubbles_back()
    {
        Open(level: 1);
        var word = Board.QuestionData!.Word;
        Spell(Board, WrongOrder(word));
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        // A wrong word leaves the clock running, so correcting it costs the player time.
        Assert.Equal(0, flow.Count("StopGameTimer"));
        Assert.All(Board.letters.Take(4), l => Assert.True(l.IsWrong));
        // The number of sounds so far, kept to show that a tap without effect is silent as well.
        var splashes = host.Sound.Played.Count;

        // Every bubble is used: a fifth tap finds none ready and changes nothing.
        PressWhereItIs(Board.SelectedBubbles[0].GameObject);
        Assert.Equal((4, splashes), (Board.SelectedBubbles.Count, host.Sound.Played.Count));

        // One delete takes back the fourth letter, makes its slot the current one and clears the
        // wrong mark from the three letters that stay.
        Delete(Board);
        Assert.Equal(3, Board.SelectedBubbles.Count);
        Assert.True(Board.letters[3].IsCurrent);
        Assert.All(Board.letters.Take(3), l => Assert.False(l.IsWrong));
        // WrongOrder gives the same order each time for the same word, so it can be called again
        // for the comparison.
        Assert.Equal(WrongOrder(word)[..3], new string(Board.letters.Take(3).Select(l => l.Shown!.Value).ToArray()));

        // Three letters are left, so the fourth press meets an empty word and must change nothing.
        Delete(Board, 4);
        Assert.Empty(Board.SelectedBubbles);
        Assert.True(Board.letters[0].IsCurrent);
        Assert.All(Board.letters.Skip(1).Take(3), l => Assert.Null(l.Shown));
        Assert.All(Board.bubbles.Where(b => b.GameObject.ActiveSelf), b => Assert.True(b.IsReady));

        Spell(Board, word);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        // A wrong try does not end the question, which stayed open until the right word came.
        Assert.Equal(0, flow.Count("GameQuestionEnded False"));
    }

    [Fact]
    public void The_countdown_waits_while_the_bubbles_grow_and_a_tap_then_fills_nothing()
    {
        Localizer.Current.CurrentLanguage = "English";
        // Opened without the helper, which would wait until the countdown runs and so miss the
        // growing phase tested here.
        game = OpenGame<LetterBubblesGameWindow>(GameType.LetterBubbles, 3, 7);
        Until("bubbles shown", () => Board.bubbles[0].GameObject.ActiveSelf, 30);
        // Lands in the middle of the growth, when the bubble is visible but not yet ready.
        host.RunFor(0.2f);
        PressWhereItIs(Board.bubbles[0].GameObject);
        Assert.Empty(Board.SelectedBubbles);
        Assert.Equal(0, flow.Count("StartGameTimer"));
        UntilCountdown();
        Assert.All(Board.bubbles.Where(b => b.GameObject.ActiveSelf), b => Assert.True(b.IsReady));
    }

    [Fact]
    public void The_time_out_closes_the_board_spells_the_word_in_the_slots_and_ends_the_game_once()
    {
        // Shortens the clock before the game opens; the 15 seconds checked below are a quarter of
        // 60.
        UserSaveData.TimeMultiplier = 0.25f;
        Open(level: 2);
        var question = Board.QuestionData!;
        // Leaves the word unfinished, so the time-out has both filled and empty slots to deal
        // with.
        Spell(Board, question.Word[..2]);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);

        host.Step();
        // The third letter and the delete button would each change the selection on an open board;
        // the count of 2 shows that neither did.
        PressWhereItIs(BubbleOf(Board, question.Word[2]).GameObject);
        PressWhereItIs(Board.deleteButton.GameObject);
        Assert.Equal(2, Board.SelectedBubbles.Count);
        host.RunFor(GameWindow.TimesUpSolutionDelay + 0.2f);

        Assert.Equal(question.Word, new string(Board.letters.Take(question.Word.Length).Select(l => l.Shown!.Value).ToArray()));
        var result = UntilRecorded();
        // The word filled in by the board earns no correct step.
        Assert.Equal((0, 15f), (result.CorrectSteps, result.TimeSpent));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        // One more second gives a second ending, if there were one, time to leave its record.
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }
}
