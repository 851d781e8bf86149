/*
 * Builds the sample assets that the format tests write, read and compare with stored JSON. Makers
 * maps each golden name to a function that builds a new asset, and Names turns its keys into
 * theory rows. The containers come from Filled, which sets the shared fields first and those of
 * the concrete class last; the other assets have builders of their own. Values and GUIDs are
 * fixed, so repeated builds give the same document, and a changed value here calls for a refreshed
 * golden file. SourcePath finds that file from the path of the calling source file, going up two
 * levels, so callers must sit one folder below the one that holds Golden.
 */
using System.Numerics;
using Engine;
using Foundation;

namespace Sound.Tests.Format;

/// <summary>One filled instance of each sound asset class, with fixed GUIDs, and the golden document it writes.</summary>
internal static class GoldenAssets
{
    /// <summary>
    /// Tests read the golden files from here, in the output directory, while a refresh writes to
    /// SourcePath in the source tree.
    /// </summary>
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Golden");

    /// <summary>
    /// Built from Makers on each access, so a new entry there becomes a row in each theory that
    /// uses this property and needs a golden file to go with it.
    /// </summary>
    public static TheoryData<string> Names => [.. Makers.Keys];

    /// <summary>
    /// The key is also the file name of the golden document and, for containers, the asset name
    /// that the bundle test expects to read back, so renaming one means renaming its JSON file. The
    /// values are functions, not instances, so no test sees an object that another has changed.
    /// </summary>
    public static Dictionary<string, Func<object>> Makers { get; } = new(StringComparer.Ordinal)
    {
        ["GameSyncsAsset"] = GameSyncs,
        ["MixerContainer"] = () => Filled(ContainerType.ActorMixer),
        ["BlendContainer"] = () => Filled(ContainerType.BlendContainer),
        ["RandomContainer"] = () => Filled(ContainerType.RandomContainer),
        ["SequenceContainer"] = () => Filled(ContainerType.SequenceContainer),
        ["SwitchContainer"] = () => Filled(ContainerType.SwitchContainer),
        ["SoundSfxContainer"] = () => Filled(ContainerType.SoundSFX),
        ["BGMContainer"] = () => Filled(ContainerType.BGM),
        ["SoundVoiceContainer"] = () => Filled(ContainerType.SoundVoice),
        ["SoundEmptyContainer"] = () => Filled(ContainerType.SoundEmpty),
        ["TreeAsset"] = Tree,
        ["EventListAsset"] = EventList,
        ["MixerListAsset"] = () => new MixerListAsset { mixerList = [new("SoundMixer", 0, AudioMixerType.Mixer), new("Master", 1, AudioMixerType.GroupMaster) { IconName = "Mixer_Icon" }, new("SFX", 2, AudioMixerType.Group)] },
        ["SoundEvent"] = Event,
    };

    private static TreeAsset Tree()
    {
        var tree = new TreeAsset();
        // Rows are kept flat, with depth running 0, 1, 2, 3. The numbers 21 and 23 are used again
        // in Event, so that its references carry the same IDs as these rows.
        tree.treeElements.Add(Element("Audio_Mixer", 0, ContainerType.Root, 20));
        tree.treeElements.Add(Element("UI", 1, ContainerType.ActorMixer, 21));
        tree.treeElements.Add(Element("Folder", 2, ContainerType.VirtualFolder, 22));
        tree.treeElements.Add(Element("Click", 3, ContainerType.SoundSFX, 23));
        return tree;
    }

    private static ContainerTreeElement Element(string name, int depth, ContainerType type, int n)
    {
        var e = new ContainerTreeElement(name, depth, type) { audioTreeType = AudioTreeType.Containers, IconName = type + "_Icon", uniqueIDBox = new UniqueIDBox() };
        // D12 pads the number to the twelve digits of a GUID's last group: 23 gives 000000000023.
        e.uniqueIDBox.SetUniqueID($"3f2c1a10-0000-4000-8000-{n:D12}");
        return e;
    }

    private static EventListAsset EventList() => new()
    {
        soundEventList = [new(null, SoundEventType.Root, "Event", 0), new(null, SoundEventType.EventFolder, "Common", 1), new(null, SoundEventType.SoundEvent, "Common:button", 2) { IconName = "Event_Icon" }],
    };

    private static SoundEvent Event()
    {
        // Name, depth, type and number repeat the Click and UI rows of Tree; change them in both
        // places to keep the event pointing at elements of that tree.
        ContainerTreeElement click = Element("Click", 3, ContainerType.SoundSFX, 23);
        ContainerTreeElement ui = Element("UI", 1, ContainerType.ActorMixer, 21);
        var play = new SubSoundEvent(ExecuteSoundType.Play, click)
        {
            mSubEventDelay = 0.1f,
            mFade = 0.2f,
            delayAdd = new AdditionBasicData { addMax = 0.05f, isRandom = true },
            mProbability = 80,
            selectGameSyncsElementBox = new GameSyncsElementBox { groupName = "Weather", minUnitName = "Rain" },
        };
        play.MutexList.Add(new MutexContainerElement(ui) { mutexLength = 1.5f });
        play.IgnoreList.Add(new IgnoreContainerElement(ui));
        // This one goes through the other constructor and names no container, so the golden
        // document holds both forms of sub-event, in the order of elementList.
        var set = new SubSoundEvent(false, ExecuteSoundType.SetVolume, 0, 1, -6, SetValueType.Absolute, 100);
        return new SoundEvent { elementList = [play, set], IsShowRed = true };
    }

    /// <summary>A container of <paramref name="type"/> with every stored field away from its default.</summary>
    public static ContainerBase Filled(ContainerType type)
    {
        // Only types for which Create returns a container with a sound source config can be
        // passed; for others the next lines would fail on null.
        ContainerBase c = ContainerBase.Create(type)!;
        SoundSourceConfig s = c.mSoundSourceConfig!;
        // The delay, priority, volume, pitch, mixer group name and the two cut-off percentages set
        // below are repeated as literals in EveryContainerKindReadsBackWithAllItsStoredFields, so
        // change both together.
        s.Delay = 0.25f;
        s.PriorityOverrideParent = true;
        s.Priority = 90;
        s.SetBasicVolume(-6.5f);
        s.SetBasicPitch(1.25f);
        s.volumeAdd = new AdditionBasicData { addMin = -2, addMax = 1, isRandom = true };
        s.pitchAdd = new AdditionBasicData { addMin = -0.1f, addMax = 0.2f, isRandom = true };
        s.delayAdd = new AdditionBasicData { addMin = 0, addMax = 0.5f };
        s.AudioMixerGroupBox = new AudioMixerGroupBox { audioGroupName = "SFX", overrideParent = true, isNoParentMixer = true };
        s.AudioLimitBox = new AudioLimitBox { ignoreParent = true, limitSound = true, limitCount = 3, discardType = DiscardType.DiscardNewest };
        s.mAudioPassFilter = new AudioPassFilter { lpfPercent = 12, hpfPercent = 3, cutOffLowPercent = 44, cutOffHighPercent = 55, lpfAdd = new AdditionBasicData { addMax = 4, isRandom = true } };
        c.rtpcBox = CurveBox();
        // In the GameSyncs sample, IDs 5 and 6 belong to the 天气 group and its Sun state, so this
        // entry refers to elements that exist there.
        c.targetStates!.groupData.Add(new ContainerStateGroup { stateGroupGuid = "3f2c1a10-0000-4000-8000-000000000005", statesData = [new ContainerStateData { stateElementGuid = "3f2c1a10-0000-4000-8000-000000000006", volume = -6, pitch = 0.5f, lpf = 10, hpf = 20 }] });
        // Goes by class and not by the type argument, so each container derived from KSSoundConfig
        // gets the 3D and loop settings before the switch adds its own fields.
        if (c is KSSoundConfig leaf)
        {
            leaf.mSoundSourceConfig3D = new SoundSourceConfig3D { mIsSound3D = true, mMinDistance = 2, mMaxDistance = 80, mSpread = 45, mCustomRolloff = 1 };
            leaf.mLoopModeBox = new LoopModeBox { mIsLoop = true, mLoopsType = LoopsType.NoOfLoops, mLoopsCount = 4 };
        }
        switch (c)
        {
            case BlendContainer blend:
                blend.mPlayModeType = PlayModeType.Continue;
                break;
            case RandomContainer random:
                random.mRandomMode = RandomMode.Shuffle;
                random.mPlayModeType = PlayModeType.Continue;
                random.avoidRepeatingLast = true;
                random.lastCount = 2;
                random.mLoopModeBox = new LoopModeBox { mIsLoop = true, mLoopsCount = 2, mLoopsType = LoopsType.NoOfLoops };
                break;
            case SequenceContainer sequence:
                sequence.mSequenceMode = SequenceMode.Reverse;
                sequence.mPlayModeType = PlayModeType.Continue;
                sequence.mLoopModeBox = new LoopModeBox { mIsLoop = true };
                // The same GUID stands twice on purpose of coverage: a playlist may repeat an
                // entry, both must survive the round trip, and step index 1 points at the second.
                sequence.SequencePlayListBox.playList = ["3f2c1a10-0000-4000-8000-000000000007", "3f2c1a10-0000-4000-8000-000000000007"];
                sequence.SequencePlayListBox.playStepIndex = 1;
                break;
            case SwitchContainer sw:
                sw.mPlayModeType = PlayModeType.Continue;
                // IDs 2 and 3 are those that GameSyncs gives to Surface and Grass; the
                // assigned-objects entry below uses 3 again, so the selected unit has an
                // assignment.
                sw.selectGroupGuid = "3f2c1a10-0000-4000-8000-000000000002";
                sw.selectMinUnitGuid = "3f2c1a10-0000-4000-8000-000000000003";
                sw.selectElementType = "Switch";
                sw.AssignedObjectsBox.assignedObjectsBoxData.Add(new AssignedObjectsBoxData("3f2c1a10-0000-4000-8000-000000000003") { containerGuid = ["3f2c1a10-0000-4000-8000-000000000007"], Expand = false });
                sw.ChildStateBox.childStateBox.Add(new SwitchContainerChildState("3f2c1a10-0000-4000-8000-000000000007") { playFirstOnly = true, continuePlay = true });
                break;
            case SoundSfxContainer sfx:
                sfx.mReferenceAudioClipBox!.clipInfoList.Add(Clip("Click"));
                sfx.mReferenceAudioClipBox.clipInfoList.Add(Clip("Tick"));
                sfx.mReferenceAudioClipBox.useIndex = 1;
                break;
            case SoundVoiceContainer voice:
                // The English box must already exist in a newly created voice container, while the
                // Chinese one is added by the next call, so the document covers more than one
                // language.
                voice.mReferenceMultiAudioClipBox!.GetReferenceAudioClipBoxByLanguage(Foundation.KSLanguage.English)!.clipInfoList.Add(Clip("Hello"));
                voice.mReferenceMultiAudioClipBox.AddAudioClip(Foundation.KSLanguage.ChineseSimplified);
                break;
            case SoundEmptyContainer empty:
                empty.mEmptyLength = 1.5f;
                break;
        }
        return c;
    }

    /// <summary>
    /// The GUID ends in the name's length plus 10, so Click gives 15 and Tick 14, which keeps the
    /// two clips of the sound effect container apart. Names of equal length share an ID, as Click
    /// and Hello do, and the sum must stay at two digits for the GUID to keep its length.
    /// </summary>
    private static ReferenceAudioClipItemInfo Clip(string name) => new()
    {
        nameStr = name,
        audioClipFullPath = "Assets/Game/Harbolin/Audio/Clips/" + name + ".wav",
        audioClipGuid = "3f2c1a10-0000-4000-8000-0000000000" + (name.Length + 10),
        audioClipInfo = new AudioClipInfo { startTime = 0.1f, endTime = 0.9f, fadeInTime = 0.05f, fadeOutTime = 0.1f, loopStart = 0.2f, loopEnd = 0.8f, overrideWavLoopPoints = true, endBlankLength = 0.3f, fadeInEase = CurveEase.Sine, fadeOutEase = CurveEase.SCurve },
    };

    /// <summary>The golden file of <paramref name="name"/> in the source tree (to refresh it) or beside the tests.</summary>
    public static string SourcePath(string name, [System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(here))!, "Golden", name + ".json");

    private static GameSyncsAsset GameSyncs()
    {
        var asset = new GameSyncsAsset();
        var switchRoot = new SwitchElement("Switches", -1, GameSyncsElementType.Root);
        var surface = new SwitchElement("Surface", 0, GameSyncsElementType.Group) { useGameParameter = true, selectGameParameter = "Speed" };
        var grass = new SwitchElement("Grass", 1, GameSyncsElementType.MinUnit);
        // The switch GUID is written out before any ID has been assigned. It matches Grass only
        // because the loop at the end numbers that element third.
        surface.useGameParameterData.Add(new SwitchUseGameParameterData { switchGuid = "3f2c1a10-0000-4000-8000-000000000003", valueArea = [new Vector2(0, 25.5f), new Vector2(60, 100)] });
        asset.switchElements.AddRange([switchRoot, surface, grass]);
        // The name is outside ASCII so that the round trip also covers text encoding.
        var weather = new StateElement("天气", 0, GameSyncsElementType.Group);
        // Stored as Sun to Rain and bidirectional; the format test looks it up with the names the
        // other way round.
        weather.stateGroupTransition.transitionList.Add(new TransitionData { fromName = "Sun", toName = "Rain", time = 2.5f, bidirectional = true });
        asset.stateElements.AddRange([new StateElement("States", -1, GameSyncsElementType.Root), weather, new StateElement("Sun", 1, GameSyncsElementType.MinUnit)]);
        var speed = new GameParameterElement("Speed", 0, GameSyncsElementType.Group) { IconName = "RTPCs_Icon" };
        speed.xAxis.minValue = -10;
        speed.xAxis.maxValue = 250;
        speed.xAxis.defaultValue = 0.125f;
        speed.xAxis.interpolationMode = InterpolationMode.SlewRate;
        speed.xAxis.SlewRateAttack = 40;
        speed.xAxis.SlewRateRelease = 12.5f;
        speed.xAxis.FilteringAttack = 3;
        speed.xAxis.FilteringRelease = 4;
        asset.gameParameterElements.AddRange([new GameParameterElement("Parameters", -1, GameSyncsElementType.Root), speed]);
        int n = 0;
        // IDs follow list order: switches get 1 to 3, states 4 to 6, parameters 7 and 8. Other
        // builders and the tests quote these numbers, so an element inserted early shifts the
        // later ones and breaks those links. Cast gives the three differently typed lists one
        // common element type for Concat.
        foreach (GameSyncsTreeElement e in asset.switchElements.Cast<GameSyncsTreeElement>().Concat(asset.stateElements).Concat(asset.gameParameterElements))
        {
            e.SetUniqueID($"3f2c1a10-0000-4000-8000-{++n:D12}");
        }
        return asset;
    }

    /// <summary>An RTPC curve box as a container holds it, for the curve documents.</summary>
    public static RTPCBox CurveBox()
    {
        var box = new RTPCBox();
        RTPCItem item = box.CreateCurveData();
        item.SetYType(CurveYAxisType.Volume);
        item.SetXUniqueID("3f2c1a10-0000-4000-8000-000000000009");
        // The container test expects three keys on this curve, counting this one with those that
        // CreateCurveData supplies.
        item.animationCurve!.AddKey(new CurveKey(0.5f, 0.25f, 1.5f, -2f));
        return box;
    }
}
