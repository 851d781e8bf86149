namespace Foundation;

/// <summary>
/// The AES block cipher (128-bit blocks, 128/192/256-bit keys), table-driven. Enciphers and
/// deciphers single 16-byte blocks; the key schedules are expanded once in the constructor.
/// </summary>
public sealed class AES
{
    private static readonly byte[] Sbox = new byte[256];
    private static readonly byte[] InvSbox = new byte[256];
    private static readonly uint[] Te0 = new uint[256];
    private static readonly uint[] Te1 = new uint[256];
    private static readonly uint[] Te2 = new uint[256];
    private static readonly uint[] Te3 = new uint[256];
    private static readonly uint[] Td0 = new uint[256];
    private static readonly uint[] Td1 = new uint[256];
    private static readonly uint[] Td2 = new uint[256];
    private static readonly uint[] Td3 = new uint[256];
    private static readonly uint[] Rcon = new uint[10];

    private readonly int _rounds;
    private readonly uint[] _encKey;
    private readonly uint[] _decKey;

    static AES()
    {
        // Multiplicative inverses through powers of the generator 3, then the affine transform.
        var exp = new byte[256];
        var log = new byte[256];
        byte g = 1;
        for (int i = 0; i < 255; i++)
        {
            exp[i] = g;
            log[g] = (byte)i;
            g = (byte)(g ^ Xtime(g));
        }

        for (int x = 0; x < 256; x++)
        {
            byte inv = x == 0 ? (byte)0 : exp[(255 - log[x]) % 255];
            int s = inv ^ Rotl8(inv, 1) ^ Rotl8(inv, 2) ^ Rotl8(inv, 3) ^ Rotl8(inv, 4) ^ 0x63;
            Sbox[x] = (byte)s;
            InvSbox[(byte)s] = (byte)x;
        }

        for (int x = 0; x < 256; x++)
        {
            byte s = Sbox[x];
            uint te = ((uint)Mul(s, 2) << 24) | ((uint)s << 16) | ((uint)s << 8) | Mul(s, 3);
            Te0[x] = te;
            Te1[x] = RotateRight(te, 8);
            Te2[x] = RotateRight(te, 16);
            Te3[x] = RotateRight(te, 24);

            byte si = InvSbox[x];
            uint td = ((uint)Mul(si, 14) << 24) | ((uint)Mul(si, 9) << 16) | ((uint)Mul(si, 13) << 8) | Mul(si, 11);
            Td0[x] = td;
            Td1[x] = RotateRight(td, 8);
            Td2[x] = RotateRight(td, 16);
            Td3[x] = RotateRight(td, 24);
        }

        byte rc = 1;
        for (int i = 0; i < Rcon.Length; i++)
        {
            Rcon[i] = (uint)rc << 24;
            rc = Xtime(rc);
        }
    }

    /// <summary>Expands a 16-, 24- or 32-byte key (10, 12 or 14 rounds); any other length is an argument error.</summary>
    public AES(byte[] key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length != 16 && key.Length != 24 && key.Length != 32)
        {
            throw new ArgumentException("Invalid key size (must be 16, 24, or 32 bytes)", nameof(key));
        }

        int nk = key.Length / 4;
        _rounds = nk + 6;
        int total = 4 * (_rounds + 1);
        _encKey = new uint[total];
        for (int i = 0; i < nk; i++)
        {
            _encKey[i] = ReadWord(key, 4 * i);
        }

        for (int i = nk; i < total; i++)
        {
            uint t = _encKey[i - 1];
            if (i % nk == 0)
            {
                t = SubWord(RotateLeft(t, 8)) ^ Rcon[(i / nk) - 1];
            }
            else if (nk > 6 && i % nk == 4)
            {
                t = SubWord(t);
            }

            _encKey[i] = _encKey[i - nk] ^ t;
        }

        // Equivalent inverse cipher: round keys in reverse order, inner ones through InvMixColumns.
        _decKey = new uint[total];
        for (int r = 0; r <= _rounds; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                uint w = _encKey[(4 * (_rounds - r)) + c];
                if (r > 0 && r < _rounds)
                {
                    w = Td0[Sbox[w >> 24]] ^ Td1[Sbox[(w >> 16) & 0xFF]] ^ Td2[Sbox[(w >> 8) & 0xFF]] ^ Td3[Sbox[w & 0xFF]];
                }

                _decKey[(4 * r) + c] = w;
            }
        }
    }

    /// <summary>Number of rounds: 10, 12 or 14.</summary>
    public int Rounds => _rounds;

    /// <summary>Enciphers exactly one 16-byte block into a new array.</summary>
    public byte[] Encrypt(byte[] plaintext)
    {
        ArgumentNullException.ThrowIfNull(plaintext);
        if (plaintext.Length != 16)
        {
            throw new ArgumentException("Invalid plaintext size (must be 16 bytes)", nameof(plaintext));
        }

        var output = new byte[16];
        EncryptBlock(plaintext, 0, output, 0);
        return output;
    }

    /// <summary>Deciphers exactly one 16-byte block into a new array.</summary>
    public byte[] Decrypt(byte[] ciphertext)
    {
        ArgumentNullException.ThrowIfNull(ciphertext);
        if (ciphertext.Length != 16)
        {
            throw new ArgumentException("Invalid ciphertext size (must be 16 bytes)", nameof(ciphertext));
        }

        var output = new byte[16];
        DecryptBlock(ciphertext, 0, output, 0);
        return output;
    }

    /// <summary>Enciphers the block at <paramref name="inOffset"/> into <paramref name="output"/> at <paramref name="outOffset"/>.</summary>
    internal void EncryptBlock(byte[] input, int inOffset, byte[] output, int outOffset)
    {
        uint[] k = _encKey;
        uint s0 = ReadWord(input, inOffset) ^ k[0];
        uint s1 = ReadWord(input, inOffset + 4) ^ k[1];
        uint s2 = ReadWord(input, inOffset + 8) ^ k[2];
        uint s3 = ReadWord(input, inOffset + 12) ^ k[3];
        int ki = 4;
        for (int r = 1; r < _rounds; r++)
        {
            uint t0 = Te0[s0 >> 24] ^ Te1[(s1 >> 16) & 0xFF] ^ Te2[(s2 >> 8) & 0xFF] ^ Te3[s3 & 0xFF] ^ k[ki];
            uint t1 = Te0[s1 >> 24] ^ Te1[(s2 >> 16) & 0xFF] ^ Te2[(s3 >> 8) & 0xFF] ^ Te3[s0 & 0xFF] ^ k[ki + 1];
            uint t2 = Te0[s2 >> 24] ^ Te1[(s3 >> 16) & 0xFF] ^ Te2[(s0 >> 8) & 0xFF] ^ Te3[s1 & 0xFF] ^ k[ki + 2];
            uint t3 = Te0[s3 >> 24] ^ Te1[(s0 >> 16) & 0xFF] ^ Te2[(s1 >> 8) & 0xFF] ^ Te3[s2 & 0xFF] ^ k[ki + 3];
            s0 = t0;
            s1 = t1;
            s2 = t2;
            s3 = t3;
            ki += 4;
        }

        WriteWord(output, outOffset, LastEnc(s0, s1, s2, s3) ^ k[ki]);
        WriteWord(output, outOffset + 4, LastEnc(s1, s2, s3, s0) ^ k[ki + 1]);
        WriteWord(output, outOffset + 8, LastEnc(s2, s3, s0, s1) ^ k[ki + 2]);
        WriteWord(output, outOffset + 12, LastEnc(s3, s0, s1, s2) ^ k[ki + 3]);
    }

    /// <summary>Deciphers the block at <paramref name="inOffset"/> into <paramref name="output"/> at <paramref name="outOffset"/>.</summary>
    internal void DecryptBlock(byte[] input, int inOffset, byte[] output, int outOffset)
    {
        uint[] k = _decKey;
        uint s0 = ReadWord(input, inOffset) ^ k[0];
        uint s1 = ReadWord(input, inOffset + 4) ^ k[1];
        uint s2 = ReadWord(input, inOffset + 8) ^ k[2];
        uint s3 = ReadWord(input, inOffset + 12) ^ k[3];
        int ki = 4;
        for (int r = 1; r < _rounds; r++)
        {
            uint t0 = Td0[s0 >> 24] ^ Td1[(s3 >> 16) & 0xFF] ^ Td2[(s2 >> 8) & 0xFF] ^ Td3[s1 & 0xFF] ^ k[ki];
            uint t1 = Td0[s1 >> 24] ^ Td1[(s0 >> 16) & 0xFF] ^ Td2[(s3 >> 8) & 0xFF] ^ Td3[s2 & 0xFF] ^ k[ki + 1];
            uint t2 = Td0[s2 >> 24] ^ Td1[(s1 >> 16) & 0xFF] ^ Td2[(s0 >> 8) & 0xFF] ^ Td3[s3 & 0xFF] ^ k[ki + 2];
            uint t3 = Td0[s3 >> 24] ^ Td1[(s2 >> 16) & 0xFF] ^ Td2[(s1 >> 8) & 0xFF] ^ Td3[s0 & 0xFF] ^ k[ki + 3];
            s0 = t0;
            s1 = t1;
            s2 = t2;
            s3 = t3;
            ki += 4;
        }

        WriteWord(output, outOffset, LastDec(s0, s3, s2, s1) ^ k[ki]);
        WriteWord(output, outOffset + 4, LastDec(s1, s0, s3, s2) ^ k[ki + 1]);
        WriteWord(output, outOffset + 8, LastDec(s2, s1, s0, s3) ^ k[ki + 2]);
        WriteWord(output, outOffset + 12, LastDec(s3, s2, s1, s0) ^ k[ki + 3]);
    }

    private static uint LastEnc(uint a, uint b, uint c, uint d) =>
        ((uint)Sbox[a >> 24] << 24) | ((uint)Sbox[(b >> 16) & 0xFF] << 16) | ((uint)Sbox[(c >> 8) & 0xFF] << 8) | Sbox[d & 0xFF];

    private static uint LastDec(uint a, uint b, uint c, uint d) =>
        ((uint)InvSbox[a >> 24] << 24) | ((uint)InvSbox[(b >> 16) & 0xFF] << 16) | ((uint)InvSbox[(c >> 8) & 0xFF] << 8) | InvSbox[d & 0xFF];

    private static uint SubWord(uint w) =>
        ((uint)Sbox[w >> 24] << 24) | ((uint)Sbox[(w >> 16) & 0xFF] << 16) | ((uint)Sbox[(w >> 8) & 0xFF] << 8) | Sbox[w & 0xFF];

    private static uint ReadWord(byte[] b, int o) => ((uint)b[o] << 24) | ((uint)b[o + 1] << 16) | ((uint)b[o + 2] << 8) | b[o + 3];

    private static void WriteWord(byte[] b, int o, uint w)
    {
        b[o] = (byte)(w >> 24);
        b[o + 1] = (byte)(w >> 16);
        b[o + 2] = (byte)(w >> 8);
        b[o + 3] = (byte)w;
    }

    private static uint RotateRight(uint w, int n) => (w >> n) | (w << (32 - n));

    private static uint RotateLeft(uint w, int n) => (w << n) | (w >> (32 - n));

    private static byte Rotl8(byte b, int n) => (byte)((b << n) | (b >> (8 - n)));

    private static byte Xtime(byte b) => (byte)((b << 1) ^ ((b & 0x80) != 0 ? 0x1B : 0));

    private static byte Mul(byte a, int b)
    {
        int result = 0;
        byte x = a;
        while (b != 0)
        {
            if ((b & 1) != 0)
            {
                result ^= x;
            }

            x = Xtime(x);
            b >>= 1;
        }

        return (byte)result;
    }
}
