/*
 * Checks ray casts through the physics grid against slower references: a brute-force search, and
 * single casts for the batched ones. Scatter fills the world with mixed colliders and
 * RandomCommand makes the rays, both from a seeded Random, so a failure can be repeated. Moved
 * colliders must be synced before they are cast against, either by a direct call or by a scheduled
 * job that runs after the move.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class GridTests
{
    /// <summary>
    /// The cell size may change the cost of a search but not its result, so cells smaller and
    /// larger than the colliders are tried.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(1f)]
    [InlineData(25f)]
    public void TheGridFindsExactlyTheBruteForceFirstHitAlsoAfterCollidersMoved(float cellSize)
    {
        using var w = new TestWorld();
        var random = new Random(1234);
        w.World.Physics.CellSize = cellSize;
        List<GameObject> objects = Scatter(random, 400);
        var ground = new GameObject("Ground") { Layer = 1 };
        ground.Transform.Position = new Vector3(0, -1, 0);
        // One collider that spans a great many cells, with its top at -1 + 0.5 = -0.5. It reaches
        // past the area where rays start, which is 120 units to each side.
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

        Compare(w.World.Physics, random, 3000);
        foreach (GameObject g in objects.Take(150))
        {
            g.Transform.Position += new Vector3(random.NextSingle() * 60 - 30, 0, random.NextSingle() * 60 - 30);
            g.Transform.Rotate(new Vector3(0, random.NextSingle() * 180, 0));
        }
        // The next 20 objects are switched off and the rest left alone. An entry left behind in
        // the grid for a moved or inactive collider would show as a hit that brute force does not
        // find.
        foreach (GameObject g in objects.Skip(150).Take(20))
        {
            g.SetActive(false);
        }
        w.World.Physics.SyncTransforms();
        Compare(w.World.Physics, random, 3000);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void BatchedRaysGiveTheSameHitsAsSingleRaysAfterTheChainMovedTheColliders(int workers)
    {
        using var w = new TestWorld();
        w.World.Physics.CellSize = 4;
        var jobs = new JobSystem(workers);
        var random = new Random(99);
        List<GameObject> objects = Scatter(random, 300);
        var commands = new RecordArray<RaycastCommand>(1000);
        var hits = new RecordArray<RaycastHit>(1000);
        for (int i = 0; i < commands.Length; i++)
        {
            commands[i] = RandomCommand(random);
        }
        var roots = new TransformAccessArray(objects.Count);
        foreach (GameObject g in objects)
        {
            roots.Add(g.Transform);
        }
        w.World.Physics.SyncTransforms();

        using (jobs)
        {
            JobHandle moved = jobs.ScheduleParallel(new ShiftJob(), roots, 16);
            // Each job takes the handle of the one before: move, then sync, then cast. Without
            // that chain the rays could meet the colliders at their old places. Completing the
            // last handle completes all three.
            JobHandle synced = w.World.Physics.ScheduleSyncTransforms(jobs, moved);
            JobHandle done = w.World.Physics.ScheduleBatch(jobs, commands, hits, 1000, 64, synced);
            jobs.Complete(done);
        }

        int hitCount = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            RaycastCommand c = commands[i];
            // The single cast runs after the jobs are done, against the colliders where the job
            // left them. Misses are compared too, so both ways must report the same collider and
            // distance then as well.
            bool expected = w.World.Physics.Raycast(c.Origin, c.Direction, out RaycastHit single, c.Distance, c.LayerMask);
            Assert.Equal(expected, hits[i].HasHit);
            Assert.Same(single.Collider, hits[i].Collider);
            Assert.Equal(single.Distance, hits[i].Distance);
            hitCount += expected ? 1 : 0;
        }
        // Demands some hits and at least one miss, since a run with only one kind would prove
        // little.
        Assert.InRange(hitCount, 20, 999);
    }

    /// <summary>
    /// Casts the same rays through the grid and by brute force and wants equal results. At least a
    /// tenth of the rays must hit and at least one must miss, so 3,000 rays need 300 to 2,999 hits.
    /// </summary>
    private static void Compare(PhysicsScene physics, Random random, int rays)
    {
        physics.SyncTransforms();
        int hits = 0;
        for (int i = 0; i < rays; i++)
        {
            RaycastCommand c = RandomCommand(random);
            bool grid = physics.RaycastSynced(c, out RaycastHit a);
            bool brute = physics.RaycastBruteForce(c, out RaycastHit b);
            Assert.Equal(brute, grid);
            Assert.Same(b.Collider, a.Collider);
            Assert.Equal(b.Distance, a.Distance);
            Assert.Equal(b.Normal, a.Normal);
            hits += grid ? 1 : 0;
        }
        Assert.InRange(hits, rays / 10, rays - 1);
    }

    private static RaycastCommand RandomCommand(Random random)
    {
        var origin = new Vector3(random.NextSingle() * 240 - 120, random.NextSingle() * 6 - 1, random.NextSingle() * 240 - 120);
        // Three of the eight cases run along an axis, where two parts of the direction are zero.
        // The others are not normalised.
        Vector3 direction = random.Next(8) switch
        {
            0 => -Vector3.UnitY,
            1 => Vector3.UnitX,
            2 => -Vector3.UnitZ,
            _ => new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 0.6f - 0.3f, random.NextSingle() * 2 - 1),
        };
        // Mixes endless, short and medium rays, so that hits are also cut off by distance.
        float distance = random.Next(5) switch
        {
            0 => float.PositiveInfinity,
            1 => 5,
            _ => random.NextSingle() * 80,
        };
        // About one ray in six sees layer 1 only, which holds the spheres and, where there is one,
        // the ground.
        int mask = random.Next(6) == 0 ? 1 << 1 : ~0;
        return new RaycastCommand(origin, direction, distance, mask);
    }

    /// <summary>
    /// The index decides both layer and shape: boxes on 0, spheres on 1, capsules on 2. A changed
    /// order of the random draws gives a different scene for the same seed.
    /// </summary>
    private static List<GameObject> Scatter(Random random, int count)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var g = new GameObject($"C{i}") { Layer = i % 3 };
            g.Transform.Position = new Vector3(random.NextSingle() * 200 - 100, random.NextSingle() * 3, random.NextSingle() * 200 - 100);
            g.Transform.LocalEulerAngles = new Vector3(random.NextSingle() * 40, random.NextSingle() * 360, 0);
            switch (i % 3)
            {
                case 0:
                    g.AddComponent<BoxCollider>().Size = new Vector3(1 + random.NextSingle() * 4, 1 + random.NextSingle(), 1 + random.NextSingle() * 6);
                    break;
                case 1:
                    g.AddComponent<SphereCollider>().Radius = 0.3f + random.NextSingle() * 2;
                    break;
                default:
                    CapsuleCollider c = g.AddComponent<CapsuleCollider>();
                    c.Radius = 0.3f + random.NextSingle();
                    // May come out smaller than twice the radius, so very short capsules are
                    // covered too.
                    c.Height = random.NextSingle() * 5;
                    c.Direction = random.Next(3);
                    break;
            }
            list.Add(g);
        }
        return list;
    }

    /// <summary>
    /// The shift depends on the index alone, so the outcome is the same for any number of workers.
    /// Index 10 moves by (3 - 3, 0, 0 - 2) = (0, 0, -2).
    /// </summary>
    private readonly struct ShiftJob : IJobParallelForTransform
    {
        public void Execute(int index, TransformAccess transform, int workerIndex) =>
            transform.Position += new Vector3((index % 7) - 3, 0, (index % 5) - 2);
    }
}
