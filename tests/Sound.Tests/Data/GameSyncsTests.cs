/*
 * Covers the game syncs asset, which holds game parameters, states and switches, from lookups and
 * cloning to icons and loading. Tests on transitions and elements use objects made in memory. The
 * loading tests write an asset into a bundle, hand it to the SoundTestBed loader and read it back
 * through the static Instance. Instance keeps what it has loaded, so the bundle has to be in place
 * before the read that is meant to find it.
 */
using Engine;

namespace Sound.Tests.Data;

public sealed class GameSyncsTests
{
    /// <summary>
    /// Used both as the key the asset is written under and as the key of the loader's load counter,
    /// so it must equal the path that Instance asks for.
    /// </summary>
    private const string Path = SoundTestBed.Root + "KSSound/GameSyncs/GameSyncsAsset.asset";

    /// <summary>
    /// The A to B pair is listed twice, and time 1 rather than 9 shows that the first match wins. B
    /// to A is served by the bidirectional entry, while C to A finds nothing because its forward
    /// entry is one way.
    /// </summary>
    [Theory]
    [InlineData("A", "B", 1f)]
    [InlineData("B", "A", 1f)]
    [InlineData("A", "C", 2f)]
    [InlineData("C", "A", -1f)]
    [InlineData("B", "C", -1f)]
    public void TransitionsMatchFirstInListOrderAndBidirectionalOnesServeTheWayBack(string from, string to, float time)
    {
        var table = new StateGroupTransition
        {
            transitionList =
            [
                new TransitionData { fromName = "A", toName = "B", time = 1, bidirectional = true },
                new TransitionData { fromName = "A", toName = "B", time = 9 },
                new TransitionData { fromName = "A", toName = "C", time = 2 },
            ],
        };

        // No match is turned into -1, a value that no entry in the table uses as its time.
        Assert.Equal(time, table.GetTargetTransitionData(from, to)?.time ?? -1f);
        Assert.Null(new StateGroupTransition().GetTargetTransitionData("A", "B"));
    }

    /// <summary>
    /// An empty name is refused before any comparison, and the refusal is logged as a warning.
    /// </summary>
    [Fact]
    public void LookupsByNameAndGuidAndTheEmptyNameWarning()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        var asset = new GameSyncsAsset();
        // Put first in the list, so a plain name comparison would find it; the null result below
        // shows that the empty name is never matched.
        var unnamed = new GameParameterElement(string.Empty, 0, GameSyncsElementType.Group);
        var speed = new GameParameterElement("Speed", 0, GameSyncsElementType.Group);
        asset.gameParameterElements.AddRange([unnamed, speed]);

        Assert.Null(GameSyncsAsset.GetElementByName(asset.gameParameterElements, string.Empty));
        Assert.Equal("系统日志 : Element Name Cannot be Null", Assert.Single(log.Warnings).Message);
        Assert.Same(speed, GameSyncsAsset.GetElementByName(asset.gameParameterElements, "Speed"));
        Assert.Same(speed, asset.GetGameParameterElementByGuid(speed.UniqueID));
        // The axis handed out is the element's own object and not a copy, so changes to its value
        // are seen by both sides.
        Assert.True(asset.TryGetXAxisByUniqueID(speed.UniqueID, out ICurveXAxis? axis));
        Assert.Same(speed.xAxis, axis);
        Assert.True(asset.TryGetXAxisByName("Speed", out _));
        Assert.True(asset.TryGetAxisNameByUniqueID(speed.UniqueID, out string name));
        Assert.Equal("Speed", name);
        // On failure the out name is an empty string, which replaces the Speed left from the call
        // before.
        Assert.False(asset.TryGetAxisNameByUniqueID(IDHelper.EmptyGuid(), out name));
        Assert.Equal(string.Empty, name);
    }

    /// <summary>
    /// A clone gets its own unique id but is shallow: list entries and the transition table are
    /// shared with the source, so editing them through one changes the other.
    /// </summary>
    [Fact]
    public void ClonesGetANewGuidAndKeepWhatEachKindCopies()
    {
        using var bed = new SoundTestBed();
        var group = new SwitchElement("Surface", 1, GameSyncsElementType.Group) { useGameParameter = true, selectGameParameter = "Speed", IconName = "x" };
        group.useGameParameterData.Add(new SwitchUseGameParameterData { switchGuid = "g" });
        var state = new StateElement("Day", 2, GameSyncsElementType.MinUnit);

        var switchCopy = (SwitchElement)group.Clone()!;
        var stateCopy = (StateElement)state.Clone()!;

        Assert.NotEqual(group.UniqueID, switchCopy.UniqueID);
        // 32 hexadecimal digits and 4 hyphens make 36 characters.
        Assert.Equal(36, switchCopy.UniqueID.Length);
        Assert.Equal(("Surface", 1, true, "Speed"), (switchCopy.name, switchCopy.depth, switchCopy.useGameParameter, switchCopy.selectGameParameter));
        Assert.Same(group.useGameParameterData[0], switchCopy.useGameParameterData[0]);
        // The temporary id, unlike the unique id, is copied as it is.
        Assert.Equal(group.RawTempID, switchCopy.RawTempID);
        Assert.Same(state.stateGroupTransition, stateCopy.stateGroupTransition);
        // The switch clone leaves the icon name empty, whereas the clone of a plain
        // GameSyncsTreeElement keeps it.
        Assert.Equal(string.Empty, switchCopy.IconName);
        Assert.Equal("x", ((GameSyncsTreeElement)new GameSyncsTreeElement("g", 0, GameSyncsElementType.Root) { IconName = "x" }.Clone()!).IconName);
    }

    /// <summary>
    /// The three texts are the icons of a game parameter, a state and a switch for the same element
    /// type. Root gives one shared icon, and a game parameter has no icon for MinUnit, so it
    /// returns an empty string.
    /// </summary>
    [Theory]
    [InlineData(GameSyncsElementType.Root, "Root_Icon", "Root_Icon", "Root_Icon")]
    [InlineData(GameSyncsElementType.Group, "RTPCs_Icon", "StateGroup_Icon", "SwitchGroup_Icon")]
    [InlineData(GameSyncsElementType.MinUnit, "", "State_Icon", "Switch_Icon")]
    public void IconsFollowTheKind(GameSyncsElementType type, string parameter, string state, string @switch)
    {
        using var bed = new SoundTestBed();
        Assert.Equal(parameter, new GameParameterElement("p", 0, type).GetIconName());
        Assert.Equal(state, new StateElement("s", 0, type).GetIconName());
        Assert.Equal(@switch, new SwitchElement("w", 0, type).GetIconName());
    }

    /// <summary>
    /// A failed load must not be remembered, or an asset that arrives in a later bundle would stay
    /// out of reach.
    /// </summary>
    [Fact]
    public void AMissingAssetGivesNoneAndLoadsOnALaterRead()
    {
        using var bed = new SoundTestBed();
        // This bundle lacks the asset, so the first read tries to load, fails and returns null.
        bed.UseBundle(new BundleWriter("empty"));

        Assert.Null(GameSyncsAsset.Instance);

        var asset = new GameSyncsAsset();
        asset.stateElements.Add(new StateElement("Weather", 0, GameSyncsElementType.Group));
        var writer = new BundleWriter("sound");
        writer.AddAsset(Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(asset));
        bed.UseBundle(writer);

        GameSyncsAsset loaded = GameSyncsAsset.Instance!;
        Assert.Equal("Weather", loaded.stateElements[0].name);
        Assert.Same(loaded, GameSyncsAsset.Instance);
        // Three reads of Instance cost two loads: the failed one and the successful one. The third
        // read returns the kept object.
        Assert.Equal(2, bed.Loader.Loads[Path]);
        // Loading also ties each group's transition data back to the asset it came from, here
        // checked on the first state element.
        Assert.Same(loaded, loaded.stateElements[0].TransitionData.BoundAsset);
    }

    /// <summary>
    /// An empty root path gives an empty asset path instead of a partial one, and Instance then
    /// returns null without throwing.
    /// </summary>
    [Fact]
    public void WithoutARootPathThereIsNoPathAndAnError()
    {
        using var bed = new SoundTestBed(rootPath: "");
        using LogCapture log = Log.Capture();

        Assert.Equal(string.Empty, GameSyncsAsset.GetAssetPath());
        Assert.Null(GameSyncsAsset.Instance);
        // Looks for the message among the errors without counting it, since both calls above need
        // the path.
        Assert.Contains(log.Errors, e => e.Message == "系统日志 : 没有获取到音效模块有效根路径");
    }
}
