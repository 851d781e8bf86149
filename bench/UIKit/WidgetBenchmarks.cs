/*
 * Times two UI widgets in one portrait world of 1080 by 2340: a wrap layout over 500 children, and
 * a safe-area panel together with an anchor. Setup runs the layout and the anchor once, which
 * keeps first-time work out of the measurement. The benchmarks change no input between calls, so
 * they show the cost of repeating a pass.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using UIKit;

namespace Bench.UIKit;

/// <summary>
/// The wrap layout of 500 children (goal under 0.5 ms, nothing allocated after the first pass) and the
/// per-frame refresh of a safe-area panel and a safe-area anchor when nothing changed (nothing allocated).
/// </summary>
[MemoryDiagnoser]
public class WidgetBenchmarks
{
    private World _world = null!;
    private WrapLayout _layout = null!;
    private SafeAreaPanel _panel = null!;
    private GameViewAnchor _anchor = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        _world.ScreenWidth = 1080;
        _world.ScreenHeight = 2340;
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var layoutObject = new GameObject("Layout");
        layoutObject.Transform.SetParent(root.Transform, false);
        layoutObject.AddComponent<RectTransform>().SizeDelta = new Vector2(1000, 10);
        for (int i = 0; i < 500; i++)
        {
            var child = new GameObject("Item");
            child.Transform.SetParent(layoutObject.Transform, false);
            // Widths cycle through 40 to 100 and heights through 30 to 50, so neighbours differ in
            // size and the pattern repeats after 21 children. Child 8, for example, is 50 by 50.
            child.AddComponent<RectTransform>().SizeDelta = new Vector2(40 + (i % 7 * 10), 30 + (i % 3 * 10));
        }
        _layout = layoutObject.AddComponent<WrapLayout>();
        _layout.spacing = new Vector2(4, 6);
        _layout.childAlignment = TextAlignment.MiddleCenter;
        // The first pass belongs here, since only later passes are expected to allocate nothing.
        _layout.RebuildLayout();

        var panelObject = new GameObject("Safe");
        panelObject.Transform.SetParent(root.Transform, false);
        panelObject.AddComponent<RectTransform>();
        _panel = panelObject.AddComponent<SafeAreaPanel>();
        // The tagged camera is created before the anchor, so it already exists when the anchor is
        // first refreshed.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().Orthographic = true;
        _anchor = new GameObject("Anchor").AddComponent<GameViewAnchor>();
        _anchor.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void RebuildLayoutOf500() => _layout.RebuildLayout();

    [Benchmark]
    public void SafeAreaRefresh()
    {
        _panel.Refresh();
        _anchor.Refresh();
    }
}
