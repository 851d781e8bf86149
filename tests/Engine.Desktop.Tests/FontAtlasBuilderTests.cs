/*
 * Measures the atlas for two nested sets of code points, with the font read from the repository's
 * content folder.
 */
using Engine.Desktop;

namespace Engine.Desktop.Tests;

public sealed class FontAtlasBuilderTests
{
    /// <summary>More code points need at least as large an atlas; none is empty, and no window is needed.</summary>
    [Fact]
    public void TheShippedFontPacksItsGlyphsIntoAnAtlasThatGrowsWithTheCodePoints()
    {
        string root = AppContext.BaseDirectory;
        // Climbs from the output folder to the one with the solution file; if no parent has it,
        // the null root makes Path.Combine throw.
        while (!File.Exists(Path.Combine(root, "Harbolin.slnx")))
        {
            root = Path.GetDirectoryName(root)!;
        }
        byte[] font = File.ReadAllBytes(Path.Combine(root, "content", "fonts", "NotoSansCJKsc-Subset.otf"));
        int[] latin = [.. Enumerable.Range(32, 95)];
        int[] withChinese = [.. latin, 0x4E2D, 0x6587, 0x786E, 0x5B9A];

        (int w1, int h1) = FontAtlasBuilder.Measure(font, latin, 48);
        (int w2, int h2) = FontAtlasBuilder.Measure(font, withChinese, 48);

        Assert.True(w1 > 0 && h1 > 0, $"{w1}x{h1}");
        // Areas are compared, so one side may shrink while the other grows.
        Assert.True(w2 * h2 >= w1 * h1, $"{w1}x{h1} then {w2}x{h2}");
    }
}
