using System.Globalization;
using System.Text.Json;

namespace Zendralith.Engine;

/// <summary>
/// Small settings by key (text, whole numbers, real numbers), kept in memory and written to one JSON file by
/// <see cref="Save"/>. A key holds one kind of value at a time; reading it as another kind gives the default.
/// Saving writes a temporary file and moves it over the old one, so a crash leaves either the old or the new file
/// whole. A file that cannot be read as preferences is set aside (renamed) and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string DefaultFileName = "preferences.json";

    private const int FormatVersion = 1;
    private readonly object gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>Opens the store kept in the given file, reading what it holds.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>Opens the store of a data folder (its "preferences.json").</summary>
    public static PreferenceStore Open(string dataFolder) => new(Path.Combine(dataFolder, DefaultFileName));

    public string FilePath { get; }

    /// <summary>Where a save writes before it moves the file into place.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>Keys in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get { lock (gate) return values.Keys.Order(StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>Runs after the temporary file is written and before it is moved (tests stage a crash here).</summary>
    internal Action<string>? AfterTempWritten { get; set; }

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public bool HasKey(string key)
    {
        lock (gate)
            return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
            dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes every value to the file (temporary file, flushed to disk, then moved over the old one).</summary>
    public void Save()
    {
        lock (gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            try
            {
                using (var stream = OwnerOnlyFile.Create(TempPath))
                {
                    Write(stream);
                    stream.Flush(flushToDisk: true);
                }
                AfterTempWritten?.Invoke(TempPath);
                File.Move(TempPath, FilePath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(TempPath);
                throw new IOException($"The preferences could not be saved to {FilePath}: {e.Message}", e);
            }
            dirty = false;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            values[key] = value;
            dirty = true;
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
    }

    private void Write(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        WriteSection<string>(json, "strings", (w, s) => w.WriteStringValue(s));
        WriteSection<int>(json, "ints", (w, i) => w.WriteNumberValue(i));
        WriteSection<float>(json, "floats", (w, f) =>
        {
            if (float.IsFinite(f))
                w.WriteNumberValue(f);
            else
                w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); // JSON has no NaN or infinity
        });
        json.WriteEndObject();
    }

    private void WriteSection<T>(Utf8JsonWriter json, string name, Action<Utf8JsonWriter, T> write)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in values.Where(p => p.Value is T).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            json.WritePropertyName(key);
            write(json, (T)value);
        }
        json.WriteEndObject();
    }

    private void Load()
    {
        // A temporary file left behind was never moved into place: the save it belonged to did not finish.
        TryDelete(TempPath);
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            Read(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException)
        {
            values.Clear();
            var aside = SetAside();
            Log.Error($"[Preferences] {FilePath} is not a valid preferences file ({e.Message}); it was kept as {aside} and the preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Preferences] {FilePath} could not be read ({e.Message}); the preferences start empty.");
        }
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file holds no JSON object");
        if (!root.TryGetProperty("version", out var version) || version.GetInt32() != FormatVersion)
            throw new InvalidDataException("unknown format version");
        ReadSection(root, "strings", e => e.GetString() ?? throw new InvalidDataException("a null text"));
        ReadSection(root, "ints", e => e.GetInt32());
        ReadSection(root, "floats", e => e.ValueKind == JsonValueKind.String
            ? float.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : e.GetSingle());
    }

    private void ReadSection(JsonElement root, string name, Func<JsonElement, object> read)
    {
        if (!root.TryGetProperty(name, out var section))
            return;
        if (section.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"\"{name}\" is not an object");
        foreach (var p in section.EnumerateObject())
            values[p.Name] = read(p.Value);
    }

    private string SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            return aside;
        }
        catch (IOException e)
        {
            Log.Error($"[Preferences] {FilePath} could not be set aside: {e.Message}");
            return FilePath;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
