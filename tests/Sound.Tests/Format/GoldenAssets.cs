using System.Numerics;
using Engine;
using Foundation;

namespace Sound.Tests.Format;

/// <summary>One filled instance of each sound asset class, with fixed GUIDs, and the golden document it writes.</summary>
internal static class GoldenAssets
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Golden");

    public static TheoryData<string> Names => [.. Makers.Keys];

    public static Dictionary<string, Func<object>> Makers { get; } = new(StringComparer.Ordinal)
    {
        ["GameSyncsAsset"] = GameSyncs,
    };

    /// <summary>The golden file of <paramref name="name"/> in the source tree (to refresh it) or beside the tests.</summary>
    public static string SourcePath(string name, [System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(here))!, "Golden", name + ".json");

    private static GameSyncsAsset GameSyncs()
    {
        var asset = new GameSyncsAsset();
        var switchRoot = new SwitchElement("Switches", -1, GameSyncsElementType.Root);
        var surface = new SwitchElement("Surface", 0, GameSyncsElementType.Group) { useGameParameter = true, selectGameParameter = "Speed" };
        var grass = new SwitchElement("Grass", 1, GameSyncsElementType.MinUnit);
        surface.useGameParameterData.Add(new SwitchUseGameParameterData { switchGuid = "3f2c1a10-0000-4000-8000-000000000003", valueArea = [new Vector2(0, 25.5f), new Vector2(60, 100)] });
        asset.switchElements.AddRange([switchRoot, surface, grass]);
        var weather = new StateElement("天气", 0, GameSyncsElementType.Group);
        weather.stateGroupTransition.transitionList.Add(new TransitionData { fromName = "Sun", toName = "Rain", time = 2.5f, bidirectional = true });
        asset.stateElements.AddRange([new StateElement("States", -1, GameSyncsElementType.Root), weather, new StateElement("Sun", 1, GameSyncsElementType.MinUnit)]);
        var speed = new GameParameterElement("Speed", 0, GameSyncsElementType.Group) { IconName = "RTPCs_Icon" };
        speed.xAxis.minValue = -10;
        speed.xAxis.maxValue = 250;
        speed.xAxis.defaultValue = 0.125f;
        speed.xAxis.interpolationMode = InterpolationMode.SlewRate;
        speed.xAxis.SlewRateAttack = 40;
        speed.xAxis.SlewRateRelease = 12.5f;
        speed.xAxis.FilteringAttack = 3;
        speed.xAxis.FilteringRelease = 4;
        asset.gameParameterElements.AddRange([new GameParameterElement("Parameters", -1, GameSyncsElementType.Root), speed]);
        int n = 0;
        foreach (GameSyncsTreeElement e in asset.switchElements.Cast<GameSyncsTreeElement>().Concat(asset.stateElements).Concat(asset.gameParameterElements))
        {
            e.SetUniqueID($"3f2c1a10-0000-4000-8000-{++n:D12}");
        }
        return asset;
    }

    /// <summary>An RTPC curve box as a container holds it, for the curve documents.</summary>
    public static RTPCBox CurveBox()
    {
        var box = new RTPCBox();
        RTPCItem item = box.CreateCurveData();
        item.SetYType(CurveYAxisType.Volume);
        item.SetXUniqueID("3f2c1a10-0000-4000-8000-000000000009");
        item.animationCurve!.AddKey(new CurveKey(0.5f, 0.25f, 1.5f, -2f));
        return box;
    }
}
