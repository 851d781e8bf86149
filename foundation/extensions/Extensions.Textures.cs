using System.Drawing;
using Engine;
using Engine.Rendering;

namespace Foundation;

/// <summary>
/// Texture helpers on CPU textures: scale and resize (bilinear), cut from an atlas, trim transparent margins,
/// PNG encoding and fitting into a box. Pixels are addressed row by row from the bottom row.
/// </summary>
public static partial class Extensions
{
    /// <summary>
    /// <paramref name="src"/> itself for a scale of 1 or more (above 1 "Error scale" is logged); below 1 a resized
    /// copy of (width × scale, height × scale), each side truncated and at least 1 pixel, drawn through
    /// <paramref name="mat"/> when one is given (see <see cref="Resize"/>).
    /// </summary>
    public static Texture2D Scale(this Texture2D src, float scale, Material? mat = null)
    {
        if (scale >= 1f)
        {
            if (scale > 1f)
            {
                Log.Error("Error scale");
            }

            return src;
        }

        var width = Math.Max(1, (int)(src.Width * scale));
        var height = Math.Max(1, (int)(src.Height * scale));
        return src.Resize(width, height, mat)!;
    }

    /// <summary>
    /// A new applied texture of <paramref name="targetX"/> × <paramref name="targetY"/> with <paramref name="src"/>'s
    /// name; absent for an absent source or (logged) for a size of 0 or less. Without <paramref name="mat"/> it samples
    /// <paramref name="src"/> bilinearly at each pixel's centre. With one, the graphics device draws
    /// <paramref name="src"/> through the material's first pass into a temporary render texture (8-bit colour,
    /// 24-bit depth) that is read back and released; without a device (headless) or when the material draws
    /// nothing, that is logged and the plain copy is made instead.
    /// </summary>
    public static Texture2D? Resize(this Texture2D? src, int targetX, int targetY, Material? mat = null)
    {
        if (src == null)
        {
            return null;
        }

        if (targetX <= 0 || targetY <= 0)
        {
            Log.Error($"Resize of \"{src.Name}\" to {targetX}x{targetY}: the size must be positive");
            return null;
        }

        if (mat != null)
        {
            var drawn = DrawThrough(src, targetX, targetY, mat);
            if (drawn != null)
            {
                return drawn;
            }

            Log.Warning($"Resize of \"{src.Name}\" through \"{mat.Shader.Name}\": no graphics device drew it; a plain copy is made");
        }

        var source = src.Pixels;
        var result = new Texture2D(targetX, targetY) { Name = src.Name };
        var target = result.Pixels;
        for (var y = 0; y < targetY; y++)
        {
            var sy = Math.Clamp((((y + 0.5f) / targetY) * src.Height) - 0.5f, 0f, src.Height - 1);
            var y0 = (int)sy;
            var y1 = Math.Min(y0 + 1, src.Height - 1);
            var fy = sy - y0;
            for (var x = 0; x < targetX; x++)
            {
                var sx = Math.Clamp((((x + 0.5f) / targetX) * src.Width) - 0.5f, 0f, src.Width - 1);
                var x0 = (int)sx;
                var x1 = Math.Min(x0 + 1, src.Width - 1);
                var fx = sx - x0;
                var bottom = Lerp(source[(y0 * src.Width) + x0], source[(y0 * src.Width) + x1], fx);
                var top = Lerp(source[(y1 * src.Width) + x0], source[(y1 * src.Width) + x1], fx);
                target[(y * targetX) + x] = ToColor32(Vector4Lerp(bottom, top, fy));
            }
        }

        result.Apply();
        return result;
    }

    /// <summary>
    /// Cuts <paramref name="rect"/> (lower-left corner, truncated to whole pixels) out of an atlas of
    /// <paramref name="fullWidth"/> × <paramref name="fullHeight"/>; a cut past the right or top edge repeats the last
    /// column or row. Absent for an empty or negative size. The result is not applied.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The given atlas size does not match the texture.</exception>
    public static Texture2D? CreateTextureFromAtlas(this Texture2D mainTexture, RectangleF rect, int fullWidth, int fullHeight)
    {
        var pixels = mainTexture.Pixels;
        var x0 = Math.Clamp((int)rect.X, 0, fullWidth);
        var y0 = Math.Clamp((int)rect.Y, 0, fullHeight);
        var width = Math.Clamp((int)rect.Width, 0, fullWidth);
        var height = Math.Clamp((int)rect.Height, 0, fullHeight);
        if (width == 0 || height == 0)
        {
            return null;
        }

        var cut = new Color32[width * height];
        for (var i = 0; i < height; i++)
        {
            var row = Math.Min(y0 + i, fullHeight - 1);
            for (var k = 0; k < width; k++)
            {
                var column = Math.Min(x0 + k, fullWidth - 1);
                cut[(i * width) + k] = pixels[(row * fullWidth) + column];
            }
        }

        var result = new Texture2D(width, height);
        cut.CopyTo(result.Pixels);
        return result;
    }

    /// <summary>
    /// A new applied texture with the given margins cut off (−1 for a side: its transparent margin), named like
    /// <paramref name="src"/>; absent (logged) when no pixel would remain.
    /// </summary>
    public static Texture2D? TrimCustom(this Texture2D src, int up, int down, int left, int right)
    {
        var width = src.Width;
        var height = src.Height;
        var (maxUp, maxDown, maxLeft, maxRight) = src.GetTrimMaxValue();
        up = up == -1 ? maxUp : up;
        down = down == -1 ? maxDown : down;
        left = left == -1 ? maxLeft : left;
        right = right == -1 ? maxRight : right;
        var newWidth = (long)width - left - right;
        var newHeight = (long)height - up - down;
        if (newWidth <= 0 || newHeight <= 0)
        {
            Log.Error($"Trim of \"{src.Name}\" leaves {newWidth}x{newHeight} pixels; no texture made");
            return null;
        }

        var result = new Texture2D((int)newWidth, (int)newHeight) { Name = src.Name };
        var target = result.Pixels;
        for (var i = 0; i < newHeight; i++)
        {
            for (var j = 0; j < newWidth; j++)
            {
                target[(int)((i * newWidth) + j)] = src.GetPixel(left + j, down + i);
            }
        }

        result.Apply();
        return result;
    }

    /// <summary>
    /// The widths of the fully transparent margins (alpha 0). A texture without content gives
    /// (height − 1, int.MaxValue, int.MaxValue, width − 1).
    /// </summary>
    public static (int Up, int Down, int Left, int Right) GetTrimMaxValue(this Texture2D texture)
    {
        var pixels = texture.Pixels;
        int lowRow = int.MaxValue, highRow = 0, lowColumn = int.MaxValue, highColumn = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                if (pixels[(y * texture.Width) + x].A == 0)
                {
                    continue;
                }

                lowRow = Math.Min(lowRow, y);
                highRow = Math.Max(highRow, y);
                lowColumn = Math.Min(lowColumn, x);
                highColumn = Math.Max(highColumn, x);
            }
        }

        return (texture.Height - 1 - highRow, lowRow, lowColumn, texture.Width - 1 - highColumn);
    }

    /// <summary>The texture's pixels as 8-bit RGBA PNG bytes, encoded from a temporary copy.</summary>
    public static byte[] SafeEncodePNG(this Texture2D tex)
    {
        var copy = new Texture2D(tex.Width, tex.Height);
        copy.SetPixels32(tex.Pixels);
        return copy.EncodeToPng();
    }

    /// <summary>
    /// The rectangle (lower-left corner, size) in which <paramref name="tex"/> fits a <paramref name="width"/> ×
    /// <paramref name="height"/> box, scaled by <paramref name="scale"/> and centred in the unscaled box; with
    /// <paramref name="isRotate"/> the texture counts as turned by a quarter turn.
    /// </summary>
    public static RectangleF BestFit(this Texture2D tex, float width, float height, float scale, bool isRotate)
    {
        var aspect = isRotate ? (float)tex.Height / tex.Width : (float)tex.Width / tex.Height;
        float w;
        float h;
        if (width <= 0 || (height > 0 && width / height >= aspect))
        {
            h = height * scale;
            w = h * aspect;
        }
        else
        {
            w = width * scale;
            h = w / aspect;
        }

        return new RectangleF((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>An array of the list's length holding each element that is a texture, absent elsewhere.</summary>
    public static Texture2D?[] ToTextureArray(this IList<object?> list)
    {
        var result = new Texture2D?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            result[i] = list[i] as Texture2D;
        }

        return result;
    }

    private static Texture2D? DrawThrough(Texture2D src, int targetX, int targetY, Material mat)
    {
        if (RenderTexture.Device is not { } device)
        {
            return null;
        }

        var target = new RenderTexture(targetX, targetY, 24, RenderTextureFormat.ARGB32);
        try
        {
            var result = new Texture2D(targetX, targetY) { Name = src.Name };
            return device.Blit(src, target, mat) && target.ReadPixels(result, 0, 0) ? result : null;
        }
        finally
        {
            target.Release();
        }
    }

    private static System.Numerics.Vector4 Lerp(Color32 a, Color32 b, float t) =>
        System.Numerics.Vector4.Lerp(new(a.R, a.G, a.B, a.A), new(b.R, b.G, b.B, b.A), t);

    private static System.Numerics.Vector4 Vector4Lerp(System.Numerics.Vector4 a, System.Numerics.Vector4 b, float t) =>
        System.Numerics.Vector4.Lerp(a, b, t);

    private static Color32 ToColor32(System.Numerics.Vector4 v) => new(
        (byte)Math.Clamp(MathF.Round(v.X), 0, 255),
        (byte)Math.Clamp(MathF.Round(v.Y), 0, 255),
        (byte)Math.Clamp(MathF.Round(v.Z), 0, 255),
        (byte)Math.Clamp(MathF.Round(v.W), 0, 255));
}
