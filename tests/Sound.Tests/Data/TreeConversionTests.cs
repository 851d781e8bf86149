/*
 * Tests the conversion between a flat list with depths and a linked tree, together with the moves,
 * sorting, cloning and text helpers built around it. In list form the first item is the hidden
 * root at depth -1, and an item belongs to the nearest earlier one that is one level higher.
 * ListToTree checks the depths and then sets parents and children; TreeToList writes them back in
 * pre-order. Tests that ask for parents or ancestors must therefore link the list first.
 */
using Engine;

namespace Sound.Tests.Data;

public sealed class TreeConversionTests
{
    /// <summary>
    /// Names the elements n0, n1 and so on by index, so that messages and assertions can point at a
    /// position.
    /// </summary>
    private static List<TreeElement> List(params int[] depths) =>
        [.. depths.Select((d, i) => new TreeElement("n" + i, d))];

    /// <summary>
    /// One list for each rule: not empty, a root at -1, and no rise of more than one level per row.
    /// </summary>
    public static TheoryData<int[], string> BadWholeLists => new()
    {
        { [], "list should have items, count is 0, check before calling ValidateDepthValues (Parameter 'list')" },
        { [0, 1], "list item at index 0 should have a depth of -1 (since this should be the hidden root of the tree). Depth is: 0 (Parameter 'list')" },
        { [-1, 0, 2], "Invalid depth info in input list. Depth cannot increase more than 1 per row. Index 1 has depth 0 while index 2 has depth 2" },
        // From the hidden root a first item of depth 1 is already a jump of two.
        { [-1, 1], "Invalid depth info in input list. Depth cannot increase more than 1 per row. Index 0 has depth -1 while index 1 has depth 1" },
    };

    [Theory]
    [MemberData(nameof(BadWholeLists))]
    public void BadWholeListsThrowTheirMessage(int[] depths, string message)
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();

        // List(depths) is built inside the lambda, but the constructor accepts any of these
        // depths; the exception comes from the check in ListToTree.
        var e = Assert.Throws<ArgumentException>(() => TreeElementUtility.ListToTree(List(depths)));

        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The logged text gives name and depth of both neighbours, here n1 at 0 and n2 at 2, which the
    /// exception names only by index.
    /// </summary>
    [Fact]
    public void ADepthJumpIsLoggedBeforeTheThrowAndSubTreesDoNotLogIt()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();

        Assert.Throws<ArgumentException>(() => TreeElementUtility.ListToTree(List(-1, 0, 2)));
        Assert.Equal("depth异常 : n1 0 -- n2 2", Assert.Single(log.Errors).Message);

        Assert.Throws<ArgumentException>(() => TreeElementUtility.ListToSubTree(List(0, 2)));
        // Still one error after the second throw, so ListToSubTree reported its jump through the
        // exception alone.
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The whole-list message ends with the item's name and temporary id, whereas the subtree
    /// message stops after the rule.
    /// </summary>
    [Fact]
    public void ANegativeDepthAfterTheRootNamesTheItemAndItsTemporaryId()
    {
        using var bed = new SoundTestBed();
        List<TreeElement> list = List(-1, 0, -1);
        list[2] = new TreeElement("bad", 1);
        list[2].depth = -2;
        // The message reads the id of an element that has none yet, so the next number, 41, is
        // handed out at that moment.
        IDHelper.Current = 40;

        var e = Assert.Throws<ArgumentException>(() => TreeElementUtility.ListToTree(list));
        Assert.Equal("Invalid depth value for item at index 2. Only the first item (the root) should have depth below 0.bad  41", e.Message);

        var sub = Assert.Throws<ArgumentException>(() => TreeElementUtility.ListToSubTree(List(0, -1)));
        Assert.Equal("Invalid depth value for item at index 1. Only the first item (the root) should have depth below 0.", sub.Message);
    }

    /// <summary>
    /// Depths -1, 0, 1, 1, 0 give a root with n1 and n4, and n1 with n2 and n3.
    /// </summary>
    [Fact]
    public void ListsLinkByDepthWithNullChildrenForLeaves()
    {
        using var bed = new SoundTestBed();
        List<TreeElement> list = List(-1, 0, 1, 1, 0);

        TreeElement root = TreeElementUtility.ListToTree(list);

        Assert.Same(list[0], root);
        Assert.Equal([list[1], list[4]], root.children!);
        Assert.Equal([list[2], list[3]], list[1].children!);
        Assert.Same(list[1], list[3].parent);
        // A leaf has null children and not an empty list, so code that walks the tree has to check
        // for null. The same holds for a root that stands alone.
        Assert.Null(list[2].children);
        Assert.Null(list[4].children);
        Assert.Null(TreeElementUtility.ListToTree(List(-1)).children);
        Assert.Equal(2, TreeElementUtility.ListToSubTree(List(0, 1, 1)).children!.Count);
        // Counts descendants at any level: two children and two grandchildren make 4.
        Assert.Equal(4, root.GetChildrenCount());
        Assert.Equal(2, list[1].GetChildrenCount(list));
        // These elements are never linked, so the children are found by depth alone: from p at 0
        // the scan takes c and d and stops at q, which is back at depth 0.
        var audio = new List<AudioTreeElement> { new("r", -1), new("p", 0), new("c", 1), new("d", 2), new("q", 0) };
        Assert.Equal(["c", "d"], audio[1].GetChildren(audio).Select(c => c.name));
    }

    /// <summary>
    /// A parent comes before its children, and a whole branch before the next sibling, hence c
    /// ahead of b.
    /// </summary>
    [Fact]
    public void FlatteningIsPreOrderAndTellsTheArchitecture()
    {
        using var bed = new SoundTestBed();
        var root = new TreeElement("root", -1);
        var a = new TreeElement("a", 0);
        var b = new TreeElement("b", 0);
        var c = new TreeElement("c", 1);
        root.children = [a, b];
        a.children = [c];
        int told = 0;
        KSSoundArchitecture.Interface.RegisterEvent<RefreshContainerTreeViewEvent>(_ => told++);
        // Starts with an old entry. As b appears just once in the result, at its proper place, the
        // list is cleared before it is filled.
        var result = new List<TreeElement> { b };

        TreeElementUtility.TreeToList(root, result);

        Assert.Equal([root, a, c, b], result);
        Assert.Equal(1, told);
        // A null result list throws a NullReferenceException with a text of its own, not the usual
        // ArgumentNullException.
        Assert.Equal("The input 'IList<T> result' list is null", Assert.Throws<NullReferenceException>(() => TreeElementUtility.TreeToList(root, null!)).Message);
    }

    /// <summary>
    /// Keeps an operation on a selection from handling an element twice, once by itself and once as
    /// part of a selected ancestor.
    /// </summary>
    [Fact]
    public void AncestorsWithinAListDropTheirDescendants()
    {
        using var bed = new SoundTestBed();
        List<TreeElement> list = List(-1, 0, 1, 0);
        TreeElementUtility.ListToTree(list);

        // n2 is a child of n1 and drops out, while n3 is a sibling and stays.
        Assert.Equal([list[1], list[3]], TreeElementUtility.FindCommonAncestorsWithinList([list[1], list[2], list[3]]));
        Assert.Equal([list[2]], TreeElementUtility.FindCommonAncestorsWithinList([list[2]]));
        // The root is two levels above n2, so the check climbs the whole parent chain and not just
        // one step.
        Assert.True(TreeElementUtility.IsChildOf(list[2], [list[0]]));
        Assert.False(TreeElementUtility.IsChildOf(list[1], [list[3]]));
    }

    [Fact]
    public void MovingAnElementRelinksRedepthsAndRewritesTheList()
    {
        using var bed = new SoundTestBed();
        var list = new List<AudioTreeElement> { new("root", -1), new("b", 0), new("x", 1), new("a", 0) };
        TreeElementUtility.ListToTree(list);
        // Taken before the move, because the list is rewritten and index 2 then holds a.
        AudioTreeElement x = list[2];

        TreeElementExtension.MoveElement(list, x, list[3], orderByName: true);

        // Sorting by name concerns the children of the new parent; b still stands ahead of a under
        // the root.
        Assert.Equal(["root", "b", "a", "x"], list.Select(e => e.name));
        Assert.Equal(1, x.depth);
        Assert.Same(list[2], x.parent);
        // Moving the root below one of its own descendants would make a loop, so the list stays as
        // it was.
        TreeElementExtension.MoveElement(list, list[0], list[1], false);
        Assert.Equal(["root", "b", "a", "x"], list.Select(e => e.name));
    }

    /// <summary>
    /// Only the last call sorts. Ordinal order puts capital B before a, and the two elements named
    /// b keep the order in which they were added.
    /// </summary>
    [Fact]
    public void ChildrenSortStablyByOrdinalName()
    {
        var parent = new TreeElement("p", 0);
        var first = new TreeElement("b", 1);
        var second = new TreeElement("b", 1);
        parent.AddChild(new TreeElement("a", 1), false);
        parent.AddChild(first, false);
        parent.AddChild(new TreeElement("B", 1), false);
        parent.AddChild(second, true);

        Assert.Equal(["B", "a", "b", "b"], parent.children!.Select(c => c.name));
        Assert.Same(first, parent.children![2]);
        Assert.Same(second, parent.children![3]);
    }

    /// <summary>
    /// Cloning a plain TreeElement logs an error and returns null, so callers must check the
    /// result.
    /// </summary>
    [Fact]
    public void ClonesAreMadeOnlyOfAudioNodes()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        var audio = new AudioTreeElement("m", 2) { audioTreeType = AudioTreeType.Mixers, IconName = "i" };

        AudioTreeElement copy = audio.GetCloneTreeElement()!;

        Assert.Equal(("m", 2, AudioTreeType.Mixers, "i"), (copy.name, copy.depth, copy.audioTreeType, copy.IconName));
        // The copy has the same temporary id as its source. It is above 0, so an id was handed out
        // during cloning although the test never read TreeTempID.
        Assert.Equal(audio.RawTempID, copy.RawTempID);
        Assert.True(copy.RawTempID > 0);
        Assert.Null(new TreeElement("t", 0).GetCloneTreeElement());
        Assert.Equal("系统日志 : clone 节点无效!", Assert.Single(log.Errors).Message);
        // Cloning an empty list gives null, not an empty list.
        Assert.Null(new List<TreeElement>().GetCloneList());
    }

    /// <summary>
    /// The tolerance is an absolute 0.001 and works in both directions: 0.0005 apart counts as
    /// equal, 0.0011 does not.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0005f, true)]
    [InlineData(1.0f, 1.002f, false)]
    [InlineData(1.0f, 0.9995f, true)]
    [InlineData(0f, -0.0011f, false)]
    public void FloatsCompareWithinTheTolerance(float a, float b, bool equal) => Assert.Equal(equal, a.CustomEquals(b));

    /// <summary>
    /// Letters, digits and underscores pass. One other character, such as a blank or a colon,
    /// empties the whole text instead of being cut out.
    /// </summary>
    [Theory]
    [InlineData("Common_button9", "Common_button9")]
    [InlineData("has blank", "")]
    [InlineData("a:b", "")]
    public void SearchTextKeepsOnlyWordTexts(string text, string expected) => Assert.Equal(expected, text.FormatSearchStr());

    /// <summary>
    /// The first text holds two backslashes and two slashes; each run becomes a single forward
    /// slash. The comparing helpers ignore case.
    /// </summary>
    [Fact]
    public void PathTextsUseSingleForwardSlashes()
    {
        Assert.Equal("a/b/c", "a\\\\b//c".Format());
        Assert.True("ABC".LowerIsEqual("abc"));
        Assert.True("Hello".ContainsStr("ELL"));
        Assert.True("".IsNullOrEmptyStr());
    }
}
