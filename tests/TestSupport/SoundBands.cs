namespace TestSupport;

/// <summary>Where the energy of recorded sound lies, for the tests that listen to what the game played.</summary>
public static class SoundBands
{
    /// <summary>The power of <paramref name="hz"/> in <paramref name="s"/> sampled at <paramref name="sampleRate"/> (Goertzel).</summary>
    public static double Power(ReadOnlySpan<float> s, double hz, int sampleRate)
    {
        double k = 2 * Math.Cos(2 * Math.PI * hz / sampleRate);
        double a = 0;
        double b = 0;
        foreach (float x in s)
        {
            double n = x + (k * a) - b;
            b = a;
            a = n;
        }
        return (a * a) + (b * b) - (k * a * b);
    }

    /// <summary>Whether the button click's band (1, 1.5 and 2 kHz) holds over 20 times the power at 400 Hz, 3 kHz and 6 kHz.</summary>
    public static bool InClickBand(ReadOnlySpan<float> s, int sampleRate) =>
        Power(s, 1000, sampleRate) + Power(s, 1500, sampleRate) + Power(s, 2000, sampleRate) >
        20 * (Power(s, 400, sampleRate) + Power(s, 3000, sampleRate) + Power(s, 6000, sampleRate));
}
