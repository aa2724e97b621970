using Zendralith.Engine;

namespace SaveSystem;

/// <summary>The save manager's view of the engine's file-backed preference store.</summary>
public sealed class EnginePreferences : ISavePreferences
{
    private readonly PreferenceStore store;

    public EnginePreferences(PreferenceStore store) => this.store = store ?? throw new ArgumentNullException(nameof(store));

    public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public void SetString(string key, string value) => store.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    public bool HasKey(string key) => store.HasKey(key);

    public void DeleteKey(string key) => store.DeleteKey(key);

    public void Save() => store.Save();
}
