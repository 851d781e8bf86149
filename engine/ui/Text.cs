/*
 * Turns a string into positioned, coloured runs of text. Setters store a value and mark the label
 * dirty, and the getters for the runs and the measured sizes call Rebuild before they read.
 * BuildMesh does the layout: it splits the string into coloured pieces, joins their plain text,
 * lets BreakLines cut that into lines, then aligns each line and cuts it where the colour changes.
 * The working lists and the string builder are fields refilled by each layout, so their contents
 * belong to the latest one.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// A text label: a string laid out in its rectangle by font, size, alignment, wrapping and line spacing,
/// with optional colour tags. Layout produces <see cref="Runs"/> (one per line and colour), which the
/// canvas hands to the painter; it is redone only when something changes.
/// </summary>
public class Text : Graphic
{
    /// <summary>
    /// Handed out by Runs as this same list, so a caller that keeps it sees it change at the next
    /// layout.
    /// </summary>
    private readonly List<TextRun> _runs = [];
    private readonly List<(string Text, Color? Color)> _pieces = [];
    private readonly StringBuilder _plain = new();
    private readonly List<(int Start, Color? Color)> _colourAt = [];
    /// <summary>
    /// End is exclusive, and the newline or space at which a line was broken belongs to no range.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> _lines = [];
    [Serialized]
    private string _text = string.Empty;
    [Serialized]
    private Font? _font;
    [Serialized]
    private int _fontSize = 14;
    [Serialized]
    private TextAlignment _alignment = TextAlignment.UpperLeft;
    [Serialized]
    private LineWrap _wrap = LineWrap.Wrap;
    [Serialized]
    private LineOverflow _overflow = LineOverflow.Truncate;
    [Serialized]
    private bool _readsColourTags = true;
    [Serialized]
    private float _lineSpacing = 1;
    private int _builtFontVersion = -1;
    private Font? _builtFont;
    /// <summary>
    /// X ignores wrapping while Y counts the wrapped lines, so the two need not describe one
    /// layout.
    /// </summary>
    private Vector2 _preferred;

    /// <summary>The string shown (with tags when rich text is on).</summary>
    public string Value
    {
        get => _text;
        set => SetField(ref _text, value ?? string.Empty);
    }

    /// <summary>The font; null uses <see cref="Engine.UI.Font.Fallback"/>.</summary>
    public Font? Font
    {
        get => _font;
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                MarkVerticesDirty();
            }
        }
    }

    /// <summary>The font actually used.</summary>
    public Font FontForRendering => _font ?? Engine.UI.Font.Fallback;

    /// <summary>Size in pixels (canvas units), at least 1.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => SetField(ref _fontSize, Math.Max(1, value));
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => SetField(ref _alignment, value);
    }

    public LineWrap Wrap
    {
        get => _wrap;
        set => SetField(ref _wrap, value);
    }

    public LineOverflow Overflow
    {
        get => _overflow;
        set => SetField(ref _overflow, value);
    }

    /// <summary>Whether colour tags are read (otherwise shown as written).</summary>
    public bool ReadsColourTags
    {
        get => _readsColourTags;
        set => SetField(ref _readsColourTags, value);
    }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetField(ref _lineSpacing, value);
    }

    /// <summary>The laid-out pieces of text (laid out first if needed).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Rebuild();
            return _runs;
        }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float NaturalWidth
    {
        get
        {
            Rebuild();
            return _preferred.X;
        }
    }

    /// <summary>Height of all lines as laid out.</summary>
    public float LaidOutHeight
    {
        get
        {
            Rebuild();
            return _preferred.Y;
        }
    }

    /// <summary>
    /// The setters do not see a new Version of the same font, so the version is compared as well as
    /// the font's identity.
    /// </summary>
    internal override bool NeedsRebuild => !ReferenceEquals(_builtFont, FontForRendering) || _builtFontVersion != FontForRendering.Version;

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        Font font = FontForRendering;
        // Recorded before measuring, so a version that changes during the layout still leaves
        // NeedsRebuild true.
        _builtFont = font;
        _builtFontVersion = font.Version;
        _runs.Clear();
        if (_readsColourTags)
        {
            RichText.Parse(_text, _pieces);
        }
        else
        {
            _pieces.Clear();
            _pieces.Add((_text, null));
        }
        Rect r = PixelRect();
        float size = _fontSize;
        IFontMetrics m = font.Metrics;
        float lineHeight = m.LineHeight(size) * _lineSpacing;
        bool wrap = _wrap == LineWrap.Wrap;

        // Lines as lists of (start, end) character ranges over the concatenated plain text.
        StringBuilder plain = _plain.Clear();
        List<(int Start, Color? Color)> colourAt = _colourAt;
        colourAt.Clear();
        foreach ((string t, Color? c) in _pieces)
        {
            colourAt.Add((plain.Length, c));
            plain.Append(t);
        }
        string s = _pieces.Count == 1 ? _pieces[0].Text : plain.ToString();
        List<(int Start, int End, float Width)> lines = _lines;
        lines.Clear();
        BreakLines(s, m, size, wrap ? r.Width : float.MaxValue, lines);

        float unwrapped = 0;
        int from = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i == s.Length || s[i] == '\n')
            {
                unwrapped = MathF.Max(unwrapped, font.MeasureLine(s.AsSpan(from, i - from), size));
                from = i + 1;
            }
        }
        _preferred = new Vector2(unwrapped, lines.Count * lineHeight);

        float total = lines.Count * lineHeight;
        // Relies on the enum counting in rows of three: a value of 5 gives row 1 and column 2,
        // which is middle height at the right edge.
        int row = (int)_alignment / 3;
        int col = (int)_alignment % 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.YMax - ((r.Height - total) / 2),
            _ => r.YMin + total,
        };
        Color32 baseColour = Color.ToColor32();
        for (int li = 0; li < lines.Count; li++)
        {
            float lineTop = top - (li * lineHeight);
            // Stops at the first line whose bottom falls below the rectangle. A height of 50 with
            // lines of 20 from the top gives bottoms at 30, 10 and -10 relative to YMin, so two
            // lines stay. The first line is kept even when it is too tall, and the 0.01 absorbs
            // rounding.
            if (_overflow == LineOverflow.Truncate && lineTop - lineHeight < r.YMin - 0.01f && li > 0)
            {
                break;
            }
            (int start, int end, float width) = lines[li];
            float x = col switch
            {
                0 => r.XMin,
                1 => r.XMin + ((r.Width - width) / 2),
                _ => r.XMax - width,
            };
            // Cut the line at colour changes.
            int p = start;
            while (p < end)
            {
                int piece = PieceAt(colourAt, p);
                int pieceEnd = piece + 1 < colourAt.Count ? Math.Min(end, colourAt[piece + 1].Start) : end;
                if (pieceEnd <= p)
                {
                    pieceEnd = end;
                }
                string chunk = p == 0 && pieceEnd == s.Length ? s : s[p..pieceEnd];
                Color? tag = colourAt[piece].Color;
                // A tag's colour is multiplied by the label's Color, so tinting the label also
                // affects tagged text.
                Color32 colour = tag is { } tc ? (tc * Color).ToColor32() : baseColour;
                if (chunk.Length > 0)
                {
                    _runs.Add(new TextRun(chunk, new Vector2(x, lineTop), size, colour));
                }
                x += font.MeasureLine(chunk, size);
                p = pieceEnd;
            }
        }
    }

    private static int PieceAt(List<(int Start, Color? Color)> colourAt, int pos)
    {
        // Keeps the last piece that starts at or before pos. With starts 0, 2 and 2, position 2
        // yields index 2, which passes over the empty piece at index 1.
        int found = 0;
        for (int i = 0; i < colourAt.Count; i++)
        {
            if (colourAt[i].Start <= pos)
            {
                found = i;
            }
        }
        return found;
    }

    private static void BreakLines(string s, IFontMetrics m, float size, float maxWidth, List<(int, int, float)> lines)
    {
        int lineStart = 0;
        float width = 0;
        int lastBreak = -1;
        float widthAtBreak = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i == s.Length || s[i] == '\n')
            {
                // Also reached at the end of the string, so an empty string still gives one empty
                // line, and a trailing newline adds one.
                lines.Add((lineStart, i, width));
                lineStart = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            char c = s[i];
            float adv = m.Advance(c, size);
            if (c == ' ')
            {
                lastBreak = i;
                // The width up to but without the space, which is dropped if the line breaks here.
                widthAtBreak = width;
            }
            else if (BuiltinFontMetrics.IsWide(c) && i > lineStart)
            {
                lastBreak = i - 1;
                widthAtBreak = width;
            }
            // A space may hang past the edge instead of starting a line. Requiring i > lineStart
            // leaves at least one character on each wrapped line, so even a width of zero makes
            // progress.
            if (width + adv > maxWidth && i > lineStart && c != ' ')
            {
                if (lastBreak >= lineStart)
                {
                    bool space = s[lastBreak] == ' ';
                    int end = space ? lastBreak : lastBreak + 1;
                    lines.Add((lineStart, end, space ? widthAtBreak : widthAtBreak + m.Advance(s[lastBreak], size)));
                    lineStart = lastBreak + 1;
                    // Characters after the break move to the new line and are measured again. With
                    // advances of 10 and a width of 40, "aa bb" overflows at index 4: the first
                    // line covers 0 to 2, and the next starts at 3 with width 10 before the
                    // current character is added.
                    width = MeasureRange(s, lineStart, i, m, size);
                }
                else
                {
                    // There is no break point in this line, so the word is cut before the current
                    // character.
                    lines.Add((lineStart, i, width));
                    lineStart = i;
                    width = 0;
                }
                lastBreak = -1;
            }
            width += adv;
        }
    }

    private static float MeasureRange(string s, int from, int to, IFontMetrics m, float size)
    {
        float w = 0;
        for (int i = from; i < to; i++)
        {
            w += m.Advance(s[i], size);
        }
        return w;
    }

    private void SetField<T>(ref T field, T value)
    {
        // Assigning an equal value marks nothing dirty, so repeated assignments cause no new
        // layout.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkVerticesDirty();
        }
    }
}
