using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// The mesh a graphic fills when its vertices are rebuilt: vertices in the graphic's own space (its
/// pivot at the origin) and triangles as index triples.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<CanvasVertex> _vertices = [];
    private readonly List<int> _indices = [];

    /// <summary>Number of vertices added so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Number of triangle indices added so far.</summary>
    public int IndexCount => _indices.Count;

    /// <summary>The vertices (valid until the next change).</summary>
    public ReadOnlySpan<CanvasVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>The triangle indices (valid until the next change).</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVertex(Vector3 position, Color32 color, Vector2 uv) => _vertices.Add(new CanvasVertex(position, color, uv));

    public void AddVertex(CanvasVertex vertex) => _vertices.Add(vertex);

    /// <summary>Adds a triangle of three vertex indices; an index outside the vertices is refused (logged).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int n = _vertices.Count;
        if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
        {
            Log.Error($"Triangle ({a}, {b}, {c}) refers to a vertex that does not exist ({n} vertices).");
            return;
        }
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds four vertices and the two triangles (0, 1, 2) and (2, 3, 0) over them.</summary>
    public void AddQuad(ReadOnlySpan<CanvasVertex> quad)
    {
        int start = _vertices.Count;
        for (int i = 0; i < 4; i++)
        {
            _vertices.Add(quad[i]);
        }
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned quad from a rectangle and its texture rectangle (uMin, vMin, uMax, vMax).</summary>
    public void AddRectQuad(Rect r, Vector4 uv, Color32 color)
    {
        int start = _vertices.Count;
        _vertices.Add(new CanvasVertex(new Vector3(r.XMin, r.YMin, 0), color, new Vector2(uv.X, uv.Y)));
        _vertices.Add(new CanvasVertex(new Vector3(r.XMin, r.YMax, 0), color, new Vector2(uv.X, uv.W)));
        _vertices.Add(new CanvasVertex(new Vector3(r.XMax, r.YMax, 0), color, new Vector2(uv.Z, uv.W)));
        _vertices.Add(new CanvasVertex(new Vector3(r.XMax, r.YMin, 0), color, new Vector2(uv.Z, uv.Y)));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Reads vertex <paramref name="i"/> into <paramref name="vertex"/>.</summary>
    public void ReadVertex(ref CanvasVertex vertex, int i) => vertex = _vertices[i];

    /// <summary>Replaces vertex <paramref name="i"/>.</summary>
    public void WriteVertex(CanvasVertex vertex, int i) => _vertices[i] = vertex;
}
