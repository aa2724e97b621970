/*
 * Drives the static save manager through simulated failures and checks what is left in storage
 * afterwards. A typical test makes progress, saves it, damages or interrupts something, calls the
 * inherited Restart with a preference store, then loads again and compares. Restart has to stand
 * between two runs because the save classes are static: without it, values still in memory would
 * pass for loaded ones. Crashes are injected by a probe called with the path of a temporary file,
 * and unreadable data is put straight into the preferences or the save file.
 */
using Game;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Support;
using static SaveSystem.SaveManager;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>Crashes between writes, lost markers and unreadable entries never cost stored progress.</summary>
public class SaveManagerFaultTests : SaveTestBase
{
    private const string UserKey = "SaveSystem.UserSaveData";
    private const string GlobalKey = "SaveSystem.GlobalSaveData";

    /// <summary>
    /// Private to these tests, and Assert.Throws accepts the exact type only, so a genuine error
    /// during a save can't pass for the simulated crash.
    /// </summary>
    private sealed class Crash : Exception { }

    /// <summary>
    /// Sets the configured method before loading, as a start of the game does. The recorded marker
    /// may name another method, and the load must then follow the marker.
    /// </summary>
    private static void LoadAll(SaveMethodType method)
    {
        SaveMethod = method;
        LoadAllClasses(true);
    }

    /// <summary>
    /// Changes one value in each of three save classes, so a class that was lost or reset shows up
    /// in AssertProgress.
    /// </summary>
    private static void MakeProgress()
    {
        GlobalSaveData.IsSoundEnabled = false;
        UserSaveData.AddExperienceOfGameType(GameType.Groups, 1200);
        AuthenticationSaveData.LastName = "Kaya";
    }

    private static void AssertProgress()
    {
        Assert.False(GlobalSaveData.IsSoundEnabled);
        // The level is the number of whole 550-point steps plus one: 1200 / 550 gives 2, so level
        // 3.
        Assert.Equal(3, UserSaveData.GetLevelOfGameType(GameType.Groups));
        Assert.Equal("Kaya", AuthenticationSaveData.LastName);
    }

    [Fact]
    public void A_crash_while_migrating_to_files_leaves_the_marker_on_the_old_method_and_nothing_is_lost()
    {
        SaveMethod = SaveMethodType.PlayerPrefs;
        MakeProgress();
        SaveAllClasses(true);
        Restart(Prefs.AfterRestart());

        // The next start is configured for files and dies while writing the third class.
        LoadAll(SaveMethodType.File);
        // Counts the temporary files. The exception comes on the third, when some classes already
        // have new files and others do not, which is the mixed state a broken migration leaves.
        var written = 0;
        using (new ServiceScope<TempFileWrittenProbe>(new(_ =>
        {
            if (++written == 3)
                throw new Crash();
        })))
            Assert.Throws<Crash>(() => SaveAllClasses(true));
        // Looks at the flushed value because only that outlives the crash. Had the marker moved to
        // files already, the next start would read an incomplete set of them.
        Assert.Equal((int)SaveMethodType.PlayerPrefs, Prefs.Flushed[LastSaveMethodTypeKey]);
        Restart(Prefs.AfterRestart());

        // Still configured for files, but the marker sends this load to the complete old entries.
        // The save that follows runs without the probe and finishes the migration, so the third
        // run reads the files.
        LoadAll(SaveMethodType.File);
        AssertProgress();
        SaveAllClasses(true);
        Restart(Prefs.AfterRestart());
        LoadAll(SaveMethodType.File);
        AssertProgress();
        Assert.Equal((int)SaveMethodType.File, Prefs.Flushed[LastSaveMethodTypeKey]);
    }

    [Fact]
    public void A_crash_while_replacing_a_file_leaves_the_previous_file_whole()
    {
        SaveMethod = SaveMethodType.File;
        MakeProgress();
        SaveAllClasses(true);
        // Taken before the failed save, so the later comparison covers the file byte for byte and
        // not just the values read from it.
        var before = File.ReadAllBytes(FileOf(UserKey));

        // Brings the total to 6200, which is level 12. If any of the interrupted save reached the
        // file, AssertProgress would no longer find level 3.
        UserSaveData.AddExperienceOfGameType(GameType.Groups, 5000);
        using (new ServiceScope<TempFileWrittenProbe>(new(path =>
        {
            // Chooses the file by its key, not by a count, so the crash hits this class whatever
            // the order in which classes are written.
            if (path.Contains(UserKey, StringComparison.Ordinal))
                throw new Crash();
        })))
            Assert.Throws<Crash>(() => SaveAllClasses(true));
        Assert.Equal(before, File.ReadAllBytes(FileOf(UserKey)));
        // The temporary file must be gone even though the write ended in an exception.
        Assert.False(File.Exists(FileOf(UserKey) + ".tmp"));
        Restart(Prefs.AfterRestart());
        LoadAll(SaveMethodType.File);
        AssertProgress();
    }

    [Fact]
    public void A_lost_marker_on_a_file_device_reads_the_files_instead_of_overwriting_them()
    {
        SaveMethod = SaveMethodType.File;
        MakeProgress();
        SaveAllClasses(true);

        // The preference store is gone (reset, or set aside as unreadable); the save files are still there.
        Restart(new MemoryPreferences());
        // The new store has no marker, so the load must notice the files itself. If it took the
        // device for a new one, the save below would write initial values over them.
        LoadAll(SaveMethodType.File);
        AssertProgress();
        SaveAllClasses(true);
        Restart(Prefs.AfterRestart());
        LoadAll(SaveMethodType.File);
        AssertProgress();
    }

    /// <summary>
    /// In turn: a game name that can't be read, one closing brace too many, a word where a numeric
    /// key belongs, and a string that never ends.
    /// </summary>
    [Theory]
    [InlineData("{\"TimeMultiplier\":2,\"ScoreData\":[{\"gameType\":Chess}]}")]
    [InlineData("{\"GameLevelDictionary\":{\"16\":1}}}")]
    [InlineData("{\"GameLevelDictionary\":{\"sixteen\":1}}")]
    [InlineData("{\"TimeMultiplier\":\"2")]
    public void An_unreadable_preference_entry_is_kept_set_aside_and_does_not_stop_the_others(string stored)
    {
        Prefs.SetString(GlobalKey, "{\"IsSoundEnabled\":false}");
        Prefs.SetString(UserKey, stored);
        Prefs.SetString("Game.Zendralith.ZendralithFirebase.Authentication.AuthenticationSaveData", "{\"LastName\":\"Kaya\"}");
        Prefs.SetInt(LastSaveMethodTypeKey, 0);
        Prefs.Save();

        using var log = Log.Capture();
        LoadAll(SaveMethodType.PlayerPrefs);
        Assert.True(log.Contains(LogLevel.Error, "SaveSystem.UserSaveData class could not be loaded"));
        Assert.False(GlobalSaveData.IsSoundEnabled);
        Assert.Equal("Kaya", AuthenticationSaveData.LastName);
        // In the first case the multiplier 2 is readable and stands before the bad part. Expecting
        // 1 shows that a failed load leaves no half-read values behind.
        Assert.Equal(1, UserSaveData.TimeMultiplier);
        Assert.Equal(stored, Prefs.GetString(UserKey + ".corrupt"));
        // This protection is what makes the next save pass over the class; the entry itself stays
        // under its own key as well as in the copy.
        Assert.True(IsEntryProtected(typeof(UserSaveData)));

        SaveAllClasses(true);
        Assert.Equal(stored, Prefs.Flushed[UserKey]);
        Assert.True(log.Contains(LogLevel.Warning, "SaveSystem.UserSaveData class was not saved"));

        // Progress made meanwhile does not replace the entry either: what is in memory is not the player's data.
        UserSaveData.AddToLastScore(GameType.Boxes, 40);
        SaveAllClasses(true);
        Assert.Equal(stored, Prefs.Flushed[UserKey]);

        // Once the player has chosen to start afresh, new progress is stored; the unreadable entry stays in its copy.
        ReleaseRefusedEntry(typeof(UserSaveData));
        SaveAllClasses(true);
        Restart(Prefs.AfterRestart());
        LoadAll(SaveMethodType.PlayerPrefs);
        Assert.Equal(40, UserSaveData.GetLastScore(GameType.Boxes));
        Assert.Equal(stored, Prefs.GetString(UserKey + ".corrupt"));
    }

    [Theory]
    [InlineData("truncate")]
    [InlineData("garbage")]
    [InlineData("other pass phrase")]
    public void An_unreadable_save_file_is_kept_copied_aside_and_does_not_stop_the_others(string damage)
    {
        SaveMethod = SaveMethodType.File;
        MakeProgress();
        SaveAllClasses(true);
        var path = FileOf(UserKey);
        var good = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncate":
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case "garbage":
                File.WriteAllBytes(path, new byte[] { 5, (byte)'#', (byte)'#', (byte)'#', (byte)'#', (byte)'#' });
                break;
            default:
                // Writes a well-formed file under another phrase, then puts the default back, so
                // the load fails on the phrase and not on the file's structure.
                Hash = "another-phrase-17";
                SaveSaveFile(UserKey, "{}");
                Hash = DefaultHash;
                break;
        }
        // Read back after the switch, so that each kind of damage is compared with the bytes
        // really on disk.
        var damaged = File.ReadAllBytes(path);
        Restart(Prefs.AfterRestart());

        LoadAll(SaveMethodType.File);
        Assert.False(GlobalSaveData.IsSoundEnabled);
        Assert.Equal("Kaya", AuthenticationSaveData.LastName);
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(DataFolder, UserKey + ".corrupt")));
        SaveAllClasses(true);
        Assert.Equal(damaged, File.ReadAllBytes(path));

        // A second failed run with the same file makes no second copy.
        Restart(Prefs.AfterRestart());
        LoadAll(SaveMethodType.File);
        // The trailing wildcard would also catch a copy saved under a longer name, so a single
        // match rules out a second one.
        Assert.Single(Directory.GetFiles(DataFolder, UserKey + ".corrupt*"));
    }

    [Fact]
    public void A_failed_load_of_the_account_record_does_not_log_its_contents()
    {
        // The first name is readable and the date is not, so the load fails after personal data
        // has been read. Both values contain the same name, so one search also catches an error
        // message that quotes the bad date.
        Prefs.SetString("Game.Zendralith.ZendralithFirebase.Authentication.AuthenticationSaveData", "{\"FirstName\":\"Elif\",\"RegisterDate\":\"Elif-secret\"}");
        using var log = Log.Capture();
        LoadAll(SaveMethodType.PlayerPrefs);
        Assert.True(log.Contains(LogLevel.Error, "AuthenticationSaveData class could not be loaded"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Elif", StringComparison.Ordinal));
        Assert.Null(AuthenticationSaveData.FirstName);
    }
}

[UseCulture("tr-TR")]
public class SaveManagerFaultTurkishCultureTests : SaveManagerFaultTests { }
