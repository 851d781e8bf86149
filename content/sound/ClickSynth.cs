using Engine;

namespace Content;

/// <summary>Makes the button click at bake time: a short sine sweep with a linear attack and an exponential decay.</summary>
public static class ClickSynth
{
    /// <summary>A mono clip of <paramref name="milliseconds"/> at <paramref name="rate"/> Hz sweeping from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static AudioClip Make(string name, int milliseconds, int rate, double startHz, double endHz, double attackMilliseconds)
    {
        int frames = (int)Math.Round(rate * milliseconds / 1000.0);
        var samples = new float[frames];
        double phase = 0;
        int attack = Math.Max(1, (int)Math.Round(rate * attackMilliseconds / 1000.0));
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)frames;
            double hz = startHz + ((endHz - startHz) * t);
            phase += 2 * Math.PI * hz / rate;
            double envelope = i < attack ? i / (double)attack : Math.Exp(-5.0 * (i - attack) / Math.Max(1, frames - attack));
            samples[i] = (float)(0.5 * envelope * Math.Sin(phase));
        }
        return AudioClip.Create(name, 1, rate, samples);
    }
}
