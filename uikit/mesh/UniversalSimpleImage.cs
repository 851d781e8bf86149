/*
 * Rebuilds the graphic's mesh from its frame: the plain quad path needs no sprite, while the
 * sprite-mesh path also passes the drawing dimensions and a pivot offset to the tweener.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>A sprite drawn as its four-point frame, or as the sprite's own mesh bent by that frame.</summary>
public class UniversalSimpleImage : UniversalImageBase
{
    public bool m_UseSpriteMesh;

    public bool useSpriteMesh
    {
        get => m_UseSpriteMesh;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_UseSpriteMesh, value))
            {
                MarkVerticesDirty();
            }
        }
    }

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        PrepareFrame();
        // Cleared before the sprite check, so a missing sprite leaves the builder empty.
        vh.Clear();
        Color32 c = Color.ToColor32();
        Rect r = PixelRect();
        if (!m_UseSpriteMesh)
        {
            Tweener.FillToSimpleGeometry(vh, c, SpriteUv, r);
            return;
        }
        if (activeSprite is not { } s)
        {
            Log.Error("[UniversalSimpleImage] Drawing the sprite's own mesh needs a sprite.", this);
            return;
        }
        // Aspect preservation acts only here; the quad path ignores it.
        Vector4 d = GetDrawingDimensions(m_PreserveAspect);
        Vector2 pivot = RectTransform.Pivot;
        // Gap between the two pivots as fractions, scaled to the rectangle: width 100, pivot 0.5
        // and sprite pivot 16 of 64 give 100 × (0.5 − 0.25) = 25.
        var offset = new Vector2(r.Width * (pivot.X - (s.Pivot.X / s.Rect.Width)), r.Height * (pivot.Y - (s.Pivot.Y / s.Rect.Height)));
        Tweener.FillToSimpleGeometry(s, vh, c, r, d, offset);
    }
}
