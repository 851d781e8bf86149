using System.Numerics;
using Assets;
using Engine;
using Foundation;
using GameData;

namespace Game.Tests.Ships;

/// <summary>
/// A stepped world with a ship station laid out by hand: a ship scheduler, a ship route along +x at
/// z = 40 (spawn at x = −60, way points at x = −20, 10, 40, 70, all facing +x), the station's waiting
/// box at (−40, 0, 20) and open ship docks facing +x at z = 25, each with its enter point 10 units
/// before it. Ships come from the real templates under content/game. The station object stays inactive
/// until <see cref="Activate"/>; in a world of its own it has no data handler (built, no fares). In a
/// world with a level it shares the level's ship scheduler.
/// </summary>
internal sealed class ShipRig : ContentWorldRig
{
    public static readonly Vector3 Spawn = new(-60, 0, 40);
    public static readonly float[] WayPointX = [-20, 10, 40, 70];
    public static readonly Vector3 WaitCentre = new(-40, 0, 20);

    private readonly Dictionary<string, string> _extra = [];

    public ShipRig(int docks = 1, int seed = 7, Engine.World? world = null, float spawnYaw = 90)
        : base(seed, world)
    {
        Scheduler = ShipScheduler.Instance ?? new GameObject("ShipScheduler").AddComponent<ShipScheduler>();
        Route = new GameObject("ShipRoute").AddComponent<ShipRoute>();
        Route.spawnPoint = new PointRadius { point = Place("Spawn", Spawn, spawnYaw) };
        Route.routePoints = [.. WayPointX.Select((x, i) => new PointRadius { point = Place("WayPoint" + i, new Vector3(x, 0, 40), 90) })];

        var stationObject = new GameObject("Harbour");
        stationObject.SetActive(false);
        Station = stationObject.AddComponent<ShipStationArea>();
        Station.key = "10000202";
        Station.route = Route;
        Station.shipRoot = Place("Ships", Vector3.Zero, 0);
        Station.closestPoint = new PointRange { point = Place("Wait", WaitCentre, 0), range = new Vector3(4, 0, 4) };
        Docks = [.. Enumerable.Range(0, docks).Select(i =>
        {
            Transform at = Place("Dock" + i, new Vector3(-30 + (14 * i), 0, 25), 90);
            StationShipDock dock = at.GameObject.AddComponent<StationShipDock>();
            dock.enterPoint = Place("Dock" + i + "Enter", at.Position - new Vector3(10, 0, 0), 90);
            dock.aniRoot = Place("Dock" + i + "Gangway", at.Position + new Vector3(0, 0, -2), 0);
            return dock;
        })];
        Station.docks = [.. Docks];
    }

    public ShipScheduler Scheduler { get; }

    public ShipRoute Route { get; }

    public ShipStationArea Station { get; }

    public StationShipDock[] Docks { get; }

    /// <summary>Adds the template "Vehicle/" + <paramref name="name"/>: the text of <paramref name="from"/>'s changed by <paramref name="edit"/>.</summary>
    public void AddTemplate(string name, string from, Func<string, string> edit)
    {
        string file = Path.Combine(TestSupport.RepositoryRoot.Path, "content", "game", "Vehicle", from + ".template.json");
        _extra["Vehicle/" + name] = edit(File.ReadAllText(file));
        BundleUtility.ClearLoadedDictionary();
    }

    /// <summary>Opens and initialises the docks and starts the station object.</summary>
    public void Activate()
    {
        foreach (StationShipDock d in Docks)
        {
            d.SetOpen(true);
            d.Init(Station);
        }
        Station.GameObject.SetActive(true);
    }

    /// <summary>Fills a docked ship: a guest at a time boards and ends his wait, as the ticket point does.</summary>
    public static void Board(StationDock dock, int guests)
    {
        for (int i = 0; i < guests; i++)
        {
            Assert.True(dock.AddHuman(dock.Transform.Position));
            dock.CheckFinish();
        }
    }

    public static Transform Place(string name, Vector3 position, float yawDegrees)
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        g.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        return g.Transform;
    }

    /// <summary>A template added by <see cref="AddTemplate"/>, else the one from content/game.</summary>
    protected override object? LoadContent(string path, Type type) =>
        type == typeof(ObjectTemplate) && _extra.TryGetValue(path, out string? text) ? ObjectTemplate.Parse(text, path) : base.LoadContent(path, type);
}
