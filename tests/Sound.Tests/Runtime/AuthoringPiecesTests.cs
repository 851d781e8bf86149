/*
 * Covers the parts that serve the authoring tool: the index from clip guid to container, the
 * warning on incomplete events, and the capture log with its kinds and filters. Fixture sets the
 * mode flags, then builds a leaf "Click" and an event "Check" from the given sub-events. Most
 * tests send events through the global KSSoundArchitecture.Interface and read the model that
 * reacts to them, while the filter and kind tests call static members on hand-made data. Since the
 * interface and the mode flags are shared, one bed has to be disposed before the next is created.
 */
using Engine;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class AuthoringPiecesTests
{
    private const string ClipGuid = "0f0f0f0f-0000-0000-0000-000000000001";

    /// <summary>An effect leaf "Click" whose clip has <see cref="ClipGuid"/>, and an event "Check" with <paramref name="subs"/>.</summary>
    private static VoiceBed Fixture(bool authoring = false, params Func<ContainerTreeElement, SubSoundEvent>[] subs)
    {
        var v = new VoiceBed();
        // The two flags are set as opposites and before Build, so the data is built and the first
        // frame run in the mode under test.
        SoundEnvironment.IsAuthoringTool = authoring;
        SoundEnvironment.IsPlaying = !authoring;
        v.Clip("Tick", TestSignals.Dc(AudioSystem.SampleRate / 20, 0.25f));
        v.Bus("Bus", 1);
        ContainerTreeElement click = v.Leaf("Click", 2, "Tick", edit: c => c.mReferenceAudioClipBox!.clipInfoList[0].audioClipGuid = ClipGuid);
        v.Data.Event("Check", 1, SoundEventType.SoundEvent, [.. subs.Select(s => s(click))]);
        v.Build();
        v.Frame();
        return v;
    }

    /// <summary>
    /// A null target leaves the sub-event without a reference box, which is the incomplete state
    /// that the element check looks for.
    /// </summary>
    private static SubSoundEvent Sub(ExecuteSoundType action, ContainerTreeElement? target, bool enabled = true)
    {
        var s = new SubSoundEvent(enabled, action, 0, 0, 0, SetValueType.Relative, 100);
        if (target is not null)
        {
            s.SetReferenceBox(target);
        }
        return s;
    }

    [Fact]
    public void TheClipIndexIsEmptyOnADeviceAndFilledInTheAuthoringTool()
    {
        // The block disposes the device bed before the authoring bed is made, because both work
        // through the same global interface and mode flags.
        using (VoiceBed device = Fixture())
        {
            var index = KSSoundArchitecture.Interface.GetModel<ContainerAudioClipModel>()!;
            Assert.Equal(0, index.Count);
            Assert.Null(index.GetElementsByGuid(ClipGuid));
            Assert.False(RefreshAudioClipCommand.CanRefresh);
        }
        using VoiceBed tool = Fixture(authoring: true);
        var filled = KSSoundArchitecture.Interface.GetModel<ContainerAudioClipModel>()!;
        Assert.Equal(["Click"], filled.GetElementsByGuid(ClipGuid)!.Select(e => e.name));
        // The build has already indexed this element under the guid, so adding it again must leave
        // a single entry.
        filled.AddContainerAudioData(ClipGuid, tool.Element("Click"));
        Assert.Single(filled.GetElementsByGuid(ClipGuid)!);
        Assert.True(RefreshAudioClipCommand.CanRefresh);
    }

    /// <summary>
    /// The last value tells whether the warning is expected. StopAll needs no target, a disabled
    /// sub-event counts as if it were absent, and one enabled sub-event without its target is
    /// enough to flag the whole event.
    /// </summary>
    public static TheoryData<string, Func<ContainerTreeElement, SubSoundEvent>[], bool> Checks() => new()
    {
        { "only StopAll", [_ => Sub(ExecuteSoundType.StopAll, null)], false },
        { "Play without container", [_ => Sub(ExecuteSoundType.Play, null)], true },
        { "Play with container", [c => Sub(ExecuteSoundType.Play, c)], false },
        { "only disabled", [c => Sub(ExecuteSoundType.Play, c, enabled: false)], true },
        { "none", [], true },
        { "one of two without target", [c => Sub(ExecuteSoundType.Play, c), _ => Sub(ExecuteSoundType.Stop, null)], true },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void TheElementCheckRaisesTheWarningForAnIncompleteEvent(string name, Func<ContainerTreeElement, SubSoundEvent>[] subs, bool red)
    {
        // The name just labels the case in the test results.
        _ = name;
        using VoiceBed v = Fixture(false, subs);
        EventElement element = KSSoundResources.instance!.eventListAsset!.soundEventList.First(e => e.name == "Check");
        // Starting from the opposite value means that the assertion can pass only if the check
        // really writes the flag.
        element.referenceEvent!.IsShowRed = !red;

        // The selection has to come first: the check event carries no element of its own and works
        // on the selected one.
        KSSoundArchitecture.Interface.SendEvent(new CurrentSelectElement(element));
        KSSoundArchitecture.Interface.SendEvent(default(ElementStateCheck));

        Assert.Equal(red, element.referenceEvent.IsShowRed);
    }

    [Fact]
    public void PlayingLeavesTheCaptureLogEmpty()
    {
        using VoiceBed v = Fixture(false, c => Sub(ExecuteSoundType.Play, c));
        var log = KSSoundArchitecture.Interface.GetModel<CaptureLogModel>()!;
        int changes = 0;
        KSSoundArchitecture.Interface.RegisterEvent<CaptureLogDataChangedEvent>(_ => changes++);

        SoundManager.ExecuteEvent("Check");
        for (int i = 0; i < 30; i++)
        {
            v.Frame();
        }

        // A sample other than zero proves that the event did play, so the empty log below is not
        // simply the result of silence.
        Assert.Contains(v.Capture.Captured.ToArray(), s => s != 0);
        Assert.Empty(log.dataList);
        Assert.Equal(0, log.RunningCount);
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// Each capital after the first gets a space before it, which is why HPF falls apart into
    /// single letters. The addition is appended as given and brings its own leading space.
    /// </summary>
    [Theory]
    [InlineData("SetVolume", "", "Set Volume")]
    [InlineData("Play", " (x)", "Play (x)")]
    [InlineData("ResetHPFAll", "", "Reset H P F All")]
    public void ADescriptionSpellsTheActionWithSpaces(string action, string addition, string expected) =>
        Assert.Equal(expected, CaptureDescription.GetDescription(action, addition));

    [Fact]
    public void AnExecutionIsTrackedUntilItsLastBranchEndsAndUnknownOnesWarn()
    {
        using VoiceBed v = Fixture();
        var model = KSSoundArchitecture.Interface.GetModel<CaptureLogModel>()!;
        // A fixed clock makes the time stamp predictable down to the millisecond.
        model.Clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.Zero));
        var chain = new PropagationChainArg("chain-1");
        ContainerTreeElement click = v.Element("Click");
        using LogCapture log = Log.Capture();

        // Registers the chain with one open branch. The repeat on the next line is refused with a
        // warning and leaves the count at 1.
        KSSoundArchitecture.Interface.SendEvent(new RegisterOneCaptureLogData(chain, 1));
        KSSoundArchitecture.Interface.SendEvent(new RegisterOneCaptureLogData(chain, 1));
        // The count goes to 2, so the first reduction leaves 1 and the second reaches 0, which
        // writes "Event Finished" and forgets the chain. The third then finds no such guid and
        // logs a warning.
        KSSoundArchitecture.Interface.SendEvent(new AddChainArgDataCount(chain));
        KSSoundArchitecture.Interface.SendEvent(new SendCaptureLogPlayingEvent(chain, click));
        KSSoundArchitecture.Interface.SendEvent(new SendCaptureLogEndReachedEvent(chain));
        KSSoundArchitecture.Interface.SendEvent(new ReduceChainArgDataCount(chain));
        KSSoundArchitecture.Interface.SendEvent(new ReduceChainArgDataCount(chain));
        KSSoundArchitecture.Interface.SendEvent(new ReduceChainArgDataCount(chain));

        Assert.Equal(["Playing", "End Reached", "Event Finished"], model.dataList.Select(i => i.captureLogDescription));
        // The end and finish events carry the chain alone, yet their rows name "Click" too: the
        // object is remembered from the playing event.
        Assert.All(model.dataList, i => Assert.Equal(("chain-1", "Click", CaptureLogObjectType.Sfx), (i.eventGuid, i.bindName, i.captureLogObjectType)));
        Assert.Equal(model.Clock.GetLocalNow().DateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture), model.dataList[0].timeStamp);
        Assert.True(log.Contains("重复使用了PropagationChainArg进行字典存储"));
        Assert.True(log.Contains("当前的guid : chain-1没有在字典中注册过"));
        KSSoundArchitecture.Interface.SendCommand(new CleanCaptureLogData());
        Assert.Empty(model.dataList);
    }

    [Fact]
    public void TheViewFiltersMatchTextLayerAndObject()
    {
        var item = new CaptureLogItem("g", "2026-03-04 05:06:07.089", CaptureLogType.ActionTriggered, "Play Failed", "Click", CaptureLogObjectType.Sfx);
        var tree = new TreeElement("Bus", 0);
        tree.AddChild(new TreeElement("Inner", 1), false);
        tree.children![0].AddChild(new TreeElement("Click", 2), false);

        // Empty text lets everything through. The next three match, regardless of case, the
        // description, the text of the log type and the time stamp in turn.
        Assert.True(CaptureLogModel.IsMatchTextFilter(item, ""));
        Assert.True(CaptureLogModel.IsMatchTextFilter(item, "play fail"));
        Assert.True(CaptureLogModel.IsMatchTextFilter(item, "action"));
        Assert.True(CaptureLogModel.IsMatchTextFilter(item, "05:06"));
        Assert.False(CaptureLogModel.IsMatchTextFilter(item, "stopped"));

        Assert.True(CaptureLogModel.IsMatchLayer(item, null));
        // The flags follow the order of CaptureLogType.GetString, where "Action Triggered" has
        // index 2. A null array shows everything, while one too short to reach the index hides the
        // item.
        Assert.True(CaptureLogModel.IsMatchLayer(item, [false, false, true]));
        Assert.False(CaptureLogModel.IsMatchLayer(item, [true, true, false]));
        Assert.False(CaptureLogModel.IsMatchLayer(item, [true, true]));

        Assert.True(CaptureLogModel.IsMatchObject(item, default, null));
        // "Click" sits two levels below "Bus", so a selected mixer matches deeper descendants as
        // well as direct children. The same name with another kind does not match, nor does a tree
        // that lacks the item.
        Assert.True(CaptureLogModel.IsMatchObject(item, new CaptureLogSelectionItem("Bus", CaptureLogObjectType.Mixer), tree));
        Assert.False(CaptureLogModel.IsMatchObject(item, new CaptureLogSelectionItem("Bus", CaptureLogObjectType.Event), tree));
        Assert.False(CaptureLogModel.IsMatchObject(item, new CaptureLogSelectionItem("Inner", CaptureLogObjectType.Mixer), new TreeElement("Inner", 1)));
    }

    [Fact]
    public void KindsCompareByTextAndObjectKindsFollowTheirTypes()
    {
        Assert.Equal(new CaptureLogType("Switch", 9), CaptureLogType.SwitchChanged);
        Assert.Equal(["Notification", "Event", "Action Triggered", "Action Delayed"], CaptureLogType.GetString());
        Assert.Equal(CaptureLogObjectType.Mixer, CaptureLogObjectType.From(ContainerType.ActorMixer));
        Assert.Equal(CaptureLogObjectType.None, CaptureLogObjectType.From(ContainerType.SoundEmpty));
        Assert.Equal(CaptureLogObjectType.Event, CaptureLogObjectType.From(SoundEventType.SoundEvent));
        Assert.Equal(CaptureLogObjectType.None, CaptureLogObjectType.From(ExecuteSoundType.Play));
        Assert.True(CaptureLogObjectType.Root.IsSameCategories(CaptureLogObjectType.Sfx));
        // The two roots compare as equal, so equality cannot tell them apart; code that needs the
        // difference has to use IsSameCategories, as the last line shows.
        Assert.Equal(CaptureLogObjectType.Root, CaptureLogObjectType.EventRoot);
        Assert.False(CaptureLogObjectType.Root.IsSameCategories(CaptureLogObjectType.EventRoot));
    }

    /// <summary>
    /// GetLocalNow combines the UTC time with the local zone, so overriding both makes the result
    /// the same on any machine.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
