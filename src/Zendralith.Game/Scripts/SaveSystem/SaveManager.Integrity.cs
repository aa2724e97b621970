using System.Security.Cryptography;
using System.Text;

namespace SaveSystem;

// The integrity tag of a protected file: an HMAC-SHA256 of the file's length prefix and text under a key derived
// from the pass phrase, bound to the storage key, written after the text behind a four-byte marker. Files of the older
// form (no tag) still read, until this device has once written every class with a tag.
public sealed partial class SaveManager
{
    /// <summary>Preference entry set once every save class has been written as a tagged file.</summary>
    public const string FileIntegrityTagKey = "SaveManager_FileIntegrityTag";

    private static readonly byte[] TagMarker = "ZIT1"u8.ToArray();
    private const int TagLength = 32;

    private static byte[] IntegrityKey() =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(Hash), TagLength,
            salt: "Zendralith save files"u8.ToArray(), info: "integrity tag 1"u8.ToArray());

    /// <summary>The marker and tag written after a file's length prefix and text.</summary>
    private static byte[] IntegrityTag(string saveClassName, ReadOnlySpan<byte> prefixAndText)
    {
        using var hmac = new HMACSHA256(IntegrityKey());
        var name = Encoding.UTF8.GetBytes(saveClassName + "\0");
        hmac.TransformBlock(name, 0, name.Length, null, 0);
        var body = prefixAndText.ToArray();
        hmac.TransformFinalBlock(body, 0, body.Length);
        return [.. TagMarker, .. hmac.Hash!];
    }

    // Raises for a file whose tag does not match (a changed bit, another pass phrase, a file of another class), whose
    // bytes after the text are not a tag, or that lacks a tag on a device that has written tagged files.
    private static void CheckIntegrityTag(string saveClassName, byte[] bytes, int end)
    {
        var trailer = bytes.AsSpan(end);
        if (trailer.Length == 0)
        {
            if (Preferences.GetInt(FileIntegrityTagKey, 0) == 1)
                throw new InvalidDataException("The save file has no integrity tag, though this device writes one.");
            return;
        }
        if (trailer.Length != TagMarker.Length + TagLength || !trailer[..TagMarker.Length].SequenceEqual(TagMarker))
            throw new InvalidDataException("The save file has unexpected bytes after its text.");
        var expected = IntegrityTag(saveClassName, bytes.AsSpan(0, end));
        if (!CryptographicOperations.FixedTimeEquals(expected, trailer))
            throw new InvalidDataException("The save file failed its integrity check: it was changed or damaged.");
    }

    private static void MarkFilesTagged()
    {
        var prefs = Preferences;
        if (prefs.GetInt(FileIntegrityTagKey, 0) == 1)
            return;
        prefs.SetInt(FileIntegrityTagKey, 1);
        prefs.Save();
    }
}
