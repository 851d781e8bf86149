namespace Game;

/// <summary>Wall-clock time accounting: the start of the running stretch and the seconds accumulated.</summary>
public sealed class TimeRecord
{
    /// <summary>When the running stretch started.</summary>
    public DateTimeOffset time;

    /// <summary>Seconds accumulated over the recorded stretches.</summary>
    public double totalSeconds;

    /// <summary>The wall clock of every record (tests replace it).</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Starts a stretch now.</summary>
    public void StartRecord() => time = Clock.GetUtcNow();

    /// <summary>Adds the seconds since the stretch started, then starts a new one.</summary>
    public void RecordTime()
    {
        totalSeconds += (Clock.GetUtcNow() - time).TotalSeconds;
        StartRecord();
    }
}
