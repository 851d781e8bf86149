using System.Numerics;
using Engine;

namespace Game.Tests.Play;

/// <summary>
/// What a long stretch of play did, sampled every few frames: the coin pop-ups by where they rose (a
/// toll trigger of the road or the river, else the nearest station), boardings by station, zombie deaths
/// and returns, bullets, and the bounds that must hold throughout (counts of units, pooled items and scene
/// objects, finite positions, trips that end, survivors that move on).
/// </summary>
internal sealed class PlayWatch
{
    /// <summary>Frames between two samples: shorter than a pop-up's life, so none is missed.</summary>
    public const int Every = 5;

    /// <summary>Longest time a passenger vehicle or ship may go without docking, in seconds.</summary>
    public const double TripBound = 240;

    /// <summary>
    /// Longest time a survivor may go without moving on (to the next region or queue, or up his queue as the
    /// one ahead leaves), in seconds. The longest seen in the built level is about 25 s, a ticket queue waiting
    /// for the next bus to dock; a survivor past this is stuck.
    /// </summary>
    public const double WaitBound = 90;

    private readonly Dictionary<HumanUnit, Stay> _waiting = [];
    private readonly Dictionary<StationDock, (IDockVehicle? Vehicle, int Guests)> _docks = [];
    private readonly Dictionary<string, int> _mostPooled = new(StringComparer.Ordinal);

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

    /// <summary>The longest time a survivor went without moving on, in seconds, and where he stood.</summary>
    public (double Seconds, string Where) LongestWait { get; private set; }

    /// <summary>Survivors who boarded, by station key, counted from the docks' guests.</summary>
    public Dictionary<string, int> Boardings { get; } = new(StringComparer.Ordinal);

    /// <summary>The most items each pool (by its object's name) held at once, taken and kept together.</summary>
    public IReadOnlyDictionary<string, int> MostPooled => _mostPooled;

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
        Waits(now);
        Board();
        Pools();
    }

    /// <summary>Forgets the maxima (after the first minute, when the pools have filled).</summary>
    public void ResetMaxima()
    {
        MostBullets = MostZombies = MostObjects = MostHumans = MostVehicles = MostShips = 0;
        _mostPooled.Clear();
    }

    /// <summary>
    /// Where each survivor stands now (a wait region or a queue, and his place in its order) and since when
    /// he last moved on: to another region or queue, or up its order as the one ahead left. One who has not
    /// moved on for <see cref="WaitBound"/> is a fault; one in none (walking to a dock, aboard, back in the
    /// pool) is forgotten.
    /// </summary>
    private void Waits(double now)
    {
        var holders = new Dictionary<HumanUnit, (Behaviour Holder, int Index)>();
        foreach (StationWaitRegion region in GameObject.FindObjectsOfType<StationWaitRegion>())
        {
            for (int i = 0; i < region.waitHumanList.Count; i++)
            {
                holders[region.waitHumanList[i]] = (region, i);
            }
        }
        foreach (StationQueueBase queue in GameObject.FindObjectsOfType<StationQueueBase>())
        {
            for (int i = 0; i < queue.humanList.Count; i++)
            {
                holders[queue.humanList[i]] = (queue, i);
            }
        }
        foreach (HumanUnit gone in _waiting.Keys.Where(h => !holders.ContainsKey(h)).ToList())
        {
            _waiting.Remove(gone);
        }
        foreach ((HumanUnit h, (Behaviour holder, int index)) in holders)
        {
            if (!_waiting.TryGetValue(h, out Stay stay) || !ReferenceEquals(stay.Holder, holder) || index < stay.Index)
            {
                _waiting[h] = new Stay(holder, index, now);
                continue;
            }
            double waited = now - stay.Since;
            if (waited > LongestWait.Seconds)
            {
                LongestWait = (waited, Where(holder));
            }
            if (waited > WaitBound)
            {
                Faults.Add($"{h.GameObject.Name} has not moved on for {waited:0} s in {Where(holder)}, place {index} of {Count(holder)}");
                _waiting[h] = new Stay(holder, index, now);
            }
        }
    }

    private static int Count(Behaviour holder) => holder is StationQueueBase q ? q.Count : ((StationWaitRegion)holder).WaitCount;

    private static string Where(Behaviour holder) => holder.Transform.Parent?.GameObject.Name + "/" + holder.GameObject.Name;

    /// <summary>Adds the guests each dock's vehicle took since the last sample to its station's boardings.</summary>
    private void Board()
    {
        foreach (StationDock dock in GameObject.FindObjectsOfType<StationDock>())
        {
            IDockVehicle? vehicle = dock.dockVehicle;
            int guests = vehicle is null ? 0 : dock.GuestCount;
            int before = _docks.TryGetValue(dock, out (IDockVehicle? Vehicle, int Guests) last) && ReferenceEquals(last.Vehicle, vehicle) ? last.Guests : 0;
            _docks[dock] = (vehicle, guests);
            if (guests > before && dock.StationArea is { } station)
            {
                Boardings[station.key] = Boardings.GetValueOrDefault(station.key) + guests - before;
            }
        }
    }

    private void Pools()
    {
        Pool<HumanPool, HumanUnit>();
        Pool<BulletPool, BulletUnit>();
        Pool<MoneyAddPool, MoneyAddFloat>();
        Pool<ProgressFillPool, ProgressFill>();
        Pool<ParticlePool, ParticlePoolItem>();
    }

    private void Pool<TPool, TItem>()
        where TPool : BasePool<TItem>
        where TItem : class, IPoolItem
    {
        foreach (TPool pool in GameObject.FindObjectsOfType<TPool>())
        {
            string name = typeof(TPool).Name + " " + pool.GameObject.Name;
            _mostPooled[name] = Math.Max(_mostPooled.GetValueOrDefault(name), pool.Pool.CountAll);
        }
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

    /// <summary>A survivor's region or queue, his place in its order and when he took it.</summary>
    private readonly record struct Stay(Behaviour Holder, int Index, double Since);
}
