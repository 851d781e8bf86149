using System.Buffers.Binary;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using SharpCompress.Compressors.LZMA;

namespace Foundation;

/// <summary>
/// Digests, checksums, LZMA file compression and the string ciphers. Stateless and thread-safe apart
/// from the mask setting, which is read once. Keys and IVs always come from the caller. The background
/// forms work on a worker thread and report on the main thread through a polling component.
/// </summary>
public static class CryptUtils
{
    /// <summary>The string cipher kinds.</summary>
    public enum EncryptType
    {
        /// <summary>Masks, Triple DES, Base64.</summary>
        C = 1,

        /// <summary>Masks, AES-CBC, Base64.</summary>
        T = 2,

        /// <summary>No cipher: the text unchanged.</summary>
        N = 3,
    }

    /// <summary>First four bytes of an LZMA file written with the default properties, as a little-endian value.</summary>
    public const uint LzmaMagic = 0x4000005D;

    /// <summary>Dictionary size of the LZMA encoder (4 MiB).</summary>
    public const int LzmaDictionarySize = 1 << 22;

    /// <summary>Largest dictionary the decoder will allocate for one file.</summary>
    internal const int LzmaMaxDictionary = 1 << 28;

    private const int LzmaHeaderSize = 13;

    private static readonly Encoding DefaultEncoding = new UTF8Encoding(false);

    private static readonly Lock MaskLock = new();
    private static CipherMaskSetting? _masks;
    private static Func<CipherMaskSetting?> _maskLoader = CipherMaskLoader.Load;

    /// <summary>The digest reported last by a background MD5 job (main thread); empty until one has reported.</summary>
    public static string lastMd5Value { get; internal set; } = string.Empty;

    /// <summary>
    /// The mask setting of ciphers C and T. Read from the built-in resources on first use; may be set by
    /// the program (or a test) beforehand. A missing setting makes ciphers C and T fail.
    /// </summary>
    public static CipherMaskSetting? MaskSetting
    {
        get
        {
            lock (MaskLock)
            {
                _masks ??= _maskLoader();
                return _masks;
            }
        }

        set
        {
            lock (MaskLock)
            {
                _masks = value;
            }
        }
    }

    /// <summary>MD5 of the bytes as 32 upper-case hexadecimal digits.</summary>
    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    /// <summary>MD5 of the text's UTF-8 bytes.</summary>
    public static string Md5(string text) => Md5(DefaultEncoding.GetBytes(text));

    /// <summary>MD5 of the text's bytes in <paramref name="encoding"/>.</summary>
    public static string Md5(string text, Encoding encoding) => Md5(encoding.GetBytes(text));

    /// <summary>MD5 of the whole file; file errors are raised.</summary>
    public static string Md5FromFile(string filePath)
    {
        using var stream = File.OpenRead(filePath);
        return Convert.ToHexString(MD5.HashData(stream));
    }

    /// <summary>Digests on a worker thread; <paramref name="onfinished"/> receives the digest on the main thread.</summary>
    public static void Md5Asyn(byte[] bytes, Action<string> onfinished) => StartMd5(bytes, onfinished);

    /// <summary>Reads the whole file on the calling thread, then <see cref="Md5Asyn"/>.</summary>
    public static void Md5FromFileAsyn(string filePath, Action<string> onfinished) => StartMd5(File.ReadAllBytes(filePath), onfinished);

    /// <summary><see cref="CompressFileLZMA"/> on a worker thread, then <paramref name="onFinished"/>(<paramref name="key"/>) on the main thread.</summary>
    public static void CompressFileLZMAAsyn(string inFile, string outFile, string key, Action<string> onFinished) =>
        StartLzma(true, inFile, outFile, key, onFinished);

    /// <summary><see cref="DecompressFileLZMA"/> on a worker thread, then <paramref name="onFinished"/>(<paramref name="key"/>) on the main thread.</summary>
    public static void DecompressFileLZMAAsyn(string inFile, string outFile, string key, Action<string> onFinished) =>
        StartLzma(false, inFile, outFile, key, onFinished);

    internal static MD5Thread StartMd5(byte[] bytes, Action<string>? onfinished)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        MD5Thread job = BackgroundJob.Create<MD5Thread>(MD5Thread.ObjectName);
        job.Setup(bytes, onfinished);
        return job;
    }

    internal static LZMAThread StartLzma(bool compress, string inFile, string outFile, string key, Action<string>? onFinished)
    {
        LZMAThread job = BackgroundJob.Create<LZMAThread>(LZMAThread.ObjectName);
        job.Setup(compress, inFile, outFile, key, onFinished);
        return job;
    }

    /// <summary>CRC-32 (the zip polynomial) of the bytes, its bits as a signed integer.</summary>
    public static int CRC32(byte[] bytes) => unchecked((int)Crc32.HashToUInt32(bytes));

    /// <summary>CRC-32 of the text's UTF-8 bytes.</summary>
    public static int CRC32(string text) => CRC32(DefaultEncoding.GetBytes(text));

    /// <summary>CRC-32 of the text's bytes in <paramref name="encoding"/>.</summary>
    public static int CRC32(string text, Encoding encoding) => CRC32(encoding.GetBytes(text));

    /// <summary>CRC-32 of the whole file; file errors are raised.</summary>
    public static int CRC32FromFile(string filePath) => unchecked((int)FileCrc(filePath));

    /// <summary>Base64 of the CRC-32's four little-endian bytes (8 characters ending in "==").</summary>
    public static string CRC32Base64(byte[] bytes) => Crc32Base64(Crc32.HashToUInt32(bytes));

    /// <summary>Base64 CRC-32 of the text's UTF-8 bytes.</summary>
    public static string CRC32Base64(string text) => CRC32Base64(DefaultEncoding.GetBytes(text));

    /// <summary>Base64 CRC-32 of the text's bytes in <paramref name="encoding"/>.</summary>
    public static string CRC32Base64(string text, Encoding encoding) => CRC32Base64(encoding.GetBytes(text));

    /// <summary>Base64 CRC-32 of the whole file.</summary>
    public static string CRC32Base64FromFile(string filePath) => Crc32Base64(FileCrc(filePath));

    /// <summary>
    /// Writes <paramref name="outFile"/> as an LZMA file (5 property bytes, 8-byte size, stream) of the whole of
    /// <paramref name="inFile"/>, flushed to disk. File errors are raised.
    /// </summary>
    public static void CompressFileLZMA(string inFile, string outFile)
    {
        using var input = File.OpenRead(inFile);
        using var output = new FileStream(outFile, FileMode.Create, FileAccess.Write, FileShare.None);
        output.Position = LzmaHeaderSize;
        byte[] properties;
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(false, LzmaDictionarySize), false, output))
        {
            properties = encoder.Properties;
            input.CopyTo(encoder);
        }

        var header = new byte[LzmaHeaderSize];
        properties.AsSpan(0, 5).CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(5), input.Length);
        output.Position = 0;
        output.Write(header);
        output.Flush(true);
    }

    /// <summary>
    /// Writes the uncompressed data of the LZMA file <paramref name="inFile"/> to <paramref name="outFile"/>.
    /// A short header, a negative size, a dictionary too large, or a stream that ends before the stored size
    /// is an <see cref="InvalidDataException"/>; file errors are raised.
    /// </summary>
    public static void DecompressFileLZMA(string inFile, string outFile)
    {
        using var input = File.OpenRead(inFile);
        using var output = new FileStream(outFile, FileMode.Create, FileAccess.Write, FileShare.None);
        DecompressLzma(input, output);
        output.Flush(true);
    }

    /// <summary>True when the file's first four bytes, little-endian, equal <see cref="LzmaMagic"/>.</summary>
    public static bool IsLZMACompressFile(string filePath)
    {
        using var stream = File.OpenRead(filePath);
        Span<byte> head = stackalloc byte[4];
        return stream.ReadAtLeast(head, 4, false) == 4 && BinaryPrimitives.ReadUInt32LittleEndian(head) == LzmaMagic;
    }

    /// <summary>Triple DES, CBC, PKCS#7; key is 16 or 24 ASCII bytes, IV 8 ASCII bytes.</summary>
    public static byte[] TripleDESEncrypt(byte[] data, string key, string iv)
    {
        using var des = TripleDES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        return des.EncryptCbc(data, Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
    }

    /// <summary>Inverse of <see cref="TripleDESEncrypt"/>; a bad padding raises.</summary>
    public static byte[] TripleDESDecrypt(byte[] data, string key, string iv)
    {
        using var des = TripleDES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        return des.DecryptCbc(data, Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
    }

    /// <summary>AES-CBC with PKCS#7 through the platform cipher; key 16/24/32 ASCII bytes, IV 16.</summary>
    public static byte[] AESEncrypt(byte[] data, string key, string iv)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return aes.EncryptCbc(data, Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
    }

    /// <summary>Inverse of <see cref="AESEncrypt"/>; a bad padding raises.</summary>
    public static byte[] AESDecrypt(byte[] data, string key, string iv)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return aes.DecryptCbc(data, Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
    }

    /// <summary>The same cipher as <see cref="AESEncrypt"/> through the library's own <see cref="AESCBC"/>.</summary>
    public static byte[] WebAESEncrypt(byte[] data, string key, string iv) =>
        new AESCBC(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(iv)).Encrypt(data);

    /// <summary>Inverse of <see cref="WebAESEncrypt"/>; a bad padding raises.</summary>
    public static byte[] WebAESDecrypt(byte[] data, string key, string iv) =>
        new AESCBC(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(iv)).Decrypt(data);

    /// <summary>Cipher type C: UTF-8, type C masks, Triple DES, Base64.</summary>
    public static string EncryptC(string content, string pw, string iv)
    {
        CipherMaskSetting masks = RequireMasks();
        byte[] plain = Mask(DefaultEncoding.GetBytes(content), masks.CEven, masks.COdd);
        return Convert.ToBase64String(TripleDESEncrypt(plain, pw, iv));
    }

    /// <summary>Inverse of <see cref="EncryptC"/>; bad Base64 or padding raises.</summary>
    public static string DecryptC(string content, string pw, string iv)
    {
        CipherMaskSetting masks = RequireMasks();
        byte[] plain = TripleDESDecrypt(Convert.FromBase64String(content), pw, iv);
        return DefaultEncoding.GetString(Mask(plain, masks.CEven, masks.COdd));
    }

    /// <summary>Cipher type T: UTF-8, type T masks, AES-CBC (platform or own), Base64.</summary>
    public static string EncryptT(string content, string pw, string iv, bool usePlatformCipher)
    {
        CipherMaskSetting masks = RequireMasks();
        byte[] plain = Mask(DefaultEncoding.GetBytes(content), masks.TEven, masks.TOdd);
        byte[] cipher = usePlatformCipher ? AESEncrypt(plain, pw, iv) : WebAESEncrypt(plain, pw, iv);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Inverse of <see cref="EncryptT"/>; bad Base64 or padding raises.</summary>
    public static string DecryptT(string content, string pw, string iv, bool usePlatformCipher)
    {
        CipherMaskSetting masks = RequireMasks();
        byte[] data = Convert.FromBase64String(content);
        byte[] plain = usePlatformCipher ? AESDecrypt(data, pw, iv) : WebAESDecrypt(data, pw, iv);
        return DefaultEncoding.GetString(Mask(plain, masks.TEven, masks.TOdd));
    }

    /// <summary>Dispatches to cipher C, T or none; any other value gives an empty text.</summary>
    public static string Encrypt(string content, string pw, string iv, EncryptType type, bool usePlatformCipher) => type switch
    {
        EncryptType.C => EncryptC(content, pw, iv),
        EncryptType.T => EncryptT(content, pw, iv, usePlatformCipher),
        EncryptType.N => content,
        _ => string.Empty,
    };

    /// <summary>Dispatch by member name ("C", "T", "N"; another name raises), with the platform cipher.</summary>
    public static string Encrypt(string content, string pw, string iv, string encryptType) =>
        Encrypt(content, pw, iv, ParseType(encryptType), true);

    /// <summary>The inverse dispatch of <see cref="Encrypt(string, string, string, EncryptType, bool)"/>.</summary>
    public static string Decrypt(string content, string pw, string iv, EncryptType type, bool usePlatformCipher) => type switch
    {
        EncryptType.C => DecryptC(content, pw, iv),
        EncryptType.T => DecryptT(content, pw, iv, usePlatformCipher),
        EncryptType.N => content,
        _ => string.Empty,
    };

    /// <summary>The inverse dispatch by member name, with the platform cipher.</summary>
    public static string Decrypt(string content, string pw, string iv, string encryptType) =>
        Decrypt(content, pw, iv, ParseType(encryptType), true);

    /// <summary>Replaces how the mask setting is found on first use (tests; a program with its own source).</summary>
    internal static void SetMaskLoader(Func<CipherMaskSetting?> loader)
    {
        lock (MaskLock)
        {
            _maskLoader = loader;
            _masks = null;
        }
    }

    /// <summary>Decodes one LZMA file layout from <paramref name="input"/> into <paramref name="output"/>.</summary>
    internal static void DecompressLzma(Stream input, Stream output)
    {
        var header = new byte[LzmaHeaderSize];
        if (input.ReadAtLeast(header, LzmaHeaderSize, false) != LzmaHeaderSize)
        {
            throw new InvalidDataException("LZMA file shorter than its 13-byte header");
        }

        long size = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(5));
        if (size < 0)
        {
            throw new InvalidDataException("LZMA file with a negative uncompressed size");
        }

        if (header[0] >= 9 * 5 * 5)
        {
            throw new InvalidDataException("LZMA file with invalid properties");
        }

        if (size == 0)
        {
            return;
        }

        // The window never needs to be larger than the data it produces.
        uint dictionary = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(1));
        long window = Math.Max(1L << 12, Math.Min(dictionary, size));
        if (window > LzmaMaxDictionary)
        {
            throw new InvalidDataException("LZMA file with a dictionary too large: " + dictionary.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var properties = new byte[5];
        properties[0] = header[0];
        BinaryPrimitives.WriteUInt32LittleEndian(properties.AsSpan(1), (uint)window);
        var decoder = new SharpCompress.Compressors.LZMA.Decoder();
        decoder.SetDecoderProperties(properties);
        long compressed = input.CanSeek ? input.Length - input.Position : -1;
        using var strict = new EndCheckedStream(input);
        try
        {
            decoder.Code(strict, output, compressed, size, null);
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException and not OutOfMemoryException)
        {
            throw new InvalidDataException("LZMA stream is corrupt: " + e.Message, e);
        }
    }

    private static CipherMaskSetting RequireMasks() =>
        MaskSetting ?? throw new InvalidOperationException("Cipher mask setting \"" + CipherMaskSetting.ResourceName + "\" is missing");

    private static byte[] Mask(byte[] bytes, byte even, byte odd)
    {
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= (i & 1) == 0 ? even : odd;
        }

        return bytes;
    }

    private static EncryptType ParseType(string name) => name switch
    {
        nameof(EncryptType.C) => EncryptType.C,
        nameof(EncryptType.T) => EncryptType.T,
        nameof(EncryptType.N) => EncryptType.N,
        _ => throw new ArgumentException("Unknown encrypt type: " + name, nameof(name)),
    };

    private static uint FileCrc(string filePath)
    {
        using var stream = File.OpenRead(filePath);
        var crc = new Crc32();
        crc.Append(stream);
        return crc.GetCurrentHashAsUInt32();
    }

    private static string Crc32Base64(uint crc)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, crc);
        return Convert.ToBase64String(bytes);
    }
}
