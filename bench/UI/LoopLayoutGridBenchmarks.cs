using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game;

namespace Bench.UI;

/// <summary>
/// One frame of a recycling grid of 1,000 items scrolled by 37 units (five cells, one of them recycled
/// every few frames), in a world holding only the list's canvas (goal: under 0.05 ms, no allocation).
/// </summary>
[MemoryDiagnoser]
public class LoopLayoutGridBenchmarks
{
    private World? _world;
    private RectTransform? _content;
    private LoopLayoutGrid? _grid;
    private float _most;
    private int _refreshed;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(WorldOptions.ForTests(new ManualClock()));
        _world.ScreenWidth = 1280;
        _world.ScreenHeight = 720;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var view = new GameObject("View");
        view.Transform.SetParent(canvas.Transform);
        RectTransform v = view.AddComponent<RectTransform>();
        v.SizeDelta = new Vector2(300, 440);
        var content = new GameObject("Content");
        content.Transform.SetParent(view.Transform);
        _content = content.AddComponent<RectTransform>();
        _grid = content.AddComponent<LoopLayoutGrid>();
        var cell = new GameObject("Cell");
        cell.Transform.SetParent(canvas.Transform);
        cell.AddComponent<RectTransform>();
        _grid.template = cell;
        _grid.cellSize = new Vector2(300, 100);
        _grid.spacing = new Vector2(0, 10);
        _grid.totalCount = 1000;
        _grid.visualArea = v;
        _grid.onRefreshCellCall = (id, t, index) => _refreshed++;
        _world.Step(1.0 / 60);
        _grid.Reset();
        _most = (1000 * 110) - 10 - 440;
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    /// <summary>Moves the list on by 37 units (back to the start at its end) and runs one frame.</summary>
    [Benchmark]
    public void ScrollOneFrame()
    {
        Vector2 pos = _content!.AnchoredPosition;
        pos.Y = pos.Y + 37 > _most ? 0 : pos.Y + 37;
        _content.AnchoredPosition = pos;
        _world!.Step(1.0 / 60);
    }
}
