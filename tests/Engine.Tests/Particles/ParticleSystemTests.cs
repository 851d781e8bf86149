/*
 * Runs particle systems for set lengths of time and checks their particle counts, clocks and
 * positions, and also the curves that give values over time. Make builds a system in the current
 * world, and the test then sets its modules. Time moves on through Advance or Simulate on the
 * system, or through the world's step for a playing one. GetParticles copies the live particles
 * into the caller's buffer and returns their number.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    [Fact]
    public void RateAndBurstsEmitUpToTheMaximumAndParticlesDieAtTheirLifetime()
    {
        using var w = new TestWorld();
        ParticleSystem ps = Make();
        ps.Main.StartLifetime = 1;
        ps.Main.MaxParticles = 25;
        ps.Emission.RateOverTime = 10;
        ps.Emission.Bursts.Add(new ParticleBurst(0.25f, 5));
        ps.Play();
        ps.Advance(0.5f);
        // 0.5 s at 10 per second gives 5, and the burst at 0.25 s adds 5 more.
        Assert.Equal(10, ps.ParticleCount);
        ps.Advance(0.4f);
        Assert.Equal(14, ps.ParticleCount);
        // Particles come at the end of the step that emits them: the first ten die 1.1 s later.
        ps.Advance(0.7f);
        // At 1.6 s the ten from the first step are gone, the 4 from the second still live, and 0.7
        // s at 10 per second has added 7: 11 in all.
        Assert.Equal(14 - 10 + 7, ps.ParticleCount);
        // The new maximum is below the 11 now alive, so the count must come down to it.
        ps.Main.MaxParticles = 10;
        ps.Advance(0.5f);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void TheSameSeedRepeatsARunExactly()
    {
        using var w = new TestWorld();
        Particle[] Run(uint seed)
        {
            ParticleSystem ps = Make();
            ps.RandomSeed = seed;
            ps.Main.StartSpeed = new MinMaxCurve(1, 5);
            ps.Main.StartSize = new MinMaxCurve(0.5f, 2);
            ps.Simulate(1.5f);
            var buffer = new Particle[ps.Main.MaxParticles];
            // Cut to the number returned, so that unused slots of the buffer do not take part in
            // the comparisons.
            return buffer[..ps.GetParticles(buffer)];
        }
        Particle[] a = Run(7);
        Assert.Equal(a, Run(7));
        Assert.NotEqual(a.Select(p => p.Position), Run(8).Select(p => p.Position));
        Assert.All(a, p => Assert.InRange(p.StartSize3D.X, 0.5f, 2));
    }

    [Fact]
    public void SimulateAdvancesWithOrWithoutRestartAndPauses()
    {
        using var w = new TestWorld();
        ParticleSystem ps = Make();
        ps.Simulate(0.5f);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsPaused);
        Assert.Equal(0.5f, ps.Time, 4);
        // The last argument turns the restart off, so 0.25 s is added to the 0.5 s already run.
        // The next call restarts by default and ends at 0.25 s.
        ps.Simulate(0.25f, true, false);
        Assert.Equal(0.75f, ps.Time, 4);
        ps.Simulate(0.25f);
        Assert.Equal(0.25f, ps.Time, 4);
        // Simulate left the system paused, so a world step must not move its clock.
        w.Step(0.5);
        Assert.Equal(0.25f, ps.Time, 4);
    }

    [Fact]
    public void ChildSystemsAreSimulatedWithTheirParent()
    {
        using var w = new TestWorld();
        ParticleSystem parent = Make();
        ParticleSystem child = Make();
        child.Transform.SetParent(parent.Transform, false);
        parent.Simulate(1);
        Assert.Equal(1f, child.Time, 4);
        parent.Simulate(1, withChildren: false);
        Assert.Equal(1f, child.Time, 4);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingSystemAndLocalOnesMoveWithIt()
    {
        using var w = new TestWorld();
        ParticleSystem world = Make();
        world.Main.SimulationSpace = ParticleSimulationSpace.World;
        ParticleSystem local = Make();
        foreach (ParticleSystem ps in new[] { world, local })
        {
            // With no shape and no speed, the single burst particle is born at the system's origin
            // and stays there. Any difference after the move below comes from the simulation space
            // alone.
            ps.Shape.Enabled = false;
            ps.Main.StartSpeed = 0;
            ps.Transform.Position = new Vector3(10, 0, 0);
            ps.Emission.RateOverTime = 0;
            ps.Emission.Bursts.Add(new ParticleBurst(0, 1));
            ps.Simulate(0.1f);
            ps.Transform.Position = new Vector3(20, 0, 0);
        }
        var buffer = new Particle[1];
        world.GetParticles(buffer);
        Assert.Equal(new Vector3(10, 0, 0), buffer[0].Position);
        local.GetParticles(buffer);
        // Positions are given in the simulation space, so the local particle reads zero although
        // its system now stands at X = 20.
        Assert.Equal(Vector3.Zero, buffer[0].Position);
    }

    [Fact]
    public void VelocityOverLifetimeAddsToTheParticlesOwn()
    {
        using var w = new TestWorld();
        ParticleSystem ps = Make();
        ps.Shape.Enabled = false;
        ps.Main.StartSpeed = 1;
        ps.Emission.RateOverTime = 0;
        ps.Emission.Bursts.Add(new ParticleBurst(0, 1));
        ps.VelocityOverLifetime.Enabled = true;
        ps.VelocityOverLifetime.X = 2;
        // A particle appears at the end of the step that emits it. This short run creates it, and
        // the next one, without a restart, moves it for exactly 1 s: 2 along X from the module and
        // 1 along Z from its own speed.
        ps.Simulate(0.01f);
        ps.Simulate(1, true, false);
        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        Assert.Equal(2f, buffer[0].Position.X, 3);
        Assert.Equal(1f, buffer[0].Position.Z, 3);
    }

    [Fact]
    public void APlayingSystemAdvancesWithTheScaledFrameTime()
    {
        using var w = new TestWorld();
        ParticleSystem ps = Make(playOnAwake: true);
        w.Step(0.25);
        w.Step(0.25);
        Assert.True(ps.IsPlaying);
        Assert.Equal(0.5f, ps.Time, 3);
        ps.Stop();
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// Before the first key and after the last the curve holds the end value, so 2 gives 1 and -1
    /// gives 0. A curve without keys gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void CurvesHoldTheirEndsAndFollowTheirKeys(float t, float v)
    {
        Assert.Equal(v, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 4);
        Assert.Equal(3f, AnimationCurve.Constant(3).Evaluate(t), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(t));
    }

    private static ParticleSystem Make(bool playOnAwake = false)
    {
        var go = new GameObject("PS");
        // The object is inactive while the component is added, so that PlayOnAwake is set before
        // the system wakes. On an active object the choice would come too late.
        go.SetActive(false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = playOnAwake;
        go.SetActive(true);
        return ps;
    }
}
