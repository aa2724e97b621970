/*
 * Pins the bytes of a protected save file and the cipher beneath it. SaveSaveFile writes a
 * variable-length size, the Base64 cipher text and a tag, which the tests take apart by offset
 * before ReadSaveFile gives the text back. Encrypt and Decrypt are also tried alone, once against
 * the platform's own TripleDES to fix how the key comes from the pass phrase.
 */
using System.Security.Cryptography;
using System.Text;
using SaveSystem;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>The protected file form: a length-prefixed Base64 text of the Triple DES encrypted JSON text.</summary>
public class ProtectedFileTests : SaveTestBase
{
    [Fact]
    public void Empty_object_file_is_a_one_byte_length_and_one_cipher_block()
    {
        SaveManager.SaveSaveFile("Probe.Empty", "{}");
        var bytes = File.ReadAllBytes(FileOf("Probe.Empty"));
        // The older form whole, then the integrity tag: a marker and a 32-byte HMAC.
        Assert.Equal(13 + 4 + 32, bytes.Length);
        // Two bytes of JSON pad to one 8-byte block, which is 12 Base64 characters; the length
        // byte in front puts the marker at offset 13.
        Assert.Equal("ZIT1", Encoding.ASCII.GetString(bytes, 13, 4));
        Assert.Equal(0x0C, bytes[0]);
        Assert.Equal(SaveManager.Encrypt("{}"), Encoding.ASCII.GetString(bytes, 1, 12));
        Assert.Equal("{}", SaveManager.ReadSaveFile("Probe.Empty"));
        Assert.Equal("", SaveManager.ReadSaveFile("Probe.Missing"));
    }

    [Fact]
    public void Long_texts_take_a_multi_byte_length_and_truncated_files_raise()
    {
        var json = "{\"Text\":\"" + new string('x', 400) + "\"}";
        SaveManager.SaveSaveFile("Probe.Long", json);
        var path = FileOf("Probe.Long");
        var bytes = File.ReadAllBytes(path);
        // Two prefix bytes are enough for lengths from 128 to 16383. Here 411 bytes of JSON pad to
        // 416, which is 556 Base64 characters, so the prefix is 0xAC 0x04.
        var length = (bytes[0] & 0x7F) | (bytes[1] << 7);
        Assert.True(bytes[0] >= 0x80);
        Assert.Equal(bytes.Length - 2 - 36, length);
        Assert.Equal(json, SaveManager.ReadSaveFile("Probe.Long"));

        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Assert.Throws<InvalidDataException>(() => SaveManager.ReadSaveFile("Probe.Long"));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"FirstName\":\"Çağrı Işık\"}")]
    [InlineData("")]
    public void Encrypt_and_decrypt_round_trip(string text) => Assert.Equal(text, SaveManager.Decrypt(SaveManager.Encrypt(text)));

    [Fact]
    public void The_key_is_the_two_key_form_of_the_pass_phrase_digest()
    {
        // Decrypting one block by hand with K1|K2|K1 from MD5 of the pass phrase gives the text back.
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(SaveManager.DefaultHash));
        using var des = TripleDES.Create();
        // The 16-byte digest supplies K1 and K2; adding its first 8 bytes again brings the key to
        // 24 bytes.
        des.Key = digest.Concat(digest.Take(8)).ToArray();
        var plain = des.DecryptEcb(Convert.FromBase64String(SaveManager.Encrypt("{\"a\":1}")), PaddingMode.PKCS7);
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(plain));
        Assert.Equal(17, SaveManager.DefaultHash.Length);
    }

    [Fact]
    public void A_file_of_another_pass_phrase_or_a_broken_text_raises()
    {
        var protectedText = SaveManager.Encrypt("{\"a\":1}");
        // The text has to be encrypted before this change, or both directions would use the same
        // key and nothing would raise.
        SaveManager.Hash = "another-phrase-17";
        Assert.ThrowsAny<CryptographicException>(() => SaveManager.Decrypt(protectedText));
        Assert.Throws<FormatException>(() => SaveManager.Decrypt("not base64!"));
        Assert.Throws<ArgumentException>(() => SaveManager.Hash = "");
    }
}
