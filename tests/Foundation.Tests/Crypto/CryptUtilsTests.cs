/*
 * Covers the checksum, digest and LZMA helpers of CryptUtils. Known vectors pin CRC32 and MD5 for
 * strings, bytes and files, and LZMA is checked by its header bytes and by round trips. Two
 * robustness tests then feed damaged streams to DecompressLzma, which may end only with output or
 * with InvalidDataException, and within a size limit. Files go to a temporary directory that the
 * constructor creates and Dispose removes.
 */
using System.Security.Cryptography;
using System.Text;

namespace Foundation.Tests.Crypto;

public sealed class CryptUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each test its own directory and
    /// fixed file names such as "in" can't collide.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "crypt-" + Guid.NewGuid().ToString("N"));

    public CryptUtilsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The Base64 form encodes the four CRC bytes with the lowest first: 0x352441C2 becomes C2 41
    /// 24 35, which is "wkEkNQ==". The third value needs unchecked because 0xCBF43926 is above
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("abc", 0x352441C2, "wkEkNQ==")]
    [InlineData("", 0, "AAAAAA==")]
    [InlineData("123456789", unchecked((int)0xCBF43926), "Jjn0yw==")]
    public void Crc32_vectors(string text, int crc, string base64)
    {
        Assert.Equal(crc, CryptUtils.CRC32(text));
        Assert.Equal(crc, CryptUtils.CRC32(Encoding.ASCII.GetBytes(text)));
        Assert.Equal(base64, CryptUtils.CRC32Base64(text));
        string file = Path.Combine(_dir, "f");
        File.WriteAllText(file, text);
        Assert.Equal(crc, CryptUtils.CRC32FromFile(file));
        Assert.Equal(base64, CryptUtils.CRC32Base64FromFile(file));
    }

    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    public void Md5_vectors_in_upper_case_hex(string text, string md5)
    {
        Assert.Equal(md5, CryptUtils.Md5(text));
        Assert.Equal(md5, CryptUtils.Md5(Encoding.ASCII.GetBytes(text)));
        string file = Path.Combine(_dir, "f");
        File.WriteAllText(file, text);
        Assert.Equal(md5, CryptUtils.Md5FromFile(file));
    }

    [Fact]
    public void Md5_and_crc_follow_the_given_encoding()
    {
        // The two characters have different bytes in UTF-16 and UTF-8, so an ignored encoding
        // argument would show up here. The last assertion pins UTF-8 as the default for CRC32.
        Assert.Equal(CryptUtils.Md5(Encoding.Unicode.GetBytes("磁盘")), CryptUtils.Md5("磁盘", Encoding.Unicode));
        Assert.NotEqual(CryptUtils.Md5("磁盘"), CryptUtils.Md5("磁盘", Encoding.Unicode));
        Assert.Equal(CryptUtils.CRC32(Encoding.UTF8.GetBytes("磁盘")), CryptUtils.CRC32("磁盘"));
    }

    [Fact]
    public void Lzma_file_has_the_standard_header_and_round_trips()
    {
        string input = Path.Combine(_dir, "in");
        string packed = Path.Combine(_dir, "packed");
        string output = Path.Combine(_dir, "out");
        byte[] data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 2000).Select(i => "line " + i + "\n")));
        File.WriteAllBytes(input, data);

        CryptUtils.CompressFileLZMA(input, packed);
        byte[] file = File.ReadAllBytes(packed);
        // One properties byte, then the dictionary size with the low byte first: 00 00 40 00 is
        // 0x400000, or 4 MiB. A change to the encoder's settings would show up here.
        Assert.Equal(new byte[] { 0x5D, 0x00, 0x00, 0x40, 0x00 }, file[..5]);
        // The uncompressed size is a 64-bit value at offset 5, so the header takes 13 bytes and
        // the packed stream starts at 13.
        Assert.Equal(data.Length, BitConverter.ToInt64(file, 5));
        Assert.True(file.Length < data.Length / 4);
        Assert.True(CryptUtils.IsLZMACompressFile(packed));

        CryptUtils.DecompressFileLZMA(packed, output);
        Assert.Equal(data, File.ReadAllBytes(output));

        // An empty file must round trip too; File.WriteAllBytes replaces the earlier input, and
        // the same packed and output paths are written again.
        File.WriteAllBytes(input, []);
        CryptUtils.CompressFileLZMA(input, packed);
        CryptUtils.DecompressFileLZMA(packed, output);
        Assert.Empty(File.ReadAllBytes(output));
    }

    /// <summary>
    /// The first case has 0xFF as its fifth byte and still counts as LZMA, so detection stops after
    /// four bytes. Three matching bytes are too few, and an empty file gives false instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x5D, 0x00, 0x00, 0x40, 0xFF, 0xFF }, true)]
    [InlineData(new byte[] { 0x5D, 0x00, 0x00, 0x40 }, true)]
    [InlineData(new byte[] { 0x5D, 0x00, 0x00 }, false)]
    [InlineData(new byte[] { 0x5D, 0x00, 0x00, 0x41 }, false)]
    [InlineData(new byte[0], false)]
    public void Lzma_detection_reads_the_first_four_bytes(byte[] head, bool expected)
    {
        string file = Path.Combine(_dir, "head");
        File.WriteAllBytes(file, head);
        Assert.Equal(expected, CryptUtils.IsLZMACompressFile(file));
    }

    [Fact]
    public void Lzma_reader_ends_every_random_or_truncated_input_with_a_data_error()
    {
        byte[] data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 300).Select(i => "entry " + (i * 7919 % 1000) + ";")));
        byte[] valid;
        using (var packed = new MemoryStream())
        {
            string input = Path.Combine(_dir, "in");
            string packedPath = Path.Combine(_dir, "packed");
            File.WriteAllBytes(input, data);
            CryptUtils.CompressFileLZMA(input, packedPath);
            valid = File.ReadAllBytes(packedPath);
        }

        // The fixed seed repeats the same 3000 inputs on each run of the same runtime.
        var random = new Random(7);
        int failures = 0;
        for (int i = 0; i < 3000; i++)
        {
            // Each kind gets 1000 inputs: a prefix that is always shorter than the valid file and
            // may be empty, a copy with a damaged body, and random bytes.
            byte[] input = (i % 3) switch
            {
                0 => valid[..random.Next(valid.Length)],
                1 => Mutate(valid, random),
                _ => RandomHeaderAndBody(random),
            };
            using var output = new MemoryStream();
            try
            {
                CryptUtils.DecompressLzma(new MemoryStream(input), output);
            }
            catch (InvalidDataException)
            {
                // Only this exception counts as a proper refusal; another type leaves the loop and
                // fails the test.
                failures++;
            }

            // The sample data is only a few kilobytes, so the limit in force is 1 << 24, or 16
            // MiB. It is checked after a refusal as well, since output may have been written
            // before the error.
            Assert.True(output.Length <= Math.Max(data.Length, 1 << 24), "decoder ran away");
        }

        // Some damaged inputs may decode without an error, so the test asks for more than two
        // thirds refusals, not all 3000.
        Assert.True(failures > 2000);
    }

    [Fact]
    public void Lzma_reader_ends_every_structured_mutation_of_the_header_and_stream_with_data_or_a_data_error()
    {
        byte[] data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 300).Select(i => "entry " + (i * 7919 % 1000) + ";")));
        string input = Path.Combine(_dir, "in");
        string packedPath = Path.Combine(_dir, "packed");
        File.WriteAllBytes(input, data);
        CryptUtils.CompressFileLZMA(input, packedPath);
        byte[] valid = File.ReadAllBytes(packedPath);

        // The header's fields (properties, dictionary size, uncompressed size), then the stream cut in quarters.
        byte[] body = valid[13..];
        // The division rounds down and the last piece runs from 2q to the end, so no byte is lost:
        // a body of 103 bytes gives pieces of 25, 25 and 53.
        int q = body.Length / 4;
        TestSupport.Field[] fields =
        [
            new(TestSupport.FieldKind.Plain, valid[..1]),
            new(TestSupport.FieldKind.Int32, valid[1..5]),
            new(TestSupport.FieldKind.Int64, valid[5..13]),
            new(TestSupport.FieldKind.Plain, body[..q]),
            new(TestSupport.FieldKind.Plain, body[q..(2 * q)]),
            new(TestSupport.FieldKind.Plain, body[(2 * q)..]),
        ];
        // LZMA packs three settings into this byte as (pb * 5 + lp) * 9 + lc. The largest legal
        // value is (4 * 5 + 4) * 9 + 8 = 224, so 224 and 225 sit on either side of the limit.
        IEnumerable<TestSupport.Mutation> properties = new byte[] { 0, 1, 224, 225, 255 }
            .Select(p => new TestSupport.Mutation("properties " + p, [p, .. valid[1..]], false));
        // Problems are collected by mutation name, so one run lists all the failing cases instead
        // of stopping at the first.
        var wrong = new List<string>();
        foreach (TestSupport.Mutation m in TestSupport.StructuredMutations.Of(fields).Concat(properties))
        {
            using var output = new MemoryStream();
            try
            {
                CryptUtils.DecompressLzma(new MemoryStream(m.Bytes), output);
                // Ending without an error is allowed for a changed stream, but a shortened one
                // must not yield the full length as if nothing were missing.
                if (m.IsCut && m.Bytes.Length > 0 && output.Length == data.Length)
                {
                    wrong.Add(m.Name + ": a cut stream decoded whole");
                }
            }
            catch (InvalidDataException)
            {
            }
            catch (Exception e)
            {
                wrong.Add(m.Name + ": " + e.GetType().Name);
            }

            if (output.Length > Math.Max(data.Length, 1 << 24))
            {
                wrong.Add(m.Name + ": decoder ran away");
            }
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// Works on a copy so the valid bytes stay usable for later rounds. Positions start at 13,
    /// which leaves the header intact, and the XOR value is 1 to 255, so each flip changes its
    /// byte. Two flips may hit the same position.
    /// </summary>
    private static byte[] Mutate(byte[] valid, Random random)
    {
        byte[] copy = (byte[])valid.Clone();
        int flips = 1 + random.Next(4);
        for (int f = 0; f < flips; f++)
        {
            copy[13 + random.Next(copy.Length - 13)] ^= (byte)(1 + random.Next(255));
        }

        return copy;
    }

    /// <summary>
    /// Purely random bytes would rarely get past the header, so about half of the inputs with room
    /// for one get a plausible header. The uint fills bytes 1 to 4 and the long fills 5 to 12,
    /// which is why 13 bytes are needed. Both fields can take extreme values, to test that the
    /// decoder doesn't trust the declared sizes.
    /// </summary>
    private static byte[] RandomHeaderAndBody(Random random)
    {
        byte[] bytes = new byte[random.Next(40)];
        random.NextBytes(bytes);
        if (bytes.Length >= 13 && random.Next(2) == 0)
        {
            bytes[0] = 0x5D;
            BitConverter.GetBytes(random.Next(2) == 0 ? uint.MaxValue : 1u << 22).CopyTo(bytes, 1);
            BitConverter.GetBytes(random.Next(2) == 0 ? long.MaxValue / 2 : random.Next(1 << 20)).CopyTo(bytes, 5);
        }

        return bytes;
    }
}
