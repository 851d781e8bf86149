/*
 * Steps a world with navigation agents and checks where they end, what they report on the way and
 * when in the frame they move. The Agent helper builds each one in the world the test has just
 * created, so the TestWorld must come first. A destination only takes effect as the world is
 * stepped, while a stop, a disable or a warp is set directly between steps. Distances are measured
 * on the XZ plane, since an agent keeps its own height.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// An acceleration of 0 means full speed from the first step, not no motion, so those rows must
    /// arrive too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 8f)]
    [InlineData(2f, 0f)]
    [InlineData(0.1f, 100f)]
    public void AnAgentArrivesWithinItsStoppingDistanceAtItsOwnHeightAndStops(float stopping, float acceleration)
    {
        using var w = new TestWorld();
        NavAgent agent = Agent(w, new Vector3(0, 3, 0));
        agent.StoppingDistance = stopping;
        agent.Acceleration = acceleration;
        agent.Speed = 4;

        Assert.True(agent.SetDestination(new Vector3(10, 0, 10)));
        // The way is about 14.1 units, or some 3.5 s at speed 4. 300 steps of 1/60 s give 5 s,
        // which leaves room for speeding up and slowing down.
        w.Step(300);

        Vector3 p = agent.Transform.Position;
        // The destination lies at height 0 but the agent started at 3, so only X and Z may change.
        Assert.Equal(3, p.Y);
        float remaining = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, 10));
        Assert.InRange(remaining, stopping - 1e-3f, stopping + 1e-3f);
        Assert.Equal(remaining, agent.RemainingDistance, 4);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(1, 0, 1))) > 0.999f, "it turned to face its way");
    }

    [Fact]
    public void PendingLastsUntilTheNextStepAndTheMovingRuleFollowsThePendingAndRemainingDistance()
    {
        using var w = new TestWorld();
        NavAgent agent = Agent(w, Vector3.Zero);
        agent.StoppingDistance = 0.5f;
        static bool IsMoving(NavAgent a) => !a.IsStopped && (a.PathPending || a.RemainingDistance > a.StoppingDistance + 0.1f);

        Assert.False(agent.PathPending);
        Assert.Equal(0, agent.RemainingDistance);
        // 0.55 is chosen to lie between the stopping distance of 0.5 and the rule's limit of 0.5 +
        // 0.1 = 0.6. The distance alone says "not moving", so only the pending flag can make the
        // first check true, and it is gone after one step.
        agent.SetDestination(new Vector3(0.55f, 0, 0));
        Assert.True(agent.PathPending);
        Assert.True(IsMoving(agent), "a pending path counts as moving though it is nearly there");
        w.Step();
        Assert.False(agent.PathPending);
        Assert.False(IsMoving(agent));

        agent.SetDestination(new Vector3(5, 0, 0));
        w.Step();
        Assert.True(IsMoving(agent));
        Assert.True(agent.Velocity.X > 0 && agent.Velocity.X <= agent.Speed);
        Assert.Equal(agent.Speed, agent.DesiredSpeed, 4);
        Assert.Equal(new Vector3(5, 0, 0), agent.SteeringTarget);
        agent.IsStopped = true;
        Assert.False(IsMoving(agent));
        // The agent had a velocity when it was stopped. Ten steps without any change show that it
        // does not coast on.
        Vector3 held = agent.Transform.Position;
        w.Step(10);
        Assert.Equal(held, agent.Transform.Position);
    }

    [Fact]
    public void ADisabledAgentRefusesDestinationsAndAWarpPlacesItEvenThen()
    {
        using var w = new TestWorld();
        NavAgent agent = Agent(w, Vector3.Zero);
        agent.SetDestination(new Vector3(5, 0, 0));
        agent.Enabled = false;

        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(1, 0, 0)));
        // Disabling has dropped the path to (5, 0, 0). After the warp and the enabling, 30 steps
        // must therefore leave the agent where it was put, with no walk back towards the old goal.
        Assert.True(agent.Warp(new Vector3(100, 2, 100)));
        agent.Enabled = true;
        w.Step(30);

        Assert.Equal(new Vector3(100, 2, 100), agent.Transform.Position);
    }

    [Fact]
    public void AStoppedAgentMovedByCodeStartsFromWhereTheCodePutIt()
    {
        using var w = new TestWorld();
        NavAgent agent = Agent(w, Vector3.Zero);
        agent.SetDestination(new Vector3(0, 0, 10));
        agent.IsStopped = true;
        // The path was requested from the origin, but the agent is now 2 units short of its goal
        // and 1 unit up. It must go on from here and keep the new height, not jump back to the old
        // start.
        agent.Transform.Position = new Vector3(0, 1, 8);

        agent.IsStopped = false;
        w.Step(200);

        Assert.Equal(new Vector3(0, 1, 10), agent.Transform.Position);
    }

    [Theory]
    [InlineData(AvoidanceQuality.Low)]
    [InlineData(AvoidanceQuality.Medium)]
    public void TwoAvoidingAgentsKeepApartWhileAgentsWithoutAvoidancePassThrough(AvoidanceQuality quality)
    {
        using var w = new TestWorld();
        NavAgent a = Agent(w, new Vector3(-10, 0, 0));
        // The small Z offset makes the two meet almost, but not exactly, head on.
        NavAgent b = Agent(w, new Vector3(10, 0, 0.1f));
        NavAgent ghost = Agent(w, new Vector3(0, 0, -10));
        // This agent avoids others but has no destination. It stands in the way of the one without
        // avoidance and must not be pushed aside.
        NavAgent post = Agent(w, new Vector3(0, 0, 5));
        a.Avoidance = b.Avoidance = post.Avoidance = quality;
        ghost.Avoidance = AvoidanceQuality.None;
        a.SetDestination(new Vector3(10, 0, 0));
        b.SetDestination(new Vector3(-10, 0, 0));
        ghost.SetDestination(new Vector3(0, 0, 10));

        float closest = float.PositiveInfinity;
        float ghostClosest = float.PositiveInfinity;
        for (int i = 0; i < 600; i++)
        {
            w.Step();
            // The least distance is taken after every step, because the end positions alone would
            // not show whether two agents overlapped on their way.
            closest = MathF.Min(closest, Flat(a.Transform.Position - b.Transform.Position));
            ghostClosest = MathF.Min(ghostClosest, Flat(ghost.Transform.Position - post.Transform.Position));
        }

        // Up to 0.05 units of overlap are accepted.
        Assert.True(closest >= a.Radius + b.Radius - 0.05f, $"closest {closest}");
        Assert.True(ghostClosest < 0.1f, $"the agent without avoidance passes through: {ghostClosest}");
        Assert.Equal(new Vector3(0, 0, 5), post.Transform.Position);
        Assert.True(a.Transform.Position.X > 5 && b.Transform.Position.X < -5, $"both got past each other: {a.Transform.Position} {b.Transform.Position}");
    }

    [Fact]
    public void BadNumbersGiveNoMoveAndOneWarningPerAgent()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        NavAgent lost = Agent(w, new Vector3(float.NaN, 0, 0));
        lost.SetDestination(Vector3.One);
        NavAgent thin = Agent(w, Vector3.Zero);
        // A radius of 0 earns a warning but does not hold the agent back: it still reaches (3, 0,
        // 0) below.
        thin.Radius = 0;
        thin.SetDestination(new Vector3(3, 0, 0));
        NavAgent wild = Agent(w, new Vector3(5, 0, 5));
        // Two bad calls on one agent must still add only one warning.
        Assert.False(wild.SetDestination(new Vector3(float.NaN, 0, 1)));
        Assert.False(wild.Warp(new Vector3(float.PositiveInfinity, 0, 0)));

        w.Step(120);

        // One warning for each of the three agents. The 120 steps before this would give far more
        // if a bad value were reported at each step.
        Assert.Equal(3, log.Warnings.Count);
        Assert.Empty(log.Errors);
        Assert.Equal(new Vector3(3, 0, 0), thin.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 5), wild.Transform.Position);
    }

    [Fact]
    public void TheAgentStepRunsAfterTheRoutinesAndBeforeTheLateUpdates()
    {
        using var w = new TestWorld();
        NavAgent agent = Agent(w, Vector3.Zero);
        agent.Acceleration = 0;
        // With no acceleration phase, speed 60 over a step of 1/60 s moves the agent exactly 1
        // unit. Update must still see X = 0 and LateUpdate X = 1.
        agent.Speed = 60;
        Probe probe = agent.GameObject.AddComponent<Probe>();
        agent.SetDestination(new Vector3(100, 0, 0));

        w.Step();

        Assert.Equal(0, probe.SeenInUpdate, 4);
        Assert.Equal(1, probe.SeenInLateUpdate, 4);
    }

    [Fact]
    public void ACrowdOfAvoidingAgentsStepsWithoutAllocating()
    {
        using var w = new TestWorld();
        // A fixed seed gives the same crowd in each run.
        var random = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            NavAgent a = Agent(w, new Vector3(random.NextSingle() * 40, 0, random.NextSingle() * 40));
            a.Avoidance = i % 2 == 0 ? AvoidanceQuality.Medium : AvoidanceQuality.Low;
            a.SetDestination(new Vector3(random.NextSingle() * 40, 0, random.NextSingle() * 40));
        }
        // Lets the first paths be taken up and buffers grow before the measuring starts.
        w.Step(5);

        // The least of three windows: a one-off allocation of the runtime (a late compile of a hot
        // method on a loaded machine) lands in one window, an allocating step in every one.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Step(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    private static NavAgent Agent(TestWorld w, Vector3 at)
    {
        // GameObject takes no world, so the new one lands in the world that w set up. The
        // parameter makes a caller have one before it builds agents.
        _ = w;
        var g = new GameObject("Agent");
        g.Transform.Position = at;
        return g.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Length on the ground plane, with the height left out.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// NaN until the callback runs, so an Update that is never called fails the comparison and
        /// cannot pass as 0.
        /// </summary>
        public float SeenInUpdate { get; private set; } = float.NaN;

        public float SeenInLateUpdate { get; private set; } = float.NaN;

        protected override void Update() => SeenInUpdate = Transform.Position.X;

        protected override void LateUpdate() => SeenInLateUpdate = Transform.Position.X;
    }
}
