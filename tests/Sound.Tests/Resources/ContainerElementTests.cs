/*
 * Pins what container elements answer at run time (priority, state offsets, mutex length, play
 * lists, clones) and how the tree asset behaves when it is edited. Tests that need loaded data
 * author it with SoundDataBuilder, put the written bundle into the test bed and read the tree back
 * through KSSoundResources.instance. The elements they check are therefore the loaded ones, not
 * those the builder returned. The clone and edit tests work on objects made in place.
 */
using Engine;

namespace Sound.Tests.Resources;

public sealed class ContainerElementTests
{
    [Fact]
    public void ThePriorityIsTheFirstDecidingElementsUpTheTree()
    {
        using var bed = new SoundTestBed();
        var b = new SoundDataBuilder();
        // List order and depth make the tree: Top holds Mid, which holds Own and Inherit, and
        // Folder holds Lost. Top decides its priority because it has no parent mixer, Mid and Own
        // because they override their parent.
        b.Container("Top", 1, ContainerType.ActorMixer, c => { c.mSoundSourceConfig!.AudioMixerGroupBox!.isNoParentMixer = true; c.ContainerPriority = 10; });
        b.Container("Mid", 2, ContainerType.ActorMixer, c => { c.mSoundSourceConfig!.PriorityOverrideParent = true; c.ContainerPriority = 20; });
        b.Container("Own", 3, ContainerType.SoundSFX, c => { c.mSoundSourceConfig!.PriorityOverrideParent = true; c.ContainerPriority = 30; });
        b.Container("Inherit", 3, ContainerType.SoundSFX, c => c.ContainerPriority = 40);
        b.Container("Folder", 1, ContainerType.VirtualFolder);
        b.Container("Lost", 2, ContainerType.SoundSFX, c => c.ContainerPriority = 50);
        bed.UseBundle(b.Write());
        TreeAsset tree = KSSoundResources.instance!.treeAsset!;
        using LogCapture log = Log.Capture();

        Assert.Equal(30, tree.GetContainerTreeElementByName("Own")!.GetPriority());
        // Inherit has 40 of its own but does not override, so the walk goes up to the nearest
        // deciding element, Mid, and gives 20.
        Assert.Equal(20, tree.GetContainerTreeElementByName("Inherit")!.GetPriority());
        Assert.Equal(10, tree.GetContainerTreeElementByName("Top")!.GetPriority());
        Assert.Empty(log.Warnings);
        // Neither Lost nor its folder decides, so its own 50 is passed over and the default of 128
        // comes back with one warning. The check for no warnings has to stand before this call.
        Assert.Equal(128, tree.GetContainerTreeElementByName("Lost")!.GetPriority());
        Assert.Contains("Lost", Assert.Single(log.Warnings).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void StateOffsetsInterpolateAcrossTransitions()
    {
        using var bed = new SoundTestBed();
        var b = new SoundDataBuilder();
        // The group lists three states with volumes 0, -12 and 6. The model's StateData must use
        // the same group id as its key, or the container finds no current state.
        b.Container("Music", 1, ContainerType.BGM, c => c.targetStates!.groupData.Add(new ContainerStateGroup
        {
            stateGroupGuid = "group",
            statesData = [new ContainerStateData { stateElementGuid = "calm", volume = 0 }, new ContainerStateData { stateElementGuid = "danger", volume = -12, pitch = 0.5f }, new ContainerStateData { stateElementGuid = "win", volume = 6 }],
        }));
        bed.UseBundle(b.Write());
        ContainerTreeElement music = KSSoundResources.instance!.treeAsset!.GetContainerTreeElementByName("Music")!;
        Assert.NotNull(music.referenceContainer);
        GameSyncsRuntimeModel model = music.GameSyncsModel!;
        // No record exists for the group yet, and that counts as an offset of 0.
        Assert.Equal(0, music.GetStateBoxVolume());

        var record = new CurrentStateGroupData { PreUid = "calm", CurrentUid = "danger", Percent = 0 };
        model.StateData["group"] = record;
        Assert.Equal(0, music.GetStateBoxVolume());
        record.Percent = 0.5f;
        // Halfway from calm to danger: 0 + 0.5 * (-12 - 0) = -6 for the volume, and 0.5 * 0.5 =
        // 0.25 for the pitch.
        Assert.Equal(-6, music.GetStateBoxVolume());
        Assert.Equal(0.25f, music.GetStateBoxPitch());
        record.Percent = 1;
        Assert.Equal(-12, music.GetStateBoxVolume());

        model.StateData["group"] = new CurrentStateGroupData { PreUid = "danger", CurrentUid = "win", Percent = 0 };
        // This read takes place while the new change still stands at 0. The next one, halfway from
        // danger to win, expects -12 + 0.5 * (6 + 12) = -3.
        music.GetStateBoxVolume();
        model.StateData["group"].Percent = 0.5f;
        Assert.Equal(-3, music.GetStateBoxVolume());

        // A state that the container does not list gives 0 even when fully reached, and so does an
        // empty state id.
        model.StateData["group"] = new CurrentStateGroupData { CurrentUid = "unlisted", Percent = 1 };
        Assert.Equal(0, music.GetStateBoxVolume());
        model.StateData["group"] = new CurrentStateGroupData { CurrentUid = string.Empty, Percent = 1 };
        Assert.Equal(0, music.GetStateBoxVolume());
        music.EnableState(false);
        // Danger is fully reached here and would give -12, but with states disabled the offset
        // stays 0.
        model.StateData["group"] = new CurrentStateGroupData { CurrentUid = "danger", Percent = 1 };
        Assert.Equal(0, music.GetStateBoxVolume());
    }

    [Fact]
    public void AHalfwayChangeStartsFromTheValueReached()
    {
        using var bed = new SoundTestBed();
        var b = new SoundDataBuilder();
        b.Container("Music", 1, ContainerType.BGM, c => c.targetStates!.groupData.Add(new ContainerStateGroup
        {
            stateGroupGuid = "group",
            statesData = [new ContainerStateData { stateElementGuid = "danger", volume = -12 }, new ContainerStateData { stateElementGuid = "win", volume = 6 }],
        }));
        bed.UseBundle(b.Write());
        ContainerTreeElement music = KSSoundResources.instance!.treeAsset!.GetContainerTreeElementByName("Music")!;
        _ = music.referenceContainer;
        // No previous state is named, so the change starts from 0 and stands at -6 when it is
        // halfway to -12.
        var record = new CurrentStateGroupData { CurrentUid = "danger", Percent = 0.5f };
        music.GameSyncsModel!.StateData["group"] = record;

        Assert.Equal(-6, music.GetStateBoxVolume());
        // The same record is turned to a new state in mid-change. At 0 percent the volume must
        // still be the -6 reached so far, not danger's full -12, or the sound would jump. Halfway
        // on it is -6 + 0.5 * (6 + 6) = 0.
        record.CurrentUid = "win";
        record.Percent = 0;
        Assert.Equal(-6, music.GetStateBoxVolume());
        record.Percent = 0.5f;
        Assert.Equal(0, music.GetStateBoxVolume());
    }

    [Fact]
    public void MutexLengthsComeFromAClipBearingLeafOnly()
    {
        using var bed = new SoundTestBed();
        var b = new SoundDataBuilder();
        b.Container("Silent", 1, ContainerType.SoundSFX);
        b.Container("Click", 1, ContainerType.SoundSFX, c => ((SoundSfxContainer)c).mReferenceAudioClipBox!.clipInfoList.Add(new ReferenceAudioClipItemInfo { nameStr = "c", audioClipFullPath = SoundTestBed.Root + "c.wav" }));
        BundleWriter writer = b.Write();
        // 250 samples at 1000 per second last 0.25 seconds, the length expected below for Click.
        writer.AddAsset(SoundTestBed.Root + "c.wav", "wav", WavFile.Encode(AudioClip.Create("c", 1, 1000, new float[250])));
        bed.UseBundle(writer);
        TreeAsset tree = KSSoundResources.instance!.treeAsset!;

        // A length of -1 means that there is none: a leaf without clips gives it, and so does the
        // root, which is no leaf.
        Assert.Equal(-1, new MutexContainerElement(tree.GetContainerTreeElementByName("Silent")).mutexLength);
        Assert.Equal(0.25f, new MutexContainerElement(tree.GetContainerTreeElementByName("Click")).mutexLength, 3);
        Assert.Equal(-1, new MutexContainerElement(tree.RootItem).mutexLength);
    }

    [Fact]
    public void PlayListEntriesResolveThroughTheLoadedTree()
    {
        using var bed = new SoundTestBed();
        var b = new SoundDataBuilder();
        ContainerTreeElement seq = b.Container("Seq", 1, ContainerType.SequenceContainer, c => c.mSoundSourceConfig!.PriorityOverrideParent = true);
        ContainerTreeElement a = b.Container("A", 2, ContainerType.SoundEmpty, c => ((SoundEmptyContainer)c).mEmptyLength = 1);
        ContainerTreeElement other = b.Container("B", 2, ContainerType.SoundEmpty, c => ((SoundEmptyContainer)c).mEmptyLength = 2);
        ((SequenceContainer)b.Containers["Seq"]).SequencePlayListBox.playList = [other.GetUniqueID(), a.GetUniqueID(), other.GetUniqueID()];
        bed.UseBundle(b.Write());
        TreeAsset tree = KSSoundResources.instance!.treeAsset!;
        ContainerTreeElement loaded = tree.GetContainerTreeElementByName("Seq")!;
        SequencePlayListBox box = ((SequenceContainer)loaded.referenceContainer!).SequencePlayListBox;

        // The play list stores unique ids, and each must resolve to the very element of the loaded
        // tree. The order B, A, B and the repeated entry survive, so the list is not reduced to
        // the two children.
        Assert.Same(tree.GetContainerTreeElementByName("A"), box.GetItemByIndex(1));
        Assert.True(box.TryGetPlayListToTreeElement(out List<ContainerTreeElement> elements));
        Assert.Equal(["B", "A", "B"], elements.Select(e => e.name));
        Assert.True(loaded.hasChildren_Logic);
        Assert.True(loaded.hasChildren_SequencePlayList);
        Assert.Equal(seq.GetUniqueID(), loaded.GetUniqueID());
    }

    [Fact]
    public void ElementsCloneWithTheirGuidAndAnswerDefaultsWithoutAContainer()
    {
        using var bed = new SoundTestBed();
        // No bundle is in use, so this element has no container to load and has to answer with
        // neutral values: volume 0, pitch 1 and no offsets.
        var lonely = new ContainerTreeElement(null, "Nowhere", 1, ContainerType.SoundSFX) { IconName = "Sfx_Icon" };

        var copy = (ContainerTreeElement)lonely.Clone()!;
        Assert.Equal((lonely.GetUniqueID(), "Sfx_Icon", AudioTreeType.Containers), (copy.GetUniqueID(), copy.IconName, copy.audioTreeType));
        // The copy carries the same id value in a box of its own, so the two elements do not share
        // that object.
        Assert.NotSame(lonely.uniqueIDBox, copy.uniqueIDBox);
        Assert.Equal((0f, 1f, 0f, 0f), (copy.GetVolume(), copy.GetPitch(), copy.GetRTPCVolume(), copy.GetStateBoxVolume()));
        Assert.True(ContainerTreeElement.IsNormalContainer(ContainerType.BGM));
        Assert.False(ContainerTreeElement.IsNormalContainer(ContainerType.SoundEmpty));
    }

    [Fact]
    public void TreeEditsKeepTheListAndRefuseTheRoot()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        var tree = new TreeAsset();
        // Init supplies the root, Audio_Mixer, which the adds below need as their parent.
        tree.Init();
        int changes = 0;
        CodeEventManager.Instance.RegisterEvent(CodeEventType.OnDataChange_Container, _ => changes++);

        ContainerTreeElement random = tree.AddContainerInRoot(ContainerType.RandomContainer, string.Empty)!;
        ContainerTreeElement folder = tree.AddContainer(random, ContainerType.VirtualFolder, "Group")!;
        // The name Group first becomes Group0. The second time that name is taken, so the counting
        // part _0 is added, which gives Group0_0.
        ContainerTreeElement folder2 = tree.AddContainer(random, ContainerType.VirtualFolder, "Group")!;

        Assert.Equal(["Audio_Mixer", "RandomContainer0", "Group0", "Group0_0"], tree.treeElements.Select(e => e.name));
        Assert.Equal((1, 2), (random.depth, folder2.depth));
        Assert.IsType<RandomContainer>(random.referenceContainer);
        // Three adds, three change events.
        Assert.Equal(3, changes);
        // The root in the list is skipped with a warning, and the folder beside it is still
        // deleted.
        tree.DeleteContainers([tree.RootItem!, folder], false);
        Assert.Equal(["Audio_Mixer", "RandomContainer0", "Group0_0"], tree.treeElements.Select(e => e.name));
        Assert.Contains(log.Warnings, w => w.Message == "系统日志 : 不能删除root,已跳过此操作");
        // Asking for the root alone is logged as an error, where the list form gives a warning.
        tree.DeleteContainer(tree.RootItem!);
        Assert.Contains(log.Errors, w => w.Message == "系统日志 : 不能删除容器的根节点");
        // The temporary ids must still lead to the right elements after a deletion has shortened
        // the list.
        Assert.Same(folder2, tree.GetElementByID(folder2.TreeTempID));
        Assert.Equal(tree.treeElements.Max(e => e.TreeTempID), tree.GetCurMaxID());
        // Without elements there is no highest id, and int.MinValue stands for that.
        Assert.Equal(int.MinValue, new TreeAsset().GetCurMaxID());
        Assert.Null(TreeAsset.CreateContainerAsset(ContainerType.AudioClipContainer, "x"));
    }
}
