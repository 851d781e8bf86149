/*
 * Tests the process-wide timer manager and its helpers in a world driven by a manual clock, so
 * time moves only through explicit steps. The constructor builds that world over its own data
 * folder and takes one short step; Dispose tears both down. Most tests then call Started to get
 * the manager, add events, step, and compare run counts with what is left in List_Event. Expected
 * counts depend on two periods at once: the event's own interval and the tenth of a second of game
 * time between walks of the list.
 */
using Engine;
using GameData;

namespace Game.Tests.Timers;

[Collection(TimerCollection.Name)]
public sealed class TimerManagerTests : IDisposable
{
    /// <summary>
    /// A new instance of the class is made for each test, so the fresh GUID gives each test its own
    /// folder.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "harbolin-timer-tests", Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new(50);
    private readonly World world;

    public TimerManagerTests()
    {
        world = new World(WorldOptions.ForTests(clock, dataPath));
        Time.MaximumDeltaTime = 100;
        world.Step(0.02);
    }

    public void Dispose()
    {
        world.Dispose();
        try
        {
            // When the folder was never created, Delete throws DirectoryNotFoundException, which
            // is an IOException, so the catch keeps that from failing the test.
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void TheListIsWalkedAtMostEveryTenthOfASecondOfGameTime()
    {
        TimerManager manager = Started();
        int runs = 0;
        manager.AddTimerEvent(() => runs++, null, 0, ETimerType.GameTime, null);

        // With interval 0 only the walk period limits the runs: 0.06 s is too short, 0.12 s is
        // enough, so every second step fires and ten steps give 5 runs.
        world.Step(10, 0.06);

        Assert.Equal(5, runs);
    }

    [Fact]
    public void NothingFiresWhileGameTimeStandsStillRealTimeEventsIncluded()
    {
        TimerManager manager = Started();
        int runs = 0;
        manager.AddTimerEvent(() => runs++, null, 10, ETimerType.RealTime, null);

        // The 40 steps span 20 s, twice the event's interval, yet the list is not walked because
        // game time stands still. Once the scale is 1 again, 0.12 s reaches the next walk, and the
        // overdue event runs once, not once per missed interval.
        Time.TimeScale = 0;
        world.Step(40, 0.5);
        Assert.Equal(0, runs);

        Time.TimeScale = 1;
        world.Step(2, 0.06);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ARealTimeEventFiresOnTheFirstTickAtOrAfterItsInterval()
    {
        TimerManager manager = Started();
        var at = new List<double>();
        double start = Time.RealtimeSinceStartup;
        manager.AddTimerEvent(() => at.Add(Time.RealtimeSinceStartup - start), null, 10, ETimerType.RealTime, null);

        // 260 steps of 0.09 s are 23.4 s, room for two intervals of 10 s but not three. A walk
        // comes every second step, 0.18 s apart, so each run is less than 0.2 s late, which is
        // where the upper bound 10.2 comes from.
        world.Step(260, 0.09);

        Assert.Equal(2, at.Count);
        Assert.InRange(at[0], 10, 10.2);
        Assert.InRange(at[1] - at[0], 10, 10.2);
    }

    /// <summary>
    /// A count of 0 still runs once, like 1, and null means no limit. Each 0.15 s step exceeds both
    /// the interval and the walk period, so an unlimited event runs on all 40 steps and is the only
    /// one still listed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(null, 40)]
    public void ACountLimitsTheRuns(int? count, int expected)
    {
        TimerManager manager = Started();
        int runs = 0;
        manager.AddTimerEvent(() => runs++, null, 0.1f, ETimerType.GameTime, count);

        world.Step(40, 0.15);

        Assert.Equal(expected, runs);
        Assert.Equal(count is null ? 1 : 0, manager.List_Event.Count);
    }

    [Fact]
    public void AFalseConditionSkipsTheRunButRestartsTheInterval()
    {
        TimerManager manager = Started();
        bool allow = false;
        int runs = 0;
        manager.AddTimerEvent(() => runs++, () => allow, 1, ETimerType.GameTime, 1);

        // The interval ends near 1.0 s while the condition is false. The condition is true from
        // 1.2 s on, yet nothing has run at 1.5 s because the wait began again; the run comes
        // within the next second. The skipped run did not use up the count of 1, or the event
        // would have been dropped before it ran.
        world.Step(12, 0.1);
        allow = true;
        world.Step(3, 0.1);
        Assert.Equal(0, runs);

        world.Step(10, 0.1);
        Assert.Equal(1, runs);
        Assert.Empty(manager.List_Event);
    }

    [Fact]
    public void AnActionOnADestroyedObjectIsDroppedWithoutRunning()
    {
        TimerManager manager = Started();
        var owner = new GameObject("owner").AddComponent<Counter>();
        manager.AddTimerEvent(owner.Count, null, 0.5f, ETimerType.GameTime, null);
        world.Step(8, 0.1);
        Assert.Equal(1, owner.Runs);

        // The delegate's target is the destroyed component. The event has no count limit and 1.3 s
        // would allow two more runs, so an empty list shows that the dead target ended it.
        EngineObject.Destroy(owner.GameObject);
        world.Step(0.1);
        world.Step(12, 0.1);

        Assert.Equal(1, owner.Runs);
        Assert.Empty(manager.List_Event);
    }

    [Fact]
    public void RemovingMarksTheFirstMatchingEventAndIgnoresUnknownActions()
    {
        TimerManager manager = Started();
        int a = 0;
        int b = 0;
        Action first = () => a++;
        Action second = () => b++;
        manager.AddTimerEvent(first, null, 0.1f, ETimerType.GameTime, null);
        manager.AddTimerEvent(second, null, 0.1f, ETimerType.GameTime, null);

        // A new lambda equals no registered delegate, so this call must change nothing. Removing
        // an event needs the same delegate that was added, which is why first is kept in a local.
        manager.RemoveTimeEvent(() => { });
        manager.RemoveTimeEvent(first);
        world.Step(10, 0.15);

        Assert.Equal(0, a);
        Assert.True(b > 0);
        Assert.Single(manager.List_Event);
    }

    [Fact]
    public void TheManagerLivesOnItsOwnObjectAndIsNotMadeAgainAfterItWasDestroyed()
    {
        TimerManager manager = Started();
        Assert.Same(manager, TimerManager.Instance);
        Assert.Equal("TimerManager", manager.GameObject.Name);
        var bystander = new GameObject("bystander");
        SceneManager.AddSceneSource(new CodeSceneSource().Add("Next", _ => { }));
        SceneManager.LoadScene("Next", LoadSceneMode.Single);
        world.Step(0.02);
        world.Step(0.02);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.False(EngineObject.IsAlive(bystander));
        Assert.True(EngineObject.IsAlive(manager));

        // After destruction Instance keeps returning the same dead object instead of making a new
        // one, so callers have to check that it is alive.
        EngineObject.Destroy(manager.GameObject);
        world.Step(0.02);

        Assert.True(TimerManager.IsAppQuit);
        Assert.Same(manager, TimerManager.Instance);
        Assert.False(EngineObject.IsAlive(TimerManager.Instance));
    }

    [Fact]
    public void UnixTimeHelpers()
    {
        // Fractions are floored, not cut towards zero: half a second before the epoch gives -1,
        // not 0. An Unspecified time is read without any local offset.
        Assert.Equal(new System.DateTime(2021, 3, 4, 5, 6, 7, DateTimeKind.Utc), TimerManager.ConvertFromUnixTimestamp(1614834367));
        Assert.Equal(1614834367, TimerManager.ConvertToUnixTimestamp(new System.DateTime(2021, 3, 4, 5, 6, 7, 900, DateTimeKind.Utc)));
        Assert.Equal(-1, TimerManager.ConvertToUnixTimestamp(new System.DateTime(1969, 12, 31, 23, 59, 59, 500, DateTimeKind.Unspecified)));

        Func<double> saved = TimerManager.NowTotalSeconds;
        try
        {
            double now = 1_700_000_000.75;
            TimerManager.NowTotalSeconds = () => now;
            // The stamp is refreshed once a second, not on each read: after now grows by 5, half a
            // second still shows the old value and the full second shows the new one, floored from
            // .75.
            Assert.Equal(0, TimerManager.TimestampNow);
            world.Step(1.0);
            Assert.Equal(1_700_000_000, TimerManager.TimestampNow);
            now += 5;
            world.Step(0.5);
            Assert.Equal(1_700_000_000, TimerManager.TimestampNow);
            world.Step(0.5);
            Assert.Equal(1_700_000_005, TimerManager.TimestampNow);
        }
        finally
        {
            // The clock delegate is static and outlives this test, so it is put back even when an
            // assertion fails.
            TimerManager.NowTotalSeconds = saved;
        }
    }

    [Fact]
    public void TheAutosaveSchedulerAddsARealTimeRepeat()
    {
        TimerManager manager = Started();
        int saves = 0;

        new TimerManagerAutoSave().AddRealTimeRepeat(() => saves++, SaveSystem.AUTO_SAVE_INTERVAL);
        // 25 s hold two full intervals of 10 s, hence two saves.
        world.Step(250, 0.1);

        TimerEvent e = Assert.Single(manager.List_Event);
        Assert.Equal((ETimerType.RealTime, 10f, (int?)null), (e.timeType, e.time, e.count));
        Assert.Equal(2, saves);
    }

    /// <summary>
    /// Takes one step after fetching the manager, so that it has been through a frame before a test
    /// adds events.
    /// </summary>
    private TimerManager Started()
    {
        TimerManager manager = TimerManager.Instance!;
        world.Step(0.02);
        return manager;
    }

    /// <summary>
    /// Gives a timer action an engine object as its delegate target, one that can be destroyed.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Runs { get; private set; }

        public void Count() => Runs++;
    }
}
