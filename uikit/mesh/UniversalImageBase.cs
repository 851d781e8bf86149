using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>A vertex-frame graphic that draws a sprite (or an override sprite in its place).</summary>
public class UniversalImageBase : UniversalGraphic
{
    public Sprite? m_Sprite;
    public bool m_PreserveAspect;
    /// <summary>The reference pixels per unit of the graphic's canvas, taken when it is enabled or moved.</summary>
    public float m_CachedReferencePixelsPerUnit = 100;
    public Sprite? m_OverrideSprite;

    /// <summary>The sprite drawn: the override when set, else the own sprite.</summary>
    public Sprite? activeSprite => m_OverrideSprite ?? m_Sprite;

    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            if (ReferenceEquals(m_Sprite, value))
            {
                return;
            }
            m_Sprite = value;
            MarkAllDirty();
        }
    }

    public Sprite? overrideSprite
    {
        get => activeSprite;
        set
        {
            if (SetPropertyUtility.SetClass(ref m_OverrideSprite, value))
            {
                MarkAllDirty();
            }
        }
    }

    public bool preserveAspect
    {
        get => m_PreserveAspect;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_PreserveAspect, value))
            {
                MarkVerticesDirty();
            }
        }
    }

    /// <inheritdoc />
    public override Texture2D MainTexture => activeSprite?.Texture ?? base.MainTexture;

    /// <summary>The active sprite's outer uv, all zero without a sprite.</summary>
    protected Vector4 SpriteUv => activeSprite?.OuterUV ?? Vector4.Zero;

    /// <summary>
    /// The rectangle the sprite's visible pixels cover (xMin, yMin, xMax, yMax), inside its padding, in
    /// the graphic's rectangle (first fitted to the sprite's aspect ratio when <paramref name="shouldPreserveAspect"/>).
    /// </summary>
    public virtual Vector4 GetDrawingDimensions(bool shouldPreserveAspect)
    {
        Sprite? s = activeSprite;
        Vector4 p = s?.Padding ?? Vector4.Zero;
        Rect r = PixelRect();
        Vector2 size = s is null ? r.Size : s.Rect.Size;
        if (shouldPreserveAspect && size.X != 0 && size.Y != 0)
        {
            r = PreserveSpriteAspectRatio(r, size);
        }
        float sw = MathF.Round(size.X, MidpointRounding.ToEven);
        float sh = MathF.Round(size.Y, MidpointRounding.ToEven);
        if (sw == 0 || sh == 0)
        {
            return new Vector4(r.XMin, r.YMin, r.XMax, r.YMax);
        }
        return new Vector4(
            r.XMin + (p.X / sw * r.Width),
            r.YMin + (p.Y / sh * r.Height),
            r.XMin + ((sw - p.Z) / sw * r.Width),
            r.YMin + ((sh - p.W) / sh * r.Height));
    }

    /// <summary>The largest part of <paramref name="rect"/> with the aspect of <paramref name="spriteSize"/>, placed by the pivot.</summary>
    public virtual Rect PreserveSpriteAspectRatio(Rect rect, Vector2 spriteSize)
    {
        float ratio = spriteSize.X / spriteSize.Y;
        Vector2 pivot = RectTransform.Pivot;
        if (ratio > rect.Width / rect.Height)
        {
            float h = rect.Width / ratio;
            return new Rect(rect.X, rect.Y + ((rect.Height - h) * pivot.Y), rect.Width, h);
        }
        float w = rect.Height * ratio;
        return new Rect(rect.X + ((rect.Width - w) * pivot.X), rect.Y, w, rect.Height);
    }

    /// <summary>
    /// After the base update, hands the active sprite's alpha-split texture to the canvas: none without a
    /// sprite; a sprite without one leaves the base's (cleared) state, so an earlier sprite's never stays.
    /// </summary>
    protected override void UpdateMaterial()
    {
        base.UpdateMaterial();
        Sprite? s = activeSprite;
        if (s is null)
        {
            SetAlphaTexture(null);
            return;
        }
        if (s.AssociatedAlphaSplitTexture is { } alpha)
        {
            SetAlphaTexture(alpha);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        CacheCanvasPixelsPerUnit();
    }

    /// <inheritdoc />
    protected override void OnTransformParentChanged() => CacheCanvasPixelsPerUnit();

    /// <summary>Takes the reference pixels per unit of the canvas above the graphic (100 without one).</summary>
    private void CacheCanvasPixelsPerUnit() => m_CachedReferencePixelsPerUnit = GetComponentInParent<Canvas>()?.ReferencePixelsPerUnit ?? 100;
}
