using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using GameData;
using static Bench.Game.ContentTemplates;

namespace Bench.Game;

/// <summary>
/// A defence area under full load: 200 attacking zombies on navigation agents walking to and
/// attacking their groups' attack points along a wall, twenty turrets behind it (triggers of radius 10)
/// whose slow bullets keep the bullet list near its 200, the bullet
/// and particle pools, and 200 wandering zombies in two rectangles. One frame per operation, once a
/// simulated half minute has warmed every pool; inline (one core) and on the workers.
/// </summary>
[MemoryDiagnoser]
public class DefenceBenchmarks
{
    private World? _world;
    private DefendArea? _area;

    /// <summary>Job workers: 0 runs every job inline on one core.</summary>
    [Params(0, 14)]
    public int Workers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ContentTemplates.Use();
        _world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(Path.GetTempPath(), "harbolin-bench", Guid.NewGuid().ToString("N")),
            WriteLogFile = false,
            PersistPreferences = false,
            JobWorkerCount = Workers,
        });
        Log.Enabled = false;
        new GameObject("BulletPool").AddComponent<BulletPool>();
        Particles(EParticleType.BulletFire);
        Particles(EParticleType.ZombieHit);

        var areaObject = new GameObject("Defence");
        areaObject.SetActive(false);
        DefendArea area = areaObject.AddComponent<DefendArea>();
        _area = area;
        area.key = "10000401";
        area.creatZombieNum = DefendArea.ZOMBIE_MAX_COUNT;
        area.spawnInterval = 0;
        area.nameConfig = new BundleNameConfig { assetsName = ["Zombie01", "Zombie02", "Zombie03"] };
        area.zombieRoot = new GameObject("Zombies").Transform;
        area.groupPoint = [Group(new Vector3(30, 0, -12), new Vector3(8, 0, -12)), Group(new Vector3(30, 0, 12), new Vector3(8, 0, 12))];
        for (int i = 0; i < 20; i++)
        {
            Turret(area, new Vector3(0, 0, -23.75f + (i * 2.5f)));
        }
        var wanderObject = new GameObject("ZombieWanderScheduler");
        wanderObject.SetActive(false);
        ZombieWanderScheduler wander = wanderObject.AddComponent<ZombieWanderScheduler>();
        wander.wanderSpeedRange = new MinMax(0.6f, 1.4f);
        wander.wanderWaitRange = new MinMax(1, 4);
        wander.wanderAreas = [Wander(new Vector3(-40, 0, -20)), Wander(new Vector3(-40, 0, 20))];
        wanderObject.SetActive(true);
        areaObject.SetActive(true);
        _world.Step(60 * 30, 1.0 / 60);
        Console.WriteLine($"// {area.spawnZombieNum} attackers, {area.BulletCount} bullets, {wander.ZombieCount} wanderers after the warm-up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world?.Dispose();
        BundleUtility.ClearLoadedDictionary();
    }

    /// <summary>One frame of the defence area, its turrets, pools and wanderers.</summary>
    [Benchmark]
    public int Frame()
    {
        _world!.Step(1.0 / 60);
        return _area!.BulletCount;
    }

    private static void Particles(EParticleType type)
    {
        var g = new GameObject("Particles" + type);
        g.SetActive(false);
        g.AddComponent<ParticlePool>().particleType = type;
        g.SetActive(true);
    }

    private static GoupPoint Group(Vector3 spawn, Vector3 attack) => new()
    {
        spawnPoints = [new PointRadius { point = Place(spawn), radius = 4 }],
        attackPoints = [new PointRange { point = Place(attack), range = new Vector3(4, 0, 24) }],
    };

    private static WanderArea Wander(Vector3 centre) => new()
    {
        range = new PointRange { point = Place(centre), range = new Vector3(20, 0, 16) },
        spawnConfig = new SpawnConfig { num = 100, interval = 0.01f, nameConfig = new BundleNameConfig { assetsName = ["Zombie_Wander01", "Zombie_Wander02"] } },
    };

    private static void Turret(DefendArea area, Vector3 at)
    {
        var g = new GameObject("Turret");
        g.SetActive(false);
        g.Transform.Position = at;
        SphereCollider sphere = g.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 10;
        TurretUnit turret = g.AddComponent<TurretUnit>();
        var root = new GameObject("Rotation");
        root.Transform.SetParent(g.Transform, false);
        root.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var fire = new GameObject("FirePoint");
        fire.Transform.SetParent(root.Transform, false);
        fire.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
        turret.parentArea = area;
        turret.rotationRoot = root.Transform;
        turret.firePoint = fire.Transform;
        turret.bulletLifeTime = 3;
        // Slow bullets stay in flight for over a second, so the twenty turrets keep the list near its 200.
        turret.bulletSpeed = 6;
        g.SetActive(true);
    }
}
