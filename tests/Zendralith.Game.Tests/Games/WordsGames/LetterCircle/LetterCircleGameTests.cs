/*
 * Plays LetterCircle through real drags and reads the outcome from the flow log, the recorded
 * results and the cloud scores. Open sets the language, starts a game with a fixed seed and waits
 * for the countdown; the tests then drop letters and count log entries. Filling the last gap
 * triggers a verdict, logged as LevelEndPopUpNeeded True or False. The tests also cover the
 * time-out, a drop before the countdown and a fixed tournament question.
 */
using Game;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Game.Zendralith.GameCore;
using SaveSystem;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

/// <summary>LetterCircle played by dragging letters into the circle, on the game as composed, in both languages.</summary>
public sealed class LetterCircleGameTests : LetterCircleFixture
{
    /// <summary>
    /// Set by Open or by the test itself before Board is used, since Board reads through it on
    /// every access.
    /// </summary>
    private LetterCircleGameWindow game = null!;

    private LetterCircleGameController Board => game.gameController;

    /// <summary>
    /// The language is set before the game opens because words are looked up in the current
    /// language.
    /// </summary>
    private void Open(int level = 1, string language = "English", int seed = 7)
    {
        Localizer.Current.CurrentLanguage = language;
        game = OpenGame<LetterCircleGameWindow>(GameType.LetterCircle, level, seed);
        UntilCountdown();
    }

    // Letters fly to the circle for a second; then its countdown starts.
    private void UntilCountdown() => Until("countdown running", () => game.IsBoardOpen && flow.Entries[^1] == "StartGameTimer", 4 * 60);

    // A tray letter that leaves the circle no word: the first gap's letter is swapped for another one.
    private char WrongLetter()
    {
        var question = Board.QuestionData!;
        foreach (var piece in Board.DraggablePieces)
        {
            if (piece.IsFixed)
                continue;
            // With circle STAR, gap 2 and tray letter Z, Remove gives STR and Insert gives STZR,
            // which reads as no word. A letter that completes some other word is passed over too,
            // because any reading found rules it out.
            var circle = question.ShuffledWord.Remove(question.MissingIndexes[0], 1).Insert(question.MissingIndexes[0], piece.Letter.ToString());
            if (LetterCircleRules.FindReading(circle) == null)
                return piece.Letter;
        }
        throw new InvalidOperationException("Every tray letter makes a word.");
    }

    [Theory]
    [InlineData(1, "English")]
    [InlineData(10, "English")]
    [InlineData(3, "Turkish")]
    [InlineData(10, "Turkish")]
    public void A_game_of_right_circles_ends_once_with_full_marks_and_one_score_record(int level, string language)
    {
        Open(level, language);
        for (var q = 0; q < 3; q++)
        {
            // Each question starts its own countdown after its letters have flown in, and dropping
            // earlier would miss the moving gaps.
            UntilCountdown();
            Assert.Equal(LetterCircleLevelDataController.GetLevelData(level).MissingLetterCount, Board.DroppableAreas.Count);
            FillTheGaps(Board);
        }
        var result = UntilRecorded();

        Assert.Equal((100, 3, 3, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Equal(3, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_circle_only_stamps_the_countdown_runs_on_and_the_player_tries_again()
    {
        Open(level: 2);
        var question = Board.QuestionData!;
        // Level 2 has a single gap here, so this one drop fills the circle and brings the verdict
        // at once.
        Drop(Board, Loose(Board, WrongLetter()), 0);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(0, flow.Count("StopGameTimer"));
        Assert.True(game.IsBoardOpen);

        // The right letter goes onto the gap that still holds the wrong one, so the player need
        // not clear it first.
        Drop(Board, Loose(Board, question.ShuffledWord[question.MissingIndexes[0]]), 0);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(0, flow.Count("GameQuestionEnded False"));
    }

    [Fact]
    public void A_right_circle_in_the_first_second_keeps_the_countdown_stopped_through_the_feedback()
    {
        // Open is not used because it waits for the countdown, and this test must answer before
        // that starts.
        Localizer.Current.CurrentLanguage = "English";
        game = OpenGame<LetterCircleGameWindow>(GameType.LetterCircle, 1, 7);
        Until("letters in the tray", () => game.IsBoardOpen, 30);
        // The gap is still flying to the circle: the letter goes where it is about to arrive.
        host.RunFor(0.5f);
        var gap = Board.DroppableAreas[0];
        var letter = Loose(Board, Board.QuestionData!.ShuffledWord[Board.QuestionData.MissingIndexes[0]]);
        // The gap is still moving, so its centre now is not where the letter should land. Its
        // defaultPosition, turned into world space, gives the place it is flying to.
        var arrival = Board.rectTransform.LocalToWorld(gap.defaultPosition);
        host.Ui.DragAlong([host.Ui.Centre(letter.GameObject).Point, arrival], framesPerSegment: 5);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(0, flow.Count("StartGameTimer"));

        // Stops a tenth of a second before the feedback ends; a countdown that the flight had left
        // pending would have been logged by now.
        host.RunFor(LetterCircleGameWindow.SuccessSeconds - 0.1f);
        Assert.Equal(0, flow.Count("StartGameTimer"));
        var first = Board.QuestionData;
        UntilCountdown();
        Assert.NotSame(first, Board.QuestionData);
        // The one start belongs to the second question, as the first was solved before its
        // countdown began.
        Assert.Equal(1, flow.Count("StartGameTimer"));
    }

    [Fact]
    public void A_second_full_circle_after_the_right_one_is_not_judged_again()
    {
        Open();
        FillTheGaps(Board);
        var piece = (LetterCircleDraggablePiece)Board.DroppableAreas[0].currentPiece!;
        // The solved circle's letter is picked up and put back in its own gap, which makes the
        // circle full a second time.
        PressWhereItIs(piece.GameObject);
        host.Ui.DragAlong([host.Ui.Centre(piece.GameObject).Point, host.Ui.Centre(Board.DroppableAreas[0].GameObject).Point]);
        Until("next question", () => game.IsBoardOpen, 3 * 60);
        // Without True or False the count covers both verdicts, so a second judgement of either
        // kind would show.
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
    }

    [Fact]
    public void The_time_out_locks_the_board_fills_the_gaps_with_the_word_and_ends_the_game_once()
    {
        // The quarter multiplier shortens the game enough for the time-out to come within the 20 *
        // 60 frames allowed below.
        UserSaveData.TimeMultiplier = 0.25f;
        Open(level: 3);
        var question = Board.QuestionData!;
        // Level 3 has more than one gap, so this wrong letter brings no verdict. It must later
        // give way to the right letter.
        Drop(Board, Loose(Board, WrongLetter()), 0);
        var loose = Board.DraggablePieces.First(p => !p.IsFixed && p.currentArea == null);
        // Pressed and not released, so the letter is still in hand when time runs out.
        host.Ui.Press(loose.GameObject);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);

        // The letter held at the time-out goes home, and nothing dropped later counts.
        host.Step();
        Assert.Null(Board.DraggedPiece);
        host.Ui.Release(host.Ui.Centre(Board.DroppableAreas[1].GameObject).Point);
        PressWhereItIs(loose.GameObject);
        // The solution is laid after a delay, so the gaps are read a little later than that.
        host.RunFor(GameWindow.TimesUpSolutionDelay + 0.3f);

        for (var k = 0; k < Board.DroppableAreas.Count; k++)
        {
            Assert.Equal(question.ShuffledWord[question.MissingIndexes[k]], Board.LetterIn(k));
            // Piece and gap must point at each other, or the letter would show in a gap that the
            // board does not count as filled.
            Assert.Same(Board.DroppableAreas[k], Board.DroppableAreas[k].currentPiece!.currentArea);
        }
        Assert.Equal(question.Word, Board.solutionText.Value);
        var result = UntilRecorded();
        // The expected time is 15 * 75 / 60 = 18.75, with no step counted as correct.
        Assert.Equal((0, 15f * 75f / 60f), (result.CorrectSteps, result.TimeSpent));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        // Another second passes so that a second ending or score record would have time to appear.
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_fixed_tournament_question_from_the_cloud_is_played_as_a_game_of_one_question()
    {
        var tournament = new global::UI.MainMenu.TournamentsPanel.FirestoreTournamentData
        {
            TournamentId = "cup",
            StartDate = global::Common.GameClock.Current.UtcNow.AddDays(-1),
            EndDate = global::Common.GameClock.Current.UtcNow.AddDays(1),
            QuestionCount = 1,
            QuestionType = global::UI.MainMenu.TournamentsPanel.QuestionType.FixedData,
            FixedDataQuestions =
            [
                new global::UI.MainMenu.TournamentsPanel.FixedDataQuestion
                {
                    // Gaps 1 and 4 take L and E out of LLOHE, and two gaps with eight extras make
                    // the tray of ten. Read from position 3 and round past the end, the circle
                    // gives H, E, L, L, O.
                    GameType = GameType.LetterCircle,
                    QuestionData = new Dictionary<string, object?>
                    {
                        ["Word"] = "HELLO",
                        ["ShuffledWord"] = "LLOHE",
                        ["MissingIndexes"] = new List<object?> { 1L, 4L },
                        ["ExtraLetters"] = new List<object?> { "Y", "F", "Z", "Q", "C", "Z", "O", "R" },
                    },
                },
            ],
        };
        Assert.True(global::UI.MainMenu.TournamentsPanel.TournamentPlay.StartQuestion(tournament, 0));
        game = Window<LetterCircleGameWindow>("LetterCircleGameWindow");
        Until("question open", () => CurrentWindow == "LetterCircleGameWindow" && game.IsBoardOpen, 6 * 60);
        UntilCountdown();
        Assert.Equal("LLOHE", Board.QuestionData!.ShuffledWord);
        FillTheGaps(Board);
        var result = UntilRecorded();

        // A fixed question has no generated level, so the result carries PreDefinedLevel, and the
        // tournament's id travels with it.
        Assert.Equal((GameWindow.PreDefinedLevel, 1, 1, "cup"), (result.Level, result.CorrectSteps, result.TotalSteps, result.TournamentId));
        Assert.Single(CloudScores());
    }
}
