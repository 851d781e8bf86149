namespace Engine;

/// <summary>Yielded by a routine: resume once this many seconds of real time have passed (time scale ignored).</summary>
public sealed class WaitForRealSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
