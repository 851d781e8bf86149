namespace Engine;

/// <summary>The current world's audio clock and output format (see <see cref="AudioSystem"/>).</summary>
public static class AudioSettings
{
    /// <summary>The audio clock in seconds: frames rendered / 48,000, from its start.</summary>
    public static double DspTime => World.Current.Audio.DspTime;

    /// <summary>The output's sample rate.</summary>
    public static int OutputSampleRate => AudioSystem.SampleRate;
}
