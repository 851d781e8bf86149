/*
 * Exercises the temporary and unique ids of tree elements and the boxes that refer to a container
 * by unique id. Temporary ids come from one static counter in IDHelper, which several tests set
 * just below its limit to reach the wrap. References are resolved through
 * RunTimeReferenceContainerManager, whose TreeLookup is replaced by a dictionary and whose cache
 * lasts only while IsPlaying is true. The static state is shared, so tests that touch it open a
 * SoundTestBed first and then set what they need.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Sound.Tests.Data;

public sealed partial class IdAndReferenceTests
{
    /// <summary>
    /// The counter moves on and then returns the new value. From 2147483645 the next id is
    /// 2147483646; one more would reach the int maximum of 2147483647, so it logs an error and
    /// returns 0 instead. Clean puts the counter back so that the next id is 0.
    /// </summary>
    [Fact]
    public void TemporaryIdsWrapToZeroWithAnErrorThenGoOnFromOne()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        IDHelper.Current = 2147483645;

        Assert.Equal(2147483646, IDHelper.TreeElementTempID);
        Assert.Empty(log.Errors);
        Assert.Equal(0, IDHelper.TreeElementTempID);
        Assert.Equal("系统日志 : id超过int范围的上限", Assert.Single(log.Errors).Message);
        Assert.Equal(1, IDHelper.TreeElementTempID);
        IDHelper.Clean();
        Assert.Equal(0, IDHelper.TreeElementTempID);
    }

    /// <summary>
    /// An id is handed out on first read and then kept, with 0 standing for not assigned yet.
    /// </summary>
    [Fact]
    public void AnElementKeepsItsIdAndAnIdOfZeroIsAskedAgain()
    {
        using var bed = new SoundTestBed();
        IDHelper.Current = 2147483646;
        var e = new TreeElement("e", 0);

        // The wrap hands out 0, which the element takes as unassigned and asks again.
        Assert.Equal(0, e.TreeTempID);
        Assert.Equal(1, e.TreeTempID);
        Assert.Equal(1, e.TreeTempID);
        // Depth -1 marks the hidden root, which reports 0 without using up a number: the next id
        // handed out below is 2, directly after 1.
        Assert.Equal(0, new TreeElement("root", -1).TreeTempID);
        e.ReSetTempID();
        Assert.Equal(2, e.TreeTempID);
    }

    /// <summary>
    /// Ids are compared as text, so the form is fixed: lower case, with hyphens.
    /// </summary>
    [Fact]
    public void GuidsAreLowerCaseGroupedText()
    {
        string id = IDHelper.CreateUniqueID();

        Assert.Matches(GuidText(), id);
        Assert.Equal("00000000-0000-0000-0000-000000000000", IDHelper.EmptyGuid());
        Assert.True(IDHelper.IsEmptyGuid(IDHelper.EmptyGuid()));
        Assert.False(IDHelper.IsEmptyGuid(id));
        var box = new UniqueIDBox();
        box.CreateUniqueID();
        // Copying a box keeps the id instead of making a new one, and copying from null gives an
        // empty string rather than the all-zero guid.
        Assert.Equal(box.UniqueID, new UniqueIDBox(box).UniqueID);
        Assert.Equal(string.Empty, new UniqueIDBox(null).UniqueID);
    }

    /// <summary>
    /// Hits are cached and misses are not, so an element added to the tree after a failed read is
    /// still found.
    /// </summary>
    [Fact]
    public void TheEmptyGuidNeverReachesTheTreeAndALaterElementResolves()
    {
        using var bed = new SoundTestBed();
        // The resolver is shared between reads only in play; otherwise its cache would be gone at
        // the next read and the search count would differ.
        SoundEnvironment.IsPlaying = true;
        var tree = new Dictionary<string, ContainerTreeElement>();
        int searches = 0;
        RunTimeReferenceContainerManager.TreeLookup = id =>
        {
            searches++;
            return tree.GetValueOrDefault(id);
        };
        var box = new ReferenceContainerBox();

        // A new box holds the empty guid, which is answered with null before the lookup is called.
        Assert.Null(box.GetContainerTreeElement());
        Assert.Equal(0, searches);

        var element = new ContainerTreeElement("Click", 1, ContainerType.SoundSFX);
        element.CreateUniqueID();
        box.containerTreeElementUniqueID = element.GetUniqueID();
        // First search, without a hit. The next read searches again and finds the element, and the
        // one after comes from the cache, which makes two searches for three reads.
        Assert.Null(box.GetContainerTreeElement());
        tree[element.GetUniqueID()] = element;
        Assert.Same(element, box.GetContainerTreeElement());
        Assert.Same(element, box.GetContainerTreeElement());
        Assert.Equal(2, searches);

        box.RefreshInfo();
        Assert.Equal(("Click", ContainerType.SoundSFX), (box.referenceName, box.containerType));
        // Clearing the tree is not enough, because the cached element would still answer; Release
        // drops it. RefreshInfo then finds nothing and puts name, type and id back to their empty
        // values.
        tree.Clear();
        RunTimeReferenceContainerManager.Release();
        box.RefreshInfo();
        Assert.Equal((string.Empty, ContainerType.Root, IDHelper.EmptyGuid()), (box.referenceName, box.containerType, box.containerTreeElementUniqueID));
    }

    /// <summary>
    /// Each assertion reads Instance twice. Outside play the reads give different objects, so
    /// nothing resolved earlier is carried over.
    /// </summary>
    [Fact]
    public void OutsidePlayEveryReadIsAFreshResolver()
    {
        using var bed = new SoundTestBed();
        SoundEnvironment.IsPlaying = false;
        Assert.NotSame(RunTimeReferenceContainerManager.Instance, RunTimeReferenceContainerManager.Instance);
        SoundEnvironment.IsPlaying = true;
        Assert.Same(RunTimeReferenceContainerManager.Instance, RunTimeReferenceContainerManager.Instance);
    }

    /// <summary>
    /// Building an entry from null leaves its box null, so users of these entries must check for
    /// it. A mutex length of -1 means unset and is the start value of all three ways to construct
    /// the entry.
    /// </summary>
    [Fact]
    public void ReferenceEntriesFromNoneHaveNoBoxAndMutexLengthsStartUnset()
    {
        var element = new ContainerTreeElement("Music", 1, ContainerType.ActorMixer);
        element.CreateUniqueID();

        Assert.Null(new IgnoreContainerElement(null).referenceContainerBox);
        Assert.Null(new MutexContainerElement(null).referenceContainerBox);
        Assert.Equal(-1, new MutexContainerElement(null).mutexLength);
        Assert.Equal(-1, new MutexContainerElement().mutexLength);
        var mutex = new MutexContainerElement(element);
        Assert.Equal((element.GetUniqueID(), -1f), (mutex.referenceContainerBox!.containerTreeElementUniqueID, mutex.mutexLength));
        Assert.Equal("Music", new IgnoreContainerElement(element).referenceContainerBox!.referenceName);

        // The refresh is matched by the old name. Other does not match and changes nothing; Old
        // matches, and id, name and type are replaced together.
        var box = new ReferenceContainerBox { referenceName = "Old" };
        Assert.False(box.RefreshReferenceContainer("Other", new RefreshContainerBoxArgs("g", "New", ContainerType.BGM)));
        Assert.True(box.RefreshReferenceContainer("Old", new RefreshContainerBoxArgs("g", "New", ContainerType.BGM)));
        Assert.Equal(("g", "New", ContainerType.BGM), (box.containerTreeElementUniqueID, box.referenceName, box.containerType));
    }

    /// <summary>
    /// SetVaryValue touches the working value alone, ResetValue goes back to the source, and
    /// SetVaryToSrc makes the working value the new source.
    /// </summary>
    [Fact]
    public void UndoDataKeepsItsSourceUntilSet()
    {
        var data = new UndoBasicData<float>();
        data.Init(3);
        data.SetVaryValue(5);
        Assert.Equal((3f, 5f), (data.SrcValue, data.VaryValue));
        data.ResetValue();
        Assert.Equal(3f, data.VaryValue);
        data.SetVaryValue(7);
        data.SetVaryToSrc();
        Assert.Equal(7f, data.SrcValue);
    }

    /// <summary>
    /// Groups of 8, 4, 4, 4 and 12 digits, anchored at both ends. The method body is generated at
    /// build time, which is why the class is partial.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidText();
}
