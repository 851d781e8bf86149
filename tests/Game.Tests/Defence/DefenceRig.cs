using System.Numerics;
using Engine;
using GameData;

namespace Game.Tests.Defence;

/// <summary>
/// A stepped world with a defence area laid out by hand over the real zombie, bullet and particle
/// templates: two groups (spawn discs on the west, attack rectangles in the middle), the bullet pool and
/// both particle pools. The area stays inactive until <see cref="Begin"/>, so tests set it up first.
/// </summary>
internal sealed class DefenceRig : ContentWorldRig
{
    public const float FrameSeconds = 1f / 60;

    public DefenceRig(int workers = 2, int seed = 7, int zombies = 0)
        : base(seed, clock => new WorldOptions
        {
            Clock = clock,
            DataPath = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N")),
            WriteLogFile = false,
            PersistPreferences = false,
            JobWorkerCount = workers,
        })
    {
        Bullets = new GameObject("BulletPool").AddComponent<BulletPool>();
        Fire = Particles(EParticleType.BulletFire);
        Hit = Particles(EParticleType.ZombieHit);

        var areaObject = new GameObject("Defence");
        areaObject.SetActive(false);
        Area = areaObject.AddComponent<DefendArea>();
        Area.key = "10000401";
        Area.creatZombieNum = zombies;
        Area.nameConfig = new BundleNameConfig { assetsName = ["Zombie01", "Zombie02", "Zombie03"] };
        Area.zombieRoot = new GameObject("Zombies").Transform;
        Area.groupPoint =
        [
            Group("North", new Vector3(-30, 0, 10), new Vector3(0, 0, 10)),
            Group("South", new Vector3(-30, 0, -10), new Vector3(0, 0, -10)),
        ];
    }

    public DefendArea Area { get; }

    public BulletPool Bullets { get; }

    public ParticlePool Fire { get; }

    public ParticlePool Hit { get; }

    /// <summary>Items of a particle pool out and not back.</summary>
    public static int Out(ParticlePool pool) => pool.Pool.CountAll - pool.Pool.CountInactive;

    /// <summary>Activates the area and runs its first frame.</summary>
    public void Begin()
    {
        Area.GameObject.SetActive(true);
        Step();
    }

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameSeconds"/>.</summary>
    public override void Step(int frames = 1) => World.Step(frames, FrameSeconds);

    /// <summary>Steps the whole frames nearest to <paramref name="seconds"/>.</summary>
    public override void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Makes one zombie now and, unless <paramref name="walk"/>, holds it still at <paramref name="at"/>.</summary>
    public ZombieAttacker Zombie(Vector3? at = null, bool walk = false)
    {
        Assert.True(Area.CreatZombie());
        ZombieAttacker z = Area.zombieArry[Area.spawnZombieNum - 1]!;
        if (at is { } p)
        {
            z.agent!.Warp(p);
        }
        if (!walk)
        {
            z.agent!.IsStopped = true;
        }
        return z;
    }

    /// <summary>A bullet from the pool with its record added to the area.</summary>
    public BulletUnit Bullet(int target, Vector3 position, Vector3 direction, float speed = 20, float life = 3, float? spawnTime = null)
    {
        BulletUnit b = Bullets.GetBullet()!;
        b.Transform.Position = position;
        Assert.True(Area.AddBulletData(b, new BulletData
        {
            targetIndex = target,
            spawnTime = spawnTime ?? (float)World.Time.TimeAsDouble,
            damage = 1,
            speed = speed,
            lifeTime = life,
            direction = direction,
            position = position,
        }));
        return b;
    }

    /// <summary>A turret at <paramref name="position"/> with a sphere trigger of <paramref name="radius"/>, its rotation root facing +z and its fire point 1 up.</summary>
    public TurretUnit Turret(Vector3 position, float radius = 8)
    {
        var g = new GameObject("Turret");
        g.SetActive(false);
        g.Transform.Position = position;
        SphereCollider sphere = g.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        TurretUnit t = g.AddComponent<TurretUnit>();
        var root = new GameObject("Rotation");
        root.Transform.SetParent(g.Transform, false);
        var fire = new GameObject("FirePoint");
        fire.Transform.SetParent(root.Transform, false);
        fire.Transform.LocalPosition = new Vector3(0, 1, 0);
        t.parentArea = Area;
        t.rotationRoot = root.Transform;
        t.firePoint = fire.Transform;
        g.SetActive(true);
        return t;
    }

    public override void Dispose()
    {
        base.Dispose();
        Extra.Clear();
    }

    /// <summary>Templates of the test's own, by path ("Character/Name"), found before the content's.</summary>
    public static Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);

    /// <summary>A template of <see cref="Extra"/>, else the one from content/game.</summary>
    protected override object? LoadContent(string path, Type type) =>
        type == typeof(ObjectTemplate) && Extra.TryGetValue(path, out string? json) ? ObjectTemplate.Parse(json, path) : base.LoadContent(path, type);

    private static ParticlePool Particles(EParticleType type)
    {
        var g = new GameObject("Particles" + type);
        g.SetActive(false);
        ParticlePool pool = g.AddComponent<ParticlePool>();
        pool.particleType = type;
        g.SetActive(true);
        return pool;
    }

    private static GoupPoint Group(string name, Vector3 spawn, Vector3 attack)
    {
        var s = new GameObject(name + "Spawn");
        s.Transform.Position = spawn;
        var a = new GameObject(name + "Attack");
        a.Transform.Position = attack;
        return new GoupPoint
        {
            spawnPoints = [new PointRadius { point = s.Transform, radius = 2 }],
            attackPoints = [new PointRange { point = a.Transform, range = new Vector3(4, 0, 2) }],
        };
    }
}
