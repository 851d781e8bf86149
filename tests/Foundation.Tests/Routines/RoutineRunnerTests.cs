/*
 * Drives the action queues and coroutine builders reached through the RoutineManager singleton,
 * one simulated frame at a time. A test queues actions or starts routines that append a name to
 * _ran, calls Step to advance the world, then compares the names with the expected order. The
 * constructor and Dispose both release the singleton, because it is static and would otherwise
 * carry a runner from one test's world into the next. Work started through DoAction can run up to
 * its first wait before any Step, while queued actions wait for a frame.
 */
using System.Collections;
using Engine;
using Foundation.Tests.Framework;
using Foundation.Tests.Support;

namespace Foundation.Tests.Routines;

[Collection(FrameworkCollection.Name)]
public sealed class RoutineRunnerTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    /// <summary>
    /// Names land here when their actions run, so the list's order is the execution order under
    /// test.
    /// </summary>
    private readonly List<string> _ran = [];

    public RoutineRunnerTests()
    {
        Singleton<RoutineManager>.Release();
        _world = new World(WorldOptions.ForTests(_clock));
        // Raises the limit on one frame's delta above the longest step used here, 5 seconds, so
        // that a single Step can pass a whole second.
        Time.MaximumDeltaTime = 100;
    }

    /// <summary>
    /// Looked up through Instance on each use, so after a Release it gives the new manager's
    /// runner, not a stale one.
    /// </summary>
    private RoutineRunner Runner => Singleton<RoutineManager>.Instance.Hoster;

    public void Dispose()
    {
        // The manager goes first, while the world that holds its host object still exists.
        Singleton<RoutineManager>.Release();
        _world.Dispose();
    }

    [Fact]
    public void ImmediateRunsWhollyThenEveryQueueGivesOneActionInCreationOrder()
    {
        var m = Singleton<RoutineManager>.Instance;
        m.QueueAction("A", Record("a1"));
        m.QueueAction("A", Record("a2"));
        m.QueueAction("B", Record("b1"));
        m.ImmediateAction(Record("i1"));
        // This name denotes the very queue ImmediateAction fills, so i2 lines up behind i1 and
        // runs in the same frame.
        m.QueueAction(RoutineRunner.IMMEDIATE_TASK, Record("i2"));

        Step();
        Assert.Equal(["i1", "i2", "a1", "b1"], _ran);
        Step();
        // Frame one drained the immediate queue but took a single action from A and from B, which
        // leaves a2 for frame two.
        Assert.Equal(["i1", "i2", "a1", "b1", "a2"], _ran);
        // Names are listed by creation: "immediate" was made third, although its actions run
        // first.
        Assert.Equal(["A", "B", "immediate"], Runner.QueueNames);
    }

    [Fact]
    public void ActionsAddedDuringThePassRunByTheRulesOfWhereTheyLand()
    {
        var m = Singleton<RoutineManager>.Instance;
        m.QueueAction("A", () =>
        {
            _ran.Add("a1");
            m.QueueAction("A", Record("a-again"));     // visited already: a later frame
            m.QueueAction("New", Record("new1"));      // made now: after every queue that exists
        });
        m.QueueAction("B", Record("b1"));
        m.ImmediateAction(() =>
        {
            _ran.Add("i1");
            m.ImmediateAction(Record("i-nested"));     // same loop, same frame
        });

        Step();
        // Take(4) leaves open whether new1 already ran in this frame; the next step settles it.
        Assert.Equal(["i1", "i-nested", "a1", "b1"], _ran.Take(4));
        Assert.Equal(["A", "B", "immediate", "New"], Runner.QueueNames);
        Step();
        Assert.Contains("a-again", _ran);
        Assert.Contains("new1", _ran);
    }

    [Fact]
    public void ClearQueueEmptiesItAndTheQueueKeepsItsPlace()
    {
        var m = Singleton<RoutineManager>.Instance;
        m.QueueAction("A", Record("a1"));
        m.QueueAction("A", Record("a2"));
        m.QueueAction("B", Record("b1"));
        m.ClearQueue("A");
        // Null, empty and unknown names are accepted quietly and create no queue, as the final
        // QueueNames check shows.
        m.ClearQueue(null!);
        m.ClearQueue(string.Empty);
        m.ClearQueue("never used");
        Step();
        Assert.Equal(["b1"], _ran);

        m.QueueAction("B", Record("b2"));
        m.QueueAction("A", Record("a3"));
        m.QueueAction("A", Record("a4"));
        Step();
        Step();
        // A was emptied, not removed, so it is still visited before B: a3 and b2 come in one
        // frame, a4 in the next.
        Assert.Equal(["b1", "a3", "b2", "a4"], _ran);
        Assert.Equal(["A", "B"], Runner.QueueNames);
    }

    [Fact]
    public void AFailingActionEndsThePassAndTheRestRunsFromTheNextFrame()
    {
        var m = Singleton<RoutineManager>.Instance;
        m.ImmediateAction(Record("i1"));
        m.ImmediateAction(() => throw new InvalidOperationException("boom"));
        m.ImmediateAction(Record("i3"));
        // A null action must not block the queue: a1 still runs in the second pass.
        m.ImmediateAction(null!);
        m.QueueAction("A", Record("a1"));
        using var log = Log.Capture();

        Step();
        // The throw stops the pass after i1. The failed action is not retried, so the next frame
        // goes on with i3 and then A's queue.
        Assert.Equal(["i1"], _ran);
        Assert.Contains(log.ErrorLines(), l => l.Contains("boom", StringComparison.Ordinal));
        Step();
        Assert.Equal(["i1", "i3", "a1"], _ran);
        Assert.Throws<ArgumentNullException>(() => Runner.AddActionToQueue(null!, Record("x")));
    }

    [Fact]
    public void ActionListsRunOnePerFrameOrWithDelayReadingTheLiveList()
    {
        var m = Singleton<RoutineManager>.Instance;
        var list = new List<Action> { Record("x0"), Record("x1") };
        m.DoAction(list);
        // The first entry runs inside DoAction itself, before any frame has passed.
        Assert.Equal(["x0"], _ran);
        // The running routine reads the caller's list as it goes, so an entry added now is still
        // picked up two frames later.
        list.Add(Record("x2"));
        Step();
        Assert.Equal(["x0", "x1"], _ran);
        Step();
        Assert.Equal(["x0", "x1", "x2"], _ran);

        _ran.Clear();
        m.DoActionWithDelay([Record("d0"), Record("d1")], 1f);
        Assert.Equal(["d0"], _ran);
        Step(0.5);
        Assert.Equal(["d0"], _ran);
        Step(0.5);
        Assert.Equal(["d0", "d1"], _ran);
    }

    [Fact]
    public void DelayBuildersWaitScaledGameTime()
    {
        var m = Singleton<RoutineManager>.Instance;
        m.DoAction(RoutineRunner.ActionAfterDelay(Record("after"), 2f));
        m.DoAction(RoutineRunner.ActionAfterDelay<string>(s => _ran.Add("para " + s), 2f, "p"));
        m.DoAction(RoutineRunner.DelayBetweenActions(Record("a"), 1f, Record("b")));
        // Of the three routines only the last has something to do before its wait, so "a" is
        // recorded at once.
        Assert.Equal(["a"], _ran);

        Time.TimeScale = 0;
        // With a time scale of 0, five clock seconds add nothing to the waits.
        Step(5);
        Assert.Equal(["a"], _ran);
        Time.TimeScale = 1;
        Step(1);
        Assert.Equal(["a", "b"], _ran);
        Step(1);
        Assert.Equal(["a", "b", "after", "para p"], _ran);
    }

    [Fact]
    public void InfiniteActionIsCalledEveryIntervalUntilItSaysStop()
    {
        var answers = new Queue<bool>([true, true, false]);
        var calledAt = new List<double>();
        var routine = Runner.StartRoutine(RoutineRunner.InfiniteDoOneAction(
            () =>
            {
                calledAt.Add(Time.TimeAsDouble);
                return answers.Dequeue();
            },
            1f));

        // Twenty steps of 0.25 make 5 seconds, enough for calls at 4 and 5 if the false answer at
        // 3 failed to stop the routine. The first call comes after one interval, not at the start.
        for (var i = 0; i < 20; i++)
        {
            Step(0.25);
        }

        Assert.Equal([1.0, 2.0, 3.0], calledAt);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void EveryFrameActionReturningFalseAtOnceIsCalledExactlyOnceOneFrameLater()
    {
        var calls = 0;
        var routine = Runner.StartRoutine(RoutineRunner.EveryFrameDoOneAction(() =>
        {
            calls++;
            return false;
        }));
        Assert.Equal(0, calls);
        Step();
        Step();
        Assert.Equal(1, calls);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void SharedWaitsGiveEveryRoutineTheFullWait()
    {
        var m = Singleton<RoutineManager>.Instance;
        m.DoAction(WaitThen(G.OneSecond, "first"));
        Step(0.5);
        // Both routines yield the same wait object, half a second apart. They must end at 1.0 and
        // 1.5, so the object may not hold progress that belongs to one waiter.
        m.DoAction(WaitThen(G.OneSecond, "second"));
        Step(0.5);
        Assert.Equal(["first"], _ran);
        Step(0.5);
        Assert.Equal(["first", "second"], _ran);
        Assert.Equal(5.0, Assert.IsType<WaitForSeconds>(G.FiveSeconds).Seconds);
        Assert.Equal(10.0, Assert.IsType<WaitForSeconds>(G.TenSeconds).Seconds);
    }

    [Fact]
    public void BuilderRoutinesRunOnceAndAFailingStepEndsOnlyThatRoutine()
    {
        // The builder's enumerator cannot be rewound, so a fresh one is needed for each run.
        Assert.Throws<NotSupportedException>(() => RoutineRunner.ActionOneByOne([]).Reset());
        var m = Singleton<RoutineManager>.Instance;
        using var log = Log.Capture();
        // The null entry fails when its turn comes, which ends this list before "never"; the queue
        // beside it still runs.
        m.DoAction([Record("ok"), null!, Record("never")]);
        m.QueueAction("A", Record("queue"));
        Step();
        Step();
        Assert.Equal(["ok", "queue"], _ran);
        Assert.NotEmpty(log.ErrorLines());
    }

    [Fact]
    public void TheHostIsOnePersistentObjectPerManagerAndDisposeRemovesOnlyTheRunner()
    {
        var first = Singleton<RoutineManager>.Instance;
        Assert.Same(first, Singleton<RoutineManager>.Instance);
        var host = first.Hoster.GameObject;
        Assert.Equal("CoroutineRunner", host.Name);
        Assert.Null(host.Transform.Parent);
        // An ordinary object for contrast: loading a scene destroys it, while the host survives.
        var other = new GameObject("scene object");
        SceneManager.AddSceneSource(new CodeSceneSource().Add("Empty", _ => { }));
        SceneManager.LoadScene("Empty");
        Step();
        Assert.False(EngineObject.IsAlive(other));
        Assert.True(EngineObject.IsAlive(host));

        Singleton<RoutineManager>.Release();
        var second = Singleton<RoutineManager>.Instance;
        Assert.NotSame(host, second.Hoster.GameObject);

        // The old manager is still referenced after Release. Its queued action must not run once
        // it is disposed, and the host object outlives the runner component.
        first.QueueAction("A", Record("a1"));
        first.Dispose();
        Step();
        Assert.Empty(_ran);
        Assert.True(EngineObject.IsAlive(host));
        Assert.Null(host.GetComponent<RoutineRunner>());
        // Queueing on a disposed manager neither throws nor runs anything.
        first.QueueAction("A", Record("after dispose"));
        Step();
        Assert.Empty(_ran);
    }

    /// <summary>
    /// The name is recorded when the routine is resumed after its single wait, so its place in _ran
    /// shows when the wait ended.
    /// </summary>
    private IEnumerator WaitThen(object wait, string name)
    {
        yield return wait;
        _ran.Add(name);
    }

    /// <summary>
    /// Builds the action without running it, so a name in _ran proves that the action was invoked,
    /// not just queued.
    /// </summary>
    private Action Record(string name) => () => _ran.Add(name);

    // Binary fractions of a second keep the scaled clock exact, so "after 1 s" means exactly that.
    private void Step(double seconds = 1.0 / 64) => _world.Step(seconds);
}
