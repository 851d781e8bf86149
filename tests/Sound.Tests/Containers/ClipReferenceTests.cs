/*
 * Checks how containers and clip boxes hold references to audio clips, choose the one in use and
 * resolve it to a loaded clip. `UseClips` builds a bundle of silent clips for the test bed, and
 * `Ref` makes references whose paths match that bundle, so a reference resolves only when its name
 * was given to both. The later tests cover the cached play window and the choice of a voice's
 * language, which `SetLanguage` changes through the shared settings object.
 */
using Engine;
using Foundation;

namespace Sound.Tests.Containers;

public sealed class ClipReferenceTests
{
    private const string ClipFolder = SoundTestBed.Root + "Clips/";

    /// <summary>
    /// Path and guid both follow from the name: "a" gives a.wav in the clip folder and "guid-a".
    /// </summary>
    private static ReferenceAudioClipItemInfo Ref(string name) => new() { nameStr = name, audioClipFullPath = ClipFolder + name + ".wav", audioClipGuid = "guid-" + name };

    /// <summary>
    /// Clips are mono at 1000 samples per second, so 3 seconds means 3000 samples. Each call
    /// replaces the bed's bundle with a new one.
    /// </summary>
    private static void UseClips(SoundTestBed bed, params (string Name, float Seconds)[] clips)
    {
        var writer = new BundleWriter("clips");
        foreach ((string name, float seconds) in clips)
        {
            writer.AddAsset(ClipFolder + name + ".wav", "wav", WavFile.Encode(AudioClip.Create(name, 1, 1000, new float[(int)(seconds * 1000)])));
        }
        bed.UseBundle(writer);
    }

    [Fact]
    public void AClearedReferenceHasNoClip()
    {
        using var bed = new SoundTestBed();
        UseClips(bed, ("a", 1));
        var box = new ReferenceAudioClipBox();
        box.AddEmpty();
        ReferenceAudioClipItemInfo info = box.clipInfoList[0];

        // A cleared name is the text "null", not a null reference, while path and guid are empty
        // strings.
        Assert.Equal(("null", string.Empty, string.Empty), (info.nameStr, info.audioClipFullPath, info.audioClipGuid));
        Assert.Null(info.GetReferenceClip());
        Assert.Equal(0, info.GetAudioClipLength());
        Assert.False(box.HasSetAudioClip());
        box.clipInfoList[0] = Ref("a");
        Assert.True(box.HasSetAudioClip());
        box.clipInfoList[0].Clear();
        Assert.False(box.HasSetAudioClip());
    }

    /// <summary>
    /// Removing an entry before the one in use shifts the index down (2 becomes 1), and removing
    /// the one in use resets it to 0. Removing a later entry, or an index past the end such as 5,
    /// leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 5, 2)]
    public void RemovingAReferenceKeepsTheOneInUse(int useIndex, int removed, int after)
    {
        var box = new ReferenceAudioClipBox { clipInfoList = [Ref("a"), Ref("b"), Ref("c")], useIndex = useIndex };

        box.RemoveByIndex(removed);

        Assert.Equal(after, box.useIndex);
    }

    [Fact]
    public void UseIndexesOutOfRangeStoreZeroAndNamesAnswerEmpty()
    {
        using var bed = new SoundTestBed();
        var sfx = (SoundSfxContainer)ContainerBase.Create(ContainerType.SoundSFX)!;
        sfx.mReferenceAudioClipBox!.clipInfoList.AddRange([Ref("a"), Ref("b")]);

        sfx.SetUseIndex(1);
        Assert.Equal(1, sfx.GetUseIndex());
        sfx.SetUseIndex(7);
        Assert.Equal(0, sfx.GetUseIndex());
        Assert.Equal(string.Empty, sfx.GetAudioClipName(5));
        Assert.Equal(["a", "b"], sfx.GetAllReferenceAudioClipNameList());
        Assert.True(sfx.HasThisAudioClip("b"));
        Assert.True(sfx.RefreshClipIfSame("guid-b", "new"));
        Assert.False(sfx.RefreshClipIfSame("guid-x", "new"));
        // Index -1 answers entry 0, which is also the one in use at this point, while 2, just past
        // the end, answers null.
        Assert.Same(sfx.mReferenceAudioClipBox.clipInfoList[0], sfx.GetAudioClipItemInfo(-1));
        Assert.Null(sfx.GetAudioClipItemInfo(2));
        // Adding even a null clip appends an entry and selects it, so with two entries present the
        // index in use becomes 2.
        sfx.AddAudioClip(null);
        Assert.Equal(2, sfx.GetUseIndex());
    }

    [Fact]
    public void ThePlayWindowIsCompletedOnceUntilAForcedRefresh()
    {
        using var bed = new SoundTestBed();
        UseClips(bed, ("long", 3));
        ReferenceAudioClipItemInfo info = Ref("long");
        info.audioClipInfo = new AudioClipInfo { startTime = 1 };

        // Only the start was given, so the end and the loop end are filled in from the 3-second
        // clip, leaving 3 - 1 = 2 seconds to play.
        AudioClipInfo window = info.GetAudioClipInfo(false);
        Assert.Equal((3f, 3f, 2f), (window.endTime, window.loopEnd, window.ClipLength));

        // The same path now holds a 5-second clip, yet the completed window still answers 2
        // seconds. Only the forced refresh reads the new clip, and it also drops the start of 1
        // that was set by hand.
        UseClips(bed, ("long", 5));
        Assert.Equal(2f, info.GetActualLength());
        AudioClipInfo fresh = info.GetAudioClipInfo(true);
        Assert.Equal((0f, 5f, 5f, CurveEase.Linear), (fresh.startTime, fresh.endTime, fresh.ClipLength, fresh.fadeInEase));
    }

    [Fact]
    public void AVoiceInALanguageWithoutABoxPlaysEnglishAndALanguageChangeDropsTheEnglishChoice()
    {
        using var bed = new SoundTestBed();
        UseClips(bed, ("hello_en", 1), ("hello_fr", 2));
        SoundManager.SoundInit();
        var voice = (SoundVoiceContainer)ContainerBase.Create(ContainerType.SoundVoice)!;
        voice.mReferenceMultiAudioClipBox!.GetReferenceAudioClipBoxByLanguage(KSLanguage.English)!.clipInfoList.Add(Ref("hello_en"));
        SetLanguage(KSLanguage.French);

        // French has no box yet, so the English clip plays, but the system's voice language stays
        // French.
        Assert.Equal("hello_en", voice.GetClip()!.Name);
        Assert.Equal(KSLanguage.French, KSSoundSystem.Instance!.VoiceLanguage);

        voice.SetUseEnglishVoice();
        Assert.Equal(KSLanguage.English, voice.GetVoiceLanguage());
        // This gives French a box with an entry, which the next line replaces with a reference
        // that can be loaded.
        voice.mReferenceMultiAudioClipBox.AddAudioClip(KSLanguage.French, "v", null);
        voice.mReferenceMultiAudioClipBox.GetReferenceAudioClipBoxByLanguage(KSLanguage.French)!.clipInfoList[0] = Ref("hello_fr");
        // The explicit English choice still wins, although French now has a clip of its own.
        Assert.Equal("hello_en", voice.GetClip()!.Name);

        // Passing through German ends the English choice, so returning to French plays the French
        // clip.
        SetLanguage(KSLanguage.German);
        Assert.Equal(KSLanguage.German, voice.GetVoiceLanguage());
        SetLanguage(KSLanguage.French);
        Assert.Equal("hello_fr", voice.GetClip()!.Name);
        Assert.Equal(KSLanguage.French, KSSoundSystem.Instance.VoiceLanguage);
        Assert.Equal("hello_en", voice.GetEnglishClipName());
    }

    [Fact]
    public void OutsidePlayNoEnglishFallbackIsTaken()
    {
        using var bed = new SoundTestBed();
        var box = new ReferenceMultiAudioClipBox();
        box.Init(KSLanguage.English);
        box.GetReferenceAudioClipBoxByLanguage(KSLanguage.English)!.clipInfoList.Add(Ref("x"));
        SoundEnvironment.IsPlaying = false;

        // English has an entry, but with play off the missing French box gives null, zero, false
        // or empty text instead of falling back to it.
        Assert.Null(box.GetClip(KSLanguage.French));
        Assert.Null(box.GetClipName(KSLanguage.French));
        Assert.Equal((0f, 0, false, ""), (box.GetClipLength(KSLanguage.French), box.GetUseIndex(KSLanguage.French), box.HasSetAudioClip(KSLanguage.French), box.GetAudioClipName(KSLanguage.French, 0)));
        // The guid search takes no language and finds the English entry.
        Assert.True(box.RefreshClipIfSame("guid-x", "y"));
    }

    [Fact]
    public void MultiLanguageConfigHasOneReferencePerSoundLanguage()
    {
        var config = new MultiLanguageConfig();
        config.Init();
        // One enum member gets no reference, hence the count less one.
        Assert.Equal(Enum.GetNames<KSLanguage>().Length - 1, config.lazyAudioClipList.Count);
        AudioClip clip = AudioClip.Create("c", 1, 1000, new float[10]);
        config.SetAudioClip(3, clip);
        // An index past the end is ignored without an exception, and reading it or -1 answers
        // null.
        config.SetAudioClip(999, clip);
        Assert.Same(clip, config.GetAudioClip(3));
        Assert.Null(config.GetAudioClip(-1));
        Assert.Null(config.GetAudioClip(999));
    }

    private static void SetLanguage(KSLanguage language) => SettingReader.AssetObject.Language = language;
}
