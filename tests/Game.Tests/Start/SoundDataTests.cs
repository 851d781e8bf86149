/*
 * Checks that the sound data packed with the game loads, links and survives damage. The first test
 * walks from the resources object through the mixer, container and event trees down to the clip
 * that the button event plays. The others overwrite one file in the sound bundle before the game
 * starts, then require the level's main view to appear all the same. Log capture tells the intact
 * load, which logs no errors, from the damaged ones.
 */
using Assets;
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
        // The wait ends when the level manager exists, which is after both launch steps. The log
        // text is gathered after the wait and shown if it fails.
        Assert.True(f.StepUntil(() => LevelManager.Instance is not null), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.Equal(2, SoundManager.ResetCount);

        KSSoundResources resources = KSSoundResources.instance!;
        Assert.Empty(log.Errors);

        MixerListAsset mixers = resources.mixerListAsset!;
        TreeAsset tree = resources.treeAsset!;
        // The visible root hangs under a hidden parent at depth -1, so the top entries are
        // siblings of "Audio_Mixer" and not its children.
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
        // The stored id must resolve both in the tree itself and through the runtime manager, as
        // the link from event to container depends on it.
        Assert.NotNull(tree.GetElementByUniqueID(play.referenceContainerBox.containerTreeElementUniqueID));
        Assert.NotNull(RunTimeReferenceContainerManager.Instance.FindInTreeAsset(play.referenceContainerBox.containerTreeElementUniqueID));
        ContainerTreeElement click = play.containerTreeElement!;
        Assert.Equal("Click", click.name);
        Assert.Equal(ExecuteSoundType.MuteBGM, resources.GetSoundEventByName("MuteBGM")!.elementList[0].executeSoundType);
        // Event names match as a whole, so the first part of "Common:button" finds nothing.
        Assert.Null(resources.GetSoundEventByName("Common"));

        var sfx = (SoundSfxContainer)click.referenceContainer!;
        AudioClip clip = sfx.GetClip()!;
        Assert.Equal((1, 48000), (clip.Channels, clip.Frequency));
        // About 80 milliseconds, or some 3840 samples at 48000 a second, with 5 milliseconds of
        // slack either way.
        Assert.InRange(clip.Length, 0.075f, 0.085f);
        Assert.Equal("SFX", sfx.GetMixerGroup()!.Name);
        Assert.Equal(128, click.GetPriority());
        Assert.NotNull(GameSyncsAsset.Instance);
    }

    /// <summary>
    /// The three cases are a name of the wrong type, a depth that jumps from 0 to 5 with no levels
    /// between, and JSON cut off in the middle. The first two parse as JSON and fail only when the
    /// tree is read or built.
    /// </summary>
    [Theory]
    [InlineData("treeasset.asset", "{ \"treeElements\": [ { \"m_Name\": 3 } ] }")]
    [InlineData("treeasset.asset", "{ \"treeElements\": [ { \"m_Name\": \"Audio_Mixer\", \"m_Depth\": 0 }, { \"m_Name\": \"Deep\", \"m_Depth\": 5 } ] }")]
    [InlineData("kssoundresources.asset", "{ \"mTreeAsset\": ")]
    public void DamagedSoundDataLeavesNoResourcesAndTheGameStillReachesItsMainView(string file, string damaged)
    {
        using var f = new GameFixture(editPackaged: dir => ReplaceInSoundBundle(dir, file, damaged));
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());

        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null), string.Join("\n", log.Entries.Select(e => e.Message)));

        // Damage in one tree drops the whole resources object and does not leave a half-linked
        // one.
        Assert.Null(KSSoundResources.instance);
        Assert.Equal(2, SoundManager.ResetCount);
        List<LogEntry> errors = [.. log.Errors.Where(e => e.Message.Contains("harbolin/audio", StringComparison.OrdinalIgnoreCase))];
        // One or two errors about the audio bundle are accepted, and at least one has to name the
        // damaged file so that the fault can be traced.
        Assert.InRange(errors.Count, 1, 2);
        Assert.Contains(errors, e => e.Message.Contains(file, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void ADamagedMixerLeavesContainersWithoutAGroupAndTheGameStillReachesItsMainView()
    {
        // Unlike the tree and resources files, a broken mixer costs only the mixer groups.
        using var f = new GameFixture(editPackaged: dir => ReplaceInSoundBundle(dir, "soundmixer.mixer", "{ \"groups\": "));
        using LogCapture log = Log.Capture();
        Assert.True(f.Begin());

        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null), string.Join("\n", log.Entries.Select(e => e.Message)));

        ContainerTreeElement click = KSSoundResources.instance!.treeAsset!.GetContainerTreeElementByName("Click")!;
        // The container is still found and linked, but its group is null, so callers of
        // GetMixerGroup must allow for that.
        Assert.Null(click.referenceContainer!.GetMixerGroup());
        // Exactly one error may name the mixer file, even though the launch resets the sound
        // twice.
        Assert.Single(log.Errors, e => e.Message.Contains("soundmixer.mixer", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Rewrites one stored file of the sound bundle as the UTF-8 text <paramref name="text"/>.</summary>
    private static void ReplaceInSoundBundle(string bundleDir, string assetFile, string text) =>
        PackagedBundleEdit.Replace(bundleDir, "sound_assets", assetFile, System.Text.Encoding.UTF8.GetBytes(text));
}
