/*
 * Builds a mesh of repeated sprite tiles inside the element's rectangle. BuildMesh refreshes the
 * rotations and boundary through UpdateFrame, gets each unrotated centre from TileMesh.TileCentre,
 * turns the tile's corners, and then either cuts the tile to the boundary or splits it into four
 * quads whose UVs wrap. Update only advances the scroll position and marks the element dirty,
 * while the drawing itself reads the state that UpdateFrame and BuildMesh stored in fields.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// An image that repeats its sprite in a grid of tiles (with padding, staggering, a turn of each tile and
/// of the whole grid), optionally cut at a boundary rectangle, optionally with a scrolling texture.
/// The grid is turned by the parent angle once; the boundary stays upright.
/// </summary>
public class TiledImageBatch : Image
{
    /// <summary>
    /// Assigning this field directly does not call MarkAllDirty; the Tiled property does.
    /// </summary>
    public Vector2 tiled = new(1, 1);
    public Vector2 padding;
    public Vector2 offset;
    public float parentAngle;
    public float childAngle;
    public bool boundaryCut;
    public bool enableScroll;
    public Vector2 scrollSpeed;
    public RectTransform? refRect;
    /// <summary>
    /// Scratch corners refilled for each tile by AddScrolledTile, so they hold nothing between
    /// tiles.
    /// </summary>
    private readonly Vector3[] _quadBL = new Vector3[4];
    private readonly Vector3[] _quadTL = new Vector3[4];
    private readonly Vector3[] _quadTR = new Vector3[4];
    private readonly Vector3[] _quadBR = new Vector3[4];
    private Color32 _meshColor;
    /// <summary>
    /// Scroll position, distinct from the public offset that staggers tiles. It grows without
    /// wrapping; Frac reduces it only when drawing.
    /// </summary>
    private Vector2 _offset;
    private Vector3 _rootV0;
    private Vector3 _rootV1;
    private Vector3 _rootV2;
    private Vector3 _rootV3;
    private Matrix4x4 _localRotateMatrix = Matrix4x4.Identity;
    private Matrix4x4 _parentRotateMatrix = Matrix4x4.Identity;

    public bool EnableScroll
    {
        get => enableScroll;
        set
        {
            enableScroll = value;
            MarkAllDirty();
        }
    }

    public Vector2 Tiled
    {
        get => tiled;
        set
        {
            tiled = value;
            MarkAllDirty();
        }
    }

    /// <summary>The scroll position (tile fractions).</summary>
    public Vector2 ScrollOffset => _offset;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateFrame();
        _offset = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (enableScroll)
        {
            _offset += scrollSpeed * Time.DeltaTime;
            MarkAllDirty();
        }
    }

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        vh.Clear();
        if (Sprite is not { } sprite)
        {
            return;
        }
        UpdateFrame();
        _meshColor = Color.ToColor32();
        Rect r = PixelRect();
        Vector4 uv = sprite.OuterUV;
        // Scrolling drops padding and stagger so that neighbouring tiles meet edge to edge. This
        // applies in boundary-cut mode too, although that path never reads the scroll position.
        Vector2 pad = enableScroll ? Vector2.Zero : padding;
        Vector2 stagger = enableScroll ? Vector2.Zero : offset;
        // Must come before the divisions below; the mesh is already cleared, so a zero or negative
        // count draws nothing.
        if (tiled.X <= 0 || tiled.Y <= 0)
        {
            return;
        }
        float tw = r.Width / tiled.X;
        float th = r.Height / tiled.Y;
        Vector2 origin = r.Center;
        // Allocated once outside the loops, because stackalloc memory is released only when the
        // method returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        // A fractional count rounds up: 2.5 gives three columns, each 0.4 of the width, so without
        // padding the last one ends at 1.2 widths.
        for (int n = 0; n < tiled.X; n++)
        {
            for (int k = 0; k < tiled.Y; k++)
            {
                Vector2 centre = TileMesh.TileCentre(n, k, r.Width, r.Height, tiled, pad, stagger);
                Span<Vector2> local = [new(-tw / 2, -th / 2), new(-tw / 2, th / 2), new(tw / 2, th / 2), new(tw / 2, -th / 2)];
                for (int i = 0; i < 4; i++)
                {
                    // The tile turns about its own centre first, then the whole grid turns about
                    // the origin, and only then moves to the rectangle's centre. Adding origin
                    // earlier would swing the grid around the wrong point.
                    Vector2 p = centre + Vector2.Transform(local[i], _localRotateMatrix);
                    corners[i] = new Vector3(origin + Vector2.Transform(p, _parentRotateMatrix), 0);
                }
                if (boundaryCut)
                {
                    AddCutTile(vh, corners, uv, tw, th);
                }
                else
                {
                    AddScrolledTile(vh, corners, uv);
                }
            }
        }
    }

    /// <summary>
    /// Converts both angles from degrees to radians and rebuilds the boundary. A live refRect
    /// supplies only width and height; the boundary is centred on this element and not turned by
    /// parentAngle. Corners run lower-left, upper-left, upper-right, lower-right, like the tile
    /// corners.
    /// </summary>
    private void UpdateFrame()
    {
        _localRotateMatrix = Matrix4x4.CreateRotationZ(childAngle * 0.017453292f);
        _parentRotateMatrix = Matrix4x4.CreateRotationZ(parentAngle * 0.017453292f);
        Rect b = refRect is not null && IsAlive(refRect) ? refRect.Rect : PixelRect();
        Vector2 c = PixelRect().Center;
        float w = b.Width / 2;
        float h = b.Height / 2;
        _rootV0 = new Vector3(c.X - w, c.Y - h, 0);
        _rootV1 = new Vector3(c.X - w, c.Y + h, 0);
        _rootV2 = new Vector3(c.X + w, c.Y + h, 0);
        _rootV3 = new Vector3(c.X + w, c.Y - h, 0);
    }

    private void AddCutTile(VertexHelper vh, ReadOnlySpan<Vector3> t, Vector4 uv, float tw, float th) =>
        TileMesh.AddCutTile(vh, t, uv, tw, th, _rootV0, _rootV1, _rootV2, _rootV3, _meshColor);

    /// <summary>
    /// Splits the tile at (fx, fy), so the sprite appears moved right and up, with the part pushed
    /// out re-entering opposite. At a zero scroll position three quads have no area and the
    /// top-right one covers the whole tile.
    /// </summary>
    private void AddScrolledTile(VertexHelper vh, ReadOnlySpan<Vector3> t, Vector4 uv)
    {
        float fx = Frac(_offset.X);
        float fy = Frac(_offset.Y);
        float du = uv.Z - uv.X;
        float dv = uv.W - uv.Y;
        // Math.Clamp throws if its maximum is below its minimum, so du and dv must not be
        // negative.
        float cu = Math.Clamp(du * fx, 0, du);
        float cv = Math.Clamp(dv * fy, 0, dv);
        Vector3 o = t[0];
        Vector3 ex = t[3] - o;
        Vector3 ey = t[1] - o;
        Vector3 At(float a, float b) => o + (ex * a) + (ey * b);
        Quad(_quadBL, At(0, 0), At(0, fy), At(fx, fy), At(fx, 0));
        Quad(_quadTL, At(0, fy), At(0, 1), At(fx, 1), At(fx, fy));
        Quad(_quadTR, At(fx, fy), At(fx, 1), At(1, 1), At(1, fy));
        Quad(_quadBR, At(fx, 0), At(fx, fy), At(1, fy), At(1, 0));
        // With fx = 0.25 and U from 0 to 1, the left quarter shows U 0.75 to 1 and the rest shows
        // 0 to 0.75.
        AddQuad(vh, _quadBL, new Vector4(uv.Z - cu, uv.W - cv, uv.Z, uv.W));
        AddQuad(vh, _quadTL, new Vector4(uv.Z - cu, uv.Y, uv.Z, uv.W - cv));
        AddQuad(vh, _quadTR, new Vector4(uv.X, uv.Y, uv.Z - cu, uv.W - cv));
        AddQuad(vh, _quadBR, new Vector4(uv.X, uv.W - cv, uv.Z - cu, uv.W));
    }

    private static void Quad(Vector3[] q, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        q[0] = a;
        q[1] = b;
        q[2] = c;
        q[3] = d;
    }

    private void AddQuad(VertexHelper vh, Vector3[] q, Vector4 uv)
    {
        int s = vh.VertexCount;
        vh.AddVertex(q[0], _meshColor, new Vector2(uv.X, uv.Y));
        vh.AddVertex(q[1], _meshColor, new Vector2(uv.X, uv.W));
        vh.AddVertex(q[2], _meshColor, new Vector2(uv.Z, uv.W));
        vh.AddVertex(q[3], _meshColor, new Vector2(uv.Z, uv.Y));
        vh.AddTriangle(s, s + 1, s + 2);
        vh.AddTriangle(s + 2, s + 3, s);
    }

    /// <summary>
    /// The remainder keeps the sign of v, so negatives are shifted up: -0.25 becomes 0.75, which
    /// keeps backward scrolling continuous.
    /// </summary>
    private static float Frac(float v)
    {
        float f = v % 1f;
        return f < 0 ? f + 1 : f;
    }
}
