using System.Numerics;

namespace Engine;

/// <summary>
/// The colliders of one world: their world shapes, a ground grid of their bounds for rays and
/// overlaps, the queries, and the once-per-frame trigger step. Shapes follow their transforms when
/// synced (<see cref="SyncTransforms"/>, which the queries and the trigger step call themselves on the
/// main thread, or as a job in a chain with <see cref="ScheduleSyncTransforms"/>). Colliders change, and
/// the scene is synced or queried on the main thread, only while no physics job of the world runs.
/// </summary>
public sealed class PhysicsScene
{
    /// <summary>The default side of a grid cell in world units.</summary>
    public const float DefaultCellSize = 4f;

    private const int LargeCellCount = 256;
    private const float CellPadding = 1e-3f;

    private readonly World _world;
    private readonly List<int> _freeSlots = [];
    private readonly List<int> _large = [];
    private readonly List<ColliderPair> _pairs = [];
    private readonly HashSet<ColliderPair> _pairSet = [];
    private readonly List<ColliderPair> _nextPairs = [];
    private readonly HashSet<ColliderPair> _nextSet = [];
    private readonly List<(ColliderPair Pair, bool Enter)> _events = [];
    private readonly List<ColliderPair> _exits = [];
    private readonly Stack<List<ColliderPair>> _exitBuffers = new();
    private ColliderShape[] _shapes = new ColliderShape[256];
    private CellRange[] _ranges = new CellRange[256];
    private byte[] _placement = new byte[256];
    private int _slotCount;
    private SpatialGrid _grid = new(DefaultCellSize);
    private int _warnedRay;
    private bool _bodiesChanged;

    internal PhysicsScene(World world) => _world = world;

    /// <summary>Whether queries that do not say hit trigger colliders; off by default.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>The side of a grid cell; setting it rebuilds the grid.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A cell size is a positive number.");
            }
            _grid = new SpatialGrid(value);
            _large.Clear();
            for (int s = 0; s < _slotCount; s++)
            {
                _placement[s] = NotPlaced;
                if (_shapes[s].Collider is { } c)
                {
                    c.SeenTransformVersion = -1;
                }
            }
        }
    }

    /// <summary>Live colliders.</summary>
    public int ColliderCount => _slotCount - _freeSlots.Count;

    private const byte NotPlaced = 0;
    private const byte InGrid = 1;
    private const byte InLarge = 2;

    /// <summary>Brings every collider's world shape up to date with its transform and fields.</summary>
    public void SyncTransforms()
    {
        bool bodies = _bodiesChanged;
        _bodiesChanged = false;
        for (int s = 0; s < _slotCount; s++)
        {
            ref ColliderShape shape = ref _shapes[s];
            Collider? c = shape.Collider;
            if (c is null)
            {
                continue;
            }
            ShapeKey key = c.Key;
            if (c.Transform.Version != c.SeenTransformVersion || key != c.SeenKey)
            {
                bool valid = c.BuildShape(ref shape);
                c.SeenTransformVersion = c.Transform.Version;
                c.SeenKey = key;
                if (!valid && !c.WarnedInvalid)
                {
                    c.WarnedInvalid = true;
                    Log.Warning($"Collider {c.GetType().Name} has no real shape (a size, scale or position is zero, negative or not a number, or a mesh is missing or holds no triangle); it takes no part until mended.", c);
                }
                else if (valid)
                {
                    c.WarnedInvalid = false;
                }
                Place(s);
            }
            else
            {
                shape.Layer = c.GameObject.Layer;
                shape.IsTrigger = c.IsTrigger;
                if (bodies)
                {
                    shape.IsBody = c.HasLiveBody();
                }
            }
        }
    }

    /// <summary>Schedules <see cref="SyncTransforms"/> as a job after <paramref name="dependsOn"/> (e.g. between a motion job and a raycast batch).</summary>
    public JobHandle ScheduleSyncTransforms(JobHandle dependsOn = default) => ScheduleSyncTransforms(_world.Jobs, dependsOn);

    /// <summary>As the other overload, on the job system <paramref name="jobs"/>.</summary>
    public JobHandle ScheduleSyncTransforms(JobSystem jobs, JobHandle dependsOn = default)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        return jobs.Schedule(new SyncJob(this), dependsOn);
    }

    /// <summary>
    /// The first collider hit by a ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="maxDistance"/> (may be infinite) whose object's layer is in
    /// <paramref name="layerMask"/>. A zero or non-finite direction or origin hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        SyncTransforms();
        return RaycastSynced(new RaycastCommand(origin, direction, maxDistance, layerMask, triggers), out hit);
    }

    /// <summary>
    /// Every collider hit by the ray within <paramref name="maxDistance"/> on <paramref name="layerMask"/>, each
    /// with its distance, written into <paramref name="results"/> (cleared first) nearest first (equal distances
    /// by creation order); trigger colliders are included unless <paramref name="triggers"/> says otherwise.
    /// Returns the count.
    /// </summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, TriggerQuery triggers = TriggerQuery.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncTransforms();
        var command = new RaycastCommand(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);
        if (!Prepare(command, out Vector3 direction, out float distance, out bool withTriggers))
        {
            return 0;
        }
        for (int s = 0; s < _slotCount; s++)
        {
            ref readonly ColliderShape shape = ref _shapes[s];
            if (Accepts(shape, layerMask, withTriggers) && shape.Raycast(ray.Origin, direction, distance, out float d, out Vector3 normal))
            {
                results.Add(new RaycastHit { Collider = shape.Collider, Distance = d, Normal = normal, Point = ray.Origin + (direction * d) });
            }
        }
        results.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.ColliderInstanceId.CompareTo(b.ColliderInstanceId));
        return results.Count;
    }

    /// <summary>As the other overload, for a <see cref="Ray"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Schedules one raycast per command, <paramref name="count"/> commands from the start of the
    /// arrays, in jobs of at least 64 commands, after a sync of the shapes that itself waits for
    /// <paramref name="dependsOn"/>. Each hit entry gets its command's first hit or an empty hit.
    /// </summary>
    public JobHandle ScheduleBatch(RecordArray<RaycastCommand> commands, RecordArray<RaycastHit> hits, int count, int minCommandsPerJob = 64, JobHandle dependsOn = default) =>
        ScheduleBatch(_world.Jobs, commands, hits, count, minCommandsPerJob, dependsOn);

    /// <summary>As the other overload, on the job system <paramref name="jobs"/>.</summary>
    public JobHandle ScheduleBatch(JobSystem jobs, RecordArray<RaycastCommand> commands, RecordArray<RaycastHit> hits, int count, int minCommandsPerJob = 64, JobHandle dependsOn = default)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(hits);
        if (count < 0 || count > commands.Length || count > hits.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "The count exceeds the command or hit array.");
        }
        JobHandle synced = ScheduleSyncTransforms(jobs, dependsOn);
        return jobs.ScheduleParallel(new BatchJob(this, commands, hits), count, Math.Max(64, minCommandsPerJob), synced);
    }

    /// <summary>The first hit of one command against the shapes as last synced. Safe from jobs.</summary>
    internal bool RaycastSynced(in RaycastCommand command, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(command, out Vector3 direction, out float maxDistance, out bool triggers))
        {
            return false;
        }
        Vector3 origin = command.Origin;
        var best = new Best(maxDistance);
        foreach (int s in _large)
        {
            Test(s, origin, direction, command.LayerMask, triggers, ref best);
        }
        if (_grid.Any)
        {
            WalkGrid(origin, direction, command.LayerMask, triggers, ref best);
        }
        return Finish(best, origin, direction, out hit);
    }

    /// <summary>The same query tested against every collider, for checking the grid.</summary>
    internal bool RaycastBruteForce(in RaycastCommand command, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(command, out Vector3 direction, out float maxDistance, out bool triggers))
        {
            return false;
        }
        var best = new Best(maxDistance);
        for (int s = 0; s < _slotCount; s++)
        {
            Test(s, command.Origin, direction, command.LayerMask, triggers, ref best);
        }
        return Finish(best, command.Origin, direction, out hit);
    }

    /// <summary>
    /// Finds this frame's overlaps of triggers with other objects' colliders and of touching bodies,
    /// then tells both objects of every new and ended trigger overlap and of every contact.
    /// </summary>
    internal void RunTriggerStep()
    {
        if (_slotCount == 0 && _pairs.Count == 0)
        {
            return;
        }
        SyncTransforms();
        _nextPairs.Clear();
        _nextSet.Clear();
        for (int s = 0; s < _slotCount; s++)
        {
            ref readonly ColliderShape shape = ref _shapes[s];
            if (shape.Collider is null || !shape.Valid || !(shape.IsTrigger || shape.IsBody))
            {
                continue;
            }
            FindOverlaps(s);
        }
        _events.Clear();
        foreach (ColliderPair p in _pairs)
        {
            if (!p.Contact && !_nextSet.Contains(p))
            {
                _events.Add((p, false));
            }
        }
        foreach (ColliderPair p in _nextPairs)
        {
            if (p.Contact || !_pairSet.Contains(p))
            {
                _events.Add((p, true));
            }
        }
        _pairs.Clear();
        _pairSet.Clear();
        foreach (ColliderPair p in _nextPairs)
        {
            _pairs.Add(p);
            _pairSet.Add(p);
        }
        foreach ((ColliderPair pair, bool enter) in _events)
        {
            if (!enter)
            {
                Deliver(pair, enter: false);
            }
            else if (_pairSet.Contains(pair))
            {
                // A callback before this one may have ended the overlap (disabled one of the colliders).
                Deliver(pair, enter: true);
            }
        }
        _events.Clear();
    }

    /// <summary>A body mark went live or dark: the next sync reads every collider's mark again.</summary>
    internal void BodiesChanged() => _bodiesChanged = true;

    internal void Add(Collider c)
    {
        if (c.Slot >= 0)
        {
            return;
        }
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots[^1];
            _freeSlots.RemoveAt(_freeSlots.Count - 1);
        }
        else
        {
            if (_slotCount == _shapes.Length)
            {
                Array.Resize(ref _shapes, _shapes.Length * 2);
                Array.Resize(ref _ranges, _ranges.Length * 2);
                Array.Resize(ref _placement, _placement.Length * 2);
            }
            slot = _slotCount++;
        }
        c.Slot = slot;
        c.SeenTransformVersion = -1;
        _shapes[slot] = new ColliderShape { Collider = c };
        _placement[slot] = NotPlaced;
    }

    /// <summary>Takes a collider out; every trigger overlap it was in ends now, once.</summary>
    internal void Remove(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0)
        {
            return;
        }
        _shapes[slot].Valid = false;
        Place(slot);
        _shapes[slot] = default;
        c.Slot = -1;
        _freeSlots.Add(slot);
        _exits.Clear();
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            ColliderPair p = _pairs[i];
            if (p.Involves(c))
            {
                _pairs.RemoveAt(i);
                _pairSet.Remove(p);
                if (!p.Contact)
                {
                    _exits.Add(p);
                }
            }
        }
        if (_exits.Count == 0)
        {
            return;
        }
        // The exits are delivered from a copy (a receiver may remove colliders in turn), kept for reuse.
        List<ColliderPair> exits = _exitBuffers.Count > 0 ? _exitBuffers.Pop() : new List<ColliderPair>(_exits.Count);
        exits.AddRange(_exits);
        _exits.Clear();
        for (int i = exits.Count - 1; i >= 0; i--)
        {
            Deliver(exits[i], enter: false);
        }
        exits.Clear();
        _exitBuffers.Push(exits);
    }

    private static bool Accepts(in ColliderShape shape, int layerMask, bool triggers) =>
        shape.Collider is not null && shape.Valid && (layerMask & (1 << shape.Layer)) != 0 && (triggers || !shape.IsTrigger);

    private bool Prepare(in RaycastCommand command, out Vector3 direction, out float maxDistance, out bool triggers)
    {
        direction = default;
        maxDistance = command.Distance;
        triggers = command.Triggers == TriggerQuery.Collide || (command.Triggers == TriggerQuery.UseGlobal && QueriesHitTriggers);
        Vector3 d = command.Direction;
        float length = d.Length();
        if (!float.IsFinite(length) || length < 1e-12f || !float.IsFinite(command.Origin.X + command.Origin.Y + command.Origin.Z) || float.IsNaN(maxDistance))
        {
            if (Interlocked.Exchange(ref _warnedRay, 1) == 0)
            {
                Log.Warning($"A ray from {command.Origin} along {command.Direction} (distance {command.Distance}) is not a real ray; it hits nothing.");
            }
            return false;
        }
        direction = d / length;
        return maxDistance >= 0;
    }

    private void Test(int slot, Vector3 origin, Vector3 direction, int layerMask, bool triggers, ref Best best)
    {
        ref readonly ColliderShape shape = ref _shapes[slot];
        if (!Accepts(shape, layerMask, triggers) || !shape.Raycast(origin, direction, best.Distance, out float d, out Vector3 normal))
        {
            return;
        }
        int id = shape.Collider.InstanceId;
        if (best.Slot < 0 || d < best.Distance || (d == best.Distance && id < best.Id))
        {
            best = new Best(d) { Slot = slot, Id = id, Normal = normal };
        }
    }

    private bool Finish(in Best best, Vector3 origin, Vector3 direction, out RaycastHit hit)
    {
        if (best.Slot < 0)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit
        {
            Collider = _shapes[best.Slot].Collider,
            Distance = best.Distance,
            Normal = best.Normal,
            Point = origin + (direction * best.Distance),
        };
        return true;
    }

    /// <summary>Walks the cells under the ray's ground track in order, stopping once no later cell can hold a nearer hit.</summary>
    private void WalkGrid(Vector3 origin, Vector3 direction, int layerMask, bool triggers, ref Best best)
    {
        SpatialGrid g = _grid;
        float cs = g.CellSize;
        float tEnter = 0;
        float tExit = best.Distance;
        if (!Clip(origin.X, direction.X, g.MinX * cs, (g.MaxX + 1) * cs, ref tEnter, ref tExit)
            || !Clip(origin.Z, direction.Z, g.MinZ * cs, (g.MaxZ + 1) * cs, ref tEnter, ref tExit))
        {
            return;
        }
        Vector3 start = origin + (direction * tEnter);
        int x = Math.Clamp(g.Cell(start.X), g.MinX, g.MaxX);
        int z = Math.Clamp(g.Cell(start.Z), g.MinZ, g.MaxZ);
        int stepX = direction.X > 0 ? 1 : direction.X < 0 ? -1 : 0;
        int stepZ = direction.Z > 0 ? 1 : direction.Z < 0 ? -1 : 0;
        float deltaX = stepX != 0 ? cs / MathF.Abs(direction.X) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? cs / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (((x + 1) * cs) - origin.X) / direction.X : stepX < 0 ? ((x * cs) - origin.X) / direction.X : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (((z + 1) * cs) - origin.Z) / direction.Z : stepZ < 0 ? ((z * cs) - origin.Z) / direction.Z : float.PositiveInfinity;
        while (true)
        {
            for (int e = g.First(x, z); e >= 0; e = g.Next(e))
            {
                int slot = g.SlotAt(e, x, z);
                if (slot >= 0)
                {
                    Test(slot, origin, direction, layerMask, triggers, ref best);
                }
            }
            float cellExit = MathF.Min(MathF.Min(nextX, nextZ), tExit);
            if (best.Slot >= 0 && best.Distance < cellExit - CellPadding)
            {
                return;
            }
            if (cellExit >= MathF.Min(tExit, best.Distance))
            {
                return;
            }
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < g.MinX || x > g.MaxX || z < g.MinZ || z > g.MaxZ)
            {
                return;
            }
        }
    }

    private static bool Clip(float o, float d, float min, float max, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }
        float t1 = (min - o) / d;
        float t2 = (max - o) / d;
        tEnter = MathF.Max(tEnter, MathF.Min(t1, t2));
        tExit = MathF.Min(tExit, MathF.Max(t1, t2));
        return tEnter <= tExit;
    }

    /// <summary>Puts a slot's shape in the grid, the large list or neither, as its bounds and validity say.</summary>
    private void Place(int slot)
    {
        ref readonly ColliderShape shape = ref _shapes[slot];
        byte was = _placement[slot];
        CellRange range = default;
        byte now = NotPlaced;
        if (shape.Collider is not null && shape.Valid)
        {
            Vector3 min = shape.Bounds.Min;
            Vector3 max = shape.Bounds.Max;
            range = _grid.RangeOf(min.X - CellPadding, min.Z - CellPadding, max.X + CellPadding, max.Z + CellPadding);
            now = range.Count > LargeCellCount ? InLarge : InGrid;
        }
        if (was == now && (now != InGrid || range == _ranges[slot]))
        {
            return;
        }
        if (was == InGrid)
        {
            _grid.Remove(slot, _ranges[slot]);
        }
        else if (was == InLarge)
        {
            _large.Remove(slot);
        }
        if (now == InGrid)
        {
            _grid.Insert(slot, range);
        }
        else if (now == InLarge)
        {
            _large.Add(slot);
        }
        _ranges[slot] = range;
        _placement[slot] = now;
    }

    private void FindOverlaps(int slot)
    {
        ref readonly ColliderShape shape = ref _shapes[slot];
        if (_placement[slot] == InLarge)
        {
            for (int s = 0; s < _slotCount; s++)
            {
                Consider(slot, s);
            }
            return;
        }
        foreach (int s in _large)
        {
            Consider(slot, s);
        }
        CellRange r = _ranges[slot];
        for (int x = r.MinX; x <= r.MaxX; x++)
        {
            for (int z = r.MinZ; z <= r.MaxZ; z++)
            {
                for (int e = _grid.First(x, z); e >= 0; e = _grid.Next(e))
                {
                    int other = _grid.SlotAt(e, x, z);
                    if (other >= 0)
                    {
                        Consider(slot, other);
                    }
                }
            }
        }
    }

    /// <summary>Records the pair of a trigger (or body) in <paramref name="slot"/> and the collider in <paramref name="other"/> when they overlap.</summary>
    private void Consider(int slot, int other)
    {
        if (slot == other)
        {
            return;
        }
        ref readonly ColliderShape a = ref _shapes[slot];
        ref readonly ColliderShape b = ref _shapes[other];
        if (b.Collider is null || !b.Valid || b.IsTrigger || a.GameObjectId == b.GameObjectId)
        {
            return;
        }
        bool contact = !a.IsTrigger;
        if (contact && (!b.IsBody || a.Collider.InstanceId > b.Collider.InstanceId))
        {
            return; // each touching pair of bodies once, from its lower id
        }
        var pair = new ColliderPair(a.Collider, b.Collider, contact);
        if (!_nextSet.Contains(pair) && ShapeOverlap.Test(a, b))
        {
            _nextSet.Add(pair);
            _nextPairs.Add(pair);
        }
    }

    private static void Deliver(ColliderPair pair, bool enter)
    {
        Notify(pair.A.GameObject, pair.B, pair.Contact, enter);
        Notify(pair.B.GameObject, pair.A, pair.Contact, enter);
    }

    /// <summary>Calls the receivers of <paramref name="target"/> about <paramref name="other"/>; a receiver that throws is logged.</summary>
    private static void Notify(GameObject target, Collider other, bool contact, bool enter)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            try
            {
                if (contact)
                {
                    (c as IContactReceiver)?.OnContactStay(other);
                }
                else if (enter)
                {
                    (c as ITriggerEnterReceiver)?.OnTriggerEnter(other);
                }
                else
                {
                    (c as ITriggerExitReceiver)?.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
    }

    private struct Best(float distance)
    {
        public float Distance = distance;
        public int Slot = -1;
        public int Id;
        public Vector3 Normal;
    }

    private readonly struct SyncJob(PhysicsScene scene) : IJob
    {
        public void Execute() => scene.SyncTransforms();
    }

    private readonly struct BatchJob(PhysicsScene scene, RecordArray<RaycastCommand> commands, RecordArray<RaycastHit> hits) : IJobParallelFor
    {
        public void Execute(int index, int workerIndex)
        {
            scene.RaycastSynced(commands[index], out RaycastHit hit);
            hits[index] = hit;
        }
    }
}
