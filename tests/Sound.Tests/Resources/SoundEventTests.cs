/*
 * Pins how the actions of a sound event choose their target, probability, delay and fade, and how
 * their mutex and ignore lists behave. A table built from the numeric action values drives the
 * target test, and the remaining tests construct SubSoundEvent objects directly. No bundle is
 * loaded: a test bed is opened for those that draw, log or resolve ids, and the ignore test puts
 * in a tree lookup of its own.
 */
using Engine;

namespace Sound.Tests.Resources;

public sealed class SoundEventTests
{
    public static TheoryData<ExecuteSoundType, SubEventTargetData.ExecuteType, string> Actions()
    {
        var data = new TheoryData<ExecuteSoundType, SubEventTargetData.ExecuteType, string>();
        // The lists hold numeric ExecuteSoundType values, so reordering that enum breaks the
        // table. The first names actions on everything, which have no target name; the second
        // names actions that show their own enum name as the target.
        int[] all = [2, 4, 6, 10, 13, 16, 23, 26];
        int[] bus = [17, 18, 19, 20, 27, 28, 29, 30];
        for (int i = 0; i < 37; i++)
        {
            // The arms are tried from the top and the rest fall to Normal. So 17 expects its enum
            // name, 31 the group Weather, 33 the container's name Click, 35 group and unit joined
            // by a backslash, and 0, found in no list, the container Click.
            var action = (ExecuteSoundType)i;
            (SubEventTargetData.ExecuteType kind, string name) = i switch
            {
                _ when all.Contains(i) => (SubEventTargetData.ExecuteType.ControlAll, ""),
                _ when bus.Contains(i) => (SubEventTargetData.ExecuteType.NoEnterTreeEvent, action.ToString()),
                31 or 32 => (SubEventTargetData.ExecuteType.GameSyncs, "Weather"),
                33 or 34 => (SubEventTargetData.ExecuteType.GameSyncs, "Click"),
                35 or 36 => (SubEventTargetData.ExecuteType.GameSyncs, "Weather\\Rain"),
                _ => (SubEventTargetData.ExecuteType.Normal, "Click"),
            };
            data.Add(action, kind, name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void EachActionResolvesItsKindAndTargetName(ExecuteSoundType action, SubEventTargetData.ExecuteType kind, string targetName)
    {
        var element = new ContainerTreeElement(null, "Click", 1, ContainerType.SoundSFX) { IconName = "Sfx_Icon" };
        var target = new SubEventTargetData(action, element, new GameSyncsElementBox { groupName = "Weather", minUnitName = "Rain" });

        Assert.Equal((kind, targetName), (target.Type, target.TargetName));
        Assert.True(target.IsEffect);
        // Game parameter actions show a fixed icon and state switches the container's own. The
        // others give an empty icon, even Play, although the element has one.
        Assert.Equal(action is ExecuteSoundType.SetGameParameter or ExecuteSoundType.ResetGameParameter ? "RTPCs_Icon" : action is ExecuteSoundType.EnableState or ExecuteSoundType.DisableState ? "Sfx_Icon" : "", target.IconName);
    }

    [Fact]
    public void WithoutATargetOnlyActionsOnEverythingAndBusActionsAreEffective()
    {
        Assert.True(new SubEventTargetData(ExecuteSoundType.ResetVolumeAll, null, null).IsEffect);
        Assert.True(new SubEventTargetData(ExecuteSoundType.MuteSFX, null, null).IsEffect);
        // A game sync box that is present but empty does not count as a target.
        var play = new SubEventTargetData(ExecuteSoundType.Play, null, new GameSyncsElementBox());
        Assert.False(play.IsEffect);
        Assert.Equal(string.Empty, play.TargetName);
        // The table above runs to 37, so a new action fails here until it gets a row there.
        Assert.Equal(37, Enum.GetValues<ExecuteSoundType>().Length);
    }

    [Fact]
    public void ProbabilityZeroNeverPlaysAndLogsAboveTheDraw()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        var never = new SubSoundEvent(ExecuteSoundType.Play, null) { mProbability = 0 };
        var always = new SubSoundEvent(ExecuteSoundType.Play, null) { mProbability = 100 };

        Assert.All(Enumerable.Range(0, 200), _ => Assert.False(never.IsProbability));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(always.IsProbability));
        // The draw is random and a refusal need not be logged, so the test accepts 190 to 200
        // entries for 200 refusals.
        Assert.InRange(log.Entries.Count(e => e.Message.Contains("没有触发,触发的概率为0%", StringComparison.Ordinal)), 190, 200);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("100%", StringComparison.Ordinal));
    }

    [Fact]
    public void DelaysAndFadesNeverGoBelowZero()
    {
        // The delay of -1 is raised to 0. The fade of 0.5 plus a random -5 to -4 lies between -4.5
        // and -3.5, and is raised to 0 as well.
        var sub = new SubSoundEvent(true, ExecuteSoundType.Play, -1, 0.5f, 0, SetValueType.Relative, 100)
        {
            fadeAdd = new AdditionBasicData { isRandom = true, addMin = -5, addMax = -4 },
        };

        Assert.Equal(0, sub.DelayTime);
        Assert.Equal(0, sub.FadeTime);
        SubEventDataArg arg = new SubSoundEvent(true, ExecuteSoundType.SetVolume, 0, 2, -6, SetValueType.Absolute, 100).GetSubEventDataArg();
        // Values that are not negative pass through unchanged: fade 2, delay 0. The -6 is a
        // volume, not a time, and keeps its sign.
        Assert.Equal(new SubEventDataArg(CurveEase.Linear, 2, -6, SetValueType.Absolute, 0, 0), arg);
    }

    [Fact]
    public void AnIgnoreListWithAnEmptyFirstEntryStillChecksTheRest()
    {
        using var bed = new SoundTestBed();
        var parent = new ContainerTreeElement(null, "Music", 1, ContainerType.ActorMixer);
        // The link is made from both sides, the child's parent and the parent's child list, since
        // no tree is loaded that would build it.
        var child = new ContainerTreeElement(null, "Theme", 2, ContainerType.BGM) { parent = parent };
        parent.AddChild(child, false);
        // References hold an id, not the element, so this lookup takes the place of a loaded tree
        // and knows the parent only.
        RunTimeReferenceContainerManager.TreeLookup = id => id == parent.GetUniqueID() ? parent : null;
        var sub = new SubSoundEvent(ExecuteSoundType.StopAll, null);
        sub.AddIgnore();
        sub.AddIgnore();
        // Entry 0 stays empty and entry 1 ignores Music. An empty entry must be logged and passed
        // over, not end the search.
        sub.SetIgnore(1, parent);
        using LogCapture log = Log.Capture();

        // Theme is a fresh element that matches the child by name alone, and it is ignored because
        // its parent Music is on the list.
        Assert.True(sub.TraverseAllElementCheckIsIgnore(new TreeElement("Theme", 0)));
        Assert.False(sub.TraverseAllElementCheckIsIgnore(new TreeElement("Click", 0)));
        Assert.Contains(log.Entries, e => e.Message.Contains("忽略列表中添加了忽略元素,但没有为其选择要忽略的容器", StringComparison.Ordinal));
    }

    [Fact]
    public void MutexAndIgnoreIndexesOutOfRangeChangeNothing()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        var sub = new SubSoundEvent(ExecuteSoundType.Play, null);
        // With one mutex entry only index 0 is valid, and the ignore list has no valid index at
        // all. Each refused call logs the index and the current count, and the lists stay as they
        // were.
        sub.AddMutex();

        sub.RemoveMutex(3);
        sub.SetMutex(-1, null);
        sub.RemoveIgnore(0);
        sub.SetIgnore(2, null);

        Assert.Single(sub.MutexList);
        Assert.Equal(
            ["系统日志 : 移除的下标越界:3   all:1", "系统日志 : 设置的下标越界:-1   all:1", "系统日志 : 移除的下标越界:0   all:0", "系统日志 : 设置的下标越界:2   all:0"],
            log.Errors.Select(e => e.Message));
        sub.RemoveMutex(0);
        Assert.Empty(sub.MutexList);
    }

    [Fact]
    public void GameSyncTargetsAndSetValueTexts()
    {
        Assert.True(new GameSyncsElementBox().IsNull);
        // The action picks the label and unit: dB for volume, percent for LPF, and the bare number
        // for an action such as Play that sets no value.
        Assert.Equal("Volume: -6dB", SoundEvent.GetSetValueStr(ExecuteSoundType.SetVolume, -6));
        Assert.Equal("LPF: 20%", SoundEvent.GetSetValueStr(ExecuteSoundType.SetLPF, 20));
        Assert.Equal("1.5", SoundEvent.GetSetValueStr(ExecuteSoundType.Play, 1.5f));
        Assert.Equal(string.Empty, new SoundEvent().GetSubEventListFormat());
        Assert.Equal((false, null), EventMutexLengthManager.GetElements("x"));
    }
}
