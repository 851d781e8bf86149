namespace Engine;

/// <summary>
/// The output without a device: the mixer still renders as the world's clock advances, into nothing,
/// or with <see cref="CaptureEnabled"/> into a capture that tests read.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private float[] _capture = [];
    private int _captured;

    /// <summary>Makes a null output; with <paramref name="capture"/> every frame written is kept.</summary>
    public NullAudioOutput(bool capture = false) => CaptureEnabled = capture;

    /// <inheritdoc />
    public string Name => "null";

    /// <summary>Whether written frames are kept.</summary>
    public bool CaptureEnabled { get; set; }

    /// <summary>Clock frame of the first captured frame (-1 before any).</summary>
    public long CaptureStartFrame { get; private set; } = -1;

    /// <summary>Frames written so far (captured or not).</summary>
    public long FramesWritten { get; private set; }

    /// <summary>The captured samples, interleaved left, right.</summary>
    public ReadOnlySpan<float> Captured => _capture.AsSpan(0, _captured);

    /// <summary>Captured frames.</summary>
    public int CapturedFrames => _captured / 2;

    /// <summary>The captured left (channel 0) or right (1) sample of clock frame <paramref name="frame"/>; 0 outside the capture.</summary>
    public float Sample(long frame, int channel)
    {
        long i = ((frame - CaptureStartFrame) * 2) + channel;
        return CaptureStartFrame < 0 || i < 0 || i >= _captured ? 0 : _capture[i];
    }

    /// <summary>One channel of the capture from clock frame <paramref name="frame"/>, <paramref name="count"/> frames (zeros outside it).</summary>
    public float[] Channel(int channel, long frame, int count)
    {
        var s = new float[count];
        for (int i = 0; i < count; i++)
        {
            s[i] = Sample(frame + i, channel);
        }
        return s;
    }

    /// <summary>Forgets the capture; the next written frame starts a new one.</summary>
    public void ClearCapture()
    {
        _captured = 0;
        CaptureStartFrame = -1;
    }

    /// <summary>Counts <paramref name="frames"/> of silence as written without taking them.</summary>
    internal void Skip(long frames) => FramesWritten += frames;

    /// <inheritdoc />
    public void Write(long firstFrame, ReadOnlySpan<float> samples)
    {
        FramesWritten += samples.Length / 2;
        if (!CaptureEnabled)
        {
            return;
        }
        if (CaptureStartFrame < 0)
        {
            CaptureStartFrame = firstFrame;
        }
        if (_captured + samples.Length > _capture.Length)
        {
            Array.Resize(ref _capture, Math.Max(_captured + samples.Length, _capture.Length * 2));
        }
        samples.CopyTo(_capture.AsSpan(_captured));
        _captured += samples.Length;
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
