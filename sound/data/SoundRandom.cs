namespace Sound;

/// <summary>
/// The sound engine's one source of random draws (additions, random containers). Seedable, so tests
/// and replays see the same draws. Main thread only.
/// </summary>
public static class SoundRandom
{
    private static Random s_random = new();

    /// <summary>Restarts the draws from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => s_random = new Random(seed);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included; <paramref name="min"/> when max is not above it.</summary>
    public static float Range(float min, float max)
    {
        if (!(max > min))
        {
            return min;
        }
        // Draw over 2^24 + 1 steps so that both ends can come out.
        const int steps = 1 << 24;
        float t = s_random.Next(steps + 1) / (float)steps;
        return Math.Clamp(min + (t * (max - min)), min, max);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
