/*
 * Runs the shared game window flow through a small test window with three questions and 60
 * seconds, on a headless host with scratch save data. Open registers the window once and reopens
 * that same instance, so state left from an earlier game would show in the next. Tests answer
 * questions, step the clock, and then read the window, the signal log and the stored progress.
 * Saved values such as the time multiplier or experience have to be set before Open, because the
 * game takes them up as it opens.
 */
using Common;
using Game;
using SaveSystem;
using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;
using Zendralith.Game.Tests.SaveSystem;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>The shared game flow on a small test game: opening, questions, timer, score, time-out and the end.</summary>
public sealed class GameWindowTests : SaveTestBase
{
    private readonly HeadlessHost host = new();
    private readonly FlowSignalLog log;

    // After the base has emptied the signal hub.
    public GameWindowTests()
    {
        log = new FlowSignalLog();
        // Registered by hand because this host is not composed through GameScene.
        host.Engine.Services.Set<global::Game.Zendralith.GameCore.IGameResultRecorder>(new global::Game.Zendralith.GameCore.GameResultRecorder(new global::UI.MainMenu.WeeklyScore.WeeklyCalendar()));
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Stays null until the first Open, so tests that need no window, such as the score theory,
    /// build no UI.
    /// </summary>
    private UIFrame? frame;

    /// <summary>
    /// Opens the test window, building the frame on first use. With showingSeconds above zero the
    /// timer starts only after that many seconds; with zero it starts during opening.
    /// </summary>
    private TestGameWindow Open(GameWindowProperties? properties = null, float showingSeconds = 0f)
    {
        if (frame == null)
        {
            var settings = new UISettings();
            settings.screensToRegister.Add(UITemplate.Screen<TestGameWindow>());
            frame = settings.CreateUIInstance(host.Scene);
        }
        var window = (TestGameWindow)frame.WindowLayer!.GetScreen(nameof(TestGameWindow))!;
        // Set before OpenWindow, since opening begins the showing phase that this value times.
        window.ShowingSeconds = showingSeconds;
        frame.OpenWindow(nameof(TestGameWindow), properties ?? new GameWindowProperties());
        return window;
    }

    private static GameWindowProperties Chosen(bool hasSelectedLevel, int level, string? tournamentId = null, int playedCount = 0)
        => new() { hasSelectedLevel = hasSelectedLevel, selectedLevel = level, tournamentId = tournamentId, tournamentPlayedCount = playedCount };

    /// <summary>
    /// Requires the answer to be accepted, then waits slightly longer than the feedback, so that
    /// the next question is open, or the game has ended, when it returns.
    /// </summary>
    private void AnswerAndWait(TestGameWindow window, bool isRight)
    {
        Assert.True(window.Answer(isRight));
        host.RunFor(TestGameWindow.FeedbackSeconds + 0.05f);
    }

    /// <summary>
    /// The rows cover both parts of the score. With all three steps right, 10 s spent gives 100 and
    /// the full 180 s still gives 96; with none right the score is 0 however fast the game was. A
    /// game of zero steps scores like a perfect one, 96 at full time, rather than dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 180f, 10f, 100)]
    [InlineData(3, 3, 180f, 12f, 99)]
    [InlineData(3, 3, 180f, 90f, 98)]
    [InlineData(3, 3, 180f, 180f, 96)]
    [InlineData(3, 2, 180f, 10f, 75)]
    [InlineData(3, 2, 180f, 90f, 70)]
    [InlineData(3, 2, 180f, 180f, 66)]
    [InlineData(3, 1, 180f, 90f, 45)]
    [InlineData(3, 0, 180f, 5f, 0)]
    [InlineData(3, 0, 180f, 170f, 0)]
    [InlineData(10, 9, 40f, 20f, 90)]
    [InlineData(0, 0, 180f, 180f, 96)]
    [InlineData(0, 0, 180f, 3f, 100)]
    // A multiplier of 2: 360 s on the clock, and 12 real seconds still give the full time part.
    [InlineData(3, 3, 360f, 11f, 100)]
    public void The_score_counts_correct_steps_and_the_time_left(int steps, int correct, float totalTime, float spent, int expected)
    {
        var probe = host.Scene.CreateObject("probe").AddComponent<ScoreProbe>();
        // The probe takes the time left, not the time spent: 12 s spent of 180 is passed as 168.
        Assert.Equal(expected, probe.Score(steps, correct, totalTime, totalTime - spent));
    }

    [Fact]
    public void Opening_announces_the_timer_then_the_question_count_then_the_game_and_the_timer_carries_the_multiplier()
    {
        UserSaveData.TimeMultiplier = 2f;

        var window = Open();

        // The whole log is compared, so an extra signal or a changed order fails. The 60 s game
        // with a multiplier of 2 announces 120.
        Assert.Equal(new[] { "SetGameTimer 120", "GameQuestionCountInitialized 3", "GameInitialized Equalize", "StartGameTimer" }, log.Entries);
        host.RunFor(1f);
        Assert.Equal(119f, window.TimeLeft, 2);
    }

    /// <summary>
    /// A value outside the range falls back to 1 and is not clamped: 11 gives 60 s, not 600, while
    /// the bounds themselves count, so 0.25 gives 15 s and 10 gives 600 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(11f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(10f, 10f)]
    [InlineData(1.5f, 1.5f)]
    public void Only_a_finite_multiplier_from_a_quarter_to_ten_changes_the_time(float multiplier, float used)
    {
        UserSaveData.TimeMultiplier = multiplier;

        var window = Open();

        Assert.Equal(60f * used, window.StartTime);
    }

    /// <summary>
    /// Without a chosen level the stored experience decides: 2200 opens level 5 and 0 opens level
    /// 1. In the first row the choice of 3 is used although experience is stored.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2750, 3)]
    [InlineData(false, 0, 2200, 5)]
    [InlineData(false, 0, 0, 1)]
    public void The_chosen_level_wins_over_the_stored_one(bool hasSelectedLevel, int selectedLevel, int experience, int expectedLevel)
    {
        UserSaveData.SetExperienceOfGameType(GameType.Equalize, experience);

        var window = Open(Chosen(hasSelectedLevel, selectedLevel));

        Assert.Equal(expectedLevel, window.Level);
    }

    [Fact]
    public void Three_right_answers_end_the_game_once_with_full_marks_and_the_progress_stored()
    {
        var window = Open(Chosen(true, 1, "cup", 2));

        for (var i = 0; i < 3; i++)
            AnswerAndWait(window, isRight: true);
        // Extra frames after the last answer give a second end the chance to appear before Single
        // checks for one.
        host.StepFrames(30);

        var end = Assert.Single(log.Ended);
        // The tournament id and played count come back as they were passed in, so the end data can
        // be matched to its tournament.
        Assert.Equal((GameType.Equalize, 1, 100, 3, 3, "cup", 2, 100), (end.GameType, end.Level, end.Score, end.CorrectSteps, end.TotalSteps, end.TournamentId, end.TournamentPlayedCount, end.ExperienceGained));
        Assert.Equal(3, window.QuestionsBuilt);
        Assert.Equal(3, log.Count("GameQuestionEnded True"));
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Equalize, 6));
        // On the device at once, not at the next pause or quit.
        Assert.Contains("\"scores\":[100]", (string)Prefs.Flushed["SaveSystem.UserSaveData"]);
    }

    [Fact]
    public void A_second_answer_while_the_first_is_judged_is_refused()
    {
        var window = Open();

        Assert.True(window.Answer(true));
        Assert.False(window.Answer(false));
        // The clock stands still while an answer is judged, so feedback costs the player no time.
        Assert.False(window.IsTimerRunning);
        // Long enough for the feedback to pass and the second question to open, which the last
        // assertion checks.
        host.RunFor(1f);

        Assert.Equal(new[] { "GameQuestionEnded True" }, log.Entries.Where(e => e.StartsWith("GameQuestionEnded", StringComparison.Ordinal)));
        Assert.Equal(1, log.Count("LevelEndPopUpNeeded"));
        Assert.Equal(1, window.QuestionsEnded);
        Assert.True(window.IsQuestionOpen);
    }

    [Fact]
    public void A_time_out_stamps_shows_the_solution_and_ends_the_game_once_whatever_else_asks_for_the_end()
    {
        // A quarter of 60 s leaves a 15 s game, which keeps the wait short and is the TimeSpent
        // expected at the end.
        UserSaveData.TimeMultiplier = 0.25f;
        var window = Open();
        AnswerAndWait(window, isRight: true);

        host.RunUntil(() => log.Count("TimesUpPopupNeeded") == 1, maxFrames: 16 * 60, what: "time is up");
        Assert.Equal(0f, window.TimeLeft);
        // Once time is up the open question takes no more answers, even a right one.
        Assert.False(window.Answer(true));
        host.RunUntil(() => window.SolutionShown, maxFrames: 2 * 60, what: "solution shown");
        // Asks for the end while the time-out is already on its way to it; the result must still
        // be announced once.
        window.EndNow();
        host.RunFor(3f);

        var end = Assert.Single(log.Ended);
        Assert.Equal(15f, end.TimeSpent);
        Assert.Equal((1, 3, 41), (end.CorrectSteps, end.TotalSteps, end.Score));
        // The one entry belongs to the answered question; the question cut off by the time-out
        // adds none.
        Assert.Equal(1, log.Count("GameQuestionEnded"));
    }

    [Fact]
    public void A_window_closed_with_its_timer_running_starts_the_next_game_with_the_timer_stopped()
    {
        var window = Open(showingSeconds: 2f);
        // Two seconds of showing and about one of play, so the window is closed with its timer
        // running.
        host.RunFor(3f);
        Assert.True(window.IsTimerRunning);
        frame!.CloseWindow(nameof(TestGameWindow));

        Open(showingSeconds: 2f);
        host.RunFor(1f);

        // One second into the new showing phase the timer must be stopped and full; a timer left
        // running from the first game would have fallen already.
        Assert.False(window.IsTimerRunning);
        Assert.Equal(window.StartTime, window.TimeLeft);
        host.RunFor(2f);
        Assert.True(window.IsTimerRunning);
        // Three seconds after reopening, two went to showing and one to play.
        Assert.Equal(window.StartTime - 1f, window.TimeLeft, 1);
    }

    [Fact]
    public void Pause_freezes_the_timer_and_resume_lets_it_fall_from_where_it_stood()
    {
        // The controller turns the pause and resume signals into a change of time scale; without
        // it the timer would keep falling.
        host.Scene.CreateObject(nameof(GameplayController)).AddComponent<GameplayController>();
        var window = Open();
        host.RunFor(2f);

        Signals.Get<GameplayPaused>().Dispatch();
        var paused = window.TimeLeft;
        host.RunFor(5f);
        Assert.Equal(paused, window.TimeLeft);
        // Pausing does not stop the timer, it only halts the time that drives it, so resuming
        // needs no restart.
        Assert.True(window.IsTimerRunning);

        Signals.Get<GameplayResumed>().Dispatch();
        host.RunFor(1f);
        Assert.Equal(paused - 1f, window.TimeLeft, 1);
    }
}
