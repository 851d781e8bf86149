using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The Bus Station (area 10000201): survivors appear north of it, pass one of three security points and
/// one of four ticket points and board the buses at the ticket points' docks on the road's station lane;
/// the station's vehicles and through traffic drive the road's route. Also the level's survivor pool.
/// </summary>
public static class BusStation
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000201";

    /// <summary>The x of each ticket point and its dock, in the order a free dock is looked for.</summary>
    public static readonly float[] DockX = [-16, -6, -26, -36];

    /// <summary>The x of each security point.</summary>
    public static readonly float[] SecurityX = [-20, -14, -8];

    /// <summary>The z of the docks, 3 m off the station lane.</summary>
    public const float DockZ = -14.5f;

    /// <summary>The closest point's x: arriving buses look for a dock there.</summary>
    public const float ClosestX = -44;

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "VehicleStationArea", Key, new Vector3(-14, 0, -9), LevelArea.StationColor);
        scene.Add("HumanPool").Add("HumanPool");
        SceneObject layout = scene.Add("BusStation");
        SceneObject spawn = layout.Child("SpawnPoint").At(-14, 0, 1).Rotated(0, 180, 0);
        SceneComponent securityRegion = Region(layout, "SecurityWaitRegion", new Vector3(-14, 0, -2.5f), new Vector3(5, 0, 1));
        SceneComponent ticketRegion = Region(layout, "TicketWaitRegion", new Vector3(-16, 0, -9), new Vector3(9, 0, 1));
        var security = new List<SceneComponent>();
        for (int i = 0; i < SecurityX.Length; i++)
        {
            SceneComponent point = Queue(layout, "StationSecurityPoint", "Security" + i, SecurityX[i], -6, area.Area, securityRegion, "#59CD90");
            point.Set("nextRegion", ticketRegion);
            security.Add(point);
        }
        var tickets = new List<SceneComponent>();
        var docks = new List<SceneComponent>();
        for (int i = 0; i < DockX.Length; i++)
        {
            SceneObject dockObject = layout.Child("Dock" + i).At(DockX[i], 0, DockZ).Rotated(0, 90, 0);
            dockObject.Child("Bay").At(0, 0.02f, 0).Scaled(3, 1, 10).Mesh("Plane", "#D8D27A");
            SceneComponent dock = dockObject.Add("StationVehicleDock");
            docks.Add(dock);
            tickets.Add(Queue(layout, "StationTicketPoint", "Ticket" + i, DockX[i], -12, area.Area, ticketRegion, "#F2C14E").Set("dock", dock));
        }
        SceneObject closest = layout.Child("ClosestPoint").At(ClosestX, 0, Road.StationLaneZ).Rotated(0, 90, 0);
        SceneObject vehicles = scene.Add("BusStation_Vehicles");
        area.Area.Ref("route", Road.RouteId)
            .Set("securityWaitRegion", securityRegion).Set("securityPoints", security)
            .Set("ticketWaitRegion", ticketRegion).Set("ticketPoints", tickets)
            .Set("docks", docks)
            .Set("securityPassTime", 1.5f).Set("ticketPassTime", 1f)
            .Set("spawnPoint", new SceneFields { ["point"] = spawn, ["radius"] = 1.5f })
            .Set("humanSpawnConfig", Spawn([], 8, 0.6f))
            .Set("closestPoint", closest)
            .Set("vehicleRoot", vehicles)
            .Set("npcSpawnConfig", Spawn(["Car_Guest01", "Car_Guest02", "Truck_Guest01"], 6, 2.5f));
        return area;
    }

    /// <summary>A spawn setting; survivors take no names (the pool picks their templates).</summary>
    private static SceneFields Spawn(string[] names, int num, float interval) => new()
    {
        ["nameConfig"] = new SceneFields { ["assetsName"] = names },
        ["num"] = num,
        ["interval"] = interval,
    };

    private static SceneComponent Region(SceneObject layout, string name, Vector3 centre, Vector3 range)
    {
        SceneObject o = layout.Child(name).At(centre);
        return o.Add("StationWaitRegion").Set("areaPoint", new SceneFields { ["point"] = o, ["range"] = range }).Set("capacity", 100);
    }

    /// <summary>A queue whose check place is at (x, z), two more places behind it (north) and the outer point after them.</summary>
    private static SceneComponent Queue(SceneObject layout, string type, string name, float x, float z, SceneComponent station, SceneComponent region, string booth)
    {
        SceneObject q = layout.Child(name).At(x, 0, z);
        SceneObject closed = q.Child("Lock").At(0, 0.4f, 0).Scaled(1.6f, 0.8f, 0.4f).Mesh("Cube", LevelArea.LockColor);
        SceneObject open = q.Child("Unlock").Inactive().At(1.4f, 1, 0).Scaled(0.8f, 2, 1.2f).Mesh("Cube", booth).With("ClipPlayer", ("Length", 0.5f));
        SceneObject[] places = [q.Child("Place0"), q.Child("Place1").At(0, 0, 1), q.Child("Place2").At(0, 0, 2)];
        SceneObject outer = q.Child("Outer").At(0, 0, 3.5f);
        return q.Add(type).Set("stationArea", station).Set("parentRegion", region)
            .Set("Root_Lock", closed).Set("Root_Unlock", open).Set("point", places).Set("outerPoint", outer);
    }
}
