/*
 * Turns the bytes of a WAV file into the float samples of an AudioClip and back. On the way in,
 * Load wraps Decode, which has Scan walk the chunks first and then sizes its sample array from the
 * Layout that Scan returns. NAudio fills that array, and a short read counts as a malformed file.
 * On the way out, Encode converts the samples to bytes itself and leaves the header to NAudio. The
 * methods share no state, so calls don't depend on each other.
 */
using System.Buffers.Binary;
using NAudio.Wave;

namespace Engine;

/// <summary>
/// Reads and writes WAV files: PCM 8, 16, 24 (and 32) bit integers or 32-bit floats, mono or stereo,
/// any rate up to <see cref="AudioClip.MaxFrequency"/>. The chunk layout is checked against the
/// file's length before any sample memory is taken; the samples themselves are read and written
/// through NAudio. Writing a clip and reading it back gives the same samples, and writing those
/// again gives the same bytes.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    /// <summary>
    /// Marks a format chunk whose real tag sits further in, so Scan replaces it before testing the
    /// format.
    /// </summary>
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes a WAV file; null after one logged error naming <paramref name="name"/> when it is malformed.</summary>
    public static AudioClip? Load(byte[] bytes, string name)
    {
        // Only InvalidDataException becomes a log line and null; a null array still throws out of
        // Load.
        try
        {
            return Decode(bytes, name);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Sound {name} is not a usable WAV file: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes a WAV file into a clip named <paramref name="name"/>; throws <see cref="InvalidDataException"/> when it is malformed.</summary>
    public static AudioClip Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Layout layout = Scan(bytes);
        long count = layout.Frames * layout.Channels;
        if (count > Array.MaxLength)
        {
            throw new InvalidDataException($"{layout.Frames} frames are too long for one clip");
        }
        var data = new float[count];
        try
        {
            using var reader = new WaveFileReader(new MemoryStream(bytes, writable: false));
            ISampleProvider samples = reader.ToSampleProvider();
            // One Read may return fewer samples than asked, so the loop goes on from where the
            // last stopped until the array is full or nothing more comes.
            int filled = 0;
            while (filled < data.Length)
            {
                int read = samples.Read(data.AsSpan(filled));
                if (read <= 0)
                {
                    break;
                }
                filled += read;
            }
            if (filled < data.Length)
            {
                // The filter below doesn't list InvalidDataException, so this one leaves with its
                // message unchanged.
                throw new InvalidDataException($"the data ends after {filled / layout.Channels} of {layout.Frames} frames");
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentException or IOException or InvalidOperationException)
        {
            // Failures while reading become the one exception type that Load catches.
            throw new InvalidDataException(e.Message, e);
        }
        return AudioClip.Wrap(name, layout.Channels, layout.Rate, data);
    }

    /// <summary>Encodes <paramref name="clip"/> as a WAV file in <paramref name="format"/> (samples beyond -1..1 are clipped for integer formats).</summary>
    public static byte[] Encode(AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // An undefined format throws here, so the default case in the loop below only ever sees
        // Float32.
        WaveFormat wave = format switch
        {
            WavSampleFormat.Pcm8 => new WaveFormat(clip.Frequency, 8, clip.Channels),
            WavSampleFormat.Pcm16 => new WaveFormat(clip.Frequency, 16, clip.Channels),
            WavSampleFormat.Pcm24 => new WaveFormat(clip.Frequency, 24, clip.Channels),
            WavSampleFormat.Float32 => WaveFormat.CreateIeeeFloatWaveFormat(clip.Frequency, clip.Channels),
            _ => throw new ArgumentOutOfRangeException(nameof(format)),
        };
        float[] data = clip.Data;
        byte[] body = new byte[data.Length * (wave.BitsPerSample / 8)];
        for (int i = 0; i < data.Length; i++)
        {
            float s = data[i];
            switch (format)
            {
                case WavSampleFormat.Pcm8:
                    // Shifts -1..1 to 0..256 around the centre: 0 gives 128, -1 gives 0, and 1
                    // gives 256, which is clamped to 255.
                    body[i] = (byte)Math.Clamp(MathF.Round((s + 1f) * 128f), 0, 255);
                    break;
                case WavSampleFormat.Pcm16:
                    // Full scale is lopsided: -1 gives -32768 exactly, but 1 gives 32768 and is
                    // clamped to 32767. Clamping must come before the cast.
                    BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(i * 2), (short)Math.Clamp(MathF.Round(s * 32768f), short.MinValue, short.MaxValue));
                    break;
                case WavSampleFormat.Pcm24:
                    int v = (int)Math.Clamp(MathF.Round(s * 8388608f), -8388608f, 8388607f);
                    // The low three bytes of the int, lowest first, are its 24-bit two's
                    // complement: -1 is stored as FF FF FF.
                    body[i * 3] = (byte)v;
                    body[(i * 3) + 1] = (byte)(v >> 8);
                    body[(i * 3) + 2] = (byte)(v >> 16);
                    break;
                default:
                    // Floats are stored unclamped, so samples beyond -1..1 survive.
                    BinaryPrimitives.WriteSingleLittleEndian(body.AsSpan(i * 4), s);
                    break;
            }
        }
        var stream = new MemoryStream();
        // Disposing the writer completes the sizes in the header, so it must happen before the
        // bytes are taken; ToArray still works on a closed MemoryStream.
        using (var writer = new WaveFileWriter(stream, wave))
        {
            writer.Write(body);
        }
        return stream.ToArray();
    }

    /// <summary>Walks the chunks and checks the format; nothing is allocated here.</summary>
    private static Layout Scan(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("no RIFF WAVE header");
        }
        // The stored size leaves out the first eight bytes. Adding in long keeps a size near 4 GB
        // from wrapping round and passing the check. Bytes after the end are ignored.
        long end = 8L + BinaryPrimitives.ReadUInt32LittleEndian(b[4..]);
        if (end > b.Length)
        {
            throw new InvalidDataException($"the RIFF chunk says {end} bytes, the file has {b.Length}");
        }
        long pos = 12;
        bool haveFormat = false;
        bool haveData = false;
        int channels = 0, rate = 0, bits = 0, align = 0;
        ushort tag = 0;
        long dataLength = 0;
        while (pos + 8 <= end)
        {
            ReadOnlySpan<byte> id = b.Slice((int)pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b[((int)pos + 4)..]);
            long body = pos + 8;
            // Once this holds, body and size fit within the array's length, so the int casts below
            // lose nothing.
            if (body + size > end)
            {
                throw new InvalidDataException($"chunk \"{System.Text.Encoding.ASCII.GetString(id)}\" at byte {pos} runs {size} bytes past the end");
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException($"format chunk of {size} bytes");
                }
                ReadOnlySpan<byte> f = b.Slice((int)body, (int)size);
                tag = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                long r = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                align = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // The extensible form keeps the real tag at offset 24. A chunk too short for it
                // keeps the extensible tag and is refused below.
                if (tag == FormatExtensible && size >= 40)
                {
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                }
                if (channels is < 1 or > 2)
                {
                    throw new InvalidDataException($"{channels} channels (1 or 2 are played)");
                }
                if (r is < 1 or > AudioClip.MaxFrequency)
                {
                    throw new InvalidDataException($"sample rate {r}");
                }
                rate = (int)r;
                bool known = (tag == FormatPcm && bits is 8 or 16 or 24 or 32) || (tag == FormatFloat && bits == 32);
                if (!known)
                {
                    throw new InvalidDataException($"sample format {tag} with {bits} bits is not read");
                }
                // Stereo at 24 bits must give 6. This also rules out zero, which the division at
                // the end relies on.
                if (align != channels * bits / 8)
                {
                    throw new InvalidDataException($"block align {align} for {channels} channels of {bits} bits");
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8) && !haveData)
            {
                // The first data chunk counts and later ones are skipped. Only its length is
                // noted, so the format chunk may follow it.
                dataLength = size;
                haveData = true;
            }
            // Chunks start on even offsets: a 5-byte body is followed by one pad byte that its
            // size doesn't count.
            pos = body + size + (size & 1);
        }
        if (!haveFormat)
        {
            throw new InvalidDataException("no format chunk");
        }
        if (!haveData)
        {
            throw new InvalidDataException("no data chunk");
        }
        // Whole division drops a partial last frame: 10 bytes at 4 per frame give 2 frames.
        return new Layout(channels, rate, dataLength / align);
    }

    private readonly record struct Layout(int Channels, int Rate, long Frames);
}
