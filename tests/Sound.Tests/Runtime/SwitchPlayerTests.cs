/*
 * Checks which children a switch container plays, in step and continue mode, when its group
 * changes, repeats or falls back to the default. Each test builds a tree with the fixture, posts a
 * play of "Sw", and advances frames through Started, which reports newly appeared leaf instances
 * from the play cache. Tests pass the same seen set to successive calls to tell new instances from
 * running ones. Ending with an empty cache shows that the switch itself was released as well as
 * its leaves.
 */
using Engine;
using TestSupport;

namespace Sound.Tests.Runtime;

public sealed class SwitchPlayerTests
{
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>
    /// Switch "Sw" over leaves "C0".."C3" (0.5 s each) under a bus, driven by group "Surface" (Grass, Stone) or by
    /// state group "Weather" (Sun, Rain). Grass plays C0 and C1, Stone C1 and C2, Rain C3; the default is Grass.
    /// </summary>
    private static VoiceBed Fixture(PlayModeType mode, string selectType = "Switch", Action<SwitchContainer, Func<string, string>>? edit = null)
    {
        var v = new VoiceBed();
        GameSyncsAsset s = v.Data.GameSyncs;
        v.Data.WriteGameSyncs = true;
        var surface = new SwitchElement("Surface", 0, GameSyncsElementType.Group);
        var grass = new SwitchElement("Grass", 1, GameSyncsElementType.MinUnit);
        var stone = new SwitchElement("Stone", 1, GameSyncsElementType.MinUnit);
        s.switchElements.AddRange([surface, grass, stone]);
        var weather = new StateElement("Weather", 0, GameSyncsElementType.Group);
        var rain = new StateElement("Rain", 1, GameSyncsElementType.MinUnit);
        s.stateElements.AddRange([weather, new StateElement("Sun", 1, GameSyncsElementType.MinUnit), rain]);

        v.Clip("Tick", TestSignals.Dc(Rate / 2, 0.25f));
        v.Bus("Bus", 1);
        ContainerTreeElement sw = v.Data.Container("Sw", 2, ContainerType.SwitchContainer);
        var leaves = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < 4; i++)
        {
            leaves["C" + i] = v.Leaf("C" + i, 3, "Tick").GetUniqueID();
        }
        var asset = (SwitchContainer)v.Data.Containers["Sw"];
        asset.mPlayModeType = mode;
        asset.selectElementType = selectType;
        // Any type other than "State" gets the Surface group, including the unknown "Other", which
        // then selects nothing.
        asset.selectGroupGuid = selectType == "State" ? weather.UniqueID : surface.UniqueID;
        // The default is Grass in state mode too, so a Weather group without a current state falls
        // back to C0 and C1.
        asset.selectMinUnitGuid = grass.UniqueID;
        // C1 belongs to both Grass and Stone. That overlap is what lets a test tell a child that
        // keeps running from one that is started again.
        asset.AssignedObjectsBox.assignedObjectsBoxData.AddRange([
            new AssignedObjectsBoxData(grass.UniqueID) { containerGuid = [leaves["C0"], leaves["C1"]] },
            new AssignedObjectsBoxData(stone.UniqueID) { containerGuid = [leaves["C1"], leaves["C2"]] },
            new AssignedObjectsBoxData(rain.UniqueID) { containerGuid = [leaves["C3"]] }]);
        // Runs before Build, so that changes to the asset are part of the built data. The second
        // argument turns a leaf name into its unique id.
        edit?.Invoke(asset, n => leaves[n]);
        _ = sw;
        v.Build();
        v.Frame();
        return v;
    }

    /// <summary>
    /// Looked up on each read, so that it follows the architecture of the current test instead of
    /// holding on to an earlier one.
    /// </summary>
    private static PlayContainerCacheModel Cache => KSSoundArchitecture.Interface.GetModel<PlayContainerCacheModel>()!;

    private static void Post(VoiceBed v)
    {
        var s = new SubSoundEvent(true, ExecuteSoundType.Play, 0, 0, 0, SetValueType.Relative, 100);
        s.SetReferenceBox(v.Element("Sw"));
        KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()!.ExecuteSoundEvent(new SoundEvent { Name = "Post", elementList = [s] }, null, null, -1, null);
    }

    /// <summary>Steps <paramref name="frames"/> frames; answers the leaf instances that appeared, in order.</summary>
    private static List<string> Started(VoiceBed v, HashSet<PlayContainerCacheData> seen, int frames)
    {
        // The caller's set is what makes an instance new: it is reported once and skipped in later
        // frames and later calls. Passing an empty set reports everything still running again. An
        // instance that starts and ends within one frame is not seen.
        var names = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            v.Frame();
            foreach ((string name, List<PlayContainerCacheData> list) in Cache.GetTruePlayContainer())
            {
                foreach (PlayContainerCacheData r in list)
                {
                    if (seen.Add(r))
                    {
                        names.Add(name);
                    }
                }
            }
        }
        return names;
    }

    [Fact]
    public void AStepSwitchPlaysItsSelectionAndIgnoresAChangeWhileItPlays()
    {
        using VoiceBed v = Fixture(PlayModeType.Step);
        var seen = new HashSet<PlayContainerCacheData>();
        SoundManager.ModifySwitchChange("Surface", "Stone");
        Post(v);
        // Sorted because the order in which children of one selection appear is not part of the
        // expectation.
        Assert.Equal(["C1", "C2"], Started(v, seen, 3).Order());

        SoundManager.ModifySwitchChange("Surface", "Grass");
        // Sixty frames outlast the 0.5 s leaves. No Grass leaf may start in that time, and the
        // switch must have ended by itself.
        Assert.Empty(Started(v, seen, 60));
        Assert.False(Cache.HasPlay("Sw"));
        Assert.Equal(0, Cache.Count);
    }

    [Fact]
    public void AContinueSwitchStopsTheOldChildrenKeepsRunningContinuePlayOnesAndStartsTheNew()
    {
        using VoiceBed v = Fixture(PlayModeType.Continue, edit: (a, uid) => a.ChildStateBox.childStateBox.Add(new SwitchContainerChildState(uid("C1")) { continuePlay = true }));
        var seen = new HashSet<PlayContainerCacheData>();
        Post(v);
        Assert.Equal(["C0", "C1"], Started(v, seen, 3).Order());
        // The player is kept so that the check after the change can prove C1 is the same running
        // instance and not a restarted one.
        ContainerPlayerBase c1 = Cache.GetContainerCache("C1")![0].containerPlayerBase!;

        SoundManager.ModifySwitchChange("Surface", "Stone");
        // Only C2 is new: C1 was already in the set and keeps running, while C0 is stopped.
        Assert.Equal(["C2"], Started(v, seen, 3));
        Assert.False(Cache.HasPlay("C0"));
        Assert.Same(c1, Cache.GetContainerCache("C1")![0].containerPlayerBase);

        // With every child ended the switch waits for the next change, then plays it.
        Started(v, seen, 40);
        Assert.True(Cache.HasPlay("Sw"));
        // The one remaining entry is the switch itself, with no leaf left.
        Assert.Equal(1, Cache.Count);
        SoundManager.ModifySwitchChange("Surface", "Grass");
        Assert.Equal(["C0", "C1"], Started(v, seen, 3).Order());

        // A continue switch does not end with its children, so it takes an explicit stop to empty
        // the cache.
        Cache.Stop("Sw", default, -1, null);
        Started(v, seen, 5);
        Assert.Equal(0, Cache.Count);
    }

    /// <summary>
    /// The cases cover a switch group left at its default, a state that was set (Rain gives C3), a
    /// state group with nothing set (back to Grass) and an unknown type, which plays no leaf yet
    /// still leaves the cache empty.
    /// </summary>
    [Theory]
    [InlineData("Switch", false, new[] { "C0", "C1" })]
    [InlineData("State", true, new[] { "C3" })]
    [InlineData("State", false, new[] { "C0", "C1" })]
    [InlineData("Other", false, new string[0])]
    public void TheSelectionComesFromTheGroupOrTheDefault(string selectType, bool setRain, string[] expected)
    {
        using VoiceBed v = Fixture(PlayModeType.Step, selectType);
        if (setRain)
        {
            SoundManager.ModifyStateChange("Weather", "Rain");
        }
        Post(v);
        Assert.Equal(expected, Started(v, [], 3).Order());
        Started(v, [], 40);
        Assert.Equal(0, Cache.Count);
    }

    [Fact]
    public void APlayFirstOnlyChildIsLeftOutWhileTheSelectionRepeats()
    {
        using VoiceBed v = Fixture(PlayModeType.Step, edit: (a, uid) => a.ChildStateBox.childStateBox.Add(new SwitchContainerChildState(uid("C0")) { playFirstOnly = true }));
        var seen = new HashSet<PlayContainerCacheData>();
        Post(v);
        // Forty frames let both leaves end, so the next post is a separate play with the same
        // selection, from which C0 is left out.
        Assert.Equal(["C0", "C1"], Started(v, seen, 40).Order());
        Post(v);
        Assert.Equal(["C1"], Started(v, seen, 40));
        // Playing Stone in between means the next Grass play is no longer a repeat, so C0 is heard
        // again.
        SoundManager.ModifySwitchChange("Surface", "Stone");
        Post(v);
        Started(v, seen, 40);
        SoundManager.ModifySwitchChange("Surface", "Grass");
        Post(v);
        Assert.Equal(["C0", "C1"], Started(v, seen, 3).Order());
    }

    [Fact]
    public void AChildWhoseGuidIsMissingFromTheTreeIsSkipped()
    {
        using VoiceBed v = Fixture(PlayModeType.Step, edit: (a, uid) => a.AssignedObjectsBox.assignedObjectsBoxData[0].containerGuid = ["00000000-0000-0000-0000-00000000dead", uid("C1")]);
        using LogCapture log = Log.Capture();
        // Grass is the default and its first entry now names an id that no element has. The log
        // capture is already open here, so the message naming that id is caught, and C1 plays
        // regardless.
        Post(v);
        Assert.Equal(["C1"], Started(v, [], 3));
        Assert.True(log.Contains("00000000-0000-0000-0000-00000000dead"));
        Started(v, [], 40);
        Assert.Equal(0, Cache.Count);
    }
}
