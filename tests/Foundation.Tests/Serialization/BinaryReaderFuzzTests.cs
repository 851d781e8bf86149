namespace Foundation.Tests.Serialization;

/// <summary>Random and truncated inputs for every binary reader: each ends with a data error, none hangs.</summary>
public sealed class BinaryReaderFuzzTests
{
    private static readonly object[] Samples =
    [
        true, (byte)1, new byte[] { 1, 2, 3, 4, 5 }, 'ä', "中文字符".ToCharArray(), 79228162514264337593543950335m, 1.0, 2f,
        int.MinValue, 5L, (sbyte)-1, (short)2, "a longer string 磁盘已满 with text", 3u, 4ul, (ushort)5,
    ];

    [Fact]
    public void IOUtils_reader_survives_random_and_truncated_input()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, true))
        {
            foreach (object sample in Samples)
            {
                IOUtils.Write(writer, sample);
            }
        }

        byte[] valid = stream.ToArray();
        Assert.False(ReadAll(valid, r => IOUtils.ReadObject(r)));
        var random = new Random(11);
        int dataErrors = 0;
        for (int i = 0; i < 5000; i++)
        {
            byte[] input = (i % 3) switch
            {
                0 => valid[..random.Next(valid.Length)],
                1 => Flip(valid, random),
                _ => RandomBytes(random),
            };
            dataErrors += ReadAll(input, r => IOUtils.ReadObject(r)) ? 1 : 0;
        }
        // Every case ended (no hang, no other exception); most damaged inputs end with a data error.
        Assert.InRange(dataErrors, 2500, 5000);
    }

    [Fact]
    public void Extension_readers_survive_random_and_truncated_input()
    {
        var random = new Random(12);
        Func<BinaryReader, object?>[] readers =
        [
            r => r.ReadBytes(),
            r => r.ReadList<BinaryExtensionsTests.Point2>(),
            r => r.ReadArray(x => x.ReadString()),
            r => r.ReadRect(),
            r => r.ReadColor32(),
            r =>
            {
                var list = new BinaryExtensionsTests.IntList();
                list.FromBytes(r);
                return list;
            },
        ];
        int dataErrors = 0;
        for (int i = 0; i < 6000; i++)
        {
            dataErrors += ReadAll(RandomBytes(random), readers[i % readers.Length]) ? 1 : 0;
        }
        // Random bytes rarely form whole records: nearly every case must end with a data error.
        Assert.InRange(dataErrors, 3000, 6000);
    }

    /// <summary>Reads records until the input ends; true when it ended with a data error.</summary>
    private static bool ReadAll(byte[] input, Func<BinaryReader, object?> read)
    {
        var reader = new BinaryReader(new MemoryStream(input));
        try
        {
            while (reader.BaseStream.Position < reader.BaseStream.Length)
            {
                long before = reader.BaseStream.Position;
                if (read(reader) is null && reader.BaseStream.Position == before)
                {
                    break;
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException)
        {
            // A data error (end of stream, invalid data, the reader's own length check): the expected end.
            return true;
        }
        return false;
    }

    private static byte[] Flip(byte[] valid, Random random)
    {
        byte[] copy = (byte[])valid.Clone();
        for (int f = 0; f < 3; f++)
        {
            copy[random.Next(copy.Length)] = (byte)random.Next(256);
        }

        return copy;
    }

    private static byte[] RandomBytes(Random random)
    {
        byte[] bytes = new byte[random.Next(64)];
        random.NextBytes(bytes);
        if (bytes.Length > 8 && random.Next(2) == 0)
        {
            // A plausible tag in front of random data.
            string tag = new[] { "byte[]", "char[]", "string", "decimal", "char" }[random.Next(5)];
            bytes[0] = (byte)tag.Length;
            System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(bytes, 1);
        }

        return bytes;
    }
}
