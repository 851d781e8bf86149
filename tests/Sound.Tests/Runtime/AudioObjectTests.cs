/*
 * Steps voices frame by frame through a VoiceBed and checks what reaches the audio source, the
 * fade and the pool. Fixture builds a bus with one leaf and runs a first frame; a test then starts
 * a voice, changes the shared cache or calls the voice directly, runs more frames and reads the
 * result. Cache changes are read back after a frame, and a new volume needs a second one to reach
 * the source. Voices that end are followed through v.Ends, whose last value is true where the
 * voice lost its object, and through the pool's active count.
 */
using Engine;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class AudioObjectTests
{
    /// <summary>
    /// The tone is two seconds of constant 0.5, so a voice at full volume can be recognised from
    /// any one sample. The callback runs before Build, so containers it adds become part of the
    /// built data.
    /// </summary>
    private static VoiceBed Fixture(Action<VoiceBed>? more = null)
    {
        var v = new VoiceBed();
        v.Clip("Tone", TestSignals.Dc(2 * AudioSystem.SampleRate, 0.5f));
        v.Bus("Bus", 1);
        v.Leaf("Leaf", 2, "Tone", edit: c =>
        {
            // Marking the leaf as 3D is not enough to place a voice: started without a parent it
            // still plays flat, as the distance test shows.
            c.mSoundSourceConfig3D!.mIsSound3D = true;
            c.mSoundSourceConfig3D.mMaxDistance = 50;
            c.mSoundSourceConfig3D.mMinDistance = 5;
            c.mSoundSourceConfig3D.mSpread = 90;
        });
        more?.Invoke(v);
        v.Build();
        v.Frame();
        return v;
    }

    /// <summary>
    /// The duration is the one value that varies between the fades here. Zero seconds takes effect
    /// inside the call, with no frame needed.
    /// </summary>
    private static SubEventDataArg Fade(float seconds) => new(CurveEase.Linear, seconds, 0, SetValueType.Relative, 0, 0);

    /// <summary>
    /// As a factor, -80.9151 dB is about 0.00009, which is still different from 0 at five decimals,
    /// so the first case proves that so small a product is replaced by zero. The second is
    /// 10^(-6/20) = 0.501187 and passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(-80.9151f, 0f)]
    [InlineData(-6f, 0.501187f)]
    public void TheVolumeProductIsClampedAndTinyValuesPlayAtZero(float dB, float applied)
    {
        using VoiceBed v = Fixture();
        AudioObject voice = v.Start("Leaf");
        v.Cache.SetContainerVolume(dB, v.Element("Leaf"), false);
        // The cache keeps the unclamped values; the cut to zero shows up later, in the voice's
        // fade.
        Assert.Equal(dB, v.Cache.GetContainerVolume(v.Element("Leaf"), false));
        Assert.Equal(RuntimeUtils.DBToVolume(dB), v.Cache.GetVolume(v.Element("Leaf"), 0), 5);
        v.Frame();
        Assert.Equal(applied, voice.SoundFade!.VolumeSaveValue, 5);

        // The state machine writes the source before the mixing step: the new value reaches it a frame later.
        v.Frame();
        Assert.Equal(applied, voice.GetAudioSource().Volume, 5);

        v.Cache.SetContainerVolume(0, v.Element("Leaf"), false);
        // At 0 dB the factor is 1, so the product becomes 1.3 and must be held at 1.
        v.Cache.SetUnMutePercent(v.Element("Leaf"), 1.3f);
        v.Frame();
        Assert.Equal(1f, voice.SoundFade.VolumeSaveValue);
    }

    /// <summary>
    /// The first two cases lie outside the range from 0 to 3 and land on its nearest end; 1.25 lies
    /// inside and must arrive unchanged.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.25f, 1.25f)]
    public void ThePitchProductIsClampedToTheSourcesRange(float pitch, float applied)
    {
        using VoiceBed v = Fixture();
        AudioObject voice = v.Start("Leaf");
        v.Frame();
        v.Cache.SetPitch(v.Element("Leaf"), pitch, false);
        v.Frame();
        Assert.Equal(applied, voice.GetAudioSource().Pitch);
    }

    [Fact]
    public void FiltersFollowTheLargestPercentAndSwitchOffAtZero()
    {
        using VoiceBed v = Fixture();
        AudioObject voice = v.Start("Leaf");
        v.Frame();
        Assert.False(voice.GetAudioLowPassFilter().Enabled);

        // The bus asks for 100 percent and the leaf for 20. The larger one wins instead of the
        // nearest or the sum, which takes the low-pass cutoff down to 10.
        v.Cache.SetElementLpf(v.Element("Bus"), 100, false);
        v.Cache.SetElementLpf(v.Element("Leaf"), 20, false);
        v.Cache.SetElementHpf(v.Element("Leaf"), 50, false);
        v.Frame();
        Assert.True(voice.GetAudioLowPassFilter().Enabled);
        Assert.Equal(10, voice.GetAudioLowPassFilter().CutoffFrequency);
        Assert.True(voice.GetAudioHighPassFilter().Enabled);
        Assert.Equal(2758.75f, voice.GetAudioHighPassFilter().CutoffFrequency, 1);

        // Both levels go back to zero because the largest percent decides: one left above zero
        // would keep the filter on.
        v.Cache.SetElementLpf(v.Element("Bus"), 0, false);
        v.Cache.SetElementLpf(v.Element("Leaf"), 0, false);
        v.Frame();
        Assert.False(voice.GetAudioLowPassFilter().Enabled);
    }

    [Fact]
    public void ARepeatedPauseAndAResumeOfAnotherIdAreIgnored()
    {
        using VoiceBed v = Fixture();
        AudioObject voice = v.Start("Leaf", id: 7);
        v.Frame();
        KSSoundFade fade = voice.SoundFade!;
        voice.Pause(Fade(1), "Player", 7);
        // A frame lasts 1/60 s, so 30 frames are half of the one-second fade and ResumePercent has
        // fallen from 1 to about 0.5.
        for (int i = 0; i < 30; i++)
        {
            v.Frame();
        }
        float halfway = fade.ResumePercent;
        Assert.InRange(halfway, 0.45f, 0.55f);
        voice.Pause(Fade(1), "Player", 7);
        v.Frame();
        // A second pause that restarted the fade would lift the percent again; falling below the
        // halfway value shows that the first fade runs on.
        Assert.True(fade.ResumePercent < halfway);

        // Together with the earlier frames this makes 71, about 1.18 s, which is past the end of
        // the first fade.
        for (int i = 0; i < 40; i++)
        {
            v.Frame();
        }
        Assert.True(fade.IsPause);
        // A resume must match both the player and the id of the pause. These two calls each get
        // one of them wrong, so the voice stays paused.
        voice.Resume(Fade(0), "Player", 8);
        voice.Resume(Fade(0), "Other", 7);
        Assert.True(fade.IsPause);
        voice.Resume(Fade(0), "Player", 7);
        Assert.False(fade.IsPause);
        Assert.Equal(1, fade.ResumePercent);
    }

    [Fact]
    public void FadingStopsAreImmediateAtZeroAndOnlyAShorterOneRestarts()
    {
        using VoiceBed v = Fixture();
        AudioObject now = v.Start("Leaf", id: 1);
        v.Frame();
        // A stop of zero seconds reports the end, empties the active list and gives the owner its
        // idle name before the call returns.
        now.FadeStop(Fade(0), 1, false);
        Assert.Equal([("Leaf", false, false)], v.Ends);
        Assert.Equal(0, v.Pool.ActiveListCount);
        Assert.Equal(AudioObject.IdleName, now.Owner.Name);

        AudioObject later = v.Start("Leaf", id: 2);
        v.Frame();
        later.FadeStop(Fade(1), 2, false);
        // The time is taken in the frame of the first stop, so the checked length counts from
        // there.
        double stopAt = v.Dsp;
        v.Frame();
        // Three seconds is longer than what remains of the one-second fade, so this stop must
        // change nothing.
        later.FadeStop(Fade(3), 2, false);
        for (int i = 0; i < 10; i++)
        {
            v.Frame();
        }
        // Eleven frames, about 0.183 s, have passed by now. The shorter stop replaces the running
        // one and counts from here, so the voice ends about 0.483 s after stopAt; the one-second
        // fade would miss the window checked below.
        later.FadeStop(Fade(0.3f), 2, false);
        // The first voice already reported one end, so the second entry belongs to this one. The
        // three-second bound lets the test fail instead of looping forever.
        while (v.Ends.Count < 2 && v.Dsp < stopAt + 3)
        {
            v.Frame();
        }
        Assert.InRange(v.Dsp - stopAt, 0.3 + (11.0 / 60) - 0.05, 0.3 + (11.0 / 60) + 0.08);
    }

    [Fact]
    public void A2DVoiceGetsTheDefaultDistancesAndA3DOneItsContainers()
    {
        using VoiceBed v = Fixture();
        // Both voices come from the same 3D leaf, and the parent makes the difference: without one
        // the source gets blend 0 and distances 1 to 500, with one it gets the container's 5 to 50
        // and spread 90.
        AudioObject flat = v.Start("Leaf", id: 1);
        var parent = new GameObject("Emitter");
        AudioObject placed = v.Start("Leaf", id: 2, parent: parent.Transform);

        AudioSource s2 = flat.GetAudioSource();
        AudioSource s3 = placed.GetAudioSource();
        Assert.Equal((0f, 1f, 500f, 0f, AudioRolloffMode.Linear), (s2.SpatialBlend, s2.MinDistance, s2.MaxDistance, s2.Spread, s2.RolloffMode));
        Assert.Equal((1f, 5f, 50f, 90f, 0f), (s3.SpatialBlend, s3.MinDistance, s3.MaxDistance, s3.Spread, s3.DopplerLevel));
        Assert.Same(parent.Transform, placed.Owner.Transform.Parent);
    }

    [Fact]
    public void ADestroyedParentReleasesTheVoiceAsDestroyed()
    {
        using VoiceBed v = Fixture();
        var parent = new GameObject("Emitter");
        v.Start("Leaf", id: 3, parent: parent.Transform);
        v.Frame();

        EngineObject.Destroy(parent);
        v.Frame();
        v.Frame();

        // The last value marks the loss of the object, unlike the false after an ordinary stop.
        Assert.Equal([("Leaf", false, true)], v.Ends);
        Assert.Equal(0, v.Pool.ActiveListCount);
        // Losing a voice together with its parent must leave the pool able to hand out another.
        Assert.NotNull(v.Pool.Spawn());
    }

    [Fact]
    public void AVoiceWhoseSourceVanishedWithTheHostReportsItsEnd()
    {
        using VoiceBed v = Fixture();
        AudioObject voice = v.Start("Leaf");
        v.Frame();

        // This voice was started without a parent, so it is the sound system's own object that
        // takes the source away with it.
        EngineObject.Destroy(KSSoundSystem.Instance!.Behaviour!.GameObject);
        v.Frame();
        v.Frame();

        Assert.Equal([("Leaf", false, true)], v.Ends);
        Assert.False(voice.MakeSureObject());
        Assert.Equal(0, v.Pool.ActiveListCount);
    }

    [Fact]
    public void AContainerWithoutMixerGroupLogsAndStillPlays()
    {
        using VoiceBed v = Fixture(b => b.Leaf("Loose", 2, "Tone", edit: c => c.SetMixerGroup("Nowhere")));
        using LogCapture log = Log.Capture();
        AudioObject voice = v.Start("Loose");
        for (int i = 0; i < 10; i++)
        {
            v.Frame();
        }

        // The logged text says that the sound's mixer is empty.
        Assert.True(log.Contains("当前声音的mixer为空"));
        Assert.Null(voice.GetAudioSource().OutputAudioMixerGroup);
        // The captured sample equals the clip's constant 0.5, so the voice is heard at full level
        // even with no group to route it to.
        Assert.Equal(0.5f, v.Left(v.Bed.World.Audio.DspFrames - 10));
    }

    [Fact]
    public void ALeafWithoutAClipWindowIsReleasedAtOnceUnfinished()
    {
        using VoiceBed v = Fixture(b => b.Data.Container("Bare", 2, ContainerType.SoundSFX));
        using LogCapture log = Log.Capture();
        AudioObject voice = v.Start("Bare");
        v.Frame();

        Assert.True(log.Contains("没有获取到该容器的AudioClipInfo"));
        Assert.Equal([("Bare", false, false)], v.Ends);
        Assert.False(voice.IsNeedUpdate);
    }

    [Fact]
    public void ASteadyVoiceSetsNothingAfterItsFirstFrames()
    {
        using VoiceBed v = Fixture();
        AudioObject voice = v.Start("Leaf");
        // Five frames let the start values settle, so the next frame can be compared with a steady
        // state.
        for (int i = 0; i < 5; i++)
        {
            v.Frame();
        }
        AudioSource s = voice.GetAudioSource();
        (int, float, float, float) before = (s.Priority, s.PanStereo, s.Volume, s.Pitch);
        v.Frame();
        Assert.Equal(before, (s.Priority, s.PanStereo, s.Volume, s.Pitch));
        Assert.Equal(KSAudioSoundState.Normal, voice.SoundFade!.State);
    }

    [Fact]
    public void ParentAndHostFailuresOfSpawning()
    {
        using VoiceBed v = Fixture();
        var gone = new GameObject("Gone");
        EngineObject.DestroyImmediate(gone);
        var e = Assert.Throws<NullReferenceException>(() => KSSoundSystem.Instance!.SpawnAudioObject(gone.Transform, true));
        // The trailing space belongs to the message, and the comparison is exact.
        Assert.Equal("Parent is null ", e.Message);
        Assert.Throws<NullReferenceException>(() => KSSoundSystem.Instance!.SpawnAudioObject(null, false));
        // Both spawns throw, and neither may leave a voice behind in the active list.
        Assert.Equal(0, v.Pool.ActiveListCount);
    }

    [Fact]
    public void SteppingPlayingVoicesUnderThreeAncestorsAllocatesNothing()
    {
        using var v = new VoiceBed();
        v.Clip("Tone", TestSignals.Dc(4 * AudioSystem.SampleRate, 0.1f));
        v.Bus("Bus", 1);
        v.Data.Container("Mid", 2, ContainerType.ActorMixer);
        v.Data.Container("Group", 3, ContainerType.RandomContainer);
        for (int i = 0; i < 32; i++)
        {
            // Looping keeps the voices from ending while they are measured, which would bring in
            // the work of releasing them.
            v.Leaf("Leaf" + i, 4, "Tone", edit: c => c.mLoopModeBox!.mIsLoop = true);
        }
        v.Build();
        v.Frame();
        var voices = Enumerable.Range(0, 32).Select(i => v.Start("Leaf" + i, id: i + 1)).ToList();
        // These frames get one-time allocations out of the way before the counter is read.
        for (int f = 0; f < 5; f++)
        {
            v.Frame();
        }

        // The counter covers this thread alone, so tests on other threads do not disturb it.
        // OnUpdate is called directly to leave out the rest of a frame, and enumerating the list
        // uses a struct enumerator, so the loop itself adds nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 100; f++)
        {
            foreach (AudioObject voice in voices)
            {
                voice.OnUpdate();
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The voices must still be playing normally, or the zero above would have measured idle
        // updates.
        Assert.All(voices, x => Assert.Equal(KSAudioSoundState.Normal, x.SoundFade!.State));
    }
}
