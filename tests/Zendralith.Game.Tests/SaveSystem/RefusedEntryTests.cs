/*
 * Covers a stored progress text that cannot be parsed: its entry is held back from saving, copied
 * under a .corrupt key and reported through DataNotices. The constructor plants the garbled text
 * before StartGame adds a SaveManager to the headless scene, so the load at startup meets it. The
 * tests then act as the game or the player would and look at what the preferences hold. Keeping
 * the entry leaves it protected, while starting afresh lifts the protection.
 */
using Common;
using Game;
using SaveSystem;
using Zendralith.Engine;
using static SaveSystem.SaveManager;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>A garbled progress entry stays as it is until the player's data are known, and the player is told.</summary>
public sealed class RefusedEntryTests : SaveTestBase
{
    private const string UserKey = "SaveSystem.UserSaveData";
    /// <summary>
    /// The one closing brace too many is what makes the text unreadable; without it the same text
    /// loads.
    /// </summary>
    private const string Garbled = "{\"GameLevelDictionary\":{\"16\":1}}}";
    private readonly HeadlessHost host = new();

    public RefusedEntryTests()
    {
        Prefs.SetString(UserKey, Garbled);
        Prefs.SetInt(LastSaveMethodTypeKey, 0);
        // Puts the garbled text into Prefs.Flushed, so the tests can tell whether a later flush
        // replaced it.
        Prefs.Save();
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private DataNotices Notices => DataNotices.Of(host.Engine);

    private void StartGame()
    {
        host.Scene.CreateObject(nameof(SaveManager)).AddComponent(new SaveManager { preferences = Prefs, dataFolderPath = DataFolder });
        host.Step();
    }

    // What the main menu does when it fills the experience table: every game gets its entries.
    private static void FillTheExperienceTable()
    {
        foreach (var game in Enum.GetValues<GameType>().Where(g => g != GameType.GameName))
        {
            UserSaveData.GetExperienceOfGameType(game);
            UserSaveData.GetLevelOfGameType(game);
        }
    }

    [Fact]
    public void The_main_menu_filling_the_experience_table_does_not_write_over_a_refused_entry()
    {
        StartGame();

        FillTheExperienceTable();
        // Adds real progress, then both saves and shuts down, so neither way of writing may
        // replace the entry.
        UserSaveData.AddExperienceOfGameType(GameType.Maze, 100);
        SaveAllClasses(true);
        host.Engine.Shutdown();

        Assert.Equal(Garbled, Prefs.Flushed[UserKey]);
        Assert.Equal(Garbled, Prefs.GetString(UserKey + ".corrupt"));
    }

    [Fact]
    public void The_player_is_told_where_the_copy_is_and_keeping_it_leaves_the_entry_for_next_time()
    {
        StartGame();

        var notice = Assert.Single(Notices.Pending);
        Assert.Equal(RefusedTitleTerm, notice.TitleTerm);
        Assert.Equal(UserKey + ".corrupt", notice.Parameters["COPY"]);
        var keep = notice.Choices.Single(c => c.LabelTerm == KeepTerm);

        Notices.Choose(notice, keep);
        FillTheExperienceTable();
        SaveAllClasses(true);

        Assert.Empty(Notices.Pending);
        Assert.Equal(Garbled, Prefs.Flushed[UserKey]);
        Assert.True(IsEntryProtected(typeof(UserSaveData)));
    }

    [Fact]
    public void Starting_afresh_saves_new_progress_at_once_and_the_garbled_entry_stays_in_its_copy()
    {
        StartGame();
        UserSaveData.AddExperienceOfGameType(GameType.Maze, 600);

        var notice = Assert.Single(Notices.Pending);
        Notices.Choose(notice, notice.Choices.Single(c => c.LabelTerm == StartAfreshTerm));

        Assert.False(IsEntryProtected(typeof(UserSaveData)));
        // No save is called after the choice, and AfterRestart carries over only flushed values.
        // Reaching level 2 below therefore shows that choosing to start afresh wrote and flushed
        // the 600 points gained before it.
        Restart(Prefs.AfterRestart());
        LoadAllClasses(true);
        Assert.Equal(2, UserSaveData.GetLevelOfGameType(GameType.Maze));
        Assert.Equal(Garbled, Prefs.GetString(UserKey + ".corrupt"));
    }

    [Fact]
    public void A_start_whose_entries_all_load_tells_the_player_nothing()
    {
        // Has to replace the constructor's text before StartGame, because the entry is read during
        // startup.
        Prefs.SetString(UserKey, "{\"GameLevelDictionary\":{\"16\":1}}");

        StartGame();

        Assert.Empty(Notices.Pending);
    }
}
