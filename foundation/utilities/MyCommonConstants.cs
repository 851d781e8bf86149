namespace Foundation;

/// <summary>Process-wide shared values.</summary>
public static class MyCommonConstants
{
    /// <summary>
    /// The shared pseudo-random source of the random helpers, seeded unpredictably; main thread only. Helpers that
    /// draw from it also take a random source of the caller's, so tests can be repeated.
    /// </summary>
    public static Random SystemRandom { get; } = new();
}
