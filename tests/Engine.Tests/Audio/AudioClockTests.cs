/*
 * Checks at which output frame a sound starts, stops, pauses or wraps, counted on an audio clock
 * of 48000 frames a second. The tests step a world by hand and, apart from the one that writes to
 * a null output, read captured samples back by clock frame. Constant clips show where there is
 * sound; ramp clips show which source sample was played, since each has its own value. On the
 * audio world, Step with an int takes that many steps, while a double is the length of one step.
 */
using TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioClockTests
{
    /// <summary>
    /// Clock start, scheduled start, scheduled end, and step lengths used in turn. Times between
    /// frames round to the nearest: 0.1234567 s is 5925.9 frames, so 5926. The fourth row lasts a
    /// single frame, 14400 to 14401, and the last sets the clock to a million seconds, where a
    /// double has fewer digits left for the fraction.
    /// </summary>
    public static TheoryData<double, double, double, double[]> StartsAndEnds() => new()
    {
        { 0, 0.25, 0.5, [1.0 / 60] },
        { 0, 1.0 / 3, 0.40001, [1.0 / 30] },
        { 0, 0.1234567, 0.2, [0.013, 0.021, 0.007, 0.033, 0.0161] },
        { 0, 0.3, 0.30002, [1.0 / 60, 0.05, 0.001] },
        { 1_000_000, 1_000_000.5, 1_000_000.7777, [1.0 / 60, 0.0203] },
    };

    [Theory]
    [MemberData(nameof(StartsAndEnds))]
    public void AScheduledClipStartsAndEndsOnItsFramesWhateverTheFrameSteps(double clockStart, double start, double end, double[] deltas)
    {
        using var a = new AudioWorld();
        a.Audio.ResetClock(clockStart);
        // The 2 s clip is longer than each scheduled span, so it is the end time that stops it.
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(2));
        a.Step(deltas[0]);

        s.PlayScheduled(start);
        s.SetScheduledEndTime(end);
        for (int i = 0; a.Audio.DspTime <= end + 0.05; i++)
        {
            a.Step(deltas[i % deltas.Length]);
        }

        long first = (long)Math.Round(start * 48000);
        long stop = (long)Math.Round(end * 48000);
        Assert.Equal((0f, 0f), (a.Left(first - 1), a.Right(first - 1)));
        Assert.Equal((1f, 1f), (a.Left(first), a.Right(first)));
        Assert.Equal(1f, a.Left(stop - 1));
        // The end frame is exclusive: the last sound is on the frame before it.
        Assert.Equal(0f, a.Left(stop));
        // Ten frames of margin on either side catch sound that strays outside the span.
        Assert.Equal(stop - first, a.Capture.Channel(0, first - 10, (int)(stop - first) + 20).Count(v => v != 0));
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.0123)]
    public void APlayInAFrameStartsAtTheClockFrameThatFrameReads(double delta)
    {
        using var a = new AudioWorld();
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(1));
        a.Step(delta);
        a.Step(delta);
        // The frame where the next step's sound will begin. Two steps of 0.0123 s are 1180.8
        // frames, so 1181.
        long now = a.Audio.DspFrames;

        s.Play();
        a.Step(delta);
        a.Step(delta);

        Assert.Equal((long)Math.Round(2 * delta * 48000), now);
        Assert.Equal(0f, a.Left(now - 1));
        Assert.Equal(1f, a.Left(now));
    }

    [Fact]
    public void ADayStepsAtOnceIntoNothingAndTheClockStillCounts()
    {
        using var w = new TestWorld();
        var output = new NullAudioOutput();
        w.World.Audio.Output = output;
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(1));
        // One step of a day is 4,147,200,000 frames, more than an int can hold.
        w.Step(86_400.0);
        s.Play();
        w.Step(0.5);

        Assert.Equal(AudioSystem.FrameOf(86_400.5), w.World.Audio.DspFrames);
        Assert.Equal(w.World.Audio.DspFrames, output.FramesWritten);
        Assert.Equal(0.5f, s.Time, 4);
    }

    [Fact]
    public void AScheduledStartMovesUntilTheSourceHasStarted()
    {
        using var a = new AudioWorld();
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(1));
        a.Step();
        s.PlayScheduled(0.2);
        s.SetScheduledStartTime(0.3);
        a.StepPast(0.4);
        // The source has been playing since 0.3 s, so this late move must have no effect and the
        // sound at 0.5 s must still be there.
        s.SetScheduledStartTime(0.9);
        a.StepPast(0.5);

        Assert.Equal(0f, a.Left(AudioSystem.FrameOf(0.3) - 1));
        Assert.Equal(1f, a.Left(AudioSystem.FrameOf(0.3)));
        Assert.Equal(1f, a.Left(AudioSystem.FrameOf(0.5)));
    }

    [Fact]
    public void TheClockFollowsRealTimeInWholeFramesWithTheRemainderCarriedAndIgnoresTheTimeScale()
    {
        using var a = new AudioWorld();
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(10));
        a.World.Time.TimeScale = 0;
        s.Play();

        for (int i = 0; i < 1000; i++)
        {
            a.Step(1.0 / 7);
        }

        // Each step is 6857.14 frames long; dropping the fraction each time would leave the clock
        // 143 frames short of 6857143.
        Assert.Equal((long)Math.Round(1000.0 / 7 * 48000), a.Audio.DspFrames);
        Assert.Equal(a.Audio.DspFrames, a.Capture.FramesWritten);
        Assert.Equal(0, a.World.Time.TimeAsDouble);
        Assert.Equal(1f, a.Left(48000));
    }

    [Theory]
    [InlineData(1.0 / 60, 0.3)]
    [InlineData(0.0171, 0.29999)]
    public void TwoSourcesHandOverARampAtOneClockTimeWithNoMissingAndNoDoubledSample(double delta, double seam)
    {
        using var a = new AudioWorld();
        // A power of two, so i * step is exact in a float and samples can be compared without
        // tolerance.
        const float step = 1f / 65536;
        AudioClip ramp = AudioWorld.Clip(TestSignals.Ramp(48000, step));
        AudioSource first = AudioWorld.Source(ramp, "first");
        AudioSource second = AudioWorld.Source(ramp, "second");
        a.Step(delta);
        double start = a.Audio.DspTime + 0.1;
        first.PlayScheduled(start);
        first.SetScheduledEndTime(start + seam);
        // Subtracts two rounded frames, matching the frames on which the sources change over;
        // rounding the seam's length alone could be one frame off.
        second.TimeSamples = (int)(AudioSystem.FrameOf(start + seam) - AudioSystem.FrameOf(start));
        second.PlayScheduled(start + seam);

        a.StepPast(start + 0.8, delta);

        long f0 = AudioSystem.FrameOf(start);
        float[] heard = a.Capture.Channel(0, f0, 30000);
        for (int i = 0; i < heard.Length; i++)
        {
            // A gap at the seam would read 0, and an overlap would read the sum of both sources.
            Assert.Equal(i * step, heard[i]);
        }
    }

    [Fact]
    public void UnpauseResumesOnTheSameSampleAndPitchZeroHoldsThePosition()
    {
        using var a = new AudioWorld();
        const float step = 1f / 65536;
        AudioSource s = AudioWorld.Source(AudioWorld.Clip(TestSignals.Ramp(48000, step)));
        a.Step(0.01);
        s.Play();
        a.Step(2, 0.017);
        s.Pause();
        float pausedAt = s.Time;
        a.Step(5, 0.013);
        Assert.Equal(pausedAt, s.Time);
        Assert.True(s.IsPaused);
        s.UnPause();
        a.Step(3, 0.02);
        // Pitch 0 must give silence, not a held sample: a repeated value would survive the filter
        // below and break the ramp.
        s.Pitch = 0;
        float heldAt = s.Time;
        a.Step(3, 0.02);
        Assert.Equal(heldAt, s.Time);
        s.Pitch = 1;
        a.Step(3, 0.02);

        // Dropping zeros removes the silence before the start, in the pause and at pitch 0. It
        // also removes the ramp's own first sample, which is why i + 1 is expected below.
        float[] heard = a.Capture.Channel(0, 0, (int)a.Audio.DspFrames).Where(v => v != 0).ToArray();
        // Keeps the loop from passing on a nearly empty capture; the audible steps add up to 0.154
        // s, about 7392 frames.
        Assert.True(heard.Length > 4000);
        for (int i = 0; i < heard.Length; i++)
        {
            Assert.Equal((i + 1) * step, heard[i]);
        }
    }

    [Fact]
    public void PitchTwoPlaysInHalfTheFramesAtTwiceTheFrequency()
    {
        using var a = new AudioWorld();
        AudioSource dc = AudioWorld.Source(AudioWorld.Dc(0.1));
        dc.Pitch = 2;
        AudioSource sine = AudioWorld.Source(AudioWorld.Clip(TestSignals.Sine(44100, 441, 44100, 0.5f), 44100));
        sine.Pitch = 2;
        sine.PanStereo = 1;
        dc.PanStereo = -1;
        a.Step();
        dc.Play();
        sine.Play();
        a.StepPast(0.6);

        long start = AudioSystem.FrameOf(1.0 / 60);
        // 0.1 s is 4800 samples, taken two at a time.
        Assert.Equal(2400, a.Capture.Channel(0, 0, 48000).Count(v => v != 0));
        float[] tone = a.Capture.Channel(1, start + 480, 9600);
        int crossings = 0;
        for (int i = 1; i < tone.Length; i++)
        {
            crossings += tone[i - 1] < 0 && tone[i] >= 0 ? 1 : 0;
        }
        // 441 Hz at pitch 2 is 882 Hz, which rises through zero 176.4 times in 9600 frames (0.2
        // s).
        Assert.InRange(crossings, 175, 177);
        Assert.InRange(TestSignals.Rms(tone, 0, tone.Length), 0.35, 0.36);
    }

    [Fact]
    public void ALoopingClipWrapsAndAClipWithoutLoopStopsAndRewinds()
    {
        using var a = new AudioWorld();
        const float step = 1f / 1024;
        AudioSource looping = AudioWorld.Source(AudioWorld.Clip(TestSignals.Ramp(100, step)));
        looping.Loop = true;
        looping.PanStereo = -1;
        AudioSource once = AudioWorld.Source(AudioWorld.Dc(0.01));
        once.PanStereo = 1;
        a.Step();
        looping.Play();
        once.Play();
        a.Step(3);

        long f0 = AudioSystem.FrameOf(1.0 / 60);
        for (int i = 0; i < 1000; i++)
        {
            // The value gives the position in the 100-sample clip, so a sample lost or repeated at
            // the wrap shows.
            Assert.Equal(i % 100 * step, a.Left(f0 + i));
        }
        Assert.Equal(480, a.Capture.Channel(1, 0, 5000).Count(v => v != 0));
        Assert.False(once.IsPlaying);
        Assert.Equal(0, once.Time);
        Assert.True(looping.IsPlaying);
    }
}
