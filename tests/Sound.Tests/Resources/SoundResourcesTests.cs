/*
 * Covers the way from a written bundle to the live resources: linking the lists into trees,
 * finding events by name, resolving ids, and reloading after a reset. Game authors the common data
 * set, and each test changes it or the bundle as it needs. KSSoundResources.instance loads on
 * first use and is kept from then on, so tests that swap the bundle depend on whether the earlier
 * load found nothing, failed or succeeded. Loader counts and log entries show which of these took
 * place.
 */
using Engine;

namespace Sound.Tests.Resources;

public sealed class SoundResourcesTests
{
    /// <summary>
    /// MuteBGM is authored twice under one path: as a listed event that plays Click, and as a
    /// built-in that mutes. The lookup test relies on this to see which one is found.
    /// </summary>
    private static SoundDataBuilder Game()
    {
        var b = new SoundDataBuilder();
        b.Container("UI", 1, ContainerType.ActorMixer, c => c.mSoundSourceConfig!.AudioMixerGroupBox!.isNoParentMixer = true);
        ContainerTreeElement click = b.Container("Click", 2, ContainerType.SoundSFX);
        b.Event("Common", 1, SoundEventType.EventFolder);
        b.Event("Common:button", 2, SoundEventType.SoundEvent, new SubSoundEvent(ExecuteSoundType.Play, click));
        b.Event("MuteBGM", 2, SoundEventType.SoundEvent, new SubSoundEvent(ExecuteSoundType.Play, click));
        b.BuiltIn("MuteBGM", ExecuteSoundType.MuteBGM);
        return b;
    }

    [Fact]
    public void TheResourcesLinkBothTreesAndFindEvents()
    {
        using var bed = new SoundTestBed();
        bed.UseBundle(Game().Write());
        using LogCapture log = Log.Capture();

        KSSoundResources resources = KSSoundResources.instance!;

        TreeAsset tree = resources.treeAsset!;
        MixerListAsset mixers = resources.mixerListAsset!;
        // The roots of the mixer list and the container list hang side by side below one hidden
        // root at depth -1, so both can be walked from there.
        TreeElement hidden = mixers.RootItem!.parent!;
        Assert.Equal(("Root", -1), (hidden.name, hidden.depth));
        Assert.Equal(["SoundMixer", "Audio_Mixer"], hidden.children!.Select(c => c.name));
        Assert.Equal("Master", mixers.RootItem.children![0].name);
        Assert.Equal(["UI"], tree.RootItem!.children!.Select(c => c.name));
        Assert.Same(tree.RootItem.children![0], tree.GetContainerTreeElementByName("Click")!.parent);
        EventListAsset events = resources.eventListAsset!;
        Assert.Equal("Root", events.RootItem!.parent!.name);
        Assert.Equal(["Common"], events.RootItem.children!.Select(c => c.name));
        Assert.Equal(["Common:button", "MuteBGM"], events.RootItem.children![0].children!.Select(c => c.name));
        Assert.Empty(log.Errors);

        SoundEvent button = resources.GetSoundEventByName("Common:button")!;
        Assert.Equal(ExecuteSoundType.Play, button.elementList[0].executeSoundType);
        // The name exists as a listed event too, and the built-in action must be the one returned,
        // not Play.
        Assert.Equal(ExecuteSoundType.MuteBGM, resources.GetSoundEventByName("MuteBGM")!.elementList[0].executeSoundType);
        // A folder has an element but no event, so its name gives null just as an unknown name
        // does.
        Assert.Null(resources.GetSoundEventByName("Common"));
        Assert.Null(resources.GetSoundEventByName("None"));
        // The action was saved with an id and must lead to the element of the loaded tree, not to
        // a copy.
        Assert.Same(tree.GetContainerTreeElementByName("Click"), button.elementList[0].containerTreeElement);
        Assert.True(mixers.GetMasterID() > 0);
    }

    [Fact]
    public void AResetReloadsWithoutBuildingTheArchitectureAndAMissingAssetIsTriedAgain()
    {
        using var bed = new SoundTestBed();
        bed.UseBundle(new BundleWriter("empty"));
        Assert.Null(KSSoundResources.instance);

        bed.UseBundle(Game().Write());
        Assert.NotNull(KSSoundResources.instance);
        Assert.NotNull(KSSoundResources.instance);
        // The first read found no asset and was not remembered, the second loaded it, and the
        // third used the kept instance. That makes two loads.
        Assert.Equal(2, bed.Loader.Loads[SoundFileUtil.KSSoundResourecesPath]);
        SoundManager.ResetKsSoundResources();

        Assert.NotNull(KSSoundResources.instance);
        // The reset drops the kept instance, so the next read loads once more and the count rises
        // to three.
        Assert.Equal(3, bed.Loader.Loads[SoundFileUtil.KSSoundResourecesPath]);
        // Neither the reads nor the reset may create the sound system as a side effect.
        Assert.Null(KSSoundSystem.Instance);
        Assert.Equal(1, SoundManager.ResetCount);
    }

    /// <summary>
    /// Each document breaks the depth rules in its own way: the tree jumps from 0 to 2, the mixer
    /// list has a depth of -3, and the event list starts at 1 with no root at 0.
    /// </summary>
    [Theory]
    [InlineData("tree", """{ "treeElements": [ { "$kind": "x", "m_Name": "Audio_Mixer", "m_Depth": 0 }, { "m_Name": "Deep", "m_Depth": 2 } ] }""")]
    [InlineData("mixers", """{ "mixerList": [ { "m_Name": "SoundMixer", "m_Depth": 0 }, { "m_Name": "Master", "m_Depth": -3 } ] }""")]
    [InlineData("events", """{ "soundEventList": [ { "m_Name": "Event", "m_Depth": 1 } ] }""")]
    public void ListsThatFailTheTreeChecksLeaveNoResourcesUntilTheNextReset(string list, string document)
    {
        using var bed = new SoundTestBed();
        SoundDataBuilder b = Game();
        b.Raw[list] = System.Text.Encoding.UTF8.GetBytes(document);
        bed.UseBundle(b.Write());
        using LogCapture log = Log.Capture();

        // Read twice, yet one error is expected: a failed load is remembered, whereas a missing
        // asset is looked for again.
        Assert.Null(KSSoundResources.instance);
        Assert.Null(KSSoundResources.instance);
        LogEntry error = Assert.Single(log.Errors, e => e.Message.StartsWith("Sound resources", StringComparison.Ordinal));
        Assert.Contains(SoundFileUtil.KSSoundResourecesPath, error.Message, StringComparison.Ordinal);

        // A sound bundle alone does not help, because the failure is kept until the reset clears
        // it.
        bed.UseBundle(Game().Write());
        Assert.Null(KSSoundResources.instance);
        SoundManager.ResetKsSoundResources();
        Assert.NotNull(KSSoundResources.instance);
    }

    [Fact]
    public void GuidReferencesResolveThroughTheTreeAndMissesWarn()
    {
        using var bed = new SoundTestBed();
        SoundEnvironment.IsPlaying = true;
        SoundDataBuilder b = Game();
        bed.UseBundle(b.Write());
        using LogCapture log = Log.Capture();
        ContainerTreeElement click = KSSoundResources.instance!.treeAsset!.GetContainerTreeElementByName("Click")!;

        Assert.Same(click, RunTimeReferenceContainerManager.Instance.GetElementByUniqueID(click.GetUniqueID()));
        // An id that no element has gives null and a warning. The empty id, tried last, gives null
        // too.
        Assert.Null(RunTimeReferenceContainerManager.Instance.GetElementByUniqueID("3f2c1a10-0000-4000-8000-00000000dead"));
        Assert.Contains(log.Warnings, w => w.Message.Contains("查找Element失败", StringComparison.Ordinal));
        Assert.Null(RunTimeReferenceContainerManager.Instance.GetElementByUniqueID(IDHelper.EmptyGuid()));
    }

    [Fact]
    public void MasterMustBeItemOneAtDepthOne()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        // The second item has the right depth, but its name is in lower case and the comparison
        // minds case. It is refused with an error that states name and depth.
        var mixers = new MixerListAsset { mixerList = [new("SoundMixer", 0, AudioMixerType.Mixer), new("master", 1, AudioMixerType.GroupMaster)] };

        Assert.Equal(-1, mixers.GetMasterID());
        // An empty list has no second item, so it also gives -1, with the general error in place
        // of the detailed one.
        Assert.Equal(-1, new MixerListAsset().GetMasterID());
        Assert.Equal(["系统日志 : Master的名字或者depth不正确 name:master  depth:1", "系统日志 : 获取Master的id失败!"], log.Errors.Select(e => e.Message));
        Assert.Throws<InvalidOperationException>(() => mixers.DeleteMixerElement(mixers.mixerList[0]));
    }

    [Fact]
    public void ARenamedEventElementLoadsTheEventOfItsNewName()
    {
        using var bed = new SoundTestBed();
        SoundDataBuilder b = Game();
        b.Event("Other", 2, SoundEventType.SoundEvent, new SubSoundEvent(ExecuteSoundType.StopAll, null));
        bed.UseBundle(b.Write());
        EventElement element = KSSoundResources.instance!.eventListAsset!.soundEventList.First(e => e.name == "Common:button");

        Assert.Equal(ExecuteSoundType.Play, element.referenceEvent!.elementList[0].executeSoundType);
        // The event is found by the element's current name, so one already loaded must not be kept
        // across a rename: Play has to turn into StopAll.
        element.name = "Other";
        Assert.Equal(ExecuteSoundType.StopAll, element.referenceEvent!.elementList[0].executeSoundType);
        element.name = "Nowhere";
        using LogCapture log = Log.Capture();
        // A name without an asset gives null and a warning, not the event of the name before.
        Assert.Null(element.referenceEvent);
        Assert.Contains(log.Warnings, w => w.Message.Contains("事件根据路径", StringComparison.Ordinal));
    }

    /// <summary>
    /// The names cover a step up to the parent folder, both kinds of slash and a control character.
    /// </summary>
    [Theory]
    [InlineData("../Escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("bell\u0007")]
    public void NamesThatWouldLeaveTheirFolderLoadNothing(string name)
    {
        using var bed = new SoundTestBed();
        bed.UseBundle(Game().Write());
        using LogCapture log = Log.Capture();
        var container = new ContainerTreeElement(name, 1, ContainerType.SoundSFX);
        var eventElement = new EventElement(null, SoundEventType.SoundEvent, name, 1);

        Assert.Null(container.referenceContainer);
        Assert.Null(eventElement.referenceEvent);
        Assert.Equal(string.Empty, container.fullPath);
        // The loader's record is checked too, so the name must be refused before any load is tried
        // and not merely fail to be found.
        Assert.Equal(0, bed.Loader.Loads.Keys.Count(k => k.Contains("Escape", StringComparison.Ordinal) || k.Contains("bell", StringComparison.Ordinal) || k.EndsWith("a/b.asset", StringComparison.Ordinal)));
        // Three properties were read above, but only two errors are expected.
        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("cannot be used in a path", StringComparison.Ordinal)));
    }
}
