/*
 * Runs the save manager as a component in a headless engine and watches it through its static
 * events, the flushed preferences and the save files. Start builds the host, hooks the counters
 * and adds the component, which loads, and migrates if needed, as it is added. Tests then change
 * the static save classes or send engine notifications such as pause and focus loss.
 * QuitAndRestart ends the host, which can trigger a last save, and only then begins a new run from
 * what was stored. The last tests call the static operations with no scene at all.
 */
using Common;
using Game;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI.MainMenu.WeeklyScore;
using Zendralith.Engine;
using static SaveSystem.SaveManager;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>The save manager in a running scene: loading, migration, triggers and the mended faults.</summary>
public class SaveManagerTests : SaveTestBase
{
    private const string GlobalKey = "SaveSystem.GlobalSaveData";
    private const string UserKey = "SaveSystem.UserSaveData";
    private const string AuthKey = "Game.Zendralith.ZendralithFirebase.Authentication.AuthenticationSaveData";

    /// <summary>
    /// Full type names of the five save classes. Each serves both as preference key and as the base
    /// of a file name, so one list checks both stores.
    /// </summary>
    private static readonly string[] Keys =
    {
        "UI.MainMenu.WeeklyScore.WeeklyScoreSaveData", GlobalKey, UserKey,
        "Game.Zendralith.ZendralithFirebase.Test.OldDatabaseUserData", AuthKey,
    };

    private HeadlessHost? host;
    private int loadedEvents;
    private int allSavedEvents;

    /// <summary>
    /// The host goes first: ending it can set off the quit save, which still needs the inherited
    /// preferences and data folder.
    /// </summary>
    public override void Dispose()
    {
        host?.Dispose();
        base.Dispose();
    }

    private SaveManager Start(SaveMethodType method, AutoSaveMode mode = AutoSaveMode.Pause | AutoSaveMode.Focus | AutoSaveMode.Quit,
        bool autoLoad = true, bool debugLog = false)
    {
        host = new HeadlessHost();
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        // Hooked before the component is added, because loading happens during AddComponent and
        // its events would otherwise be missed.
        OnSaveClassLoaded += (_, _) => loadedEvents++;
        OnAllSaveClassesSaved += _ => allSavedEvents++;
        return host.Scene.CreateObject("SaveManager").AddComponent(new SaveManager
        {
            saveMethod = method,
            autoSaveMode = mode,
            isAutoLoadAtAwake = autoLoad,
            isShowDebugLog = debugLog,
            preferences = Prefs,
            dataFolderPath = DataFolder,
        });
    }

    // Ends the run as a quit does, then forgets everything but what reached storage.
    private void QuitAndRestart()
    {
        // The quit save runs inside this Dispose, so it has to come before AfterRestart takes over
        // the stored state. Clearing the field keeps the test's own Dispose from ending the host
        // twice.
        host!.Dispose();
        host = null;
        Restart(Prefs.AfterRestart());
        loadedEvents = 0;
        allSavedEvents = 0;
    }

    /// <summary>
    /// Sets values that differ from the initial ones, for example English where the initial
    /// language is Turkish. 600 points make one whole step of 550, hence level 2 in AssertProgress.
    /// </summary>
    private static void MakeProgress()
    {
        GlobalSaveData.Language = Language.English;
        UserSaveData.AddExperienceOfGameType(GameType.Maze, 600);
        UserSaveData.AddToLastScore(GameType.Maze, 55);
        AuthenticationSaveData.FirstName = "Deniz";
        WeeklyScoreSaveData.AddDailyScore(2, 3);
    }

    private static void AssertProgress()
    {
        Assert.Equal(Language.English, GlobalSaveData.Language);
        Assert.Equal(2, UserSaveData.GetLevelOfGameType(GameType.Maze));
        Assert.Equal(55, UserSaveData.GetLastScore(GameType.Maze));
        Assert.Equal("Deniz", AuthenticationSaveData.FirstName);
        Assert.Equal(3, WeeklyScoreSaveData.GetDailyScore(2));
    }

    [Fact]
    public void First_start_with_files_on_an_empty_device_writes_every_class_and_records_the_method()
    {
        Start(SaveMethodType.File);
        // No stored entry means no loaded event, yet the start still writes a file for each class
        // so that the recorded method matches what is on the device.
        Assert.Equal(0, loadedEvents);
        Assert.All(Keys, k => Assert.True(File.Exists(FileOf(k)), k));
        Assert.Equal(1, Prefs.Flushed[LastSaveMethodTypeKey]);
        // With files as the method the preferences carry the marker but none of the class entries.
        Assert.All(Keys, k => Assert.False(Prefs.HasKey(k)));
    }

    [Theory]
    [InlineData(SaveMethodType.File, SaveMethodType.PlayerPrefs)]
    [InlineData(SaveMethodType.PlayerPrefs, SaveMethodType.File)]
    public void Changing_the_method_reads_the_old_entries_and_writes_them_with_the_new_one(SaveMethodType from, SaveMethodType to)
    {
        Start(from);
        // Nothing saves this explicitly; the quit trigger in the default mode does so when the
        // host is disposed.
        MakeProgress();
        QuitAndRestart();

        Start(to);
        // One event for each of the five classes. The handlers of the first run must be gone by
        // now, or every event would count twice and give 10.
        Assert.Equal(5, loadedEvents);
        AssertProgress();
        Assert.Equal((int)to, Prefs.Flushed[LastSaveMethodTypeKey]);
        Assert.All(Keys, k => Assert.True(File.Exists(FileOf(k)))); // the old entries stay where they were
        Assert.All(Keys, k => Assert.True(Prefs.HasKey(k)));
        QuitAndRestart();

        // This start finds the marker already on the new method and reads the migrated entries
        // without another migration.
        Start(to);
        AssertProgress();
    }

    [Fact]
    public void Without_autoload_nothing_is_loaded_or_migrated()
    {
        // Stored but never read: the language stays Turkish, and without a load no marker is
        // written either.
        Prefs.SetString(GlobalKey, "{\"Language\":English}");
        Start(SaveMethodType.File, autoLoad: false);
        Assert.Equal(Language.Turkish, GlobalSaveData.Language);
        Assert.Equal(0, allSavedEvents);
        Assert.False(Prefs.HasKey(LastSaveMethodTypeKey));
    }

    [Fact]
    public void Only_the_configured_triggers_save_and_regaining_focus_or_resuming_saves_nothing()
    {
        // Pause is left out on purpose, so the pause below must save nothing. Resuming and
        // regaining focus are the opposite halves of their notifications and must not save under
        // any mode.
        Start(SaveMethodType.PlayerPrefs, AutoSaveMode.Focus | AutoSaveMode.Quit);
        host!.Engine.ApplicationPause(true);
        host.Engine.ApplicationPause(false);
        host.Engine.ApplicationFocus(true);
        Assert.Equal(0, allSavedEvents);

        host.Engine.ApplicationFocus(false);
        Assert.Equal(1, allSavedEvents);
        host.Engine.ApplicationFocus(true);
        Assert.Equal(1, allSavedEvents);

        var pauses = 0;
        // Checks that the hook before a pause save stays silent too, not merely that no save
        // follows.
        OnBeforeSaveWhenPause += () => pauses++;
        host.Engine.ApplicationPause(true);
        Assert.Equal(0, pauses);
        host.Dispose();
        host = null;
        // One save from losing focus and one from quitting.
        Assert.Equal(2, allSavedEvents);
    }

    [Fact]
    public void A_pause_saves_every_class_with_the_default_triggers()
    {
        Start(SaveMethodType.PlayerPrefs);
        MakeProgress();
        host!.Engine.ApplicationPause(true);
        Assert.Equal(1, allSavedEvents);
        // Reads the flushed text, since a value that was set but not flushed would be lost if the
        // paused app were killed. Enum names are stored without quotes.
        Assert.Contains("\"Language\":English", (string)Prefs.Flushed[GlobalKey], StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_save_manager_is_refused_and_loading_happens_once()
    {
        // A single stored entry gives exactly one loaded event, so a second load would show as 2.
        Prefs.SetString(GlobalKey, "{\"Language\":English}");
        var first = Start(SaveMethodType.PlayerPrefs);
        using var log = Log.Capture();
        // Configured for files, so that SaveMethod would reveal it if the refused instance had
        // applied its settings.
        var second = host!.Scene.CreateObject("Another").AddComponent(new SaveManager { saveMethod = SaveMethodType.File, preferences = Prefs });
        // The destruction is checked after a frame has run, not directly after AddComponent.
        host.Step();
        Assert.True(log.Contains(LogLevel.Error, "There is already another instance of SaveManager. You should avoid having two instances of SaveManager at the same time. Destroying second instance that is attached to : Another"));
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, loadedEvents);
        Assert.Equal(SaveMethodType.PlayerPrefs, SaveMethod);
        // If the refused instance still reacted to notifications, this one focus loss would save
        // twice.
        host.Engine.ApplicationFocus(false);
        Assert.Equal(1, allSavedEvents);
    }

    [Fact]
    public void An_empty_entry_keeps_the_initial_values_and_raises_no_loaded_event()
    {
        Prefs.SetString(GlobalKey, "");
        Start(SaveMethodType.PlayerPrefs);
        Assert.Equal(0, loadedEvents);
        Assert.True(GlobalSaveData.IsMusicEnabled);
    }

    [Fact]
    public void The_stored_language_is_applied_to_the_localisation_layer_at_start()
    {
        Prefs.SetString(GlobalKey, "{\"Language\":English}");
        // Begins in Turkish, so English can come only from the stored entry. The manager is added
        // by hand here because Start would register a Localizer of its own.
        var localizer = new Localizer(LocalizationTable.Empty("English", "Turkish"), "Turkish");
        host = new HeadlessHost();
        host.Engine.Services.Set(localizer);
        host.Scene.CreateObject("SaveManager").AddComponent(new SaveManager { preferences = Prefs, dataFolderPath = DataFolder });
        Assert.Equal("English", localizer.CurrentLanguage);
    }

    [Fact]
    public void The_helper_saves_a_class_named_three_times_in_a_frame_once_at_the_end_of_the_frame()
    {
        Start(SaveMethodType.PlayerPrefs);
        host!.Scene.CreateObject("Helper").AddComponent<SaveManagerHelper>();
        var saves = new List<(Type, bool)>();
        OnSaveClassSaved += (t, auto) => saves.Add((t, auto));
        for (var i = 0; i < 3; i++)
            Signals.Get<SaveDataChanged>().Dispatch(typeof(GlobalSaveData));
        // A signal only notes the type; the save waits for the end of the frame, so repeated
        // requests merge into one.
        Assert.Empty(saves);
        host.Step();
        Assert.Equal(new[] { (typeof(GlobalSaveData), false) }, saves);
        // A further frame must save nothing, which shows that the noted types are cleared once
        // written.
        host.Step();
        Assert.Single(saves);
    }

    [Fact]
    public void The_debug_log_shows_stored_texts_but_never_the_account_classes()
    {
        AuthenticationSaveData.User = new StoredUser("uid-secret");
        AuthenticationSaveData.FirstName = "Zeynep";
        Start(SaveMethodType.PlayerPrefs, debugLog: true);
        // Capture begins after the start, so only the explicit save below is examined.
        using var log = Log.Capture();
        SaveAllClasses(true);
        // These two positive checks come first: they prove that logging is on and that the account
        // class was saved, so the missing names below can't be explained by an empty log.
        Assert.True(log.Contains(LogLevel.Information, "\"IsMusicEnabled\":true"));
        Assert.True(log.Contains(LogLevel.Information, "AuthenticationSaveData class has been saved successfully."));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Zeynep", StringComparison.Ordinal) || e.Message.Contains("uid-secret", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(DefaultHash, StringComparison.Ordinal));
    }

    [Fact]
    public void Static_operations_refuse_types_that_are_not_save_classes()
    {
        using var log = Log.Capture();
        // A type outside the save classes must end in a logged error, not in an exception or a
        // stored entry under its name.
        LoadClass(typeof(ProfileSaveData), true);
        SaveClass(typeof(ProfileSaveData), true);
        Assert.True(log.Contains(LogLevel.Error, "SaveSystem.ProfileSaveData class is can not be loaded this type."));
        Assert.True(log.Contains(LogLevel.Error, "SaveSystem.ProfileSaveData class is can not be saved this type."));
    }

    [Fact]
    public void Deleting_a_class_clears_its_entry_and_resets_it_to_the_cached_defaults()
    {
        SaveMethod = SaveMethodType.PlayerPrefs;
        // Has to run before any progress is made, because whatever the classes hold at this moment
        // is what a delete restores.
        CacheSaveClassDefaults();
        MakeProgress();
        SaveAllClasses(true);
        DeleteSaveClass(typeof(UserSaveData));
        Assert.Equal("", Prefs.GetString(UserKey));
        Assert.Empty(UserSaveData.ScoreData);
        // If the first delete had handed out the cached list itself, this score would land in the
        // defaults and the second delete would bring it back.
        UserSaveData.AddToLastScore(GameType.Arrows, 1);
        DeleteAllSaveClasses();
        Assert.Empty(UserSaveData.ScoreData); // the cached default is a copy, not the live list
        Assert.Equal(Language.Turkish, GlobalSaveData.Language);
    }
}

/// <summary>
/// Repeats the inherited tests under Turkish culture, so keys, enum names and numbers in the stored
/// text must not depend on the device's language.
/// </summary>
[UseCulture("tr-TR")]
public class SaveManagerTurkishCultureTests : SaveManagerTests { }
