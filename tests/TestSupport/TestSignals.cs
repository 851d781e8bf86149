namespace TestSupport;

/// <summary>Sample arrays for sound tests: DC, ramps, steps, sines and seeded noise (mono unless stated).</summary>
public static class TestSignals
{
    /// <summary><paramref name="frames"/> samples of <paramref name="value"/>.</summary>
    public static float[] Dc(int frames, float value = 1f)
    {
        var s = new float[frames];
        Array.Fill(s, value);
        return s;
    }

    /// <summary>Sample i is i × <paramref name="step"/>: every sample tells where it came from.</summary>
    public static float[] Ramp(int frames, float step)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            s[i] = i * step;
        }
        return s;
    }

    /// <summary><paramref name="before"/> up to frame <paramref name="at"/>, <paramref name="after"/> from it.</summary>
    public static float[] Step(int frames, int at, float before = 0f, float after = 1f)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            s[i] = i < at ? before : after;
        }
        return s;
    }

    /// <summary>A sine of <paramref name="hz"/> at <paramref name="rate"/> samples per second, peak <paramref name="amplitude"/>.</summary>
    public static float[] Sine(int frames, double hz, int rate, float amplitude = 1f)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            s[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        }
        return s;
    }

    /// <summary>Uniform noise in -amplitude..amplitude from <paramref name="seed"/>: the same seed, the same samples.</summary>
    public static float[] Noise(int frames, int seed, float amplitude = 1f)
    {
        var random = new Random(seed);
        var s = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            s[i] = amplitude * ((float)random.NextDouble() * 2 - 1);
        }
        return s;
    }

    /// <summary>Two mono signals as one interleaved stereo array.</summary>
    public static float[] Interleave(float[] left, float[] right)
    {
        var s = new float[Math.Min(left.Length, right.Length) * 2];
        for (int i = 0; i < s.Length / 2; i++)
        {
            s[2 * i] = left[i];
            s[(2 * i) + 1] = right[i];
        }
        return s;
    }

    /// <summary>Root mean square of every <paramref name="stride"/>-th sample from <paramref name="offset"/> in [start, start + count).</summary>
    public static double Rms(ReadOnlySpan<float> s, int start, int count, int stride = 1, int offset = 0)
    {
        double sum = 0;
        int n = 0;
        for (int i = start; i < start + count; i++)
        {
            int k = (i * stride) + offset;
            if (k < s.Length)
            {
                sum += s[k] * (double)s[k];
                n++;
            }
        }
        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }
}
