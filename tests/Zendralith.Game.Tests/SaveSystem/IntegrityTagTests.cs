/*
 * Checks that a protected save file is refused once its bytes are changed or swapped, and that a
 * file without a tag is accepted only until tagged files have been written. The tests save
 * progress through the file method, alter the bytes on disk, then read with ReadSaveFile or load
 * again. A direct read shows the refusal as InvalidDataException, while a full load leaves the
 * progress unloaded and marks its entry protected.
 */
using System.Text;
using Game;
using SaveSystem;
using static SaveSystem.SaveManager;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>Protected files carry an integrity tag: a changed or forged file is refused as a corrupt entry.</summary>
public sealed class IntegrityTagTests : SaveTestBase
{
    private const string UserKey = "SaveSystem.UserSaveData";

    private void SaveProgressAsFiles()
    {
        SaveMethod = SaveMethodType.File;
        UserSaveData.AddExperienceOfGameType(GameType.Groups, 1200);
        UserSaveData.AddToLastScore(GameType.Groups, 88);
        SaveAllClasses(true);
    }

    [Fact]
    public void Every_single_bit_flip_of_a_tagged_file_is_refused()
    {
        SaveProgressAsFiles();
        var path = FileOf(UserKey);
        var good = File.ReadAllBytes(path);
        var loaded = 0;

        // Bit n sits in byte n / 8 at position n % 8, so bit 13 is mask 0x20 of byte 1. Every pass
        // flips one bit of a fresh copy, which covers the length prefix, the text and the tag
        // alike.
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            var flipped = (byte[])good.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(path, flipped);
            try
            {
                ReadSaveFile(UserKey);
                loaded++;
            }
            catch (InvalidDataException)
            {
            }
        }

        Assert.Equal(0, loaded);
    }

    [Fact]
    public void A_flipped_file_loads_nothing_and_is_kept_as_a_refused_entry()
    {
        SaveProgressAsFiles();
        var path = FileOf(UserKey);
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 3] ^= 0x04;
        File.WriteAllBytes(path, bytes);
        Restart(Prefs.AfterRestart());

        LoadAllClasses(true);

        Assert.True(IsEntryProtected(typeof(UserSaveData)));
        Assert.Equal(0, UserSaveData.GetExperienceOfGameType(GameType.Groups));
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(DataFolder, UserKey + ".corrupt")));
    }

    [Fact]
    public void A_file_in_the_older_form_still_reads_until_the_device_has_written_tagged_files()
    {
        // The older form: the length prefix and the protected text, nothing after it.
        var forged = OlderForm("{\"GameLevelDictionary\":{\"16\":999}}");
        SaveMethod = SaveMethodType.File;
        File.WriteAllBytes(FileOf(UserKey), forged);
        Prefs.SetInt(LastSaveMethodTypeKey, 1);

        LoadClass(typeof(UserSaveData), true);
        Assert.Equal(999, UserSaveData.GetLevelOfGameType(GameType.Equalize));

        // This save writes a tagged file and sets the preference that records it. From then on the
        // same untagged bytes are refused, and the level reads 1 instead of 999.
        SaveAllClasses(true);
        Assert.Equal(1, Prefs.GetInt(FileIntegrityTagKey));
        File.WriteAllBytes(FileOf(UserKey), forged);
        Restart(Prefs.AfterRestart());
        LoadAllClasses(true);

        Assert.True(IsEntryProtected(typeof(UserSaveData)));
        Assert.Equal(1, UserSaveData.GetLevelOfGameType(GameType.Equalize));
    }

    [Fact]
    public void A_tagged_file_of_another_class_is_refused()
    {
        SaveProgressAsFiles();
        // The copied file is intact and was written by the same save, so its refusal shows that
        // the check depends on the key as well as on the bytes.
        File.Copy(FileOf("SaveSystem.GlobalSaveData"), FileOf(UserKey), overwrite: true);

        Assert.Throws<InvalidDataException>(() => ReadSaveFile(UserKey));
    }

    /// <summary>
    /// Writes the length seven bits at a time, lowest first, with the high bit set on every byte
    /// but the last: a length of 300 becomes 0xAC 0x02.
    /// </summary>
    private static byte[] OlderForm(string json)
    {
        var text = Encoding.ASCII.GetBytes(Encrypt(json));
        var prefix = new List<byte>();
        var length = (uint)text.Length;
        while (length >= 0x80)
        {
            prefix.Add((byte)(length | 0x80));
            length >>= 7;
        }
        prefix.Add((byte)length);
        return [.. prefix, .. text];
    }
}
