/*
 * Checks that TweenCurveUtils loads curve assets from JSON files, finds them by name and caches
 * them. Each test gets a temporary resources folder with a world over it, and the static cache is
 * cleared before and after. Tests write their files before the lookup that should find them,
 * because a lookup that finds assets fixes the set until Forget is called.
 */
using Engine;

namespace Foundation.Tests.Utilities;

/// <summary>The curve cache is process-wide, so these tests run one at a time in their own collection.</summary>
[CollectionDefinition(nameof(TweenCurveUtilsTests), DisableParallelization = true)]
[Collection(nameof(TweenCurveUtilsTests))]
public sealed class TweenCurveUtilsTests : IDisposable
{
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "curves-" + Guid.NewGuid().ToString("N"));
    private readonly World _world;

    public TweenCurveUtilsTests()
    {
        Directory.CreateDirectory(_resources);
        _world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(_resources, "data"),
            ResourcesPath = _resources,
            PersistPreferences = false,
            WriteLogFile = false,
        });
        // Assets cached by an earlier test would otherwise hide the files this test writes.
        TweenCurveUtils.Forget();
    }

    public void Dispose()
    {
        TweenCurveUtils.Forget();
        _world.Dispose();
        Directory.Delete(_resources, recursive: true);
    }

    private void WriteCurve(string name, string json)
    {
        // The curve folder is created by the first write, so a test can also start without one.
        var folder = Path.Combine(_resources, TweenCurveUtils.Folder);
        Directory.CreateDirectory(folder);
        using var writer = new StreamWriter(Path.Combine(folder, name + ".json"));
        writer.Write(json);
    }

    [Fact]
    public void Curves_are_found_by_asset_name()
    {
        WriteCurve("EaseIn", """{ "curve": { "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1, "inTangent": 2 } ] } }""");
        WriteCurve("Flat", """{ "curve": { "keys": [ { "time": 0, "value": 0.5 } ] } }""");
        Assert.Equal(["EaseIn", "Flat"], TweenCurveUtils.CurveAssets.Select(a => a.ToString()));
        var ease = TweenCurveUtils.GetCurve("EaseIn")!;
        Assert.Equal(0f, ease.Evaluate(0));
        Assert.Equal(1f, ease.Evaluate(1));
        // With the omitted tangents taken as zero, the Hermite value at 0.5 is 0.5 - 2 * 0.125 =
        // 0.25.
        Assert.True(ease.Evaluate(0.5f) < 0.5f);
        Assert.Equal(0.5f, TweenCurveUtils.GetCurve("Flat")!.Evaluate(0.9f));
        // Names are matched with their case, so "easein" does not find "EaseIn".
        Assert.Null(TweenCurveUtils.GetCurve("easein"));
        Assert.Null(TweenCurveUtils.Get("Missing"));
    }

    [Fact]
    public void An_empty_folder_is_asked_again_and_a_loaded_one_is_kept()
    {
        // The empty result is not cached, so "Late" is found afterwards; that lookup fills the
        // cache, and "Later" stays unseen.
        Assert.Empty(TweenCurveUtils.CurveAssets);
        WriteCurve("Late", """{ "curve": { "keys": [] } }""");
        Assert.NotNull(TweenCurveUtils.Get("Late"));
        WriteCurve("Later", """{ }""");
        Assert.Null(TweenCurveUtils.Get("Later"));
    }

    [Fact]
    public void A_malformed_asset_is_logged_and_skipped()
    {
        using var log = Log.Capture();
        WriteCurve("Bad", "{ not json");
        WriteCurve("Good", """{ }""");
        Assert.Equal(["Good"], TweenCurveUtils.CurveAssets.Select(a => a.Name));
        Assert.Single(log.Errors);
        // An asset without a curve still evaluates, as a straight line: 0.25 gives 0.25.
        Assert.Equal(0.25f, TweenCurveUtils.GetCurve("Good")!.Evaluate(0.25f), 5);
    }

    [Fact]
    public void Conversions_between_assets_and_curves()
    {
        // Converting a null asset gives a usable linear curve instead of null.
        KeyedCurve fromNothing = (AnimationCurveAsset?)null;
        Assert.Equal(0.3f, fromNothing.Evaluate(0.3f), 5);
        var curve = new KeyedCurve();
        AnimationCurveAsset asset = curve;
        // The asset wraps the same curve instance, so a change to its keys shows through both.
        Assert.Same(curve, asset.curve);
        // A curve without keys evaluates to 0, unlike the linear one made from a null asset.
        Assert.Equal(0f, curve.Evaluate(0.5f));
    }
}
