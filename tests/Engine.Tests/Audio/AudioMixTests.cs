/*
 * Checks the level that reaches each channel after volume, pan, distance, filters and mixer
 * groups. A typical test sets up its sources, takes one step, plays, steps on and reads the
 * captured output. The default step is 1/60 s, so sound played after the first step begins at
 * frame 800 and is read later than that. Constant clips let one sample show the gain, while tones
 * are judged by their RMS over a window. Further tests cover the limit on mixed voices,
 * allocation, the ranges of settings and when a source starts and stops by itself.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioMixTests
{
    /// <summary>
    /// Pan works as a balance: it lowers the far side and leaves the near side at full gain, with
    /// no loss at the centre. At -0.5 the left stays at 1 and the right drops to 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-0.5f, 1f, 0.5f)]
    public void StereoPanBalancesAMonoAndAStereoClip(float pan, float left, float right)
    {
        using var a = new AudioWorld();
        AudioSource mono = AudioWorld.Source(AudioWorld.Dc(1, 0.5f));
        AudioSource stereo = AudioWorld.Source(AudioClip.Create("st", 2, 48000, TestSignals.Interleave(TestSignals.Dc(48000, 0.25f), TestSignals.Dc(48000, 0.25f))));
        mono.PanStereo = pan;
        stereo.PanStereo = pan;
        a.Step();
        mono.Play();
        stereo.Play();
        a.Step(3);

        // The clips add up to 0.5 + 0.25 before the pan.
        Assert.Equal(0.75f * left, a.Left(1000), 5);
        Assert.Equal(0.75f * right, a.Right(1000), 5);
    }

    [Fact]
    public void SourcesSumThroughTheirGroupsAndAGroupAtMinusSixDbHalvesTheAmplitude()
    {
        using var a = new AudioWorld();
        var mixer = new AudioMixer("SoundMixer");
        AudioMixerGroup master = mixer.AddGroup("Master");
        // 10^(-6.0206 / 20) is 0.5.
        AudioMixerGroup sfx = mixer.AddGroup("SFX", master, -6.0206f);
        AudioSource direct = AudioWorld.Source(AudioWorld.Dc(2, 0.4f));
        direct.PanStereo = -1;
        AudioSource grouped = AudioWorld.Source(AudioWorld.Dc(2, 0.4f));
        grouped.PanStereo = 1;
        grouped.OutputAudioMixerGroup = sfx;
        a.Step();
        direct.Play();
        grouped.Play();
        a.Step(3);
        Assert.Equal(0.4f, a.Left(2000), 5);
        Assert.InRange(a.Right(2000), 0.2f * 0.99f, 0.2f * 1.01f);

        master.Volume = -6.0206f;
        a.Step(3);
        // Both groups now halve the signal: 0.4 * 0.5 * 0.5 is 0.1. The direct source has no
        // group, so the master's volume does not reach it. Reading 100 frames before the clock
        // puts the sample well after the change.
        Assert.InRange(a.Right(AudioSystem.FrameOf(a.Audio.DspTime) - 100), 0.1f * 0.99f, 0.1f * 1.01f);
        Assert.Equal(0.4f, a.Left(AudioSystem.FrameOf(a.Audio.DspTime) - 100), 5);
    }

    [Fact]
    public void VolumeChangesGlideOverFiveMillisecondsWithoutAJump()
    {
        using var a = new AudioWorld();
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(2));
        a.Step();
        s.Play();
        a.Step(2);
        long change = a.Audio.DspFrames;
        s.Volume = 0.5f;
        a.Step(2);

        // Begins 5 frames before the change, so index 4 is the last frame at the old volume and
        // index 5 the first that may fall. The window runs 5 frames past the ramp, where the new
        // volume must have been reached.
        float[] heard = a.Capture.Channel(0, change - 5, AudioVoice.RampFrames + 10);
        Assert.Equal(1f, heard[4]);
        for (int i = 5; i < heard.Length; i++)
        {
            // The level may never rise, nor fall faster than an even ramp from 1 to 0.5; the small
            // extra allows for float rounding.
            Assert.InRange(heard[i - 1] - heard[i], 0, (0.5f / AudioVoice.RampFrames) + 1e-6f);
        }
        Assert.Equal(0.5f, heard[^1], 5);
    }

    /// <summary>
    /// Low-pass cut-off, high-pass cut-off, tone and gain limit. The last two rows put the tone
    /// only two octaves outside the band, where a slope of 6 dB per octave would lose about 12 dB
    /// and fail.
    /// </summary>
    public static TheoryData<float, float, float, float> Filters() => new()
    {
        { 500, 0, 5000, -20 },
        { 500, 0, 100, 0 },
        { 0, 1000, 100, -20 },
        { 0, 1000, 5000, 0 },
        { 22000, 0, 440, 0 },
        { 2000, 200, 700, 0 },
        { 2000, 200, 8000, -20 },
        { 2000, 200, 50, -20 },
    };

    /// <summary>Cut-offs of 0 leave that filter off. Gain limit -20: at least 20 dB lost; 0: within 1 dB.</summary>
    [Theory]
    [MemberData(nameof(Filters))]
    public void TheFiltersCutOutsideTheirBandAndPassInsideItOnEverySourceOfTheirObject(float lowPass, float highPass, float hz, float expectDb)
    {
        using var a = new AudioWorld();
        AudioClip tone = AudioWorld.Clip(TestSignals.Sine(48000, hz, 48000, 0.5f));
        AudioSource left = AudioWorld.Source(tone);
        AudioSource right = left.GameObject.AddComponent<AudioSource>();
        right.CopySettingsFrom(left);
        left.PanStereo = -1;
        right.PanStereo = 1;
        // The second source plays at half level, so the two channels carry different signals
        // through the filters of one object; its reference level is halved to match below.
        right.Volume = 0.5f;
        if (lowPass > 0)
        {
            left.GameObject.AddComponent<AudioLowPassFilter>().CutoffFrequency = lowPass;
        }
        if (highPass > 0)
        {
            left.GameObject.AddComponent<AudioHighPassFilter>().CutoffFrequency = highPass;
        }
        a.Step();
        left.Play();
        right.Play();
        a.Step(30);

        double input = 0.5 / Math.Sqrt(2);
        // The window starts 4000 frames after the sound does, so the filters have settled. The 31
        // steps give 24800 frames, enough to reach its end at 24000.
        double leftDb = 20 * Math.Log10(TestSignals.Rms(a.Capture.Channel(0, 4800, 19200), 0, 19200) / input);
        double rightDb = 20 * Math.Log10(TestSignals.Rms(a.Capture.Channel(1, 4800, 19200), 0, 19200) / (input * 0.5));
        // Silence would be minus infinity dB and would pass the check for a loss of 20 dB.
        Assert.True(double.IsFinite(leftDb) && double.IsFinite(rightDb), "a channel fell silent");
        if (expectDb < 0)
        {
            Assert.True(leftDb <= expectDb, $"left {leftDb} dB");
            Assert.True(rightDb <= expectDb, $"right {rightDb} dB");
        }
        else
        {
            Assert.InRange(leftDb, -1, 1);
            Assert.InRange(rightDb, -1, 1);
        }
    }

    [Fact]
    public void ADisabledFilterFadesOutAndThenLetsEverythingThrough()
    {
        using AudioWorld a = ToneThroughAChangedLowPass(5000, 500, low => low.Enabled = false);

        long now = a.Audio.DspFrames;
        // The change came at frame 16800 and the capture ends at 32800, so these last 9600 frames
        // begin 6400 frames after it. A sine of amplitude 0.5 has an RMS of 0.354.
        Assert.InRange(TestSignals.Rms(a.Capture.Channel(0, now - 9600, 9600), 0, 9600), 0.35, 0.36);
        // Across the fade the tone grows back without a jump (the full tone's steepest step is 0.33).
        float[] edge = a.Capture.Channel(0, AudioSystem.FrameOf(21.0 / 60) - 100, 2000);
        // The full tone peaks at 0.5, so 0.7 leaves some room during the fade but fails on a
        // burst.
        Assert.All(edge, v => Assert.InRange(v, -0.7f, 0.7f));
        Assert.All(edge.Zip(edge.Skip(1)), p => Assert.InRange(Math.Abs(p.Second - p.First), 0, 0.34f));
    }

    [Fact]
    public void ACutOffChangeGlidesWithoutAJump()
    {
        using AudioWorld a = ToneThroughAChangedLowPass(3000, 300, low => low.CutoffFrequency = 12000);

        long now = a.Audio.DspFrames;
        // The tone lies two octaves below the new cut-off and so comes through at nearly its full
        // RMS of 0.354.
        Assert.InRange(TestSignals.Rms(a.Capture.Channel(0, now - 9600, 9600), 0, 9600), 0.35, 0.36);
        float[] edge = a.Capture.Channel(0, AudioSystem.FrameOf(21.0 / 60) - 100, 2000);
        // The full 3000 Hz tone moves by at most about 0.2 between samples, so a larger step would
        // be a click from the filter change.
        Assert.All(edge.Zip(edge.Skip(1)), p => Assert.InRange(Math.Abs(p.Second - p.First), 0, 0.25f));
    }

    /// <summary>
    /// Between the two distances the gain is (11 - distance) / (11 - 1): 8.5 gives 0.25. Outside
    /// them it stays at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(8.5f, 0.25f)]
    [InlineData(11f, 0f)]
    [InlineData(50f, 0f)]
    public void LinearRollOffGivesFullGainInsideTheMinimumAndNoneAtTheMaximum(float distance, float gain)
    {
        using var a = new AudioWorld();
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(1, 0.8f));
        s.SpatialBlend = 1;
        s.RolloffMode = AudioRolloffMode.Linear;
        s.MinDistance = 1;
        s.MaxDistance = 11;
        // A full spread removes the 3D pan, so both channels show the distance gain alone.
        s.Spread = 360;
        s.Transform.Position = new Vector3(0, 0, distance);
        a.Step();
        s.Play();
        a.Step(2);

        Assert.Equal(0.8f * gain, a.Left(1200), 5);
        Assert.Equal(0.8f * gain, a.Right(1200), 5);
    }

    /// <summary>
    /// Source offset on x, listener yaw, spread, then the gain on each side. Half a turn of the
    /// listener swaps the sides. Spread scales the pan by 1 - spread / 360, so 180 degrees leaves a
    /// pan of 0.5 and the left at 0.5. With no offset there is no direction, and the sound is
    /// centred.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 180f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 180f, 0.5f, 1f)]
    [InlineData(1f, 0f, 360f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 1f, 1f)]
    public void The3DPanComesFromTheListenersRightAxisAndSpreadNarrowsIt(float x, float listenerYaw, float spread, float left, float right)
    {
        using var a = new AudioWorld();
        var listener = new GameObject("ears").AddComponent<AudioListener>();
        listener.Transform.Position = new Vector3(5, 0, 5);
        listener.Transform.Rotation = Transform.RotationFromEuler(new Vector3(0, listenerYaw, 0));
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(1, 0.5f));
        s.SpatialBlend = 1;
        s.Spread = spread;
        // The source is at most 1 away, inside this distance, so roll-off does not change the
        // levels.
        s.MinDistance = 2;
        s.Transform.Position = new Vector3(5 + x, 0, 5);
        a.Step();
        s.Play();
        a.Step(2);

        Assert.Equal(0.5f * left, a.Left(1200), 4);
        Assert.Equal(0.5f * right, a.Right(1200), 4);
    }

    /// <summary>
    /// The gain is the minimum distance over the distance: 4 gives 0.25. Beyond the maximum of 8 it
    /// stays at 1/8 and, unlike the linear mode, does not reach 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0.25f)]
    [InlineData(100f, 0.125f)]
    public void LogarithmicRollOffFallsWithTheDistanceAndHoldsBeyondTheMaximum(float distance, float gain)
    {
        using var a = new AudioWorld();
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(1, 0.8f));
        s.SpatialBlend = 1;
        s.MinDistance = 1;
        s.MaxDistance = 8;
        s.Spread = 360;
        s.Transform.Position = new Vector3(0, distance, 0);
        a.Step();
        s.Play();
        a.Step(2);

        Assert.Equal(0.8f * gain, a.Left(1200), 5);
    }

    [Fact]
    public void TheSpatialBlendMixes2DAnd3D()
    {
        using var a = new AudioWorld();
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(1, 1f));
        s.SpatialBlend = 0.5f;
        s.RolloffMode = AudioRolloffMode.Linear;
        s.MinDistance = 1;
        s.MaxDistance = 3;
        s.Transform.Position = new Vector3(3, 0, 0);
        a.Step();
        s.Play();
        a.Step(2);

        // At the maximum distance the 3D gain is 0, so an even blend with the 2D gain of 1 leaves
        // 0.5 on both sides. The pan is blended too, from fully right to 0.5, which halves the
        // left once more.
        Assert.Equal(0.5f * 0.5f, a.Left(1200), 5);
        Assert.Equal(0.5f, a.Right(1200), 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OverTheBudgetTheLeastImportantAreSilentButKeepTheirTime(bool byPriority)
    {
        using var a = new AudioWorld();
        AudioClip dc = AudioWorld.Dc(5, 1f / 64);
        var important = new List<AudioSource>();
        var unimportant = new List<AudioSource>();
        a.Step();
        for (int i = 0; i < 40; i++)
        {
            AudioSource s = AudioWorld.Source(dc, $"v{i}");
            // Either way 8 of the 40 are marked as the ones to be silenced: each fifth by its
            // priority, where a higher number matters less, or the last 8 played when all
            // priorities are equal.
            bool low = byPriority ? i % 5 == 0 : i >= 32;
            s.Priority = low && byPriority ? 200 : 128;
            // The two groups go to opposite channels, so each channel shows which group is heard.
            s.PanStereo = low ? 1 : -1;
            (low ? unimportant : important).Add(s);
            s.Play();
        }
        a.Step(30);

        Assert.Equal((32, 8), (important.Count, unimportant.Count));
        Assert.Equal((32, 8), (a.Audio.MixedVoices, a.Audio.SilencedVoices));
        // 32 voices of 1/64 add up to 0.5.
        Assert.Equal(0.5f, a.Left(a.Audio.DspFrames - 1), 5);
        Assert.Equal(0f, a.Right(a.Audio.DspFrames - 1));
        Assert.All(unimportant, s => Assert.Equal(important[0].Time, s.Time));

        important.ForEach(s => s.Stop());
        a.Step(2);
        // With the budget free again the 8 others are heard, at 8/64. Their time is 32 steps since
        // Play, so it ran on while they were silent.
        Assert.Equal(8f / 64, a.Right(a.Audio.DspFrames - 1), 5);
        Assert.All(unimportant, s => Assert.Equal(32.0 / 60, s.Time, 3));
    }

    [Fact]
    public void SteadyMixingAllocatesNothing()
    {
        using var w = new TestWorld();
        var mixer = new AudioMixer("m");
        AudioMixerGroup sfx = mixer.AddGroup("SFX", mixer.AddGroup("Master"), -3);
        AudioClip clip = AudioClip.Create("n", 2, 44100, TestSignals.Noise(88200, 5, 0.2f));
        // A stereo clip at 44100 Hz with varied pitch, partial 3D, two filters and nested groups
        // takes the mixer through much of its work, and 40 sources also exceed the budget of 32.
        for (int i = 0; i < 40; i++)
        {
            AudioSource s = AudioWorld.Source(clip, $"v{i}");
            s.Loop = true;
            s.Pitch = 0.7f + (i * 0.03f);
            s.SpatialBlend = 0.5f;
            s.OutputAudioMixerGroup = sfx;
            s.GameObject.AddComponent<AudioLowPassFilter>().CutoffFrequency = 3000;
            s.GameObject.AddComponent<AudioHighPassFilter>().CutoffFrequency = 100;
            s.Play();
        }
        // Runs before the first reading, so that what is allocated once at the start is not
        // counted.
        w.Step(10);

        // Counts this thread alone, so allocations made on another thread would go unseen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // A new group volume before each step keeps gain changes inside the measured span.
            sfx.Volume = -(i % 10);
            w.Step(1.0 / 60);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SettingsAreKeptInRangeAndCopiedOntoASecondSource()
    {
        using var a = new AudioWorld();
        var mixer = new AudioMixer("m");
        AudioSource s = AudioWorld.Source(AudioWorld.Dc(1));
        s.Volume = 2;
        s.Pitch = 3.5f;
        s.Priority = 300;
        s.PanStereo = -4;
        s.SpatialBlend = 0.25f;
        s.MinDistance = 3;
        // A maximum below the minimum is raised to it, so 3 is expected below. The minimum has to
        // be set first for this case to arise.
        s.MaxDistance = 2;
        s.RolloffMode = AudioRolloffMode.Linear;
        s.Spread = 400;
        s.DopplerLevel = 0;
        s.Loop = true;
        s.Mute = true;
        s.OutputAudioMixerGroup = mixer.AddGroup("Master");
        AudioSource copy = s.GameObject.AddComponent<AudioSource>();

        copy.CopySettingsFrom(s);

        Assert.Equal((1f, 3f, 256, -1f, 360f), (s.Volume, s.Pitch, s.Priority, s.PanStereo, s.Spread));
        Assert.Equal(3f, s.MaxDistance);
        // One tuple holds the settings that must be copied. A new setting on the source has to be
        // added here, or a copy that leaves it out goes unnoticed.
        var settings = (AudioSource x) => (x.Clip, x.PlayOnAwake, x.Loop, x.Mute, x.Volume, x.Pitch, x.Priority, x.PanStereo, x.SpatialBlend, x.MinDistance, x.MaxDistance, x.RolloffMode, x.Spread, x.DopplerLevel, x.OutputAudioMixerGroup);
        Assert.Equal(settings(s), settings(copy));
        Assert.Equal(2, s.GameObject.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void ASourceThatPlaysOnCreationStartsWhenEnabledAndStopsWhenDisabledOrDestroyed()
    {
        using var a = new AudioWorld();
        var go = new GameObject("later");
        // Made inactive first, so the clip is in place before the source is enabled and starts by
        // itself.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = AudioWorld.Dc(5);
        a.Step();
        Assert.False(s.IsPlaying);

        go.SetActive(true);
        // Playing is reported at once, before the next step mixes any sound.
        Assert.True(s.IsPlaying);
        a.Step(2);
        Assert.Equal(1f, a.Left(a.Audio.DspFrames - 1));
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Enabled again so that destroying the object acts on a source that is not already off.
        s.Enabled = true;
        EngineObject.Destroy(go);
        a.Step(2);
        Assert.Equal(0f, a.Left(a.Audio.DspFrames - 1));
    }

    /// <summary>
    /// A half-amplitude tone of <paramref name="hz"/> through a low-pass at <paramref name="cutoff"/>, played
    /// for 20 frames, then <paramref name="change"/> made to the filter and 20 frames more.
    /// </summary>
    private static AudioWorld ToneThroughAChangedLowPass(float hz, float cutoff, Action<AudioLowPassFilter> change)
    {
        // The caller owns the returned world and disposes it.
        var a = new AudioWorld();
        // 96000 samples are 2 s, longer than the 41 steps taken here, so the tone does not run
        // out.
        AudioSource s = AudioWorld.Source(AudioWorld.Clip(TestSignals.Sine(96000, hz, 48000, 0.5f)));
        AudioLowPassFilter low = s.GameObject.AddComponent<AudioLowPassFilter>();
        low.CutoffFrequency = cutoff;
        a.Step();
        s.Play();
        a.Step(20);
        // 21 steps have passed by now, counting the one before Play, so the change falls on frame
        // 16800; the callers find it as 21.0 / 60 and depend on these counts.
        change(low);
        a.Step(20);
        return a;
    }
}
