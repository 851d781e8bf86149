namespace Engine.UI;

/// <summary>
/// Measurements of the built-in fallback font: a fixed advance of 0.6 of the size for narrow glyphs and a
/// full size for wide (East Asian) ones, lines 1.2 sizes apart. Headless layout uses these.
/// </summary>
public sealed class BuiltinFontMetrics : IFontMetrics
{
    public static BuiltinFontMetrics Instance { get; } = new();

    /// <inheritdoc />
    public float Advance(int codepoint, float size) => IsWide(codepoint) ? size : size * 0.6f;

    /// <inheritdoc />
    public float LineHeight(float size) => size * 1.2f;

    /// <summary>True for the wide scripts (CJK ideographs, kana, hangul, full-width forms).</summary>
    public static bool IsWide(int codepoint) => codepoint is >= 0x2E80 and <= 0xD7FF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60;
}
