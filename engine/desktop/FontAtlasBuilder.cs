using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Engine.Desktop;

/// <summary>
/// Rasterises a font's glyphs for a set of code points and packs them into one atlas image, as the canvas
/// painter does when it loads a font, without a window. Used to measure the atlas's size and build time.
/// </summary>
public static class FontAtlasBuilder
{
    /// <summary>
    /// Builds the atlas of <paramref name="codepoints"/> from the font file bytes <paramref name="font"/> at
    /// <paramref name="size"/> pixels, frees it again and answers its width and height in pixels.
    /// </summary>
    public static unsafe (int Width, int Height) Measure(byte[] font, int[] codepoints, int size)
    {
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
        {
            int count = codepoints.Length;
            GlyphInfo* glyphs = Raylib.LoadFontData(data, font.Length, size, cps, count, FontType.Default);
            Rectangle* recs;
            RlImage atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, 4, 0);
            (int Width, int Height) result = (atlas.Width, atlas.Height);
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return result;
        }
    }
}
