using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Zendralith.Engine;

namespace SaveSystem;

public sealed partial class SaveManager
{
    /// <summary>The pass phrase used when none is configured (17 characters).</summary>
    public const string DefaultHash = "Zx7#qLm2@Rt9!vBn4";

    private const string FileExtension = ".bin";
    private const string CorruptSuffix = ".corrupt";
    private const string TempSuffix = ".tmp";

    private static ISavePreferences? _preferencesOverride;
    private static string? _dataFolderOverride;
    private static string _hash = DefaultHash;

    /// <summary>
    /// The pass phrase of the file method (a setting; files written under one can't be read under another).
    /// Never logged.
    /// </summary>
    public static string Hash
    {
        get => _hash;
        set => _hash = string.IsNullOrEmpty(value) ? throw new ArgumentException("The pass phrase must not be empty.", nameof(value)) : value;
    }

    /// <summary>The preference store: the one set here, else the engine's registered <see cref="PreferenceStore"/>.</summary>
    public static ISavePreferences Preferences
    {
        get
        {
            if (_preferencesOverride != null)
                return _preferencesOverride;
            var store = Engine.Current?.Services.Get<PreferenceStore>()
                ?? throw new InvalidOperationException("SaveManager has no preference store: set SaveManager.Preferences or register a PreferenceStore with the engine.");
            return new EnginePreferences(store);
        }
        set => _preferencesOverride = value;
    }

    /// <summary>The persistent data folder of the file method: the one set here, else the folder of the engine's preference file, else the user's data folder.</summary>
    public static string DataFolderPath
    {
        get
        {
            if (_dataFolderOverride != null)
                return _dataFolderOverride;
            var store = Engine.Current?.Services.Get<PreferenceStore>();
            return store != null ? Path.GetDirectoryName(store.FilePath)! : DataFolder.Resolve();
        }
        set => _dataFolderOverride = value;
    }

    /// <summary>The file of a storage key: the key plus ".bin" in the data folder.</summary>
    public static string SaveFilePath(string saveClassName) => Path.Combine(DataFolderPath, saveClassName + FileExtension);

    /// <summary>JSON text to protected text: UTF-8, Triple DES (ECB, PKCS #7) keyed by the MD5 of <see cref="Hash"/>, Base64.</summary>
    public static string Encrypt(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        using var des = CreateCipher();
        return Convert.ToBase64String(des.EncryptEcb(Encoding.UTF8.GetBytes(input), PaddingMode.PKCS7));
    }

    /// <summary>Protected text back to JSON text; bad Base64 or padding (another pass phrase) raises.</summary>
    public static string Decrypt(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        using var des = CreateCipher();
        return Encoding.UTF8.GetString(des.DecryptEcb(Convert.FromBase64String(input), PaddingMode.PKCS7));
    }

    // A two-key Triple DES key (K1, K2, K3 = K1) given as all 24 bytes: the 16-byte form is refused by some
    // platforms' one-shot ciphers, and both forms encrypt the same.
    private static TripleDES CreateCipher()
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(Hash));
        var key = new byte[24];
        digest.CopyTo(key, 0);
        Array.Copy(digest, 0, key, 16, 8);
        var des = TripleDES.Create();
        des.Key = key;
        return des;
    }

    // Reads by the method of the last save; with no marker recorded a file of the key is taken when present, so
    // a lost marker never hides data that were saved as files.
    private static string Load(string saveClassName)
    {
        var prefs = Preferences;
        if (!prefs.HasKey(LastSaveMethodTypeKey))
            return File.Exists(SaveFilePath(saveClassName)) ? ReadSaveFile(saveClassName) : prefs.GetString(saveClassName);
        return GetLastSaveMethodType switch
        {
            SaveMethodType.File => ReadSaveFile(saveClassName),
            SaveMethodType.PlayerPrefs => prefs.GetString(saveClassName),
            _ => "",
        };
    }

    private static void Save(string saveClassName, string jsonString)
    {
        switch (SaveMethod)
        {
            case SaveMethodType.File:
                SaveSaveFile(saveClassName, jsonString);
                break;
            case SaveMethodType.PlayerPrefs:
                var prefs = Preferences;
                prefs.SetString(saveClassName, jsonString);
                prefs.Save();
                break;
            default:
                Log.Error("Invalid SaveMethodType");
                break;
        }
    }


    /// <summary>The JSON text of a save file; a file that fails its integrity tag (or lacks one it should have) raises.</summary>
    internal static string ReadSaveFile(string saveClassName)
    {
        var path = SaveFilePath(saveClassName);
        if (!File.Exists(path))
            return "";
        var bytes = File.ReadAllBytes(path);
        var (text, end) = ReadLengthPrefixed(bytes);
        CheckIntegrityTag(saveClassName, bytes, end);
        return Decrypt(text);
    }

    // Written beside the old file and moved over it, so a crash leaves the old file or the new one whole. The
    // integrity tag follows the text, where readers of the older form never look.
    internal static void SaveSaveFile(string saveClassName, string jsonString)
    {
        var path = SaveFilePath(saveClassName);
        var temp = path + TempSuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var payload = Encoding.ASCII.GetBytes(Encrypt(jsonString));
        try
        {
            using (var stream = OwnerOnlyFile.Create(temp))
            {
                var body = new MemoryStream(payload.Length + 5);
                WriteLength(body, payload.Length);
                body.Write(payload);
                stream.Write(body.GetBuffer().AsSpan(0, (int)body.Length));
                stream.Write(IntegrityTag(saveClassName, body.GetBuffer().AsSpan(0, (int)body.Length)));
                stream.Flush(flushToDisk: true);
            }
            Engine.Current?.Services.Get<TempFileWrittenProbe>()?.Written(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void DeleteSaveFile(string saveClassName)
    {
        var path = SaveFilePath(saveClassName);
        if (File.Exists(path))
            File.Delete(path);
    }

    // Unsigned LEB128 length, least significant seven bits first.
    private static void WriteLength(Stream stream, int length)
    {
        var value = (uint)length;
        while (value >= 0x80)
        {
            stream.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        stream.WriteByte((byte)value);
    }

    // The text and the offset just past it.
    private static (string Text, int End) ReadLengthPrefixed(byte[] bytes)
    {
        var length = 0;
        var shift = 0;
        var i = 0;
        while (true)
        {
            if (i >= bytes.Length || i >= 5)
                throw new InvalidDataException("The save file's length prefix is truncated or too long.");
            var b = bytes[i++];
            length |= (b & 0x7F) << shift;
            shift += 7;
            if ((b & 0x80) == 0)
                break;
        }
        if (length < 0 || length > bytes.Length - i)
            throw new InvalidDataException("The save file is shorter than its length prefix says.");
        return (Encoding.ASCII.GetString(bytes, i, length), i + length);
    }

    // Keeps a copy of an entry that failed to load under its key plus ".corrupt" (".corrupt.2" and on when an
    // earlier copy with other content is there already); returns where the copy is, null when none could be made.
    private static string? SetAsideUnreadable(string saveClassName)
    {
        try
        {
            var prefs = Preferences;
            var filePath = SaveFilePath(saveClassName);
            var fromFile = prefs.HasKey(LastSaveMethodTypeKey)
                ? GetLastSaveMethodType == SaveMethodType.File
                : File.Exists(filePath);
            if (fromFile)
            {
                if (!File.Exists(filePath))
                    return null;
                var content = File.ReadAllBytes(filePath);
                for (var n = 1; ; n++)
                {
                    var aside = Path.Combine(DataFolderPath, saveClassName + CorruptSuffix + (n == 1 ? "" : "." + n.ToString(CultureInfo.InvariantCulture)));
                    if (File.Exists(aside))
                    {
                        if (File.ReadAllBytes(aside).AsSpan().SequenceEqual(content))
                            return aside;
                        continue;
                    }
                    File.Copy(filePath, aside);
                    return aside;
                }
            }
            var text = prefs.GetString(saveClassName);
            for (var n = 1; ; n++)
            {
                var aside = saveClassName + CorruptSuffix + (n == 1 ? "" : "." + n.ToString(CultureInfo.InvariantCulture));
                if (prefs.HasKey(aside))
                {
                    if (string.Equals(prefs.GetString(aside), text, StringComparison.Ordinal))
                        return aside;
                    continue;
                }
                prefs.SetString(aside, text);
                prefs.Save();
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} could not be set aside: {1}", saveClassName, e.Message));
            return null;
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
