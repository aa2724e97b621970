/*
 * Drives the small test game from opening to stored result and checks the points where a game can
 * be refused. Play opens the game, presses on the two answer buttons decide its questions, and the
 * finished result is then looked up in the recorder, the device's save data and the cloud's score
 * rows. The tournament tests build a tournament called "cup" and start it through its card or
 * through TournamentPlay. They compare the static PlayedCounts with the progress document in the
 * cloud, which have to agree.
 */
using Common;
using Game;
using Game.Zendralith.GameCore;
using SaveSystem;
using UI;
using UI.GameEnd;
using UI.GameplayWindow;
using UI.MainMenu.TournamentsPanel;
using UI.MainMenu.WeeklyScore;
using UI.PopUp;
using UIFramework;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>
/// The path into and out of a game, on the framework's own small game in the place of Equalize: the board gate, the
/// one recorded result, the refusal of a game without a window, and tournament questions checked before they play.
/// </summary>
public sealed class GamePathTests : StandInGameFixture
{
    private TestGameWindow Play() => OpenGame<TestGameWindow>(GameType.Equalize);

    /// <summary>
    /// Looked up again on each use, so no reference to a button is kept between questions.
    /// </summary>
    private GameObject Right => host.Ui.Find("RightAnswer");

    private GameObject Wrong => host.Ui.Find("WrongAnswer");

    [Fact]
    public void A_game_of_right_answers_is_recorded_once_on_the_device_and_in_the_cloud()
    {
        var game = Play();
        for (var i = 0; i < 3; i++)
        {
            // The board takes no press between a verdict and the next question, so each answer has
            // to wait for the board to open.
            Until("question open", () => game.IsQuestionOpen);
            Press(Right);
        }
        var result = UntilRecorded();

        // Three right answers of three give the full score of 100.
        Assert.Equal((100, 3, 3), (result.Score, result.CorrectSteps, result.TotalSteps));
        Assert.Single(Results);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Equalize, 6));
        Assert.Equal(100, UserSaveData.GetExperienceOfGameType(GameType.Equalize));
        // The day's weekly score rises by 1 for the game, not by its 100 points.
        Assert.Equal(1, WeeklyScoreSaveData.GetDailyScore(TimeHelper.GetCurrentDayOfWeek()));
        var row = Assert.Single(CloudScores());
        // The cloud row stores the level as text, while the score is a number and is converted
        // before comparing.
        Assert.Equal((100L, "1"), (Convert.ToInt64(row["Score"]), row["Level"]));
        Assert.True(Recorder.Find(result)!.IsSavedOnDevice);
        // The end window only shows what was recorded: opening it wrote nothing more.
        host.RunFor(1f);
        Assert.Equal(100, UserSaveData.GetExperienceOfGameType(GameType.Equalize));
        Assert.Single(CloudScores());
    }

    [Fact]
    public void The_same_finished_game_recorded_twice_is_written_once()
    {
        var game = Play();
        // Ends the game without an answer; this test is about recording and not about the score,
        // so it compares with result.Score.
        game.EndNow();
        var result = UntilRecorded();
        var first = Recorder.Find(result)!;
        // The first record's writes are finished before the second call, so the repeat meets a
        // completed record and not one in progress.
        host.Await(first.CloudWrites);

        var again = Recorder.Record(result);
        host.Await(again.CloudWrites);

        // Getting the same record back shows that the recorder recognised the result. A second
        // write would appear below as another score or another cloud row.
        Assert.Same(first, again);
        Assert.Equal(new[] { result.Score }, UserSaveData.GetLastScores(GameType.Equalize, 6));
        Assert.Equal(100, UserSaveData.GetExperienceOfGameType(GameType.Equalize));
        Assert.Equal(1, WeeklyScoreSaveData.GetDailyScore(TimeHelper.GetCurrentDayOfWeek()));
        Assert.Single(CloudScores());
    }

    [Fact]
    public void After_a_verdict_the_board_takes_no_press_until_the_next_question()
    {
        var game = Play();
        Until("question open", () => game.IsQuestionOpen);
        Press(Wrong);
        // The board closes with the verdict itself, before the next question is prepared.
        Assert.False(game.IsBoardOpen);
        // Both presses fall in the closed interval, one right and one wrong, so either kind
        // getting through would add a verdict to the log.
        PressWhereItIs(Right);
        PressWhereItIs(Wrong);

        Until("second question open", () => game.IsQuestionOpen);
        // The whole filtered list is compared, so it must hold the one wrong verdict and nothing
        // from the two later presses.
        Assert.Equal(new[] { "LevelEndPopUpNeeded False" }, flow.Entries.Where(e => e.StartsWith("LevelEndPopUpNeeded", StringComparison.Ordinal)));
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.True(game.IsBoardOpen);
        // Shows that the board really opened again and that the earlier presses were not merely
        // delayed.
        Press(Right);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
    }

    [Fact]
    public void A_time_out_ends_the_game_once_and_presses_after_it_change_nothing()
    {
        // Set before the game opens, which makes its time 15 seconds.
        UserSaveData.TimeMultiplier = 0.25f;
        var game = Play();
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);
        PressWhereItIs(Right);
        PressWhereItIs(Wrong);
        // After the time-out, an explicit end must not produce a second result either.
        game.EndNow();
        var result = UntilRecorded();
        // Gives a late second ending time to appear before the results are counted.
        host.RunFor(2f);

        Assert.Equal((0, 15f), (result.CorrectSteps, result.TimeSpent));
        Assert.Single(Results);
        // No question received a verdict: the time-out has its own signal, and the presses after
        // it were ignored.
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        Assert.Single(CloudScores());
        Assert.Equal(new[] { 0 }, UserSaveData.GetLastScores(GameType.Equalize, 6));
    }

    [Fact]
    public void A_cloud_write_that_fails_keeps_the_result_on_the_device_and_says_so()
    {
        var game = Play();
        // Switched on before the first answer, so the cloud write of the result is refused while
        // the game itself plays normally.
        documents.FailWrites = true;
        for (var i = 0; i < 3; i++)
        {
            Until("question open", () => game.IsQuestionOpen);
            Press(Right);
        }
        var result = UntilRecorded();
        host.Step();

        var record = Recorder.Find(result)!;
        // The two states are independent: the record is saved on the device and at the same time
        // still waiting for the cloud.
        Assert.True(record.IsCloudPending);
        Assert.True(record.IsSavedOnDevice);
        Assert.True(documents.RefusedWrites > 0);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Equalize, 6));
        var end = Window<GameEndWindow>("GameEndWindow");
        Assert.True(end.recordStatusText!.GameObject.ActiveInHierarchy);
        // Compares the term and not the shown text, so the check holds in any language.
        Assert.Equal(GameEndWindow.RecordPendingTerm, end.recordStatusText.Term);
        Assert.Empty(CloudScores());

        // Back online: the kept record goes out once, and only once.
        documents.FailWrites = false;
        // The first retry reports 1 and the second 0, because a record that has gone out is no
        // longer pending.
        Assert.Equal(1, host.Await(global::Game.Zendralith.Score.FirestoreScoreHelper.RetryPendingAsync()));
        Assert.Equal(0, host.Await(global::Game.Zendralith.Score.FirestoreScoreHelper.RetryPendingAsync()));
        var row = Assert.Single(CloudScores());
        Assert.Equal(100L, Convert.ToInt64(row["Score"]));
    }

    [Fact]
    public void A_game_without_a_window_is_refused_on_screen_and_no_gameplay_bar_shows()
    {
        // Every game is in the table: take one's windows out of the frame, as if it had not been built.
        var unbuilt = GameType.Boxes;
        foreach (var screenId in new[] { "BoxesGameWindow", "BoxesTutorialWindow" })
            Frame.WindowLayer!.UnregisterScreen(screenId, Frame.WindowLayer.GetScreen(screenId)!);
        Ui.OpenGame(unbuilt, false, 0, null, 0);
        // Longer than the three-second countdown, so a game or bar that opened late would be
        // noticed.
        host.RunFor(4f);

        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Ui.IsCountdownRunning);
        Assert.False(Frame.IsPanelOpen(nameof(GameplayPanel)));
        // The error names the screen that was looked for, here "BoxesGameWindow", built from the
        // game's name.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(unbuilt + "GameWindow", StringComparison.Ordinal));

        // The tutorial is missing as well, and asking for it shows the player a notice while the
        // main menu stays current.
        Ui.OpenTutorial(unbuilt, global::UI.TutorialWindow.TutorialSource.GameInfo);
        host.Step();
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.True(Frame.IsPanelOpen(nameof(NoticePopUp)));
        var name = global::LocalizationHelpers.LocalizationHelperGame.GetGameName(unbuilt);
        Assert.Equal(name + " cannot be played yet.", Window<NoticePopUp>(nameof(NoticePopUp)).Message);
        // Waits one second beyond the notice's display time, after which it must have closed by
        // itself.
        host.RunFor(NoticePopUp.ShowSeconds + 1f);
        Assert.False(Frame.IsPanelOpen(nameof(NoticePopUp)));
    }

    /// <summary>
    /// Each row holds a case name, the tournament, the number of questions already played and a
    /// part of the expected reason. Levels 0 and 11 lie just outside the range 1 to 10, and a count
    /// of 2 points past a list of one question. Kites gives the same reason for empty data and for
    /// none, so the missing format is what gets reported.
    /// </summary>
    public static TheoryData<string, FirestoreTournamentData, int, string> BadQuestions => new()
    {
        { "no game", Tournament(new FixedLevelQuestion { GameType = GameType.GameName, Level = 1 }), 0, "is no game" },
        { "unknown game", Tournament(new FixedLevelQuestion { GameType = (GameType)31, Level = 1 }), 0, "is no game" },
        { "level 0", Tournament(new FixedLevelQuestion { GameType = GameType.Equalize, Level = 0 }), 0, "outside 1 to 10" },
        { "level past the table", Tournament(new FixedLevelQuestion { GameType = GameType.Equalize, Level = 11 }), 0, "outside 1 to 10" },
        { "count past the list", Tournament(new FixedLevelQuestion { GameType = GameType.Equalize, Level = 1 }), 2, "has 1 questions" },
        { "fixed data without a format", FixedData(GameType.Kites, new Dictionary<string, object?>()), 0, "plays no fixed questions" },
        { "fixed data without data", FixedData(GameType.Kites, null), 0, "plays no fixed questions" },
        { "unknown question type", new FirestoreTournamentData { TournamentId = "cup", StartDate = Opened, EndDate = Closes, QuestionType = (QuestionType)7, QuestionCount = 1 }, 0, "question type 7" },
    };

    [Theory]
    [MemberData(nameof(BadQuestions))]
    public void A_bad_tournament_question_is_refused_with_its_reason_and_nothing_counted(string name, FirestoreTournamentData tournament, int played, string reason)
    {
        // Set to the same number that is passed in, so that the check at the end can tell whether
        // the refusal changed it.
        TournamentsPanel.PlayedCounts["cup"] = played;
        Assert.False(TournamentPlay.StartQuestion(tournament, played), name);
        host.RunFor(4f);

        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Ui.IsCountdownRunning);
        // The log names the tournament and the exact reason, while the player sees one general
        // sentence whatever the cause.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("cup", StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal));
        Assert.Equal("This tournament game cannot be played.", Window<NoticePopUp>(nameof(NoticePopUp)).Message);
        Assert.Equal(played, TournamentsPanel.PlayedCounts.GetValueOrDefault("cup"));
        Assert.Empty(Results);
    }

    [Fact]
    public void A_tournament_question_counts_when_it_starts_so_leaving_it_through_the_pause_menu_offers_the_next_one()
    {
        var progress = $"tournaments/cup/scores/{userId}";
        // The two questions have different levels, so the level of the opened game tells which
        // question was started.
        AssignTournament(Tournament(new FixedLevelQuestion { GameType = GameType.Equalize, Level = 2 }, new FixedLevelQuestion { GameType = GameType.Equalize, Level = 3 }));
        var card = OpenTournamentCard();
        Assert.Equal("0/2 oynandı", card.infoText.Value);

        Press(card.playButton);
        var game = Window<TestGameWindow>("EqualizeGameWindow");
        // Checks the current window as well as the question, and allows enough frames for the
        // countdown before the game.
        Until("question open", () => CurrentWindow == "EqualizeGameWindow" && game.IsQuestionOpen, 5 * 60);
        // The progress write runs without being awaited by the screens, so it has to end before
        // the document is read.
        UntilObservedWorkEnds();
        Assert.Equal(2, game.Level);
        Assert.Equal(1L, Convert.ToInt64(cloud.Read(host, progress)!["QuestionsFinishedCount"]));

        Press(host.Ui.Find("PauseButton"));
        Press(host.Ui.Find("HomeButton"));
        Assert.Equal("MainMenuWindow", CurrentWindow);
        // Leaving through the pause menu gives no result, yet the card below shows one question of
        // two as played.
        Assert.Empty(Results);
        card = OpenTournamentCard();
        Assert.Equal("1/2 oynandı", card.infoText.Value);
        Assert.True(card.playButton.GameObject.ActiveSelf);

        // Starts the second question, which must be the level 3 one and raise the count to 2.
        Press(card.playButton);
        game = Window<TestGameWindow>("EqualizeGameWindow");
        Until("next question open", () => CurrentWindow == "EqualizeGameWindow" && game.IsQuestionOpen, 5 * 60);
        UntilObservedWorkEnds();
        Assert.Equal(3, game.Level);
        Assert.Equal(2L, Convert.ToInt64(cloud.Read(host, progress)!["QuestionsFinishedCount"]));

        // The result carries the index it was started with and raises the count no further.
        game.EndNow();
        var result = UntilRecorded();
        host.Await(Recorder.Find(result)!.CloudWrites);
        // The played count in the result is the question's index from zero: the second question
        // carries 1, although two are now counted.
        Assert.Equal(("cup", 1), (result.TournamentId, result.TournamentPlayedCount));
        Assert.Equal(2L, Convert.ToInt64(cloud.Read(host, progress)!["QuestionsFinishedCount"]));
        Assert.Equal(2, TournamentsPanel.PlayedCounts["cup"]);
        var row = Assert.Single(CloudScores());
        Assert.Equal(("cup", 1L), (row["TournamentId"], Convert.ToInt64(row["TournamentPlayedCount"])));
    }

    [Fact]
    public void A_refused_start_counts_no_tournament_question()
    {
        AssignTournament(Tournament(new FixedLevelQuestion { GameType = GameType.Equalize, Level = 2 }, new FixedLevelQuestion { GameType = GameType.Equalize, Level = 3 }));
        var card = OpenTournamentCard();
        // A countdown already running drops the tournament's request: no game opens, so no question is counted.
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Equalize);
        // True means that the question passed its checks, not that a game opened: the running
        // countdown drops the request afterwards.
        Assert.True(TournamentPlay.StartQuestion(card.TournamentData!, 0));
        UntilObservedWorkEnds();

        Assert.Equal(0, TournamentsPanel.PlayedCounts.GetValueOrDefault("cup"));
        // A missing progress document or field is read as 0, since a start that was not counted
        // may never have created one.
        Assert.Equal(0L, Convert.ToInt64(cloud.Read(host, $"tournaments/cup/scores/{userId}")?["QuestionsFinishedCount"] ?? 0L));
    }

    // The tournament in the cloud, naming the player, and on the player's list; the main menu fetches it again.
    private void AssignTournament(FirestoreTournamentData tournament)
    {
        // The player must be among the participants before the document is stored, because the
        // store refuses progress from anyone else.
        tournament.Participants = [userId];
        host.Await(cloud.Admin.Document("tournaments/" + tournament.TournamentId).SetAsync(tournament));
        host.Await(cloud.Admin.Document($"users/{userId}/details/tournaments").SetAsync(new Dictionary<string, object?>
        {
            ["TournamentIds"] = new List<object?> { tournament.TournamentId },
        }));
        Signals.Get<global::Game.Zendralith.ZendralithFirebase.Authentication.AuthStateChanged>().Dispatch();
        // The signal only starts the menu's cloud reads, so they are left to finish before a test
        // opens the panel.
        UntilObservedWorkEnds();
    }

    private TournamentWidget OpenTournamentCard()
    {
        Press(host.Ui.Find("TournamentsPanelButton"));
        host.StepFrames(2);
        // Requires exactly one card. Call this again after returning to the menu, so that the text
        // and button are those now shown.
        return Assert.Single(host.Ui.FindAll<TournamentWidget>());
    }

    // A window that is open whenever the test runs: a question outside it is refused before anything else.
    private static readonly DateTime Opened = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), Closes = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The question count is taken from the list, so the two agree in every tournament built here.
    /// </summary>
    private static FirestoreTournamentData Tournament(params FixedLevelQuestion[] questions) => new()
    {
        TournamentId = "cup",
        TournamentName = "Cup",
        StartDate = Opened,
        EndDate = Closes,
        QuestionCount = questions.Length,
        QuestionType = QuestionType.FixedLevel,
        FixedLevelQuestions = [.. questions],
    };

    /// <summary>
    /// Holds one question whose data is passed on as given, so null stays null.
    /// </summary>
    private static FirestoreTournamentData FixedData(GameType gameType, Dictionary<string, object?>? data) => new()
    {
        TournamentId = "cup",
        StartDate = Opened,
        EndDate = Closes,
        QuestionCount = 1,
        QuestionType = QuestionType.FixedData,
        FixedDataQuestions = [new FixedDataQuestion { GameType = gameType, QuestionData = data }],
    };
}
