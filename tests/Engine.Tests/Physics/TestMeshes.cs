using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

/// <summary>Small meshes for collider tests, wound counter-clockwise seen from outside.</summary>
internal static class TestMeshes
{
    /// <summary>A closed cube of half size <paramref name="half"/> about the origin: 8 corners, 12 triangles.</summary>
    public static Mesh Cube(float half)
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? -half : half, (i & 2) == 0 ? -half : half, (i & 4) == 0 ? -half : half);
        }
        var triangles = new List<int>();
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (int side in new[] { 0, 1 })
            {
                // The four corners with this axis bit fixed, in a loop around the face.
                int bit = 1 << axis;
                int u = 1 << ((axis + 1) % 3);
                int v = 1 << ((axis + 2) % 3);
                int b = side == 1 ? bit : 0;
                int[] loop = [b, b | u, b | u | v, b | v];
                Vector3 outward = (side == 1 ? 1 : -1) * Axis(axis);
                Vector3 n = Vector3.Cross(corners[loop[1]] - corners[loop[0]], corners[loop[2]] - corners[loop[0]]);
                if (Vector3.Dot(n, outward) < 0)
                {
                    Array.Reverse(loop);
                }
                triangles.AddRange([loop[0], loop[1], loop[2], loop[0], loop[2], loop[3]]);
            }
        }
        var mesh = new Mesh { Vertices = corners };
        mesh.SetTriangles([.. triangles]);
        return mesh;
    }

    /// <summary>A square of half size <paramref name="half"/> in the XZ plane facing +Y, split along its diagonal.</summary>
    public static Mesh Quad(float half)
    {
        var mesh = new Mesh
        {
            Vertices = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)],
        };
        mesh.SetTriangles([0, 2, 1, 0, 3, 2]);
        return mesh;
    }

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
