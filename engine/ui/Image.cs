/*
 * Builds the mesh and supplies the texture of a UI graphic that shows a sprite or plain colour.
 * Property setters store a value only when it differs and mark the graphic dirty, so nothing is
 * drawn at that point. BuildMesh later reads the stored settings and hands the pixel rectangle,
 * colour and texture coordinates to one path: a single quad, up to nine quads, or a partial fill.
 * The radial fill emits its own vertices and triangles, while the other paths add whole quads.
 * Those paths keep no state between builds.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) over its rectangle: stretched, nine-sliced, or partly
/// by a fill amount (horizontal, vertical or radial).
/// </summary>
public class Image : Graphic
{
    [Serialized]
    private Sprite? _sprite;
    [Serialized]
    private ImageMode _type;
    [Serialized]
    private FillMethod _fillMethod = FillMethod.Horizontal;
    [Serialized]
    private float _fillAmount = 1;
    [Serialized]
    private int _fillStart;
    [Serialized]
    private bool _clockwise = true;
    [Serialized]
    private bool _preserveAspect;
    [Serialized]
    private bool _drawCentre = true;

    /// <summary>The sprite drawn; null draws the colour alone.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // Compared by reference, so assigning the same sprite again costs nothing. A new one
            // marks everything dirty, not just the vertices, because MainTexture may change along
            // with the mesh.
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                MarkAllDirty();
            }
        }
    }

    public ImageMode Type
    {
        get => _type;
        set => SetField(ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => SetField(ref _fillMethod, value);
    }

    /// <summary>The shown part of a filled image, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetField(ref _fillAmount, Math.Clamp(value, 0, 1));
    }

    /// <summary>The edge or direction a fill starts from (see <see cref="Engine.UI.FillMethod"/>).</summary>
    public int FillStart
    {
        get => _fillStart;
        set => SetField(ref _fillStart, value);
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool Clockwise
    {
        get => _clockwise;
        set => SetField(ref _clockwise, value);
    }

    /// <summary>Whether a simple image keeps the sprite's aspect ratio inside its rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetField(ref _preserveAspect, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool DrawCentre
    {
        get => _drawCentre;
        set => SetField(ref _drawCentre, value);
    }

    /// <inheritdoc />
    public override Texture2D MainTexture => _sprite?.Texture ?? base.MainTexture;

    /// <summary>Sizes the rectangle to the sprite's pixel size at 100 pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (_sprite is not null)
        {
            // At 100 pixels per unit the scale is 1; a 64-pixel sprite at 50 pixels per unit gives
            // 128. SizeDelta excludes the anchors' span, so the rectangle matches the sprite only
            // on an axis where both anchors coincide.
            RectTransform.SizeDelta = _sprite.Rect.Size * (100f / _sprite.PixelsPerUnit);
            MarkVerticesDirty();
        }
    }

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        Rect r = PixelRect();
        Color32 c = Color.ToColor32();
        Vector4 uv = _sprite?.OuterUV ?? new Vector4(0, 0, 1, 1);
        switch (_type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image drops to
            // the plain quad below, where the aspect setting applies too.
            case ImageMode.Sliced when _sprite is not null && _sprite.Border != Vector4.Zero:
                FillSliced(vh, r, c);
                break;
            case ImageMode.Filled:
                FillPart(vh, r, c, uv);
                break;
            default:
                vh.AddRectQuad(_preserveAspect ? Preserved(r) : r, uv, c);
                break;
        }
    }

    /// <summary>
    /// Fits the sprite's ratio inside the rectangle by shrinking one side, and the pivot divides
    /// the space left over. A 200x100 sprite in a 100x100 rectangle has ratio 2 against 1, so the
    /// height becomes 50 and a pivot y of 0.5 lifts it by 25. A missing sprite or a height of zero
    /// returns the rectangle unchanged, which avoids dividing by zero.
    /// </summary>
    private Rect Preserved(Rect r)
    {
        if (_sprite is null || _sprite.Rect.Height <= 0 || r.Height <= 0)
        {
            return r;
        }
        float ratio = _sprite.Rect.Width / _sprite.Rect.Height;
        Vector2 pivot = RectTransform.Pivot;
        if (ratio > r.Width / r.Height)
        {
            float h = r.Width / ratio;
            return new Rect(r.X, r.Y + ((r.Height - h) * pivot.Y), r.Width, h);
        }
        float w = r.Height * ratio;
        return new Rect(r.X + ((r.Width - w) * pivot.X), r.Y, w, r.Height);
    }

    private void FillSliced(VertexHelper vh, Rect r, Color32 c)
    {
        Sprite s = _sprite!;
        Vector4 b = s.Border * (100f / s.PixelsPerUnit);
        // Borders wider than the rectangle are shrunk together so the columns never cross: 30 + 30
        // in a width of 40 gives a factor of 2/3, two columns of 20 and an empty middle. The rows
        // are scaled separately by sy.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1;
        // Four cut positions per axis bound three columns and rows. They pair by index with the
        // texture cuts in us and vs, so both sets must keep the same order.
        Span<float> xs = [r.XMin, r.XMin + (b.X * sx), r.XMax - (b.Z * sx), r.XMax];
        Span<float> ys = [r.YMin, r.YMin + (b.Y * sy), r.YMax - (b.W * sy), r.YMax];
        Vector4 o = s.OuterUV;
        Vector4 i = s.InnerUV;
        Span<float> us = [o.X, i.X, i.Z, o.Z];
        Span<float> vs = [o.Y, i.Y, i.W, o.W];
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                // Cells without area are skipped, such as the side columns of a sprite that has
                // only top and bottom borders.
                if ((x == 1 && y == 1 && !_drawCentre) || xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y])
                {
                    continue;
                }
                vh.AddRectQuad(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]), c);
            }
        }
    }

    private void FillPart(VertexHelper vh, Rect r, Color32 c, Vector4 uv)
    {
        float f = _fillAmount;
        if (f <= 0)
        {
            return;
        }
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.Width * f;
                    // The texture span is cut by the same fraction as the width, so the sprite is
                    // uncovered rather than squeezed. With a width of 200, a fill of 0.25 and
                    // start 1, the quad is the rightmost 50 pixels and shows the last quarter of
                    // the texture span.
                    float du = (uv.Z - uv.X) * f;
                    if (_fillStart == 1)
                    {
                        vh.AddRectQuad(new Rect(r.XMax - w, r.Y, w, r.Height), new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W), c);
                    }
                    else
                    {
                        vh.AddRectQuad(new Rect(r.X, r.Y, w, r.Height), new Vector4(uv.X, uv.Y, uv.X + du, uv.W), c);
                    }
                    break;
                }
            case FillMethod.Vertical:
                {
                    float h = r.Height * f;
                    float dv = (uv.W - uv.Y) * f;
                    if (_fillStart == 1)
                    {
                        vh.AddRectQuad(new Rect(r.X, r.YMax - h, r.Width, h), new Vector4(uv.X, uv.W - dv, uv.Z, uv.W), c);
                    }
                    else
                    {
                        vh.AddRectQuad(new Rect(r.X, r.Y, r.Width, h), new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv), c);
                    }
                    break;
                }
            default:
                FillRadial(vh, r, c, uv, f);
                break;
        }
    }

    /// <summary>
    /// Draws the swept part as a triangle fan: the centre, the starting edge point, the corners
    /// passed, then the end point. For a square filled by 0.5 clockwise from the bottom, the
    /// lower-left corner lies at 45 degrees of progress and the upper-left at 135, both under the
    /// sweep of 180, so five vertices make three triangles covering the left half.
    /// </summary>
    private void FillRadial(VertexHelper vh, Rect r, Color32 c, Vector4 uv, float f)
    {
        if (f >= 1)
        {
            vh.AddRectQuad(r, uv, c);
            return;
        }
        Vector2 centre = r.Center;
        float hw = r.Width / 2;
        float hh = r.Height / 2;
        // Only the low two bits count, giving bottom, right, top and left for 0 to 3. Angles run
        // anticlockwise from the positive x axis with y up, which is why clockwise is -1 below.
        float start = (_fillStart & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        float dir = _clockwise ? -1 : 1;
        float sweep = f * 360f;
        int first = vh.VertexCount;
        AddRadialVertex(vh, r, c, uv, centre);
        AddRadialVertex(vh, r, c, uv, Boundary(centre, hw, hh, start));
        // Corners in the order the sweep meets them.
        Span<float> progress = stackalloc float[4];
        Span<Vector2> corners = [new(hw, -hh), new(hw, hh), new(-hw, hh), new(-hw, -hh)];
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Atan2(corners[i].Y, corners[i].X) * 180f / MathF.PI;
            // The remainder keeps the sign of its dividend, so negative results are moved up by
            // 360 to give the distance travelled from the start, in the sweep's direction.
            float p = ((a - start) * dir) % 360f;
            progress[i] = p < 0 ? p + 360f : p;
        }
        for (int k = 0; k < 4; k++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
            {
                // Picks the nearest corner not yet used. The strict limits leave out corners that
                // coincide with the start or end point, and also those already added, which are
                // set to -1.
                if (progress[i] > 0 && progress[i] < sweep && (best < 0 || progress[i] < progress[best]))
                {
                    best = i;
                }
            }
            if (best < 0)
            {
                break;
            }
            AddRadialVertex(vh, r, c, uv, centre + corners[best]);
            progress[best] = -1;
        }
        AddRadialVertex(vh, r, c, uv, Boundary(centre, hw, hh, start + (dir * sweep)));
        // The vertex count is read after the rim is complete; each neighbouring pair of rim
        // vertices forms a triangle with the centre at index first.
        for (int v = first + 1; v < vh.VertexCount - 1; v++)
        {
            vh.AddTriangle(first, v, v + 1);
        }
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle: the smaller of the distances to the
    /// vertical and horizontal edges. With half sizes 50 and 20 at 45 degrees these are about 70.7
    /// and 28.3, so the point is offset by (20, 20). A direction almost parallel to an edge pair
    /// gets a huge distance instead of a division by nearly zero.
    /// </summary>
    private static Vector2 Boundary(Vector2 centre, float hw, float hh, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + (d * MathF.Min(tx, ty));
    }

    /// <summary>
    /// Texture coordinates follow from the point's relative position in the rectangle, so the
    /// sprite keeps its full-size mapping however much is shown. A side of zero length maps to the
    /// lower coordinate.
    /// </summary>
    private static void AddRadialVertex(VertexHelper vh, Rect r, Color32 c, Vector4 uv, Vector2 p)
    {
        float tx = r.Width > 0 ? (p.X - r.X) / r.Width : 0;
        float ty = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
        vh.AddVertex(new Vector3(p, 0), c, new Vector2(uv.X + ((uv.Z - uv.X) * tx), uv.Y + ((uv.W - uv.Y) * ty)));
    }

    /// <summary>
    /// Marks only the vertices, since the fields passed here shape the mesh and leave the texture
    /// alone.
    /// </summary>
    private void SetField<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkVerticesDirty();
        }
    }
}
