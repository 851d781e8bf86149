/*
 * Pins down which callbacks a behaviour receives, and in what order, as objects are made,
 * disabled, reparented, paused and destroyed. Most tests attach a Recorder, run frames with w.Step
 * and compare its Own list with the expected sequence. A first full frame leaves six entries there
 * (Awake, OnEnable, Start, Update, LateUpdate, EndOfFrame), which is why several tests skip six
 * before looking at what follows. Code that must run in the middle of a frame is hooked in through
 * OnUpdate.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void ObjectsMadeBeforeTheFirstFrameWakeAtOnceAndStartBeforeTheirFirstUpdate()
    {
        using var w = new TestWorld();
        Recorder a = new GameObject("A").AddComponent<Recorder>();
        Recorder b = new GameObject("B").AddComponent<Recorder>();
        // No frame has run yet, so these two calls came from within AddComponent.
        Assert.Equal(["Awake", "OnEnable"], a.Own);

        w.Step();
        w.Step();

        string[] frame = ["Start", "Update", "LateUpdate", "EndOfFrame"];
        string[] second = ["Update", "LateUpdate", "EndOfFrame"];
        Assert.Equal(["Awake", "OnEnable", .. frame, .. second], a.Own);
        Assert.Equal(a.Own, b.Own);
    }

    [Fact]
    public void AnObjectMadeDuringAnUpdateStartsNextFrameAndUpdatesAfterItsStart()
    {
        using var w = new TestWorld();
        Recorder? child = null;
        Recorder maker = new GameObject("Maker").AddComponent<Recorder>();
        maker.OnUpdate = r =>
        {
            // The hook runs in both frames; the null check keeps it from making a second child.
            if (child is null)
            {
                child = new GameObject("Late").AddComponent<Recorder>();
            }
        };

        w.Step();
        Assert.NotNull(child);
        // The child was made in the middle of the update phase, yet it gets neither Start nor any
        // later phase of that frame; its first full frame is the next one.
        Assert.Equal(["Awake", "OnEnable"], child!.Own);

        w.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "EndOfFrame"], child.Own);
    }

    [Fact]
    public void DestroyDuringUpdateRunsDisableAndDestroyOnceAndStopsTheCalls()
    {
        using var w = new TestWorld();
        Recorder victim = new GameObject("Victim").AddComponent<Recorder>();
        Recorder killer = new GameObject("Killer").AddComponent<Recorder>();
        // Victim was made first, so it has already had its Update when this runs. The destruction
        // takes effect before LateUpdate, which is therefore missing from the victim's list.
        killer.OnUpdate = _ => EngineObject.Destroy(victim.GameObject);

        w.Step();
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"], victim.Own);
        Assert.Null(GameObject.Find("Victim"));

        w.Step();
        // Still the six entries from above: a further frame neither calls the destroyed behaviour
        // nor repeats OnDestroy.
        Assert.Equal(6, victim.Own.Count);
    }

    [Fact]
    public void DestroyImmediateInsideTheUpdateLoopSkipsTheRestOfTheFrameForTheVictim()
    {
        using var w = new TestWorld();
        Recorder first = new GameObject("First").AddComponent<Recorder>();
        Recorder second = new GameObject("Second").AddComponent<Recorder>();
        // First updates before Second, so Second is gone between its Start and its own Update. The
        // update loop has to cope with an entry that vanishes while it is running.
        first.OnUpdate = _ => EngineObject.DestroyImmediate(second.GameObject);

        w.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], second.Own);
        Assert.Contains("EndOfFrame", first.Own);
    }

    [Fact]
    public void DisablingAndReEnablingCallsDisableAndEnableAndStartsOnlyOnce()
    {
        using var w = new TestWorld();
        Recorder r = new GameObject("R").AddComponent<Recorder>();
        w.Step();
        r.Enabled = false;
        w.Step();
        r.Enabled = true;
        w.Step();

        Assert.Equal(1, r.Own.Count(x => x == "Start"));
        // Three frames ran, but the behaviour was disabled during the middle one, so it has two
        // updates.
        Assert.Equal(2, r.Own.Count(x => x == "Update"));
        // The first six entries belong to the first frame. OnDisable comes next with no frame
        // calls after it, and re-enabling leads straight to Update without another Start.
        Assert.Equal(["OnDisable", "OnEnable", "Update"], r.Own.Skip(6).Take(3));
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeAndAnInactiveObjectWakesOnlyWhenActivated()
    {
        using var w = new TestWorld();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        Recorder r = child.AddComponent<Recorder>();
        w.Step();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays set; it is inactive in the hierarchy because its parent is.
        Assert.True(child.ActiveSelf);
        Assert.Equal("OnDisable", r.Own[^1]);

        var sleeper = new GameObject("S");
        sleeper.SetActive(false);
        Recorder s = sleeper.AddComponent<Recorder>();
        w.Step();
        // Awake is held back while the object is inactive, even across a frame, and then runs
        // inside the SetActive(true) call.
        Assert.Empty(s.Own);
        sleeper.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], s.Own);
    }

    [Fact]
    public void AFailingUpdateIsLoggedWithItsObjectAndTheOthersStillRun()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        Recorder bad = new GameObject("Bad").AddComponent<Recorder>();
        Recorder good = new GameObject("Good").AddComponent<Recorder>();
        // Recorder notes "Update" before it calls this hook, so the failing behaviour still
        // records the call that throws.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");

        w.Step();
        w.Step();

        Assert.Equal(2, good.Own.Count(x => x == "Update"));
        // A throw costs Bad the rest of that one Update; it stays enabled and receives LateUpdate
        // in both frames.
        Assert.Equal(2, bad.Own.Count(x => x == "LateUpdate"));
        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("boom", StringComparison.Ordinal) && e.Context!.Contains("Bad", StringComparison.Ordinal)));
    }

    [Fact]
    public void ExecutionOrderPutsLowerOrdersFirstInEveryPhase()
    {
        using var w = new TestWorld();
        Recorder.Journal.Clear();
        // Normal is made first, so creation order alone would put it ahead; the order of -100 on
        // EarlyRecorder is what reverses the two.
        new GameObject("Normal").AddComponent<Recorder>();
        new GameObject("Early").AddComponent<EarlyRecorder>();
        w.Step();

        List<string> updates;
        lock (Recorder.Journal)
        {
            updates = Recorder.Journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        }
        // The journal is static and can hold entries from other recorders, so the list is narrowed
        // to the two names made here.
        Assert.Equal(["Early.Update", "Normal.Update"], updates.Where(u => u.StartsWith("Early", StringComparison.Ordinal) || u.StartsWith("Normal", StringComparison.Ordinal)));
    }

    [Fact]
    public void PauseFocusAndQuitReachAwakeBehavioursOnActiveObjects()
    {
        using var w = new TestWorld();
        Recorder r = new GameObject("R").AddComponent<Recorder>();
        w.Step();
        w.World.SendPause(true);
        // Repeating the current pause state sends nothing, hence a single Pause(True) in the
        // expected list.
        w.World.SendPause(true);
        w.World.SendPause(false);
        w.World.SendFocus(false);
        w.World.SendQuit();

        Assert.Equal(["Pause(True)", "Pause(False)", "Focus(False)", "Quit"], r.Own.Skip(6));
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void AMovedObjectTellsItsLiveBehavioursAndThoseBelowIt()
    {
        using var w = new TestWorld();
        var root = new GameObject("root");
        var moved = new GameObject("moved");
        // Each watcher is added after its object has been placed under its parent, so the set-up
        // moves do not count.
        ParentWatcher own = moved.AddComponent<ParentWatcher>();
        var child = new GameObject("child");
        child.Transform.SetParent(moved.Transform);
        ParentWatcher below = child.AddComponent<ParentWatcher>();
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(moved.Transform);
        ParentWatcher off = hidden.AddComponent<ParentWatcher>();
        hidden.SetActive(false);
        ParentWatcher disabled = child.AddComponent<ParentWatcher>();
        disabled.Enabled = false;

        moved.Transform.SetParent(root.Transform);
        // The parent is unchanged this time, so no callback follows and the counts stay at 1.
        moved.Transform.SetParent(root.Transform);

        // The behaviour on the moved object and the one below it are told once each; the inactive
        // object's watcher and the disabled one are left out.
        Assert.Equal([1, 1, 0, 0], new[] { own.Calls, below.Calls, off.Calls, disabled.Calls });
    }

    private sealed class ParentWatcher : Behaviour
    {
        public int Calls { get; private set; }

        protected override void OnTransformParentChanged() => Calls++;
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        using var w = new TestWorld();
        var g = new GameObject("G");
        EngineObject.Destroy(g, 1f);
        // 30 frames of 1/60 s make 0.5 s, short of the delay. The next 31 bring the total to 61/60
        // s, one frame past it, so rounding in the sum cannot decide the result.
        w.Step(30, 1.0 / 60);
        Assert.False(g.IsDestroyed);
        w.Step(31, 1.0 / 60);
        Assert.True(g.IsDestroyed);
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyRecorder : Recorder
    {
    }
}
