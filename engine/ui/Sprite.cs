using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A rectangle of a texture to draw: its pixel rectangle, pivot, nine-slice border and pixels per unit,
/// and its own mesh (the full rectangle as two triangles, positions in units about the pivot).
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, Vector4 border, string name, Texture2D? alphaSplitTexture)
    {
        Texture = texture;
        AssociatedAlphaSplitTexture = alphaSplitTexture;
        Rect = rect;
        Pivot = pivotPixels;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
        float x0 = -pivotPixels.X / pixelsPerUnit;
        float y0 = -pivotPixels.Y / pixelsPerUnit;
        float x1 = (rect.Width - pivotPixels.X) / pixelsPerUnit;
        float y1 = (rect.Height - pivotPixels.Y) / pixelsPerUnit;
        Vertices = [new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)];
        Vector4 uv = OuterUV;
        Uv = [new(uv.X, uv.Y), new(uv.X, uv.W), new(uv.Z, uv.W), new(uv.Z, uv.Y)];
        Triangles = [0, 1, 2, 2, 3, 0];
        BoundsCenter = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        BoundsExtents = new Vector2((x1 - x0) / 2, (y1 - y0) / 2);
    }

    public string Name { get; set; }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D Texture { get; }

    /// <summary>
    /// The texture whose red channel is the sprite's alpha, for a texture stored without its own alpha (same
    /// layout as <see cref="Texture"/>), or null when the texture's own alpha is used.
    /// </summary>
    public Texture2D? AssociatedAlphaSplitTexture { get; }

    /// <summary>The rectangle in texture pixels (y up from the bottom row).</summary>
    public Rect Rect { get; }

    /// <summary>The pivot in pixels from the rectangle's lower-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Transparent margins trimmed off the rectangle (left, bottom, right, top); none here.</summary>
    public Vector4 Padding => Vector4.Zero;

    /// <summary>The rectangle as texture coordinates (uMin, vMin, uMax, vMax).</summary>
    public Vector4 OuterUV => new(Rect.XMin / Texture.Width, Rect.YMin / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <summary>The rectangle inside the border as texture coordinates.</summary>
    public Vector4 InnerUV => new(
        (Rect.XMin + Border.X) / Texture.Width,
        (Rect.YMin + Border.Y) / Texture.Height,
        (Rect.XMax - Border.Z) / Texture.Width,
        (Rect.YMax - Border.W) / Texture.Height);

    /// <summary>The mesh's positions in units about the pivot.</summary>
    public Vector2[] Vertices { get; }

    /// <summary>The mesh's texture coordinates.</summary>
    public Vector2[] Uv { get; }

    /// <summary>The mesh's triangles.</summary>
    public ushort[] Triangles { get; }

    public Vector2 BoundsCenter { get; }

    /// <summary>Half the size of the mesh's bounds, in units.</summary>
    public Vector2 BoundsExtents { get; }

    /// <summary>The size of the sprite in world units: its pixel rectangle over its pixels per unit.</summary>
    public Vector2 BoundsSize => Rect.Size / PixelsPerUnit;

    /// <summary>
    /// Makes a sprite of <paramref name="rect"/> (clamped to the texture) with a pivot given as a fraction
    /// of the rectangle, and the alpha is taken from <paramref name="alphaSplitTexture"/> when one is given. A
    /// rectangle without area or a pixels-per-unit of zero or less is refused (null, logged).
    /// </summary>
    public static Sprite? Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default, string name = "", Texture2D? alphaSplitTexture = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        float x0 = MathF.Max(rect.XMin, 0);
        float y0 = MathF.Max(rect.YMin, 0);
        float x1 = MathF.Min(rect.XMax, texture.Width);
        float y1 = MathF.Min(rect.YMax, texture.Height);
        if (x1 <= x0 || y1 <= y0 || !(pixelsPerUnit > 0))
        {
            Log.Error($"Sprite '{name}' cannot be made from rectangle {rect} of a {texture.Width}x{texture.Height} texture.");
            return null;
        }
        Rect r = Rect.MinMax(x0, y0, x1, y1);
        return new Sprite(texture, r, pivot * r.Size, pixelsPerUnit, border, name, alphaSplitTexture);
    }

    /// <summary>A sprite covering a whole texture, pivot in the centre.</summary>
    public static Sprite FromTexture(Texture2D texture, float pixelsPerUnit = 100) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, texture.Name)!;
}
