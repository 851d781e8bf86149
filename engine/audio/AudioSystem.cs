using System.Numerics;

namespace Engine;

/// <summary>
/// A world's managed mixer and its audio clock. Each frame, right after the frame's clocks advance,
/// <see cref="Render"/> mixes every sounding source up to frame round(real seconds × 48,000) of the
/// world's real clock (a <see cref="ManualClock"/> under the stepper; never the scaled or clamped
/// time), in blocks of at most <see cref="BlockFrames"/>, and hands each block to the
/// <see cref="Output"/>. The clock reads frames rendered / 48,000, so a source started during a frame
/// begins at the frame that frame's clock shows. Main thread only; mixing allocates nothing.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The output's sample rate: every source is resampled to it.</summary>
    public const int SampleRate = 48_000;

    /// <summary>The largest block rendered at once.</summary>
    public const int BlockFrames = 1024;

    private static readonly Comparison<AudioSource> s_byImportance = (a, b) =>
        a.Priority != b.Priority ? a.Priority.CompareTo(b.Priority) : a.Voice.Order.CompareTo(b.Voice.Order);

    private readonly FrameTime _time;
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private readonly float[] _mix = new float[BlockFrames * 2];
    private readonly float[] _left = new float[BlockFrames];
    private readonly float[] _right = new float[BlockFrames];
    private AudioSource[] _active = new AudioSource[64];
    private IAudioOutput _output = new NullAudioOutput();
    private long _frames;
    private long _anchorFrame;
    private double _anchorReal;
    private long _order;
    private int _maxVoices = 32;

    internal AudioSystem(FrameTime time) => _time = time;

    /// <summary>Where rendered sound goes; null sets a fresh <see cref="NullAudioOutput"/>. The setter does not dispose the old output.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? new NullAudioOutput();
    }

    /// <summary>The audio clock in seconds: frames rendered / 48,000 from its start.</summary>
    public double DspTime => _frames / (double)SampleRate;

    /// <summary>The audio clock in frames: the next frame a render writes.</summary>
    public long DspFrames => _frames;

    /// <summary>How many sources are mixed at most (default 32); beyond it the least important keep their time silently.</summary>
    public int MaxVoices
    {
        get => _maxVoices;
        set => _maxVoices = Math.Max(0, value);
    }

    /// <summary>Sources the last render mixed.</summary>
    public int MixedVoices { get; private set; }

    /// <summary>Sources the last render kept silent for the budget.</summary>
    public int SilencedVoices { get; private set; }

    /// <summary>Clock frame of clock time <paramref name="seconds"/>: round(t × 48,000).</summary>
    public static long FrameOf(double seconds) => double.IsNaN(seconds) ? 0 : (long)Math.Round(Math.Clamp(seconds, -1e12, 1e12) * SampleRate, MidpointRounding.AwayFromZero);

    /// <summary>Sets the clock to <paramref name="seconds"/> from this frame on (e.g. to test long uptimes); schedules already made keep their frames.</summary>
    public void ResetClock(double seconds)
    {
        _frames = _anchorFrame = FrameOf(Math.Max(0, seconds));
        _anchorReal = _time.FrameStartRealtime;
    }

    internal long NextOrder() => ++_order;

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
            if (_active.Length < _sources.Count)
            {
                Array.Resize(ref _active, _sources.Count * 2);
            }
        }
    }

    internal void RemoveSource(AudioSource source)
    {
        int i = _sources.IndexOf(source);
        if (i >= 0)
        {
            _sources[i] = _sources[^1];
            _sources.RemoveAt(_sources.Count - 1);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Renders up to the frame of the world's real clock at the start of this frame; the remainder carries to the next.</summary>
    internal void Render()
    {
        long target = _anchorFrame + FrameOf(_time.FrameStartRealtime - _anchorReal);
        if (target <= _frames)
        {
            return;
        }
        Vector3 listener = Vector3.Zero;
        Vector3 right = Vector3.UnitX;
        if (_listeners.Count > 0)
        {
            Transform t = _listeners[0].Transform;
            listener = t.Position;
            right = t.Right;
        }
        int count = 0;
        for (int i = 0; i < _sources.Count; i++)
        {
            AudioSource s = _sources[i];
            if (s.Voice.SoundsBefore(target))
            {
                _active[count++] = s;
            }
        }
        if (count > _maxVoices)
        {
            _active.AsSpan(0, count).Sort(s_byImportance);
        }
        MixedVoices = Math.Min(count, _maxVoices);
        SilencedVoices = count - MixedVoices;
        for (int i = 0; i < count; i++)
        {
            _active[i].Voice.Audible = i < _maxVoices;
            _active[i].Voice.Prepare(listener, right);
        }
        if (count == 0 && _output is NullAudioOutput { CaptureEnabled: false } nothing)
        {
            // Silence into nothing: skip ahead at once (a stepped test may jump hours).
            nothing.Skip(target - _frames);
            _frames = target;
            return;
        }
        while (_frames < target)
        {
            int n = (int)Math.Min(BlockFrames, target - _frames);
            Span<float> mix = _mix.AsSpan(0, n * 2);
            mix.Clear();
            for (int i = 0; i < count; i++)
            {
                _active[i].Voice.Render(mix, _left, _right, _frames, n);
            }
            try
            {
                _output.Write(_frames, mix);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Log.Error($"Audio output {_output.Name} failed; sound goes to the null output.");
                _output = new NullAudioOutput();
            }
            _frames += n;
        }
        Array.Clear(_active, 0, count);
    }
}
