namespace Foundation;

/// <summary>
/// The one clock of the tracking code: event times, the time zone, batch file ages and session lengths.
/// The system clock by default; tests put a fake one here. Process-wide.
/// </summary>
public static class PellmoorClock
{
    private static TimeProvider s_time = TimeProvider.System;

    /// <summary>The clock; setting null restores the system clock.</summary>
    public static TimeProvider Time
    {
        get => s_time;
        set => s_time = value ?? TimeProvider.System;
    }
}
