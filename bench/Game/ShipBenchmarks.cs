using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using GameData;
using static Bench.Game.ContentTemplates;

namespace Bench.Game;

/// <summary>
/// A harbour under load: 100 ships on navigation agents (90 through-traffic ships sailing a long river
/// of way points, with contacts between their bodies, and 10 passenger ships at or queued for the one
/// dock), bobbed by the ship scheduler's shake job. One frame per operation, inline on one core, once
/// every ship is out.
/// </summary>
[MemoryDiagnoser]
public class ShipBenchmarks
{
    private World? _world;
    private ShipScheduler? _scheduler;

    [GlobalSetup]
    public void Setup()
    {
        ContentTemplates.Use();
        _world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(Path.GetTempPath(), "harbolin-bench", Guid.NewGuid().ToString("N")),
            WriteLogFile = false,
            JobWorkerCount = 0,
        });
        Log.Enabled = false;
        _scheduler = new GameObject("ShipScheduler").AddComponent<ShipScheduler>();
        ShipRoute route = new GameObject("ShipRoute").AddComponent<ShipRoute>();
        route.spawnPoint = new PointRadius { point = Place(new Vector3(-300, 0, 0), 90), radius = 6 };
        route.routePoints = [.. Enumerable.Range(0, 12).Select(i => new PointRadius { point = Place(new Vector3(-250 + (50 * i), 0, (i % 2) * 20), 90), radius = 8 })];
        var stationObject = new GameObject("Harbour");
        stationObject.SetActive(false);
        ShipStationArea station = stationObject.AddComponent<ShipStationArea>();
        station.route = route;
        station.shipRoot = Place(Vector3.Zero, 0);
        station.closestPoint = new PointRange { point = Place(new Vector3(-280, 0, -40), 0), range = new Vector3(30, 0, 20) };
        Transform dockAt = Place(new Vector3(-260, 0, -60), 90);
        StationShipDock dock = dockAt.GameObject.AddComponent<StationShipDock>();
        dock.enterPoint = Place(new Vector3(-275, 0, -60), 90);
        dock.aniRoot = Place(new Vector3(-260, 0, -62), 0);
        station.docks = [dock];
        dock.SetOpen(true);
        station.npcSpawnConfig = new SpawnConfig { num = 90, interval = 0.4f, nameConfig = new BundleNameConfig { assetsName = ["Ship_Guest01", "Ship_Guest02"] } };
        stationObject.SetActive(true);
        _world.Step(1.0 / 60);
        for (int i = 0; i < 10; i++)
        {
            station.CreatShip(i % 2 == 0 ? "Ship_Lv1" : "Ship_Lv2");
        }
        // Warm-up: every ship made and sailing, trips ending and replaying.
        _world.Step(120 * 60, 1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world?.Dispose();
        BundleUtility.ClearLoadedDictionary();
    }

    /// <summary>One frame of the harbour.</summary>
    [Benchmark]
    public int Frame()
    {
        _world!.Step(1.0 / 60);
        return _scheduler!.ShipNum;
    }
}
