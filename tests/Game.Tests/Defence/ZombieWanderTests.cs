/*
 * Checks the wander scheduler at three depths: the arithmetic of its generator, the seeding of its
 * random states, and whole zombies stepped through a rig. The first two compare with fixed numbers
 * or with a second, equally seeded Random, so one draw too many or too few shows as a mismatch.
 * The long test builds three areas through Area, only the first of which yields zombies, and then
 * follows one zombie frame by frame.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Defence;

/// <summary>The wander scheduler: its generator, and zombies walking, idling and picking targets in their rectangles.</summary>
public sealed class ZombieWanderTests
{
    [Fact]
    public void TheGeneratorDrawsFromTheTopTwentyThreeBitsBeforeEachXorshiftStep()
    {
        // Reference values worked out by hand for the seeds 1 and 123456789 (xorshift 13, 17, 5).
        uint s = 1;
        // A draw returns the old state >> 9, divided by 2^23, and only then steps the state. From
        // 1 that gives 0; the step makes 1 ^ 8192 = 8193, the shift by 17 adds nothing, and 8193 ^
        // 262176 = 270369, whose top bits are the 528 expected next.
        Assert.Equal(0f, ZombieWanderJob.Draw(ref s));
        Assert.Equal(270369u, s);
        Assert.Equal(528f / (1 << 23), ZombieWanderJob.Draw(ref s));
        Assert.Equal(67634689u, s);
        Assert.Equal(132099f / (1 << 23), ZombieWanderJob.Draw(ref s));
        Assert.Equal(2647435461u, s);
        Assert.Equal(5170772f / (1 << 23), ZombieWanderJob.Draw(ref s));
        Assert.Equal(307599695u, s);

        s = 123456789;
        float[] values = [ZombieWanderJob.Draw(ref s), ZombieWanderJob.Draw(ref s), ZombieWanderJob.Draw(ref s), ZombieWanderJob.Draw(ref s)];
        Assert.Equal([0.02874445915222168f, 0.6321276426315308f, 0.5212643146514893f, 0.2910562753677368f], values);
    }

    [Fact]
    public void TheHundredAndTwentyEightStatesAreDrawsOfTheGamesRandomSourceAdvancedOnce()
    {
        using var scope = new StaticScope().Set(() => TUtility.RandomSource, v => TUtility.RandomSource = v, new Random(3));
        using var w = new Engine.World(WorldOptions.ForTests());
        ZombieWanderScheduler scheduler = new GameObject("Wander").AddComponent<ZombieWanderScheduler>();

        var source = new Random(3);
        // Seeding is repeated by hand in index order, one Next and one step per state. The lower
        // bound of 1 matters: zero is a fixed point of xorshift, so a zero state would stay zero.
        for (int i = 0; i < ZombieWanderScheduler.RandomStateCount; i++)
        {
            uint x = (uint)source.Next(1, 2147483647);
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            Assert.Equal(x, scheduler.GetRandomState(i));
        }
    }

    [Fact]
    public void WanderersAppearOnePerIntervalWalkToATargetInTheirRectangleIdleAndPickANewOne()
    {
        using var rig = new DefenceRig();
        using LogCapture log = Log.Capture();
        var centre = new GameObject("WanderCentre");
        centre.Transform.Position = new Vector3(40, 0, 0);
        centre.Transform.Rotation = Transform.RotationFromEuler(new Vector3(0, 90, 0));
        var schedulerObject = new GameObject("ZombieWanderScheduler");
        // The object stays inactive while its fields are filled in, so the areas are in place when
        // it is activated.
        schedulerObject.SetActive(false);
        ZombieWanderScheduler scheduler = schedulerObject.AddComponent<ZombieWanderScheduler>();
        scheduler.wanderRoot = new GameObject("Wanderers").Transform;
        scheduler.wanderSpeedRange = new MinMax(2, 2);
        scheduler.wanderWaitRange = new MinMax(1, 1);
        scheduler.wanderAreas =
        [
            Area(centre.Transform, 3, "Zombie_Wander01", "Zombie_Wander02"),
            Area(centre.Transform, 2),
            Area(centre.Transform, 2, "Zombie01"),
        ];
        schedulerObject.SetActive(true);

        rig.Step();
        Assert.Equal(1, scheduler.ZombieCount);
        // Capacity is the sum over the areas, 3 + 2 + 2, and includes the two areas that yield
        // nothing.
        Assert.Equal(7, scheduler.Capacity);
        Assert.Same(scheduler, ZombieWanderScheduler.Instance);
        rig.StepSeconds(0.5f);
        Assert.Equal(2, scheduler.ZombieCount);
        rig.StepSeconds(0.5f);
        Assert.Equal(3, scheduler.ZombieCount);
        rig.StepSeconds(2);
        Assert.Equal(3, scheduler.ZombieCount);
        Assert.Single(log.Errors, e => e.Message.Contains("Wander area 1 has no zombie template names", StringComparison.Ordinal));
        // The third area asks for two zombies, and each one logs its own error.
        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("is no wandering zombie", StringComparison.Ordinal)));

        RangeData range = scheduler.GetRangeData(0);
        // Half of the 10 by 4 rectangle. The centre's 90 degree yaw turns forward to +x, so the
        // short side lies along world x.
        Assert.Equal(new Vector3(5, 0, 2), range.halfSize);
        Assert.True(Vector3.Distance(Vector3.UnitX, range.forward) < 1e-5f);

        // Follow the first wanderer through walks and idles.
        ZombieWander z = scheduler.GetZombie(0)!;
        int walks = 0;
        int idles = 0;
        int lastState = -1;
        Vector3 lastTarget = default;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Vector3 before = z.Transform.Position;
            WanderData was = scheduler.GetWanderData(0);
            rig.Step();
            WanderData now = scheduler.GetWanderData(0);
            Assert.Equal((EZombieState)now.state, z.currentState);
            // Only frames that begin and end in Walk must cover the full 2/60 units; a frame that
            // changes state may not.
            if (was.state == (int)EZombieState.Walk && now.state == (int)EZombieState.Walk)
            {
                float step = Vector3.Distance(before, z.Transform.Position);
                Assert.Equal(2f / 60, step, 4);
                Vector3 way = now.target - z.Transform.Position;
                way.Y = 0;
                // At the target the direction has no length, and normalizing it would give NaN and
                // fail the check.
                if (way.Length() > 0.01f)
                {
                    Assert.True(Vector3.Dot(z.Transform.Forward, Vector3.Normalize(way)) > 0.999f);
                }
            }
            if (now.state != lastState)
            {
                if (now.state == (int)EZombieState.Walk)
                {
                    walks++;
                    // The last target is updated only on entering Walk, so this compares one
                    // walk's target with the previous walk's.
                    Assert.NotEqual(lastTarget, now.target);
                    lastTarget = now.target;
                    Assert.InRange(Vector3.Dot(now.target - range.center, range.right), -5.0001f, 5.0001f);
                    Assert.InRange(Vector3.Dot(now.target - range.center, range.forward), -2.0001f, 2.0001f);
                    Assert.Equal(2, now.speed);
                }
                else
                {
                    idles++;
                    Assert.True(Vector3.Distance(z.Transform.Position, now.target) < 1);
                    Assert.Equal(1, now.waitTime, 4);
                }
                lastState = now.state;
            }
        }
        // The rectangle's diagonal is about 10.8 units, at most 5.4 s at speed 2, so with idles of
        // 1 s the 40 s leave ample room for these counts.
        Assert.True(walks >= 3, $"{walks} walks");
        Assert.True(idles >= 2, $"{idles} idles");
    }

    private static WanderArea Area(Transform point, int num, params string[] names) => new()
    {
        range = new PointRange { point = point, range = new Vector3(10, 0, 4) },
        spawnConfig = new SpawnConfig { num = num, interval = 0.5f, nameConfig = new BundleNameConfig { assetsName = names } },
    };
}
