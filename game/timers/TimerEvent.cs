namespace Game;

/// <summary>An action that <see cref="TimerManager"/> calls every <see cref="time"/> seconds on its clock.</summary>
public sealed class TimerEvent
{
    /// <summary>The callback.</summary>
    public Action action = null!;

    /// <summary>When given, the action runs only while it answers true (the interval restarts either way).</summary>
    public Func<bool>? condition;

    /// <summary>The interval in seconds.</summary>
    public float time;

    /// <summary>The clock of the interval.</summary>
    public ETimerType timeType;

    /// <summary>Remaining runs; null repeats until removed.</summary>
    public int? count;

    /// <summary>Time of the last run, or of creation, on the event's own clock.</summary>
    public float invokeTime;

    /// <summary>Set to remove the event at the next tick.</summary>
    public bool isRemove;
}
