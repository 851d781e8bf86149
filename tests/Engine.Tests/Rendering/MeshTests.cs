/*
 * Checks Mesh: combining several meshes into one, and refusing data that does not fit together.
 * Triangle and TwoParts build a new source mesh on each call, so a test may change one and compare
 * it with a fresh copy. The combining tests work through the vertices, indices, normals and
 * lightmap coordinates by hand. The refusal test runs one bad change per case and then looks for
 * any trace of it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    private static readonly Vector3 s_slanted = Vector3.Normalize(new Vector3(1, 1, 0));

    /// <summary>One triangle in the XY plane with a slanted normal, coordinates and lightmap coordinates.</summary>
    private static Mesh Triangle()
    {
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)] };
        // Vertices have to be there first, because a normals array of a different length is
        // refused.
        mesh.Normals = [s_slanted, s_slanted, s_slanted];
        mesh.Uv = [new(0, 0), new(1, 0), new(0, 1)];
        mesh.Uv2 = [new(0, 0), new(1, 0), new(0, 1)];
        mesh.SetTriangles([0, 1, 2]);
        return mesh;
    }

    /// <summary>Four vertices in two sub-meshes of one triangle each.</summary>
    private static Mesh TwoParts()
    {
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1)] };
        mesh.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        mesh.Uv = [default, default, default, default];
        mesh.Uv2 = [default, default, default, default];
        mesh.SetTriangles([0, 1, 2]);
        mesh.SetTriangles([2, 1, 3], 1);
        return mesh;
    }

    [Fact]
    public void CombiningPlacesEachMeshByItsMatrixAndShiftsItsIndices()
    {
        // The leftmost matrix applies first: (1, 0, 0) is stretched to 2 and then moved to 3.
        // Swapping the factors would stretch the move as well.
        Matrix4x4 stretch = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateTranslation(1, 0, 0);
        Matrix4x4 turn = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 5);
        var combined = new Mesh();
        combined.CombineMeshes([new CombineInstance { Mesh = Triangle(), Transform = stretch }, new CombineInstance { Mesh = TwoParts(), Transform = turn }]);

        Vector3[] v = combined.Vertices;
        Assert.Equal(7, v.Length);
        Assert.Equal([new(1, 0, 0), new(3, 0, 0), new(1, 1, 0)], v[..3]);
        // A quarter turn about Y takes +z to +x; then the move by 5 along z.
        AssertNear(new Vector3(0, 0, 5), v[3]);
        AssertNear(new Vector3(1, 0, 5), v[4]);
        AssertNear(new Vector3(0, 0, 4), v[5]);
        Assert.Equal(1, combined.SubMeshCount);
        // The first mesh has 3 vertices, so the second one's indices go up by 3: 0 1 2 becomes 3 4
        // 5, and 2 1 3 becomes 5 4 6. Both of its sub-meshes end up in the single merged one.
        Assert.Equal([0, 1, 2, 3, 4, 5, 5, 4, 6], combined.GetTriangles(0));
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(3, 1, 5)), combined.Bounds);

        // Normals go by the inverse transpose: the stretched triangle's slanted normal stays at right angles to the
        // stretched surface's slant, (0.5, 1, 0) once normalised, not the stretched vector (2, 1, 0).
        Vector3[] n = combined.Normals;
        AssertNear(Vector3.Normalize(new Vector3(0.5f, 1, 0)), n[0]);
        // (2, -1, 0) runs along the stretched slanted edge, from (1, 1, 0) to (3, 0, 0).
        Assert.Equal(0, Vector3.Dot(n[0], Vector3.Normalize(new Vector3(2, -1, 0))), 5);
        AssertNear(Vector3.UnitY, n[3]);
    }

    [Fact]
    public void SubMeshesStaySeparateUnlessMergedAndMatricesApplyOnlyWhenAsked()
    {
        Matrix4x4 move = Matrix4x4.CreateTranslation(0, 10, 0);
        // The entry without a mesh is skipped: it adds no vertices, no sub-mesh and no shift to
        // the indices that follow.
        CombineInstance[] entries = [new() { Mesh = TwoParts(), Transform = move }, new() { Mesh = null, Transform = move }, new() { Mesh = Triangle(), Transform = move }];
        var combined = new Mesh();
        combined.CombineMeshes(entries, mergeSubMeshes: false, useMatrices: false);

        Assert.Equal(3, combined.SubMeshCount);
        Assert.Equal([0, 1, 2], combined.GetTriangles(0));
        Assert.Equal([2, 1, 3], combined.GetTriangles(1));
        Assert.Equal([4, 5, 6], combined.GetTriangles(2));
        // The matrices would lift everything by 10; with useMatrices off the vertices stay where
        // they were.
        Assert.Equal(TwoParts().Vertices.Concat(Triangle().Vertices), combined.Vertices);
    }

    [Fact]
    public void NormalsAndCoordinatesSurviveOnlyWhenEveryMeshHasThemAndLightmapsMoveOnlyWhenAsked()
    {
        var bare = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] };
        bare.SetTriangles([0, 2, 1]);
        var mixed = new Mesh();
        mixed.CombineMeshes([new CombineInstance { Mesh = Triangle(), Transform = Matrix4x4.Identity }, new CombineInstance { Mesh = bare, Transform = Matrix4x4.Identity }]);
        Assert.Equal(6, mixed.VertexCount);
        // One mesh without normals or coordinates is enough to drop them for the whole result,
        // since the arrays must cover all six vertices or be empty.
        Assert.Empty(mixed.Normals);
        Assert.Empty(mixed.Uv);
        Assert.Empty(mixed.Uv2);

        var offset = new Vector4(0.5f, 0.5f, 0.25f, 0);
        var lit = new Mesh();
        lit.CombineMeshes([new CombineInstance { Mesh = Triangle(), Transform = Matrix4x4.Identity, LightmapScaleOffset = offset }], hasLightmapData: true);
        var unlit = new Mesh();
        unlit.CombineMeshes([new CombineInstance { Mesh = Triangle(), Transform = Matrix4x4.Identity, LightmapScaleOffset = offset }], hasLightmapData: false);
        // The offset's x and y scale and its z and w shift: (1, 0) becomes (0.5 + 0.25, 0) and (0,
        // 1) becomes (0.25, 0.5).
        Assert.Equal([new(0.25f, 0), new(0.75f, 0), new(0.25f, 0.5f)], lit.Uv2);
        Assert.Equal(Triangle().Uv2, unlit.Uv2);
        Assert.Equal(Triangle().Uv, lit.Uv);
    }

    public static TheoryData<string> Refusals => ["index-past-end", "negative-index", "part-triangle", "normals-count", "fewer-vertices", "built-in"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void BadDataIsRefusedAndTheMeshKeepsWhatItHad(string how)
    {
        Mesh mesh = Triangle();
        // The changes are only wrapped here and run inside Assert.Throws. The mesh has 3 vertices,
        // so 3 is the first index past the end, and two vertices would be too few for its normals
        // and indices.
        Action change = how switch
        {
            "index-past-end" => () => mesh.SetTriangles([0, 1, 3]),
            "negative-index" => () => mesh.SetTriangles([0, -1, 2]),
            "part-triangle" => () => mesh.SetTriangles([0, 1]),
            "normals-count" => () => mesh.Normals = [Vector3.UnitZ],
            "fewer-vertices" => () => mesh.Vertices = [Vector3.Zero, Vector3.UnitX],
            _ => () => Mesh.Of(Primitive.Cube).SetTriangles([]),
        };

        if (how == "built-in")
        {
            // A built-in mesh refuses any change as an invalid operation, whatever the data; here
            // the list is merely empty. Assert.Throws wants the exact exception type, so a
            // subclass would fail in either branch.
            Assert.Throws<InvalidOperationException>(change);
            Assert.Equal(0, Mesh.Of(Primitive.Cube).SubMeshCount);
        }
        else
        {
            Assert.Throws<ArgumentException>(change);
        }
        // A refused change must leave nothing half done, so vertices, normals and indices are all
        // compared with a fresh triangle.
        Assert.Equal(Triangle().Vertices, mesh.Vertices);
        Assert.Equal(Triangle().Normals, mesh.Normals);
        Assert.Equal([0, 1, 2], mesh.GetTriangles());
    }

    /// <summary>
    /// Allows for rounding, as the sine and cosine of a float quarter turn are not exactly 1 and 0.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
