using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A nine-sliced image that fills horizontally (from the left) or vertically (from the bottom) without
/// stretching its borders: the fill first uncovers the left (lower) border, then the centre, then the
/// right (upper) border, each at its own size. Used when the image is filled, <see cref="m_SlicedClipMode"/>
/// is on, the fill is horizontal or vertical and the sprite has a border; otherwise it draws as an image.
/// </summary>
public sealed class FilledImage : Image
{
    public bool m_SlicedClipMode;

    private readonly Vector2[] s_VertScratch = new Vector2[4];
    private readonly Vector2[] s_UVScratch = new Vector2[4];

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        if (Type != ImageMode.Filled || !m_SlicedClipMode || FillMethod is not (FillMethod.Horizontal or FillMethod.Vertical)
            || Sprite is not { } sprite || sprite.Border == Vector4.Zero)
        {
            base.BuildMesh(vh);
            return;
        }
        GenerateSlicedFilled(vh, sprite);
    }

    private void GenerateSlicedFilled(VertexHelper vh, Sprite sprite)
    {
        Rect r = PixelRect();
        Vector4 outer = sprite.OuterUV;
        Vector4 inner = sprite.InnerUV;
        Vector4 pad = sprite.Padding * (100f / sprite.PixelsPerUnit);
        Vector4 border = sprite.Border * (100f / sprite.PixelsPerUnit);
        // Borders wider than the rectangle shrink in proportion.
        if (border.X + border.Z > r.Width && border.X + border.Z > 0)
        {
            float k = r.Width / (border.X + border.Z);
            border.X *= k;
            border.Z *= k;
        }
        if (border.Y + border.W > r.Height && border.Y + border.W > 0)
        {
            float k = r.Height / (border.Y + border.W);
            border.Y *= k;
            border.W *= k;
        }
        Vector2[] v = s_VertScratch;
        Vector2[] uv = s_UVScratch;
        v[0] = new Vector2(r.XMin + pad.X, r.YMin + pad.Y);
        v[3] = new Vector2(r.XMax - pad.Z, r.YMax - pad.W);
        v[1] = v[0] + new Vector2(border.X, border.Y);
        v[2] = v[3] - new Vector2(border.Z, border.W);
        uv[0] = new Vector2(outer.X, outer.Y);
        uv[1] = new Vector2(inner.X, inner.Y);
        uv[2] = new Vector2(inner.Z, inner.W);
        uv[3] = new Vector2(outer.Z, outer.W);
        float f = FillAmount;
        if (f <= 0)
        {
            return;
        }
        bool horizontal = FillMethod == FillMethod.Horizontal;
        int used = Clip(v, uv, horizontal ? 0 : 1, f);
        Color32 c = Color.ToColor32();
        int cols = horizontal ? used : 3;
        int rows = horizontal ? 3 : used;
        for (int x = 0; x < cols; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                if ((x == 1 && y == 1 && !DrawCentre) || v[x + 1].X <= v[x].X || v[y + 1].Y <= v[y].Y)
                {
                    continue;
                }
                vh.AddRectQuad(Rect.MinMax(v[x].X, v[y].Y, v[x + 1].X, v[y + 1].Y), new Vector4(uv[x].X, uv[y].Y, uv[x + 1].X, uv[y + 1].Y), c);
            }
        }
    }

    /// <summary>Moves the scratch points of <paramref name="axis"/> for fill <paramref name="f"/>; the count of slices used (1 to 3).</summary>
    private static int Clip(Vector2[] v, Vector2[] uv, int axis, float f)
    {
        float x0 = v[0][axis];
        float x1 = v[1][axis];
        float x2 = v[2][axis];
        float x3 = v[3][axis];
        float whole = x3 - x0;
        if (whole <= 0)
        {
            return 0;
        }
        float i = (x1 - x0) / whole;
        float j = (x2 - x1) / whole;
        if (f >= i + j)
        {
            float k = 1 - i - j;
            float part = k > 0 ? Math.Clamp((f - i - j) / k, 0, 1) : 1;
            Set(ref v[3], axis, x2 + ((x3 - x2) * part));
            Set(ref uv[3], axis, uv[2][axis] + ((uv[3][axis] - uv[2][axis]) * part));
            return 3;
        }
        if (f >= i)
        {
            float part = j > 0 ? (f - i) / j : 1;
            Set(ref v[2], axis, x1 + ((x2 - x1) * part));
            return 2;
        }
        float first = i > 0 ? f / i : 1;
        Set(ref v[1], axis, x0 + ((x1 - x0) * first));
        Set(ref uv[1], axis, uv[0][axis] + ((uv[1][axis] - uv[0][axis]) * first));
        return 1;
    }

    private static void Set(ref Vector2 p, int axis, float value)
    {
        if (axis == 0)
        {
            p.X = value;
        }
        else
        {
            p.Y = value;
        }
    }
}
