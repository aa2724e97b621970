/*
 * Checks the game result window: its sound, title, count-up, experience bar, score graph, skills,
 * tournament button and fireworks. Most tests go through Open, which records a result in the saves
 * and then opens the window on it, since the graph and the experience bar show what the saves
 * hold. Save data and signals are static, so they are reset before and after each test. Animations
 * are checked by running the host for a set time and reading the widgets at that moment.
 */
using System.Numerics;
using Audio;
using Common;
using Game;
using Game.Zendralith.GameCore;
using LocalizationHelpers;
using SaveSystem;
using UI.GameEnd;
using UI.MainMenu.TournamentsPanel;
using UI.MainMenu.WeeklyScore;
using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UI.GameEnd;

public sealed class GameEndWindowTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UIFrame frame;
    private readonly GameResultRecorder recorder = new(new global::UI.MainMenu.WeeklyScore.WeeklyCalendar());
    private readonly List<string> signals = new();

    public GameEndWindowTests()
    {
        host.Engine.Services.Set(new Localizer(LocalizationTable.Load(LocalizationTable.DefaultPath), "English"));
        // Listeners and saves are static and outlive a test, so both are emptied before anything
        // here is built on them.
        Signals.RemoveAll();
        ResetSaves();
        GameRandom.Seed(5);
        var store = new ResourceStore();
        host.Engine.Services.Set(store);
        GameContent.Register(store);
        host.Scene.CreateObject("Resources").AddComponent<ResourceManager>();
        // A fixed clock keeps the current day from changing between recording a result and reading
        // that day's score.
        host.Engine.Services.Set<GameClock>(new FixedGameClock(new DateTime(2026, 12, 23, 18, 30, 0)));
        host.Engine.Services.Set<IGameResultRecorder>(recorder);
        AudioSetup.Create(host.Scene);
        // Signals are written down as text, so a test can check both which one was sent and what
        // it carried.
        Signals.Get<GamePlayButtonClicked>().AddListener(g => signals.Add("Play " + g));
        Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().AddListener(d => signals.Add($"Tournament {d.GameType} {d.Level} {d.TournamentId} {d.PlayedCount}"));
        var settings = new UISettings();
        // The window has to be registered before the UI instance is created from these settings;
        // OpenWindow then finds it by name.
        settings.screensToRegister.Add(GameEndWindow.Template());
        frame = settings.CreateUIInstance(host.Scene);
        host.Step();
    }

    /// <summary>
    /// Looked up in the scene on each use, so it is valid only once the window exists there; before
    /// that the lookup fails.
    /// </summary>
    private GameEndWindow Window => host.Scene.Find(nameof(GameEndWindow))!.GetComponent<GameEndWindow>()!;

    /// <summary>
    /// By default the result has all three steps right, 65.4 s played and 100 experience, which the
    /// tests see as "3/3", "01:05" and a bar at 100 of 550.
    /// </summary>
    private static GameEndData Result(int score, int experience = 100, string? tournament = null, int level = 2) => new()
    {
        GameType = GameType.Equalize,
        Level = level,
        Score = score,
        CorrectSteps = 3,
        TotalSteps = 3,
        TimeSpent = 65.4f,
        ExperienceGained = experience,
        TournamentId = tournament,
        TournamentPlayedCount = 1,
    };

    // As a game's end does: the result is recorded, then the window opens on it.
    private void Open(GameEndData data)
    {
        // Recording comes first: the window only displays, so without this step the graph would
        // lack the new score and the bar its 100 experience.
        recorder.Record(data);
        frame.OpenWindow(nameof(GameEndWindow), new GameEndWindowProperties(data));
        host.Step();
    }

    /// <summary>
    /// 15 and 16 sit on either side of the threshold, which is exclusive: a score of exactly 15
    /// still fails.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void A_score_above_15_plays_the_success_sound_and_lets_fireworks_go(int score, bool fireworks)
    {
        Open(Result(score));
        host.RunFor(0.5f);
        var jingle = fireworks ? GeneratedSounds.GameSuccessJingle : GeneratedSounds.GameFailJingle;
        // Other sounds are filtered out, and the comparison with a one-element list also proves
        // that the jingle played once and the opposite one not at all.
        Assert.Equal(new[] { jingle }, host.Sound.Played.Select(v => v.Clip).Where(c => c == GeneratedSounds.GameSuccessJingle || c == GeneratedSounds.GameFailJingle));
        Assert.Equal(fireworks, Window.fireworksWidget.IsActive);
        Assert.Equal(fireworks, Window.fireworksWidget.ActiveFireworks.Count > 0);
    }

    [Fact]
    public void After_its_first_second_the_window_allocates_nothing_through_its_count_graph_level_up_and_fireworks()
    {
        // A full graph, a level-up (500 + 100 crosses 550) and a score that brings fireworks: every event the window has.
        UserSaveData.SetExperienceOfGameType(GameType.Equalize, 500);
        foreach (var earlier in new[] { 40, 97, 55, 99, 58 })
            UserSaveData.AddToLastScore(GameType.Equalize, earlier);
        Open(Result(86));
        // The first second is left out of the measurement, so allocations made while the window
        // opens and its first effects start do not count.
        host.RunFor(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFor(5f);
        // Read before the assertions, whose own lambdas and lookups would allocate on this thread.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // These checks prove that the graph, the level-up and the fireworks really ran; otherwise
        // zero bytes could simply mean that nothing happened. Five earlier scores and this one
        // make the six points.
        Assert.Equal(6, Window.graphController.Points.Count(p => p.dataText.GameObject.ActiveSelf));
        Assert.Equal("Level 2", Window.gameEndExperienceController.levelText.Value);
        Assert.True(Window.fireworksWidget.ActiveFireworks.Count > 10);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Uses the same boundary as the jingle, so title and sound cannot disagree about what counts
    /// as success.
    /// </summary>
    [Theory]
    [InlineData(0, "Keep practicing!")]
    [InlineData(15, "Keep practicing!")]
    [InlineData(16, "Well played!")]
    [InlineData(100, "Well played!")]
    public void Only_a_score_that_earns_the_success_sound_is_praised(int score, string title)
    {
        Open(Result(score));

        Assert.Equal(title, Window.titleLocalize!.TargetText!.Value);
    }

    [Fact]
    public void The_titles_the_game_and_its_skills_follow_a_language_switch_at_once()
    {
        Open(Result(80));
        host.RunFor(2.5f);
        var skill = Window.gameEndSkillsController.skillWidgets[0].skillName;
        Assert.Equal(("Well played!", "Equalize", "Level 1"),
            (Window.titleLocalize!.TargetText!.Value, Window.gameNameText!.Value, Window.gameEndExperienceController.levelText.Value));
        // Kept as a string before the switch, because the text component itself changes.
        var english = skill.Value;

        // No step follows, so the texts must change within this assignment and not on a later
        // frame.
        Localizer.Current.CurrentLanguage = "Turkish";

        Assert.Equal(("Güzel oyun!", "Eşitle", "Seviye 1"),
            (Window.titleLocalize.TargetText.Value, Window.gameNameText.Value, Window.gameEndExperienceController.levelText.Value));
        Assert.NotEqual(english, skill.Value);
        Assert.Equal("Tekrar oyna", Window.playAgainButton.GameObject.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void Opening_writes_nothing_and_shows_the_recorded_results_counting_up()
    {
        var data = Result(72);
        recorder.Record(data);
        var day = TimeHelper.GetCurrentDayOfWeek();
        frame.OpenWindow(nameof(GameEndWindow), new GameEndWindowProperties(data));
        host.Step();
        // If the window recorded the result as well, these would read 2, 200 and two scores. The
        // daily value counts the game; it is not the score of 72.
        Assert.Equal(1, WeeklyScoreSaveData.GetDailyScore(day));
        Assert.Equal(100, UserSaveData.GetExperienceOfGameType(GameType.Equalize));
        Assert.Equal(new[] { 72 }, UserSaveData.GetLastScores(GameType.Equalize, 6));
        // The success text starts from zero and counts up, while the time stands at its final
        // value from the first frame.
        Assert.Equal("0/3", Window.gameEndSuccessTextController.successText.Value);
        Assert.Equal("01:05", Window.gameEndTimerController.timerText.Value);

        host.RunFor(1f);
        // At one second the count must be under way but unfinished; by 2.1 s it must have reached
        // the exact result.
        var midway = int.Parse(Window.gameEndScoreController.scoreText.Value);
        Assert.InRange(midway, 1, 71);
        host.RunFor(1.1f);
        Assert.Equal("72", Window.gameEndScoreController.scoreText.Value);
        Assert.Equal("3/3", Window.gameEndSuccessTextController.successText.Value);

        // The result names no tournament, so the tournament line is hidden and the button offers a
        // plain replay.
        Assert.False(Window.playAgainTournamentText.GameObject.ActiveSelf);
        Assert.Equal("GameEndWindow/Play", Window.playAgainLocalize.Term);

        Window.playAgainButton.OnClick.Invoke();
        Assert.Equal(new[] { "Play Equalize" }, signals);
    }

    /// <summary>
    /// 59.9996 is the edge case: it must carry into the minutes and show 01:00, not 00:59 or 00:60.
    /// The fraction in 65.4 is dropped.
    /// </summary>
    [Theory]
    [InlineData(65.4f, "01:05")]
    [InlineData(7.0f, "00:07")]
    [InlineData(59.9996f, "01:00")]
    [InlineData(0f, "00:00")]
    public void Time_spent_shows_minutes_and_seconds(float seconds, string shown)
        => Assert.Equal(shown, GameEndTimerController.Format(seconds));

    /// <summary>
    /// A level takes 550 experience. Recording lifts 500 to 600, so the bar starts at 500 of 550,
    /// fills up, and begins level 2 with the remaining 50.
    /// </summary>
    [Fact]
    public void From_500_experience_the_bar_fills_swells_turns_to_level_2_and_grows_to_50_of_550()
    {
        UserSaveData.SetExperienceOfGameType(GameType.Equalize, 500);
        Open(Result(40));
        var bar = Window.gameEndExperienceController;
        var level = LocalizationHelperGame.Translate("General/Level");
        var full = bar.rectTransform.Size.X - bar.height;
        float Fill() => bar.fillImage.SizeDelta.X;
        // An empty bar is still as wide as it is high, and the fraction is spread over what
        // remains. A fraction of 1 gives the total width less one height, the value of full.
        float Width(float fraction) => (bar.rectTransform.Size.X - 2 * bar.height) * fraction + bar.height;

        Assert.Equal(level + " 1", bar.levelText.Value);
        Assert.Equal(Width(500f / 550f), Fill(), 1);
        // The filling takes about a second, so the bar is full here. The label must stay at level
        // 1 through the swelling and change only after it.
        host.RunFor(1.02f);
        Assert.Equal(full, Fill(), 1);
        host.RunFor(0.25f);
        Assert.True(bar.fillParent.LocalScale.Y > 1.05f, "the bar swells");
        Assert.Equal(level + " 1", bar.levelText.Value);
        host.RunFor(0.3f);
        Assert.Equal(level + " 2", bar.levelText.Value);
        // Emptied at the level change and growing again.
        Assert.InRange(Fill(), Width(0f), Width(50f / 550f) - 0.5f);
        // Leaves time for the second growth to finish and for the swelling to settle back to a
        // scale of 1.
        host.RunFor(1.1f);
        Assert.Equal(Width(50f / 550f), Fill(), 1);
        Assert.Equal(1f, bar.fillParent.LocalScale.Y, 3);
        // The saved level comes from recording the result, not from the animation.
        Assert.Equal(2, UserSaveData.GetLevelOfGameType(GameType.Equalize));
    }

    [Fact]
    public void From_no_experience_the_level_stays_1_and_the_bar_grows_to_100_of_550()
    {
        Open(Result(40));
        var bar = Window.gameEndExperienceController;
        host.RunFor(1.1f);
        Assert.EndsWith(" 1", bar.levelText.Value);
        Assert.Equal((bar.rectTransform.Size.X - 2 * bar.height) * 100f / 550f + bar.height, bar.fillImage.SizeDelta.X, 1);
        // Without a level-up the bar must not swell, so its scale is compared exactly.
        Assert.Equal(Vector3.One, bar.fillParent.LocalScale);
    }

    [Fact]
    public void The_shown_level_follows_experience_past_the_game_maximum()
    {
        // 7720 is fourteen full levels and 20 more; recording makes it 7820, still within the
        // fifteenth, so the label reads 15 from the start.
        UserSaveData.SetExperienceOfGameType(GameType.Equalize, 550 * 14 + 20);
        Open(Result(40));
        Assert.EndsWith(" 15", Window.gameEndExperienceController.levelText.Value);
    }

    [Fact]
    public void The_graph_shows_the_last_six_scores_ending_with_this_game()
    {
        // With this game there are seven scores, so the oldest, 10, drops out.
        foreach (var s in new[] { 10, 20, 30, 40, 50, 60 })
            UserSaveData.AddToLastScore(GameType.Equalize, s);
        Open(Result(77));
        host.Step();
        Assert.Equal(new[] { "20", "30", "40", "50", "60", "77" }, Window.graphController.Points.Select(p => p.dataText.Value));
    }

    [Fact]
    public void Scores_of_0_and_100_are_labelled_inside_the_graph_card_below_its_caption()
    {
        // Alternating extremes put dots at the very bottom and top of the graph, at both ends and
        // between, where labels are likeliest to leave the card.
        foreach (var s in new[] { 0, 100, 0, 100, 0 })
            UserSaveData.AddToLastScore(GameType.Equalize, s);
        Open(Result(100));
        // Six dots take about 0.4 + 6 * 0.2 + 5 * 0.3 = 3.1 s to appear, so the labels have
        // settled by now.
        host.RunFor(4f);

        var card = host.Scene.Find("GraphCard")!;
        var caption = card.Find("Caption")!.RectTransform().WorldBounds;
        var box = card.RectTransform().WorldBounds;
        Assert.All(Window.graphController.Points, p =>
        {
            // World bounds are used because labels, caption and card have different parents. The
            // caption's lower edge, not the card's top, is the upper limit.
            var label = p.dataTextTransform.WorldBounds;
            Assert.True(label.YMax <= caption.YMin && label.YMin >= box.YMin && label.XMin >= box.XMin && label.XMax <= box.XMax,
                $"label {p.dataText.Value} at {label}, card {box}, caption {caption}");
        });
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void Every_sub_skill_name_shows_at_one_size_and_a_long_one_wraps_rather_than_shrinks(string language)
    {
        Localizer.Current.CurrentLanguage = language;
        Open(Result(80));
        host.Step();

        // Unused widgets stay inactive in the list, so only the visible ones are checked.
        var names = Window.gameEndSkillsController.skillWidgets.Where(w => w.GameObject.ActiveSelf).Select(w => w.skillName).ToList();
        Assert.Equal(3, names.Count);
        Assert.All(names, n =>
        {
            Assert.Equal(global::UI.SkillWidgets.SkillWidgetFactory.NameSize, n.CurrentLayout().FontSize);
            Assert.Null(Texts.TextFit.Problem(n));
        });
        // "Reasoning with numbers" is too long for one line beside its bar.
        Assert.Equal(language == "English" ? 2 : 1, names[1].CurrentLayout().Lines.Count);
    }

    [Fact]
    public void A_tournament_with_questions_left_continues_with_the_next_question()
    {
        var started = new List<int>();
        // The lookup has to be in place before the window opens. It knows only "t1", and its
        // callback notes the number it is started with.
        host.Engine.Services.Set<ITournamentLookup>(new Tournaments(id => id == "t1"
            ? new GameEndTournament("Winter <b>Cup</b>", 5, 2, n => { started.Add(n); return true; })
            : null));
        Open(Result(50, tournament: "t1", level: -1));

        Assert.Equal("GameEndWindow/Continue", Window.playAgainLocalize.Term);
        // The name comes from the cloud and shows as written.
        Assert.Equal("Winter <b>Cup</b> (2/5)", Window.playAgainTournamentText.PlainText);
        Assert.True(Window.playAgainTournamentText.GameObject.ActiveSelf);

        Window.playAgainButton.OnClick.Invoke();
        // With 2 of 5 on display, pressing the button hands 2 to the tournament's own start
        // callback.
        Assert.Equal(new[] { 2 }, started);
    }

    [Fact]
    public void A_finished_tournament_disables_play_again()
    {
        // All 5 of 5 are played, and the callback throws, so an attempt to start another question
        // would fail the test. The missing name must give an empty text.
        host.Engine.Services.Set<ITournamentLookup>(new Tournaments(_ => new GameEndTournament(null, 5, 5, _ => throw new InvalidOperationException("nothing to start"))));
        Open(Result(50, tournament: "t1"));
        Assert.Equal("GameEndWindow/Completed", Window.playAgainLocalize.Term);
        Assert.Equal("", Window.playAgainTournamentText.Value);
        Assert.False(Window.playAgainButton.Interactable);
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // also refuses to start a game.
        Window.OnPlayAgainButtonClicked();
        Assert.Empty(signals);
    }

    [Fact]
    public void Closing_the_window_stops_the_fireworks()
    {
        Open(Result(90));
        host.RunFor(1f);
        // Confirms that fireworks are in the air first, since otherwise the checks after closing
        // would prove nothing.
        Assert.NotEmpty(Window.fireworksWidget.ActiveFireworks);
        frame.CloseCurrentWindow();
        host.StepFrames(2);
        Assert.False(Window.fireworksWidget.IsActive);
        Assert.Empty(Window.fireworksWidget.ActiveFireworks);
    }

    /// <summary>
    /// Lets each test decide with a function which tournament an id yields; null means it is
    /// unknown.
    /// </summary>
    private sealed class Tournaments(Func<string, GameEndTournament?> find) : ITournamentLookup
    {
        public GameEndTournament? Find(string tournamentId) => find(tournamentId);
    }

    /// <summary>
    /// Empties the static collections in place, so experience, levels and scores from one test
    /// cannot shift the bar or graph of the next.
    /// </summary>
    private static void ResetSaves()
    {
        UserSaveData.GameExperienceDictionary.Clear();
        UserSaveData.GameLevelDictionary.Clear();
        UserSaveData.ScoreData.Clear();
        UserSaveData.SkillExperienceDictionary.Clear();
        Array.Clear(WeeklyScoreSaveData.DailyScores);
    }

    public void Dispose()
    {
        // Drops the listeners added in the constructor, which would otherwise keep writing into
        // this instance's list.
        Signals.RemoveAll();
        ResetSaves();
        host.Dispose();
    }
}
