using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// The tile maths of the tiled images: where each tile of a grid sits, and how a tile goes into a mesh,
/// whole or cut to a boundary quadrilateral.
/// </summary>
public static class TileMesh
{
    /// <summary>
    /// The centre of tile (<paramref name="column"/>, <paramref name="row"/>) of a grid of
    /// <paramref name="tiled"/> tiles over a <paramref name="width"/> × <paramref name="height"/> rectangle centred on
    /// the origin: tiles of size (width / tiled.x, height / tiled.y) stepped with <paramref name="padding"/> (a
    /// fraction of the tile) and centred as a whole; even columns move up by <paramref name="offset"/>.x tiles,
    /// even rows right by <paramref name="offset"/>.y tiles.
    /// </summary>
    public static Vector2 TileCentre(int column, int row, float width, float height, Vector2 tiled, Vector2 padding, Vector2 offset)
    {
        float tw = width / tiled.X;
        float th = height / tiled.Y;
        float sx = tw * (1 + padding.X);
        float sy = th * (1 + padding.Y);
        float dx = tw * padding.X * (tiled.X - 1) / 2;
        float dy = th * padding.Y * (tiled.Y - 1) / 2;
        var centre = new Vector2((sx * column) - (width / 2) - dx + (tw / 2), (sy * row) - (height / 2) - dy + (th / 2));
        if (column % 2 == 0 && offset.X != 0)
        {
            centre.Y += offset.X * th;
        }
        if (row % 2 == 0 && offset.Y != 0)
        {
            centre.X += offset.Y * tw;
        }
        return centre;
    }

    /// <summary>Adds the tile with corners <paramref name="t"/> (lower-left, upper-left, upper-right, lower-right) as one quad over <paramref name="uv"/>.</summary>
    public static void AddQuad(VertexHelper vh, ReadOnlySpan<Vector3> t, Vector4 uv, Color32 color)
    {
        int s = vh.VertexCount;
        vh.AddVertex(t[0], color, new Vector2(uv.X, uv.Y));
        vh.AddVertex(t[1], color, new Vector2(uv.X, uv.W));
        vh.AddVertex(t[2], color, new Vector2(uv.Z, uv.W));
        vh.AddVertex(t[3], color, new Vector2(uv.Z, uv.Y));
        vh.AddTriangle(s, s + 1, s + 2);
        vh.AddTriangle(s + 2, s + 3, s);
    }

    /// <summary>
    /// Adds the tile <paramref name="t"/> cut to the boundary <paramref name="b0"/>..<paramref name="b3"/>: a tile
    /// inside as its quad, a tile partly inside as the clipped polygon (a fan from its first point, UVs
    /// projected on the tile's edges), a tile outside (or around the boundary) as nothing.
    /// </summary>
    public static void AddCutTile(VertexHelper vh, ReadOnlySpan<Vector3> t, Vector4 uv, float tw, float th, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 b3, Color32 color)
    {
        bool crossing = GeometryUtility.TryGetSquireIntersection(out int state, out List<Vector3>? poly, t[0], t[1], t[2], t[3], b0, b1, b2, b3);
        if (state == -2)
        {
            AddQuad(vh, t, uv, color);
            return;
        }
        if (!crossing || poly is null || poly.Count < 3)
        {
            return;
        }
        Vector3 ex = t[3] - t[0];
        Vector3 ey = t[1] - t[0];
        float lx = ex.Length();
        float ly = ey.Length();
        Vector3 dirX = lx < 1e-5f ? ex : ex / lx;
        Vector3 dirY = ly < 1e-5f ? ey : ey / ly;
        int start = vh.VertexCount;
        foreach (Vector3 p in poly)
        {
            Vector3 rel = p - t[0];
            float fx = tw > 0 ? Vector3.Dot(rel, dirX) / tw : 0;
            float fy = th > 0 ? Vector3.Dot(rel, dirY) / th : 0;
            vh.AddVertex(p, color, new Vector2(uv.X + ((uv.Z - uv.X) * fx), uv.Y + ((uv.W - uv.Y) * fy)));
        }
        for (int i = 1; i + 1 < poly.Count; i++)
        {
            vh.AddTriangle(start, start + i, start + i + 1);
        }
    }
}
