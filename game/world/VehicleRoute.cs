using System.Collections.ObjectModel;
using Engine;

namespace Game;

/// <summary>
/// A road route: its lanes are joined, stretch by stretch, from a chain of road steps and handed to the
/// vehicle scheduler as the route's road record. A crossing can switch a stretch for another step; the
/// station sets how many lanes are open and the speed ratio of its vehicles.
/// </summary>
public class VehicleRoute : RouteBase
{
    /// <summary>Not used by the route's logic.</summary>
    public int pathSize = 1;

    /// <summary>The step in use for each stretch, in driving order.</summary>
    public RoadStep?[] roadSteps = [];

    /// <summary>The station lane that passenger vehicles drive while entering.</summary>
    public SplineContainer? stationContainer;

    /// <summary>Receive the joined lanes, one per lane; placed at the origin without rotation or scale.</summary>
    public SplineContainer?[] runtimeContainers = [];

    /// <summary>Alternative steps a crossing can switch in.</summary>
    public RoadStep?[] changeSteps = [];

    /// <summary>Shown for closed lanes, one per lane.</summary>
    public GameObject?[] rootLock = [];

    /// <summary>Shown for open lanes, one per lane.</summary>
    public GameObject?[] rootUnlock = [];

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private NativeSpline? _stationSpline;
    private List<NativeSpline>? _splines;
    private RoadData _roadData = new() { openCount = 1, speedRatio = 1 };
    private bool _isInit;

    /// <summary>The route's slot in the vehicle scheduler (−1 until it has one).</summary>
    public int NativeIndex { get; private set; } = -1;

    /// <summary>Lanes open, counted from lane 0.</summary>
    public int OpenCount { get; private set; } = 1;

    /// <summary>The joined spline of lane <paramref name="index"/> in world space.</summary>
    public NativeSpline this[int index] => (_splines ?? throw new InvalidOperationException("The route has no lanes before its creation step."))[index];

    /// <summary>Lanes built.</summary>
    public int LaneCount => _splines?.Count ?? 0;

    /// <summary>How many times the lanes were built; answers computed on older lanes are stale.</summary>
    public int BuildCount { get; private set; }

    /// <summary>The road record as last sent to the scheduler.</summary>
    public RoadData RoadData => _roadData;

    /// <summary>Builds the station lane and the lanes, takes a scheduler slot and sends the record.</summary>
    protected override void Awake()
    {
        _splines = new List<NativeSpline>(runtimeContainers?.Length ?? 0);
        if (stationContainer is null)
        {
            Log.Error($"Vehicle route \"{Name}\" has no station lane.", GameObject);
        }
        else
        {
            _stationSpline = stationContainer.ToNative();
        }
        _roadData.stationSpline = _stationSpline;
        _roadData.openCount = OpenCount;
        VehicleScheduler? scheduler = VehicleScheduler.Instance;
        if (scheduler is null)
        {
            Log.Error($"Vehicle route \"{Name}\" finds no vehicle scheduler in the scene.", GameObject);
        }
        else
        {
            NativeIndex = scheduler.AddRoad();
        }
        if (!SetStepChange(0))
        {
            RebuildPath();
        }
        _isInit = true;
    }

    /// <summary>
    /// Switches change step <paramref name="changeIndex"/> into its stretch: the step there is hidden, the
    /// new one shown and the lanes rebuilt. False when the index or the step's stretch is out of range
    /// (logged) or the step is already in place.
    /// </summary>
    public bool SetStepChange(int changeIndex)
    {
        if (changeSteps is null || changeSteps.Length == 0)
        {
            // A route without change steps keeps its own.
            return false;
        }
        if ((uint)changeIndex >= (uint)changeSteps.Length)
        {
            Log.Error($"Vehicle route \"{Name}\" has no change step {changeIndex}.", GameObject);
            return false;
        }
        RoadStep? s = changeSteps[changeIndex];
        if (s is null)
        {
            Log.Error($"Change step {changeIndex} of vehicle route \"{Name}\" is not set.", GameObject);
            return false;
        }
        if (roadSteps is null || (uint)s.stepIndex >= (uint)roadSteps.Length)
        {
            Log.Error($"Change step {changeIndex} of vehicle route \"{Name}\" fills stretch {s.stepIndex}, which the route does not have.", GameObject);
            return false;
        }
        RoadStep? current = roadSteps[s.stepIndex];
        if (ReferenceEquals(current, s))
        {
            return false;
        }
        current?.GameObject.SetActive(false);
        roadSteps[s.stepIndex] = s;
        s.GameObject.SetActive(true);
        RebuildPath();
        return true;
    }

    /// <summary>The same as <see cref="SetStepChange"/>.</summary>
    public bool CallRoadStepChange(int index) => SetStepChange(index);

    /// <summary>
    /// Joins each lane from the steps in driving order (every knot in world space), gives it to its runtime
    /// container and sends the new road record to the scheduler.
    /// </summary>
    public void RebuildPath()
    {
        _splines ??= new List<NativeSpline>(runtimeContainers?.Length ?? 0);
        _splines.Clear();
        if (runtimeContainers is null || runtimeContainers.Length == 0)
        {
            ReportOnce($"Vehicle route \"{Name}\" has no lanes.");
        }
        else
        {
            for (int k = 0; k < runtimeContainers.Length; k++)
            {
                SplineContainer? runtime = runtimeContainers[k];
                if (runtime is null)
                {
                    ReportOnce($"Runtime lane {k} of vehicle route \"{Name}\" is not set.");
                    continue;
                }
                var spline = new Spline();
                foreach (RoadStep? step in roadSteps ?? [])
                {
                    if (step is null)
                    {
                        ReportOnce($"Vehicle route \"{Name}\" has a stretch without a road step.");
                        continue;
                    }
                    SplineContainer? lane = step.GetContainer(k);
                    if (lane is null)
                    {
                        ReportOnce($"Road step \"{step.Name}\" of vehicle route \"{Name}\" has no lanes.");
                        continue;
                    }
                    lane.AppendWorldKnots(spline);
                }
                runtime.Spline = spline;
                _splines.Add(runtime.ToNative());
            }
        }
        _roadData.splines = new ReadOnlyCollection<NativeSpline>(_splines);
        BuildCount++;
        Send();
    }

    /// <summary>Opens lanes 0 to <paramref name="num"/> − 1: their unlock objects show, the others' lock objects.</summary>
    public void SetOpenCount(int num)
    {
        OpenCount = num;
        for (int i = 0; i < (rootLock?.Length ?? 0); i++)
        {
            rootLock![i]?.SetActive(i >= num);
            if (rootUnlock is not null && i < rootUnlock.Length)
            {
                rootUnlock[i]?.SetActive(i < num);
            }
        }
        _roadData.openCount = num;
        if (_isInit)
        {
            Send();
        }
    }

    /// <summary>Sets the speed multiplier of the route's vehicles.</summary>
    public void SetSpeedRatio(float ratio)
    {
        _roadData.speedRatio = ratio;
        if (_isInit)
        {
            Send();
        }
    }

    /// <summary>Switches in the change step named by the result's step index.</summary>
    public override void DoCrossResult(CrossResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        SetStepChange(result.vehicleResult.stepIndex);
    }

    /// <summary>Lets go of the native lanes.</summary>
    protected override void OnDestroy()
    {
        _splines?.Clear();
        _splines = null;
        _stationSpline = null;
    }

    private void Send()
    {
        if (NativeIndex >= 0)
        {
            VehicleScheduler.Instance?.SetRoadData(NativeIndex, _roadData);
        }
    }

    private void ReportOnce(string message)
    {
        if (_reported.Add(message))
        {
            Log.Error(message, GameObject);
        }
    }
}
