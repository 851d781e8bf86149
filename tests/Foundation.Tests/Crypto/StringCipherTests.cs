/*
 * Tests the string ciphers of CryptUtils, which turn text into UTF-8 bytes, XOR them with
 * alternating masks, encrypt them and return Base64; type N passes text through. The masks sit in
 * the static CryptUtils.MaskSetting, which the constructor sets before each test. Tests that swap
 * the mask loader put the setting back in a finally block, because the change would otherwise
 * outlive them.
 */
using System.Security.Cryptography;
using System.Text;

namespace Foundation.Tests.Crypto;

/// <summary>Ciphers C, T and N. The mask setting is process-wide, so every test that needs it is here.</summary>
public sealed class StringCipherTests
{
    /// <summary>
    /// Keys and IVs are ASCII text, one byte per character: 16 and 16 suit AES, 24 and 8 suit
    /// triple DES.
    /// </summary>
    private const string Key16 = "0123456789abcdef";
    private const string Key24 = "0123456789abcdef01234567";
    private const string Iv16 = "fedcba9876543210";
    private const string Iv8 = "12345678";

    /// <summary>
    /// Four different non-zero values, so mixing up even and odd positions or types C and T changes
    /// the result.
    /// </summary>
    private static readonly CipherMaskSetting Masks = new() { CEven = 0x11, COdd = 0x22, TEven = 0x5A, TOdd = 0xA7 };

    public StringCipherTests() => CryptUtils.MaskSetting = Masks;

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("{\"level\":12,\"coins\":\"9000\"}")]
    [InlineData("磁盘已满, and then some more text past one block")]
    public void Type_t_round_trips_and_both_cipher_paths_agree(string text)
    {
        // The last argument picks the platform's AES (true) or the hand-written one (false); both
        // must give the same text, so data can cross between them.
        string platform = CryptUtils.EncryptT(text, Key16, Iv16, true);
        string own = CryptUtils.EncryptT(text, Key16, Iv16, false);
        Assert.Equal(platform, own);
        Assert.Equal(text, CryptUtils.DecryptT(platform, Key16, Iv16, true));
        Assert.Equal(text, CryptUtils.DecryptT(own, Key16, Iv16, false));
        Assert.Equal(text, CryptUtils.Decrypt(platform, Key16, Iv16, "T"));

        // The masks go onto the plain bytes, before the cipher.
        byte[] plain = Encoding.UTF8.GetBytes(text);
        // Rebuilds the expected ciphertext independently. For "a" the single byte 0x61 becomes
        // 0x61 ^ 0x5A = 0x3B. A mask applied after the cipher would round trip as well, and only
        // this comparison would notice.
        for (int i = 0; i < plain.Length; i++)
        {
            plain[i] ^= i % 2 == 0 ? Masks.TEven : Masks.TOdd;
        }

        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(Key16);
        Assert.Equal(Convert.ToBase64String(aes.EncryptCbc(plain, Encoding.ASCII.GetBytes(Iv16), PaddingMode.PKCS7)), platform);
    }

    [Theory]
    [InlineData("")]
    [InlineData("type C text 123")]
    public void Type_c_round_trips_through_triple_des(string text)
    {
        string cipher = CryptUtils.Encrypt(text, Key24, Iv8, CryptUtils.EncryptType.C, false);
        Assert.Equal(text, CryptUtils.DecryptC(cipher, Key24, Iv8));
        // Undoes only the triple DES layer, so the bytes are still masked: "t" (0x74) appears as
        // 0x74 ^ 0x11 = 0x65.
        byte[] plain = CryptUtils.TripleDESDecrypt(Convert.FromBase64String(cipher), Key24, Iv8);
        Assert.Equal(Encoding.UTF8.GetByteCount(text), plain.Length);
        if (plain.Length > 1)
        {
            Assert.Equal(text[0] ^ Masks.CEven, plain[0]);
            Assert.Equal(text[1] ^ Masks.COdd, plain[1]);
        }
    }

    [Fact]
    public void Type_n_and_unknown_types()
    {
        Assert.Equal("plain", CryptUtils.Encrypt("plain", Key16, Iv16, CryptUtils.EncryptType.N, true));
        Assert.Equal("plain", CryptUtils.Decrypt("plain", Key16, Iv16, "N"));
        // Undefined enum values give an empty string, while an unknown type name throws. The name
        // "2" must throw too, although Enum.Parse would accept a number.
        Assert.Equal(string.Empty, CryptUtils.Encrypt("plain", Key16, Iv16, (CryptUtils.EncryptType)7, true));
        Assert.Equal(string.Empty, CryptUtils.Decrypt("plain", Key16, Iv16, (CryptUtils.EncryptType)0, true));
        Assert.Throws<ArgumentException>(() => CryptUtils.Encrypt("plain", Key16, Iv16, "X"));
        Assert.Throws<ArgumentException>(() => CryptUtils.Encrypt("plain", Key16, Iv16, "2"));
    }

    [Fact]
    public void Bad_inputs_raise()
    {
        string cipher = CryptUtils.EncryptT("some text", Key16, Iv16, true);
        Assert.Throws<FormatException>(() => CryptUtils.DecryptT("not base64!", Key16, Iv16, true));
        // The wrong key deciphers to a block whose padding is refused.
        Assert.ThrowsAny<CryptographicException>(() => CryptUtils.DecryptT(cipher, "fedcba9876543210", Iv16, false));
        // A short key raises a different exception family on each path, so callers can't rely on
        // catching just one.
        Assert.ThrowsAny<CryptographicException>(() => CryptUtils.EncryptT("x", "short", Iv16, true));
        Assert.ThrowsAny<ArgumentException>(() => CryptUtils.EncryptT("x", "short", Iv16, false));
        // Characters outside ASCII in a key become "?".
        Assert.Equal(CryptUtils.EncryptT("x", "0123456789abcde?", Iv16, true), CryptUtils.EncryptT("x", "0123456789abcde磁", Iv16, true));
    }

    [Fact]
    public void The_shipped_setting_loads_from_the_built_in_resources_and_hides_its_values()
    {
        using var world = new Engine.World(Engine.WorldOptions.ForTests());
        try
        {
            CryptUtils.SetMaskLoader(CipherMaskLoader.Load);
            CipherMaskSetting? shipped = CryptUtils.MaskSetting;
            Assert.NotNull(shipped);
            // ToString returns only the type name, so logging the setting doesn't print the masks.
            Assert.Equal(nameof(CipherMaskSetting), shipped.ToString());
            Assert.Equal("round trip", CryptUtils.DecryptT(CryptUtils.EncryptT("round trip", Key16, Iv16, false), Key16, Iv16, true));
        }
        finally
        {
            CryptUtils.MaskSetting = Masks;
            Directory.Delete(world.Options.DataPath, true);
        }
    }

    [Fact]
    public void Missing_mask_setting_fails_the_ciphers()
    {
        try
        {
            // Setting a loader also drops the masks set by the constructor; if they were kept, the
            // next line wouldn't throw. Type N still works because it needs no mask.
            CryptUtils.SetMaskLoader(() => null);
            Assert.Throws<InvalidOperationException>(() => CryptUtils.EncryptT("x", Key16, Iv16, true));
            Assert.Equal("x", CryptUtils.Encrypt("x", Key16, Iv16, CryptUtils.EncryptType.N, true));
        }
        finally
        {
            CryptUtils.MaskSetting = Masks;
        }
    }
}
