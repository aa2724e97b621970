/*
 * Tests the main menu's leaderboard panel together with its controller inside the running game.
 * Results reach the panel in two ways: from a scripted source that is read when the panel opens or
 * retries, or by handing entries and failures straight to the controller after opening without a
 * source. Open clicks the menu button, and the tests then compare the rows, the error text, the
 * empty state and the progress circle.
 */
using Game;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Leaderboard;
using UI.GameEnd;
using UI.MainMenu;
using UI.MainMenu.Leaderboard;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.MainMenu;

public sealed class LeaderboardPanelTests : GameFlowFixture
{
    public LeaderboardPanelTests()
    {
        host.StepFrames(2);
        // This saved name is what the player's row shows while there is no entry. Loaded entries
        // use "Ada L." instead, so the asserts can tell which of the two is on screen.
        AuthenticationSaveData.FirstName = "Ada";
        AuthenticationSaveData.LastName = "Lovelace";
    }

    /// <summary>
    /// Looked up afresh on each read, with inactive objects included, so it is found while the
    /// panel is hidden as well.
    /// </summary>
    private LeaderboardPanel Panel => host.Scene.FindFirst<LeaderboardPanel>(includeInactive: true)!;

    private static LeaderboardController Controller => LeaderboardController.Instance!;

    /// <summary>
    /// Frames run after the click so that the panel has dealt with it before a test reads the rows.
    /// </summary>
    private void Open()
    {
        host.Ui.Click("LeaderboardPanelButton");
        host.StepFrames(2);
    }

    private static string[] Row(LeaderboardEntryWidget row) => [row.rankText.Value, row.playerNameText.Value, row.playerScoreText.Value];

    private static FirestoreLeaderboardData Entry(string first, string last, int point) => new() { FirstName = first, LastName = last, Point = point };

    [Fact]
    public void Opening_without_a_source_shows_no_ranks_the_empty_player_row_and_says_there_are_no_scores_yet()
    {
        Open();
        var panel = Panel;
        Assert.Same(panel, host.Scene.FindFirst<MainMenuWindow>(includeInactive: true)!.CurrentSelectedPanel);
        // The rows exist even when there is nothing to show: their number comes from the remote
        // config, and unused ones are made inactive, not removed.
        Assert.Equal(RemoteConfigs.LeaderboardCount, panel.LeaderboardEntries.Count);
        Assert.All(panel.LeaderboardEntries, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.Equal(["-", "Ada Lovelace", "-"], Row(panel.playerEntryWidget));
        Assert.Equal("", panel.errorText.Value);
        Assert.Null(Controller.GetPlayerEntry());
        // Nothing came: the circle stops and the panel says so, in the player's language, with nothing to retry.
        Assert.False(panel.radialProgressWidget.GameObject.ActiveSelf);
        Assert.True(host.Ui.IsVisible("EmptyState"));
        Assert.Equal("No scores yet", EmptyText);
        Assert.False(panel.retryButton.GameObject.ActiveSelf);
        // The empty text is already on screen here, so this shows that a change of language
        // reaches it without opening the panel again.
        Localizer.Current.CurrentLanguage = "Turkish";
        Assert.Equal("Henüz puan yok", EmptyText);

        // A finished game changes nothing on the panel.
        global::Leaderboard.LeaderboardController.AddScore();
        host.StepFrames(2);
        Assert.Equal(["-", "Ada Lovelace", "-"], Row(panel.playerEntryWidget));

        // Opening again shows the same state.
        host.Ui.Click("CalenderPanelButton");
        host.StepFrames(2);
        Open();
        Assert.All(panel.LeaderboardEntries, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.True(panel.emptyState.ActiveSelf);
        Assert.False(panel.radialProgressWidget.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_failed_read_from_the_source_says_so_in_the_players_language_and_a_retry_loads_again()
    {
        var source = new ScriptedSource();
        // The source must be registered and set to fail before Open, since opening starts the
        // read; the log capture also has to begin first to catch the warning.
        host.Engine.Services.Set<ILeaderboardSource>(source);
        source.Fail = true;
        using var log = Log.Capture();
        Open();
        var panel = Panel;
        // The cloud's own message is for the log, not for the player.
        Assert.Equal("The leaderboard could not be loaded.", panel.errorText.Value);
        Assert.True(log.Contains(LogLevel.Warning, "The cloud cannot be reached."));
        Assert.True(host.Ui.IsInteractable("RetryButton"));
        Assert.False(panel.emptyState.ActiveSelf);
        Assert.False(panel.radialProgressWidget.GameObject.ActiveSelf);

        source.Fail = false;
        host.Ui.Click("RetryButton");
        host.StepFrames(2);
        // One read came from opening and one from the retry, so a retry that loaded twice would
        // fail here.
        Assert.Equal(2, source.Reads);
        Assert.Equal("", panel.errorText.Value);
        Assert.False(panel.retryButton.GameObject.ActiveSelf);
        Assert.Equal(["1.", "Grace Hopper", "1234"], Row(panel.LeaderboardEntries[0]));
        Assert.Equal(["-", "Ada L.", "77"], Row(panel.playerEntryWidget));
    }

    private string EmptyText => Panel.emptyState.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>
    /// Hands back tasks that are already finished, so no test has to wait for an answer. Fail is
    /// looked at on each call, which lets a test switch from failure to success between two reads.
    /// </summary>
    private sealed class ScriptedSource : ILeaderboardSource
    {
        public bool Fail { get; set; }

        public int Reads { get; private set; }

        public Task<FirestoreLeaderboardData[]> LoadScoresAsync()
        {
            // Counted before the outcome is chosen, so failed reads count too; reads of the
            // player's entry do not.
            Reads++;
            return Fail
                ? Task.FromException<FirestoreLeaderboardData[]>(new InvalidOperationException("The cloud cannot be reached."))
                : Task.FromResult<FirestoreLeaderboardData[]>([Entry("Grace", "Hopper", 1234)]);
        }

        public Task<FirestoreLeaderboardData?> LoadPlayerEntryAsync() =>
            Fail ? Task.FromException<FirestoreLeaderboardData?>(new InvalidOperationException("The cloud cannot be reached."))
                : Task.FromResult<FirestoreLeaderboardData?>(Entry("Ada", "L.", 77));
    }

    [Fact]
    public void Loaded_scores_fill_the_first_rows_in_rank_order_and_stop_the_circle()
    {
        Open();
        Controller.ReceiveScores([Entry("Grace", "Hopper", 1234), Entry("Alan", "Turing", 900), Entry("Edsger", "Dijkstra", 15)]);
        var panel = Panel;
        Assert.Equal(["1.", "Grace Hopper", "1234"], Row(panel.LeaderboardEntries[0]));
        Assert.Equal(["2.", "Alan Turing", "900"], Row(panel.LeaderboardEntries[1]));
        Assert.Equal(["3.", "Edsger Dijkstra", "15"], Row(panel.LeaderboardEntries[2]));
        Assert.All(panel.LeaderboardEntries.Take(3), r => Assert.True(r.GameObject.ActiveSelf));
        Assert.All(panel.LeaderboardEntries.Skip(3), r => Assert.False(r.GameObject.ActiveSelf));
        Assert.False(panel.radialProgressWidget.GameObject.ActiveSelf);
        // Hiding the circle is not enough: its animation must have ended as well.
        Assert.False(panel.radialProgressWidget.LoadingAnimationSequence!.IsActive);

        // More entries than rows: the rows show the first fifty and nothing breaks.
        Controller.ReceiveScores(Enumerable.Range(0, 60).Select(i => Entry("P", i.ToString(), 60 - i)).ToArray());
        Assert.All(panel.LeaderboardEntries, r => Assert.True(r.GameObject.ActiveSelf));
        Assert.Equal(["50.", "P 49", "11"], Row(panel.LeaderboardEntries[49]));
    }

    [Fact]
    public void A_failed_load_hides_the_rows_says_so_and_the_next_open_clears_it()
    {
        Open();
        // A row is filled first, so that the failure has something visible to hide.
        Controller.ReceiveScores([Entry("Grace", "Hopper", 10)]);
        Controller.ReceiveScoresFailure("Leaderboard unavailable");
        var panel = Panel;
        Assert.All(panel.LeaderboardEntries, r => Assert.False(r.GameObject.ActiveSelf));
        // The message handed to the controller is not what the player sees; the panel shows its
        // own translated text, which also follows a change of language.
        Assert.Equal("The leaderboard could not be loaded.", panel.errorText.Value);
        Localizer.Current.CurrentLanguage = "Turkish";
        Assert.Equal(Localizer.Current.Translate(LeaderboardPanel.LoadFailedTerm), panel.errorText.Value);
        Localizer.Current.CurrentLanguage = "English";
        Assert.False(panel.radialProgressWidget.GameObject.ActiveSelf);

        host.Ui.Click("CalenderPanelButton");
        host.StepFrames(2);
        Open();
        Assert.Equal("", panel.errorText.Value);
        Assert.False(panel.retryButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_loaded_player_entry_shows_name_and_score_under_the_dash_rank_and_a_failing_handler_clears_it()
    {
        Open();
        Controller.ReceivePlayerEntry(Entry("Ada", "L.", 77));
        Assert.Equal(["-", "Ada L.", "77"], Row(Panel.playerEntryWidget));
        Assert.NotNull(Controller.GetPlayerEntry());

        string? failure = null;
        // Both handlers are added after the entry has loaded, so the exception can only come from
        // the SetPlayerEntry call below. That call catches it, passes its message to the failure
        // event and drops the entry, which brings the row back to the saved name.
        Controller.OnPlayerEntryUpdateFailed += m => failure = m;
        Controller.OnPlayerEntryUpdated += () => throw new InvalidOperationException("broken row");
        Controller.SetPlayerEntry();
        Assert.Equal("broken row", failure);
        Assert.Null(Controller.GetPlayerEntry());
        Assert.Equal(["-", "Ada Lovelace", "-"], Row(Panel.playerEntryWidget));
    }
}
