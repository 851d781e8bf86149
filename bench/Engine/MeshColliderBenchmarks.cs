using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;

namespace Bench.Engine;

/// <summary>
/// 6,000 rays of length 5 through the ground grid against 1,000 boxes and against 1,000 mesh cubes (12 triangles)
/// placed alike over 400 x 400 units, and 6,000 downward rays onto one 64 x 64 quad terrain mesh (8,192 triangles)
/// under them, through each mesh's ray tree. The cubes should cost under twice the boxes, the terrain rays a few
/// times as much (about 5 ms for the 6,000 when measured, against some 480 ms by testing every triangle); nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MeshColliderBenchmarks
{
    private World _world = null!;
    private RecordArray<RaycastCommand> _boxRays = null!;
    private RecordArray<RaycastCommand> _cubeRays = null!;
    private RecordArray<RaycastCommand> _terrainRays = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        var random = new Random(5);
        Mesh cube = Cube();
        for (int i = 0; i < 1000; i++)
        {
            var position = new Vector3((random.NextSingle() * 400) - 200, 0.5f, (random.NextSingle() * 400) - 200);
            var turn = new Vector3(0, random.NextSingle() * 360, 0);
            var box = new GameObject("Box") { Layer = 8 };
            box.Transform.Position = position;
            box.Transform.LocalEulerAngles = turn;
            box.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
            var mesh = new GameObject("Cube") { Layer = 9 };
            mesh.Transform.Position = position;
            mesh.Transform.LocalEulerAngles = turn;
            mesh.Transform.LocalScale = new Vector3(2, 1.5f, 4);
            mesh.AddComponent<MeshCollider>().SharedMesh = cube;
        }
        var terrain = new GameObject("Terrain") { Layer = 10 };
        terrain.AddComponent<MeshCollider>().SharedMesh = Terrain(64, 400);
        _boxRays = Rays(random, 256);
        _cubeRays = new RecordArray<RaycastCommand>(6000);
        for (int i = 0; i < 6000; i++)
        {
            RaycastCommand c = _boxRays[i];
            _cubeRays[i] = new RaycastCommand(c.Origin, c.Direction, c.Distance, 512);
        }
        _terrainRays = new RecordArray<RaycastCommand>(6000);
        for (int i = 0; i < 6000; i++)
        {
            var origin = new Vector3((random.NextSingle() * 400) - 200, 10, (random.NextSingle() * 400) - 200);
            _terrainRays[i] = new RaycastCommand(origin, -Vector3.UnitY, 20, 1024);
        }
        _world.Physics.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The rays against the boxes.</summary>
    [Benchmark(Baseline = true)]
    public int Boxes() => Cast(_boxRays);

    /// <summary>The same rays against the mesh cubes.</summary>
    [Benchmark]
    public int MeshCubes() => Cast(_cubeRays);

    /// <summary>Downward rays onto the terrain mesh.</summary>
    [Benchmark]
    public int Terrain() => Cast(_terrainRays);

    private int Cast(RecordArray<RaycastCommand> commands)
    {
        int hits = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            hits += _world.Physics.RaycastSynced(commands[i], out _) ? 1 : 0;
        }
        return hits;
    }

    private static RecordArray<RaycastCommand> Rays(Random random, int mask)
    {
        var rays = new RecordArray<RaycastCommand>(6000);
        for (int i = 0; i < 6000; i++)
        {
            var origin = new Vector3((random.NextSingle() * 400) - 200, 1, (random.NextSingle() * 400) - 200);
            float angle = random.NextSingle() * MathF.Tau;
            Vector3 direction = i % 6 == 0 ? -Vector3.UnitY : new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            rays[i] = new RaycastCommand(i % 6 == 0 ? origin + new Vector3(0, 5, 0) : origin, direction, 5, mask);
        }
        return rays;
    }

    /// <summary>A unit cube about the origin, faces wound counter-clockwise from outside.</summary>
    private static Mesh Cube()
    {
        var mesh = new Mesh
        {
            Vertices =
            [
                new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
                new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
            ],
        };
        mesh.SetTriangles(
        [
            0, 2, 1, 1, 2, 3, // -z
            4, 5, 6, 5, 7, 6, // +z
            0, 4, 2, 2, 4, 6, // -x
            1, 3, 5, 3, 7, 5, // +x
            0, 1, 4, 1, 5, 4, // -y
            2, 6, 3, 3, 6, 7, // +y
        ]);
        return mesh;
    }

    /// <summary>A flat square of <paramref name="size"/> units split into <paramref name="cells"/> quads a side, facing up.</summary>
    private static Mesh Terrain(int cells, float size)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                vertices[(z * (cells + 1)) + x] = new Vector3((x * size / cells) - (size / 2), MathF.Sin(x * 0.3f) * 0.2f, (z * size / cells) - (size / 2));
            }
        }
        var triangles = new List<int>();
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = (z * (cells + 1)) + x;
                int b = a + 1;
                int c = a + cells + 1;
                int d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        }
        var mesh = new Mesh { Vertices = vertices };
        mesh.SetTriangles([.. triangles]);
        return mesh;
    }
}
