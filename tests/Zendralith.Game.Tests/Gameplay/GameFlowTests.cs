using Common;
using Game.Zendralith.GameCore;
using Game;
using SaveSystem;
using UI.GameplayWindow;
using UI.MainMenu.TournamentsPanel;
using UI.PopUp;
using UI.TutorialWindow;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>Whole games through the UI manager, driven by scripted input on the headless host.</summary>
public sealed class GameFlowTests : GameFlowFixture
{
    [Fact]
    public void Info_then_play_forces_the_tutorial_then_counts_down_into_timed_questions_until_the_time_runs_out()
    {
        // Shortens the game so that its time can run out within the test: with 0.25 the timer
        // starts at 15 seconds. It has to be set before the game opens.
        UserSaveData.TimeMultiplier = 0.25f;
        Assert.Equal("MainMenuWindow", CurrentWindow);

        Signals.Get<GameSelectButtonClicked>().Dispatch(GameType.Equalize);
        Assert.Equal("GameInfoWindow", CurrentWindow);
        host.Ui.Click("PlayButton");
        Assert.Equal("EqualizeTutorialWindow", CurrentWindow);
        Assert.Equal(new[] { TutorialSource.Forced }, Screen<TutorialProbeWindow>("EqualizeTutorialWindow").Sources);
        Assert.True(Frame.IsPanelOpen(nameof(LevelEndPopUp)));

        host.Ui.Click("TutorialDoneButton");
        Assert.True(ui.IsCountdownRunning);
        Assert.True(Frame.IsPanelOpen(nameof(CountdownPopUp)));
        Assert.Equal("3", Screen<CountdownPopUp>(nameof(CountdownPopUp)).countdownText.Value);
        // Slightly more than one second, so the countdown has passed from 3 to 2 but is still far
        // from opening the game.
        host.RunFor(1.1f);
        Assert.Equal("2", Screen<CountdownPopUp>(nameof(CountdownPopUp)).countdownText.Value);
        Assert.NotEqual("EqualizeGameWindow", CurrentWindow);

        UntilFirstQuestion();
        Assert.Equal(3, PlayedCount(GeneratedSounds.CountdownBeep));
        Assert.Equal(1, PlayedCount(GeneratedSounds.CountdownEnd));
        Assert.False(Frame.IsPanelOpen(nameof(CountdownPopUp)));
        Assert.True(Frame.IsPanelOpen(nameof(GameplayPanel)) && Frame.IsPanelOpen(nameof(TimesUpPopUp)));
        // Comparing the whole list fixes the order, with the timer and question count announced
        // before the game and the clock started last. It also shows that the tutorial and
        // countdown dispatched none of the logged signals.
        Assert.Equal(new[] { "SetGameTimer 15", "GameQuestionCountInitialized 3", "GameInitialized Equalize", "StartGameTimer" }, flow.Entries);
        Assert.Equal("00:15", TimerText);

        host.Ui.Click("RightAnswer");
        Assert.Equal(1, PlayedCount(GeneratedSounds.SuccessJingle));
        Until("second question open", () => Game.IsQuestionOpen, 60);
        host.Ui.Click("WrongAnswer");
        Assert.Equal(1, PlayedCount(GeneratedSounds.FailJingle));
        // The third question is left unanswered, so only the clock can end the game. That gives 1
        // correct step of 3, two ended questions and all 15 seconds spent.
        Until("game ended", () => flow.Ended.Count > 0, 20 * 60);

        Assert.Equal(1, flow.Count("TimesUpPopupNeeded"));
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen(nameof(GameplayPanel)));
        var result = Assert.Single(Screen<EndProbeWindow>("GameEndWindow").Results);
        // The result window must receive the very object that GameEnded carried, not an equal
        // copy.
        Assert.Same(flow.Ended[0], result);
        Assert.Equal((1, 3, 15f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        Assert.Equal(2, flow.Count("GameQuestionEnded"));
        Assert.Equal("00:00", TimerText);
    }

    [Fact]
    public void Pause_freezes_the_game_until_resume_and_restart_and_home_leave_it_without_a_result()
    {
        // With the game marked as taught, the play button leads straight to the countdown.
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        Signals.Get<GameSelectButtonClicked>().Dispatch(GameType.Equalize);
        host.Ui.Click("PlayButton");
        UntilFirstQuestion();
        host.RunFor(1f);

        host.Ui.Click("PauseButton");
        Assert.True(Frame.IsPanelOpen(nameof(GamePausePanel)));
        Assert.Equal(GameType.Equalize, Screen<GamePausePanel>(nameof(GamePausePanel)).GameType);
        // Taken after the pause has begun, so any change over the next three seconds would mean
        // that the clock still runs.
        var left = Game.TimeLeft;
        var text = TimerText;
        host.RunFor(3f);
        Assert.Equal((left, text), (Game.TimeLeft, TimerText));

        host.Ui.Click("ResumeButton");
        Assert.False(Frame.IsPanelOpen(nameof(GamePausePanel)));
        host.RunFor(1f);
        // Compared to one decimal place, because time advances in frames and may not add up to
        // exactly one second.
        Assert.Equal(left - 1f, Game.TimeLeft, 1);

        // Restart: the game window closes, the countdown runs again and a fresh game opens over the main menu.
        host.Ui.Click("PauseButton");
        host.Ui.Click("RestartButton");
        Assert.NotEqual("EqualizeGameWindow", CurrentWindow);
        // A time scale left over from the pause would carry into the restarted game.
        Assert.Equal(1f, host.Time.TimeScale);
        UntilFirstQuestion();
        // A full clock shows a new game and not the paused one continued; the two GameInitialized
        // entries are the first game and the restart.
        Assert.Equal(Game.StartTime, Game.TimeLeft, 1);
        Assert.Equal(2, flow.Count("GameInitialized"));
        Assert.Contains("MainMenuWindow", Frame.WindowLayer!.History.Select(e => e.Screen.ScreenId));

        host.Ui.Click("PauseButton");
        host.Ui.Click("HomeButton");
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen(nameof(GameplayPanel)));
        // Neither restarting nor going home counts as finishing, so no result is announced and no
        // score is saved.
        Assert.Empty(flow.Ended);
        Assert.Empty(UserSaveData.GetLastScores(GameType.Equalize, 6));
    }

    [Fact]
    public void A_running_countdown_takes_every_touch_and_a_second_play_request_opens_no_second_game()
    {
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Equalize);
        host.Step();

        // The middle of the canvas is converted to screen coordinates because the raycast works on
        // those; the topmost hit must be the blocker.
        var centre = host.Ui.ToScreen(Frame.MainCanvas!.Size / 2f, Frame.MainCanvas);
        Assert.Equal("InputBlocker", EventSystem.Of(host.Engine).RaycastFirst(centre).GameObject!.Name);
        Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Equalize);
        // Asks for level 4 so that a request taken by mistake would show: the game that opens must
        // still be at level 1.
        Signals.Get<GamePlayButtonWithSelectedLevelClicked>().Dispatch(GameType.Equalize, 4);
        UntilFirstQuestion();
        // Long enough for another countdown to finish, had one been queued behind the first.
        host.RunFor(4f);

        Assert.Equal(1, flow.Count("GameInitialized"));
        Assert.Equal(1, Game.Level);
        Assert.Equal(1, PlayedCount(GeneratedSounds.CountdownEnd));
    }

    [Fact]
    public void The_countdown_makes_the_games_opening_ahead_unseen_and_the_opening_keeps_what_it_made()
    {
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        // Read from the level table, so the expected number of bars follows the table if it
        // changes.
        var questions = GameLevelDataController.GetLevelData(GameType.Equalize, 1).QuestionCount;
        Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Equalize);
        host.Step();

        // Three seconds before the game: its bars made, nothing of the game shown or announced.
        var row = Screen<GameplayPanel>(nameof(GameplayPanel)).gameplayLevelBarController;
        // Copied to an array so that the later comparison notices bars that were replaced, added
        // or removed when the game opened.
        var made = row.QuestionBars.ToArray();
        Assert.Equal(questions, made.Length);
        Assert.False(Frame.IsPanelOpen(nameof(GameplayPanel)));
        Assert.NotEqual("EqualizeGameWindow", CurrentWindow);
        Assert.Equal(0, flow.Count("GameInitialized"));

        UntilFirstQuestion();
        Assert.Equal(made, row.QuestionBars);
        Assert.All(made, b => Assert.Equal(row.alphaValue, b.questionBar.Color.A, 3));
        Assert.Equal(1, Game.Level);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("sign-out")]
    public void Home_or_a_sign_out_during_the_countdown_cancels_the_game(string how)
    {
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Equalize);
        // Stops partway through the three-second countdown, while there is still something to
        // cancel.
        host.RunFor(1f);

        if (how == "home")
        {
            Signals.Get<ButtonClicked>().Dispatch(CustomButtonType.MainMenuButton);
        }
        else
        {
            auth.SignOut();
        }
        // Runs past the moment when the countdown would have opened the game.
        host.RunFor(4f);

        Assert.False(ui.IsCountdownRunning);
        Assert.False(Frame.IsPanelOpen(nameof(CountdownPopUp)));
        Assert.Equal(0, flow.Count("GameInitialized"));
        Assert.Equal(0, PlayedCount(GeneratedSounds.CountdownEnd));
        // Going home stays on the main menu, while signing out leads to the login window.
        Assert.Equal(how == "home" ? "MainMenuWindow" : "ForcedLoginWindow", CurrentWindow);
    }

    [Fact]
    public void A_level_button_and_a_tournament_skip_the_tutorial_and_carry_their_level()
    {
        var uid = cloud.Player.Accounts.CurrentUser!.UserId;
        var progress = "tournaments/spring/scores/" + uid;
        // A tournament the player takes part in: the store refuses progress under any other.
        host.Await(cloud.Admin.Document("tournaments/spring").SetAsync(new Dictionary<string, object?> { ["TournamentId"] = "spring", ["Participants"] = new List<object?> { uid } }));
        // Progress starts at 2 finished questions, matching the PlayedCount sent below, so one
        // counted start must give 3.
        host.Await(cloud.Admin.Document(progress).SetAsync(new Dictionary<string, object?> { ["UserId"] = uid, ["QuestionsFinishedCount"] = 2 }));
        Signals.Get<GamePlayButtonWithSelectedLevelClicked>().Dispatch(GameType.Equalize, 3);
        UntilFirstQuestion();
        Assert.Equal(3, Game.Level);
        // Leaves the first game so that the tournament request starts from the main menu.
        Signals.Get<ButtonClicked>().Dispatch(CustomButtonType.MainMenuButton);

        Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().Dispatch(new TournamentFixedLevelData
        {
            GameType = GameType.Equalize, Level = 7, TournamentId = "spring", PlayedCount = 2,
        });
        UntilFirstQuestion();
        Assert.Equal(7, Game.Level);
        // The question counted for the tournament when it started, before its game opened.
        UntilObservedWorkEnds();
        Assert.Equal(3L, cloud.Read(host, progress)!["QuestionsFinishedCount"]);
        Assert.Equal(3, TournamentsPanel.PlayedCounts["spring"]);
        // Answers until the game ends, so the test does not depend on how many questions level 7
        // has. Each round waits for the next question or the end before another click.
        while (flow.Ended.Count == 0)
        {
            host.Ui.Click("RightAnswer");
            Until("question ended", () => Game.IsQuestionOpen || flow.Ended.Count > 0, 60);
        }
        // Waits for the result's own cloud writes, so that a second increase of the count would be
        // visible below.
        host.Await(host.Engine.Services.Require<IGameResultRecorder>().Find(flow.Ended[0])!.CloudWrites);

        // The result carries the index it was started with and counts nothing more.
        Assert.Equal(("spring", 2, 7), (flow.Ended[0].TournamentId, flow.Ended[0].TournamentPlayedCount, flow.Ended[0].Level));
        Assert.Equal(3L, cloud.Read(host, progress)!["QuestionsFinishedCount"]);
        Assert.Equal(3, TournamentsPanel.PlayedCounts["spring"]);
        // Still unmarked after two games, which shows that both starts passed the tutorial by and
        // did not complete it silently.
        Assert.False(UserSaveData.IsTutorialCompleted(GameType.Equalize));
    }
}
