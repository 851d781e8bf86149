using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using GameData;
using static Bench.Game.ContentTemplates;

namespace Bench.Game;

/// <summary>
/// A station under load: 200 survivors on navigation agents through two security and two ticket
/// queues with their wait regions, vehicles docking, leaving when full and coming back. One frame
/// per operation, on one core, once the survivor pool is warm: the checks and boardings run on one
/// routine per point, so the steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class StationBenchmarks
{
    private World? _world;
    private StationAreaBase? _station;

    [GlobalSetup]
    public void Setup()
    {
        ContentTemplates.Use();
        _world = new World(WorldOptions.ForTests(new ManualClock()));
        Log.Enabled = false;
        new GameObject("HumanPool").AddComponent<HumanPool>();
        var stationObject = new GameObject("Station");
        stationObject.SetActive(false);
        VehicleStationArea station = stationObject.AddComponent<VehicleStationArea>();
        _station = station;
        station.securityPassTime = 0.5f;
        station.ticketPassTime = 0.5f;
        station.spawnPoint = new PointRadius { point = Place(new Vector3(0, 0, -30)), radius = 4 };
        station.securityWaitRegion = Region(new Vector3(0, 0, -20));
        station.ticketWaitRegion = Region(new Vector3(0, 0, 5));
        station.securityPoints = [Queue<StationSecurityPoint>(-4, -8, station), Queue<StationSecurityPoint>(4, -8, station)];
        station.ticketPoints = [Queue<StationTicketPoint>(-4, 14, station), Queue<StationTicketPoint>(4, 14, station)];
        foreach (StationSecurityPoint p in station.securityPoints)
        {
            p.nextRegion = station.ticketWaitRegion;
            p.parentRegion = station.securityWaitRegion;
            p.SetOpen(true);
            station.securityWaitRegion.AddStationQueue(p);
        }
        station.docks = new StationDock[station.ticketPoints.Length];
        for (int i = 0; i < station.ticketPoints.Length; i++)
        {
            StationTicketPoint p = station.ticketPoints[i];
            var d = new GameObject("Dock" + i);
            d.Transform.Position = p.point[0].Position + new Vector3(0, 0, 6);
            p.dock = station.docks[i] = d.AddComponent<StationVehicleDock>();
            p.parentRegion = station.ticketWaitRegion;
            p.SetOpen(true);
            station.ticketWaitRegion.AddStationQueue(p);
        }
        for (int i = 0; i < 3; i++)
        {
            BenchVehicle v = new GameObject("Bus" + i).AddComponent<BenchVehicle>();
            v.station = station;
            v.Arrive();
        }
        for (int i = 0; i < 200; i++)
        {
            station.CreatHuman();
        }
        // Warm-up: every queue, region and pool in use; the survivor pool stops growing after about seven
        // simulated minutes (one new survivor per security pass until the boardings keep pace).
        _world.Step(10 * 60 * 60, 1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world?.Dispose();
        BundleUtility.ClearLoadedDictionary();
    }

    /// <summary>One frame of the station.</summary>
    [Benchmark]
    public int Frame()
    {
        _world!.Step(1.0 / 60);
        return _station!.securityWaitRegion!.WaitCount;
    }

    private static StationWaitRegion Region(Vector3 centre)
    {
        StationWaitRegion region = new GameObject("Region").AddComponent<StationWaitRegion>();
        region.areaPoint = new PointRange { point = Place(centre), range = new Vector3(12, 0, 6) };
        return region;
    }

    private static T Queue<T>(float x, float z, StationAreaBase station)
        where T : StationQueueBase, new()
    {
        T q = new GameObject(typeof(T).Name).AddComponent<T>();
        q.stationArea = station;
        q.point = Enumerable.Range(0, 4).Select(k => Place(new Vector3(x, 0, z - k))).ToArray();
        q.outerPoint = Place(new Vector3(x, 0, z - 6));
        return q;
    }

    /// <summary>A vehicle that docks at once, takes 6 guests and comes back 3 s after leaving.</summary>
    private sealed class BenchVehicle : Behaviour, IDockVehicle
    {
        public StationAreaBase? station;
        private int _guests;
        private bool _docked;
        private float _away = -1;

        public int Capacity => 6;

        public float PriceRatio => 1;

        public bool IsReadyToGuest => _docked && _guests < Capacity;

        public void AddGuest() => _guests++;

        public void EnterDock(StationDock dock)
        {
            _guests = 0;
            _docked = true;
            dock.StartHold(this);
        }

        public void FinishDock()
        {
            _docked = false;
            _away = 3;
        }

        public void Arrive()
        {
            StationDock? free = station!.GetFreeDock();
            if (free is null)
            {
                station.AddVehicleToQueue(this);
            }
            else
            {
                EnterDock(free);
            }
        }

        protected override void Update()
        {
            if (_away >= 0)
            {
                _away -= Time.DeltaTime;
                if (_away < 0)
                {
                    Arrive();
                }
            }
        }
    }
}
