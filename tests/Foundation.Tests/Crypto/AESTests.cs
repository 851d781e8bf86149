/*
 * Checks the hand-written AES block cipher and its CBC mode. The block cipher is compared with
 * fixed vectors in both directions, and CBC is compared with the platform's Aes for many lengths.
 * The padding tests use the block cipher to build single CBC blocks by hand, so they rely on the
 * vector test holding. No state is shared between the tests.
 */
using System.Security.Cryptography;

namespace Foundation.Tests.Crypto;

public sealed class AESTests
{
    /// <summary>
    /// The expected round count follows the key length as key bytes / 4 + 6: 16 bytes give 10, 24
    /// give 12 and 32 give 14.
    /// </summary>
    [Theory]
    [InlineData("000102030405060708090a0b0c0d0e0f", "00112233445566778899aabbccddeeff", "69c4e0d86a7b0430d8cdb78070b4c55a", 10)]
    [InlineData("000102030405060708090a0b0c0d0e0f1011121314151617", "00112233445566778899aabbccddeeff", "dda97ca4864cdfe06eaf70a0ec0d7191", 12)]
    [InlineData("000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f", "00112233445566778899aabbccddeeff", "8ea2b7ca516745bfeafc49904b496089", 14)]
    [InlineData("2b7e151628aed2a6abf7158809cf4f3c", "3243f6a8885a308d313198a2e0370734", "3925841d02dc09fbdc118597196a0b32", 10)]
    public void Fips197_vectors_encipher_and_decipher(string key, string plain, string cipher, int rounds)
    {
        var aes = new AES(Convert.FromHexString(key));
        Assert.Equal(rounds, aes.Rounds);
        Assert.Equal(cipher, Convert.ToHexString(aes.Encrypt(Convert.FromHexString(plain))), ignoreCase: true);
        Assert.Equal(plain, Convert.ToHexString(aes.Decrypt(Convert.FromHexString(cipher))), ignoreCase: true);
    }

    [Fact]
    public void Wrong_sizes_are_argument_errors_with_their_messages()
    {
        // StartsWith is used because ArgumentException may append the parameter name to its
        // message.
        Assert.StartsWith("Invalid key size (must be 16, 24, or 32 bytes)", Assert.Throws<ArgumentException>(() => new AES(new byte[20])).Message);
        var aes = new AES(new byte[16]);
        Assert.StartsWith("Invalid plaintext size (must be 16 bytes)", Assert.Throws<ArgumentException>(() => aes.Encrypt(new byte[15])).Message);
        Assert.StartsWith("Invalid ciphertext size (must be 16 bytes)", Assert.Throws<ArgumentException>(() => aes.Decrypt(new byte[17])).Message);
        // The IV is checked before the key.
        Assert.StartsWith("Invalid IV size (must be 16 bytes)", Assert.Throws<ArgumentException>(() => new AESCBC(new byte[3], new byte[8])).Message);
        var cbc = new AESCBC(new byte[16], new byte[16]);
        Assert.StartsWith("Invalid ciphertext size (must be a multiple of 16 bytes)", Assert.Throws<ArgumentException>(() => cbc.Decrypt(new byte[20])).Message);
        // Zero is a multiple of 16, so empty input passes the length rule tested above and has to
        // be refused separately; a valid ciphertext holds at least one padding block.
        Assert.ThrowsAny<ArgumentException>(() => cbc.Decrypt([]));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    public void Cbc_matches_the_platform_cipher_for_every_length(int keySize)
    {
        // Seeding with the key size makes a failing length repeatable.
        var random = new Random(keySize);
        byte[] key = new byte[keySize];
        byte[] iv = new byte[16];
        random.NextBytes(key);
        random.NextBytes(iv);
        var own = new AESCBC(key, iv);
        using var platform = Aes.Create();
        platform.Key = key;
        // Lengths 0 to 50 cross the block borders at 16, 32 and 48, where padding grows by a whole
        // block.
        for (int length = 0; length <= 50; length++)
        {
            byte[] plain = new byte[length];
            random.NextBytes(plain);
            byte[] cipher = own.Encrypt(plain);
            Assert.Equal(platform.EncryptCbc(plain, iv, PaddingMode.PKCS7), cipher);
            // PKCS7 adds 1 to 16 bytes and never none: length 15 gives 16, length 16 gives 32.
            Assert.Equal(length + 16 - (length % 16), cipher.Length);
            Assert.Equal(plain, own.Decrypt(cipher));
        }
    }

    [Fact]
    public void Empty_input_gives_one_block_of_padding()
    {
        byte[] key = new byte[16];
        byte[] iv = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray();
        byte[] cipher = new AESCBC(key, iv).Encrypt([]);
        // Sixteen padding bytes of value 16, XORed with the IV as CBC does for its first block;
        // the first byte is 16 ^ 1 = 17.
        byte[] block = Enumerable.Repeat((byte)16, 16).Select((b, i) => (byte)(b ^ iv[i])).ToArray();
        Assert.Equal(new AES(key).Encrypt(block), cipher);
    }

    [Fact]
    public void Decrypt_refuses_a_bad_padding()
    {
        byte[] key = new byte[16];
        byte[] iv = new byte[16];
        var cbc = new AESCBC(key, iv);
        var aes = new AES(key);
        // Deciphered last bytes ... 0 (pad 0), 17 (pad longer than a block), 3 3 2 (pad bytes differ).
        byte[][] lastBlocks =
        [
            [.. new byte[16]],
            [.. Enumerable.Repeat((byte)17, 16)],
            [.. new byte[13], 3, 3, 2],
        ];
        foreach (byte[] plainBlock in lastBlocks)
        {
            byte[] cipher = aes.Encrypt(plainBlock); // IV of zeros: CBC of one block is the block cipher
            // Assert.Throws wants exactly this type, so a derived exception would fail here too.
            Assert.Throws<CryptographicException>(() => cbc.Decrypt(cipher));
        }
    }
}
