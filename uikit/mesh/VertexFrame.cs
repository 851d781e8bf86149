using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// A mesh shape: vertices and a triangle list, with the channels and ease of an interpolation towards it
/// and a time. The fills write it into a UI mesh builder in four ways; a fill whose vertex or index
/// counts do not fit its form, or whose warp is degenerate, logs and adds nothing.
/// </summary>
public struct VertexFrame
{
    public FrameVertex[] vertices;
    public ushort[] indices;
    public TweenType tweenType;
    public EaseKind easeType;
    public float time;

    /// <summary>A frame of <paramref name="length"/> zero vertices, all channels, bounce-in ease, no indices.</summary>
    public VertexFrame(int length)
    {
        vertices = new FrameVertex[Math.Max(0, length)];
        indices = [];
        tweenType = TweenType.Position | TweenType.UV | TweenType.Color;
        easeType = EaseKind.InBounce;
        time = 0;
    }

    /// <summary>The unit quad about the origin, white, uv 0..1, triangles (0, 1, 2) and (0, 2, 3).</summary>
    public static VertexFrame defaultValid
    {
        get
        {
            var white = new Color32(255, 255, 255, 255);
            return new VertexFrame
            {
                vertices =
                [
                    new(new Vector3(-0.5f, -0.5f, 0), white, new Vector2(0, 0)),
                    new(new Vector3(-0.5f, 0.5f, 0), white, new Vector2(0, 1)),
                    new(new Vector3(0.5f, 0.5f, 0), white, new Vector2(1, 1)),
                    new(new Vector3(0.5f, -0.5f, 0), white, new Vector2(1, 0)),
                ],
                indices = [0, 1, 2, 0, 2, 3],
                tweenType = TweenType.None,
                easeType = EaseKind.Unset,
                time = 0,
            };
        }
    }

    /// <summary>Number of vertices (0 without an array).</summary>
    public readonly int Length => vertices?.Length ?? 0;

    /// <summary>True without vertices.</summary>
    public readonly bool IsEmpty => Length == 0;

    public FrameVertex this[int index]
    {
        readonly get => vertices[index];
        set => vertices[index] = value;
    }

    /// <summary>
    /// A new frame with <paramref name="from"/>'s vertex count and indices whose vertex i is
    /// <paramref name="from"/>[i] moved towards <paramref name="to"/>[i] by the channels and ease of
    /// <paramref name="to"/>; the time is interpolated linearly. A <paramref name="to"/> with fewer
    /// vertices is refused (logged; a copy of <paramref name="from"/> comes back).
    /// </summary>
    public static VertexFrame Evaluate(VertexFrame from, VertexFrame to, float progress)
    {
        var r = new VertexFrame(from.Length) { indices = from.indices ?? [] };
        if (to.Length < from.Length)
        {
            Log.Error($"[VertexFrame] Evaluate needs at least {from.Length} target vertices, got {to.Length}.");
            from.vertices?.CopyTo(r.vertices, 0);
            r.time = from.time;
            return r;
        }
        for (int i = 0; i < from.Length; i++)
        {
            r.vertices[i] = FrameVertex.Evaluate(from.vertices![i], to.vertices[i], progress, to.tweenType, to.easeType);
        }
        r.time = from.time + (Math.Clamp(progress, 0, 1) * (to.time - from.time));
        return r;
    }

    /// <summary>A deep copy (own vertex and index arrays).</summary>
    public readonly VertexFrame Clone() => this with { vertices = (FrameVertex[]?)vertices?.Clone() ?? [], indices = (ushort[]?)indices?.Clone() ?? [] };

    /// <summary>
    /// Fills a quad (exactly 4 vertices): positions scaled by the rectangle's size, colour c times the
    /// vertex colour, uv mapped into <paramref name="uv"/> (uMin, vMin, uMax, vMax); triangles (0, 1, 2), (2, 3, 0).
    /// </summary>
    public readonly void FillToSimple(VertexHelper builder, Color32 c, Vector4 uv, Rect r)
    {
        if (Length != 4)
        {
            Log.Error($"[VertexFrame] FillToSimple needs 4 vertices, the frame has {Length}.");
            return;
        }
        int start = builder.VertexCount;
        for (int i = 0; i < 4; i++)
        {
            FrameVertex v = vertices[i];
            builder.AddVertex(new Vector3(r.Width * v.x, r.Height * v.y, v.z), c * v, new Vector2(uv.X + ((uv.Z - uv.X) * v.u), uv.Y + ((uv.W - uv.Y) * v.v)));
        }
        builder.AddTriangle(start, start + 1, start + 2);
        builder.AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>
    /// Fills any shape of 3 or more vertices with its own triangles; a uv span of 0 or less counts as 1.
    /// </summary>
    public readonly void FillToShape(VertexHelper builder, Color32 c, Vector4 uv, Rect r)
    {
        if (Length < 3 || !IndicesValid("FillToShape"))
        {
            if (Length < 3)
            {
                Log.Error($"[VertexFrame] FillToShape needs at least 3 vertices, the frame has {Length}.");
            }
            return;
        }
        (float su, float sv) = Spans(uv);
        int start = builder.VertexCount;
        foreach (FrameVertex v in vertices)
        {
            builder.AddVertex(new Vector3(r.Width * v.x, r.Height * v.y, v.z), c * v, new Vector2(uv.X + (su * v.u), uv.Y + (sv * v.v)));
        }
        AddTriangles(builder, start);
    }

    /// <summary>
    /// Fills the shape bent by the perspective warp that takes the rectangle's corners to the four points
    /// of <paramref name="control"/> (scaled by the rectangle's size); z becomes 1.
    /// </summary>
    public readonly void FillToControlShape(VertexFrame control, VertexHelper builder, Color32 c, Vector4 uv, Rect r)
    {
        if (control.Length != 4 || Length < 3)
        {
            Log.Error($"[VertexFrame] FillToControlShape needs a control frame of 4 and a frame of 3 or more vertices, got {control.Length} and {Length}.");
            return;
        }
        if (!IndicesValid("FillToControlShape"))
        {
            return;
        }
        float w = r.Width;
        float h = r.Height;
        Span<Vector3> src = [new(-w / 2, -h / 2, 0), new(-w / 2, h / 2, 0), new(w / 2, h / 2, 0), new(w / 2, -h / 2, 0)];
        Span<Vector3> dst = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            dst[i] = new Vector3(w * control.vertices[i].x, h * control.vertices[i].y, 0);
        }
        if (Matrix.ComputeHomography(src, dst) is not { } hm)
        {
            Log.Error("[VertexFrame] FillToControlShape: the control points make no warp.");
            return;
        }
        var positions = new Vector3[Length];
        for (int i = 0; i < Length; i++)
        {
            if (!Matrix.TryApply(hm, w * vertices[i].x, h * vertices[i].y, out Vector2 p))
            {
                Log.Error("[VertexFrame] FillToControlShape: a vertex maps to infinity.");
                return;
            }
            positions[i] = new Vector3(p, 1);
        }
        (float su, float sv) = Spans(uv);
        int start = builder.VertexCount;
        for (int i = 0; i < Length; i++)
        {
            FrameVertex v = vertices[i];
            builder.AddVertex(positions[i], c * v, new Vector2(uv.X + (su * v.u), uv.Y + (sv * v.v)));
        }
        AddTriangles(builder, start);
    }

    /// <summary>
    /// Fills the sprite's own mesh bent by the warp that takes the drawing dimensions
    /// <paramref name="d"/> (xMin, yMin, xMax, yMax) to this frame's 4 points scaled by the rectangle;
    /// colour <paramref name="c"/>, the sprite's own texture coordinates and triangles.
    /// </summary>
    public readonly void FillToSpriteMesh(Sprite sprite, VertexHelper builder, Color32 c, Rect r, Vector4 d, Vector2 offset)
    {
        if (Length != 4)
        {
            Log.Error($"[VertexFrame] FillToSpriteMesh needs 4 vertices, the frame has {Length}.");
            return;
        }
        Span<Vector3> src = [new(d.X, d.Y, 0), new(d.X, d.W, 0), new(d.Z, d.W, 0), new(d.Z, d.Y, 0)];
        Span<Vector3> dst = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            dst[i] = new Vector3(r.Width * vertices[i].x, r.Height * vertices[i].y, 0);
        }
        Vector2 ext = sprite.BoundsExtents;
        if (Matrix.ComputeHomography(src, dst) is not { } hm || ext.X <= 0 || ext.Y <= 0)
        {
            Log.Error("[VertexFrame] FillToSpriteMesh: the frame or the sprite makes no warp.");
            return;
        }
        Vector2 k = new Vector2(r.Width, r.Height) / (2 * ext);
        var positions = new Vector3[sprite.Vertices.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            Vector2 q = (k * sprite.Vertices[i]) - offset;
            if (!Matrix.TryApply(hm, q.X, q.Y, out Vector2 p))
            {
                Log.Error("[VertexFrame] FillToSpriteMesh: a vertex maps to infinity.");
                return;
            }
            positions[i] = new Vector3(p, 1);
        }
        int start = builder.VertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            builder.AddVertex(positions[i], c, sprite.Uv[i]);
        }
        ushort[] tris = sprite.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            builder.AddTriangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
        }
    }

    /// <inheritdoc />
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Vertices: {0} \n", Length) +
        string.Format(CultureInfo.InvariantCulture, "Indices: {0} \n", indices?.Length ?? 0) +
        string.Format(CultureInfo.InvariantCulture, "Tween Type: {0} \n", tweenType) +
        string.Format(CultureInfo.InvariantCulture, "Ease Type: {0}", easeType);

    private static (float, float) Spans(Vector4 uv)
    {
        float su = uv.Z - uv.X;
        float sv = uv.W - uv.Y;
        return (su <= 0 ? 1 : su, sv <= 0 ? 1 : sv);
    }

    private readonly bool IndicesValid(string fill)
    {
        ushort[] idx = indices ?? [];
        int n = Length;
        if (idx.Length % 3 != 0 || idx.Any(i => i >= n))
        {
            Log.Error($"[VertexFrame] {fill}: {idx.Length} indices do not make triangles over {Length} vertices.");
            return false;
        }
        return true;
    }

    private readonly void AddTriangles(VertexHelper builder, int start)
    {
        ushort[] idx = indices ?? [];
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            builder.AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
        }
    }
}
