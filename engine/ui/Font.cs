namespace Engine.UI;

/// <summary>
/// A typeface for text labels: a TTF or OTF file (or the built-in font when it has none) and the
/// measurements that lay text out. The drawing backend loads the file and may replace the measurements
/// with the real glyph advances; texts lay out again when it does.
/// </summary>
public sealed class Font
{
    private static Font? s_fallback;
    private IFontMetrics _metrics = BuiltinFontMetrics.Instance;

    public Font(string name, string? filePath = null)
    {
        Name = name;
        FilePath = filePath;
    }

    /// <summary>The built-in font (no file).</summary>
    public static Font Default { get; } = new("Built-in");

    /// <summary>The font texts use when they have none: a system TTF when one is found, else the built-in font.</summary>
    public static Font Fallback
    {
        get => s_fallback ??= FontLocator.FindSystemFont() is { } path ? new Font(Path.GetFileNameWithoutExtension(path), path) : Default;
        set => s_fallback = value;
    }

    public string Name { get; }

    /// <summary>The font file, or null for the built-in font.</summary>
    public string? FilePath { get; }

    /// <summary>How glyphs measure; set by a backend once it has loaded the file.</summary>
    public IFontMetrics Metrics
    {
        get => _metrics;
        set
        {
            _metrics = value ?? BuiltinFontMetrics.Instance;
            Version++;
        }
    }

    /// <summary>Bumped when the measurements change.</summary>
    public int Version { get; private set; }

    /// <summary>The width of a single line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            w += _metrics.Advance(text[i], size);
        }
        return w;
    }
}
