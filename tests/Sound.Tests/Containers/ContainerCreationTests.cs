/*
 * Pins down what `ContainerBase.Create` returns for each container type and how the settings
 * objects inside a container behave. The first tests check creation defaults; the rest cover value
 * ranges, loop counting, random additions, copying, mixer group loading and state offsets. Tests
 * that create containers first open a `SoundTestBed` and dispose it at the end, while those for
 * plain settings objects work without one. Random tests seed the shared `SoundRandom` first, so
 * their draws can be repeated.
 */
using Engine;

namespace Sound.Tests.Containers;

public sealed class ContainerCreationTests
{
    /// <summary>
    /// Pairs each container type with the exact class expected; `Assert.IsType` does not accept a
    /// subclass.
    /// </summary>
    public static TheoryData<ContainerType, Type> Kinds => new()
    {
        { ContainerType.ActorMixer, typeof(MixerContainer) },
        { ContainerType.SwitchContainer, typeof(SwitchContainer) },
        { ContainerType.RandomContainer, typeof(RandomContainer) },
        { ContainerType.SequenceContainer, typeof(SequenceContainer) },
        { ContainerType.BlendContainer, typeof(BlendContainer) },
        { ContainerType.SoundSFX, typeof(SoundSfxContainer) },
        { ContainerType.SoundVoice, typeof(SoundVoiceContainer) },
        { ContainerType.SoundEmpty, typeof(SoundEmptyContainer) },
        { ContainerType.BGM, typeof(BGMContainer) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFreshContainerHoldsTheCreationDefaults(ContainerType type, Type kind)
    {
        using var bed = new SoundTestBed();
        ContainerBase c = ContainerBase.Create(type)!;

        Assert.IsType(kind, c);
        Assert.Equal(type, c.ContainerType);
        SoundSourceConfig s = c.mSoundSourceConfig!;
        Assert.Equal((0f, 1f, 128, false, 0f), (s.GetBasicVolume(), s.GetBasicPitch(), s.Priority, s.PriorityOverrideParent, s.Delay));
        Assert.Equal(("Master", false, false), (s.AudioMixerGroupBox!.audioGroupName, s.AudioMixerGroupBox.overrideParent, s.AudioMixerGroupBox.isNoParentMixer));
        // Voices and BGM start out limited to one sound. When the limit is reached, only BGM is
        // set to discard the newest; the other types carry the oldest-first setting even while
        // their limit is off.
        bool limited = type is ContainerType.SoundVoice or ContainerType.BGM;
        DiscardType discard = type == ContainerType.BGM ? DiscardType.DiscardNewest : DiscardType.DiscardOldest;
        Assert.Equal((limited, 1, discard, false), (s.AudioLimitBox.limitSound, s.AudioLimitBox.limitCount, s.AudioLimitBox.discardType, s.AudioLimitBox.ignoreParent));
        Assert.Equal((0f, 0f), (s.mAudioPassFilter!.lpfPercent, s.mAudioPassFilter.hpfPercent));
        Assert.False(s.volumeAdd.isRandom || s.pitchAdd.isRandom || s.delayAdd.isRandom);
        Assert.Empty(c.rtpcBox!.curveDataList);
        Assert.Empty(c.targetStates!.groupData);
        // The state box exists but holds no group, and in that case `GetStateBox` answers null.
        Assert.Null(c.GetStateBox());
        Assert.Equal(PlayModeType.Step, c.GetPlayMode());
        // Only leaves, the containers that are a `KSSoundConfig`, have the 3D settings and stereo
        // pan checked here.
        if (c is KSSoundConfig leaf)
        {
            SoundSourceConfig3D d3 = leaf.mSoundSourceConfig3D!;
            Assert.Equal((false, 1f, 500f, 180f), (d3.mIsSound3D, d3.MinDistance, d3.MaxDistance, d3.Spread));
            bool loops = type == ContainerType.BGM;
            Assert.Equal((loops, LoopsType.Inifinite), (leaf.IsLoop(), leaf.mLoopModeBox!.mLoopsType));
            Assert.Equal(0, leaf.GetStereoPan());
        }
    }

    [Fact]
    public void AFreshRandomContainerAndItsResetIndex()
    {
        using var bed = new SoundTestBed();
        var random = (RandomContainer)ContainerBase.Create(ContainerType.RandomContainer)!;

        // `LastIndex` is -1 while nothing has been picked, since 0 is a valid child index.
        Assert.Equal((RandomMode.Standard, PlayModeType.Step, false, 1, -1, false), (random.GetRandomMode(), random.GetPlayMode(), random.avoidRepeatingLast, random.lastCount, random.LastIndex, random.mLoopModeBox!.mIsLoop));
        random.ChildIndexData.Add(2);
        random.ChildElementData.Add(new RandomChildData { Index = 1 });
        random.LastIndex = 3;
        // The reset has to clear both child lists as well as the last pick; leftovers would carry
        // an old round into the next one.
        random.ResetRandomIndex();
        Assert.Equal((0, 0, -1), (random.ChildIndexData.Count, random.ChildElementData.Count, random.LastIndex));
        // Virtual folders and the root have no container class behind them, so creating one
        // answers null and callers must check for it.
        Assert.Null(ContainerBase.Create(ContainerType.VirtualFolder));
        Assert.Null(ContainerBase.Create(ContainerType.Root));
    }

    /// <summary>
    /// Volume is clamped to -96 through 0: -120 is stored as -96 and 5 as 0, while -30 is kept.
    /// </summary>
    [Theory]
    [InlineData(-120f, -96f)]
    [InlineData(5f, 0f)]
    [InlineData(-30f, -30f)]
    public void VolumeIsKeptWithinItsRange(float set, float stored)
    {
        var s = new SoundSourceConfig();
        s.SetBasicVolume(set);
        Assert.Equal(stored, s.GetBasicVolume());
    }

    /// <summary>
    /// Pitch is clamped to 0 through 3, so 5 is stored as 3 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1.5f)]
    public void PitchIsKeptWithinItsRange(float set, float stored)
    {
        var s = new SoundSourceConfig();
        s.SetBasicPitch(set);
        Assert.Equal(stored, s.GetBasicPitch());
    }

    [Fact]
    public void ANon3DLeafAnswersTheDefaultDistancesWhateverItStores()
    {
        using var bed = new SoundTestBed();
        var sfx = (SoundSfxContainer)ContainerBase.Create(ContainerType.SoundSFX)!;
        sfx.mSoundSourceConfig3D!.mMinDistance = 7;
        sfx.mSoundSourceConfig3D.mMaxDistance = 70;
        sfx.mSoundSourceConfig3D.mSpread = 90;

        // With 3D off the stored 7, 70 and 90 are hidden behind 1, 500 and a spread of 0, which is
        // not the creation default of 180. Switching 3D on brings the stored values back, so they
        // were never overwritten.
        Assert.Equal((1f, 500f, 0f), (sfx.GetMinDistance(), sfx.GetMaxDistance(), sfx.GetSpread()));
        sfx.mSoundSourceConfig3D.mIsSound3D = true;
        Assert.Equal((7f, 70f, 90f), (sfx.GetMinDistance(), sfx.GetMaxDistance(), sfx.GetSpread()));
    }

    [Fact]
    public void BadDistancesWarnAndAreStored()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        var d3 = new SoundSourceConfig3D();

        // The maximum starts at 500, so a minimum of 600 warns but is stored. A maximum of 600
        // then warns as well, because it has to be strictly greater than the minimum; 700 passes
        // silently. That makes two warnings from three calls.
        d3.SetMinDistance(600);
        d3.SetMaxDistance(600);
        d3.SetMaxDistance(700);

        Assert.Equal(["系统日志 : 设置音效3d属性时,最小距离的值必须小于最大距离", "系统日志 : 设置音效3d属性时,最大距离的值必须大于最小距离"], log.Warnings.Select(w => w.Message));
        Assert.Equal((600f, 700f), (d3.MinDistance, d3.MaxDistance));
    }

    /// <summary>
    /// The count is the total number of plays: with 3, the counter goes to 1 and 2 with the answer
    /// true, then to 3 with false. Endless looping also advances the counter but always answers
    /// true, and with looping off the counter stays untouched.
    /// </summary>
    [Theory]
    [InlineData(true, LoopsType.NoOfLoops, 3, new[] { true, true, false })]
    [InlineData(true, LoopsType.Inifinite, 0, new[] { true, true, true })]
    [InlineData(false, LoopsType.Inifinite, 0, new[] { false, false, false })]
    public void TheLoopTestCountsPlays(bool isLoop, LoopsType type, int count, bool[] answers)
    {
        var box = new LoopModeBox { mIsLoop = isLoop, mLoopsType = type, mLoopsCount = count };
        int loops = 0;

        // The lazy query runs inside the assertion, so `loops` has its final value only on the
        // next line.
        Assert.Equal(answers, Enumerable.Range(0, 3).Select(_ => box.GetIsLoop(ref loops)));
        Assert.Equal(isLoop ? 3 : 0, loops);
        var copy = new LoopModeBox();
        copy.Copy(box);
        Assert.Equal((isLoop, type, count), (copy.mIsLoop, copy.mLoopsType, copy.mLoopsCount));
    }

    [Fact]
    public void AnEmptyLeafNeverLoopsAndStoresANegativeLengthAsZero()
    {
        using var bed = new SoundTestBed();
        var empty = (SoundEmptyContainer)ContainerBase.Create(ContainerType.SoundEmpty)!;
        empty.mLoopModeBox!.mIsLoop = true;
        empty.mEmptyLength = -2;
        int loops = 4;

        // An empty leaf ignores its own loop flag and also leaves the caller's counter at 4.
        Assert.False(empty.GetIsLoop(ref loops));
        Assert.Equal(4, loops);
        Assert.Equal(0, empty.GetClipLength());
        Assert.Equal(0, empty.mEmptyLength);
        Assert.Equal("Empty Sound", empty.GetClipName());
        Assert.Null(empty.GetClip());
    }

    [Fact]
    public void AdditionsDrawWithinTheirBoundsAndEqualBoundsGiveZero()
    {
        SoundRandom.Seed(7);
        var same = new AdditionBasicData { isRandom = true, addMin = 2, addMax = 2 };
        var range = new AdditionBasicData { isRandom = true, addMin = -3, addMax = 5 };
        var off = new AdditionBasicData { isRandom = false, addMin = -3, addMax = 5 };

        Assert.Equal(0, same.GetAddition());
        Assert.Equal(0, off.GetAddition());
        float[] draws = [.. Enumerable.Range(0, 500).Select(_ => range.GetAddition())];
        Assert.All(draws, d => Assert.InRange(d, -3f, 5f));
        // Whole-number draws from -3 to 5 could give at most 9 different values, so more than 100
        // shows that the draws are fractional.
        Assert.True(draws.Distinct().Count() > 100);
        // Reseeding gives the first draw again. This also shows that the two calls made before the
        // draws, with equal bounds and with random off, used up no random number.
        SoundRandom.Seed(7);
        Assert.Equal(draws[0], range.GetAddition());
        // The value area is kept apart from the bounds: the offset becomes 4 - 1 = 3, while the
        // clones still carry -3 and 5.
        range.SetValueArea(1, 4);
        Assert.Equal(3, range.GetMinMaxOffset());
        Assert.Equal((-3f, 5f, true), (range.Clone().addMin, range.Clone().addMax, range.Clone().isRandom));
    }

    [Fact]
    public void SoundRandomRangesExcludeTheIntegerMaximumAndIncludeFloatEnds()
    {
        SoundRandom.Seed(3);
        // With 400 draws over three values, missing one is practically impossible, so the set
        // shows both that 0 to 2 occur and that 3 does not.
        int[] ints = [.. Enumerable.Range(0, 400).Select(_ => SoundRandom.Range(0, 3))];
        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        // Equal integer bounds answer that bound, although the maximum is otherwise excluded.
        Assert.Equal(4, SoundRandom.Range(4, 4));
        Assert.Equal(1.5f, SoundRandom.Range(1.5f, 1.5f));
    }

    [Fact]
    public void CopiesTakeWhatEachCopiesAndShareWhatTheyShare()
    {
        var limit = new AudioLimitBox { ignoreParent = true, limitSound = true, limitCount = 4, discardType = DiscardType.DiscardNewest };
        var filter = new AudioPassFilter { lpfPercent = 10, hpfPercent = 20, cutOffLowPercent = 30, cutOffHighPercent = 40 };

        AudioLimitBox limitCopy = limit.Clone();
        AudioPassFilter filterCopy = filter.Clone();

        Assert.Equal((true, true, 4, DiscardType.DiscardNewest), (limitCopy.ignoreParent, limitCopy.limitSound, limitCopy.limitCount, limitCopy.discardType));
        // The clone takes the two percentages but not the cut-off values, which stay at 0 instead
        // of 30 and 40.
        Assert.Equal((10f, 20f, 0f, 0f), (filterCopy.lpfPercent, filterCopy.hpfPercent, filterCopy.cutOffLowPercent, filterCopy.cutOffHighPercent));
        // The addition objects are shared, not cloned, so a change made through the copy also
        // shows in the source.
        Assert.Same(filter.lpfAdd, filterCopy.lpfAdd);
        Assert.Same(filter.hpfAdd, filterCopy.hpfAdd);
    }

    [Fact]
    public void RenamingTheMixerGroupLoadsTheNewGroup()
    {
        using var bed = new SoundTestBed();
        var mixer = new AudioMixer("SoundMixer");
        AudioMixerGroup master = mixer.AddGroup("Master");
        mixer.AddGroup("SFX", master);
        var writer = new BundleWriter("sound");
        // The mixer is the main asset, and each group is a sub-asset found by its name alone, so
        // its data can be empty.
        BundleAsset asset = writer.AddAsset(SoundFileUtil.SoundMixerPath, "mixer", mixer.ToJson());
        foreach (AudioMixerGroup g in mixer.Groups)
        {
            asset.AddSubAsset(g.Name, "mixergroup", []);
        }
        bed.UseBundle(writer);
        ContainerBase c = ContainerBase.Create(ContainerType.SoundSFX)!;

        Assert.Equal("Master", c.GetMixerGroup()!.Name);
        Assert.Equal("Master", c.GetMixerGroup()!.Name);
        // The second call used the cached group, so there has been one load so far.
        Assert.Equal(1, bed.Loader.Loads[SoundFileUtil.SoundMixerPath]);
        c.RefreshMixerName("SFX");
        Assert.Equal("SFX", c.GetMixerGroup()!.Name);
        c.SetMixerGroup("Missing");
        Assert.Null(c.GetMixerGroup());
        // Each new name drops the cached group and costs one load: Master, SFX and Missing make
        // three, even though the last finds nothing.
        Assert.Equal(3, bed.Loader.Loads[SoundFileUtil.SoundMixerPath]);
        Assert.Equal(SoundTestBed.Root + "KSSound/AudioMixers/SoundMixer.mixer", c.mSoundSourceConfig!.AudioMixerGroupBox!.fullPath);
    }

    [Fact]
    public void StateOffsetsAnswerOnlyWhileEnabledAndHoldingAGroup()
    {
        using var bed = new SoundTestBed();
        ContainerBase c = ContainerBase.Create(ContainerType.ActorMixer)!;
        // A group is needed here, because an empty state box answers null whether or not it is
        // enabled.
        c.targetStates!.groupData.Add(new ContainerStateGroup { stateGroupGuid = "g" });

        Assert.Same(c.targetStates, c.GetStateBox());
        c.ChangeEnabledState(false);
        Assert.Null(c.GetStateBox());
        using LogCapture log = Log.Capture();
        c.MarkDirty();
        // `Assert.Single` also requires that marking dirty logs exactly one entry.
        Assert.Equal("这里也冒泡", Assert.Single(log.Entries).Message);
    }
}
