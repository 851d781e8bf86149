using System.Collections;
using System.Numerics;
using Engine;
using Foundation;
using GameData;

namespace Game;

/// <summary>
/// One ship of a ship station, moving on its own navigation agent. A passenger ship sails to a free
/// dock (or waits near the station in its queue), glides in along two authored curves, waits for its
/// gangway and its guests, then sails the route's way points; through traffic (capacity 0) only sails
/// the way points. At the end of the route it is parked out of sight and replays after a random delay,
/// replaced first by the station's newer model when its level is outdated. Pause volumes and paused
/// ships it touches stop it until it is un-paused.
/// </summary>
public sealed class ShipUnit : Behaviour, IDockVehicle, IFactoryVehicle, IContactReceiver
{
    /// <summary>Where a ship out of use waits, out of sight.</summary>
    public static readonly Vector3 ParkPosition = new(100, 10000, 0);

    /// <summary>Turns below this angle (degrees) count as facing the dock's approach.</summary>
    public const float FacingAngle = 0.5f;

    public string key = string.Empty;
    public NavAgent? agent;
    public BoxCollider? boxCollider;
    public Transform? shakeRoot;

    /// <summary>Share of the way to the enter point covered, over the approach's normalized time.</summary>
    public KeyedCurve dockEnterCurve = KeyedCurve.Linear();

    /// <summary>Share of the way from the enter point to the dock covered, over <see cref="dockStopTime"/>'s normalized time.</summary>
    public KeyedCurve dockStopCurve = KeyedCurve.Linear();

    /// <summary>Seconds of the final glide into the dock.</summary>
    public float dockStopTime = 5;

    public VehicleAttribute attribute = new();
    public ShakeData shake;

    /// <summary>The vehicle sheet row of <see cref="key"/>, when there is one.</summary>
    public TransSheetTemplate? configSheet;

    public ShipStationArea? stationArea;
    public int guestNum;
    public bool isReadyToGuest;
    public bool isFinishDock = true;
    public bool isFactoryVehicle;

    /// <summary>The way point sailed to, or null.</summary>
    public PointRadius? currentRoutePoint;

    private int _routeIndex = -1;
    private int _lastRouteIndex = -1;
    /// <summary>Game time of the next trip once this one finished; NaN while none is due.</summary>
    private double _replayAt = double.NaN;
    private Routine? _docking;
    private bool _warnedRoute;

    /// <summary>The ship scheduler slot (−1 before <see cref="Init"/>).</summary>
    public int NativeIndex { get; private set; } = -1;

    /// <summary>True while a pause volume or a paused ship holds it.</summary>
    public bool IsPause { get; private set; }

    /// <summary>Docked and a place left.</summary>
    public bool IsReadyToGuest => isReadyToGuest && guestNum < attribute.capacity;

    public float PriceRatio => attribute.priceRatio;

    public int Capacity => attribute.capacity;

    /// <summary>The ship object's instance id.</summary>
    public int InstancedID => GameObject.InstanceId;

    public Transform? ShakeRoot => shakeRoot;

    /// <summary>The way point index last handed to the agent (−1 before a route move and after <see cref="Finish"/>).</summary>
    public int LastRouteIndex => _lastRouteIndex;

    /// <summary>The way point sailed to; setting it picks that way point, or none outside the route.</summary>
    public int RouteIndex
    {
        get => _routeIndex;
        set
        {
            _routeIndex = value;
            ShipRoute? route = stationArea?.Route;
            currentRoutePoint = route is not null && value >= 0 && value < route.RouteLength ? route[value] : null;
        }
    }

    /// <summary>False when the agent is stopped; true while its path is pending; else whether more than its stopping distance + 0.1 is left.</summary>
    public bool IsMoving
    {
        get
        {
            if (agent is null || agent.IsStopped)
            {
                return false;
            }
            if (agent.PathPending)
            {
                return true;
            }
            return agent.RemainingDistance > agent.StoppingDistance + 0.1f;
        }
    }

    /// <summary>
    /// Takes slot <paramref name="nativeIndex"/> and <paramref name="station"/>, reads the sheet row of
    /// <see cref="key"/> (replay range, capacity, ticket multiple; the template's values stay without one),
    /// draws the shake's time offset and sets the station's speed. The station lists and registers the
    /// ship and then calls <see cref="Replay"/>.
    /// </summary>
    public void Init(int nativeIndex, ShipStationArea station, out ShakeData shakeData)
    {
        NativeIndex = nativeIndex;
        configSheet = TransSheetTemplateByte.Instance?.Tem(key);
        if (configSheet is not null)
        {
            attribute.TakeFrom(configSheet);
        }
        stationArea = station;
        shake.timeOffset = TUtility.RandomNum(-100, 100);
        shakeData = shake;
        if (agent is null)
        {
            Log.Error($"Ship \"{GameObject.Name}\" has no navigation agent; it stays where it is.", this);
            return;
        }
        SetSpeedRatio(station.SpeedRatio);
    }

    /// <summary>Agent speed = the template's speed × <paramref name="ratio"/>.</summary>
    public void SetSpeedRatio(float ratio)
    {
        if (agent is not null)
        {
            agent.Speed = attribute.speed * ratio;
        }
    }

    /// <summary>
    /// Starts a trip: an outdated passenger ship is replaced by the station's model instead; otherwise the
    /// ship appears at the route's spawn point, through traffic sails the way points and a passenger ship
    /// enters a free dock or sails near the station and joins its queue.
    /// </summary>
    public void Replay()
    {
        _replayAt = double.NaN;
        ShipStationArea? station = stationArea;
        if (station is null || agent is null)
        {
            return;
        }
        if (Capacity > 0 && configSheet is not null && configSheet.Lv < station.VehicleCreatLv && station.ReplaceShip(this))
        {
            return;
        }
        ShipRoute? route = station.Route;
        if (route is null)
        {
            WarnRoute($"Ship \"{GameObject.Name}\": its station {station.key} has no ship route; it waits.", station);
            return;
        }
        Transform.Forward = route.SpawnForward;
        agent.Warp(route.SpawnPosition);
        agent.Enabled = true;
        agent.StoppingDistance = agent.Radius;
        if (Capacity <= 0)
        {
            DoRouteMove();
            return;
        }
        SetAvoidanceEnable(false);
        StationDock? dock = station.GetFreeDock();
        if (dock is not null)
        {
            EnterDock(dock);
            return;
        }
        agent.IsStopped = false;
        agent.SetDestination(station.ClosestPosition);
        station.AddVehicleToQueue(this);
    }

    /// <summary>
    /// Sets the ship up as a display model: at its parent's origin, unturned, moving only its shake root;
    /// its agent and collider are switched off, so it neither steers nor is pushed, and no trigger sees it.
    /// </summary>
    public void SetFactoryVehicle()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        isFactoryVehicle = true;
        if (agent is not null)
        {
            agent.Enabled = false;
        }
        if (boxCollider is not null)
        {
            boxCollider.Enabled = false;
        }
    }

    /// <summary>Places the ship at <paramref name="pos"/> through its agent.</summary>
    public void WarpPosition(Vector3 pos) => agent?.Warp(pos);

    /// <summary>Collider on, agent moving with avoidance, stopping at its radius, toward way point 0.</summary>
    public void DoRouteMove()
    {
        if (boxCollider is not null)
        {
            boxCollider.Enabled = true;
        }
        if (agent is not null)
        {
            agent.IsStopped = false;
            agent.StoppingDistance = agent.Radius;
        }
        SetAvoidanceEnable(true);
        RouteIndex = 0;
        if (stationArea?.Route is { RouteLength: 0 } route)
        {
            WarnRoute($"Ship route \"{route.GameObject.Name}\" has no way points; ship \"{GameObject.Name}\" waits.", route);
        }
    }

    /// <summary>
    /// One step along the way points: hands the agent a new way point, or moves on to the next one once
    /// the ship has arrived or passed it, finishing past the last. Nothing while paused or off the route.
    /// </summary>
    public void RouteMoveUpdate()
    {
        ShipRoute? route = stationArea?.Route;
        if (IsPause || route is null || agent is null || _routeIndex < 0 || _routeIndex >= route.RouteLength)
        {
            return;
        }
        PointRadius? point = currentRoutePoint;
        if (point is null)
        {
            WarnRoute($"Ship route \"{route.GameObject.Name}\" has no way point {_routeIndex}; ship \"{GameObject.Name}\" waits.", route);
            return;
        }
        if (_routeIndex != _lastRouteIndex)
        {
            if (agent.SetDestination(point.RandomPosition))
            {
                _lastRouteIndex = _routeIndex;
            }
            return;
        }
        if (!IsMoving || Vector3.Dot(Transform.Position - point.Position, point.Forward) > 0)
        {
            RouteIndex = _routeIndex + 1;
            if (_routeIndex >= route.RouteLength)
            {
                Finish();
            }
        }
    }

    /// <summary>Ends the trip: off the route, collider and agent off, parked out of sight, and a replay after a random time of its replay range.</summary>
    public void Finish()
    {
        RouteIndex = -1;
        _lastRouteIndex = -1;
        if (boxCollider is not null)
        {
            boxCollider.Enabled = false;
        }
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }
        Transform.Position = ParkPosition;
        // A time checked by the update, not a routine: a finished trip allocates nothing.
        _replayAt = Time.TimeAsDouble + TUtility.RandomNum(attribute.replayTime.min, attribute.replayTime.max);
    }

    /// <summary>Medium-quality avoidance when <paramref name="enable"/>, none otherwise.</summary>
    public void SetAvoidanceEnable(bool enable)
    {
        if (agent is not null)
        {
            agent.Avoidance = enable ? AvoidanceQuality.Medium : AvoidanceQuality.None;
        }
    }

    /// <summary>Stops the agent, holds <paramref name="dock"/> and starts the glide into it.</summary>
    public void EnterDock(StationDock dock)
    {
        ArgumentNullException.ThrowIfNull(dock);
        if (agent is not null)
        {
            agent.IsStopped = true;
        }
        isFinishDock = false;
        dock.StartHold(this);
        StopRoutine(_docking);
        _docking = StartRoutine(Docking(dock));
    }

    /// <summary>|z| of the ship's position in <paramref name="closestPoint"/>'s space.</summary>
    public float CacuclaClosestDistance(Transform closestPoint)
    {
        ArgumentNullException.ThrowIfNull(closestPoint);
        return MathF.Abs(closestPoint.InverseTransformPoint(Transform.Position).Z);
    }

    /// <summary>One guest boards.</summary>
    public void AddGuest() => guestNum++;

    /// <summary>The dock is done with the ship: it may leave.</summary>
    public void FinishDock() => isFinishDock = true;

    /// <summary>
    /// Pausing stops the agent and its avoidance. Un-pausing a paused ship lets it move again with
    /// avoidance and, short of its last way point, sends it on to the next one; a ship that is not
    /// paused is left as it is.
    /// </summary>
    public void SetPause(bool pause)
    {
        if (pause)
        {
            IsPause = true;
            if (agent is not null)
            {
                agent.IsStopped = true;
            }
            SetAvoidanceEnable(false);
            return;
        }
        if (!IsPause)
        {
            return;
        }
        IsPause = false;
        if (agent is not null)
        {
            agent.IsStopped = false;
        }
        SetAvoidanceEnable(true);
        if (_routeIndex < (stationArea?.Route?.RouteLength ?? 0) - 1)
        {
            RouteIndex = _routeIndex + 1;
        }
    }

    /// <summary>A ship touching a paused ship pauses too.</summary>
    public void OnContactStay(Collider other)
    {
        if (!IsPause && other?.GameObject.GetComponent<ShipUnit>() is { IsPause: true })
        {
            SetPause(true);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (isFactoryVehicle)
        {
            if (shakeRoot is not null)
            {
                shakeRoot.LocalPosition = new Vector3(0, shake.range * MathF.Sin(shake.ratio * Time.DeltaTime) * 0.01f, 0);
            }
            return;
        }
        if (Time.TimeAsDouble >= _replayAt)
        {
            Replay();
            return;
        }
        RouteMoveUpdate();
    }

    private IEnumerator Docking(StationDock dock)
    {
        StationAreaDataHandler? handler = stationArea?.DataHandler;
        while (handler is not null && !handler.IsBuild)
        {
            yield return null;
        }
        guestNum = 0;
        Transform? enter = (dock as StationShipDock)?.EnterPoint;
        if (enter is null)
        {
            Log.Error($"Dock \"{dock.GameObject.Name}\" has no enter point; ship \"{GameObject.Name}\" waits.", dock);
            yield break;
        }
        Vector3 start = Transform.Position;
        Vector3 end = enter.Position;
        Vector3 endDirection = enter.Forward;
        Vector3 travel = end - start;
        float near = 2 * (agent?.Radius ?? 0);
        float speed = agent?.Speed ?? 0;
        float duration = speed > 0 ? travel.Length() / speed : 0;
        float time = 0;
        while (time < duration && AngleBetween(Transform.Forward, endDirection) > FacingAngle)
        {
            float dt = Time.DeltaTime;
            time += dt;
            Vector3 toward = Vector3.Distance(Transform.Position, end) <= near ? endDirection : travel;
            TurnToward(toward, dt);
            Transform.Position = start + (travel * Math.Clamp(dockEnterCurve.Evaluate(time / duration), 0, 1));
            yield return null;
        }
        start = Transform.Position;
        end = dock.Transform.Position;
        Vector3 dockForward = dock.Transform.Forward;
        time = 0;
        while (time < dockStopTime)
        {
            float dt = Time.DeltaTime;
            time += dt;
            TurnToward(dockForward, dt);
            Transform.Position = start + ((end - start) * Math.Clamp(dockStopCurve.Evaluate(time / dockStopTime), 0, 1));
            yield return null;
        }
        isReadyToGuest = true;
        while (guestNum < Capacity || !isFinishDock)
        {
            yield return null;
        }
        isReadyToGuest = false;
        _docking = null;
        DoRouteMove();
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Vector3 to = Vector3.Lerp(Transform.Forward, Vector3.Normalize(direction), Math.Clamp(dt, 0, 1));
        if (to.LengthSquared() > 1e-12f)
        {
            Transform.Forward = Vector3.Normalize(to);
        }
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length();
        float lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 0;
        }
        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1, 1);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private void WarnRoute(string message, EngineObject context)
    {
        if (!_warnedRoute)
        {
            _warnedRoute = true;
            Log.Error(message, context);
        }
    }
}
