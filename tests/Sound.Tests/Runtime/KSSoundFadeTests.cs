/*
 * Checks the timing of a voice's fade object: when it starts, fades, loops, pauses and ends, down
 * to single samples. The tests start a voice on a bed whose clip is a rising ramp, so a captured
 * sample tells which clip position was playing. They run frames up to a DSP time and compare the
 * fade's state, nodes and lengths, or the captured left channel, with values worked out from the
 * clip and container settings. FirstSound and LastSound search the capture for non-zero samples,
 * which works because the ramp never touches zero.
 */
using Engine;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class KSSoundFadeTests
{
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>A clip whose sample i is 0.1 + 0.8 i / n: every position is visible in the capture.</summary>
    private static float[] Ramp(double seconds)
    {
        // The fraction of a sample is dropped. Values run from 0.1 to just below 0.9, so silence
        // in the capture can't be mistaken for part of the clip.
        int n = (int)(seconds * Rate);
        float[] s = new float[n];
        for (int i = 0; i < n; i++)
        {
            s[i] = 0.1f + (0.8f * i / n);
        }
        return s;
    }

    private static VoiceBed Fixture(double clipSeconds, Action<AudioClipInfo>? window = null, Action<SoundSfxContainer>? edit = null, double clockStart = 0)
    {
        var v = new VoiceBed();
        // A length of zero or less gives a single silent sample, because a ramp of that length
        // would have no samples.
        v.Clip("Tone", clipSeconds > 0 ? Ramp(clipSeconds) : TestSignals.Dc(1, 0));
        v.Bus("Bus", 1);
        v.Bus("Group", 2);
        v.Leaf("Leaf", 3, "Tone", window, edit);
        v.Leaf("Faded", 3, "Tone", w => w.fadeInTime = 0.5f);
        v.Build();
        // The clock is moved before the first frame and before a voice starts, so that start times
        // and nodes are worked out from the late clock.
        if (clockStart > 0)
        {
            v.Bed.World.Audio.ResetClock(clockStart);
        }
        v.Frame();
        return v;
    }

    [Fact]
    public void WithoutDelayDelayPlayAndFadeEnterPassInOneFrameAndTheFirstSampleLiesOnThePlayFrame()
    {
        using VoiceBed v = Fixture(1);
        // A voice begins in Delay even when its delay is zero; it leaves that state in its first
        // update.
        AudioObject voice = v.Start("Leaf");
        KSSoundFade fade = voice.SoundFade!;
        Assert.Equal(KSAudioSoundState.Delay, fade.State);

        // The world step and the voice update are called separately so that the render position
        // can be noted between them. That is the exact frame on which the first sample must lie.
        v.Bed.World.Step(1.0 / 60);
        long playFrame = v.Bed.World.Audio.DspFrames;
        voice.OnUpdate();
        Assert.Equal(KSAudioSoundState.Normal, fade.State);
        Assert.True(fade.IsPlaying);
        v.FramesPast(0.7);

        float[] clip = v.Samples["Tone"];
        Assert.Equal(0, v.Left(playFrame - 1));
        Assert.Equal(clip[0], v.Left(playFrame));
        // 0.6 s into the clip the ramp stands at about 0.1 + 0.8 * 0.6 = 0.58, so a slip of even
        // one sample would show as a different value.
        Assert.Equal(clip[(int)(0.6 * Rate)], v.Left(playFrame + (int)(0.6 * Rate)));

        // With a fade-in the same frame ends in FadeEnter, silent at first.
        AudioObject faded = v.Fill("Faded");
        faded.Play(2);
        v.Frame();
        Assert.Equal(KSAudioSoundState.FadeEnter, faded.SoundFade!.State);
    }

    /// <summary>
    /// Traces the limits for a 1 s clip with 0.2 s of end blank: the true length is 1.2 s, and the
    /// 3 s fade-in is cut to 1.2 - 0.2 = 1 s. That leaves no room for the 0.4 s fade-out, whose
    /// length becomes 0.
    /// </summary>
    [Fact]
    public void AFadeInLongerThanTheClipIsCutToItsTrueLengthLessTheEndBlank()
    {
        using VoiceBed v = Fixture(1, w =>
        {
            w.fadeInTime = 3;
            w.fadeOutTime = 0.4f;
            w.endBlankLength = 0.2f;
        }, c => c.ContainerDelay = 0.25f);
        AudioObject voice = v.Start("Leaf");
        v.FramesPast(v.Dsp + 0.3);

        KSSoundFade fade = voice.SoundFade!;
        Assert.Equal(1.2f, fade.TrueLength, 4);
        Assert.Equal(1f, fade.FadeLengths.FadeIn, 4);
        v.FramesPast(v.Dsp + 1.1);
        Assert.Equal(0f, fade.FadeLengths.FadeOut, 4);
        // Nodes count from the start of the voice and include the 0.25 s delay. The voice
        // therefore ends at 0.25 + 1.2 = 1.45 s; the checks here run at about 1.4 s and the last
        // ones at about 1.7 s.
        Assert.Equal(0.25f + 1.0f, fade.Nodes.FadeOut, 4);
        v.FramesPast(v.Dsp + 0.3);
        Assert.Single(v.Ends);
        Assert.True(v.Ends[0].Finished);
    }

    /// <summary>
    /// The sub-event asks for 2 s where the container has 0.5 s. On the 4 s clip a fade-out of 2 s
    /// then begins at 4 - 2 = 2 s, exactly where the fade-in ends.
    /// </summary>
    [Fact]
    public void ASubEventFadeLongerThanTheContainersRunsItsOwnCurveOverItsWholeTime()
    {
        using VoiceBed v = Fixture(4, w => w.fadeInTime = 0.5f);
        AudioObject voice = v.Start("Leaf", arg: new SubEventDataArg(CurveEase.Linear, 2, 0, SetValueType.Relative, 0, 0));
        double start = v.Dsp;
        var states = new List<(double T, KSAudioSoundState S, float Volume)>();
        while (v.Dsp < start + 2.5)
        {
            v.Frame();
            states.Add((v.Dsp - start, voice.SoundFade!.State, voice.GetAudioSource().Volume));
        }

        // Frames close to the start and to the 2 s border are left out, because the state changes
        // on a whole frame and not at the exact time.
        Assert.All(states.Where(s => s.T > 0.05 && s.T < 1.95), s => Assert.Equal(KSAudioSoundState.FadeEnter, s.S));
        // The sub-event's time also lengthens the fade-out: it begins as the fade-in ends.
        Assert.Equal((2f, 2f), voice.SoundFade!.FadeLengths);
        Assert.All(states.Where(s => s.T > 2.1), s => Assert.Equal(KSAudioSoundState.FadeOut, s.S));
        // At 0.25 s the sub-event's line stands at 0.125, which alone would exceed the bound. The
        // limit 0.0625 is that value times the 0.5 of the container's own fade, so both apply
        // while the shorter one runs. Later only the line remains: 0.5 at 1 s and 0.75 at 1.5 s.
        Assert.InRange(states.First(s => s.T >= 0.25).Volume, 0.04f, 0.0625f);
        Assert.InRange(states.First(s => s.T >= 1).Volume, 0.47f, 0.51f);
        Assert.InRange(states.First(s => s.T >= 1.5).Volume, 0.72f, 0.76f);
    }

    /// <summary>
    /// At 2 s the remaining 2 s of clip take 1 s at pitch 2, so 1 s is saved: the end moves from 4
    /// to 3 and the fade-out from 3.5 to 2.5. The fade-out keeps its 0.5 s and isn't shortened by
    /// the pitch.
    /// </summary>
    [Fact]
    public void PitchTwoHalfWayThroughMovesEveryLaterNodeEarlierByTheTimeSaved()
    {
        using VoiceBed v = Fixture(4, w => w.fadeOutTime = 0.5f);
        AudioObject voice = v.Start("Leaf");
        v.Frame();
        long first = FirstSound(v);
        v.FramesPast(v.Dsp + 2);
        KSSoundFade fade = voice.SoundFade!;
        Assert.Equal(3.5f, fade.Nodes.FadeOut, 4);
        Assert.Equal(4f, fade.TrueLength, 4);

        v.Cache.SetPitch(v.Element("Leaf"), 2, false);
        v.Frame();

        float timer = fade.GetTimer();
        Assert.Equal(2f, fade.Pitch);
        Assert.InRange(fade.Nodes.FadeOut, 2.5f - 0.02f, 2.5f + 0.02f);
        Assert.InRange(fade.TrueLength, 3f - 0.02f, 3f + 0.02f);
        // The timer keeps counting real time and doesn't jump when the pitch changes; only the
        // nodes ahead of it move.
        Assert.InRange(timer, 2f, 2.1f);
        v.FramesPast(v.Dsp + 1.2);
        Assert.Single(v.Ends);
        long last = LastSound(v);
        Assert.InRange(last - first, 3 * Rate, (3 * Rate) + 2400);
    }

    /// <summary>
    /// With a 0.3 s delay and a 0.5 s first pass the seam lies near 0.8 s. Later passes play only
    /// the loop from 0.25 to 0.5 s, a quarter of a second each, and the two sources take turns.
    /// </summary>
    [Fact]
    public void ALoopingVoicesNextPassStartsOnTheOtherSourceAtTheFirstsEndFromTheLoopStart()
    {
        using VoiceBed v = Fixture(0.5, w =>
        {
            w.overrideWavLoopPoints = true;
            w.loopStart = 0.25f;
            w.loopEnd = 0.5f;
        }, c =>
        {
            c.ContainerDelay = 0.3f;
            c.mLoopModeBox!.mIsLoop = true;
        });
        AudioObject voice = v.Start("Leaf", arg: new SubEventDataArg(CurveEase.Linear, 0.2f, 0, SetValueType.Relative, 0, 0));
        v.FramesPast(v.Dsp + 0.6);
        KSSoundFade fade = voice.SoundFade!;
        long first = FirstSound(v);
        long seam = AudioSystem.FrameOf(fade.NextAudioPlayTime);
        // The fade-in starts silent, so the first audible sample can come later than the real
        // start and make the measured pass shorter than half a second.
        Assert.InRange(seam - first, (Rate / 2) - 800, Rate / 2);
        v.FramesPast(seam / (double)Rate + 0.05);

        float[] clip = v.Samples["Tone"];
        Assert.Same(fade.GetSecondAudioSource(), fade.CurrentSource);
        // No gap and no overlap at the seam: the clip's last sample, just below 0.9, is followed
        // directly by the loop start's 0.5.
        Assert.Equal(clip[^1], v.Left(seam - 1), 4);
        Assert.Equal(clip[Rate / 4], v.Left(seam), 5);
        Assert.Equal(clip[(Rate / 4) + 100], v.Left(seam + 100), 5);
        // The delay and the fade-in belong to the first pass; repeating them would put a hole or a
        // dip into the loop.
        Assert.Equal(0f, fade.Nodes.Play);
        Assert.Equal(0f, fade.FadeLengths.FadeIn);

        // FramesPast takes an absolute DSP time in seconds, so frame numbers are divided by the
        // rate, in double to avoid integer division.
        v.FramesPast((seam + (Rate / 4)) / (double)Rate + 0.05);
        Assert.Equal(clip[^1], v.Left(seam + (Rate / 4) - 1), 4);
        Assert.Equal(clip[Rate / 4], v.Left(seam + (Rate / 4)), 5);
        Assert.Same(voice.GetAudioSource(), fade.CurrentSource);
        Assert.Empty(v.Ends);
    }

    [Fact]
    public void PauseHoldsTheTimerAndResumeGoesOnFromTheSameSample()
    {
        using VoiceBed v = Fixture(2);
        AudioObject voice = v.Start("Leaf");
        v.FramesPast(v.Dsp + 0.5);
        long first = FirstSound(v);
        KSSoundFade fade = voice.SoundFade!;
        // A time of zero makes pause and resume act at once, without a fade that would blur the
        // sample comparison.
        var now = new SubEventDataArg(CurveEase.Linear, 0, 0, SetValueType.Relative, 0, 0);

        voice.Pause(now, "Player", 1);
        long paused = v.Bed.World.Audio.DspFrames;
        float timer = fade.GetTimer();
        for (int i = 0; i < 60; i++)
        {
            v.Frame();
        }
        Assert.True(fade.IsPause);
        Assert.Equal(timer, fade.GetTimer());
        voice.Resume(now, "Player", 1);
        long resumed = v.Bed.World.Audio.DspFrames;
        v.FramesPast(v.Dsp + 0.3);

        float[] clip = v.Samples["Tone"];
        Assert.Equal(0, v.Left(paused + 10));
        Assert.Equal(0, v.Left(resumed - 1));
        // At normal pitch, frames since the first sound equal the clip index. The sample due at
        // the pause is the first one after the resume, so none is skipped or played twice.
        Assert.Equal(clip[paused - first], v.Left(resumed), 5);
        Assert.Equal(clip[paused - first - 1], v.Left(paused - 1), 5);
        Assert.InRange(fade.GetTimer() - timer, 0.29f, 0.34f);
    }

    /// <summary>
    /// 30 hours are 108000 s, where neighbouring float values lie about 0.008 s apart. A clock time
    /// kept as float would break the four decimals compared here. The pitch change after 1.5 s
    /// makes the nodes be worked out again at the late clock as well.
    /// </summary>
    [Fact]
    public void AfterThirtyHoursOfUptimeTheNodesAreThoseOfAFreshClock()
    {
        static (float, float, float, float, float, float) Run(double clockStart)
        {
            using VoiceBed v = Fixture(4, w =>
            {
                w.fadeInTime = 0.5f;
                w.fadeOutTime = 0.75f;
            }, c => c.ContainerDelay = 0.1f, clockStart);
            AudioObject voice = v.Start("Leaf", arg: new SubEventDataArg(CurveEase.Sine, 1, 0, SetValueType.Relative, 0, 0));
            for (int i = 0; i < 90; i++)
            {
                v.Frame();
            }
            v.Cache.SetPitch(v.Element("Leaf"), 1.5f, false);
            for (int i = 0; i < 30; i++)
            {
                v.Frame();
            }
            KSSoundFade f = voice.SoundFade!;
            return (f.GetTimer(), f.Nodes.Play, f.Nodes.Normal, f.Nodes.FadeOut, f.TrueLength, voice.GetAudioSource().Volume);
        }

        var fresh = Run(0);
        var late = Run(30 * 3600);

        Assert.Equal(fresh.Item1, late.Item1, 4);
        Assert.Equal(fresh.Item2, late.Item2, 4);
        Assert.Equal(fresh.Item3, late.Item3, 4);
        Assert.Equal(fresh.Item4, late.Item4, 4);
        Assert.Equal(fresh.Item5, late.Item5, 4);
        Assert.Equal(fresh.Item6, late.Item6, 4);
    }

    /// <summary>
    /// Walks back over the interleaved stereo capture, looking at left samples only: the index is
    /// even, and half of it is the frame within the capture. Returns -1 when the channel is silent
    /// throughout.
    /// </summary>
    private static long LastSound(VoiceBed v)
    {
        ReadOnlySpan<float> c = v.Capture.Captured;
        for (int i = c.Length - 2; i >= 0; i -= 2)
        {
            if (c[i] != 0)
            {
                return v.Capture.CaptureStartFrame + (i / 2);
            }
        }
        return -1;
    }

    /// <summary>
    /// The same search from the front; the result is an absolute DSP frame, comparable with
    /// DspFrames, or -1 for silence.
    /// </summary>
    private static long FirstSound(VoiceBed v)
    {
        ReadOnlySpan<float> c = v.Capture.Captured;
        for (int i = 0; i < c.Length; i += 2)
        {
            if (c[i] != 0)
            {
                return v.Capture.CaptureStartFrame + (i / 2);
            }
        }
        return -1;
    }
}
