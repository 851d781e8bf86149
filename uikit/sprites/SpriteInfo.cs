using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>One named entry of a sprite sheet: its rectangle in the texture, border, pivot and untrimmed size.</summary>
public sealed class SpriteInfo
{
    public string name = string.Empty;
    public Rect rect;
    public Vector4 border;
    public Vector2 pivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = 100;
    public List<SpriteOutline> spriteOutline = [];
    public int originWidth;
    public int originHeight;
    public float scaleRatio = 1;
    public Sprite? sprite;
    public string m_SpriteID = string.Empty;
    public SpriteAlignment alignment;
    public bool isDirty;
    public Texture2D? texture;

    /// <summary>
    /// The entry's sprite, made from <paramref name="tex"/> when there is none yet (or with
    /// <paramref name="forceReload"/> or the dirty flag): a zero-size rectangle takes the whole texture from
    /// its origin, the rectangle is clamped to the texture, a pixels-per-unit of 0 becomes 100. None without a texture.
    /// </summary>
    public Sprite? CreateSprite(Texture2D? tex, bool forceReload = false)
    {
        if (tex is null)
        {
            return null;
        }
        if (sprite is not null && !forceReload && !isDirty)
        {
            return sprite;
        }
        isDirty = false;
        Rect r = rect;
        if (r.Width == 0 || r.Height == 0)
        {
            r = new Rect(r.X, r.Y, tex.Width, tex.Height);
        }
        if (pixelsPerUnit == 0)
        {
            pixelsPerUnit = 100;
        }
        float x0 = MathF.Max(r.X, 0);
        float y0 = MathF.Max(r.Y, 0);
        float x1 = MathF.Min(r.X + r.Width, tex.Width);
        float y1 = MathF.Min(r.Y + r.Height, tex.Height);
        sprite = Sprite.Create(tex, Rect.MinMax(x0, y0, x1, y1), pivot, pixelsPerUnit, border, string.IsNullOrEmpty(name) ? tex.Name : name);
        return sprite;
    }
}
