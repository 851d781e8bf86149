using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Engine.Desktop;
using Engine.UI;
using GameData;
using Font = Engine.UI.Font;

namespace Bench.UI;

/// <summary>
/// The game's texts in simplified Chinese against English: laying out a canvas of the main view's size
/// holding every strings-sheet text (the Ratio column gives Chinese over English), and rasterising the
/// shipped font's atlas for the code points of every sheet text at the canvas's text size, as the window
/// does at start (its pixel memory is printed once). Goal: Chinese layout within 1.5 times English; the
/// atlas under 50 ms and 2 MiB (about 280 code points at 48 px pack into 1024 x 1024 grey and alpha).
/// </summary>
[MemoryDiagnoser]
public class TextLanguageBenchmarks
{
    private const int AtlasSize = 48;
    private World _world = null!;
    private CanvasBatch _batch = null!;
    private readonly List<Text> _labels = [];
    private string[][] _english = null!;
    private string[][] _chinese = null!;
    private byte[] _font = [];
    private int[] _codepoints = [];
    private int _flip;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        string content = FindContent();
        var sheets = SheetSet.Load(content);
        _english = Shifted(sheets.Strings.Rows.Select(r => r.English!).ToArray());
        _chinese = Shifted(sheets.Strings.Rows.Select(r => r.ChineseSimplified!).ToArray());
        _font = File.ReadAllBytes(Path.Combine(content, "fonts", "NotoSansCJKsc-Subset.otf"));
        _codepoints = [.. sheets.Strings.Rows.Concat<object>(sheets.LaunchString.Rows)
            .SelectMany(r => r.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.PropertyType == typeof(string) && p.Name != "key")
                .Select(p => (string?)p.GetValue(r) ?? string.Empty))
            .SelectMany(t => t.EnumerateRunes().Select(x => x.Value))
            .Concat(Enumerable.Range(32, 95))
            .Distinct()
            .Order()];

        _world = new World(WorldOptions.ForTests());
        _world.ScreenWidth = 1280;
        _world.ScreenHeight = 720;
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        Font.Fallback = Font.Default;
        for (int i = 0; i < _english[0].Length; i++)
        {
            var go = new GameObject("Label" + i);
            go.Transform.SetParent(root.Transform, false);
            RectTransform rt = go.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(240, 32);
            rt.AnchoredPosition = new Vector2((i % 5 * 250) - 500, (i / 5 * 36) - 320);
            Text t = go.AddComponent<Text>();
            t.FontSize = 24;
            _labels.Add(t);
        }
        _batch = new CanvasBatch();
        _batch.Build(_world);

        (int width, int height) = FontAtlasBuilder.Measure(_font, _codepoints, AtlasSize);
        Console.WriteLine($"// font atlas: {_codepoints.Length} code points at {AtlasSize} px, {width}x{height}, {width * height * 2 / 1024} KiB of grey and alpha");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Every label takes a new English text and the canvas is laid out.</summary>
    [Benchmark(Baseline = true)]
    public int LayoutEnglish() => Layout(_english);

    /// <summary>Every label takes a new Chinese text and the canvas is laid out.</summary>
    [Benchmark]
    public int LayoutChinese() => Layout(_chinese);

    /// <summary>The shipped font's glyphs for every sheet text rasterised and packed into one atlas.</summary>
    [Benchmark]
    public int LoadFontAtlas()
    {
        (int width, int height) = FontAtlasBuilder.Measure(_font, _codepoints, AtlasSize);
        return width * height;
    }

    private int Layout(string[][] texts)
    {
        string[] now = texts[_flip ^= 1];
        for (int i = 0; i < _labels.Count; i++)
        {
            _labels[i].Value = now[i];
        }
        _batch.Build(_world);
        return _batch.Texts.Length;
    }

    /// <summary>The texts, and the same texts one place on, so that every pass changes every label.</summary>
    private static string[][] Shifted(string[] texts) => [texts, [.. texts.Skip(1), texts[0]]];

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
