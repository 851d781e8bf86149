using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// The triangles of <see cref="SharedMesh"/> (every sub-mesh), placed by the object's transform. Rays hit the
/// triangles exactly, from their front only: the side from which a triangle's corners run counter-clockwise (under a
/// mirroring scale the sides swap with the mesh, so the outside stays outside). A ray from inside a closed mesh
/// therefore leaves it without a hit, as with the other shapes. Triggers and contacts test the mesh's world-space
/// box, not its triangles. <see cref="Collider.Center"/> is not used: the mesh is where its vertices say. Without a
/// mesh, or with a mesh that holds no triangle (the built-in meshes hold none), the collider takes no part.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The mesh whose triangles form the shape; changes to its data are taken up at the next sync.</summary>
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
        MeshTree tree = mesh.ColliderTree();
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        if (tree.TriangleCount == 0 || !Matrix4x4.Invert(m, out Matrix4x4 toMesh))
        {
            return false;
        }
        Vector3 min = new(float.PositiveInfinity);
        Vector3 max = new(float.NegativeInfinity);
        foreach (Vector3 local in tree.Vertices)
        {
            Vector3 v = Vector3.Transform(local, m);
            if (!Finite(v))
            {
                return false;
            }
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        shape.Tree = tree;
        shape.WorldToMesh = toMesh;
        shape.Bounds = Bounds.FromMinMax(min, max);
        shape.Center = shape.Bounds.Center;
        shape.AxisX = Vector3.UnitX;
        shape.AxisY = Vector3.UnitY;
        shape.AxisZ = Vector3.UnitZ;
        shape.Extents = shape.Bounds.Extents;
        return true;
    }
}
