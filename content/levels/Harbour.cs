using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The Harbour (area 10000202), the ship station: survivors appear south of it, queue at three security
/// points, wait on the shore and queue at four ticket points, each with its ship dock on the river (a
/// berth along the shore, an enter point on the ship lane and a gangway). Queued ships wait on the lane
/// west of the docks; through traffic sails the river from the first frame.
/// </summary>
public static class Harbour
{
    /// <summary>The area's key in the area sheet.</summary>
    public const string Key = "10000202";

    /// <summary>Where docked ships lie (their centre), off the shore.</summary>
    public const float DockZ = 21.8f;

    /// <summary>The docks' x positions, west to east; ships lie along +x.</summary>
    public static readonly float[] DockX = [-21, -11, -1, 9];

    /// <summary>The security points' x positions.</summary>
    public static readonly float[] SecurityX = [-18, -14, -10];

    private static readonly Vector3 s_position = new(-14, 0, 10);

    /// <summary>Adds the area to <paramref name="scene"/> and answers it.</summary>
    public static LevelArea Build(SceneBuilder scene)
    {
        LevelArea area = LevelArea.Add(scene, "ShipStationArea", Key, s_position, LevelArea.StationColor);
        SceneObject root = area.Root;
        if (!scene.AllObjects().Any(o => o.Components.Any(c => c.Type == "HumanPool")))
        {
            scene.Add("HumanPool").With("HumanPool");
        }

        SceneObject spawn = Place(root, "SurvivorSpawn", new Vector3(-14, 0, -1), 0);
        SceneComponent securityRegion = Region(root, "SecurityWaitRegion", new Vector3(-14, 0, 1.5f), new Vector3(8, 0, 2));
        SceneComponent ticketRegion = Region(root, "TicketWaitRegion", new Vector3(-4, 0, 15.7f), new Vector3(16, 0, 1.2f));
        SceneComponent area10 = area.Area;

        var security = new List<SceneComponent>();
        for (int i = 0; i < SecurityX.Length; i++)
        {
            SceneComponent point = QueuePoint(root, "StationSecurityPoint", "Security" + i, new Vector3(SecurityX[i], 0, 5.5f), area10, securityRegion);
            point.Set("nextRegion", ticketRegion);
            security.Add(point);
        }
        var tickets = new List<SceneComponent>();
        var docks = new List<SceneComponent>();
        for (int i = 0; i < DockX.Length; i++)
        {
            SceneComponent point = QueuePoint(root, "StationTicketPoint", "Ticket" + i, new Vector3(DockX[i], 0, 19), area10, ticketRegion);
            SceneComponent dock = Dock(root, i);
            point.Set("dock", dock);
            tickets.Add(point);
            docks.Add(dock);
        }

        SceneObject wait = Place(root, "ShipWait", new Vector3(-45, 0, River.LaneZ), 90);
        SceneObject ships = root.Child("Ships").At(-s_position);
        area.Area
            .Ref("route", River.RouteId)
            .Set("securityWaitRegion", securityRegion)
            .Set("securityPoints", security)
            .Set("ticketWaitRegion", ticketRegion)
            .Set("ticketPoints", tickets)
            .Set("docks", docks)
            .Set("spawnPoint", new SceneFields { ["point"] = spawn, ["radius"] = 1.5f })
            .Set("humanSpawnConfig", new SceneFields { ["num"] = 12, ["interval"] = 0.5f })
            .Set("closestPoint", new SceneFields { ["point"] = wait, ["range"] = new Vector3(2, 0, 12) })
            .Set("shipRoot", ships)
            .Set("npcSpawnConfig", new SceneFields
            {
                ["nameConfig"] = new SceneFields { ["assetsName"] = new[] { "Ship_Guest01", "Ship_Guest02" } },
                ["num"] = 8,
                ["interval"] = 4f,
            });
        return area;
    }

    /// <summary>A child of the area root placed at the world point <paramref name="world"/>, turned <paramref name="yaw"/> degrees.</summary>
    private static SceneObject Place(SceneObject root, string name, Vector3 world, float yaw) =>
        root.Child(name).At(world - s_position).Rotated(0, yaw, 0);

    private static SceneComponent Region(SceneObject root, string name, Vector3 centre, Vector3 range)
    {
        SceneObject region = root.Child(name);
        SceneObject area = Place(region, name + "Area", centre, 0);
        return region.Add("StationWaitRegion").Set("areaPoint", new SceneFields { ["point"] = area, ["range"] = range });
    }

    /// <summary>
    /// A queue of three places running south from <paramref name="head"/>, its outer point behind them, and
    /// its kiosk: grey while closed, coloured (with the unlock clip) once open.
    /// </summary>
    private static SceneComponent QueuePoint(SceneObject root, string type, string name, Vector3 head, SceneComponent station, SceneComponent region)
    {
        SceneObject o = root.Child(name);
        SceneObject[] places = [.. Enumerable.Range(0, 3).Select(k => Place(o, "Place" + k, head - new Vector3(0, 0, k), 0))];
        SceneObject outer = Place(o, "Outer", head - new Vector3(0, 0, 3), 0);
        SceneObject locked = Place(o, "Lock", head + new Vector3(1, 0.4f, 0), 0).Scaled(0.8f, 0.8f, 0.8f).Mesh("Cube", LevelArea.LockColor);
        SceneObject unlocked = Place(o, "Unlock", head + new Vector3(1, 0.6f, 0), 0).Scaled(0.8f, 1.2f, 0.8f).Mesh("Cube", "#F2C14E")
            .With("ClipPlayer", ("Length", 0.5f));
        return o.Add(type)
            .Set("stationArea", station)
            .Set("parentRegion", region)
            .Set("Root_Lock", locked)
            .Set("Root_Unlock", unlocked)
            .Set("point", places)
            .Set("outerPoint", outer);
    }

    /// <summary>
    /// Dock <paramref name="index"/>: a berth facing downstream, its enter point on the ship lane 9 units
    /// upstream (facing the berth) and its gangway, a plank that swings down to the shore.
    /// </summary>
    private static SceneComponent Dock(SceneObject root, int index)
    {
        var at = new Vector3(DockX[index], 0, DockZ);
        SceneObject dock = Place(root, "Dock" + index, at, 90);
        Vector3 enterAt = new(at.X - 9, 0, River.LaneZ);
        Vector3 way = at - enterAt;
        float yaw = MathF.Atan2(way.X, way.Z) * 180 / MathF.PI;
        SceneObject enter = Place(root, "Dock" + index + "Enter", enterAt, yaw);
        SceneObject gangway = dock.Child("Gangway").At(1.9f, 1, 0).Rotated(90, 90, 0);
        gangway.Child("Plank").At(0, 0, 1).Scaled(1, 0.15f, 2).Mesh("Cube", "#8B5A2B");
        dock.Child("Bollard").At(1.8f, 0.4f, -2).Scaled(0.4f, 0.8f, 0.4f).Mesh("Cylinder", "#5A4A3A");
        return dock.Add("StationShipDock").Set("enterPoint", enter).Set("aniRoot", gangway);
    }
}
