using System.Collections;
using System.Numerics;
using Engine;
using GameData;

namespace Game;

/// <summary>
/// One road vehicle of a station. The vehicle scheduler's jobs drive it; the unit fills its records,
/// copies its motion record back after every frame, finds a dock (or queues) near the station's closest
/// point, glides into and out of the dock with its own two-knot splines and asks the station to replace
/// it by a newer model at the end of its restart wait once the station's vehicle level has risen. A
/// vehicle whose sheet row gives capacity 0 is through traffic: it never docks and may be overtaken. The
/// same component is the display model of the factory's build animation.
/// </summary>
public class VehicleUnit : Behaviour, IDockVehicle, IFactoryVehicle
{
    /// <summary>Where vehicles out of use are parked.</summary>
    public static readonly Vector3 ParkPosition = new(0, 10000, 0);

    /// <summary>The vehicle sheet key of this model.</summary>
    public string key = string.Empty;

    public BoxCollider? boxCollider;
    public Transform? modelRoot;
    public Transform? shakeRoot;
    public Transform? shadowRoot;

    /// <summary>Gap ahead of the body that the look-ahead covers.</summary>
    public float rayForwardOffset = 2;

    /// <summary>The first component is the side-ray length.</summary>
    public Vector3 rayLength = new(5, 0, 5);

    /// <summary>Minimum seconds between two lane changes.</summary>
    public float overtakeInterval = 3;

    public VehicleAttribute attribute = new();
    public ShakeData shake;

    /// <summary>Copies the motion and pose records back every frame for inspection.</summary>
    public bool testRay;

    /// <summary>The vehicle sheet row of <see cref="key"/>, once initialised (null without one).</summary>
    public TransSheetTemplate? configSheet;

    /// <summary>Guests aboard on this trip.</summary>
    public int guestNum;

    public bool isReadyToGuest;
    public bool isFinishDock = true;
    public bool isWaitFinishCheck;
    public bool isFactoryVehicle;

    /// <summary>A copy of the vehicle's motion record.</summary>
    public MotionInputData inputData;

    public VehicleStationArea? stationArea;

    /// <summary>A copy of the vehicle's pose record (debug).</summary>
    public MotionOutputData outputData;

    private readonly Spline _glide = new(reuseTables: true);
    private int _nativeIndex = -1;

    /// <summary>The vehicle's slot in the scheduler (−1 until registered).</summary>
    public int NativeIndex => _nativeIndex;

    /// <summary>The collider's instance id (0 without a collider).</summary>
    public int InstancedID => boxCollider?.InstanceId ?? 0;

    public Transform? ModelRoot => modelRoot;

    public Transform? ShakeRoot => shakeRoot;

    /// <inheritdoc />
    public int Capacity => attribute.capacity;

    /// <inheritdoc />
    public float PriceRatio => attribute.priceRatio;

    /// <inheritdoc />
    public bool IsReadyToGuest => isReadyToGuest && guestNum < attribute.capacity;

    /// <summary>True while the dock routine runs (from entering a dock until back on lane 0).</summary>
    public bool IsDocking { get; private set; }

    /// <summary>
    /// Fills the vehicle's three records for scheduler slot <paramref name="index"/> of
    /// <paramref name="station"/>'s route and parks it. False (logged with the object, records empty)
    /// when the template lacks its collider, model root or shake root.
    /// </summary>
    public bool Init(VehicleStationArea station, int index, out RayInputData rayInput, out MotionInputData motionInput, out ShakeData shakeData)
    {
        ArgumentNullException.ThrowIfNull(station);
        rayInput = default;
        motionInput = default;
        shakeData = default;
        if (boxCollider is null || modelRoot is null || shakeRoot is null)
        {
            Engine.Log.Error($"Vehicle \"{Name}\" lacks its box collider, model root or shake root; it is not made.", GameObject);
            return false;
        }
        configSheet = TransSheetTemplateByte.Instance?.Tem(key);
        if (configSheet is not null)
        {
            attribute.TakeFrom(configSheet);
        }
        stationArea = station;
        _nativeIndex = index;
        float length = boxCollider.Size.Z;
        rayInput = new RayInputData
        {
            localCenter = boxCollider.Center,
            colliderLength = length,
            forwardRayOffset = rayForwardOffset,
            rightRayLength = rayLength.X,
        };
        VehicleRoute? route = station.Route;
        motionInput = new MotionInputData
        {
            instanceID = boxCollider.InstanceId,
            roadNativeIndex = route?.NativeIndex ?? -1,
            speed = attribute.speed,
            defaultSpeed = attribute.speed,
            lastSpeed = attribute.speed,
            replayTimeRange = attribute.replayTime,
            rayOffset = (length * 0.5f) + rayForwardOffset,
            vehicleLength = length,
            overtakeInterval = overtakeInterval,
            lastOvertakeTime = (float)Engine.Time.TimeAsDouble,
            isEnterDock = attribute.capacity > 0,
            isOvertakeOn = true,
            motionState = EMotion.Move,
        };
        if (attribute.capacity <= 0)
        {
            motionInput.isOvertaken = true;
            motionInput.roadIndex = motionInput.lastRoadIndex = TUtility.RandomNum(0, route?.OpenCount ?? 1);
            motionInput.stationState = EStation.Past;
        }
        else
        {
            motionInput.isOvertaken = false;
            motionInput.stationState = EStation.Entering;
        }
        inputData = motionInput;
        shake.timeOffset = TUtility.RandomNum(-100, 100);
        shakeData = shake;
        Transform.Position = ParkPosition;
        return true;
    }

    /// <inheritdoc />
    public void SetFactoryVehicle()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        isFactoryVehicle = true;
    }

    /// <summary>Switches lane changing on or off (overtake volumes); nothing while unregistered.</summary>
    public void SetOvertakeOn(bool open)
    {
        if (!Registered)
        {
            return;
        }
        if (attribute.capacity <= 0)
        {
            inputData = VehicleScheduler.Instance!.GetMotionInputData(_nativeIndex);
        }
        inputData.isOvertakeOn = open;
        ApplyData();
    }

    /// <summary>Stops (<see cref="EMotion.Pause"/>) or lets go (<see cref="EMotion.Move"/>); nothing while unregistered.</summary>
    public void SetPause(bool pause)
    {
        if (!Registered)
        {
            return;
        }
        inputData = VehicleScheduler.Instance!.GetMotionInputData(_nativeIndex);
        inputData.motionState = pause ? EMotion.Pause : EMotion.Move;
        ApplyData();
    }

    /// <summary>Writes <see cref="inputData"/> to the vehicle's scheduler slot.</summary>
    public void ApplyData()
    {
        if (Registered)
        {
            VehicleScheduler.Instance!.SetMotionInputData(_nativeIndex, inputData);
        }
    }

    /// <summary>
    /// Near the station's closest point while entering: the vehicle goes <see cref="EStation.Processing"/>
    /// without lane changes and enters the first free dock, or stops and joins the station's queue.
    /// </summary>
    public void StationUpdate()
    {
        if (inputData.stationState != EStation.Entering || stationArea?.ClosestPoint is not { } closest)
        {
            return;
        }
        if (CacuclaClosestDistance(closest) >= attribute.closeDockDistance)
        {
            return;
        }
        inputData.stationState = EStation.Processing;
        inputData.isOvertakeOn = false;
        StationDock? dock = stationArea.GetFreeDock();
        if (dock is not null)
        {
            EnterDock(dock);
        }
        else
        {
            inputData.motionState = EMotion.Pause;
            stationArea.AddVehicleToQueue(this);
        }
        ApplyData();
    }

    /// <summary>
    /// Notes the restart wait; in the first late step after it, a vehicle whose sheet level is below the
    /// station's vehicle level asks to be replaced. A vehicle without a sheet row is never replaced.
    /// </summary>
    public void FinishCheckUpdate()
    {
        if (inputData.restartTime > 0)
        {
            isWaitFinishCheck = true;
            return;
        }
        if (!isWaitFinishCheck)
        {
            return;
        }
        isWaitFinishCheck = false;
        if (configSheet is not null && stationArea is not null && configSheet.Lv < stationArea.VehicleCreatLv)
        {
            stationArea.ReplaceVehicle(this);
        }
    }

    /// <summary>The distance to <paramref name="closestPoint"/> in its own space, leaving out its x axis.</summary>
    public float CacuclaClosestDistance(Transform closestPoint)
    {
        ArgumentNullException.ThrowIfNull(closestPoint);
        Vector3 local = closestPoint.InverseTransformPoint(Transform.Position);
        return MathF.Sqrt((local.Y * local.Y) + (local.Z * local.Z));
    }

    /// <inheritdoc />
    public void AddGuest() => guestNum++;

    /// <inheritdoc />
    public void EnterDock(StationDock dock)
    {
        ArgumentNullException.ThrowIfNull(dock);
        isFinishDock = false;
        dock.StartHold(this);
        if (dock is StationVehicleDock vehicleDock)
        {
            StartRoutine(DockRoutine(vehicleDock));
        }
        else
        {
            Engine.Log.Error($"Vehicle \"{Name}\" was sent to a dock that is not a road dock.", GameObject);
        }
    }

    /// <inheritdoc />
    public void FinishDock() => isFinishDock = true;

    /// <summary>Logs the object each of the six rays hit.</summary>
    public void Log()
    {
        VehicleScheduler? scheduler = VehicleScheduler.Instance;
        if (scheduler is null || !Registered)
        {
            return;
        }
        for (int i = 0; i < VehicleScheduler.VEHICLE_PER_RAY_COUNT; i++)
        {
            RaycastHit hit = scheduler.GetNativeRayHit((_nativeIndex * VehicleScheduler.VEHICLE_PER_RAY_COUNT) + i);
            Engine.Log.Info($"RayHit [{i}]: {hit.Collider?.GameObject.Name}", GameObject);
        }
    }

    /// <summary>Toggles the record's debug flag.</summary>
    public void SetDebugLog()
    {
        if (Registered)
        {
            inputData = VehicleScheduler.Instance!.GetMotionInputData(_nativeIndex);
            inputData.debugLog = !inputData.debugLog;
            ApplyData();
        }
    }

    /// <summary>Toggles the pause.</summary>
    public void TestPause() => SetPause(inputData.motionState != EMotion.Pause);

    private bool Registered => _nativeIndex >= 0 && VehicleScheduler.Instance is not null;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (isFactoryVehicle)
        {
            if (shakeRoot is not null)
            {
                float t = (float)Engine.Time.TimeAsDouble + shake.timeOffset;
                shakeRoot.LocalPosition = new Vector3(0, shake.range * MathF.Sin(shake.ratio * t) * 0.01f, 0);
            }
            return;
        }
        if (Registered && attribute.capacity > 0)
        {
            inputData = VehicleScheduler.Instance!.GetMotionInputData(_nativeIndex);
            StationUpdate();
            FinishCheckUpdate();
        }
        else if (testRay && Registered)
        {
            inputData = VehicleScheduler.Instance!.GetMotionInputData(_nativeIndex);
            outputData = VehicleScheduler.Instance!.GetMotionOutputData(_nativeIndex);
        }
        if (shadowRoot is not null && modelRoot is not null)
        {
            Vector3 forward = modelRoot.Forward;
            forward.Y = 0;
            shadowRoot.Rotation = forward.LengthSquared() > 1e-12f ? Transform.LookRotation(forward, Vector3.UnitY) : Quaternion.Identity;
        }
    }

    private IEnumerator DockRoutine(StationVehicleDock dock)
    {
        IsDocking = true;
        while (stationArea is not null && stationArea.DataHandler is { IsBuild: false })
        {
            yield return null;
        }
        inputData.motionState = EMotion.Move;
        ApplyData();
        Transform point = dock.VehiclePoint;
        while (CacuclaClosestDistance(point) > attribute.closeDockDistance)
        {
            yield return null;
        }
        inputData.motionState = EMotion.Pause;
        ApplyData();
        guestNum = 0;
        isReadyToGuest = false;

        Vector3 start = Transform.Position;
        float tIn = dock.GetPositionNearNormalized(start);
        float tStop = dock.GetRoadNearNormalized(0);
        float h = Vector3.Distance(start, point.Position) * 0.5f;
        Vector3 forward = Transform.Forward * h;
        Vector3 dockForward = point.Forward * h;
        _glide.Clear();
        _glide.Add(new BezierKnot(start, -forward, forward));
        _glide.Add(new BezierKnot(point.Position, -dockForward, dockForward));
        float speed = inputData.lastSpeed > 0 ? inputData.lastSpeed : inputData.defaultSpeed;
        float duration = speed > 0 ? _glide.GetLength() / speed : 0;
        for (float time = 0; time < duration;)
        {
            yield return null;
            time += Engine.Time.DeltaTime;
            Place(Math.Min(1, time / duration));
        }
        Place(1);

        isReadyToGuest = true;
        while (guestNum < attribute.capacity || !isFinishDock)
        {
            yield return null;
        }
        isReadyToGuest = false;

        float tOut = tStop + (tStop - tIn);
        Vector3 exit = point.Position;
        Vector3 exitTangent = dockForward;
        VehicleRoute? route = dock.vechicleRoute;
        if (route is not null && route.LaneCount > 0 && route[0].Evaluate(tOut, out Vector3 p, out Vector3 tangent, out _))
        {
            exit = p;
            exitTangent = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) * h : dockForward;
        }
        _glide.Clear();
        _glide.Add(new BezierKnot(point.Position, -dockForward, dockForward));
        _glide.Add(new BezierKnot(exit, -exitTangent, exitTangent));
        for (float time = 0; time < duration;)
        {
            yield return null;
            time += Engine.Time.DeltaTime;
            Place(Math.Min(1, time / duration));
        }
        Place(1);

        inputData = VehicleScheduler.Instance?.GetMotionInputData(_nativeIndex) ?? inputData;
        inputData.roadIndex = 0;
        inputData.isOvertakeOn = true;
        inputData.isOvertaken = true;
        inputData.normalizedTime = tOut;
        inputData.motionState = EMotion.Move;
        inputData.stationState = EStation.Past;
        ApplyData();
        IsDocking = false;
    }

    /// <summary>Places the vehicle at the share <paramref name="t"/> of <see cref="_glide"/>; the dock's glides step it once a frame inline, allocating no nested routine.</summary>
    private void Place(float t)
    {
        if (_glide.Evaluate(t, out Vector3 p, out Vector3 tangent, out _))
        {
            Transform.Position = p;
            if (tangent.LengthSquared() > 1e-12f)
            {
                Transform.Rotation = Transform.LookRotation(tangent, Vector3.UnitY);
            }
        }
    }
}
