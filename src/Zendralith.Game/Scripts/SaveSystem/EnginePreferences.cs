/*
 * Forwards each preference call unchanged to the one engine store given at construction, and keeps
 * no values of its own.
 */
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>The save manager's view of the engine's file-backed preference store.</summary>
public sealed class EnginePreferences : ISavePreferences
{
    private readonly PreferenceStore _store;

    /// <summary>
    /// A null store fails here, at construction, rather than at the first read or write.
    /// </summary>
    public EnginePreferences(PreferenceStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>
    /// The optional default binds only for calls typed as this class.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public void SetString(string key, string value) => _store.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _store.SetInt(key, value);

    public bool HasKey(string key) => _store.HasKey(key);

    public void DeleteKey(string key) => _store.DeleteKey(key);

    public void Save() => _store.Save();
}
