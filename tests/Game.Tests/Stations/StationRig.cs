using System.Numerics;
using Assets;
using Engine;
using Engine.UI;
using Foundation;
using GameData;

namespace Game.Tests.Stations;

/// <summary>
/// A stepped world with a station laid out by hand: spawn point, security region and points, ticket
/// region and points with vehicle docks, the survivor pool over the real character templates and the
/// world-following UI pools. The station object stays inactive (no area start-up); tests open points
/// and create survivors themselves.
/// </summary>
internal sealed class StationRig : ContentWorldRig
{
    public StationRig(int security = 2, int tickets = 2, int places = 3, bool ship = false, int seed = 7, Engine.World? world = null)
        : base(seed, world)
    {
        if (world is not null)
        {
            ClearLevelBusStation();
        }

        Pool = new GameObject("HumanPool").AddComponent<HumanPool>();
        UI = MakeUI();
        var stationObject = new GameObject("Station");
        stationObject.SetActive(false);
        Station = stationObject.AddComponent<VehicleStationArea>();
        Station.key = "10000201";
        Station.spawnPoint = new PointRadius { point = Place("Spawn", new Vector3(0, 0, -20)), radius = 1 };
        Station.securityWaitRegion = Region("SecurityRegion", new Vector3(0, 0, -12));
        Station.ticketWaitRegion = Region("TicketRegion", new Vector3(0, 0, 3));
        Station.securityPoints = Enumerable.Range(0, security)
            .Select(i => Queue<StationSecurityPoint>("Security" + i, new Vector3((i * 6) - ((security - 1) * 3), 0, -4), places, Station.securityWaitRegion))
            .ToArray();
        foreach (StationSecurityPoint p in Station.securityPoints)
        {
            p.nextRegion = Station.ticketWaitRegion;
        }
        Station.ticketPoints = Enumerable.Range(0, tickets)
            .Select(i => Queue<StationTicketPoint>("Ticket" + i, new Vector3((i * 6) - ((tickets - 1) * 3), 0, 10), places, Station.ticketWaitRegion))
            .ToArray();
        Station.docks = Station.ticketPoints.Select(t =>
        {
            var d = new GameObject(t.GameObject.Name + "Dock");
            d.Transform.Position = t.point[0].Position + new Vector3(0, 0, 6);
            StationDock dock = ship ? d.AddComponent<StationShipDock>() : d.AddComponent<StationVehicleDock>();
            if (dock is StationShipDock s)
            {
                s.aniRoot = Place("Gangway", d.Transform.Position);
            }
            t.dock = dock;
            return dock;
        }).ToArray();
    }

    public HumanPool Pool { get; }

    public SceneUIManager UI { get; }

    public VehicleStationArea Station { get; }

    /// <summary>Opens the points as an upgrade does: every security point and ticket point, added to their regions.</summary>
    public void OpenAll()
    {
        foreach (StationSecurityPoint p in Station.securityPoints)
        {
            p.SetOpen(true);
            Station.securityWaitRegion!.AddStationQueue(p);
        }
        foreach (StationTicketPoint p in Station.ticketPoints)
        {
            p.SetOpen(true);
            Station.ticketWaitRegion!.AddStationQueue(p);
        }
    }

    /// <summary>Survivors taken from the pool and not back.</summary>
    public int ActiveHumans => Pool.Pool.CountAll - Pool.Pool.CountInactive;

    /// <summary>The level's own Bus Station, its factory, road and survivor pool, destroyed so that only the rig's run.</summary>
    public static readonly string[] LevelBusStationObjects =
        ["Area_10000201", "Area_10000101", "BusStation", "BusStation_Vehicles", "CarFactory_Door", "HumanPool", "Road", "VehicleScheduler"];

    /// <summary>Destroys <see cref="LevelBusStationObjects"/> of a running level.</summary>
    public static void ClearLevelBusStation()
    {
        foreach (string name in LevelBusStationObjects)
        {
            foreach (GameObject g in GameObject.FindObjectsOfType<Transform>(true).Where(t => t.Parent is null && t.Name == name).Select(t => t.GameObject).ToList())
            {
                EngineObject.Destroy(g);
            }
        }
    }

    private static Transform Place(string name, Vector3 position)
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        return g.Transform;
    }

    private static StationWaitRegion Region(string name, Vector3 centre)
    {
        StationWaitRegion region = new GameObject(name).AddComponent<StationWaitRegion>();
        region.areaPoint = new PointRange { point = Place(name + "Area", centre), range = new Vector3(8, 0, 4) };
        return region;
    }

    private T Queue<T>(string name, Vector3 head, int places, StationWaitRegion region)
        where T : StationQueueBase, new()
    {
        var g = new GameObject(name);
        T q = g.AddComponent<T>();
        q.stationArea = Station;
        q.parentRegion = region;
        q.Root_Lock = new GameObject(name + "Lock");
        q.Root_Unlock = new GameObject(name + "Unlock");
        q.Root_Unlock.AddComponent<ClipPlayer>().Length = 0.5f;
        q.point = Enumerable.Range(0, places).Select(k => Place(name + "Place" + k, head - new Vector3(0, 0, k))).ToArray();
        q.outerPoint = Place(name + "Outer", head - new Vector3(0, 0, places + 1));
        return q;
    }

    /// <summary>The scene UI seen from a camera high over the station, its pop-ups without their animation.</summary>
    internal static SceneUIManager MakeUI() => SceneUIRig.Make(new Vector3(0, 30, -30), popUpsAnimate: false, out _);
}
