/*
 * Checks that a MeshCollider answers rays and triggers as its triangles, transform and world box
 * demand. Several tests describe one scene in two ways and require equal answers: a mesh cube
 * against a box, a merged mesh against its single triangles, batched rays against a brute-force
 * search. The others compare with distances worked out by hand. Each test creates its TestWorld
 * before any GameObject. Random rays use fixed seeds and mostly come through RandomUnit, so a
 * failing ray can be repeated, and limits on the hit counts keep a comparison from passing on
 * misses alone.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

public sealed class MeshColliderTests
{
    /// <summary>Placements of a cube of half size 1: position, turn, scale, and an optional parent's position, turn and scale.</summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Placements => new()
    {
        { "plain", Vector3.Zero, Vector3.Zero, Vector3.One, false },
        { "turned-and-stretched", new Vector3(5, 1, -3), new Vector3(20, 45, 0), new Vector3(2, 1, 3), false },
        { "mirrored", new Vector3(-4, 0, 2), new Vector3(0, 30, 0), new Vector3(-1.5f, 1, 1), false },
        { "under-a-moved-parent", new Vector3(1, 0, 0), new Vector3(0, 10, 0), new Vector3(1, 2, 1), true },
    };

    /// <summary>
    /// Uses the box as the reference for the mesh: both get the same placement but sit on separate
    /// layers, so one ray can be asked of each alone. A cube of half size 1 and a box of size 2
    /// fill the same space, therefore hit or miss, distance, normal and point must agree within a
    /// small tolerance.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void AMeshCubeIsHitWhereABoxOfTheSamePlacementIs(string name, Vector3 position, Vector3 euler, Vector3 scale, bool parented)
    {
        using var w = new TestWorld();
        Transform? parent = null;
        if (parented)
        {
            // The parent's scale is the same on the three axes, so a turned child under it is not
            // sheared and still has the shape of a box. An uneven scale here would make the
            // comparison with a BoxCollider doubtful.
            parent = new GameObject("Parent").Transform;
            parent.Position = new Vector3(10, 0, 0);
            parent.LocalEulerAngles = new Vector3(0, 90, 0);
            parent.LocalScale = new Vector3(2, 2, 2);
        }
        // Builds one of the two twins from the captured placement. The parent is attached first
        // and the local values are set afterwards, so they are read relative to the parent and
        // both twins end up in the same world placement.
        GameObject Place(string label, int layer)
        {
            var g = new GameObject(label) { Layer = layer };
            if (parent is not null)
            {
                g.Transform.SetParent(parent, false);
            }
            g.Transform.LocalPosition = position;
            g.Transform.LocalEulerAngles = euler;
            g.Transform.LocalScale = scale;
            return g;
        }
        MeshCollider mesh = Place("Mesh", 1).AddComponent<MeshCollider>();
        mesh.SharedMesh = TestMeshes.Cube(1);
        Place("Box", 2).AddComponent<BoxCollider>().Size = new Vector3(2);
        Vector3 centre = mesh.Transform.Position;

        // The seed depends on the length of the name, not on its hash code, which .NET varies
        // between processes. "plain" gives 5 * 7919 = 39595 on every run.
        var random = new Random(name.Length * 7919);
        int hits = 0;
        for (int i = 0; i < 600; i++)
        {
            // Origins lie 1 to 13 units from the centre, and each ray aims at a point less than 4
            // units from it, which yields both hits and misses. With scale (2, 1, 3) an origin can
            // even start inside the shape, where both colliders must still agree.
            Vector3 origin = centre + (RandomUnit(random) * (1 + (random.NextSingle() * 12)));
            Vector3 direction = Vector3.Normalize(centre + (RandomUnit(random) * random.NextSingle() * 4) - origin);
            // Layer masks are bit sets: 1 << 2 reaches the box on layer 2, and 1 << 1 reaches the
            // mesh on layer 1. Without them the twins would hide each other.
            bool byBox = Engine.Physics.Raycast(origin, direction, out RaycastHit box, 50, 1 << 2);
            bool byMesh = Engine.Physics.Raycast(origin, direction, out RaycastHit hit, 50, 1 << 1);
            Assert.True(byBox == byMesh, $"{name}: ray {i} from {origin} along {direction}: box {byBox}, mesh {byMesh}");
            if (byBox)
            {
                hits++;
                Assert.Same(mesh, hit.Collider);
                Assert.Equal(box.Distance, hit.Distance, 3);
                Assert.True(Vector3.Distance(box.Normal, hit.Normal) < 1e-3f, $"{name}: normal {hit.Normal}, box {box.Normal}");
                Assert.True(Vector3.Distance(box.Point, hit.Point) < 1e-3f);
            }
        }
        // At least 100 hits prove that the detailed checks ran, and a ceiling of 599 out of 600
        // rays demands at least one miss.
        Assert.InRange(hits, 100, 599);
        // The cube is symmetrical about its own origin, so the centre of its world bounds must
        // coincide with the object's position, whatever the turn or scale.
        Assert.True(Vector3.Distance(mesh.Bounds.Center, mesh.GetComponent<Transform>()!.Position) < 1e-4f);
    }

    /// <summary>Rays against an upward quad of half size 2 at the origin and a cube of half size 1 at x 10.</summary>
    public static TheoryData<string, Vector3, Vector3, float, bool, float, Vector3> Rays => new()
    {
        // name, origin, direction, max distance, expected hit, expected distance, expected normal
        { "quad-from-above", new Vector3(0.5f, 3, 0.5f), -Vector3.UnitY, 100, true, 3, Vector3.UnitY },
        { "quad-from-below-passes", new Vector3(0.5f, -3, 0.5f), Vector3.UnitY, 100, false, 0, default },
        { "quad-on-its-diagonal", new Vector3(1, 3, 1), -Vector3.UnitY, 100, true, 3, Vector3.UnitY },
        { "quad-on-its-rim", new Vector3(2, 3, 0), -Vector3.UnitY, 100, true, 3, Vector3.UnitY },
        { "quad-beside", new Vector3(2.01f, 3, 0), -Vector3.UnitY, 100, false, 0, default },
        { "quad-along-its-plane", new Vector3(5, 0, 0.5f), -Vector3.UnitX, 100, false, 0, default },
        { "quad-too-short", new Vector3(0, 3, 0), -Vector3.UnitY, 2.9f, false, 0, default },
        { "quad-from-its-surface", new Vector3(0, 0, 0), -Vector3.UnitY, 100, false, 0, default },
        { "cube-front", new Vector3(10, 0, -5), Vector3.UnitZ, 100, true, 4, -Vector3.UnitZ },
        { "cube-from-inside", new Vector3(10.2f, 0.3f, 0), Vector3.UnitY, 100, false, 0, default },
        { "cube-top", new Vector3(10, 5, 0), -Vector3.UnitY, 100, true, 4, Vector3.UnitY },
    };

    /// <summary>
    /// Asks each ray both as a nearest-hit query and as a collect-all query, and requires them to
    /// agree. Triangles are met from their front only, so rays from below the quad, along its plane
    /// or from inside the cube report nothing. The quad ends at x 2 and the cube begins at x 9, so
    /// neither disturbs the other's cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rays))]
    public void RaysMeetTheFrontsOfTheTriangles(string name, Vector3 origin, Vector3 direction, float maxDistance, bool expectHit, float distance, Vector3 normal)
    {
        using var w = new TestWorld();
        new GameObject("Quad").AddComponent<MeshCollider>().SharedMesh = TestMeshes.Quad(2);
        var cube = new GameObject("Cube");
        cube.Transform.Position = new Vector3(10, 0, 0);
        cube.AddComponent<MeshCollider>().SharedMesh = TestMeshes.Cube(1);

        bool hit = Engine.Physics.Raycast(origin, direction, out RaycastHit h, maxDistance);
        var all = new List<RaycastHit>();
        int count = w.World.Physics.RaycastAll(new Ray(origin, direction), all, maxDistance);

        Assert.True(expectHit == hit, name);
        // A collider counts once even when the ray touches two of its triangles. In
        // "quad-on-its-diagonal" the ray comes down at (1, 1), on the edge from (-2, -2) to (2, 2)
        // that both triangles share, and the count is still 1.
        Assert.Equal(expectHit ? 1 : 0, count);
        if (expectHit)
        {
            Assert.Equal(distance, h.Distance, 4);
            Assert.Equal(normal, h.Normal);
            Assert.Equal(h.Distance, all[0].Distance);
            Assert.Same(h.Collider, all[0].Collider);
        }
    }

    [Fact]
    public void AMirroringScaleKeepsTheOutsideOutside()
    {
        using var w = new TestWorld();
        var quad = new GameObject("Quad");
        // The quad lies at y 0, so a Y scale of -1 moves none of its corners. The way its face
        // looks is the one thing that changes, which isolates the handling of mirrored winding.
        quad.Transform.LocalScale = new Vector3(1, -1, 1);
        quad.AddComponent<MeshCollider>().SharedMesh = TestMeshes.Quad(2);

        // The mirror turns the upward face downward: it is now met from below only.
        Assert.False(Engine.Physics.Raycast(new Vector3(0.5f, 3, 0.5f), -Vector3.UnitY, out _));
        Assert.True(Engine.Physics.Raycast(new Vector3(0.5f, -3, 0.5f), Vector3.UnitY, out RaycastHit h));
        Assert.Equal(-Vector3.UnitY, h.Normal);
        Assert.Equal(3, h.Distance, 4);
    }

    /// <summary>
    /// Walks one collider through a sequence of changes, with a ray after each and no world step
    /// between, so every change must be visible to the very next query. The steps build on one
    /// another: the vertex shift of 20 and the later move to x 30 add up to x 50.
    /// </summary>
    [Fact]
    public void TheColliderFollowsItsMeshAndTransformAndWarnsOnceWhileItHasNoTriangles()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        var g = new GameObject("Floor");
        MeshCollider c = g.AddComponent<MeshCollider>();
        Mesh mesh = TestMeshes.Quad(1);
        c.SharedMesh = mesh;
        bool Down(float x) => Engine.Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, out _);

        Assert.True(Down(0));
        Assert.False(Down(20));

        // Assigns shifted vertices to the same Mesh object. The collider's SharedMesh reference
        // does not change, so the collider has to notice the new contents rather than a new mesh.
        mesh.Vertices = [.. mesh.Vertices.Select(v => v + new Vector3(20, 0, 0))];
        Assert.False(Down(0));
        Assert.True(Down(20));

        g.Transform.Position = new Vector3(30, 0, 0);
        Assert.False(Down(20));
        Assert.True(Down(50));

        c.SharedMesh = null;
        Assert.False(Down(50));
        c.SharedMesh = new Mesh();
        Assert.False(Down(50));
        // The null mesh and the empty mesh together give one warning, not one for each state or
        // each ray.
        Assert.Single(log.Warnings);
        Assert.Contains("no triangle", log.Warnings[0].Message, StringComparison.Ordinal);

        // The mesh returns with its shifted vertices, so the collider is again around x 50. A quad
        // of half size 1 gives bounds of size 2 by 2 with no height.
        c.SharedMesh = mesh;
        Assert.True(Down(50));
        Assert.Equal(new Bounds(new Vector3(50, 0, 0), new Vector3(2, 0, 2)), c.Bounds);
    }

    /// <summary>
    /// Compares 600 one-triangle colliders on layer 1 with one collider holding the same triangles
    /// on layer 2. Finding the nearest hit among separate colliders and finding it within one large
    /// mesh must lead to the same triangle, which the distance and the normal confirm.
    /// </summary>
    [Fact]
    public void AMeshOfManyTrianglesIsHitAsItsTrianglesAreOneByOne()
    {
        using var w = new TestWorld();
        var random = new Random(77);
        var parts = new List<CombineInstance>();
        for (int i = 0; i < 600; i++)
        {
            Vector3 a = new((random.NextSingle() * 40) - 20, (random.NextSingle() * 10) - 5, (random.NextSingle() * 40) - 20);
            var single = new Mesh { Vertices = [a, a + (RandomUnit(random) * 3), a + (RandomUnit(random) * 3)] };
            single.SetTriangles([0, 1, 2]);
            parts.Add(new CombineInstance { Mesh = single, Transform = Matrix4x4.Identity });
            new GameObject($"T{i}") { Layer = 1 }.AddComponent<MeshCollider>().SharedMesh = single;
        }
        var soup = new Mesh();
        soup.CombineMeshes(parts);
        MeshCollider whole = new GameObject("Soup") { Layer = 2 }.AddComponent<MeshCollider>();
        whole.SharedMesh = soup;

        int hits = 0;
        for (int i = 0; i < 2000; i++)
        {
            // Vertices stay within about 32 units of the world origin, so a start at radius 40 is
            // outside the whole set. A ray crosses at most 80 units of that sphere, so the limit
            // of 100 cuts nothing off.
            Vector3 origin = RandomUnit(random) * 40;
            Vector3 direction = Vector3.Normalize((RandomUnit(random) * 15) - origin);
            bool apart = Engine.Physics.Raycast(origin, direction, out RaycastHit one, 100, 1 << 1);
            bool together = Engine.Physics.Raycast(origin, direction, out RaycastHit all, 100, 1 << 2);
            Assert.Equal(apart, together);
            if (apart)
            {
                hits++;
                Assert.Same(whole, all.Collider);
                Assert.Equal(one.Distance, all.Distance, 4);
                Assert.True(Vector3.Distance(one.Normal, all.Normal) < 1e-4f, $"ray {i}: {one.Normal} against {all.Normal}");
            }
        }
        Assert.InRange(hits, 300, 1999);
    }

    /// <summary>
    /// Runs 2000 rays as a job batch and repeats each with RaycastBruteForce as the reference.
    /// Results must be equal without any tolerance, and a miss must also match in collider,
    /// distance and normal. Mesh cubes of half size 0.5 and default boxes alternate, so both kinds
    /// share the same range of placements.
    /// </summary>
    [Fact]
    public void BatchedRaysHitMeshesAsTheBruteForceDoesAlongsideBoxes()
    {
        using var w = new TestWorld();
        w.World.Physics.CellSize = 4;
        var random = new Random(4242);
        Mesh cube = TestMeshes.Cube(0.5f);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<MeshCollider>().SharedMesh = TestMeshes.Quad(150);
        for (int i = 0; i < 200; i++)
        {
            var g = new GameObject($"C{i}");
            g.Transform.Position = new Vector3((random.NextSingle() * 200) - 100, random.NextSingle() * 3, (random.NextSingle() * 200) - 100);
            g.Transform.LocalEulerAngles = new Vector3(random.NextSingle() * 40, random.NextSingle() * 360, 0);
            g.Transform.LocalScale = new Vector3(1 + (random.NextSingle() * 4), 1 + random.NextSingle(), 1 + (random.NextSingle() * 6));
            if (i % 2 == 0)
            {
                g.AddComponent<MeshCollider>().SharedMesh = cube;
            }
            else
            {
                g.AddComponent<BoxCollider>();
            }
        }
        const int count = 2000;
        var commands = new RecordArray<RaycastCommand>(count);
        var hits = new RecordArray<RaycastHit>(count);
        for (int i = 0; i < count; i++)
        {
            var origin = new Vector3((random.NextSingle() * 240) - 120, random.NextSingle() * 6, (random.NextSingle() * 240) - 120);
            // Every third ray points straight down and every fourth has unlimited reach, so ray 0,
            // 12, 24 and so on are both. The other directions are deliberately left at varying
            // lengths, not normalised.
            Vector3 direction = i % 3 == 0 ? -Vector3.UnitY : new Vector3((random.NextSingle() * 2) - 1, (random.NextSingle() * 0.6f) - 0.4f, (random.NextSingle() * 2) - 1);
            commands[i] = new RaycastCommand(origin, direction, i % 4 == 0 ? float.PositiveInfinity : random.NextSingle() * 60, ~0);
        }

        using (var jobs = new JobSystem(3))
        {
            // The hits may be read only after Complete returns; before that the jobs can still be
            // writing them.
            jobs.Complete(w.World.Physics.ScheduleBatch(jobs, commands, hits, count));
        }

        var kinds = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            bool expected = w.World.Physics.RaycastBruteForce(commands[i], out RaycastHit brute);
            Assert.Equal(expected, hits[i].HasHit);
            Assert.Same(brute.Collider, hits[i].Collider);
            Assert.Equal(brute.Distance, hits[i].Distance);
            Assert.Equal(brute.Normal, hits[i].Normal);
            if (expected)
            {
                // The ground is a MeshCollider too, so it is counted under its own key. Otherwise
                // its many hits would satisfy the minimum meant for the mesh cubes.
                string kind = brute.Collider == ground.GetComponent<Collider>() ? "ground" : brute.Collider!.GetType().Name;
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            }
        }
        Assert.True(kinds.GetValueOrDefault("ground") > 100, string.Join(", ", kinds));
        Assert.True(kinds.GetValueOrDefault(nameof(MeshCollider)) > 20, string.Join(", ", kinds));
        Assert.True(kinds.GetValueOrDefault(nameof(BoxCollider)) > 20, string.Join(", ", kinds));
    }

    /// <summary>
    /// A trigger meets a mesh by its world box, not by its triangles. At (0.9, 0.9) the sphere is
    /// about 1.27 from the triangle's slanted edge but inside the box. At (1.2, 1.2) it is 0.35
    /// from the box corner, less than its radius of 0.5, and at x 1.6 the gap of 0.6 is too wide.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.9f, true)]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(1.6f, 0f, false)]
    public void TriggersMeetAMeshByItsWorldBox(float x, float z, bool overlaps)
    {
        using var w = new TestWorld();
        var zone = new GameObject("Zone");
        SphereCollider sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        Entered entered = zone.AddComponent<Entered>();
        zone.Transform.Position = new Vector3(x, 0.2f, z);
        // One triangle filling half of the square -1..1: the corner (1, 1) lies outside it, inside its box.
        var mesh = new Mesh { Vertices = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, -1)] };
        mesh.SetTriangles([0, 1, 2]);
        new GameObject("Slope").AddComponent<MeshCollider>().SharedMesh = mesh;

        w.Step();

        Assert.Equal(overlaps ? ["Slope"] : [], entered.Names);
    }

    /// <summary>
    /// Draws points in the cube from -1 to 1 until one falls inside the unit ball, then scales it
    /// to length 1; keeping the cube's corners would favour diagonal directions. The lower limit
    /// avoids dividing by a length near zero. For example, (0.3, 0, 0.4) has length 0.5 and becomes
    /// (0.6, 0, 0.8). The number of draws varies, but a seeded generator still repeats the same
    /// sequence.
    /// </summary>
    private static Vector3 RandomUnit(Random random)
    {
        while (true)
        {
            var v = new Vector3((random.NextSingle() * 2) - 1, (random.NextSingle() * 2) - 1, (random.NextSingle() * 2) - 1);
            float l = v.Length();
            if (l is > 0.05f and <= 1)
            {
                return v / l;
            }
        }
    }

    /// <summary>
    /// Records the name of each collider's object that enters the trigger it is attached beside.
    /// </summary>
    private sealed class Entered : Component, ITriggerEnterReceiver
    {
        public List<string> Names { get; } = [];

        public void OnTriggerEnter(Collider other) => Names.Add(other.Name);
    }
}
