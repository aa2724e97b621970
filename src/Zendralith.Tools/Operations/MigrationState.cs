using Game.Zendralith.ZendralithFirebase.Test;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Tools.Operations;

/// <summary>Loads and stores the users still waiting for migration in the game's save entry of the data folder.</summary>
public static class MigrationState
{
    public static void Load(string folder)
    {
        SaveManager.DataFolderPath = folder;
        var preferences = new EnginePreferences(PreferenceStore.Open(folder));
        SaveManager.Preferences = preferences;
        // Write the entry the way the game last wrote its save classes, so the game and the tool read the same one.
        if (preferences.HasKey(SaveManager.LastSaveMethodTypeKey))
            SaveManager.SaveMethod = (SaveManager.SaveMethodType)preferences.GetInt(SaveManager.LastSaveMethodTypeKey);
        OldDatabaseUserData.users = new();
        SaveManager.LoadClass(typeof(OldDatabaseUserData), isAutoLoad: false);
        if (SaveManager.IsEntryProtected(typeof(OldDatabaseUserData)))
            throw new Support.ToolFailure("The stored migration list could not be read; it was kept and nothing was changed.");
    }

    public static void Save() => SaveManager.SaveClass(typeof(OldDatabaseUserData), isAutoSave: false);

    public static List<UserData> Users => OldDatabaseUserData.users;
}
