/*
 * Plays one seeded defence scene twice, with no job workers and then with fifteen, and requires
 * both to end in equal records. Simulate lays out the area, three turrets and two wander areas,
 * starts them with Begin, steps 900 frames of 1/30 s and gathers snapshots and counts into a Run.
 * The test compares the two Runs list by list, then checks on the inline one that enough happened
 * for the comparison to mean something.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Defence;

/// <summary>A defence area with turrets and wanderers gives one result whatever the number of workers.</summary>
public sealed class DefenceDeterminismTests
{
    [Fact]
    public void ASeededRunGivesIdenticalHpBulletsAndWanderRecordsInlineAndOnFifteenWorkers()
    {
        Run inline = Simulate(workers: 0);
        Run parallel = Simulate(workers: 15);

        // Lists are compared element by element in order, so a record that moved to another index
        // fails as surely as a changed value.
        Assert.Equal(inline.Enemies, parallel.Enemies);
        Assert.Equal(inline.Bullets, parallel.Bullets);
        Assert.Equal(inline.Wanders, parallel.Wanders);
        // The run exercises what it compares: shots, hits, deaths and walks.
        Assert.True(inline.Shots > 100, $"{inline.Shots} shots");
        Assert.True(inline.Deaths > 5, $"{inline.Deaths} deaths");
        Assert.Contains(inline.Wanders, w => w.state == (int)EZombieState.Walk);
    }

    private static Run Simulate(int workers)
    {
        using var rig = new DefenceRig(workers: workers, seed: 21, zombies: 80);
        rig.Area.spawnInterval = 0.05f;
        rig.Turret(new Vector3(4, 0, 10));
        rig.Turret(new Vector3(4, 0, -10));
        rig.Turret(new Vector3(6, 0, 0), radius: 10);
        var schedulerObject = new GameObject("ZombieWanderScheduler");
        // The object stays inactive while the speeds, waits and areas are set, so they are in
        // place when it is activated.
        schedulerObject.SetActive(false);
        ZombieWanderScheduler wander = schedulerObject.AddComponent<ZombieWanderScheduler>();
        wander.wanderSpeedRange = new MinMax(1, 3);
        wander.wanderWaitRange = new MinMax(0.5f, 2);
        wander.wanderAreas = [Area(new Vector3(40, 0, 20), 40), Area(new Vector3(40, 0, -20), 30)];
        schedulerObject.SetActive(true);
        rig.Begin();

        var run = new Run();
        bool[] wasAlive = new bool[DefendArea.ZOMBIE_MAX_COUNT];
        int before = 0;
        for (int frame = 0; frame < 900; frame++)
        {
            rig.World.Step(1.0 / 30);
            int fired = DefenceRig.Out(rig.Fire);
            // Shots are read from the growth of the fire particles that are out: from 5 to 7 adds
            // 2, while a fall from 7 to 4 as particles return adds 0 instead of a negative count.
            run.Shots += Math.Max(0, fired - before);
            before = fired;
            for (int i = 0; i < rig.Area.spawnZombieNum; i++)
            {
                bool alive = rig.Area.zombieArry[i]!.IsAlive;
                // Only the change from alive to dead counts, so a zombie lying dead for many
                // frames adds one death, and a slot not yet seen alive adds none.
                if (wasAlive[i] && !alive)
                {
                    run.Deaths++;
                }
                wasAlive[i] = alive;
            }
            // True at frames 149, 299 and so on to 899, which gives six snapshots appended to the
            // same lists.
            if (frame % 150 == 149)
            {
                run.Enemies.AddRange(Enumerable.Range(0, rig.Area.spawnZombieNum).Select(rig.Area.GetZombieNativeData));
                run.Bullets.AddRange(Enumerable.Range(0, rig.Area.BulletCount).Select(rig.Area.GetBulletData));
                run.Wanders.AddRange(Enumerable.Range(0, wander.ZombieCount).Select(wander.GetWanderData));
            }
        }
        return run;
    }

    private static WanderArea Area(Vector3 at, int num)
    {
        var point = new GameObject("WanderArea");
        point.Transform.Position = at;
        return new WanderArea
        {
            range = new PointRange { point = point.Transform, range = new Vector3(16, 0, 10) },
            spawnConfig = new SpawnConfig { num = num, interval = 0.05f, nameConfig = new BundleNameConfig { assetsName = ["Zombie_Wander01", "Zombie_Wander02"] } },
        };
    }

    private sealed class Run
    {
        public List<EnemyData> Enemies { get; } = [];

        public List<BulletData> Bullets { get; } = [];

        public List<WanderData> Wanders { get; } = [];

        public int Shots { get; set; }

        public int Deaths { get; set; }
    }
}
