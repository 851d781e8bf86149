namespace Engine;

/// <summary>Yielded by a routine: resume once this many seconds of scaled time have passed.</summary>
public sealed class WaitForSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
