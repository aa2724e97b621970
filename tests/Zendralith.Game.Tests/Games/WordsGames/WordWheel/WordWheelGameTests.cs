/*
 * Plays Word Wheel on the composed game by dragging wheels and pressing check. Open starts a
 * seeded level and waits until the wheels rest; Spell and PressWhenReady from the fixture then
 * give an answer. Where a test needs known letters, Lay puts its own question on the open board. A
 * verdict stops the countdown and closes the board until the next question, while a time-out ends
 * the whole game. The tests read the flow log, the wheels and the recorded results.
 */
using Game;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.WordWheel;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.WordWheel;

/// <summary>WordWheel played by dragging its wheels and pressing check, on the game as composed, in both languages.</summary>
public sealed class WordWheelGameTests : WordWheelFixture
{
    private WordWheelGameWindow game = null!;

    private WordWheelGameController Board => game.gameController;

    private void Open(int level = 1, string language = "English", int seed = 7)
    {
        Localizer.Current.CurrentLanguage = language;
        game = OpenGame<WordWheelGameWindow>(GameType.WordWheel, level, seed);
        UntilQuestionOpen();
    }

    /// <summary>
    /// An open board is not enough: a wheel still in motion could show another letter in the middle
    /// than the one it comes to rest on.
    /// </summary>
    private void UntilQuestionOpen() => Until("question open", () => game.IsBoardOpen && Board.wordWheelPieces.All(p => !p.IsMoving), 5 * 60);

    // A question the generator could have made, laid on the open board in place of the generated one.
    private void Lay(string word, int position, string wheel)
    {
        // DifferentIndexes and DifferentLetterWheels are parallel: the wheel at entry k turns the
        // letter at position DifferentIndexes[k], counted from zero.
        Board.InitializeQuestion(new WordWheelQuestionData { Word = word, DifferentIndexes = [position], DifferentLetterWheels = [wheel.ToCharArray()] });
        host.Step();
    }

    // One turning wheel on a letter that leaves no word of the list, the others on the question's word.
    private string WrongWord()
    {
        var question = Board.QuestionData!;
        for (var k = 0; k < question.DifferentIndexes.Count; k++)
        {
            var position = question.DifferentIndexes[k];
            foreach (var letter in question.DifferentLetterWheels[k])
            {
                // Swaps one letter in place: STAR with position 3 set to Q gives STAQ.
                var candidate = question.Word.Remove(position, 1).Insert(position, letter.ToString());
                // A swapped letter can spell another listed word, which the game would accept, so
                // such candidates are passed over, as is the question's own word.
                if (!DictionaryHelper.IsWordValid(candidate))
                    return candidate;
            }
        }
        throw new InvalidOperationException("Every letter of every wheel spells a word.");
    }

    [Theory]
    [InlineData(1, "English")]
    [InlineData(8, "English")]
    [InlineData(4, "Turkish")]
    [InlineData(7, "Turkish")]
    public void A_game_of_right_answers_ends_once_with_full_marks_and_one_score_record(int level, string language)
    {
        Open(level, language);
        for (var q = 0; q < 3; q++)
        {
            UntilQuestionOpen();
            // The board has a fixed row of wheels, and those beyond the level's word length are
            // switched off.
            Assert.Equal(WordWheelLevelDataController.GetLevelData(level)!.Length, Board.wordWheelPieces.Count(p => p.GameObject.ActiveSelf));
            Spell(Board, game.Question!.Word);
            Assert.Equal(game.Question.Word, Board.CurrentWord());
            PressWhenReady(Board.checkButton);
        }
        var result = UntilRecorded();

        Assert.Equal((100, 3, 3, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Equal(3, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void A_wrong_word_stamps_a_failure_turns_the_wheels_to_the_word_a_second_later_and_moves_on_two_seconds_after(string language)
    {
        Open(level: 2, language);
        // Kept by reference, so the checks below can tell whether the game has moved on to another
        // question.
        var question = game.Question!;
        Spell(Board, WrongWord());
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        // The verdict locks the wheels at once, before the reveal turns them.
        Assert.DoesNotContain(Board.wordWheelPieces, p => p.IsActive);

        // Stops 0.1 seconds before the reveal, when the wrong word must still be showing.
        host.RunFor(WordWheelGameWindow.RevealSeconds - 0.1f);
        Assert.NotEqual(question.Word, Board.CurrentWord());
        // Counted before the reveal so that the check after it proves the wheels turn to the
        // answer without ticking.
        var sounds = host.Sound.Played.Count(p => p.Clip == GeneratedSounds.WheelTick);
        // Goes half a second past the start of the reveal, time enough for the wheels to slide and
        // settle.
        host.RunFor(0.6f);
        Assert.Equal(question.Word, Board.CurrentWord());
        Assert.Equal(sounds, host.Sound.Played.Count(p => p.Clip == GeneratedSounds.WheelTick));
        Assert.Same(question, game.Question);

        // The clock is already half a second past the reveal, so this ends about half a second
        // after the next question is due.
        host.RunFor(WordWheelGameWindow.AfterRevealSeconds);
        Assert.NotSame(question, game.Question);
        Assert.True(game.IsBoardOpen);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
    }

    [Theory]
    [InlineData("English", "BAKE", 0, "ABC", 'C', true)]
    [InlineData("English", "ZONE", 0, "YZA", 'A', false)]
    [InlineData("English", "PART", 0, "OPQ", 'Q', false)]
    [InlineData("Turkish", "AHIR", 1, "ĞHI", 'Ğ', true)]
    [InlineData("Turkish", "ADIL", 2, "HIİ", 'İ', true)]
    [InlineData("Turkish", "ADİL", 2, "IİJ", 'J', false)]
    public void Any_word_of_the_current_list_is_right_whichever_word_the_question_was_built_from(string language, string word, int position, string wheel, char turnTo, bool isRight)
    {
        Open(language: language);
        Lay(word, position, wheel);
        TurnTo(Board.wordWheelPieces[position], turnTo);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count($"LevelEndPopUpNeeded {isRight}"));
    }

    [Fact]
    public void Wheels_resting_on_the_words_letters_are_right_at_once()
    {
        Open();
        // A wheel starts on the middle letter of its set, here R of Q, R, S, so the word is
        // complete before anything is turned.
        Lay("STAR", 3, "QRS");
        Assert.Equal("STAR", Board.CurrentWord());
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
    }

    [Fact]
    public void After_the_verdict_neither_a_drag_nor_a_press_changes_anything()
    {
        Open();
        Spell(Board, game.Question!.Word);
        PressWhenReady(Board.checkButton);
        var turning = Board.wordWheelPieces[game.Question.DifferentIndexes[0]];
        var (centre, _) = host.Ui.Centre(turning.GameObject);
        // The first 12 units pass the drag threshold, and the rest would turn a live wheel by more
        // than two letters.
        DragAlong(centre, centre + new System.Numerics.Vector2(0f, 12f), centre + new System.Numerics.Vector2(0f, 160f));
        // Pressed by position, because the button is no longer expected to take input and waiting
        // for it to be ready would not end well.
        PressWhereItIs(Board.checkButton.GameObject);
        Assert.Equal(game.Question.Word, Board.CurrentWord());
        Assert.Equal(0f, turning.MiddleDistance, 3);

        Until("next question", () => game.IsBoardOpen, 3 * 60);
        // One verdict and one ended question: the second press was not judged.
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
    }

    [Fact]
    public void The_countdown_stops_at_the_check_and_runs_again_with_the_next_question()
    {
        Open();
        Spell(Board, game.Question!.Word);
        PressWhenReady(Board.checkButton);
        // The stop is the last entry but one, so it is logged while the check is being handled and
        // not when the next question comes.
        Assert.EndsWith("StopGameTimer", flow.Entries[^2], StringComparison.Ordinal);
        Until("next question", () => game.IsBoardOpen, 3 * 60);
        // One start belongs to the first question and one to the second.
        Assert.Equal(2, flow.Count("StartGameTimer"));
    }

    [Fact]
    public void A_time_out_ends_the_game_at_once_without_a_stamp_and_later_input_changes_nothing()
    {
        // Set before Open, a quarter of the normal time leaves 15 seconds, the TimeSpent checked
        // below.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var turning = Board.wordWheelPieces[game.Question!.DifferentIndexes[0]];
        // The place of the wheel is taken while the game is open, since the drag after the
        // time-out is aimed at the same spot.
        var (centre, _) = host.Ui.Centre(turning.GameObject);
        var result = UntilRecorded(20 * 60);

        Assert.Equal((0, 15f), (result.CorrectSteps, result.TimeSpent));
        // No time-up popup and no extra second for a late answer here: the result follows the
        // countdown directly.
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal("GameEndWindow", CurrentWindow);
        DragAlong(centre, centre + new System.Numerics.Vector2(0f, 12f), centre + new System.Numerics.Vector2(0f, 160f));
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }
}
