using System.Numerics;

namespace Engine.Desktop.Tests;

public sealed class PrimitiveMeshesTests
{
    public static TheoryData<string, float> Shapes => new()
    {
        // A solid's volume from its triangles comes out right only when every face is there and faces outwards.
        { "sphere", 4f / 3 * MathF.PI * 0.125f },
        { "cylinder", MathF.PI * 0.25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheRoundMeshesAreClosedFaceOutwardsAndAgreeWithTheirNormals(string shape, float volume)
    {
        PrimitiveMeshes.MeshData mesh = shape == "sphere" ? PrimitiveMeshes.Sphere(16, 24) : PrimitiveMeshes.Cylinder(24);
        List<Vector3> p = mesh.Positions;
        float signed = 0;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            (int a, int b, int c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            Vector3 face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(face.Length() > 1e-7f, $"triangle {t / 3} is degenerate");
            Vector3 normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0, $"triangle {t / 3} winds against its normals");
            signed += Vector3.Dot(p[a], Vector3.Cross(p[b], p[c])) / 6;
            // Count each edge by its end positions: seams repeat a position with another normal or uv.
            foreach ((int from, int to) in new[] { (a, b), (b, c), (c, a) })
            {
                (Vector3, Vector3) edge = (Key(p[from]), Key(p[to]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        // Closed and consistently wound: each directed edge once, and its reverse once.
        Assert.All(edges, e => Assert.Equal((1, 1), (e.Value, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)))));
        Assert.InRange(signed, volume * 0.97f, volume);
        Assert.All(mesh.Normals, n => Assert.Equal(1, n.Length(), 3));
        Assert.True(p.Count < ushort.MaxValue);
    }
}
