/*
 * Tests the WAV encoder and decoder by round trips, by hand-damaged headers and by loading through
 * a bundle. Most damage starts from Valid, whose fixed layout lets With overwrite one field at a
 * known byte offset. Decode is used where the file is good, while Load is expected to turn a bad
 * file into null plus one logged error. The bundle registry is static, so it is emptied around
 * each test.
 */
using System.Buffers.Binary;
using TestSupport;

namespace Engine.Tests.Audio;

[Collection("bundles")]
public sealed class WavFileTests : IDisposable
{
    public WavFileTests() => AssetBundle.UnloadAll();

    public void Dispose() => AssetBundle.UnloadAll();

    public static TheoryData<WavSampleFormat, int, int> Formats()
    {
        var data = new TheoryData<WavSampleFormat, int, int>();
        // Formats are taken from the enum, so a newly added one is tested without a change here;
        // it would fall into the zero tolerance of the test's default case until given its own.
        foreach (WavSampleFormat f in Enum.GetValues<WavSampleFormat>())
        {
            data.Add(f, 1, 44100);
            data.Add(f, 2, 48000);
            data.Add(f, 1, 8000);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void EveryFormatRoundTripsByteExactAndKeepsItsSamples(WavSampleFormat format, int channels, int rate)
    {
        // With 301 frames, mono 8-bit data is 301 bytes and mono 24-bit data 903, so odd chunk
        // lengths are covered too.
        float[] samples = TestSignals.Noise(301 * channels, seed: channels + rate, amplitude: 0.9f);
        // Full scale is the edge case for integer formats: 16-bit reaches only 32767/32768 on the
        // positive side, so 1 comes back lower by 1/32768, exactly the tolerance allowed below.
        samples[0] = 1f;
        samples[1] = -1f;
        AudioClip clip = AudioClip.Create("noise", channels, rate, samples);

        byte[] file = WavFile.Encode(clip, format);
        AudioClip back = WavFile.Decode(file, "noise");

        Assert.Equal((channels, rate, 301), (back.Channels, back.Frequency, back.Samples));
        // Encoding the decoded clip must repeat the file byte for byte, so rounding loss may
        // happen once but must not build up over further trips.
        Assert.Equal(file, WavFile.Encode(back, format));
        float tolerance = format switch
        {
            WavSampleFormat.Pcm8 => 1f / 128,
            WavSampleFormat.Pcm16 => 1f / 32768,
            WavSampleFormat.Pcm24 => 1f / 8388608,
            _ => 0f,
        };
        var decoded = new float[samples.Length];
        Assert.True(back.GetData(decoded, 0));
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.InRange(decoded[i] - samples[i], -tolerance, tolerance);
        }
    }

    /// <summary>A valid 16-bit stereo file of 100 frames: "RIFF" 0, size 4, "WAVE" 8, "fmt " 12 (size 16 at 16, body 20..36), "data" 36 (size 40, body 44).</summary>
    private static byte[] Valid() => WavFile.Encode(AudioClip.Create("v", 2, 48000, TestSignals.Noise(200, 1, 0.5f)), WavSampleFormat.Pcm16);

    private static byte[] With(Action<byte[]> change)
    {
        byte[] b = Valid();
        change(b);
        return b;
    }

    /// <summary>
    /// The valid file has 444 bytes: a RIFF size of 436 and 400 bytes of data. Each row breaks one
    /// rule and expects the matching reason, which also fixes the order of checks. Cutting to 300
    /// bytes trips the RIFF size first ("the file has"), whereas a data size of 800 under an intact
    /// RIFF size gets as far as the chunk check ("past the end"). Block align 3 is wrong because
    /// two 16-bit channels need 4, and renaming a chunk id makes that chunk unknown and so missing.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed() => new()
    {
        { "empty", [], "no RIFF WAVE header" },
        { "bad magic", With(b => b[0] = (byte)'X'), "no RIFF WAVE header" },
        { "not WAVE", With(b => b[8] = (byte)'A'), "no RIFF WAVE header" },
        { "riff size past the end", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)b.Length)), "the file has" },
        { "format chunk past the end", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 5000)), "past the end" },
        { "huge data size", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), 0xFFFFFFF0)), "past the end" },
        { "huge riff size", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), 0xFFFFFFF0)), "the file has" },
        { "zero channels", With(b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), 0)), "0 channels" },
        { "six channels", With(b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), 6)), "6 channels" },
        { "zero rate", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), 0)), "sample rate 0" },
        { "12-bit", With(b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), 12)), "12 bits" },
        { "a-law", With(b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), 6)), "sample format 6" },
        { "wrong block align", With(b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), 3)), "block align 3" },
        { "short format chunk", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 8)), "format chunk of 8" },
        { "no format chunk", With(b => b[12] = (byte)'x'), "no format chunk" },
        { "no data chunk", With(b => b[36] = (byte)'x'), "no data chunk" },
        { "cut in the header", Valid()[..10], "no RIFF WAVE header" },
        { "cut after the format", Valid()[..36], "the file has" },
        { "cut in the data", Valid()[..300], "the file has" },
        { "cut data, sizes mended", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), 800)), "past the end" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedFileGivesNullAndOneErrorNamingItBeforeTakingSampleMemory(string _, byte[] file, string reason)
    {
        using LogCapture log = Log.Capture();
        // The counter covers this thread only and is read after the log capture exists, so the
        // difference is what Load itself allocates, error message included. A decoder that trusted
        // the "huge data size" row would try to reserve about 4 GB before noticing that the bytes
        // are missing.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(WavFile.Load(file, "sfx/click"));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16_384);
        LogEntry error = Assert.Single(log.Errors);
        Assert.Contains("sfx/click", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>Every cut at a field boundary and every size or count field set to edge values: a clip or null with one error, never a throw.</summary>
    [Fact]
    public void StructuredMutationsNeverThrowAndAlwaysEndInAClipOrOneError()
    {
        byte[] valid = WavFile.Encode(AudioClip.Create("v", 1, 22050, TestSignals.Noise(40, 3, 0.5f)), WavSampleFormat.Float32);
        var cases = new List<byte[]>();
        int[] boundaries = [0, 4, 8, 12, 16, 20, 22, 24, 28, 32, 34, 36, 38, 40, 44, 48, 50, valid.Length - 1];
        cases.AddRange(boundaries.Where(b => b < valid.Length).Select(b => valid[..b]));
        (int Offset, int Width)[] fields = [(4, 4), (16, 4), (20, 2), (22, 2), (24, 4), (28, 4), (32, 2), (34, 2), (40, 4), (44, 4), (48, 4)];
        // The values sit around zero, the signed and unsigned limits and the file's own length;
        // Length - 8 is the correct RIFF size, so that case leaves the file unchanged. For
        // two-byte fields the cast keeps the low 16 bits, which turns both of the largest values
        // into 0xFFFF.
        uint[] values = [0, 1, 2, 3, 7, 0x7FFF, 0xFFFF, (uint)valid.Length - 8, (uint)valid.Length, 0x7FFFFFFF, 0xFFFFFFFF];
        foreach ((int offset, int width) in fields)
        {
            foreach (uint v in values)
            {
                // Each case starts from a fresh copy, so exactly one field differs from the valid
                // file.
                byte[] b = (byte[])valid.Clone();
                if (width == 2)
                {
                    BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(offset), (ushort)v);
                }
                else
                {
                    BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(offset), v);
                }
                cases.Add(b);
            }
        }

        foreach (byte[] file in cases)
        {
            using LogCapture log = Log.Capture();
            AudioClip? clip = WavFile.Load(file, "fuzz");
            // A clip must come with no error and a null with exactly one; a silent null or a clip
            // with a complaint both fail.
            Assert.Equal(clip is null ? 1 : 0, log.Errors.Count);
            if (clip is not null)
            {
                // Samples are stored as 4-byte floats in this file, so a clip claiming more of
                // them than the file has room for would have taken its size from a damaged header.
                Assert.InRange(clip.Samples * clip.Channels * 4L, 0, file.Length);
            }
        }
    }

    [Fact]
    public void UnknownChunksAndAnOddPadAreSkipped()
    {
        byte[] valid = Valid();
        // The chunk declares 3 bytes, and RIFF aligns chunks to even offsets, so a pad byte
        // follows that the size does not count. A reader that forgot it would look for "data" one
        // byte too early.
        byte[] extra = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        byte[] file = [.. valid[..36], .. extra, .. valid[36..]];
        // The RIFF size excludes its own 8-byte header: 444 + 12 inserted bytes - 8 = 448. Left at
        // 436 it would no longer describe the longer file.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(file.Length - 8));

        AudioClip clip = WavFile.Decode(file, "x");

        Assert.Equal(100, clip.Samples);
        Assert.Equal(WavFile.Decode(valid, "x").Data, clip.Data);
    }

    [Fact]
    public void WavAssetsDecodeOnceAsClipsAndABrokenOneGivesNullWithOneErrorNamingIt()
    {
        using var w = new TestWorld();
        var writer = new BundleWriter("sounds");
        writer.AddAsset("assets/game/sound/click.wav", "wav", Valid());
        writer.AddAsset("assets/game/sound/broken.wav", "wav", Valid()[..300]);
        AssetBundle b = AssetBundle.LoadFromMemory(writer.ToBytes())!;
        using LogCapture log = Log.Capture();

        AudioClip clip = b.LoadAsset<AudioClip>("assets/game/sound/click.wav")!;
        Assert.Equal(("click", 2, 100), (clip.Name, clip.Channels, clip.Samples));
        Assert.Same(clip, b.LoadAsset<object>("assets/game/sound/click.wav"));
        Assert.Null(b.LoadAsset<AudioClip>("assets/game/sound/broken.wav"));
        // The second request for the broken asset, under another type, must not log again, since a
        // single error is expected for both.
        Assert.Null(b.LoadAsset<object>("assets/game/sound/broken.wav"));

        LogEntry error = Assert.Single(log.Errors);
        Assert.Contains("assets/game/sound/broken.wav", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first four rows pass an empty array, which divides evenly into any channel count,
    /// leaving the channel count or the rate as the odd value. The last row has 3 samples for 2
    /// channels, which is no whole number of frames.
    /// </summary>
    [Theory]
    [InlineData(0, 48000, 0)]
    [InlineData(3, 48000, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 400_000, 0)]
    [InlineData(2, 48000, 3)]
    public void ClipsFromSamplesRefuseImpossibleShapes(int channels, int rate, int samples)
    {
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", channels, rate, new float[samples]));
    }
}
