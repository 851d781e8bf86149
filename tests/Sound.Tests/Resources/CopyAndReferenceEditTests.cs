/*
 * Checks two kinds of edit support: copying a branch out of the container, event and mixer lists,
 * and carrying a container's rename or deletion into the events that refer to it. The copies are
 * taken from data loaded through the test bed. The reference test needs no bundle, as it links
 * events and elements built in memory by unique id.
 */
namespace Sound.Tests.Resources;

public sealed class CopyAndReferenceEditTests
{
    [Fact]
    public void SubTreeCopiesStartBelowAHiddenRootWithClipNodesUnderClipLeaves()
    {
        using var bed = new SoundTestBed();
        var b = new SoundDataBuilder();
        b.Container("UI", 1, ContainerType.ActorMixer, c => c.mSoundSourceConfig!.AudioMixerGroupBox!.isNoParentMixer = true);
        b.Container("Group", 2, ContainerType.RandomContainer);
        b.Container("Click", 3, ContainerType.SoundSFX, c => ((SoundSfxContainer)c).mReferenceAudioClipBox!.clipInfoList.AddRange([new() { nameStr = "a" }, new() { nameStr = "b" }]));
        bed.UseBundle(b.Write());
        TreeAsset tree = KSSoundResources.instance!.treeAsset!;
        ContainerTreeElement ui = tree.GetContainerTreeElementByName("UI")!;

        List<ContainerTreeElement> copy = TreeAsset.GetSubTreeByElement(ui);

        // UI itself is left out: a hidden root at -1 takes its place and its child Group starts at
        // 0. Click's two clips each become a node one level below it, under the leaf's own name.
        Assert.Equal([("root", -1, ContainerType.Root), ("Group", 0, ContainerType.RandomContainer), ("Click", 1, ContainerType.SoundSFX), ("Click", 2, ContainerType.AudioClipContainer), ("Click", 2, ContainerType.AudioClipContainer)],
            copy.Select(e => (e.name, e.depth, e.containerType)));
        Assert.Equal(tree.GetContainerTreeElementByName("Click")!.GetUniqueID(), copy[2].GetUniqueID());

        var list = new List<ContainerTreeElement>();
        int id = 5;
        // This form keeps the element itself, at depth 0 and without a parent, and adds no clip
        // nodes. The caller's id advances by one for the whole call, not by one per element.
        TreeAsset.AddSubTreeByElement(list, ui, ref id);
        Assert.Equal([("UI", 0), ("Group", 1), ("Click", 2)], list.Select(e => (e.name, e.depth)));
        Assert.Null(list[0].parent);
        Assert.Equal(6, id);
        EventListAsset events = KSSoundResources.instance.eventListAsset!;
        Assert.Equal(["Root"], events.GetSubTreeByElement(events.RootItem!).Select(e => e.name));
        MixerListAsset mixers = KSSoundResources.instance.mixerListAsset!;
        Assert.Equal([("Root", -1), ("Master", 0), ("SFX", 1)], mixers.GetSubTreeByElement(mixers.RootItem!).Select(e => (e.name, e.depth)));
    }

    [Fact]
    public void DeletingAndRenamingAContainerReachEveryReferenceOfAnEvent()
    {
        var target = new ContainerTreeElement(null, "Click", 1, ContainerType.SoundSFX);
        var other = new ContainerTreeElement(null, "Other", 1, ContainerType.SoundSFX);
        var sub = new SubSoundEvent(ExecuteSoundType.Play, target);
        // Other stands beside the target so that the checks can tell a removal by id from a
        // cleared list.
        sub.MutexList.AddRange([new MutexContainerElement(other), new MutexContainerElement(target)]);
        sub.IgnoreList.Add(new IgnoreContainerElement(target));
        var soundEvent = new SoundEvent { elementList = [sub] };

        // References keep their own copy of the name, so a rename must reach the action itself,
        // its mutex list and its ignore list.
        soundEvent.ReferenceContainerRename(target.GetUniqueID(), "Tap");
        Assert.Equal("Tap", sub.referenceContainerBox!.referenceName);
        Assert.Equal(["Other", "Tap"], sub.MutexList.Select(m => m.referenceContainerBox!.referenceName));
        Assert.Equal(["Tap"], sub.IgnoreList.Select(i => i.referenceContainerBox!.referenceName));

        soundEvent.ReferenceContainerDelete(target.GetUniqueID());
        // The action stays in the event with an emptied id, whereas its mutex and ignore entries
        // for the container are removed.
        Assert.True(IDHelper.IsEmptyGuid(sub.referenceContainerBox!.containerTreeElementUniqueID));
        Assert.Equal(["Other"], sub.MutexList.Select(m => m.referenceContainerBox!.referenceName));
        Assert.Empty(sub.IgnoreList);
    }
}
