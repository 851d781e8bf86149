namespace Engine;

/// <summary>The clocks of one world, advanced once per frame. Double precision inside.</summary>
public sealed class FrameTime
{
    private readonly IClock _clock;
    private readonly double _origin;
    private double _lastFrameReal;
    private float _timeScale = 1f;

    internal FrameTime(IClock clock)
    {
        _clock = clock;
        _origin = clock.Seconds;
        _lastFrameReal = _origin;
    }

    /// <summary>Scaled seconds the last frame took (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds the last frame took, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>An exponentially smoothed <see cref="DeltaTime"/>.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since start-up, at the start of this frame.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since start-up, read live from the clock (it moves within a frame).</summary>
    public double RealtimeSinceStartup => _clock.Seconds - _origin;

    /// <summary>Real seconds since start-up at the start of this frame.</summary>
    public double FrameStartRealtime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the loop aims for; -1 or 0 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The longest scaled step one frame may take, in unscaled seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplies the passage of scaled time; 0 freezes it. Negative values are clamped to 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    internal void BeginFrame()
    {
        double now = _clock.Seconds;
        double unscaled = Math.Max(0, now - _lastFrameReal);
        _lastFrameReal = now;
        FrameCount++;
        UnscaledDeltaTime = (float)unscaled;
        UnscaledTimeAsDouble += unscaled;
        FrameStartRealtime = now - _origin;
        double scaled = Math.Min(unscaled, MaximumDeltaTime) * _timeScale;
        DeltaTime = (float)scaled;
        TimeAsDouble += scaled;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : (SmoothDeltaTime * 0.8f) + (DeltaTime * 0.2f);
    }
}
