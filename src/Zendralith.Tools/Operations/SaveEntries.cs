using SaveSystem;
using Zendralith.Engine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Reads and writes one of the game's save classes in a data folder, the way the game last stored them.</summary>
public static class SaveEntries
{
    public static void Load(string folder, Type saveClass, Action reset)
    {
        SaveManager.DataFolderPath = folder;
        var preferences = new EnginePreferences(PreferenceStore.Open(folder));
        SaveManager.Preferences = preferences;
        if (preferences.HasKey(SaveManager.LastSaveMethodTypeKey))
            SaveManager.SaveMethod = (SaveManager.SaveMethodType)preferences.GetInt(SaveManager.LastSaveMethodTypeKey);
        reset();
        SaveManager.LoadClass(saveClass, isAutoLoad: false);
        if (SaveManager.IsEntryProtected(saveClass))
            throw new ToolFailure($"The stored {saveClass.Name} could not be read; it was kept and nothing was changed.");
    }

    public static void Save(Type saveClass) => SaveManager.SaveClass(saveClass, isAutoSave: false);
}
