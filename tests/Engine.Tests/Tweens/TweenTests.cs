/*
 * Exercises tweens by stepping a TestWorld in fixed frames and comparing the values they write.
 * Most tests use linear easing, so an expected value is simply the elapsed share of the duration
 * between start and end. Tweens are reached through static members of Tween, such as Kill and
 * ActiveCount, while the world's Step is what advances them. The last theory needs no world and
 * evaluates the ease curves directly.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Tweens;

/// <summary>Frames are at most 0.25 s here, below the engine's cap on a frame's scaled time.</summary>
public sealed class TweenTests
{
    [Fact]
    public void AMoveRunsItsDurationFromTheFrameAfterItWasMadeAndCompletesOnce()
    {
        using var w = new TestWorld();
        var go = new GameObject("Mover");
        int done = 0;
        go.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).WithEase(EaseKind.Linear).WhenDone(() => done++);

        // A quarter of the 1 s duration gives 10 × 0.25 = 2.5, so the first frame after creation
        // already counts.
        w.Step(0.25);
        Assert.Equal(2.5f, go.Transform.LocalPosition.X, 3);
        w.Step(2, 0.25);
        Assert.Equal(7.5f, go.Transform.LocalPosition.X, 3);
        // The elapsed time is now 1.25 s, and the value stops at 10 instead of overshooting to
        // 12.5.
        w.Step(2, 0.25);
        Assert.Equal(10f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(1, done);
        // Two further frames would expose a completion callback that fires again.
        w.Step(2, 0.25);
        Assert.Equal(1, done);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void ADelayWaitsAndTheStartValueIsTakenWhenTheTweenStarts()
    {
        using var w = new TestWorld();
        var go = new GameObject("Mover");
        go.Transform.TweenScale(3f, 1f).WithDelay(0.5f).WithEase(EaseKind.Linear);

        w.Step(0.25);
        // The scale changes in the middle of the delay, so a start value taken at creation would
        // miss it.
        go.Transform.LocalScale = new Vector3(2);
        w.Step(0.25);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
        // Half of the run has passed since the delay ended: 2 + (3 - 2) × 0.5 = 2.5.
        w.Step(2, 0.25);
        Assert.Equal(2.5f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AtTimeScaleZeroOnlyRealTimeTweensMove()
    {
        using var w = new TestWorld();
        Time.TimeScale = 0;
        float scaled = 0;
        float real = 0;
        Tween.Value(0, 1, 1, v => scaled = v).WithEase(EaseKind.Linear);
        Tween.Value(0, 1, 1, v => real = v).WithEase(EaseKind.Linear).WithRealTime();

        // Half a second passes in real time, but scaled time stands still.
        w.Step(2, 0.25);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 3);
        Time.TimeScale = 2;
        // One frame adds 0.25 × 2 = 0.5 to the scaled tween and a plain 0.25 to the real-time one.
        w.Step(0.25);
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(0.75f, real, 3);
    }

    [Fact]
    public void KillingByIdStopsWithoutCompletingUnlessAskedTo()
    {
        using var w = new TestWorld();
        float a = 0;
        float b = 0;
        bool aDone = false;
        bool bDone = false;
        Tween.Value(0, 1, 1, v => a = v).WithId("open").WithEase(EaseKind.Linear).WhenDone(() => aDone = true);
        Tween.Value(0, 1, 1, v => b = v).WithId("close").WithEase(EaseKind.Linear).WhenDone(() => bDone = true);
        w.Step(2, 0.25);

        Assert.True(Tween.IsTweening("open"));
        // Kill returns how many tweens it stopped. This one keeps its last value of 0.5 and skips
        // its callback.
        Assert.Equal(1, Tween.Kill("open"));
        // With complete set, the tween jumps to its end value of 1 and its callback runs.
        Assert.Equal(1, Tween.Kill("close", complete: true));
        w.Step(2, 0.25);
        Assert.Equal(0.5f, a, 3);
        Assert.False(aDone);
        Assert.Equal(1f, b, 3);
        Assert.True(bDone);
        Assert.False(Tween.IsTweening("open"));
    }

    [Fact]
    public void ASequenceRunsAppendedPartsInTurnJoinedOnesTogetherAndCallbacksOnTime()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        float x = 0;
        float y = 0;
        Sequence s = Tween.Sequence();
        // The sequence lays out as x from 0 to 1 s, y alongside it from 0 to 0.5 s, then a wait
        // until 1.5 s, where the callback and the completion follow. A joined part shorter than
        // its partner does not shorten the total.
        s.Then(Tween.Value(0, 1, 1, v => x = v).WithEase(EaseKind.Linear).WhenDone(() => log.Add("x")));
        s.With(Tween.Value(0, 2, 0.5f, v => y = v).WithEase(EaseKind.Linear).WhenDone(() => log.Add("y")));
        s.ThenWait(0.5f);
        s.ThenCall(() => log.Add("cb"));
        s.WhenDone(() => log.Add("done"));
        Assert.Equal(1.5f, s.Duration, 3);

        w.Step(0.25);
        // After 0.25 s, x is a quarter of the way to 1 and y is halfway to 2.
        Assert.Equal((0.25f, 1f), (x, y));
        // At 0.75 s only y, which ends at 0.5 s, has completed.
        w.Step(2, 0.25);
        Assert.Equal(["y"], log);
        w.Step(2, 0.25);
        Assert.Equal(["y", "x"], log);
        // At 1.75 s the wait is over, and the callback is logged before the sequence's own
        // completion.
        w.Step(2, 0.25);
        Assert.Equal(["y", "x", "cb", "done"], log);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void ATweenOfADestroyedObjectStopsQuietlyAndAFailingStepIsLogged()
    {
        using var w = new TestWorld();
        var go = new GameObject("Gone");
        go.Transform.TweenLocalMove(Vector3.One, 1);
        int steps = 0;
        // The setter throws on its first call. The exception must be logged and the tween dropped,
        // so the second frame below leaves the count at 1.
        Tween.Value(0, 1, 1, _ =>
        {
            steps++;
            throw new InvalidOperationException("bad step");
        });
        using var log = Log.Capture();
        // Destroying the object before the first frame leaves its tween without a target; it must
        // disappear from ActiveCount.
        EngineObject.DestroyImmediate(go);
        w.Step(0.1);
        w.Step(0.1);
        Assert.Equal(1, steps);
        Assert.True(log.Contains("bad step"));
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void ARoutineCanWaitForATweenToComplete()
    {
        using var w = new TestWorld();
        var steps = new List<string>();
        Host host = new GameObject("Host").AddComponent<Host>();
        host.StartRoutine(Run());
        // Half a second is not enough for the 1 s tween, so the routine is still held at its
        // yield.
        w.Step(0.25);
        w.Step(0.25);
        Assert.Equal(["start"], steps);
        // These three frames bring the total to 1.25 s, one frame more than the tween's duration.
        w.Step(0.25);
        w.Step(0.25);
        w.Step(0.25);
        Assert.Equal(["start", "done"], steps);

        System.Collections.IEnumerator Run()
        {
            steps.Add("start");
            Tween t = Tween.Value(0, 1, 1, _ => { });
            yield return t.UntilDone();
            steps.Add("done");
        }
    }

    [Fact]
    public void FadesChangeAGraphicsAlphaAndAGroupsAlpha()
    {
        using var w = new TestWorld();
        var go = new GameObject("Panel");
        Image image = go.AddComponent<Image>();
        AlphaGroup group = go.AddComponent<AlphaGroup>();
        // The image fades on scaled time and the group on real time, so the two differ at time
        // scale 0.5.
        image.TweenFade(0, 1).WithEase(EaseKind.Linear);
        group.TweenFade(0.5f, 0.5f).WithEase(EaseKind.Linear).WithRealTime();
        Time.TimeScale = 0.5f;

        // The image has run 0.25 × 0.5 = 0.125 s of 1 s, giving 1 - 0.125 = 0.875. The group has
        // run half of its 0.5 s, halfway from 1 to 0.5.
        w.Step(0.25);
        Assert.Equal(0.875f, image.Color.A, 3);
        Assert.Equal(0.75f, group.Alpha, 3);
        Assert.Equal(1f, image.Color.R);
        w.Step(0.25);
        Assert.Equal(0.5f, group.Alpha, 3);
    }

    [Fact]
    public void YoyoLoopsGoBackAndForth()
    {
        using var w = new TestWorld();
        float v = 0;
        // Two loops make one pass up and one pass back, 2 s in all, ending at the start value.
        Tween.Value(0, 1, 1, x => v = x).WithEase(EaseKind.Linear).WithLoops(2, LoopMode.PingPong);
        w.Step(3, 0.25);
        Assert.Equal(0.75f, v, 3);
        // At 1.25 s the second pass has come back a quarter of the way, to 0.75 again.
        w.Step(2, 0.25);
        Assert.Equal(0.75f, v, 3);
        w.Step(4, 0.25);
        Assert.Equal(0f, v, 3);
    }

    /// <summary>
    /// InBounce is the mirror of OutBounce, so at the midpoint it gives 1 - 0.765625 = 0.234375.
    /// The rows at 0 and 1 pin the ends, where a bounce, elastic or back curve must still meet its
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(EaseKind.Linear, 0.5f, 0.5f)]
    [InlineData(EaseKind.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseKind.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseKind.InOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseKind.OutBounce, 1f, 1f)]
    [InlineData(EaseKind.InBounce, 0f, 0f)]
    [InlineData(EaseKind.InBounce, 0.5f, 0.234375f)]
    [InlineData(EaseKind.OutElastic, 1f, 1f)]
    [InlineData(EaseKind.InBack, 0f, 0f)]
    public void EaseCurvesPassTheirKnownPoints(EaseKind ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t, 1), 4);
    }

    /// <summary>
    /// A behaviour with nothing of its own, needed because routines are started on a component.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }
}
