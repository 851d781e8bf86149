using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Moves every road vehicle of the level without per-vehicle frame code. It keeps each vehicle's records
/// in flat arrays by slot and, once per frame, runs a chain of jobs: spline motion, the lane-change
/// blend, six sensing rays per vehicle, one batched raycast (after the physics sync) and the handling
/// of the hits; a shake job runs beside the chain. The update waits for both, so the records are
/// settled when it returns. Callers read and write the records only on the main thread, between updates.
/// </summary>
public sealed class VehicleScheduler : Behaviour
{
    /// <summary>Most routes a level holds.</summary>
    public const int ROAD_MAX_COUNT = 10;

    /// <summary>Most road vehicles a level holds.</summary>
    public const int VEHICLE_MAX_COUNT = 1000;

    /// <summary>Sensing rays per vehicle.</summary>
    public const int VEHICLE_PER_RAY_COUNT = 6;

    /// <summary>The gap kept to the vehicle ahead, added to half of both lengths.</summary>
    public const float VEHICLE_MIN_DISTANCE = 3.0f;

    /// <summary>Vehicles per job batch.</summary>
    public const int BatchSize = 64;

    /// <summary>The layers the sensing rays see (road vehicles, layer 8).</summary>
    public const int RayLayerMask = 256;

    /// <summary>Number of per-worker random states.</summary>
    public const int RandomStateCount = 128;

    private static VehicleScheduler? s_instance;

    private readonly RecordArray<RoadData> _roads = new(ROAD_MAX_COUNT);
    private readonly RecordArray<RayInputData> _rayInputs = new(VEHICLE_MAX_COUNT);
    private readonly RecordArray<MotionInputData> _motions = new(VEHICLE_MAX_COUNT);
    private readonly RecordArray<MotionInputData> _snapshot = new(VEHICLE_MAX_COUNT);
    private readonly RecordArray<MotionOutputData> _outputs = new(VEHICLE_MAX_COUNT);
    private readonly RecordArray<ShakeData> _shakes = new(VEHICLE_MAX_COUNT);
    private readonly RecordArray<OvertakeData> _overtakes = new(VEHICLE_MAX_COUNT);
    private readonly RecordArray<VehicleFault> _faults = new(VEHICLE_MAX_COUNT);
    private readonly VehicleFault[] _logged = new VehicleFault[VEHICLE_MAX_COUNT];
    private readonly Dictionary<int, int> _slots = new(VEHICLE_MAX_COUNT);
    private readonly RecordArray<RaycastCommand> _commands = new(VEHICLE_MAX_COUNT * VEHICLE_PER_RAY_COUNT);
    private readonly RecordArray<RaycastHit> _hits = new(VEHICLE_MAX_COUNT * VEHICLE_PER_RAY_COUNT);
    private readonly TransformAccessArray _roots = new(VEHICLE_MAX_COUNT);
    private readonly TransformAccessArray _models = new(VEHICLE_MAX_COUNT);
    private readonly TransformAccessArray _shakeRoots = new(VEHICLE_MAX_COUNT);
    private readonly RecordArray<uint> _randoms = new(RandomStateCount);
    private readonly Transform?[] _owners = new Transform?[VEHICLE_MAX_COUNT];

    /// <summary>Makes every store once and seeds the random states from the game's random source.</summary>
    public VehicleScheduler()
    {
        for (int i = 0; i < RandomStateCount; i++)
        {
            _randoms[i] = XorShift.Next((uint)TUtility.RandomNum(1, 2147483647));
        }
    }

    /// <summary>The scheduler of the scene, looked up on first use and kept once found.</summary>
    public static VehicleScheduler? Instance
    {
        get
        {
            if (s_instance is null || s_instance.IsDestroyed)
            {
                s_instance = World.HasCurrent ? GameObject.FindObjectOfType<VehicleScheduler>(true) : null;
            }
            return s_instance;
        }
    }

    /// <summary>Routes added.</summary>
    public int RoadNum { get; private set; }

    /// <summary>Vehicles added: the next vehicle's slot.</summary>
    public int VehicleNum { get; set; }

    /// <summary>
    /// Hands out the next route slot. A route past <see cref="ROAD_MAX_COUNT"/> gets none: −1, logged.
    /// </summary>
    public int AddRoad()
    {
        if (RoadNum >= ROAD_MAX_COUNT)
        {
            Log.Error($"A level holds at most {ROAD_MAX_COUNT} vehicle routes; this one gets no slot.", this);
            return -1;
        }
        return RoadNum++;
    }

    /// <summary>Overwrites road record <paramref name="index"/>; an index outside the records is logged and ignored.</summary>
    public void SetRoadData(int index, RoadData data)
    {
        if ((uint)index >= ROAD_MAX_COUNT)
        {
            Log.Error($"Road record {index} does not exist.", this);
            return;
        }
        _roads[index] = data;
    }

    /// <summary>The road record of route slot <paramref name="index"/>.</summary>
    public RoadData GetRoadData(int index) => _roads[index];

    /// <summary>
    /// Registers a vehicle in slot <see cref="VehicleNum"/>: its transforms, records and collider id; the
    /// lane-change record is cleared. Ignored once <see cref="VEHICLE_MAX_COUNT"/> vehicles are registered.
    /// </summary>
    public void AddVehicleData(int instencedID, Transform topRoot, Transform modelRoot, Transform shakeRoot, RayInputData rayInput, MotionInputData motionInput, ShakeData shakeData)
    {
        if (VehicleNum >= VEHICLE_MAX_COUNT)
        {
            return;
        }
        int slot = VehicleNum;
        _roots.Add(topRoot);
        _models.Add(modelRoot);
        _shakeRoots.Add(shakeRoot);
        Store(slot, topRoot, rayInput, motionInput, shakeData);
        _slots[instencedID] = slot;
        VehicleNum++;
    }

    /// <summary>
    /// Puts another vehicle into slot <paramref name="nativeIndex"/>: its transforms and records, a cleared
    /// lane-change record, and its collider id (the motion record's) mapped to the slot in place of
    /// <paramref name="lastInstencedID"/>.
    /// </summary>
    public void ReplaceVehicleData(int nativeIndex, int lastInstencedID, Transform topRoot, Transform modelRoot, Transform shakeRoot, RayInputData rayInput, MotionInputData motionInput, ShakeData shakeData)
    {
        if ((uint)nativeIndex >= (uint)VehicleNum)
        {
            Log.Error($"Vehicle slot {nativeIndex} is not in use; nothing replaced.", this);
            return;
        }
        _roots[nativeIndex] = topRoot;
        _models[nativeIndex] = modelRoot;
        _shakeRoots[nativeIndex] = shakeRoot;
        Store(nativeIndex, topRoot, rayInput, motionInput, shakeData);
        if (_slots.TryGetValue(lastInstencedID, out int old) && old == nativeIndex)
        {
            _slots.Remove(lastInstencedID);
        }
        _slots[motionInput.instanceID] = nativeIndex;
    }

    /// <summary>The slot the collider id <paramref name="instanceId"/> is mapped to, as the hit handling finds it.</summary>
    public bool TryGetSlot(int instanceId, out int slot) => _slots.TryGetValue(instanceId, out slot);

    /// <summary>The look-ahead point of slot <paramref name="index"/>.</summary>
    public Vector3 GetNativeRayPosition(int index) => _outputs[index].rayPostion;

    /// <summary>A copy of the motion record of slot <paramref name="index"/>.</summary>
    public MotionInputData GetMotionInputData(int index) => _motions[index];

    /// <summary>Overwrites the motion record of slot <paramref name="index"/>.</summary>
    public void SetMotionInputData(int index, MotionInputData data) => _motions[index] = data;

    /// <summary>A copy of the pose record of slot <paramref name="index"/>.</summary>
    public MotionOutputData GetMotionOutputData(int index) => _outputs[index];

    /// <summary>A copy of raycast command <paramref name="index"/> (vehicle slot × 6 + ray).</summary>
    public RaycastCommand GetNativeRayCommand(int index) => _commands[index];

    /// <summary>A copy of raycast hit <paramref name="index"/> (vehicle slot × 6 + ray).</summary>
    public RaycastHit GetNativeRayHit(int index) => _hits[index];

    /// <summary>A copy of the lane-change record of slot <paramref name="index"/>.</summary>
    public OvertakeData GetOvertakeData(int index) => _overtakes[index];

    /// <summary>The random state of worker index <paramref name="index"/>.</summary>
    public uint GetRandomState(int index) => _randoms[index];

    /// <summary>Runs the frame's job chain and waits for it.</summary>
    protected override void Update()
    {
        World world = World.Current;
        RunFrame(world.Jobs, world.Physics, world.Time.DeltaTime, (float)world.Time.TimeAsDouble);
    }

    /// <summary>
    /// Runs one frame of the chain on <paramref name="jobs"/> with the frame's delta time and game time,
    /// raycasting in <paramref name="physics"/>, and waits for every job; then logs new faults once per vehicle.
    /// </summary>
    public void RunFrame(JobSystem jobs, PhysicsScene physics, float deltaTime, float now)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        ArgumentNullException.ThrowIfNull(physics);
        int n = VehicleNum;
        ReadOnlyRecords<RoadData> roads = _roads.AsReadOnly();
        JobHandle motion = jobs.ScheduleParallel(new VehicleMotionJob
        {
            deltaTime = deltaTime,
            now = now,
            roads = roads,
            motions = _motions,
            outputs = _outputs,
            overtakes = _overtakes,
            randoms = _randoms,
            faults = _faults,
        }, _roots, BatchSize);
        JobHandle blend = jobs.ScheduleParallel(new OvertakeBlendJob { deltaTime = deltaTime, overtakes = _overtakes }, _models, BatchSize, motion);
        JobHandle rays = jobs.ScheduleParallel(new VehicleRayJob
        {
            outputs = _outputs.AsReadOnly(),
            rayInputs = _rayInputs.AsReadOnly(),
            motions = _motions.AsReadOnly(),
            commands = _commands,
            layerMask = RayLayerMask,
            triggers = TriggerQuery.UseGlobal,
        }, n, BatchSize, blend);
        JobHandle copy = _motions.ScheduleCopyTo(jobs, _snapshot, blend);
        JobHandle cast = physics.ScheduleBatch(jobs, _commands, _hits, n * VEHICLE_PER_RAY_COUNT, BatchSize, rays);
        JobHandle results = jobs.ScheduleParallel(new VehicleRayResultJob
        {
            now = now,
            minDistance = VEHICLE_MIN_DISTANCE,
            hits = _hits.AsReadOnly(),
            snapshot = _snapshot.AsReadOnly(),
            motions = _motions,
            outputs = _outputs.AsReadOnly(),
            roads = roads,
            slots = _slots,
        }, n, BatchSize, jobs.Combine(cast, copy));
        JobHandle shake = jobs.ScheduleParallel(new ShakeJob { now = now, shakes = _shakes.AsReadOnly() }, _shakeRoots, BatchSize);
        jobs.Complete(results);
        jobs.Complete(shake);
        ReportFaults(n);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
        _roots.Clear();
        _models.Clear();
        _shakeRoots.Clear();
        _slots.Clear();
        _roads.Clear();
        Array.Clear(_owners);
        VehicleNum = 0;
        RoadNum = 0;
    }

    private void Store(int slot, Transform topRoot, RayInputData rayInput, MotionInputData motionInput, ShakeData shakeData)
    {
        _overtakes[slot] = default;
        _rayInputs[slot] = rayInput;
        _motions[slot] = motionInput;
        _shakes[slot] = shakeData;
        _faults[slot] = VehicleFault.None;
        _logged[slot] = VehicleFault.None;
        _owners[slot] = topRoot;
    }

    private void ReportFaults(int n)
    {
        for (int i = 0; i < n; i++)
        {
            VehicleFault fault = _faults[i];
            if (fault == VehicleFault.None || _logged[i] == fault)
            {
                continue;
            }
            _logged[i] = fault;
            ref readonly MotionInputData m = ref _motions[i];
            Transform? owner = _owners[i];
            Log.Error(
                fault == VehicleFault.NoRoute
                    ? $"Vehicle \"{owner?.Name}\" (slot {i}) drives route slot {m.roadNativeIndex}, which was never set; it stays where it is."
                    : $"Vehicle \"{owner?.Name}\" (slot {i}) has no lane {m.roadIndex} on route slot {m.roadNativeIndex} ({m.stationState}); it stays where it is.",
                owner?.GameObject);
        }
    }
}
