using System.Numerics;
using Engine;

namespace Game.Tests.Play;

/// <summary>
/// What a long stretch of play did, sampled every few frames: the coin pop-ups by where they rose (a
/// toll trigger of the road or the river, else the nearest station), zombie deaths and returns, bullets,
/// and the bounds that must hold throughout (counts of units, pooled items and scene objects, finite
/// positions, trips that end).
/// </summary>
internal sealed class PlayWatch
{
    /// <summary>Frames between two samples: shorter than a pop-up's life, so none is missed.</summary>
    public const int Every = 5;

    /// <summary>Longest time a passenger vehicle or ship may go without docking, in seconds.</summary>
    public const double TripBound = 240;

    private readonly Dictionary<MoneyAddFloat, Vector3> _seen = [];
    private readonly Dictionary<Behaviour, double> _lastDock = [];
    private readonly HashSet<ZombieAttacker> _dead = [];

    public Dictionary<string, int> PopUps { get; } = new(StringComparer.Ordinal);

    public int ZombieDeaths { get; private set; }

    public int ZombieReturns { get; private set; }

    public int MostBullets { get; private set; }

    public int MostZombies { get; private set; }

    public int MostObjects { get; private set; }

    public int MostHumans { get; private set; }

    public int MostVehicles { get; private set; }

    public int MostShips { get; private set; }

    public List<string> Faults { get; } = [];

    /// <summary>Samples the scene at simulated time <paramref name="now"/>.</summary>
    public void Sample(double now)
    {
        {
            foreach (MoneyAddFloat pop in GameObject.FindObjectsOfType<MoneyAddFloat>())
            {
                if (_seen.TryGetValue(pop, out Vector3 at) && at == pop.followPosition)
                {
                    continue;
                }
                _seen[pop] = pop.followPosition;
                string where = Place(pop.followPosition);
                PopUps[where] = PopUps.GetValueOrDefault(where) + 1;
                if (pop.Label_Num?.Value is not { } label || !label.StartsWith('+'))
                {
                    Faults.Add($"a pop-up at {where} reads '{pop.Label_Num?.Value}'");
                }
            }
        }

        int zombies = 0;
        foreach (DefendArea area in GameObject.FindObjectsOfType<DefendArea>())
        {
            MostBullets = Math.Max(MostBullets, area.BulletCount);
            foreach (ZombieAttacker? z in area.zombieArry)
            {
                if (z is null)
                {
                    continue;
                }
                zombies++;
                Finite(z.Transform.Position, "a zombie");
                if (!z.IsAlive && _dead.Add(z))
                {
                    ZombieDeaths++;
                }
                else if (z.IsAlive && _dead.Remove(z))
                {
                    ZombieReturns++;
                }
            }
        }
        MostZombies = Math.Max(MostZombies, zombies);

        int vehicles = 0;
        foreach (VehicleStationArea station in GameObject.FindObjectsOfType<VehicleStationArea>())
        {
            foreach (VehicleUnit v in station.vehicleList)
            {
                vehicles++;
                Finite(v.Transform.Position, v.GameObject.Name);
                if (v.Capacity > 0)
                {
                    Trip(v, v.IsDocking, now);
                }
            }
        }
        MostVehicles = Math.Max(MostVehicles, vehicles);

        int ships = 0;
        foreach (ShipStationArea station in GameObject.FindObjectsOfType<ShipStationArea>())
        {
            foreach (ShipUnit s in station.shipList)
            {
                ships++;
                Finite(s.Transform.Position, s.GameObject.Name);
                if (s.Capacity > 0)
                {
                    Trip(s, s.IsReadyToGuest, now);
                }
            }
        }
        MostShips = Math.Max(MostShips, ships);

        List<HumanUnit> humans = GameObject.FindObjectsOfType<HumanUnit>();
        MostHumans = Math.Max(MostHumans, humans.Count);
        foreach (HumanUnit h in humans)
        {
            Finite(h.Transform.Position, "a survivor");
        }
        MostObjects = Math.Max(MostObjects, World.Current.Scenes.AllObjects().Count());
    }

    /// <summary>Forgets the maxima (after the first minute, when the pools have filled).</summary>
    public void ResetMaxima()
    {
        MostBullets = MostZombies = MostObjects = MostHumans = MostVehicles = MostShips = 0;
    }

    private void Trip(Behaviour unit, bool docking, double now)
    {
        if (docking || !_lastDock.TryGetValue(unit, out double last))
        {
            _lastDock[unit] = now;
            return;
        }
        if (now - last > TripBound)
        {
            Faults.Add($"{unit.GameObject.Name} has not docked for {now - last:0} s");
            _lastDock[unit] = now;
        }
    }

    private void Finite(Vector3 p, string what)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            Faults.Add($"{what} stands at {p}");
        }
    }

    private static string Place(Vector3 at)
    {
        foreach (CrossTicketTrigger toll in GameObject.FindObjectsOfType<CrossTicketTrigger>())
        {
            if (Vector3.Distance(toll.Transform.Position, at) < 0.01f)
            {
                return toll.GameObject.Name;
            }
        }
        string nearest = "nowhere";
        float best = float.MaxValue;
        foreach (StationAreaBase station in GameObject.FindObjectsOfType<StationAreaBase>())
        {
            float d = Vector3.Distance(station.CenterPosition, at);
            if (d < best)
            {
                best = d;
                nearest = station.key;
            }
        }
        return nearest;
    }
}
