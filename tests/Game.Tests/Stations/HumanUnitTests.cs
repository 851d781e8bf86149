/*
 * Checks the survivors that the rig's pool hands out: how they stop, which clips they play, what
 * pooling resets and how they are named. Each test builds a StationRig without queue points, so no
 * queue sends the survivors anywhere, and steps the world by hand. Where an outcome depends on
 * chance, FixedRandom replaces the shared TUtility.RandomSource, and only after the set-up whose
 * draws must not use up its list.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Stations;

public sealed class HumanUnitTests
{
    [Fact]
    public void AStopDistanceOfZeroBecomesATenthAndTheSurvivorStopsThere()
    {
        using var rig = new StationRig(security: 0, tickets: 0);
        HumanUnit h = rig.Pool.GetHuman()!;
        h.WarpPosition(Vector3.Zero);

        Assert.True(h.SetDestination(new Vector3(0, 0, 5), 0));
        Assert.Equal(0.1f, h.agent!.StoppingDistance);
        Assert.True(rig.StepUntil(() => h.agent.IsStopped, 10));
        Assert.False(h.IsMoving);
        Assert.Equal(HumanUnit.EState.Idle, h.currentState);
        // The limit is twice the 0.1 stop distance, with a small allowance for rounding.
        Assert.InRange(Vector3.Distance(h.Transform.Position, new Vector3(0, 0, 5)), 0, 0.2f + 1e-3f);
    }

    [Fact]
    public void ASurvivorKeepsItsRunClipAcrossPoolingAndAReturnedOneIsParkedHiddenAndIdlesAfresh()
    {
        using var rig = new StationRig(security: 0, tickets: 0);
        HumanUnit h = rig.Pool.GetHuman()!;
        h.WarpPosition(Vector3.Zero);
        h.SetDestination(new Vector3(10, 0, 0), 0);
        rig.Step(2);
        Assert.Equal(HumanUnit.EState.Run, h.currentState);
        // Either run clip may be drawn, so the test remembers the drawn one and compares with it
        // after pooling.
        int run = h.runClipIndex;
        Assert.InRange(run, 3, 4);
        Assert.Equal(run, h.meshAnimator!.CurrentClip);

        // No frame is stepped before the checks below, so the release itself must park, hide and
        // reset the survivor.
        h.ReleaseToPool();
        Assert.Equal(HumanUnit.ParkPosition, h.Transform.Position);
        Assert.False(h.GameObject.ActiveSelf);
        Assert.False(h.agent!.Enabled);
        Assert.Equal(HumanUnit.EState.None, h.currentState);

        HumanUnit again = rig.Pool.GetHuman()!;
        Assert.Same(h, again);
        again.WarpPosition(new Vector3(0, 0, 3));
        rig.Step();
        Assert.Equal(HumanUnit.EState.Idle, again.currentState);
        Assert.Equal(0, again.meshAnimator!.CurrentClip);
        Assert.Equal(0, again.meshAnimator.ClipTime, 0.02f);
        for (int trip = 0; trip < 3; trip++)
        {
            again.SetDestination(new Vector3(trip * 4, 0, -3), 0);
            rig.Step(2);
            Assert.Equal(run, again.meshAnimator.CurrentClip);
            rig.StepSeconds(4);
        }
    }

    [Theory]
    [InlineData(39, 0.5f)]
    [InlineData(40, 1f)]
    public void AnEndedFirstIdleClipVariesOnDrawsBelowForty(int draw, float fade)
    {
        using var rig = new StationRig(security: 0, tickets: 0);
        HumanUnit h = rig.Pool.GetHuman()!;
        h.WarpPosition(Vector3.Zero);
        rig.Step();
        // The first value answers the chance draw, the second the choice of clip. A draw of 39
        // fades to clip 2 over 0.5 s, giving weight 0.25 / 0.5 = 0.5; 40 restarts clip 0 over 1 s,
        // giving 0.25.
        TUtility.RandomSource = new FixedRandom(draw, 2);

        h.OnIdleClipFinish(0);
        float step = 0.25f;
        rig.World.Step(step);

        Assert.Equal(draw < 40 ? 2 : 0, h.meshAnimator!.CurrentClip);
        Assert.Equal(step / fade, h.meshAnimator.Weight, 0.01f);
    }

    [Fact]
    public void PooledSurvivorsAreNamedAfterTheirTemplateAndRunningNumber()
    {
        using var rig = new StationRig(security: 0, tickets: 0);
        TUtility.RandomSource = new FixedRandom(1, 10, 7);

        string[] names = Enumerable.Range(0, 3).Select(_ => rig.Pool.GetHuman()!.GameObject.Name).ToArray();

        Assert.Equal(["Role_Human01-0", "Role_Human10-1", "Role_Human07-2"], names);
        Assert.Equal(3, rig.Pool.index);
    }

    /// <summary>Answers integer draws from a fixed list, in turn (each kept within the asked range).</summary>
    private sealed class FixedRandom(params int[] draws) : Random
    {
        private int _next;

        /// <summary>
        /// The upper bound is exclusive, hence maxValue - 1, and the list starts over once used up.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(draws[_next++ % draws.Length], minValue, maxValue - 1);
    }
}
