using Engine;
using Sound;

namespace Game.Tests.Start;

public sealed class SoundDataTests
{
    [Fact]
    public void AfterBothLaunchStepsTheBakedSoundDataIsLoadedAndLinked()
    {
        using var f = new GameFixture();
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance is not null), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.Equal(2, SoundManager.ResetCount);

        KSSoundResources resources = KSSoundResources.instance!;
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("sound", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("音效", StringComparison.Ordinal));

        MixerListAsset mixers = resources.mixerListAsset!;
        TreeAsset tree = resources.treeAsset!;
        TreeElement hidden = tree.RootItem!.parent!;
        Assert.Equal(("Root", -1), (hidden.name, hidden.depth));
        Assert.Equal(["SoundMixer", "Audio_Mixer"], hidden.children!.Select(c => c.name));
        Assert.Equal(["Master"], mixers.RootItem!.children!.Select(c => c.name));
        Assert.Equal(["BGM", "SFX", "VO"], mixers.RootItem.children![0].children!.Select(c => c.name));
        Assert.True(mixers.GetMasterID() > 0);
        Assert.Equal(["UI"], tree.RootItem.children!.Select(c => c.name));
        Assert.Equal(["Click"], tree.RootItem.children![0].children!.Select(c => c.name));
        EventListAsset events = resources.eventListAsset!;
        Assert.Equal("Root", events.RootItem!.parent!.name);
        Assert.Equal(["Common:button", "Common_Button"], events.RootItem.children![0].children!.Select(c => c.name));
        Assert.Equal(8, events.noEnterTreeList!.Count);

        SoundEvent button = resources.GetSoundEventByName("Common:button")!;
        SubSoundEvent play = Assert.Single(button.elementList);
        Assert.Equal(ExecuteSoundType.Play, play.executeSoundType);
        Assert.Equal("6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b02", play.referenceContainerBox!.containerTreeElementUniqueID);
        Assert.NotNull(tree.GetElementByUniqueID(play.referenceContainerBox.containerTreeElementUniqueID));
        Assert.NotNull(RunTimeReferenceContainerManager.Instance.FindInTreeAsset(play.referenceContainerBox.containerTreeElementUniqueID));
        ContainerTreeElement click = play.containerTreeElement!;
        Assert.Equal("Click", click.name);
        Assert.Equal(ExecuteSoundType.MuteBGM, resources.GetSoundEventByName("MuteBGM")!.elementList[0].executeSoundType);
        Assert.Null(resources.GetSoundEventByName("Common"));

        var sfx = (SoundSfxContainer)click.referenceContainer!;
        AudioClip clip = sfx.GetClip()!;
        Assert.Equal((1, 48000), (clip.Channels, clip.Frequency));
        Assert.InRange(clip.Length, 0.075f, 0.085f);
        Assert.Equal("SFX", sfx.GetMixerGroup()!.Name);
        Assert.Equal(128, click.GetPriority());
        Assert.NotNull(GameSyncsAsset.Instance);
    }
}
