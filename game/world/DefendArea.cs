using System.Collections;
using System.Globalization;
using Engine;
using GameData;

namespace Game;

/// <summary>
/// A defence area: from its first frame, built or not, it brings up to <see cref="ZOMBIE_MAX_COUNT"/>
/// attacking zombies into play, one every <see cref="spawnInterval"/> seconds, its groups in turn;
/// its turrets hand it their bullets. Each frame two jobs copy the zombies' positions into their
/// records and move the bullets, the hits are judged, and the bullets that are done go back to their
/// pool, the last bullet taking the place of each one removed in the bullet list, the bullet
/// transforms and the bullet records alike. The area earns nothing; its panel only shows its income.
/// </summary>
public class DefendArea : AreaBase<DefendAreaDataHandler>
{
    /// <summary>Most attacking zombies an area holds: the size of its zombie records.</summary>
    public const int ZOMBIE_MAX_COUNT = 200;

    /// <summary>Most bullets in flight in an area.</summary>
    public const int BULLET_MAX_COUNT = 200;

    /// <summary>Entries per batch of the zombie and bullet jobs.</summary>
    public const int BatchSize = 32;

    public BundleNameConfig nameConfig = new();
    public float spawnInterval = 0.1f;
    public Transform? zombieRoot;
    public GoupPoint[] groupPoint = [];
    public int creatZombieNum = 100;

    /// <summary>The zombies by native index.</summary>
    public readonly ZombieAttacker?[] zombieArry = new ZombieAttacker?[ZOMBIE_MAX_COUNT];
    public int spawnZombieNum;
    public int spawnGroupIndex;

    /// <summary>Where new zombies are made: the first spawn point of the first group.</summary>
    public System.Numerics.Vector3 spawnDefaultPos;

    private readonly TransformAccessArray _zombieTransforms = new(ZOMBIE_MAX_COUNT);
    private readonly RecordArray<EnemyData> _enemies = new(ZOMBIE_MAX_COUNT);
    private readonly List<BulletUnit> _bullets = new(BULLET_MAX_COUNT);
    private readonly TransformAccessArray _bulletTransforms = new(BULLET_MAX_COUNT);
    private readonly RecordArray<BulletData> _bulletDatas = new(BULLET_MAX_COUNT);
    private bool[] _groupWarned = [];

    /// <summary>Bullets in flight.</summary>
    public int BulletCount => _bullets.Count;

    /// <summary>The bullet at <paramref name="index"/> of the list.</summary>
    public BulletUnit GetBullet(int index) => _bullets[index];

    /// <summary>The transform at <paramref name="index"/> of the bullet transforms.</summary>
    public Transform? GetBulletTransform(int index) => _bulletTransforms[index];

    /// <summary>A copy of bullet record <paramref name="index"/> (in list order).</summary>
    public BulletData GetBulletData(int index) => (uint)index < (uint)_bullets.Count ? _bulletDatas[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A copy of the record of the zombie with native index <paramref name="index"/>; an empty record outside the records.</summary>
    public EnemyData GetZombieNativeData(int index) => (uint)index < ZOMBIE_MAX_COUNT ? _enemies[index] : default;

    /// <summary>Sets the hp in the record of native index <paramref name="index"/>; an index outside the records is ignored.</summary>
    public void SetNativeZombieHP(int index, int hp)
    {
        if ((uint)index < ZOMBIE_MAX_COUNT)
        {
            _enemies[index].hp = hp;
        }
    }

    /// <summary>Group <paramref name="index"/>, or null.</summary>
    public GoupPoint? GetGroup(int index) => (uint)index < (uint)groupPoint.Length ? groupPoint[index] : null;

    /// <summary>True while another bullet fits.</summary>
    public bool CanAddBullet => _bullets.Count < BULLET_MAX_COUNT;

    /// <summary>Adds a fired bullet with its record at the end of the bullet list; false (nothing added) when <see cref="BULLET_MAX_COUNT"/> fly already.</summary>
    public bool AddBulletData(BulletUnit bullet, BulletData data)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (!CanAddBullet)
        {
            return false;
        }
        _bulletDatas[_bullets.Count] = data;
        _bullets.Add(bullet);
        _bulletTransforms.Add(bullet.Transform);
        return true;
    }

    /// <inheritdoc />
    protected override void OnAreaUpgrade(AreaUpgradeEvent e)
    {
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        spawnDefaultPos = groupPoint.Length > 0 && groupPoint[0] is { spawnPoints.Count: > 0 } first ? first.spawnPoints[0].Position : Transform.Position;
        StartRoutine(SpawnZombies());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        World world = World.Current;
        RunFrame(world.Jobs, world.Time.DeltaTime, (float)world.Time.TimeAsDouble);
    }

    /// <summary>
    /// One frame of the defence jobs on <paramref name="jobs"/>: the zombie positions into their records
    /// and the bullets moved (beside each other), then the hits in list order; it waits for them and
    /// takes away the bullets that are done.
    /// </summary>
    public void RunFrame(JobSystem jobs, float deltaTime, float now)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        JobHandle attackers = jobs.ScheduleParallel(new ZombieAttackerJob { enemies = _enemies }, _zombieTransforms, BatchSize);
        JobHandle moves = jobs.ScheduleParallel(new BulletJob { deltaTime = deltaTime, now = now, bullets = _bulletDatas }, _bulletTransforms, BatchSize);
        JobHandle hits = jobs.Schedule(
            new BulletHitJob { bulletCount = _bullets.Count, zombieCount = spawnZombieNum, bullets = _bulletDatas, enemies = _enemies },
            jobs.Combine(attackers, moves));
        jobs.Complete(hits);
        RemoveFinishedBullets();
    }

    /// <summary>Creates one attacking zombie of a random template in group <see cref="spawnGroupIndex"/>; false when it was skipped (logged).</summary>
    public bool CreatZombie()
    {
        int group = spawnGroupIndex;
        spawnGroupIndex = groupPoint.Length == 0 ? 0 : (spawnGroupIndex + 1) % groupPoint.Length;
        if (spawnZombieNum >= ZOMBIE_MAX_COUNT)
        {
            return false;
        }
        if (_groupWarned.Length != groupPoint.Length)
        {
            _groupWarned = new bool[groupPoint.Length];
        }
        GoupPoint? g = GetGroup(group);
        if (g is null || g.spawnPoints.Count == 0 || g.attackPoints.Count == 0)
        {
            if ((uint)group < (uint)_groupWarned.Length && !_groupWarned[group])
            {
                _groupWarned[group] = true;
                LogError($"Defence area {key}: group {group.ToString(CultureInfo.InvariantCulture)} has no spawn point or no attack point; its zombies are skipped.", this);
            }
            return false;
        }
        string name = nameConfig.GetRandomName();
        ZombieBase? made = BundleUtility.CreatZombie<ZombieBase, ZombieBase>(name, spawnDefaultPos, System.Numerics.Quaternion.Identity, zombieRoot);
        if (made is null)
        {
            LogError($"Defence area {key}: zombie \"{name}\" could not be made; skipped.", this);
            return false;
        }
        if (made is not ZombieAttacker zombie || zombie.agent is null || zombie.collider is null)
        {
            LogError($"Defence area {key}: zombie \"{name}\" is no attacking zombie with a capsule and an agent; skipped.", made);
            Destroy(made.GameObject);
            return false;
        }
        int index = spawnZombieNum;
        zombieArry[index] = zombie;
        _zombieTransforms.Add(zombie.Transform);
        _enemies[index] = zombie.CreateNativeData();
        spawnZombieNum++;
        zombie.Init(this, group, index);
        return true;
    }

    private IEnumerator SpawnZombies()
    {
        if (nameConfig.assetsName.Length == 0)
        {
            LogError($"Defence area {key} has no zombie template names; it makes no zombies.", this);
            yield break;
        }
        if (groupPoint.Length == 0)
        {
            LogError($"Defence area {key} has no zombie groups; it makes no zombies.", this);
            yield break;
        }
        int total = Math.Min(creatZombieNum, ZOMBIE_MAX_COUNT);
        for (int made = 0; made < total; made++)
        {
            if (made > 0)
            {
                yield return new WaitForSeconds(spawnInterval);
            }
            CreatZombie();
        }
    }

    private void RemoveFinishedBullets()
    {
        int i = 0;
        while (i < _bullets.Count)
        {
            if (!_bulletDatas[i].isDelet)
            {
                i++;
                continue;
            }
            BulletUnit done = _bullets[i];
            int last = _bullets.Count - 1;
            _bullets[i] = _bullets[last];
            _bullets.RemoveAt(last);
            _bulletDatas[i] = _bulletDatas[last];
            _bulletDatas[last] = default;
            _bulletTransforms.RemoveAtSwapBack(i);
            done.ReleaseToPool();
        }
    }
}
