using SaveSystem;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>An in-memory preference store that counts flushes and remembers what was flushed.</summary>
public sealed class MemoryPreferences : ISavePreferences
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>The values as of the last <see cref="Save"/>: what a crash would leave on the device.</summary>
    public Dictionary<string, object> Flushed { get; private set; } = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void Save()
    {
        SaveCount++;
        Flushed = new Dictionary<string, object>(values, StringComparer.Ordinal);
    }

    /// <summary>A store holding only what the last flush wrote, as the next run would find it.</summary>
    public MemoryPreferences AfterRestart()
    {
        var next = new MemoryPreferences();
        foreach (var (k, v) in Flushed)
            next.values[k] = v;
        next.Flushed = new Dictionary<string, object>(Flushed, StringComparer.Ordinal);
        return next;
    }
}
