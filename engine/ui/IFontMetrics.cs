namespace Engine.UI;

/// <summary>Glyph measurements a font answers, so text can be laid out without drawing it.</summary>
public interface IFontMetrics
{
    /// <summary>The horizontal advance of <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    float Advance(int codepoint, float size);

    /// <summary>The distance between two baselines at <paramref name="size"/> pixels.</summary>
    float LineHeight(float size);
}
