using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The sound card as the mixer's output: one float stereo 48 kHz <see cref="AudioStream"/> of two
/// sub-buffers of <see cref="StreamBlockFrames"/>. The mixer renders on the main thread inside the
/// frame (see <see cref="AudioSystem"/>); <see cref="Write"/> puts the frames into a ring and hands
/// the stream a block whenever it has played one, so the stream runs a few blocks ahead of the
/// device. Nothing here allocates or locks once open. The ring holds at most
/// <see cref="RingBlocks"/> blocks; when the device falls that far behind the oldest frames are dropped.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames of one stream sub-buffer (21.3 ms).</summary>
    public const int StreamBlockFrames = 1024;

    /// <summary>Blocks the ring holds at most.</summary>
    public const int RingBlocks = 8;

    // At its default centre pan the stream scales each channel by 0.6875; this gain undoes it.
    private const float UnityGain = 1f / 0.6875f;

    private readonly float[] _ring = new float[StreamBlockFrames * RingBlocks * 2];
    private readonly float[] _block = new float[StreamBlockFrames * 2];
    private AudioStream _stream;
    private long _read;
    private long _written;
    private long _fed;
    private bool _playing;
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    /// <inheritdoc />
    public string Name => "device";

    /// <summary>Frames dropped because the device fell behind.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>Opens the default sound device; null when there is none (the caller chooses the null output).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBlockFrames);
        AudioStream stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.SetAudioStreamVolume(stream, UnityGain);
        return new RaylibAudioOutput(stream);
    }

    /// <inheritdoc />
    public void Write(long firstFrame, ReadOnlySpan<float> samples)
    {
        if (_disposed)
        {
            return;
        }
        int capacity = _ring.Length / 2;
        int frames = samples.Length / 2;
        for (int f = 0; f < frames;)
        {
            int at = (int)(_written % capacity);
            int n = Math.Min(frames - f, capacity - at);
            samples.Slice(f * 2, n * 2).CopyTo(_ring.AsSpan(at * 2));
            _written += n;
            f += n;
        }
        if (_written - _read > capacity)
        {
            DroppedFrames += _written - _read - capacity;
            _read = _written - capacity;
        }
        Pump();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }

    /// <summary>Feeds every sub-buffer the stream has played with a whole block; starts the stream once both are full.</summary>
    private void Pump()
    {
        int capacity = _ring.Length / 2;
        while (_written - _read >= StreamBlockFrames && Raylib.IsAudioStreamProcessed(_stream))
        {
            int at = (int)(_read % capacity);
            int first = Math.Min(StreamBlockFrames, capacity - at);
            _ring.AsSpan(at * 2, first * 2).CopyTo(_block);
            _ring.AsSpan(0, (StreamBlockFrames - first) * 2).CopyTo(_block.AsSpan(first * 2));
            fixed (float* p = _block)
            {
                Raylib.UpdateAudioStream(_stream, p, StreamBlockFrames);
            }
            _read += StreamBlockFrames;
            _fed++;
            if (!_playing && _fed >= 2)
            {
                _playing = true;
                Raylib.PlayAudioStream(_stream);
            }
        }
    }
}
