using System.Numerics;

namespace Engine;

/// <summary>
/// A bounding-volume tree over a mesh's triangles in the mesh's own space, so a ray tests only the triangles whose
/// boxes it passes through. Built once per version of the mesh (shared by every collider of it) and never changed
/// afterwards, so jobs may read it.
/// </summary>
internal sealed class MeshTree
{
    private const int LeafSize = 4;
    private const int MaxDepth = 48;

    private readonly Vector3[] _vertices;
    private readonly int[] _indices;
    private readonly int[] _order;
    private readonly List<Node> _build = [];
    private readonly Node[] _nodes;

    /// <summary>Builds the tree over the triangles <paramref name="indices"/> (three per triangle) of <paramref name="vertices"/>.</summary>
    public MeshTree(Vector3[] vertices, int[] indices, int version)
    {
        Version = version;
        _vertices = vertices;
        _indices = indices;
        int count = indices.Length / 3;
        _order = new int[count];
        var centres = new Vector3[count];
        for (int t = 0; t < count; t++)
        {
            _order[t] = t;
            centres[t] = (vertices[indices[t * 3]] + vertices[indices[(t * 3) + 1]] + vertices[indices[(t * 3) + 2]]) / 3;
        }
        if (count > 0)
        {
            _build.Add(default);
            Build(centres, 0, count, 0, 0);
        }
        _nodes = [.. _build];
        _build.Clear();
    }

    /// <summary>The mesh version the tree was built from.</summary>
    public int Version { get; }

    /// <summary>The mesh's vertices the tree was built over.</summary>
    public Vector3[] Vertices => _vertices;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => _order.Length;

    /// <summary>
    /// The nearest front face met by the ray <paramref name="origin"/> + t <paramref name="direction"/> (in the mesh's
    /// space, the direction of any length) for t beyond <paramref name="minDistance"/> and within
    /// <paramref name="maxDistance"/>, with the face's (unnormalised) normal; equal t go to the triangle listed first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float minDistance, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (_nodes.Length == 0)
        {
            return false;
        }
        float length = direction.Length();
        var inverse = new Vector3(1 / direction.X, 1 / direction.Y, 1 / direction.Z);
        float best = maxDistance;
        int bestTriangle = -1;
        Span<int> stack = stackalloc int[MaxDepth + 2];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly Node node = ref _nodes[stack[--top]];
            if (!Meets(node.Min, node.Max, origin, inverse, best))
            {
                continue;
            }
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    int t = _order[i];
                    if (Triangle(t, origin, direction, length, out float d) && d >= minDistance
                        && (d < best || (d == best && (bestTriangle < 0 || t < bestTriangle))))
                    {
                        best = d;
                        bestTriangle = t;
                    }
                }
                continue;
            }
            stack[top++] = node.First + 1;
            stack[top++] = node.First;
        }
        if (bestTriangle < 0)
        {
            return false;
        }
        Vector3 a = _vertices[_indices[bestTriangle * 3]];
        distance = best;
        normal = Vector3.Cross(_vertices[_indices[(bestTriangle * 3) + 1]] - a, _vertices[_indices[(bestTriangle * 3) + 2]] - a);
        return true;
    }

    /// <summary>
    /// Where the ray meets the front of triangle <paramref name="t"/> (corners counter-clockwise seen from the ray's
    /// side); edges and corners count, so a ray through an edge shared by two triangles meets both.
    /// </summary>
    private bool Triangle(int t, Vector3 origin, Vector3 direction, float length, out float distance)
    {
        const float edge = 1e-6f;
        distance = 0;
        Vector3 a = _vertices[_indices[t * 3]];
        Vector3 e1 = _vertices[_indices[(t * 3) + 1]] - a;
        Vector3 e2 = _vertices[_indices[(t * 3) + 2]] - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        // det > 0: the ray meets the front; near zero: it runs along the plane or the triangle has no area.
        if (det <= 1e-7f * e1.Length() * e2.Length() * length)
        {
            return false;
        }
        float inv = 1 / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -edge || u > 1 + edge)
        {
            return false;
        }
        Vector3 q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(direction, q) * inv;
        if (w < -edge || u + w > 1 + edge)
        {
            return false;
        }
        distance = Vector3.Dot(e2, q) * inv;
        return true;
    }

    /// <summary>True when the ray passes through the box, grown a little against rounding, before <paramref name="maxDistance"/>.</summary>
    private static bool Meets(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float maxDistance)
    {
        float tNear = 0;
        float tFar = maxDistance;
        Vector3 grow = new Vector3(1e-6f) + ((max - min) * 1e-5f) + (Vector3.Abs(min) * 1e-6f);
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float lo = min[axis] - grow[axis];
            float hi = max[axis] + grow[axis];
            float inv = inverse[axis];
            if (float.IsInfinity(inv))
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (lo - o) * inv;
            float t2 = (hi - o) * inv;
            tNear = MathF.Max(tNear, MathF.Min(t1, t2));
            tFar = MathF.Min(tFar, MathF.Max(t1, t2));
            if (tNear > tFar)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Fills node <paramref name="slot"/> over <c>_order[first..first+count]</c>; an inner node's two children sit side by side.</summary>
    private void Build(Vector3[] centres, int first, int count, int depth, int slot)
    {
        Vector3 min = new(float.PositiveInfinity);
        Vector3 max = new(float.NegativeInfinity);
        Vector3 cmin = min;
        Vector3 cmax = max;
        for (int i = first; i < first + count; i++)
        {
            int t = _order[i];
            for (int k = 0; k < 3; k++)
            {
                Vector3 v = _vertices[_indices[(t * 3) + k]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            cmin = Vector3.Min(cmin, centres[t]);
            cmax = Vector3.Max(cmax, centres[t]);
        }
        Vector3 spread = cmax - cmin;
        if (count <= LeafSize || depth >= MaxDepth || spread.X + spread.Y + spread.Z <= 0)
        {
            _build[slot] = new Node { Min = min, Max = max, First = first, Count = count };
            return;
        }
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        // Split at the median centre along the widest axis.
        Array.Sort(_order, first, count, Comparer<int>.Create((x, y) => centres[x][axis].CompareTo(centres[y][axis])));
        int children = _build.Count;
        _build.Add(default);
        _build.Add(default);
        _build[slot] = new Node { Min = min, Max = max, First = children, Count = 0 };
        int half = count / 2;
        Build(centres, first, half, depth + 1, children);
        Build(centres, first + half, count - half, depth + 1, children + 1);
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;

        /// <summary>A leaf's first place in the order, or an inner node's first child.</summary>
        public int First;

        /// <summary>A leaf's triangle count; 0 for an inner node.</summary>
        public int Count;
    }
}
