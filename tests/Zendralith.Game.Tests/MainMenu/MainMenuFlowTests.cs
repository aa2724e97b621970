/*
 * Checks how the main menu window reacts to clicks, sign-in changes, cloud data and the date. A
 * test first arranges its state, by writing player fields through the admin side of the test cloud
 * or by setting local save data, then triggers the menu and reads its widgets. Cloud changes reach
 * the title and the tournaments button only once AuthStateChanges has dispatched its signal and
 * waited for the work to end, so writes must come before that call. The time multiplier is read by
 * calling the menu's own method and awaiting it. Calendar tests replace the clock service, which
 * makes weekdays and resets predictable.
 */
using Common;
using Game;
using UI.MainMenu;
using UI.MainMenu.WeeklyScore;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.MainMenu;

public sealed class MainMenuFlowTests : GameFlowFixture
{
    /// <summary>
    /// Games asked for through the selection signal, in order. xUnit creates a new instance of the
    /// class for each test, so the list starts empty.
    /// </summary>
    private readonly List<GameType> selected = new();

    public MainMenuFlowTests()
    {
        Signals.Get<GameSelectButtonClicked>().AddListener(selected.Add);
        host.StepFrames(2);
    }

    private MainMenuWindow Menu => Screen<MainMenuWindow>(nameof(MainMenuWindow));

    /// <summary>
    /// Works only while a user is signed in, as it reads the current user's id on each use.
    /// </summary>
    private string PlayerDocument => "users/" + cloud.Player.Accounts.CurrentUser!.UserId;

    /// <summary>
    /// Waits for the write to finish, but does not tell the menu. A test that needs the menu to
    /// react has to trigger that itself.
    /// </summary>
    private void SetPlayerField(string field, object? value) =>
        host.Await(cloud.Admin.Document(PlayerDocument).UpdateAsync(field, value));

    /// <summary>
    /// Dispatching only starts the menu's cloud reads. Without waiting for them and running two
    /// more frames, assertions could still see the previous title or button state.
    /// </summary>
    private void AuthStateChanges()
    {
        Signals.Get<global::Game.Zendralith.ZendralithFirebase.Authentication.AuthStateChanged>().Dispatch();
        UntilObservedWorkEnds();
        host.StepFrames(2);
    }

    [Fact]
    public void A_fresh_menu_shows_the_categories_and_a_game_button_asks_for_its_game()
    {
        Assert.Equal(nameof(MainMenuWindow), CurrentWindow);
        Assert.IsType<GameSelectionPanelWithCategories>(Menu.CurrentSelectedPanel);
        Assert.All(Menu.mainMenuPanelButtons, b => Assert.Equal(b.mainMenuPanelType == MainMenuPanelType.GameSelectionWithCategories, b.IsSelected));
        Assert.False(host.Ui.Find("TournamentsPanelButton").ActiveSelf);

        host.Ui.Click("WordsCategoryButton");
        host.StepFrames(3);
        var view = host.Ui.Find<GameSelectionPanelWithGames>();
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal("Category/Words", view.localize.Term);
        // Three frames have passed and the count is 1, so the layout is rebuilt once per opening
        // and not once per frame. The second category below brings it to 2.
        Assert.Equal(1, view.LayoutRebuildCount);

        host.Ui.Click("BackButton");
        Assert.False(view.GameObject.ActiveSelf);
        host.Ui.Click("MemoryCategoryButton");
        host.StepFrames(3);
        Assert.Equal("Category/Memory", view.localize.Term);
        Assert.Equal(2, view.LayoutRebuildCount);

        host.Ui.Click("GameButton2");
        host.StepFrames(2);
        Assert.Equal(new[] { GameType.Maze }, selected);
        Assert.Equal("GameInfoWindow", CurrentWindow);
    }

    [Fact]
    public void Tapping_the_shown_panel_button_changes_nothing_and_another_switches_panels()
    {
        var categories = Menu.CurrentSelectedPanel!;
        // Calls the handler with the kind that is already shown. The same panel instance must
        // remain current.
        Menu.OnMainMenuPanelButtonClicked(MainMenuPanelType.GameSelectionWithCategories);
        Assert.Same(categories, Menu.CurrentSelectedPanel);

        host.Ui.Click("CalenderPanelButton");
        host.StepFrames(2);
        Assert.IsType<CalenderPanel>(Menu.CurrentSelectedPanel);
        Assert.False(categories.GameObject.ActiveSelf);
        Assert.True(Menu.mainMenuPanelButtons.Single(b => b.mainMenuPanelType == MainMenuPanelType.Calender).IsSelected);
    }

    [Fact]
    public void A_selected_panel_button_grows_its_icon_and_fills_its_background_and_a_kind_without_panel_shows_nothing()
    {
        var games = Menu.mainMenuPanelButtons.Single(b => b.mainMenuPanelType == MainMenuPanelType.GameSelectionWithCategories);
        var calendar = Menu.mainMenuPanelButtons.Single(b => b.mainMenuPanelType == MainMenuPanelType.Calender);
        // Gives the selected look time to settle before sizes and colours are compared exactly.
        host.RunFor(0.3f);
        // The unselected calendar icon serves as the base size, so the expected size of the
        // selected icon follows from SelectedScale alone.
        var small = calendar.buttonImage.GameObject.RectTransform().SizeDelta;
        Assert.Equal(small * MainMenuPanelButton.SelectedScale, games.buttonImage.GameObject.RectTransform().SizeDelta);
        Assert.Equal((Color.White, 1f), (games.buttonImage.Color, games.backgroundImage.Color.A));
        Assert.Equal((calendar.buttonColor, 0f), (calendar.buttonImage.Color, calendar.backgroundImage.Color.A));

        var shown = Menu.CurrentSelectedPanel!;
        // No panel belongs to this kind. The old panel is hidden and no button stays selected, yet
        // CurrentSelectedPanel still refers to the hidden panel, so that property alone does not
        // prove that something is visible.
        Menu.OnMainMenuPanelButtonClicked(MainMenuPanelType.GameSelection);
        Assert.False(shown.GameObject.ActiveSelf);
        Assert.Same(shown, Menu.CurrentSelectedPanel);
        Assert.All(Menu.mainMenuPanelButtons, b => Assert.False(b.IsSelected));
    }

    [Theory]
    [InlineData("  ", true)]
    [InlineData("Grand Master", false)]
    public void The_title_follows_the_special_name_only_after_an_auth_change(string special, bool localized)
    {
        SetPlayerField("SpecialGameName", special);
        // A marker text that no title rule produces. It must survive two frames, which shows that
        // the field written above has no effect until the auth signal is sent.
        Menu.gameNameText.Value = "scene";
        host.StepFrames(2);
        Assert.Equal("scene", Menu.gameNameText.Value);

        AuthStateChanges();
        // A special name of blanks counts as none: localization stays enabled and supplies the
        // game's name. A real name switches localization off and is shown as written.
        Assert.Equal(localized, Menu.gameNameLocalize.Enabled);
        Assert.Equal(localized ? "Zendralith" : "Grand Master", Menu.gameNameText.Value);
    }

    [Fact]
    public void A_failed_cloud_read_is_logged_and_keeps_the_title_and_the_stored_multiplier()
    {
        using var log = Log.Capture();
        global::SaveSystem.UserSaveData.TimeMultiplier = 2f;
        // Written while the cloud still works, so a read that wrongly succeeded would show this
        // name in place of the marker.
        SetPlayerField("SpecialGameName", "Grand Master");
        // The connection is lost: every cloud read fails.
        cloud.Connect(host, cloud.Player with { Documents = new SwitchableDocuments(cloud.Player.Documents) { FailReads = true } });
        Menu.gameNameText.Value = "scene";
        AuthStateChanges();
        // The task is kept and awaited only after the work has ended. The two failures surface
        // differently: the title's is logged, while the multiplier's is thrown to the caller, and
        // the stored 2 stays in both cases.
        var multiplier = Menu.SetTimeMultiplier();
        UntilObservedWorkEnds();
        Assert.Throws<DocumentDatabaseException>(() => host.Await(multiplier));

        Assert.True(log.Contains(LogLevel.Error, "[MainMenuWindow] SetGameName failed"));
        Assert.Equal("scene", Menu.gameNameText.Value);
        Assert.Equal(2f, global::SaveSystem.UserSaveData.TimeMultiplier);
    }

    [Fact]
    public void A_player_whose_document_is_not_written_yet_sees_the_game_s_name_and_no_error()
    {
        using var log = Log.Capture();
        // A missing document is not a failed read: the menu falls back to its own name term and
        // logs no SetGameName error, unlike the test above.
        host.Await(cloud.Admin.Document(PlayerDocument).DeleteAsync());
        SetGameNameShown("Champions");

        AuthStateChanges();

        Assert.Equal(MainMenuWindow.GameNameTerm, Menu.gameNameLocalize.Term);
        Assert.True(Menu.gameNameLocalize.Enabled);
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("SetGameName", StringComparison.Ordinal));
    }

    // A title from an earlier player, so that the test sees it replaced.
    private void SetGameNameShown(string title)
    {
        // Leaves the menu as a special name would: localization off and the text set directly.
        Menu.gameNameLocalize.Enabled = false;
        Menu.gameNameText.Value = title;
    }

    [Fact]
    public void Tournaments_button_shows_only_for_a_signed_in_player_with_tournaments()
    {
        var uid = cloud.Player.Accounts.CurrentUser!.UserId;
        // The tournament and the player's own list of tournament ids are both written before the
        // signal, so the refresh finds a complete entry.
        host.Await(cloud.Admin.Document("tournaments/spring").SetAsync(new Dictionary<string, object?>
        {
            ["TournamentId"] = "spring", ["TournamentName"] = "Spring", ["Participants"] = new List<object?> { uid },
            ["EndDate"] = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), ["QuestionCount"] = 2,
        }));
        host.Await(cloud.Admin.Document(PlayerDocument + "/details/tournaments").SetAsync(new Dictionary<string, object?>
        {
            ["TournamentIds"] = new List<object?> { "spring" },
        }));
        AuthStateChanges();
        Assert.True(host.Ui.Find("TournamentsPanelButton").ActiveSelf);

        // The tournament documents stay in place, so the button can disappear only because the
        // player is signed out.
        signedIn = false;
        AuthStateChanges();
        Assert.False(host.Ui.Find("TournamentsPanelButton").ActiveSelf);
    }

    [Fact]
    public void The_calendar_counts_past_days_dims_future_ones_and_resets_on_monday()
    {
        // Thursday 2026-12-24, with the reset due next Monday.
        var clock = new FixedGameClock(new DateTime(2026, 12, 24, 10, 0, 0));
        // The clock has to be replaced before the calendar opens, because the panel decides on
        // past, current and future days when it is shown.
        host.Engine.Services.Set<GameClock>(clock);
        {
            WeeklyScoreSaveData.NextDailyResetDate = new DateTime(2026, 12, 28);
            // Index 0 is Monday, so Thursday is index 3. Tuesday's 0 shows as a dash, and so does
            // Saturday's 5, because that day is still to come.
            WeeklyScoreSaveData.DailyScores = [1, 0, 11, 12, 0, 5, 0];
            host.Ui.Click("CalenderPanelButton");
            host.RunFor(2f);

            // Sorting by object name puts the widgets in weekday order, which the indexes below
            // rely on.
            var days = host.Ui.FindAll<WeeklyScore>().OrderBy(d => d.GameObject.Name).ToArray();
            Assert.Equal(new[] { "1", "-", "11", "12", "-", "-", "-" }, days.Select(d => d.scoreText.Value));
            Assert.Equal(WeeklyScore.TargetHeight(11), days[2].FillRect.SizeDelta.Y, 1);
            Assert.Equal(432f, days[3].FillRect.SizeDelta.Y, 1);
            Assert.True(days[3].currentDayImage.Enabled);
            Assert.False(days[5].fillImage.Enabled);
            Assert.Equal(0.3f, days[5].dayText.Color.A, 3);
            // The position of the playing frames in the sprite list is the brain band: 11 games
            // fall into band 3, and 12 would reach band 4.
            Assert.Equal(3, Array.IndexOf(days[2].brainSpritesScriptableObjects, days[2].brainSpriteAnimator.Frames));
            // The total is 1 + 11 + 12 + 5 = 29, so it includes Saturday's 5 even though that day
            // shows a dash.
            Assert.Contains("29", host.Ui.Find<WeeklyScoreController>().scoreParamManager.Text);

            // Monday of the reset date: the week starts again, even the games added that morning.
            clock.Set(new DateTime(2026, 12, 28, 9, 0, 0));
            WeeklyScoreSaveData.AddDailyScore(0, 2);
            // Leaving the calendar and returning makes it run its reset check again with the new
            // date.
            host.Ui.Click("GameSelectionWithCategoriesPanelButton");
            host.Ui.Click("CalenderPanelButton");
            host.RunFor(2f);
            Assert.True(WeeklyScoreSaveData.IsNoData());
            // The new reset date is seven days after the old one, since the clock stands on the
            // reset Monday itself.
            Assert.Equal(new DateTime(2027, 1, 4), WeeklyScoreSaveData.NextDailyResetDate);
            Assert.True(host.Ui.Find<WeeklyScoreController>().startExerciseObject.ActiveSelf);
            Assert.Equal(new[] { "-", "-", "-", "-", "-", "-", "-" }, days.Select(d => d.scoreText.Value));
        }
    }

    [Theory]
    [InlineData(0, 0, 32f)]
    [InlineData(-3, 1, 32f)]
    [InlineData(3, 1, 132f)]
    [InlineData(4, 2, 165.33f)]
    [InlineData(8, 3, 298.67f)]
    [InlineData(12, 4, 432f)]
    [InlineData(30, 4, 432f)]
    public void Counts_choose_their_brain_band_and_bar_height(int count, int band, float height)
    {
        Assert.Equal(band, WeeklyScore.BandOf(count));
        // The height grows from 32 by 400 over twelve games and then stops: 3 games give 32 + 400
        // * 3 / 12 = 132, while 30 games stay at 432. Negative counts stay at 32.
        Assert.Equal(height, WeeklyScore.TargetHeight(count), 1);
    }

    [Fact]
    public void A_cloud_time_multiplier_out_of_range_is_not_stored()
    {
        // The negative value must leave the stored 1 alone. Storing 1.5 afterwards proves that the
        // same call does write a valid value, so the first check does not pass merely because
        // nothing is ever stored.
        SetPlayerField("SpecialTimeMultiplier", -2.0);
        host.Await(Menu.SetTimeMultiplier());
        Assert.Equal(1f, global::SaveSystem.UserSaveData.TimeMultiplier);
        SetPlayerField("SpecialTimeMultiplier", 1.5);
        host.Await(Menu.SetTimeMultiplier());
        Assert.Equal(1.5f, global::SaveSystem.UserSaveData.TimeMultiplier);
    }
}
