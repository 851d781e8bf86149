using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A mesh that commands draw: a built-in primitive or the full-screen quad (clip-space -1..1, uv 0..1), or a
/// mesh made with <c>new Mesh()</c> holding its own vertices and triangle lists (sub-meshes), which mesh colliders
/// take as their shape. The built-in meshes carry no vertex data.
/// </summary>
public sealed class Mesh
{
    private static readonly Mesh[] s_primitives = [new(Engine.Primitive.Cube), new(Engine.Primitive.Sphere), new(Engine.Primitive.Cylinder), new(Engine.Primitive.Plane)];

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private int[][] _subMeshes = [];
    private readonly bool _isData;
    private MeshTree? _colliderTree;

    private Mesh(Engine.Primitive? primitive) => Primitive = primitive;

    /// <summary>An empty mesh of its own: no vertices, no sub-meshes.</summary>
    public Mesh() => _isData = true;

    /// <summary>The quad that covers the screen with identity view and projection.</summary>
    public static Mesh Fullscreen { get; } = new(null);

    /// <summary>The primitive, or null for the full-screen quad and for meshes of their own.</summary>
    public Engine.Primitive? Primitive { get; }

    /// <summary>The box around the vertices in the mesh's own space, kept up to date as they change (empty at the origin without any).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The number of triangle lists.</summary>
    public int SubMeshCount => _subMeshes.Length;

    /// <summary>The number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>
    /// The vertex positions (a copy each way). Setting a different number of vertices drops normals and texture
    /// coordinates that no longer match; a triangle that would point past the new vertices refuses the change.
    /// </summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            RequireData();
            foreach (int[] list in _subMeshes)
            {
                CheckIndices(list, value.Length);
            }
            if (value.Length != _vertices.Length)
            {
                _normals = [];
                _uv = [];
                _uv2 = [];
            }
            _vertices = (Vector3[])value.Clone();
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>The vertex normals (a copy each way): none, or one per vertex.</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set
        {
            _normals = PerVertex(value, nameof(Normals));
            Changed();
        }
    }

    /// <summary>The first texture coordinates (a copy each way): none, or one per vertex.</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set
        {
            _uv = PerVertex(value, nameof(Uv));
            Changed();
        }
    }

    /// <summary>The lightmap texture coordinates (a copy each way): none, or one per vertex.</summary>
    public Vector2[] Uv2
    {
        get => (Vector2[])_uv2.Clone();
        set
        {
            _uv2 = PerVertex(value, nameof(Uv2));
            Changed();
        }
    }

    /// <summary>Counts every change to the data, so readers that keep derived data notice it.</summary>
    internal int Version { get; private set; }

    /// <summary>The mesh of a primitive.</summary>
    public static Mesh Of(Engine.Primitive primitive) => s_primitives[(int)primitive];

    /// <summary>A copy of the triangle list of sub-mesh <paramref name="subMesh"/>, three vertex indices per triangle.</summary>
    public int[] GetTriangles(int subMesh = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(subMesh, _subMeshes.Length);
        return (int[])_subMeshes[subMesh].Clone();
    }

    /// <summary>
    /// Sets the triangle list of sub-mesh <paramref name="subMesh"/> (a copy), adding empty sub-meshes up to it. The
    /// list must hold whole triangles of existing vertices.
    /// </summary>
    public void SetTriangles(int[] triangles, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        RequireData();
        CheckIndices(triangles, _vertices.Length);
        if (subMesh >= _subMeshes.Length)
        {
            int old = _subMeshes.Length;
            Array.Resize(ref _subMeshes, subMesh + 1);
            for (int i = old; i < _subMeshes.Length; i++)
            {
                _subMeshes[i] = [];
            }
        }
        _subMeshes[subMesh] = (int[])triangles.Clone();
        Changed();
    }

    /// <summary>Empties the mesh: no vertices, normals, coordinates or sub-meshes.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _uv2 = [];
        _subMeshes = [];
        Bounds = default;
        Changed();
    }

    /// <summary>Sets <see cref="Bounds"/> from the vertices again.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0];
        Vector3 max = min;
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Replaces this mesh's data with the meshes of <paramref name="combine"/> one after another: their vertices
    /// (moved by each entry's matrix when <paramref name="useMatrices"/>, normals by its inverse transpose) and
    /// their triangles, indices shifted past the vertices before them. With <paramref name="mergeSubMeshes"/> all
    /// triangles form one sub-mesh, otherwise each entry's sub-meshes follow as sub-meshes of their own. Normals
    /// and coordinates are kept only when every entry with vertices has them. With
    /// <paramref name="hasLightmapData"/> each entry's lightmap coordinates are scaled and offset by its
    /// <see cref="CombineInstance.LightmapScaleOffset"/>. Entries without a mesh add nothing.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> combine, bool mergeSubMeshes = true, bool useMatrices = true, bool hasLightmapData = false)
    {
        ArgumentNullException.ThrowIfNull(combine);
        RequireData();
        int vertexCount = 0;
        bool normals = true;
        bool uv = true;
        bool uv2 = true;
        foreach (CombineInstance entry in combine)
        {
            if (entry.Mesh is not { VertexCount: > 0 } m)
            {
                continue;
            }
            vertexCount += m._vertices.Length;
            normals &= m._normals.Length > 0;
            uv &= m._uv.Length > 0;
            uv2 &= m._uv2.Length > 0;
        }
        var vertices = new Vector3[vertexCount];
        Vector3[] outNormals = normals ? new Vector3[vertexCount] : [];
        Vector2[] outUv = uv ? new Vector2[vertexCount] : [];
        Vector2[] outUv2 = uv2 ? new Vector2[vertexCount] : [];
        var lists = new List<List<int>>();
        if (mergeSubMeshes)
        {
            lists.Add([]);
        }
        int offset = 0;
        foreach (CombineInstance entry in combine)
        {
            if (entry.Mesh is not { } m)
            {
                continue;
            }
            Matrix4x4 matrix = useMatrices ? entry.Transform : Matrix4x4.Identity;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(matrix, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            for (int i = 0; i < m._vertices.Length; i++)
            {
                vertices[offset + i] = Vector3.Transform(m._vertices[i], matrix);
                if (normals)
                {
                    Vector3 n = Vector3.TransformNormal(m._normals[i], normalMatrix);
                    outNormals[offset + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n;
                }
                if (uv)
                {
                    outUv[offset + i] = m._uv[i];
                }
                if (uv2)
                {
                    Vector4 so = entry.LightmapScaleOffset;
                    outUv2[offset + i] = hasLightmapData ? (m._uv2[i] * new Vector2(so.X, so.Y)) + new Vector2(so.Z, so.W) : m._uv2[i];
                }
            }
            foreach (int[] list in m._subMeshes)
            {
                List<int> target = mergeSubMeshes ? lists[0] : [];
                foreach (int index in list)
                {
                    target.Add(index + offset);
                }
                if (!mergeSubMeshes)
                {
                    lists.Add(target);
                }
            }
            offset += m._vertices.Length;
        }
        _vertices = vertices;
        _normals = outNormals;
        _uv = outUv;
        _uv2 = outUv2;
        _subMeshes = [.. lists.Select(l => l.ToArray())];
        RecalculateBounds();
        Changed();
    }

    public override string ToString() => Primitive?.ToString() ?? (_isData ? $"mesh ({_vertices.Length} vertices)" : "fullscreen");

    private static void CheckIndices(int[] triangles, int vertexCount)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"A triangle list of {triangles.Length} indices does not hold whole triangles.", nameof(triangles));
        }
        foreach (int i in triangles)
        {
            if (i < 0 || i >= vertexCount)
            {
                throw new ArgumentException($"Index {i} is outside the {vertexCount} vertices.", nameof(triangles));
            }
        }
    }

    private T[] PerVertex<T>(T[] value, string name)
    {
        ArgumentNullException.ThrowIfNull(value, name);
        RequireData();
        if (value.Length != 0 && value.Length != _vertices.Length)
        {
            throw new ArgumentException($"{name} holds {value.Length} entries for {_vertices.Length} vertices.", name);
        }
        return (T[])value.Clone();
    }

    private void RequireData()
    {
        if (!_isData)
        {
            throw new InvalidOperationException($"The built-in mesh {this} holds no data of its own.");
        }
    }

    private void Changed() => Version++;

    /// <summary>The positions as stored (never changed in place), for readers in the engine.</summary>
    internal Vector3[] StoredVertices => _vertices;

    /// <summary>The ray tree over every sub-mesh's triangles for the current data, made when first asked after a change.</summary>
    internal MeshTree ColliderTree()
    {
        MeshTree? tree = Volatile.Read(ref _colliderTree);
        if (tree is null || tree.Version != Version)
        {
            var all = new List<int>();
            foreach (int[] list in _subMeshes)
            {
                all.AddRange(list);
            }
            tree = new MeshTree(_vertices, [.. all], Version);
            Volatile.Write(ref _colliderTree, tree);
        }
        return tree;
    }
}
