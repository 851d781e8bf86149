using System.Collections;
using System.Numerics;
using Engine;
using GameData;

namespace Game;

/// <summary>
/// Lets zombies wander in rectangles, one scheduler per level scene. At creation it seeds
/// <see cref="RandomStateCount"/> xorshift states from the game's random source and makes a
/// <see cref="RangeData"/> per area and room for the sum of the areas' numbers of zombies. From its
/// first frame one routine per area makes that area's zombies, one per interval (the first at once),
/// each at a random point of its rectangle, idle. Each frame the wander job walks and idles them;
/// afterwards every zombie plays the state of its record.
/// </summary>
public sealed class ZombieWanderScheduler : Behaviour
{
    /// <summary>Number of per-worker random states.</summary>
    public const int RandomStateCount = 128;

    /// <summary>Entries per batch of the wander job.</summary>
    public const int BatchSize = 32;

    private static ZombieWanderScheduler? s_instance;

    public WanderArea[] wanderAreas = [];
    public MinMax wanderSpeedRange = new(1, 2);
    public MinMax wanderWaitRange = new(1, 3);
    public Transform? wanderRoot;

    private readonly RecordArray<uint> _randoms = new(RandomStateCount);
    private RecordArray<RangeData> _ranges = new(0);
    private RecordArray<WanderData> _wanders = new(0);
    private TransformAccessArray _transforms = new(0);
    private ZombieWander?[] _zombies = [];
    private bool _made;

    /// <summary>Seeds the random states: each a draw of 1 to 2147483647 from the game's random source, advanced one step.</summary>
    public ZombieWanderScheduler()
    {
        for (int i = 0; i < RandomStateCount; i++)
        {
            _randoms[i] = XorShift.Next((uint)TUtility.RandomNum(1, 2147483647));
        }
    }

    /// <summary>The scheduler of the scene, looked up on first use and kept once found.</summary>
    public static ZombieWanderScheduler? Instance
    {
        get
        {
            if (s_instance is null || s_instance.IsDestroyed)
            {
                s_instance = World.HasCurrent ? GameObject.FindObjectOfType<ZombieWanderScheduler>(true) : null;
            }
            return s_instance;
        }
    }

    /// <summary>Wandering zombies made so far.</summary>
    public int ZombieCount => _transforms.Length;

    /// <summary>Room for wandering zombies: the sum of the areas' numbers.</summary>
    public int Capacity => _transforms.Capacity;

    /// <summary>A copy of the record of wandering zombie <paramref name="index"/>.</summary>
    public WanderData GetWanderData(int index) => (uint)index < (uint)ZombieCount ? _wanders[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The wandering zombie <paramref name="index"/>.</summary>
    public ZombieWander? GetZombie(int index) => (uint)index < (uint)ZombieCount ? _zombies[index] : null;

    /// <summary>A copy of the rectangle record of area <paramref name="index"/>.</summary>
    public RangeData GetRangeData(int index) => _ranges[index];

    /// <summary>The random state of worker index <paramref name="index"/>.</summary>
    public uint GetRandomState(int index) => _randoms[index];

    /// <summary>
    /// Makes the rectangle records and the room for the zombies from <see cref="wanderAreas"/>; run at
    /// creation, and again by code that sets the areas afterwards (before the first frame).
    /// </summary>
    public void Prepare()
    {
        int areas = wanderAreas.Length;
        _ranges = new RecordArray<RangeData>(areas);
        long total = 0;
        for (int i = 0; i < areas; i++)
        {
            WanderArea a = wanderAreas[i] ?? new WanderArea();
            Vector3 forward = a.range.Forward;
            Vector3 right = a.range.Right;
            _ranges[i] = new RangeData
            {
                center = a.range.Position,
                forward = forward,
                right = right,
                halfSize = a.range.range / 2,
            };
            total += Math.Max(0, a.spawnConfig.num);
        }
        int room = (int)Math.Min(total, 100_000);
        _wanders = new RecordArray<WanderData>(room);
        _transforms = new TransformAccessArray(room);
        _zombies = new ZombieWander?[room];
    }

    /// <summary>Makes one wandering zombie of a random template of area <paramref name="areaIndex"/>; false when skipped (logged) or when there is no room.</summary>
    public bool CreatZombie(int areaIndex)
    {
        WanderArea area = wanderAreas[areaIndex];
        if (ZombieCount >= Capacity)
        {
            return false;
        }
        string name = area.spawnConfig.nameConfig.GetRandomName();
        Vector3 at = area.range.RandomPosition;
        ZombieBase? made = BundleUtility.CreatZombie<ZombieBase, ZombieBase>(name, at, Quaternion.Identity, wanderRoot);
        if (made is null)
        {
            Log.Error($"Wander area {areaIndex}: zombie \"{name}\" could not be made; skipped.", this);
            return false;
        }
        if (made is not ZombieWander zombie)
        {
            Log.Error($"Wander area {areaIndex}: zombie \"{name}\" is no wandering zombie; skipped.", made);
            Destroy(made.GameObject);
            return false;
        }
        int index = ZombieCount;
        zombie.NativeIndex = index;
        _zombies[index] = zombie;
        _wanders[index] = new WanderData { state = (int)EZombieState.Idle, waitTime = 0, rangeIndex = areaIndex };
        _transforms.Add(zombie.Transform);
        zombie.PlayState(EZombieState.Idle);
        return true;
    }

    /// <summary>Runs the wander job for one frame on <paramref name="jobs"/> and waits for it, then each zombie plays its record's state.</summary>
    public void RunFrame(JobSystem jobs, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        JobHandle handle = jobs.ScheduleParallel(new ZombieWanderJob
        {
            deltaTime = deltaTime,
            speedRange = wanderSpeedRange,
            waitRange = wanderWaitRange,
            wanders = _wanders,
            ranges = _ranges.AsReadOnly(),
            randoms = _randoms,
        }, _transforms, BatchSize);
        jobs.Complete(handle);
        int n = ZombieCount;
        for (int i = 0; i < n; i++)
        {
            ZombieWander? z = _zombies[i];
            if (z is not null && !z.IsDestroyed)
            {
                z.PlayState((EZombieState)_wanders[i].state);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake() => Prepare();

    /// <inheritdoc />
    protected override void Start()
    {
        if (_made)
        {
            return;
        }
        _made = true;
        // Areas set after creation (by code rather than the scene) are read again before any zombie exists.
        Prepare();
        for (int i = 0; i < wanderAreas.Length; i++)
        {
            if (wanderAreas[i] is not { } a || a.spawnConfig.num <= 0)
            {
                continue;
            }
            if (a.spawnConfig.nameConfig.assetsName.Length == 0)
            {
                Log.Error($"Wander area {i} has no zombie template names; it makes no zombies.", this);
                continue;
            }
            StartRoutine(SpawnArea(i));
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        World world = World.Current;
        RunFrame(world.Jobs, world.Time.DeltaTime);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }

    private IEnumerator SpawnArea(int areaIndex)
    {
        SpawnConfig config = wanderAreas[areaIndex].spawnConfig;
        for (int i = 0; i < config.num; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(config.interval);
            }
            CreatZombie(areaIndex);
        }
    }
}
