/*
 * Checks the synthesizer through its chained calls, by encoded bytes, by single samples and by RMS
 * level.
 */
using Engine;
using TestSupport;

namespace Content.Tests;

public sealed class SoundSynthTests
{
    private static byte[] Click(int seed) => new SoundSynth(0.08).Sine(1200, 0.6f).Square(300, 0.2f).Noise(seed, 0.3f).LowPass(6000).HighPass(120).Envelope(0.004, 0.05).Normalize().ToWav();

    [Fact]
    public void TheSameCallsGiveTheSameBytesAndAnotherSeedOtherNoise()
    {
        Assert.Equal(Click(7), Click(7));
        Assert.NotEqual(Click(7), Click(8));
        AudioClip clip = WavFile.Decode(Click(7), "click");
        // 0.08 s at 48000 Hz is 3840 samples.
        Assert.Equal((1, 48000, 3840), (clip.Channels, clip.Frequency, clip.Samples));
    }

    [Fact]
    public void TheEnvelopeRisesFallsAndEndsSilentAndNormalizeSetsThePeak()
    {
        var synth = new SoundSynth(0.1, 8000).Square(100).Envelope(0.01, 0.05).Normalize(0.5f);
        float[] s = synth.Samples.ToArray();

        Assert.Equal(0, s[0]);
        Assert.Equal(0.5f, s.Max(Math.Abs), 5);
        // Sample 40 is halfway up the 80-sample attack (0.01 s at 8000 Hz), so it holds half of
        // the 0.5 peak; Abs drops the sign of the square wave.
        Assert.InRange(Math.Abs(s[40]), 0.24f, 0.26f);
        // Attack and fall together end at 0.06 s, which is sample 480 of 800.
        Assert.All(s[(int)(0.06 * 8000)..], v => Assert.Equal(0, v));
    }

    [Fact]
    public void TheFiltersTakeTheirSideOfTheSpectrumOut()
    {
        // Leaves out the first 4800 samples, 0.1 s, so that a filter's settling does not count.
        double Rms(SoundSynth x) => TestSignals.Rms(x.Samples, 4800, 19200);
        double tone = Rms(new SoundSynth(0.5).Sine(5000, 0.5f));

        Assert.True(Rms(new SoundSynth(0.5).Sine(5000, 0.5f).LowPass(500)) < tone / 10);
        Assert.True(Rms(new SoundSynth(0.5).Sine(5000, 0.5f).HighPass(500)) > tone * 0.98);
        Assert.True(Rms(new SoundSynth(0.5).Sine(50, 0.5f).HighPass(500)) < tone / 10);
    }
}
