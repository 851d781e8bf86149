/*
 * Checks how the main loop system turns the engine's frame, pause, focus, quit and destroy
 * callbacks into container events, and how it measures time and runs routines. A test builds a
 * LoopFixture, reads MainLoop so that the system and its host component exist, registers
 * listeners, and then steps the world. Reading MainLoop is therefore a needed step even where the
 * result is discarded. Time spent is simulated by advancing the manual clock inside a listener.
 */
using System.Collections;
using Engine;

namespace Foundation.Tests.Framework;

public sealed class MainLoopSystemTests
{
    [Fact]
    public void FrameEventsComeInFrameOrderAndTheHostUpdatesBeforeOtherBehaviours()
    {
        using var f = new LoopFixture();
        var journal = new List<string>();
        // The recorder is created before the host, so creation order alone would let it update
        // first; the expected journal shows that the host still comes ahead of it.
        new GameObject("early").AddComponent<FrameRecorder>().Journal = journal;
        _ = f.MainLoop;
        f.Arch.RegisterEvent<UpdateEvent>(_ => journal.Add("update"));
        f.Arch.RegisterEvent<LateUpdateEvent>(_ => journal.Add("late"));
        f.Arch.RegisterEvent<EndOfFrameEvent>(_ => journal.Add("end"));

        f.Step();
        f.Step();

        // The host runs first in every phase, so its late update also precedes the other behaviour's.
        string[] frame = ["update", "behaviour update", "late", "behaviour late", "end"];
        Assert.Equal([.. frame, .. frame], journal);
    }

    [Fact]
    public void PauseAndFocusAreDroppedInTheHostsCreationFrameOnly()
    {
        using var f = new LoopFixture();
        // This step puts the host's creation in a later frame than the world's first, so the
        // dropped messages depend on the host's own age and not on the world's start.
        f.Step();
        var heard = new List<string>();
        _ = f.MainLoop;
        f.Arch.RegisterEvent<ApplicationPauseEvent>(e => heard.Add("pause " + e.pauseStatus));
        f.Arch.RegisterEvent<ApplicationFocusEvent>(e => heard.Add("focus " + e.hasFocus));

        // No step has passed since the host was made, so these four messages still fall in its
        // creation frame.
        f.World.SendPause(true);
        f.World.SendFocus(false);
        f.World.SendPause(false);
        f.World.SendFocus(true);
        Assert.Empty(heard);

        // One step ends the creation frame; the same four messages now get through, in the order
        // sent.
        f.Step();
        f.World.SendPause(true);
        f.World.SendFocus(false);
        f.World.SendPause(false);
        f.World.SendFocus(true);
        Assert.Equal(["pause True", "focus False", "pause False", "focus True"], heard);
    }

    /// <summary>
    /// The limit is strict: 0.032 seconds used is not busy, 0.0321 is. Three days are 259200
    /// seconds, where neighbouring float values lie 1/64 second (about 0.0156) apart, too coarse to
    /// separate the two, so these rows fail if the time stamps are kept as floats.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.031, false)]
    [InlineData(0.0, 0.032, false)]
    [InlineData(0.0, 0.0321, true)]
    [InlineData(3 * 86400.0, 0.032, false)]
    [InlineData(3 * 86400.0, 0.0321, true)]
    public void IsBusyOnlyAboveTheThresholdAlsoAfterDaysOfUptime(double uptime, double used, bool busy)
    {
        using var f = new LoopFixture();
        var loop = f.MainLoop;
        // The uptime passes before the step, hence before the host stamps its update, and so does
        // not count as time used in the frame.
        f.Clock.Advance(uptime);
        bool? seen = null;
        float elapsed = -1;
        f.Arch.RegisterEvent<UpdateEvent>(_ =>
        {
            // Advancing the clock here plays the part of work done in the update; both readings
            // that follow must include it.
            f.Clock.Advance(used);
            seen = loop.IsBusy;
            elapsed = loop.ElapsedTime;
        });

        f.Step(1.0 / 60);

        Assert.Equal(busy, seen);
        Assert.Equal((float)used, elapsed, 0.000001f);
    }

    [Fact]
    public void CodeBeforeTheHostsUpdateMeasuresFromThePreviousStamp()
    {
        using var f = new LoopFixture();
        var loop = f.MainLoop;
        f.Step();
        float beforeUpdate = -1;
        float inUpdate = -1;
        // A posted callback runs in the step before the host's update has renewed the stamp. It
        // therefore measures the whole 0.5 seconds since the previous update, while the listener
        // below, called after the renewal, reads 0.
        f.World.Post(() => beforeUpdate = loop.ElapsedTime);
        f.Arch.RegisterEvent<UpdateEvent>(_ => inUpdate = loop.ElapsedTime);

        f.Step(0.5);

        Assert.Equal(0.5f, beforeUpdate);
        Assert.Equal(0f, inUpdate);
    }

    [Fact]
    public void AHostAlreadyPresentIsTakenAndTheSystemSendsNothingOfItsOwn()
    {
        using var f = new LoopFixture();
        // The host component exists before the system does, so the system adopts it instead of
        // creating a second one.
        var present = new GameObject("present").AddComponent<MainLoopSystem.HostComponent>();
        var loop = f.MainLoop;
        var heard = 0;
        f.Arch.RegisterEvent<UpdateEvent>(_ => heard++);
        f.Arch.RegisterEvent<EndOfFrameEvent>(_ => heard++);
        var routine = loop.StartRoutine(Forever());

        f.Step();

        Assert.Same(present, loop.Host);
        Assert.Same(present, routine.Host);
        // Both listeners stay silent, although the adopted host does serve routines: adopting a
        // host brings no frame events from the system, not even the end of frame.
        Assert.Equal(0, heard);
        Assert.Single(GameObject.FindObjectsOfType<MainLoopSystem.HostComponent>());
    }

    [Fact]
    public void AStaleHostComponentObjectIsDestroyedAndTheNewHostSurvivesSceneLoads()
    {
        using var f = new LoopFixture();
        // It has the host's object name but carries no host component, so it is cleared away
        // rather than adopted.
        var stale = new GameObject("HostComponent");
        var host = f.MainLoop.Host!;
        f.Step();

        Assert.True(stale.IsDestroyed);
        Assert.True(EngineObject.IsAlive(host));
        // Living outside the active scene is what lets the host outlast a scene load.
        Assert.NotSame(SceneManager.ActiveScene, host.GameObject.Scene);
    }

    [Fact]
    public void AfterResetOnlyEndOfFrameKeepsComing()
    {
        using var f = new LoopFixture();
        var loop = f.MainLoop;
        f.Step();
        var heard = new List<string>();
        f.Arch.RegisterEvent<UpdateEvent>(_ => heard.Add("update"));
        f.Arch.RegisterEvent<LateUpdateEvent>(_ => heard.Add("late"));
        f.Arch.RegisterEvent<EndOfFrameEvent>(_ => heard.Add("end"));
        f.Arch.RegisterEvent<ApplicationPauseEvent>(_ => heard.Add("pause"));
        f.Arch.RegisterEvent<ApplicationFocusEvent>(_ => heard.Add("focus"));
        f.Arch.RegisterEvent<ApplicationQuitEvent>(_ => heard.Add("quit"));
        f.Arch.RegisterEvent<DestroyEvent>(_ => heard.Add("destroy"));

        // The listeners stay registered in the container, so the silence afterwards comes from the
        // system no longer sending. The one "end" entry comes from the single step below.
        loop.Reset();
        f.Step();
        f.World.SendPause(true);
        f.World.SendFocus(false);
        f.World.SendQuit();
        EngineObject.DestroyImmediate(loop.Host!.GameObject);

        Assert.Equal(["end"], heard);
    }

    [Fact]
    public void QuitAndHostDestructionAreSent()
    {
        using var f = new LoopFixture();
        var loop = f.MainLoop;
        var heard = new List<string>();
        f.Arch.RegisterEvent<ApplicationQuitEvent>(_ => heard.Add("quit"));
        f.Arch.RegisterEvent<DestroyEvent>(_ => heard.Add("destroy"));

        f.World.SendQuit();
        // Destroy is followed by a step so that the destruction has been carried out before the
        // journal is read.
        EngineObject.Destroy(loop.Host!.GameObject);
        f.Step();

        Assert.Equal(["quit", "destroy"], heard);
    }

    [Fact]
    public void AThrowingUpdateListenerIsLoggedAndTheGameGoesOn()
    {
        using var f = new LoopFixture();
        using var log = Log.Capture();
        _ = f.MainLoop;
        var frames = 0;
        var late = 0;
        var fail = true;
        // The throwing listener is registered first and fails once. The exception ends that
        // event's round, so the second listener misses frame one and counts 1 after two frames,
        // while the late update still comes in both.
        f.Arch.RegisterEvent<UpdateEvent>(_ =>
        {
            if (fail)
            {
                fail = false;
                throw new InvalidOperationException("listener failed");
            }
        });
        f.Arch.RegisterEvent<UpdateEvent>(_ => frames++);
        f.Arch.RegisterEvent<LateUpdateEvent>(_ => late++);

        f.Step();
        f.Step();

        Assert.Equal(1, frames);
        Assert.Equal(2, late);
        Assert.Contains(log.Errors, e => e.Message.Contains("listener failed", StringComparison.Ordinal));
    }

    [Fact]
    public void RoutinesRunOnTheHostFirstStepInsideTheCall()
    {
        using var f = new LoopFixture();
        var loop = f.MainLoop;
        var steps = 0;
        var routine = loop.StartRoutine(Count());
        // StartRoutine runs the body up to its first yield before it returns, so the count is 1
        // with no frame stepped.
        Assert.Equal(1, steps);

        f.Step();
        Assert.Equal(2, steps);
        loop.StopRoutine(routine);
        f.Step();
        Assert.Equal(2, steps);
        // A stopped routine counts as done even though its body is an endless loop.
        Assert.True(routine.IsDone);

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void WithoutAHostTheTimeAndRoutineOperationsFail()
    {
        // Built directly instead of through a container, the system has no host to supply a time
        // stamp or run a routine.
        var loop = new MainLoopSystem();
        Assert.Throws<InvalidOperationException>(() => loop.IsBusy);
        Assert.Throws<InvalidOperationException>(() => loop.StartRoutine(Forever()));
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
