using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Test;
using SaveSystem;
using UI.MainMenu.WeeklyScore;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>Every test starts with fresh save classes, a fresh save manager state and its own data folder.</summary>
public abstract class SaveTestBase : IDisposable
{
    protected SaveTestBase()
    {
        ResetAll();
        DataFolder = Path.Combine(Path.GetTempPath(), "zendralith-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Prefs = new MemoryPreferences();
        SaveManager.Preferences = Prefs;
        SaveManager.DataFolderPath = DataFolder;
    }

    protected string DataFolder { get; }

    protected MemoryPreferences Prefs { get; set; }

    protected string FileOf(string key) => Path.Combine(DataFolder, key + ".bin");

    /// <summary>Forgets the run: save classes back to their initial values, as a new process would have them.</summary>
    protected static void ResetAll()
    {
        Signals.RemoveAll();
        SaveManager.ResetStaticState();
        GlobalSaveData.ResetToInitialValues();
        UserSaveData.ResetToInitialValues();
        WeeklyScoreSaveData.ResetToInitialValues();
        AuthenticationSaveData.ResetToInitialValues();
        OldDatabaseUserData.ResetToInitialValues();
    }

    /// <summary>Starts a new run on the given store: initial values, same data folder.</summary>
    protected void Restart(MemoryPreferences prefs)
    {
        ResetAll();
        Prefs = prefs;
        SaveManager.Preferences = prefs;
        SaveManager.DataFolderPath = DataFolder;
    }

    public virtual void Dispose()
    {
        ResetAll();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
