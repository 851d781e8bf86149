/*
 * Checks when routines start, resume, end and fail. A routine is an IEnumerator started on a Host
 * behaviour; what it yields decides when it goes on, and w.Step runs the frames that resume it.
 * The first part runs inside StartRoutine, so counters are already at one before any frame, and
 * the expected totals include that run. The helpers Wait and Forever supply the two common shapes:
 * one wait followed by an action, and an action repeated once per frame.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    [Fact]
    public void TheFirstStepRunsInsideTheStartCallAndNullWaitsOneFrame()
    {
        using var w = new TestWorld();
        var host = new GameObject("H").AddComponent<Host>();
        var steps = new List<int>();

        host.StartRoutine(Count(steps, 3));
        Assert.Equal([0], steps);
        w.Step();
        Assert.Equal([0, 1], steps);
        // One frame adds 2 and the next lets the loop end; the third shows that a finished routine
        // does nothing more.
        w.Step(3);
        Assert.Equal([0, 1, 2], steps);

        static IEnumerator Count(List<int> into, int n)
        {
            for (int i = 0; i < n; i++)
            {
                into.Add(i);
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(1f, 0.5, 0.55, true)]
    [InlineData(1f, 0.5, 0.45, false)]
    [InlineData(0f, 0.5, 10, false)]
    [InlineData(2f, 1.0, 0.55, true)]
    public void ScaledSecondsFollowTheTimeScale(float scale, double wait, double elapsed, bool resumed)
    {
        using var w = new TestWorld();
        Time.TimeScale = scale;
        var host = new GameObject("H").AddComponent<Host>();
        bool done = false;
        host.StartRoutine(Wait(new WaitForSeconds(wait), () => done = true));
        // Small frames so that the per-frame clamp never cuts the scaled time.
        int frames = (int)Math.Round(elapsed / 0.05);
        // At scale 1, 11 frames give 0.55 s and pass the 0.5 s wait, while 9 give 0.45 s and do
        // not. At scale 2 the same 11 frames count as 1.1 s, enough for a wait of 1 s; at scale 0
        // even 200 frames add nothing.
        w.Step(frames, 0.05);
        Assert.Equal(resumed, done);
    }

    [Fact]
    public void RealSecondsIgnoreATimeScaleOfZero()
    {
        using var w = new TestWorld();
        Time.TimeScale = 0;
        var host = new GameObject("H").AddComponent<Host>();
        bool real = false;
        bool scaled = false;
        host.StartRoutine(Wait(new WaitForRealSeconds(1), () => real = true));
        host.StartRoutine(Wait(new WaitForSeconds(1), () => scaled = true));
        // 1.1 s in total, just past both one-second waits, so the time scale of zero is what holds
        // the second one back.
        w.Step(11, 0.1);
        Assert.True(real);
        Assert.False(scaled);
    }

    [Fact]
    public void WaitUntilEndOfFrameAndNestedRoutinesResumeInOrder()
    {
        using var w = new TestWorld();
        var host = new GameObject("H").AddComponent<Host>();
        var log = new List<string>();
        bool gate = false;

        host.StartRoutine(Outer());
        w.Step();
        // Inner was entered inside StartRoutine and stopped at its null, so this one frame resumes
        // it and also reaches the end-of-frame wait.
        Assert.Equal(["outer", "inner", "eof"], log);
        w.Step();
        Assert.Equal(["outer", "inner", "eof"], log);
        gate = true;
        w.Step();
        // All three entries fall in one frame: the open gate resumes Outer, Child runs to its end
        // inside StartRoutine, and waiting on a routine that is already done costs no extra frame.
        Assert.Equal(["outer", "inner", "eof", "gate", "child", "back"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            yield return new WaitUntil(() => gate);
            log.Add("gate");
            Routine child = host.StartRoutine(Child());
            yield return child;
            log.Add("back");
        }

        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
            yield return WaitForEndOfFrame.Instance;
            log.Add("eof");
        }

        IEnumerator Child()
        {
            log.Add("child");
            yield break;
        }
    }

    [Fact]
    public void StopEndsOneRoutineAndDestroyingTheHostEndsAll()
    {
        using var w = new TestWorld();
        var host = new GameObject("H").AddComponent<Host>();
        int a = 0;
        int b = 0;
        Routine ra = host.StartRoutine(Forever(() => a++));
        host.StartRoutine(Forever(() => b++));
        w.Step();
        host.StopRoutine(ra);
        w.Step();
        Assert.True(ra.IsDone);
        // One run at the start and one in the first frame; b goes on and has a third from the
        // second frame.
        Assert.Equal(2, a);
        Assert.Equal(3, b);

        EngineObject.Destroy(host.GameObject);
        w.Step();
        w.Step();
        Assert.Equal(3, b);
        // Destroying the host must also take its routines out of the world's count, not merely
        // stop calling them.
        Assert.Equal(0, w.World.RunningRoutines);
    }

    [Fact]
    public void DeactivationEndsRoutinesButDisablingDoesNot()
    {
        using var w = new TestWorld();
        var host = new GameObject("H").AddComponent<Host>();
        int n = 0;
        Routine r = host.StartRoutine(Forever(() => n++));
        host.Enabled = false;
        w.Step();
        // The start call and the frame after disabling each ran the body once, so a disabled host
        // keeps its routines going.
        Assert.Equal(2, n);
        host.GameObject.SetActive(false);
        w.Step();
        Assert.True(r.IsDone);
        // Still 2: setting the object inactive ended the routine before the next frame could
        // resume it.
        Assert.Equal(2, n);
    }

    [Fact]
    public void AThrowingStepIsLoggedAndEndsOnlyThatRoutine()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        var host = new GameObject("H").AddComponent<Host>();
        int n = 0;
        Routine bad = host.StartRoutine(Throws());
        host.StartRoutine(Forever(() => n++));
        w.Step(2);
        Assert.True(bad.IsDone);
        // Once at the start and once in each of two frames; the neighbour's exception in the first
        // frame took nothing away.
        Assert.Equal(3, n);
        Assert.Single(log.Errors);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("step failed");
        }
    }

    [Fact]
    public void ARoutineOnAnInactiveObjectIsRefusedAndDone()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        var g = new GameObject("H");
        var host = g.AddComponent<Host>();
        g.SetActive(false);
        Routine r = host.StartRoutine(Forever(() => { }));
        // The refused call still returns a Routine, so a caller can test IsDone without a null
        // check.
        Assert.True(r.IsDone);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void StoppingARoutineRunsTheFinallyBlocksOfItsNestedSteps()
    {
        using var w = new TestWorld();
        var host = new GameObject("H").AddComponent<Host>();
        var released = new List<string>();
        Routine r = host.StartRoutine(Outer());
        w.Step();
        host.StopRoutine(r);
        // No frame runs after StopRoutine, so both finally blocks ran inside that call, the
        // innermost first. Outer's iterator merely yielded Inner's, so ending Outer alone would
        // not run Inner's block; each nested enumerator has to be disposed.
        Assert.Equal(["inner", "outer"], released);

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                released.Add("outer");
            }
        }

        IEnumerator Inner()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                released.Add("inner");
            }
        }
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Forever(Action each)
    {
        while (true)
        {
            each();
            yield return null;
        }
    }

    /// <summary>
    /// Empty because it serves as the owner that StartRoutine needs.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }
}
