using System.Security.Cryptography;

namespace Foundation;

/// <summary>AES in cipher block chaining mode with PKCS#7 padding over whole byte arrays.</summary>
public sealed class AESCBC
{
    private const int BlockSize = 16;

    private readonly AES _aes;
    private readonly byte[] _iv;

    /// <summary>Takes a 16-byte IV (checked first) and a 16-, 24- or 32-byte key.</summary>
    public AESCBC(byte[] key, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(iv);
        if (iv.Length != BlockSize)
        {
            throw new ArgumentException("Invalid IV size (must be 16 bytes)", nameof(iv));
        }

        _iv = (byte[])iv.Clone();
        _aes = new AES(key);
    }

    /// <summary>Pads with 1 to 16 bytes of the pad length and chains every block; the result is length + pad long.</summary>
    public byte[] Encrypt(byte[] plaintext)
    {
        ArgumentNullException.ThrowIfNull(plaintext);
        int pad = BlockSize - (plaintext.Length % BlockSize);
        var buffer = new byte[plaintext.Length + pad];
        Buffer.BlockCopy(plaintext, 0, buffer, 0, plaintext.Length);
        for (int i = plaintext.Length; i < buffer.Length; i++)
        {
            buffer[i] = (byte)pad;
        }

        var output = new byte[buffer.Length];
        var block = new byte[BlockSize];
        byte[] previous = _iv;
        int previousOffset = 0;
        for (int offset = 0; offset < buffer.Length; offset += BlockSize)
        {
            for (int i = 0; i < BlockSize; i++)
            {
                block[i] = (byte)(buffer[offset + i] ^ previous[previousOffset + i]);
            }

            _aes.EncryptBlock(block, 0, output, offset);
            previous = output;
            previousOffset = offset;
        }

        return output;
    }

    /// <summary>
    /// Deciphers and removes the PKCS#7 padding. A length that is not a positive multiple of 16, or a
    /// padding that is not 1 to 16 bytes all equal to the pad length, is a <see cref="CryptographicException"/>
    /// (the length one an <see cref="ArgumentException"/>).
    /// </summary>
    public byte[] Decrypt(byte[] ciphertext)
    {
        ArgumentNullException.ThrowIfNull(ciphertext);
        if (ciphertext.Length % BlockSize != 0)
        {
            throw new ArgumentException("Invalid ciphertext size (must be a multiple of 16 bytes)", nameof(ciphertext));
        }

        if (ciphertext.Length == 0)
        {
            throw new ArgumentException("Invalid ciphertext size (must not be empty)", nameof(ciphertext));
        }

        var output = new byte[ciphertext.Length];
        byte[] previous = _iv;
        int previousOffset = 0;
        for (int offset = 0; offset < ciphertext.Length; offset += BlockSize)
        {
            _aes.DecryptBlock(ciphertext, offset, output, offset);
            for (int i = 0; i < BlockSize; i++)
            {
                output[offset + i] ^= previous[previousOffset + i];
            }

            previous = ciphertext;
            previousOffset = offset;
        }

        int pad = output[^1];
        bool bad = pad < 1 || pad > BlockSize;
        for (int i = 1; !bad && i <= pad; i++)
        {
            bad = output[^i] != pad;
        }

        if (bad)
        {
            throw new CryptographicException("Padding is invalid and cannot be removed.");
        }

        return output.AsSpan(0, output.Length - pad).ToArray();
    }
}
