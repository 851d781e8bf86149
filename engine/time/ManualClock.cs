namespace Engine;

/// <summary>A clock that moves only when told to; drives the deterministic stepper.</summary>
public sealed class ManualClock : IClock
{
    private double _seconds;

    public ManualClock(double start = 0) => _seconds = start;

    /// <inheritdoc />
    public double Seconds => Volatile.Read(ref _seconds);

    /// <summary>Moves the clock forward by <paramref name="seconds"/> (negative values are refused).</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never goes backwards.");
        }
        Volatile.Write(ref _seconds, _seconds + seconds);
    }
}
