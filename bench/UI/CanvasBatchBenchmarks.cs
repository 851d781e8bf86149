using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench.UI;

/// <summary>
/// Building the vertex data of a canvas of 500 images and 200 texts in 20 panels, as the window does
/// every frame (layout, drawing order, batches; no drawing), and a stepped frame with the pointer moving
/// over it. Goal: under 2 ms per frame headless, and a steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasBatchBenchmarks
{
    private World _world = null!;
    private CanvasBatch _batch = null!;
    private readonly List<RectTransform> _panels = [];
    private readonly List<Text> _counters = [];
    private readonly string[] _numbers = new string[100];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        _world.ScreenWidth = 1280;
        _world.ScreenHeight = 720;
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UIRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var atlas = new Texture2D(256, 256);
        Sprite[] sprites = [.. Enumerable.Range(0, 4).Select(i => Sprite.Create(atlas, new Rect(i * 64, 0, 64, 64), new Vector2(0.5f, 0.5f))!)];
        Font.Fallback = Font.Default;
        for (int p = 0; p < 20; p++)
        {
            var panel = new GameObject("Panel" + p);
            panel.Transform.SetParent(root.Transform, false);
            RectTransform prt = panel.AddComponent<RectTransform>();
            prt.SizeDelta = new Vector2(300, 200);
            prt.AnchoredPosition = new Vector2((p % 5 * 250) - 500, (p / 5 * 160) - 240);
            if (p % 4 == 0)
            {
                Canvas nested = panel.AddComponent<Canvas>();
                nested.OverrideSorting = true;
                nested.SortingOrder = p * 10;
            }
            _panels.Add(prt);
            for (int i = 0; i < 25; i++)
            {
                Image img = Child<Image>(panel, new Vector2((i % 5 * 50) - 100, (i / 5 * 36) - 80), new Vector2(40, 30));
                img.Sprite = sprites[i % 4];
                if (i % 5 == 0)
                {
                    img.Type = ImageMode.Filled;
                    img.FillAmount = 0.5f;
                }
            }
            for (int i = 0; i < 10; i++)
            {
                Text t = Child<Text>(panel, new Vector2(0, (i * 18) - 90), new Vector2(280, 18));
                t.FontSize = 14;
                t.Value = i % 3 == 0 ? "Level <color=#FFCC00>12</color> station" : "Upgrade the ticket point";
                if (i == 0)
                {
                    _counters.Add(t);
                }
            }
        }
        for (int i = 0; i < _numbers.Length; i++)
        {
            _numbers[i] = (i * 137).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        _batch = new CanvasBatch();
        _batch.Build(_world);
        _batch.Build(_world);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Nothing changed since the last frame.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        _batch.Build(_world);
        return _batch.VertexCount;
    }

    /// <summary>Every panel moved (all vertices move) and 20 counters show a new number (laid out again).</summary>
    [Benchmark]
    public int MovingFrame()
    {
        _frame++;
        for (int i = 0; i < _panels.Count; i++)
        {
            RectTransform p = _panels[i];
            p.AnchoredPosition += new Vector2((_frame & 1) == 0 ? 1 : -1, 0);
        }
        for (int i = 0; i < _counters.Count; i++)
        {
            _counters[i].Value = _numbers[(_frame + i) % _numbers.Length];
        }
        _batch.Build(_world);
        return _batch.VertexCount;
    }

    /// <summary>A whole stepped frame with the pointer moving over the canvas (layout, hit test, enter and exit events).</summary>
    [Benchmark]
    public bool PointerFrame()
    {
        _frame++;
        _world.Input.MoveMouse(new Vector2(_frame % 1280, 360));
        _world.Step(1.0 / 60);
        return EventSystem.Current!.IsPointerOverUI();
    }

    private static T Child<T>(GameObject parent, Vector2 pos, Vector2 size)
        where T : Graphic, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent.Transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go.AddComponent<T>();
    }
}
