using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// The triangles of <see cref="SharedMesh"/> (every sub-mesh), placed by the object's transform. Rays hit the
/// triangles exactly, from their front only: the side from which a triangle's corners run counter-clockwise (seen
/// through a mirroring scale the sides swap with the mesh, so the outside stays outside). A ray from inside a closed
/// mesh therefore leaves it without a hit, as with the other shapes. Triggers and contacts test the mesh's
/// world-space box, not its triangles. <see cref="Collider.Center"/> is not used: the mesh is where its vertices
/// say. Without a mesh, or with a mesh that holds no triangle, the collider takes no part.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _world = [];
    private int[] _triangles = [];
    private int _worldTransformVersion = -1;
    private Mesh? _worldMesh;
    private int _worldMeshVersion = -1;

    /// <summary>The mesh whose triangles form the shape; a mesh changed later is taken up at the next sync.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <inheritdoc />
    public override ShapeKind Kind => ShapeKind.Mesh;

    internal override ShapeKey Key => new(Vector3.Zero, Vector3.Zero, 0, 0, 0, SharedMesh, SharedMesh?.Version ?? 0);

    private protected override bool Place(ref ColliderShape shape, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 scale)
    {
        Mesh? mesh = SharedMesh;
        if (mesh is null)
        {
            return false;
        }
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        if (!ReferenceEquals(mesh, _worldMesh) || mesh.Version != _worldMeshVersion)
        {
            _triangles = Flatten(mesh.StoredSubMeshes);
            _worldTransformVersion = -1;
        }
        if (_worldTransformVersion != Transform.Version || !ReferenceEquals(mesh, _worldMesh) || mesh.Version != _worldMeshVersion)
        {
            // A fresh array each time: shapes already handed to queries keep the positions they were made with.
            Vector3[] local = mesh.StoredVertices;
            var world = new Vector3[local.Length];
            for (int i = 0; i < local.Length; i++)
            {
                world[i] = Vector3.Transform(local[i], m);
            }
            _world = world;
            _worldMesh = mesh;
            _worldMeshVersion = mesh.Version;
            _worldTransformVersion = Transform.Version;
        }
        if (_triangles.Length == 0)
        {
            return false;
        }
        Vector3 min = new(float.PositiveInfinity);
        Vector3 max = new(float.NegativeInfinity);
        foreach (Vector3 v in _world)
        {
            if (!Finite(v))
            {
                return false;
            }
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        shape.Vertices = _world;
        shape.Triangles = _triangles;
        shape.Mirrored = m.GetDeterminant() < 0;
        shape.Bounds = Bounds.FromMinMax(min, max);
        shape.Center = shape.Bounds.Center;
        shape.AxisX = Vector3.UnitX;
        shape.AxisY = Vector3.UnitY;
        shape.AxisZ = Vector3.UnitZ;
        shape.Extents = shape.Bounds.Extents;
        return true;
    }

    private static int[] Flatten(int[][] subMeshes)
    {
        if (subMeshes.Length == 1)
        {
            return subMeshes[0];
        }
        var all = new List<int>();
        foreach (int[] list in subMeshes)
        {
            all.AddRange(list);
        }
        return [.. all];
    }
}
