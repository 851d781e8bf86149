using Engine;

namespace Game;

/// <summary>
/// Bobs every ship body of the level: it keeps one shake record and one shake root per ship slot and,
/// once per frame, runs the shake job over the roots with the game time and waits for it. Ships move on
/// their own agents; only the bob runs here.
/// </summary>
public sealed class ShipScheduler : Behaviour
{
    /// <summary>Most ships a level holds.</summary>
    public const int SHIP_MAX_COUNT = 100;

    /// <summary>Ships per job batch.</summary>
    public const int BatchSize = 16;

    private static ShipScheduler? s_instance;

    private readonly RecordArray<ShakeData> _shakes = new(SHIP_MAX_COUNT);
    private readonly TransformAccessArray _shakeRoots = new(SHIP_MAX_COUNT);

    /// <summary>The scheduler of the scene, looked up on first use and kept once found.</summary>
    public static ShipScheduler? Instance
    {
        get
        {
            if (s_instance is null || s_instance.IsDestroyed)
            {
                s_instance = World.HasCurrent ? GameObject.FindObjectOfType<ShipScheduler>(true) : null;
            }
            return s_instance;
        }
    }

    /// <summary>Ships added: the next ship's slot.</summary>
    public int ShipNum { get; private set; }

    /// <summary>Registers a ship's shake root (none: it does not bob) and record in slot <see cref="ShipNum"/>; ignored once <see cref="SHIP_MAX_COUNT"/> ships are registered.</summary>
    public void AddShipData(Transform? shakeRoot, ShakeData shakeData)
    {
        if (ShipNum >= SHIP_MAX_COUNT)
        {
            return;
        }
        _shakeRoots.Add(shakeRoot);
        _shakes[ShipNum] = shakeData;
        ShipNum++;
    }

    /// <summary>Puts another ship's shake root and record into slot <paramref name="nativeIndex"/>; a slot not in use is logged and ignored.</summary>
    public void ReplaceShipData(int nativeIndex, Transform? shakeRoot, ShakeData shakeData)
    {
        if ((uint)nativeIndex >= (uint)ShipNum)
        {
            Log.Error($"Ship slot {nativeIndex} is not in use; nothing replaced.", this);
            return;
        }
        _shakeRoots[nativeIndex] = shakeRoot;
        _shakes[nativeIndex] = shakeData;
    }

    /// <summary>The shake record of slot <paramref name="index"/>.</summary>
    public ShakeData GetShakeData(int index) => _shakes[index];

    /// <summary>The shake root of slot <paramref name="index"/>.</summary>
    public Transform? GetShakeRoot(int index) => _shakeRoots[index];

    /// <summary>Runs the frame's shake job and waits for it.</summary>
    protected override void Update()
    {
        World world = World.Current;
        RunFrame(world.Jobs, (float)world.Time.TimeAsDouble);
    }

    /// <summary>Runs the shake job over the ship roots on <paramref name="jobs"/> at game time <paramref name="now"/> and waits for it.</summary>
    public void RunFrame(JobSystem jobs, float now)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        if (ShipNum == 0)
        {
            return;
        }
        jobs.Complete(jobs.ScheduleParallel(new ShakeJob { now = now, shakes = _shakes.AsReadOnly() }, _shakeRoots, BatchSize));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
        _shakeRoots.Clear();
        _shakes.Clear();
        ShipNum = 0;
    }
}
