using System.Numerics;

namespace Engine;

/// <summary>
/// Steers its object toward a destination on the horizontal plane, in a straight line (there is no
/// navigation mesh): once per frame, after the routines, it turns toward the destination, speeds up
/// by <see cref="Acceleration"/> to <see cref="Speed"/> (braking to arrive), moves at its current
/// height and stops at <see cref="StoppingDistance"/>. The transform is the truth: code that moves the
/// object moves the agent, and the next step starts from there. Agents with avoidance keep apart by
/// their radii; agents without pass through.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Greatest speed in units per second.</summary>
    public float Speed = 3.5f;

    /// <summary>Greatest turn in degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>Change of speed in units per second per second (0 or less: at once).</summary>
    public float Acceleration = 8f;

    /// <summary>The agent's radius, which avoiding agents keep between them.</summary>
    public float Radius = 0.5f;

    /// <summary>The agent stops this far (horizontally) from its destination.</summary>
    public float StoppingDistance;

    /// <summary>Whether the agent keeps apart from other avoiding agents.</summary>
    public AvoidanceQuality Avoidance = AvoidanceQuality.Medium;

    /// <summary>Whether the step turns the object toward its way (off: only the position moves).</summary>
    public bool UpdateRotation = true;

    private bool _stopped;

    internal int Index { get; set; } = -1;

    internal bool Warned { get; set; }

    /// <summary>True while the agent holds a destination (from <see cref="SetDestination"/> until <see cref="ResetPath"/>, a warp or a disable).</summary>
    public bool HasPath { get; private set; }

    /// <summary>True from <see cref="SetDestination"/> until the agent's next step.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>The destination last accepted (the object's position when it has none).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>The point the agent steers at: its destination (straight-line steering).</summary>
    public Vector3 SteeringTarget => Destination;

    /// <summary>The end of the path: its destination.</summary>
    public Vector3 PathEndPosition => Destination;

    /// <summary>The velocity of the last step.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>The velocity the agent wanted in the last step, before acceleration limits.</summary>
    public Vector3 DesiredVelocity { get; internal set; }

    /// <summary>The length of <see cref="DesiredVelocity"/>.</summary>
    public float DesiredSpeed => DesiredVelocity.Length();

    /// <summary>Whether the agent holds still (keeping its destination); setting it true stops it at once.</summary>
    public bool IsStopped
    {
        get => _stopped;
        set
        {
            _stopped = value;
            if (value)
            {
                Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>The horizontal straight-line distance from the object to its destination (0 without one).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0;
            }
            Vector3 d = Destination - Transform.Position;
            return MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        }
    }

    /// <summary>
    /// Asks the agent to go to <paramref name="target"/>; false (nothing changes) while the agent is
    /// disabled or inactive, or when the target is not a real point (logged once per agent).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            WarnOnce($"destination {target} is not a real point; refused.");
            return false;
        }
        Destination = target;
        HasPath = true;
        PathPending = true;
        return true;
    }

    /// <summary>Drops the destination; the agent halts.</summary>
    public void ResetPath()
    {
        HasPath = false;
        PathPending = false;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Places the object at <paramref name="position"/> (enabled or not) and drops its destination; false for a point that is not real.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            WarnOnce($"warp to {position} is not a real point; refused.");
            return false;
        }
        Transform.Position = position;
        Destination = position;
        ResetPath();
        return true;
    }

    internal void WarnOnce(string what)
    {
        if (!Warned)
        {
            Warned = true;
            Log.Warning($"Navigation agent: {what}", this);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => GameObject.World.Navigation.Add(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameObject.World.Navigation.Remove(this);
        ResetPath();
    }
}
