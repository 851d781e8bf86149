/*
 * Steps agents in three phases over scratch arrays that share the agent list's indexes. Step
 * copies each transform's position into _positions, where Steer advances it, though Steer turns
 * the transform itself directly. Separate then pushes the copied positions apart, and a last loop
 * writes them back, so a transform's position is set at most once per step. NavAgent enters and
 * leaves the list through Add and Remove as it is enabled and disabled. The arrays are refilled on
 * each step and carry nothing over.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The navigation agents of one world and their once-per-frame step: each agent steers and moves,
/// then avoiding agents are pushed apart by their radii through a hash grid of their positions.
/// Nothing is allocated per frame once the arrays have grown to the number of agents.
/// </summary>
public sealed class NavigationScene
{
    private readonly List<NavAgent> _agents = [];
    private Vector3[] _positions = new Vector3[64];
    private bool[] _moving = new bool[64];
    private Vector3[] _directions = new Vector3[64];
    private bool[] _avoiding = new bool[64];
    /// <summary>
    /// Links the agents of one hash bucket: the index of the next agent in the chain, or -1 at its
    /// end.
    /// </summary>
    private int[] _next = new int[64];
    /// <summary>
    /// First agent index of each bucket, or -1 when empty. The length must be a power of two,
    /// because Separate uses length - 1 as a bit mask.
    /// </summary>
    private int[] _heads = new int[128];
    private float _cellSize = 1;

    internal NavigationScene()
    {
    }

    /// <summary>Live agents.</summary>
    public int AgentCount => _agents.Count;

    /// <summary>Moves every live agent by <paramref name="deltaTime"/> seconds (nothing when it is not positive).</summary>
    public void Step(float deltaTime)
    {
        int n = _agents.Count;
        if (n == 0)
        {
            return;
        }
        Grow(n);
        bool anyAvoiding = false;
        float maxRadius = 0;
        for (int i = 0; i < n; i++)
        {
            NavAgent a = _agents[i];
            _moving[i] = false;
            _avoiding[i] = false;
            Vector3 p = a.Transform.Position;
            _positions[i] = p;
            _directions[i] = Vector3.Zero;
            // Skipping here leaves both flags false, so a NaN or infinite position never enters
            // the grid or gets written back.
            if (!Finite(p))
            {
                a.WarnOnce($"its object stands at {p}, not a real point; it does not move.");
                continue;
            }
            bool steered = Steer(a, ref _positions[i], deltaTime);
            _moving[i] = steered;
            if (steered)
            {
                float speed = a.Velocity.Length();
                _directions[i] = speed > 1e-6f ? a.Velocity / speed : Vector3.Zero;
            }
            if (a.Avoidance != AvoidanceQuality.None)
            {
                // Written as a negated comparison so that a NaN radius is refused too.
                if (!(a.Radius > 0) || !float.IsFinite(a.Radius))
                {
                    a.WarnOnce($"radius {a.Radius} is not a positive number; it does not avoid.");
                }
                else
                {
                    _avoiding[i] = true;
                    anyAvoiding = true;
                    maxRadius = MathF.Max(maxRadius, a.Radius);
                }
            }
        }
        if (anyAvoiding)
        {
            Separate(n, maxRadius);
        }
        for (int i = 0; i < n; i++)
        {
            NavAgent a = _agents[i];
            // Standing agents that were not displaced are skipped, which spares their transforms a
            // needless write.
            if (_moving[i] || (_avoiding[i] && _positions[i] != a.Transform.Position))
            {
                a.Transform.Position = _positions[i];
            }
        }
    }

    internal void Add(NavAgent agent)
    {
        // An index of 0 or more means the agent is already listed, so a second Add does nothing.
        if (agent.Index >= 0)
        {
            return;
        }
        agent.Index = _agents.Count;
        _agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        int i = agent.Index;
        if (i < 0)
        {
            return;
        }
        int last = _agents.Count - 1;
        // The last agent fills the gap, so removal shifts no others but changes the list order.
        // The removed agent's index is reset last because, when it is itself the last entry, the
        // line after this one writes its old index back.
        _agents[i] = _agents[last];
        _agents[i].Index = i;
        _agents.RemoveAt(last);
        agent.Index = -1;
    }

    /// <summary>Turns and moves one agent toward its destination in <paramref name="position"/>; true when it moved.</summary>
    private static bool Steer(NavAgent a, ref Vector3 position, float dt)
    {
        a.PathPending = false;
        // The negated test also catches a NaN dt. With a path but no time passing, the velocity is
        // kept, so a zero-length frame doesn't cost the agent its speed.
        if (!a.HasPath || a.IsStopped || !(dt > 0))
        {
            if (!a.HasPath || a.IsStopped)
            {
                a.Velocity = Vector3.Zero;
                a.DesiredVelocity = Vector3.Zero;
            }
            return false;
        }
        if (!float.IsFinite(a.Speed) || !float.IsFinite(a.StoppingDistance) || !float.IsFinite(a.Acceleration) || !float.IsFinite(a.AngularSpeed))
        {
            a.WarnOnce($"speed {a.Speed}, acceleration {a.Acceleration}, angular speed {a.AngularSpeed} or stopping distance {a.StoppingDistance} is not a number; it does not move.");
            return false;
        }
        Vector3 to = a.Destination - position;
        to.Y = 0;
        float distance = to.Length();
        // A negative stopping distance counts as 0. Past the check below, distance is above zero,
        // so dividing by it is sound.
        float room = distance - MathF.Max(0, a.StoppingDistance);
        if (room <= 1e-5f)
        {
            a.Velocity = Vector3.Zero;
            a.DesiredVelocity = Vector3.Zero;
            return false;
        }
        Vector3 direction = to / distance;
        float maxSpeed = MathF.Max(0, a.Speed);
        float target = maxSpeed;
        float current = a.Velocity.Length();
        float speed;
        if (a.Acceleration > 0)
        {
            // Brake so as to come to rest at the stopping distance.
            target = MathF.Min(target, MathF.Sqrt(2 * a.Acceleration * room));
            speed = current < target ? MathF.Min(target, current + (a.Acceleration * dt)) : MathF.Max(target, current - (a.Acceleration * dt));
        }
        else
        {
            speed = target;
        }
        // Capping by room keeps a long frame from carrying the agent past its stopping point.
        float step = MathF.Min(speed * dt, room);
        position += direction * step;
        a.DesiredVelocity = direction * maxSpeed;
        a.Velocity = direction * speed;
        if (a.UpdateRotation && a.AngularSpeed > 0)
        {
            Turn(a.Transform, direction, a.AngularSpeed * dt);
        }
        return step > 0;
    }

    /// <summary>Turns the object about the vertical axis toward <paramref name="direction"/> by at most <paramref name="degrees"/>.</summary>
    private static void Turn(Transform t, Vector3 direction, float degrees)
    {
        Vector3 forward = t.Forward;
        // Yaw is 0 along +Z and grows toward +X, matching a positive rotation about +Y.
        float current = MathF.Atan2(forward.X, forward.Z);
        float wanted = MathF.Atan2(direction.X, direction.Z);
        float delta = wanted - current;
        // Wrapping picks the shorter way round: from 170° to -170° the raw difference is -340°,
        // which becomes +20°.
        while (delta > MathF.PI)
        {
            delta -= 2 * MathF.PI;
        }
        while (delta < -MathF.PI)
        {
            delta += 2 * MathF.PI;
        }
        float limit = degrees * MathF.PI / 180f;
        float turn = Math.Clamp(delta, -limit, limit);
        if (MathF.Abs(turn) > 1e-7f)
        {
            // Concatenate applies the turn after the existing rotation, so it is about the world's
            // vertical axis and any tilt is kept.
            t.Rotation = Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        }
    }

    /// <summary>Pushes overlapping avoiding agents apart: moving ones share the push, standing ones hold their place.</summary>
    private void Separate(int n, float maxRadius)
    {
        // A cell is at least as wide as the largest sum of two radii, so overlapping agents lie in
        // the same or adjacent cells and a 3 by 3 search suffices.
        _cellSize = MathF.Max(0.25f, maxRadius * 2);
        float inv = 1f / _cellSize;
        Array.Fill(_heads, -1);
        int mask = _heads.Length - 1;
        for (int i = 0; i < n; i++)
        {
            if (!_avoiding[i])
            {
                continue;
            }
            int h = Hash(Cell(_positions[i].X, inv), Cell(_positions[i].Z, inv), mask);
            _next[i] = _heads[h];
            _heads[h] = i;
        }
        int passes = 1;
        for (int i = 0; i < n; i++)
        {
            // A single avoiding Medium agent gives the second pass to the whole scene, Low agents
            // included.
            if (_avoiding[i] && _agents[i].Avoidance == AvoidanceQuality.Medium)
            {
                passes = 2;
                break;
            }
        }
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                if (!_avoiding[i])
                {
                    continue;
                }
                int cx = Cell(_positions[i].X, inv);
                int cz = Cell(_positions[i].Z, inv);
                for (int dx = -1; dx <= 1; dx++)
                {
                    for (int dz = -1; dz <= 1; dz++)
                    {
                        for (int j = _heads[Hash(cx + dx, cz + dz, mask)]; j >= 0; j = _next[j])
                        {
                            // Takes a pair from its lower index only and skips the agent itself.
                            // Buckets may also hold agents from distant cells; the distance test
                            // in Push drops those.
                            if (j > i)
                            {
                                Push(i, j);
                            }
                        }
                    }
                }
            }
        }
    }

    private void Push(int i, int j)
    {
        if (!_moving[i] && !_moving[j])
        {
            return;
        }
        float minimum = _agents[i].Radius + _agents[j].Radius;
        Vector3 d = _positions[i] - _positions[j];
        d.Y = 0;
        float distance = d.Length();
        if (distance >= minimum)
        {
            return;
        }
        Vector3 away;
        if (distance > 1e-6f)
        {
            away = d / distance;
        }
        else
        {
            // Agents on the same spot part along a direction fixed by their places in the list.
            float angle = (i * 2.3999632f) + j;
            away = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        }
        float overlap = minimum - distance;
        // Two movers take half each; otherwise the mover takes it all. With radii of 0.5 and a
        // distance of 0.8 the overlap is 0.2, so two movers get 0.1 each, before Slide adds its
        // side step.
        float shareI = _moving[i] ? (_moving[j] ? 0.5f : 1f) : 0f;
        _positions[i] += Slide(away, _directions[i]) * (overlap * shareI);
        _positions[j] += Slide(-away, _directions[j]) * (overlap * (1 - shareI));
    }

    /// <summary>
    /// The push on an agent moving along <paramref name="direction"/>: away from the other, plus a
    /// step to the side the push already leans to (to its right when head on), so agents meeting
    /// on one line pass each other instead of blocking.
    /// </summary>
    private static Vector3 Slide(Vector3 away, Vector3 direction)
    {
        if (direction == Vector3.Zero)
        {
            return away;
        }
        // Two agents meeting head on along Z get opposite sides: direction (0,0,1) gives (1,0,0),
        // and (0,0,-1) gives (-1,0,0).
        var right = new Vector3(direction.Z, 0, -direction.X);
        float lean = Vector3.Dot(away, right);
        Vector3 side = MathF.Abs(lean) < 0.05f ? right : right * MathF.Sign(lean);
        return away + side;
    }

    /// <summary>
    /// Floor, not truncation, keeps cells equally wide across zero: -0.2 falls in cell -1. The
    /// clamp keeps the value within int range, with room for the neighbour offsets.
    /// </summary>
    private static int Cell(float v, float inv) => (int)MathF.Floor(Math.Clamp(v * inv, -1e9f, 1e9f));

    /// <summary>
    /// Unsigned arithmetic lets negative cells wrap, and the mask keeps the result inside _heads.
    /// </summary>
    private static int Hash(int x, int z, int mask) => (int)((((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (uint)mask);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Old contents are dropped, so this must run before Step fills the arrays. At least doubling
    /// keeps growth rare: 65 agents give a size of 128 and 256 buckets.
    /// </summary>
    private void Grow(int n)
    {
        if (_positions.Length >= n)
        {
            return;
        }
        int size = Math.Max(n, _positions.Length * 2);
        _positions = new Vector3[size];
        _moving = new bool[size];
        _directions = new Vector3[size];
        _avoiding = new bool[size];
        _next = new int[size];
        _heads = new int[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(size * 2))];
    }
}
