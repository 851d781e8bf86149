namespace Engine;

/// <summary>A source of real (wall) time in seconds from an arbitrary origin.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock's origin; never goes backwards.</summary>
    double Seconds { get; }
}
