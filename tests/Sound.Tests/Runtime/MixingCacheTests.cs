/*
 * Checks the values that decide a container's loudness, pitch, filter and delay, and the tweens
 * that move them over time. GameSaveCacheModel combines authored settings with run-time ones and
 * holds the mute flags, which outlive a restart. AudioStateCacheModel runs the tweens and writes
 * into that cache, so the tests hand it the cache before adding a tween and then drive its updates
 * by hand. The fixture provides a bus, an effect leaf with its own volume, delay and filter, and a
 * voice container.
 */
namespace Sound.Tests.Runtime;

public sealed class MixingCacheTests
{
    /// <summary>
    /// The data path selects the folder the bed keeps its saved values in, so two beds can stand
    /// for two runs of the program.
    /// </summary>
    private static VoiceBed Fixture(string? dataPath = null)
    {
        var v = new VoiceBed(dataPath);
        v.Clip("Tone", TestSupport.TestSignals.Dc(4800, 0.5f));
        v.Bus("Bus", 1, c => c.ContainerDelay = 0.25f);
        v.Leaf("Effect", 2, "Tone", edit: c =>
        {
            c.BasicContainerVolume = -6;
            c.ContainerDelay = 0.5f;
            c.mSoundSourceConfig!.mAudioPassFilter!.lpfPercent = 30;
        });
        v.Data.Container("Voice", 2, ContainerType.SoundVoice);
        v.Build();
        return v;
    }

    [Fact]
    public void WithoutKeysEverythingSoundsAndMutingEffectsSilencesOnlyEffectLeaves()
    {
        using VoiceBed v = Fixture();
        GameSaveCacheModel cache = v.Cache;
        Assert.False(GameSaveCacheModel.IsBGMMute() || GameSaveCacheModel.IsSfxMute() || GameSaveCacheModel.IsVoMute());
        // Decibels add up before the conversion to gain: -6 dB is 10^(-6/20) = 0.501187, and a
        // further -6 dB makes -12 dB, which is 0.251189.
        Assert.Equal(0.501187f, cache.GetVolume(v.Element("Effect"), 0), 5);
        Assert.Equal(0.251189f, cache.GetVolume(v.Element("Effect"), -6), 5);

        GameSaveCacheModel.MuteSfx();

        Assert.Equal(0, cache.GetVolume(v.Element("Effect"), 0));
        // Muting goes by container type: the voice container and the bus keep full gain while the
        // effect leaf falls to 0.
        Assert.Equal(1, cache.GetVolume(v.Element("Voice"), 0));
        Assert.Equal(1, cache.GetVolume(v.Element("Bus"), 0));
        // "Other" counts as muted only when effects and voices both are; effects alone, as here,
        // don't suffice. UnMuteOther below releases the two together.
        Assert.False(GameSaveCacheModel.IsOtherMute());
        Assert.False(GameSaveCacheModel.IsMute(ContainerType.ActorMixer));
        GameSaveCacheModel.MuteVo();
        Assert.True(GameSaveCacheModel.IsOtherMute());
        GameSaveCacheModel.UnMuteOther();
        GameSaveCacheModel.MuteBGM();
        Assert.Equal((true, false, false), (GameSaveCacheModel.IsMute(ContainerType.BGM), GameSaveCacheModel.IsMute(ContainerType.SoundSFX), GameSaveCacheModel.IsMute(ContainerType.SoundVoice)));
    }

    [Fact]
    public void RunTimeValuesSitOnTheAuthoredOnesAndDelaysSumUpTheTree()
    {
        using VoiceBed v = Fixture();
        GameSaveCacheModel cache = v.Cache;
        ContainerTreeElement effect = v.Element("Effect");

        // The leaf's 0.5 s and its bus's 0.25 s add up to 0.75 s. The second call shows that a
        // negative extra delay is ignored and doesn't shorten the sum.
        Assert.Equal(0.75f, GameSaveCacheModel.GetDelay(effect, 0), 5);
        Assert.Equal(0.75f, GameSaveCacheModel.GetDelay(effect, -3), 5);
        Assert.Equal(30, cache.GetLpf(effect, 0));
        Assert.Equal(35, cache.GetLpf(effect, 5));
        Assert.Equal(1, cache.GetPitch(effect, 0));
        Assert.Equal(-6, cache.GetContainerVolume(effect, true));

        cache.SetContainerVolume(-12, effect, false);
        cache.SetPitch(effect, 1.5f, false);
        cache.SetUnMutePercent(effect, 0.5f);
        // The run-time -12 dB replaces the authored -6 dB; added together they would make -18 dB.
        // The unmute fraction then multiplies the gain, not the decibels.
        Assert.Equal(0.251189f * 0.5f, cache.GetVolume(effect, 0), 5);
        Assert.Equal(1.75f, cache.GetPitch(effect, 0.25f));
        // With true the authored volume is read, which a run-time set leaves alone.
        Assert.Equal(-6, cache.GetContainerVolume(effect, true));

        cache.SetElementLpf(effect, 80, false);
        cache.ResetAllPassFilter(true, false);
        // A reset goes back to the authored 30, not to an open filter.
        Assert.Equal(30, cache.GetElementLpf(effect, false));
    }

    [Fact]
    public void SameNamedElementsShareOneFilterRecordAndOneTweenData()
    {
        using VoiceBed v = Fixture();
        GameSaveCacheModel cache = v.Cache;
        AudioStateCacheModel states = Sound.KSSoundArchitecture.Interface.GetModel<AudioStateCacheModel>()!;
        states.gameSaveCache = cache;
        ContainerTreeElement effect = v.Element("Effect");
        // The clone is a different object with the same name. Records are found by name, so a
        // value set through one element is read through the other, and the second volume set adds
        // no second record.
        var twin = (ContainerTreeElement)effect.Clone()!;

        cache.SetElementLpf(effect, 70, false);
        states.AddSetVolumeState(effect, new SubEventDataArg(CurveEase.Linear, 1, -20, SetValueType.Absolute, 0, 0));
        states.AddSetVolumeState(twin, new SubEventDataArg(CurveEase.Linear, 1, -20, SetValueType.Absolute, 0, 0));

        Assert.Equal(70, cache.GetElementLpf(twin, false));
        Assert.Same(states.GetAudioTweenData("Effect"), states.GetAudioTweenData(twin.name));
        Assert.Single(cache.GetPassFilterKeyDic());
    }

    [Fact]
    public void TheFlagsSurviveARestartAndReadSoundingAfterTheCacheIsCleared()
    {
        // The process ends after the writes: the data folder as it stands then is what the next run finds
        // (disposing the bed would also reset the models, which a real exit does not).
        string root = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "next");
        // The copy is taken inside the using block, because disposal at its end resets the models.
        using (Fixture(Path.Combine(root, "first")))
        {
            GameSaveCacheModel.MuteSfx();
            GameSaveCacheModel.MuteBGM();
            CopyFolder(Engine.Application.PersistentDataPath, data);
        }
        using VoiceBed again = Fixture(data);
        Assert.Equal((true, true, false), (GameSaveCacheModel.IsSfxMute(), GameSaveCacheModel.IsBGMMute(), GameSaveCacheModel.IsVoMute()));

        again.Cache.ClearCache();

        Assert.False(GameSaveCacheModel.IsSfxMute() || GameSaveCacheModel.IsBGMMute() || GameSaveCacheModel.IsVoMute());
        // The fallback of -1 would show a missing key, so reading 1 proves that a value is stored
        // after the clear and that 1 means sounding.
        Assert.Equal(1, Engine.Prefs.GetInt(GameSaveCacheModel.SFXKey, -1));
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Copies the files directly inside the folder and no subfolders. A file of the same name in
    /// the target makes File.Copy throw, so the target should be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    [Fact]
    public void ElementTweensGuardTheirSetsResetsMutesAndUnmutes()
    {
        using VoiceBed v = Fixture();
        GameSaveCacheModel cache = v.Cache;
        AudioStateCacheModel states = Sound.KSSoundArchitecture.Interface.GetModel<AudioStateCacheModel>()!;
        states.gameSaveCache = cache;
        ContainerTreeElement effect = v.Element("Effect");
        var arg = new SubEventDataArg(CurveEase.Linear, 1, -20, SetValueType.Absolute, 0, 0);

        // A reset or an unmute on an element that was never changed has nothing to undo and must
        // not create tween data.
        states.AddResetPitchState(effect, arg);
        states.AddUnMuteState(effect, arg);
        Assert.Null(states.GetAudioTweenData("Effect"));

        states.AddSetVolumeState(effect, arg);
        AudioTweenData data = states.GetAudioTweenData("Effect")!;
        SoundTween first = data.SoundTweenVolume!;
        // About half of the 1 s tween from -6 to -20 dB: -6 - 14 / 2 = -13, the middle of the
        // range checked below.
        for (int i = 0; i < 31; i++)
        {
            states.OnUpdate();
            v.Frame();
        }
        float halfway = cache.GetContainerVolume(effect, false);
        Assert.InRange(halfway, -13.5f, -12.5f);
        // The same target again keeps the running tween. A restart would replace the object, and a
        // jump would leave the half decibel allowed here.
        states.AddSetVolumeState(effect, arg);
        states.OnUpdate();
        Assert.InRange(cache.GetContainerVolume(effect, false), halfway - 0.5f, halfway);
        Assert.Same(first, data.SoundTweenVolume);

        // A new target starts from the value reached so far, not from the authored one. Zero
        // decimal places means that both values are rounded to whole decibels before the
        // comparison.
        states.AddSetVolumeState(effect, arg with { setData = 0 });
        states.OnUpdate();
        Assert.Equal(halfway, cache.GetContainerVolume(effect, false), 0);
        for (int i = 0; i < 80; i++)
        {
            states.OnUpdate();
            v.Frame();
        }
        Assert.Equal(0, cache.GetContainerVolume(effect, false));

        // With a time of zero the result is there at once, without an update call.
        states.AddResetVolumeState(effect, arg with { timeLength = 0 });
        Assert.Equal(-6, cache.GetContainerVolume(effect, false));

        states.AddMuteState(effect, arg with { timeLength = 0, FadeEndValue = 0 });
        Assert.Equal(0, cache.GetUnMutePercent(effect));
        // A second mute with another end value is ignored while the element is muted, so the
        // fraction stays at 0 and doesn't rise to 0.5.
        states.AddMuteState(effect, arg with { timeLength = 0, FadeEndValue = 0.5f });
        Assert.Equal(0, cache.GetUnMutePercent(effect));
        states.AddUnMuteAllState(arg with { timeLength = 0 });
        Assert.Equal(1, cache.GetUnMutePercent(effect));
        states.AddUnMuteState(effect, arg with { timeLength = 0 });
        // The record fetched earlier is still the live one, and its mute slot now holds the unmute
        // tween.
        Assert.Equal("UnMute", data.SoundTweenMute!.Name);
    }
}
