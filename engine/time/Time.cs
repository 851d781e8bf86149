namespace Engine;

/// <summary>The clocks of the current world (see <see cref="FrameTime"/>).</summary>
public static class Time
{
    private static FrameTime T => World.Current.Time;

    /// <inheritdoc cref="FrameTime.DeltaTime"/>
    public static float DeltaTime => T.DeltaTime;

    /// <inheritdoc cref="FrameTime.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    /// <inheritdoc cref="FrameTime.SmoothDeltaTime"/>
    public static float SmoothDeltaTime => T.SmoothDeltaTime;

    /// <inheritdoc cref="FrameTime.TimeScale"/>
    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    /// <inheritdoc cref="FrameTime.TimeAsDouble"/>
    public static double TimeAsDouble => T.TimeAsDouble;

    /// <summary>Scaled seconds since start-up as a float (loses precision after hours: prefer <see cref="TimeAsDouble"/>).</summary>
    public static float TimeSinceStart => (float)T.TimeAsDouble;

    /// <inheritdoc cref="FrameTime.UnscaledTimeAsDouble"/>
    public static double UnscaledTimeAsDouble => T.UnscaledTimeAsDouble;

    /// <inheritdoc cref="FrameTime.RealtimeSinceStartup"/>
    public static double RealtimeSinceStartup => T.RealtimeSinceStartup;

    /// <inheritdoc cref="FrameTime.FrameCount"/>
    public static int FrameCount => T.FrameCount;

    /// <inheritdoc cref="FrameTime.TargetFrameRate"/>
    public static int TargetFrameRate
    {
        get => T.TargetFrameRate;
        set => T.TargetFrameRate = value;
    }

    /// <inheritdoc cref="FrameTime.MaximumDeltaTime"/>
    public static float MaximumDeltaTime
    {
        get => T.MaximumDeltaTime;
        set => T.MaximumDeltaTime = value;
    }
}
