/*
 * Times the save system on a filled UserSaveData, in separate steps and as whole round trips.
 * Setup fills the static save data and serializes it once, so that Deserialize has a fixed text to
 * read. The round trips go through SaveManager's static settings, each choosing its own save
 * method first. Preferences live in MemoryStore, so only the protected file reaches the disk.
 */
using BenchmarkDotNet.Attributes;
using Game;
using SaveSystem;

namespace Zendralith.Benchmarks;

/// <summary>Saving and loading a full progress record: all 24 games, 200 scores each, every sub-skill.</summary>
[MemoryDiagnoser]
public class SaveSystemBenchmark
{
    private string folder = "";
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zendralith-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        SaveManager.Preferences = new MemoryStore();
        SaveManager.DataFolderPath = folder;
        // The fixed seed gives the same scores in each run, so the text to write and read stays
        // the same.
        var random = new Random(7);
        for (var game = 1; game <= 24; game++)
        {
            var type = (GameType)game;
            UserSaveData.SetTutorialCompleted(type, true);
            // The amount is 20,000, as if each of the 200 scores had brought 100.
            UserSaveData.AddExperienceOfGameType(type, 100 * 200);
            for (var i = 0; i < 200; i++)
                UserSaveData.AddToLastScore(type, random.Next(0, 101));
        }
        foreach (var subSkill in Enum.GetValues<SubSkill>())
            UserSaveData.AddSkillExperienceOfGameType(subSkill, 600);
        // This has to follow the filling above, or the text would hold less than the full record.
        text = SaveSystemSerializer.SerializeType(typeof(UserSaveData));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    // What the first load costs before any class is read: every type of the game, its marks read.
    [Benchmark(Description = "find the save classes by their marks")]
    public int FindSaveClasses() => SaveClassRegistry.Read(typeof(SaveManager).Assembly.GetTypes()).Classes.Count;

    [Benchmark(Description = "write the text")]
    public string Serialize() => SaveSystemSerializer.SerializeType(typeof(UserSaveData));

    [Benchmark(Description = "read the text")]
    public object? Deserialize() => SaveSystemDeserializer.Deserialize(text, typeof(UserSaveData));

    [Benchmark(Description = "save + load, preference string")]
    public void PreferenceRoundTrip()
    {
        SaveManager.SaveMethod = SaveManager.SaveMethodType.PlayerPrefs;
        SaveManager.SaveClass(typeof(UserSaveData), true);
        // The last-used method is set by hand between saving and loading, 0 here beside
        // PlayerPrefs and 1 in the file round trip beside File, so a value left by the other one
        // does not carry over.
        SaveManager.Preferences.SetInt(SaveManager.LastSaveMethodTypeKey, 0);
        SaveManager.LoadClass(typeof(UserSaveData), true);
    }

    [Benchmark(Description = "save + load, protected file")]
    public void FileRoundTrip()
    {
        SaveManager.SaveMethod = SaveManager.SaveMethodType.File;
        SaveManager.SaveClass(typeof(UserSaveData), true);
        SaveManager.Preferences.SetInt(SaveManager.LastSaveMethodTypeKey, 1);
        SaveManager.LoadClass(typeof(UserSaveData), true);
    }

    /// <summary>
    /// Keeps preferences in a dictionary, so their timings hold no disk access. A key that is
    /// missing or holds the other type gives the default: a number stored with SetInt and read with
    /// GetString returns defaultValue.
    /// </summary>
    private sealed class MemoryStore : ISavePreferences
    {
        private readonly Dictionary<string, object> values = new();

        public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

        public void SetString(string key, string value) => values[key] = value;

        public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

        public void SetInt(string key, int value) => values[key] = value;

        public bool HasKey(string key) => values.ContainsKey(key);

        public void DeleteKey(string key) => values.Remove(key);

        /// <summary>
        /// Values are already in place once set, so there is nothing to write out.
        /// </summary>
        public void Save()
        {
        }
    }
}
