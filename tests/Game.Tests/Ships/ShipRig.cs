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
internal sealed class ShipRig : IDisposable
{
    public static readonly Vector3 Spawn = new(-60, 0, 40);
    public static readonly float[] WayPointX = [-20, 10, 40, 70];
    public static readonly Vector3 WaitCentre = new(-40, 0, 20);

    private readonly Func<string, Type, object?> _loader;
    private readonly Random _random;
    private readonly bool _ownWorld;
    private readonly Dictionary<string, string> _extra = [];

    public ShipRig(int docks = 1, int seed = 7, Engine.World? world = null, float spawnYaw = 90)
    {
        _loader = BundleUtility.AssetLoader;
        _random = TUtility.RandomSource;
        TUtility.RandomSource = new Random(seed);
        ComponentRegistry.RegisterAssembly(typeof(ShipUnit).Assembly);
        BundleUtility.ClearLoadedDictionary();
        BundleUtility.AssetLoader = LoadContent;
        _ownWorld = world is null;
        World = world ?? new Engine.World(WorldOptions.ForTests(Clock));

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

    public ManualClock Clock { get; } = new();

    public Engine.World World { get; }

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

    public void Step(int frames = 1) => World.Step(frames, 1.0 / 60);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>Steps until <paramref name="done"/> holds; false after <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (done())
            {
                return true;
            }
            Step();
        }
        return done();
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

    public void Dispose()
    {
        if (_ownWorld)
        {
            // The docks reach the game container, which a bare world makes without a start-up: forget it.
            GameArchitecture.Interface.ClearAll();
            AddressableSettings.Instance = null;
            Constants.ResetCaches();
            World.Dispose();
        }
        BundleUtility.AssetLoader = _loader;
        BundleUtility.ClearLoadedDictionary();
        TUtility.RandomSource = _random;
    }

    private object? LoadContent(string path, Type type)
    {
        if (type == typeof(ObjectTemplate) && _extra.TryGetValue(path, out string? text))
        {
            return ObjectTemplate.Parse(text, path);
        }
        string file = Path.Combine(TestSupport.RepositoryRoot.Path, "content", "game", path + ".template.json");
        return type == typeof(ObjectTemplate) && File.Exists(file) ? ObjectTemplate.Parse(File.ReadAllText(file), path) : null;
    }
}
