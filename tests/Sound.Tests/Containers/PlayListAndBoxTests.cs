/*
 * Pins down how a sequence container walks its play list, how the list box is edited, moved,
 * cloned and pasted, and how the state and switch boxes look up entries. Step and marker tests
 * build a container through the Sequence helper inside a SoundTestBed, while edit and move tests
 * work on a bare SequencePlayListBox. Entries are unique id strings, so the paste test first
 * points the static TreeLookup at its own dictionary. The step index lives in the box and is
 * shared by stepping, marker moves, resets and edits, which is why the order of calls within a
 * test matters.
 */
namespace Sound.Tests.Containers;

public sealed class PlayListAndBoxTests
{
    /// <summary>
    /// Builds the container through the factory and fills the list through Add, which puts the step
    /// index at 0. The mode is set before the entries go in, so a test starts with its mode and
    /// list complete.
    /// </summary>
    private static SequenceContainer Sequence(SequenceMode mode, params string[] entries)
    {
        var s = (SequenceContainer)ContainerBase.Create(ContainerType.SequenceContainer)!;
        s.mSequenceMode = mode;
        foreach (string e in entries)
        {
            s.SequencePlayListBox.Add(e);
        }
        return s;
    }

    /// <summary>
    /// Restart wraps to the front after the last entry. Reverse turns round at the ends without
    /// playing an end twice: three entries give 0, 1, 2, 1, 0, 1. One entry stays at 0 in both
    /// modes, and an empty list answers -1 on repeated calls.
    /// </summary>
    [Theory]
    [InlineData(SequenceMode.Restart, 3, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(SequenceMode.Reverse, 3, new[] { 0, 1, 2, 1, 0, 1 })]
    [InlineData(SequenceMode.Reverse, 1, new[] { 0, 0, 0 })]
    [InlineData(SequenceMode.Restart, 1, new[] { 0, 0, 0 })]
    [InlineData(SequenceMode.Restart, 0, new[] { -1, -1 })]
    [InlineData(SequenceMode.Reverse, 0, new[] { -1, -1 })]
    public void StepIndexesFollowTheMode(SequenceMode mode, int count, int[] expected)
    {
        using var bed = new SoundTestBed();
        SequenceContainer s = Sequence(mode, [.. Enumerable.Range(0, count).Select(i => "c" + i)]);

        // The query runs while the assertion enumerates it, calling GetStepIndex once per expected
        // value. The call returns the current index and then advances, so the first result is 0
        // and not 1.
        Assert.Equal(expected, expected.Select(_ => s.GetStepIndex()));
    }

    /// <summary>
    /// The marker moves differently from the step index above: ModifyPlayIconIndex returns the
    /// position after the move, and in Reverse mode it walks backwards and wraps instead of
    /// bouncing.
    /// </summary>
    [Fact]
    public void TheMarkerMovesAndResetsTellTheArchitecture()
    {
        using var bed = new SoundTestBed();
        SequenceContainer restart = Sequence(SequenceMode.Restart, "a", "b");
        SequenceContainer reverse = Sequence(SequenceMode.Reverse, "a", "b", "c");
        int resets = 0;
        // Registered after both lists are filled, so the count covers marker moves and the reset
        // but nothing raised while building.
        KSSoundArchitecture.Interface.RegisterEvent<ResetPlayStepIndexEvent>(_ => resets++);

        // Two entries from 0: the first move gives 1, the second wraps to 0.
        Assert.Equal(1, restart.ModifyPlayIconIndex());
        Assert.Equal(0, restart.ModifyPlayIconIndex());
        // Three entries from 0: one step back wraps to the last index, 2, and the next gives 1.
        Assert.Equal(2, reverse.ModifyPlayIconIndex());
        Assert.Equal(1, reverse.ModifyPlayIconIndex());
        reverse.ResetIndex();
        // The index is back at 0 after ResetIndex, and four marker moves plus one reset have
        // raised a single event.
        Assert.Equal((0, 1), (reverse.GetPlayIndex(), resets));
        // Valid indexes end at count - 1. With three entries 2 is accepted, while 3 is refused and
        // leaves the index at 2.
        Assert.True(reverse.SequencePlayListBox.TryChangePlayIndex(2));
        Assert.False(reverse.SequencePlayListBox.TryChangePlayIndex(3));
        Assert.Equal(2, reverse.GetPlayIndex());
    }

    /// <summary>
    /// For a single entry the target is a gap in the list as it stands before the move. Moving A
    /// from 0 to 2 puts it in front of C, giving B,A,C, and a target equal to the count, 3, puts it
    /// last. A bad source or target returns false and leaves the order alone.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true, "B,A,C")]
    [InlineData(2, 0, true, "C,A,B")]
    [InlineData(0, 3, true, "B,C,A")]
    [InlineData(0, 4, false, "A,B,C")]
    [InlineData(3, 0, false, "A,B,C")]
    [InlineData(1, -1, false, "A,B,C")]
    public void MovingOneEntry(int from, int to, bool moved, string after)
    {
        var box = new SequencePlayListBox { playList = ["A", "B", "C"] };
        Assert.Equal(moved, box.Move(from, to));
        Assert.Equal(after, string.Join(",", box.PlayList!));
    }

    /// <summary>
    /// For a block the target is counted after the moved entries are taken out. Taking 1 and 3 from
    /// A,B,C,D leaves A,C, so target 2 is the end and gives A,C,B,D; target 3 would lie past that
    /// end and is refused. The block keeps list order, not the order of the given indexes: 2, 0
    /// moves as A,C. One index out of range rejects the whole move.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0 }, 0, true, "A,C,B,D")]
    [InlineData(new[] { 1, 3 }, 2, true, "A,C,B,D")]
    [InlineData(new[] { 0, 1 }, 2, true, "C,D,A,B")]
    [InlineData(new[] { 0, 1 }, 3, false, "A,B,C,D")]
    [InlineData(new[] { 0, 9 }, 0, false, "A,B,C,D")]
    [InlineData(new[] { 0 }, 5, false, "A,B,C,D")]
    public void MovingABlockCountsTheTargetInTheShortenedList(int[] from, int to, bool moved, string after)
    {
        var box = new SequencePlayListBox { playList = ["A", "B", "C", "D"] };
        Assert.Equal(moved, box.Move([.. from], to));
        Assert.Equal(after, string.Join(",", box.PlayList!));
        // A null index list is answered with false rather than an exception.
        Assert.False(box.Move(null, 0));
    }

    /// <summary>
    /// The steps build on one another: each expected list is the starting point of the next edit.
    /// </summary>
    [Fact]
    public void EditsOfThePlayList()
    {
        var box = new SequencePlayListBox { playList = ["A", "B", "A", "C"], playStepIndex = 3 };

        // Removing by value takes out both entries equal to A, not just the first.
        box.Remove("A");
        Assert.Equal(["B", "C"], box.PlayList!);
        // Set to 1 so that the reset to 0 done by Add can be seen.
        box.playStepIndex = 1;
        box.Add("D");
        Assert.Equal(0, box.playStepIndex);
        box.InsertRange(["X", "Y"], 1);
        // A negative position appends, so Z lands behind D.
        box.InsertRange(["Z"], -1);
        Assert.Equal(["B", "X", "Y", "C", "D", "Z"], box.PlayList!);
        // Indexes are applied one after another to the shrinking list: the first 0 removes B, the
        // second removes X, which has moved up, and 9 is out of range and skipped.
        box.Remove([0, 0, 9]);
        Assert.Equal(["Y", "C", "D", "Z"], box.PlayList!);
        // Four removals at 0 empty the list, and the step index becomes -1, the mark for nothing
        // to play.
        box.Remove([0, 0, 0, 0]);
        Assert.Equal((-1, -1), (box.playStepIndex, box.PlayStepIndex));
        // Zeroing the index of an empty list keeps -1, since 0 would point at an entry that does
        // not exist.
        box.ZeroPlayListIndex();
        Assert.Equal(-1, box.playStepIndex);
        Assert.Equal(0, new SequencePlayListBox { playList = ["a"], playStepIndex = 0 }.ReverseIndex());
    }

    /// <summary>
    /// A clone carries child positions instead of ids, so that a pasted container can find its
    /// entries among its own new children. Restoring needs the parent whose children stand in the
    /// same order.
    /// </summary>
    [Fact]
    public void PastedEntriesAreRestoredFromChildPositions()
    {
        using var bed = new SoundTestBed();
        var parent = new ContainerTreeElement("seq", 1, ContainerType.SequenceContainer);
        var kids = new List<ContainerTreeElement>();
        for (int i = 0; i < 3; i++)
        {
            var k = new ContainerTreeElement("k" + i, 2, ContainerType.SoundSFX);
            k.CreateUniqueID();
            k.parent = parent;
            parent.AddChild(k, false);
            kids.Add(k);
        }
        // Reading TreeTempID hands out an id, and ToList makes the lazy query run here rather than
        // not at all.
        _ = kids.Select(k => k.TreeTempID).ToList();
        var byId = kids.ToDictionary(k => k.GetUniqueID());
        // An id that is not in the dictionary gives null, which is how the unresolved entry
        // further down arises.
        RunTimeReferenceContainerManager.TreeLookup = id => byId.GetValueOrDefault(id);
        // The third child appears twice, so positions 2, 0, 2 show that duplicates and order
        // survive the round trip.
        var box = new SequencePlayListBox { playList = [kids[2].GetUniqueID(), kids[0].GetUniqueID(), kids[2].GetUniqueID()] };

        SequencePlayListBox copy = box.Clone();
        Assert.Equal([2, 0, 2], copy.cloneChildIndexList);
        Assert.Empty(copy.PlayList!);
        Assert.True(copy.TryParseCloneIndexToPlayList(parent));
        Assert.Equal(box.PlayList, copy.PlayList);

        // No parent, or a parent without children, leaves nothing to resolve positions against and
        // fails.
        Assert.False(copy.TryParseCloneIndexToPlayList(null));
        Assert.False(copy.TryParseCloneIndexToPlayList(new TreeElement("leaf", 0)));
        // Three children keep positions 2, 0, 2 in range, but position 0 holds a plain TreeElement
        // and not a container. The restore fails as a whole and leaves the list empty rather than
        // half filled.
        var mixed = new TreeElement("mixed", 0);
        mixed.AddChild(new TreeElement("plain", 1), false);
        mixed.AddChild(kids[0], false);
        mixed.AddChild(kids[1], false);
        SequencePlayListBox bad = box.Clone();
        Assert.False(bad.TryParseCloneIndexToPlayList(mixed));
        Assert.Empty(bad.PlayList!);
        // With no stored positions there is nothing to restore, and that counts as success.
        Assert.True(new SequencePlayListBox().TryParseCloneIndexToPlayList(parent));

        Assert.True(box.TryGetPlayListToTreeElement(out List<ContainerTreeElement> resolved));
        Assert.Equal([kids[2], kids[0], kids[2]], resolved);
        Assert.Same(kids[0], box.GetItemByIndex(1));
        Assert.Null(box.GetItemByIndex(3));
        // One unknown id turns the result to false, yet the three entries that do resolve are
        // still handed out. Clone is stricter and throws, because it cannot give the entry a child
        // position.
        box.Add("missing");
        Assert.False(box.TryGetPlayListToTreeElement(out resolved));
        Assert.Equal(3, resolved.Count);
        Assert.Equal("没有找到对应的child的index", Assert.Throws<InvalidOperationException>(() => box.Clone()).Message);
    }

    /// <summary>
    /// Lookups scan in list order and return null when nothing matches, at group level as well as
    /// at element level.
    /// </summary>
    [Fact]
    public void StateAndSwitchLookupsTakeTheFirstMatch()
    {
        // Both groups use the same ids and differ in volume, so -6 proves that the first one
        // answered.
        var first = new ContainerStateGroup { stateGroupGuid = "g", statesData = [new ContainerStateData { stateElementGuid = "s", volume = -6 }] };
        var second = new ContainerStateGroup { stateGroupGuid = "g", statesData = [new ContainerStateData { stateElementGuid = "s", volume = -12 }] };
        var states = new StatesBox { groupData = [first, second] };

        Assert.Same(first, states.GetGroupData("g"));
        Assert.Equal(-6, states.GetContainerStateData("g", "s")!.volume);
        Assert.Null(states.GetContainerStateData("g", "t"));
        Assert.Null(states.GetContainerStateData("h", "s"));
        Assert.Null(new ContainerStateGroup { statesData = null }.GetStateData("s"));
        // Pasting copies volume, pitch and the two filter values but keeps the target's own state
        // id, so the entry stays tied to its state.
        var pasted = new ContainerStateData { stateElementGuid = "keep" };
        pasted.PasteValue(new ContainerStateData { stateElementGuid = "x", volume = 1, pitch = 2, lpf = 3, hpf = 4 });
        Assert.Equal(("keep", 1f, 2f, 3f, 4f), (pasted.stateElementGuid, pasted.volume, pasted.pitch, pasted.lpf, pasted.hpf));
        first.IsExpand = false;
        Assert.False(first.IsExpand);

        // An entry for a switch may exist with no containers assigned: sand is found but
        // HadContainer is false, whereas snow has no entry and gives null.
        var assigned = new SwitchAssignedObjectsBox { assignedObjectsBoxData = [new AssignedObjectsBoxData("grass") { containerGuid = ["c1", "c2"] }, new AssignedObjectsBoxData("sand")] };
        Assert.True(assigned.GetBoxData("grass")!.HadContainer());
        Assert.False(assigned.GetBoxData("sand")!.HadContainer());
        Assert.Null(assigned.GetBoxData("snow"));
        var children = new SwitchContainerChildStateBox { childStateBox = [new SwitchContainerChildState("c1") { playFirstOnly = true }] };
        Assert.True(children.GetTargetChildState("c1")!.playFirstOnly);
        Assert.Null(children.GetTargetChildState("c2"));
        Assert.Empty(new SwitchContainer().ChildStateBox.childStateBox);
    }
}
