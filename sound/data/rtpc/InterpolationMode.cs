namespace Sound;

/// <summary>How a game parameter moves to a new value.</summary>
public enum InterpolationMode
{
    None = 0,
    SlewRate = 1,
    FilteringOverTime = 2,
}
