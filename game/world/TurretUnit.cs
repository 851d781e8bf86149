using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A turret of a defence area, on the object of its sphere trigger. Zombies (colliders on layer
/// <see cref="EnemyLayer"/>) entering the trigger are queued. Without a target it takes queued ones
/// until one is alive and within <see cref="radius"/> (1.5 × the trigger's) of <see cref="center"/>;
/// a target that dies is dropped. It turns its rotation root toward the target's centre by Lerp with
/// fraction frame time × <see cref="turnSpeed"/> and, once within <see cref="FireAngle"/> degrees,
/// fires a pooled bullet from its fire point at most every <see cref="fireInterval"/> seconds.
/// </summary>
public class TurretUnit : Behaviour, ITriggerEnterReceiver
{
    /// <summary>The physics layer of zombies.</summary>
    public const int EnemyLayer = 6;

    /// <summary>The turret fires when its forward is closer than this (degrees) to the target's direction.</summary>
    public const float FireAngle = 3f;

    public DefendArea? parentArea;
    public Transform? rotationRoot;
    public Transform? firePoint;
    public float turnSpeed = 10f;
    public float fireInterval = 0.1f;
    public float bulletSpeed = 20f;
    public float bulletLifeTime = 3f;

    /// <summary>Enemies that entered the trigger, oldest first.</summary>
    public readonly Queue<IEnemy> enemyQueue = new(200);

    public IEnemy? target;
    public Vector3 center;
    public float radius;

    private readonly HashSet<IEnemy> _queued = new(200, ReferenceEqualityComparer.Instance);
    private double _lastFire = double.NegativeInfinity;

    /// <summary>
    /// Queues the enemy of a collider on layer <see cref="EnemyLayer"/>, unless it waits in this turret's
    /// queue already (a zombie that died and came back enters again); anything else is ignored.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != EnemyLayer || other.GameObject.GetComponent<IEnemy>() is not { } enemy)
        {
            return;
        }
        enemy.IsTrigger = true;
        if (_queued.Add(enemy))
        {
            enemyQueue.Enqueue(enemy);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SphereCollider? sphere = GetComponent<SphereCollider>();
        if (sphere is null)
        {
            Log.Error($"Turret {GameObject.Name} has no sphere trigger; it sees nothing.", this);
            center = Transform.Position;
            return;
        }
        Bounds bounds = sphere.Bounds;
        center = bounds.Center;
        radius = bounds.Extents.X * 1.5f;
        if (rotationRoot is null || firePoint is null)
        {
            Log.Error($"Turret {GameObject.Name} lacks its rotation root or fire point; it does not shoot.", this);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (target is not null && !target.IsAlive)
        {
            target = null;
        }
        while (target is null && enemyQueue.Count > 0)
        {
            IEnemy next = enemyQueue.Dequeue();
            _queued.Remove(next);
            if (next.IsAlive && Vector3.Distance(next.Transform.Position, center) <= radius)
            {
                target = next;
            }
        }
        if (target is null || rotationRoot is null || firePoint is null)
        {
            return;
        }
        Vector3 direction = target.CenterPosition - firePoint.Position;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }
        Quaternion wanted = Transform.LookRotation(direction, Vector3.UnitY);
        float t = Math.Clamp(Time.DeltaTime * turnSpeed, 0, 1);
        rotationRoot.Rotation = Quaternion.Normalize(Quaternion.Lerp(rotationRoot.Rotation, wanted, t));
        if (AngleBetween(rotationRoot.Forward, direction) >= FireAngle)
        {
            return;
        }
        double now = Time.TimeAsDouble;
        if (now - _lastFire < fireInterval)
        {
            return;
        }
        Fire(direction, now);
    }

    /// <summary>The angle in degrees between two directions.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f)
        {
            return 0;
        }
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1, 1)) * (180f / MathF.PI);
    }

    private void Fire(Vector3 direction, double now)
    {
        if (parentArea is null || !parentArea.CanAddBullet || target is null)
        {
            return;
        }
        BulletPool? pool = BulletPool.Instance;
        BulletUnit? bullet = pool?.GetBullet();
        if (bullet is null)
        {
            return;
        }
        _lastFire = now;
        Vector3 from = firePoint!.Position;
        bullet.Transform.Position = from;
        bullet.Transform.Rotation = Transform.LookRotation(direction, Vector3.UnitY);
        parentArea.AddBulletData(bullet, new BulletData
        {
            targetIndex = target.NativeIndex,
            damage = 1,
            spawnTime = (float)now,
            speed = bulletSpeed,
            lifeTime = bulletLifeTime,
            direction = direction,
            position = from,
        });
        ParticlePool.GetParticle(EParticleType.BulletFire, from, direction);
    }
}
