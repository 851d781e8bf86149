namespace Engine;

/// <summary>
/// Sound data held in memory: interleaved float samples in -1..1, mono or stereo, at its own sample
/// rate. Made from sample arrays (<see cref="Create"/>) or decoded from a WAV file (<see cref="WavFile"/>,
/// asset kind "wav"). The samples of a clip do not change while it plays unless <see cref="SetData"/> is called.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The largest sample rate a clip may have.</summary>
    public const int MaxFrequency = 384_000;

    private readonly float[] _data;

    private AudioClip(string name, int channels, int frequency, float[] data)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        _data = data;
        Samples = data.Length / channels;
    }

    /// <summary>The clip's name (for an asset, its file name without extension).</summary>
    public string Name { get; }

    /// <summary>Channels per sample frame: 1 or 2.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>The interleaved samples (read by the mixer).</summary>
    internal float[] Data => _data;

    /// <summary>
    /// A clip of <paramref name="channels"/> channels at <paramref name="frequency"/> Hz holding a copy of
    /// <paramref name="interleaved"/> (frame after frame, channel after channel).
    /// Throws <see cref="ArgumentException"/> for 0 or more than 2 channels, a rate outside 1..384,000 or a
    /// sample count that is not a whole number of frames.
    /// </summary>
    public static AudioClip Create(string name, int channels, int frequency, ReadOnlySpan<float> interleaved)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentException($"A clip has 1 or 2 channels, not {channels}.", nameof(channels));
        }
        if (frequency is < 1 or > MaxFrequency)
        {
            throw new ArgumentException($"A clip's sample rate is 1 to {MaxFrequency} Hz, not {frequency}.", nameof(frequency));
        }
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"{interleaved.Length} samples are not a whole number of {channels}-channel frames.", nameof(interleaved));
        }
        return new AudioClip(name, channels, frequency, interleaved.ToArray());
    }

    /// <summary>Wraps <paramref name="data"/> without copying (the decoder's own array).</summary>
    internal static AudioClip Wrap(string name, int channels, int frequency, float[] data) => new(name, channels, frequency, data);

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/> into <paramref name="destination"/>; false when the range lies outside the clip.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        long start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start + destination.Length > _data.Length)
        {
            return false;
        }
        _data.AsSpan((int)start, destination.Length).CopyTo(destination);
        return true;
    }

    /// <summary>Overwrites interleaved samples from frame <paramref name="offsetSamples"/>; false when the range lies outside the clip.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        long start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start + source.Length > _data.Length)
        {
            return false;
        }
        source.CopyTo(_data.AsSpan((int)start));
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Channels} ch, {Frequency} Hz, {Samples} frames)";
}
