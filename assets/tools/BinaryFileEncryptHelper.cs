using System.Security.Cryptography;
using System.Text;

namespace Assets;

/// <summary>
/// A keyed byte scrambler: each byte is masked by a key- and position-dependent byte and a 3-byte marker
/// is appended. Scrambling and then unscrambling with the same 32-character key gives the input back.
/// </summary>
public static class BinaryFileEncryptHelper
{
    public const int ENCRYPT_FLAG_SIZE = 3;

    public static readonly byte[] ENCRYPT_FLAG = [0x4B, 0x53, 0xE5];

    /// <summary>The 32-byte key table of a 32-character key.</summary>
    public static byte[] GenerateKey(string key)
    {
        if (key is null || key.Length != 32)
        {
            throw new ArgumentException("Decrypt key length must be 32", nameof(key));
        }
        return SHA256.HashData(Encoding.UTF8.GetBytes(key));
    }

    public static byte[] EncryptData(byte[] data, string key)
    {
        byte[] table = GenerateKey(key);
        byte[] result = new byte[data.Length + ENCRYPT_FLAG_SIZE];
        for (int i = 0; i < data.Length; i++)
        {
            result[i] = (byte)(data[i] ^ Mask(table, i));
        }
        ENCRYPT_FLAG.CopyTo(result, data.Length);
        return result;
    }

    /// <summary>Data without the marker (or of 2 bytes or fewer) is returned unchanged.</summary>
    public static byte[] DecryptData(byte[] data, string key)
    {
        if (data.Length <= 2 || data.Length < ENCRYPT_FLAG_SIZE || !IsMatchingFlag(data, data.Length - ENCRYPT_FLAG_SIZE))
        {
            return data;
        }
        byte[] table = GenerateKey(key);
        byte[] result = new byte[data.Length - ENCRYPT_FLAG_SIZE];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (byte)(data[i] ^ Mask(table, i));
        }
        return result;
    }

    public static bool IsMatchingFlag(byte[] data, int offset) =>
        offset >= 0 && offset + ENCRYPT_FLAG_SIZE <= data.Length && data.AsSpan(offset, ENCRYPT_FLAG_SIZE).SequenceEqual(ENCRYPT_FLAG);

    private static byte Mask(byte[] table, int i) => (byte)(table[i & 31] ^ (byte)(i * 167) ^ (byte)(i >> 5));
}
