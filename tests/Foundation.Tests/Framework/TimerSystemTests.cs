/*
 * Checks the timer system's three kinds of task (delay, repeat and frame) and its time-sliced
 * routine ExecuteBySlice. A step raises one update, in which the timer handles frame tasks, then
 * delays, then repeats. Two clocks matter: due times follow scaled game time, while the busy check
 * and the slices follow the manual clock, which actions advance to simulate work. A task not
 * marked busyRun is held back while the frame is busy.
 */
using Engine;

namespace Foundation.Tests.Framework;

public sealed class TimerSystemTests
{
    /// <summary>A fixture whose updates can be made busy before the timer's turn.</summary>
    private sealed class TimerFixture : IDisposable
    {
        private readonly LoopFixture loop = new();

        public TimerFixture()
        {
            // The order here matters: the listener below must be registered before the timer is
            // first read, because listeners run in registration order and the frame has to be busy
            // before the timer's turn.
            _ = loop.MainLoop;
            loop.Arch.RegisterEvent<UpdateEvent>(_ =>
            {
                if (BusyUpdate)
                {
                    // 0.05 seconds is above the main loop's busy limit of 0.032.
                    loop.Clock.Advance(0.05);
                }
            });
            Timer = loop.Timer;
        }

        public bool BusyUpdate { get; set; }

        public TimerSystem Timer { get; }

        public LoopFixture Loop => loop;

        public void Step(double seconds = 0.25) => loop.Step(seconds);

        public void Dispose() => loop.Dispose();
    }

    /// <summary>
    /// With steps of 0.25, update 1 merely starts the delay. A delay of 0.25 has passed at update
    /// 2, 0.5 at update 3 and 1.0 at update 5; a delay of 0 still has to wait for update 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 2)]
    [InlineData(0.25, 2)]
    [InlineData(0.5, 3)]
    [InlineData(1.0, 5)]
    public void DelayCountsFromTheFirstUpdateAfterItWasAdded(double delay, int runUpdate)
    {
        using var f = new TimerFixture();
        f.Step();
        var ranIn = 0;
        var updates = 0;
        f.Timer.AddDelayTask((float)delay, () => ranIn = updates);

        // The loop variable is the one the action captured, so ranIn receives the number of the
        // update in which the task ran.
        for (updates = 1; updates <= 6; updates++)
        {
            f.Step();
        }

        Assert.Equal(runUpdate, ranIn);
        Assert.Equal(0, f.Timer.DelayTaskCount);
    }

    [Fact]
    public void RepeatTaskIsAnchoredAtItsAdditionAndCatchesUpOneRunPerUpdate()
    {
        using var f = new TimerFixture();
        f.Step(10.0);
        Assert.Equal(10.0, f.Timer.CurrentSecondsAsDouble);
        var runsAt = new List<double>();
        // Added at 10.0 with a period of 1, so the due times are 11, 12, 13 and so on, whatever
        // the actual run times turn out to be.
        f.Timer.AddRepeatTask(1f, () => runsAt.Add(f.Timer.CurrentSecondsAsDouble));

        f.Step(0.5);   // 10.5
        f.Step(0.5);   // 11.0: due 11
        f.Step(0.75);  // 11.75
        f.Step(0.25);  // 12.0: due 12
        f.Step(1.5);   // 13.5: due 13
        // The previous run was late, at 13.5, yet the next is due at 14 and not 14.5, because the
        // schedule moves on from the due time.
        f.Step(0.5);   // 14.0: due 14
        // The runs due at 15, 16 and 17 are all owed now, but one update pays off one of them, so
        // the rest follow in the next two updates.
        f.Step(3.0);   // 17.0: due 15
        f.Step(0.25);  // 17.25: due 16
        f.Step(0.25);  // 17.5: due 17
        f.Step(0.25);  // 17.75: on schedule, nothing due

        Assert.Equal([11.0, 12.0, 13.5, 14.0, 17.0, 17.25, 17.5], runsAt);
    }

    [Fact]
    public void RepeatWithPeriodZeroRunsOnceEveryUpdate()
    {
        using var f = new TimerFixture();
        var runs = 0;
        // A zero period is due again at once; running once per update is what keeps this from
        // looping forever inside a single update.
        f.Timer.AddRepeatTask(0f, () => runs++);
        f.Step();
        f.Step();
        f.Step();
        Assert.Equal(3, runs);
    }

    /// <summary>
    /// Limits below 1 mean no limit, so 0 and -1 run in all eight updates.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(0, 8)]
    [InlineData(-1, 8)]
    public void RepeatWithARunLimitOfNRunsNTimes(int maxTimes, int expectedRuns)
    {
        using var f = new TimerFixture();
        var runs = 0;
        var task = f.Timer.AddRepeatTask(0.25f, () => runs++, maxTimes: maxTimes);

        for (var i = 0; i < 8; i++)
        {
            f.Step();
        }

        Assert.Equal(expectedRuns, runs);
        // A task that reaches its limit leaves the list by itself; an unlimited one stays in it.
        Assert.Equal(maxTimes >= 1 ? 0 : 1, f.Timer.RepeatTaskCount);
        Assert.Equal(expectedRuns, task.executedTimes);
    }

    [Fact]
    public void BusyUpdatesHoldTasksThatMayNotRunBusyAndBusyRunTasksGoAhead()
    {
        using var f = new TimerFixture();
        var journal = new List<string>();
        f.Timer.AddRepeatTask(0.25f, () => journal.Add("repeat"));
        f.Timer.AddRepeatTask(0.25f, () => journal.Add("repeat busy"), busyRun: true);
        f.Timer.AddDelayTask(0f, () => journal.Add("delay busy"), busyRun: true);
        f.Timer.AddFrameTask(() => journal.Add("frame 1"));
        // This task may run when busy, but it is queued behind one that may not. Frame tasks keep
        // their order, so it has to wait as well.
        f.Timer.AddFrameTask(() => journal.Add("frame 2 busy"), busyRun: true);

        f.BusyUpdate = true;
        f.Step();
        Assert.Equal(["repeat busy"], journal);
        f.Step();
        // The delay was started in the first busy update and runs in the second, ahead of the
        // repeat because delays are handled first.
        Assert.Equal(["repeat busy", "delay busy", "repeat busy"], journal);

        journal.Clear();
        f.BusyUpdate = false;
        f.Step();
        // The calm update releases the frame queue first. The held repeat task is owed three runs
        // by now but gets one, in line with one run per update.
        Assert.Equal(["frame 1", "frame 2 busy", "repeat", "repeat busy"], journal);
        Assert.Equal(0, f.Timer.FrameTaskCount);
    }

    [Fact]
    public void ALongActionMakesTheTasksAfterItWaitForACalmerUpdate()
    {
        using var f = new TimerFixture();
        var journal = new List<string>();
        f.Timer.AddFrameTask(() =>
        {
            journal.Add("long");
            // 0.04 seconds pushes the frame over the busy limit in the middle of the queue, so the
            // check has to be made again before the next task, not once per update.
            f.Loop.Clock.Advance(0.04);
        });
        f.Timer.AddFrameTask(() => journal.Add("after"));
        f.Timer.AddFrameTask(() => journal.Add("after busy"), busyRun: true);

        f.Step();
        Assert.Equal(["long"], journal);
        // Both are still queued: the first may not run busy, and the second waits behind it.
        Assert.Equal(2, f.Timer.FrameTaskCount);
        f.Step();
        Assert.Equal(["long", "after", "after busy"], journal);
    }

    [Fact]
    public void WithTimeScaleZeroGameTimeStandsStillButDueAndFrameTasksStillRun()
    {
        using var f = new TimerFixture();
        f.Step();
        var journal = new List<string>();
        f.Timer.AddDelayTask(0f, () => journal.Add("delay 0"));
        f.Timer.AddDelayTask(0.25f, () => journal.Add("delay 0.25"));
        f.Timer.AddRepeatTask(0.25f, () => journal.Add("repeat"));
        f.Timer.AddFrameTask(() => journal.Add("frame"));

        // The step above set game time to 0.25, where it now stays. The delay of 0 needs a second
        // update but no time, so it runs; the delay of 0.25 and the repeat are both due at 0.5.
        Time.TimeScale = 0;
        var before = f.Timer.CurrentSecondsAsDouble;
        for (var i = 0; i < 4; i++)
        {
            f.Step();
        }

        Assert.Equal(before, f.Timer.CurrentSecondsAsDouble);
        Assert.Equal(["frame", "delay 0"], journal);

        Time.TimeScale = 1;
        f.Step();
        f.Step();
        // The first unfrozen step reaches 0.5 and runs the delay and the repeat; the second
        // reaches 0.75 and runs the repeat again.
        Assert.Equal(["frame", "delay 0", "delay 0.25", "repeat", "repeat"], journal);
    }

    [Fact]
    public void FrameTaskQueuedByAFrameTaskRunsInTheSameUpdate()
    {
        using var f = new TimerFixture();
        var journal = new List<string>();
        // The queue is worked until it is empty, so a task added while it runs is reached in the
        // same update. The null element is passed over.
        f.Timer.AddFrameTask([() => journal.Add("a"), () => f.Timer.AddFrameTask(() => journal.Add("queued")), null]);
        f.Step();
        Assert.Equal(["a", "queued"], journal);
        // A null array, unlike a null element, is refused; the cast selects the array overload.
        Assert.Throws<ArgumentNullException>(() => f.Timer.AddFrameTask((Action?[])null!));
    }

    [Fact]
    public void TasksRemovedOrCancelledDuringTheWalkAreNotRunAndTheWalkGoesOn()
    {
        using var f = new TimerFixture();
        var journal = new List<string>();
        DelayTask? second = null;
        DelayTask? self = null;
        f.Timer.AddDelayTask(0f, () =>
        {
            journal.Add("first");
            // The variable is still null when this lambda is created, but is assigned below before
            // any step runs it.
            f.Timer.RemoveDelayTask(second);
        });
        second = f.Timer.AddDelayTask(0f, () => journal.Add("second"));
        self = f.Timer.AddDelayTask(0f, () =>
        {
            journal.Add("self");
            // Removing a task from within its own action must succeed and must not make the walk
            // skip the tasks behind it.
            Assert.True(f.Timer.RemoveDelayTask(self));
        });
        var cancelled = f.Timer.AddDelayTask(0f, () => journal.Add("cancelled"));
        f.Timer.AddDelayTask(0f, () => journal.Add("last"));
        // Cancelling differs from removing: the task is left for the walk to drop. The delay count
        // of zero at the end shows that this happens.
        cancelled.UnRegister();

        // The first step starts the delays, the second runs them, and the third shows that nothing
        // runs twice.
        f.Step();
        f.Step();
        f.Step();

        Assert.Equal(["first", "self", "last"], journal);
        Assert.Equal(0, f.Timer.DelayTaskCount);
        Assert.False(f.Timer.RemoveDelayTask(second));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RepeatTaskAddedDuringTheWalkIsReachedUnlessAddedByTheLast(bool addedByLast)
    {
        using var f = new TimerFixture();
        var journal = new List<string>();
        var adder = addedByLast ? 1 : 0;
        for (var i = 0; i < 2; i++)
        {
            // A for loop has one variable shared by its closures; without this copy both actions
            // would see 2.
            var index = i;
            f.Timer.AddRepeatTask(0f, () =>
            {
                journal.Add("task " + index);
                if (index == adder)
                {
                    f.Timer.AddRepeatTask(0f, () => journal.Add("added"), maxTimes: 1);
                }
            }, maxTimes: 1);
        }

        f.Step();
        // When task 0 adds, task 1 is still to come and the walk goes on to the new task. When
        // task 1, the last, adds, the walk ends with it and the new task waits for the next
        // update.
        Assert.Equal(addedByLast ? ["task 0", "task 1"] : ["task 0", "task 1", "added"], journal);
        f.Step();
        Assert.Equal(["task 0", "task 1", "added"], journal);
    }

    [Fact]
    public void CancelledRepeatTaskStopsRunningButStaysListedUntilRemoved()
    {
        using var f = new TimerFixture();
        var runs = 0;
        var task = f.Timer.AddRepeatTask(0.25f, () => runs++);
        f.Step();
        task.UnRegister();
        f.Step();
        f.Step();

        Assert.Equal(1, runs);
        // Unlike a cancelled delay, a cancelled repeat task keeps its place in the list, so the
        // caller has to remove it to free the entry.
        Assert.Equal(1, f.Timer.RepeatTaskCount);
        Assert.True(f.Timer.RemoveRepeatTask(task));
        Assert.False(f.Timer.RemoveRepeatTask(task));
    }

    [Fact]
    public void AFailingActionEndsTheUpdateHandlerAndIsTreatedByItsKind()
    {
        using var f = new TimerFixture();
        using var log = Log.Capture();
        var delayRuns = 0;
        var repeatTries = 0;
        var after = 0;
        f.Timer.AddDelayTask(0f, () =>
        {
            delayRuns++;
            throw new InvalidOperationException("delay failed");
        });
        f.Timer.AddRepeatTask(0.25f, () =>
        {
            repeatTries++;
            if (repeatTries == 1)
            {
                throw new InvalidOperationException("repeat failed");
            }
        });
        // This task follows the failing one and shows how far an exception cuts the update short.
        f.Timer.AddRepeatTask(0.25f, () => after++);

        f.Step(); // the delay starts; the first repeat fails, the one after it waits
        Assert.Equal((0, 1, 0), (delayRuns, repeatTries, after));
        f.Step(); // the delay fails
        // Delays come before repeats, so the failing delay keeps both repeat tasks from being
        // reached in this update.
        Assert.Equal((1, 1, 0), (delayRuns, repeatTries, after));
        f.Step();
        f.Step();

        Assert.Equal(1, delayRuns);
        // The failed delay is not tried again but still counts as listed. The failed repeat goes
        // on: it is tried in updates 1, 3 and 4, and the task behind it runs in updates 3 and 4.
        Assert.Equal(1, f.Timer.DelayTaskCount);
        Assert.Equal(3, repeatTries);
        Assert.Equal(2, after);
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void ResetDropsEveryTaskAndStopsTheClock()
    {
        using var f = new TimerFixture();
        var runs = 0;
        f.Timer.AddRepeatTask(0f, () => runs++);
        f.Timer.AddDelayTask(0f, () => runs++);
        f.Timer.AddFrameTask(() => runs++);
        f.Timer.Reset();
        f.Step();

        Assert.Equal(0, runs);
        // The step after Reset would have brought 0.25 seconds, so zero shows that the timer no
        // longer follows updates.
        Assert.Equal(0f, f.Timer.CurrentSeconds);
        Assert.Equal((0, 0, 0), (f.Timer.DelayTaskCount, f.Timer.RepeatTaskCount, f.Timer.FrameTaskCount));
    }

    [Fact]
    public void ExecuteBySliceMovesToTheNextFrameWhenTheSliceIsUsed()
    {
        using var f = new TimerFixture();
        var journal = new List<string>();
        var frame = 0;
        var actions = Enumerable.Range(0, 8).Select(i => (Action?)(() =>
        {
            journal.Add($"{frame}:{i}");
            // An action costs 0.04 of the 0.1 slice. The slice is checked before an action starts,
            // so the last one in a frame may overrun it.
            f.Loop.Clock.Advance(0.04);
        }));
        var started = false;
        f.Loop.Arch.RegisterEvent<UpdateEvent>(_ =>
        {
            frame++;
            // The listener counts frames throughout but must start the routine once.
            if (!started)
            {
                started = true;
                // Time used in the frame before the routine starts counts against the slice too:
                // after three actions 0.01 + 3 × 0.04 = 0.13 is used, and action 3 has to wait.
                f.Loop.Clock.Advance(0.01);
                f.Loop.MainLoop.StartRoutine(f.Timer.ExecuteBySlice(actions, 0.1f, () => journal.Add($"{frame}:skip")));
            }
        });

        for (var i = 0; i < 4; i++)
        {
            f.Step(1.0 / 60);
        }

        // The skip callback carries the new frame's number, so it is called after the wait and not
        // before it. Frame 2 restarts at 0 and passes 0.1 with its third action; frame 3 has two
        // actions left.
        Assert.Equal(["1:0", "1:1", "1:2", "2:skip", "2:3", "2:4", "2:5", "3:skip", "3:6", "3:7"], journal);
    }

    [Fact]
    public void ExecuteBySliceWaitsWhenTheSliceIsUsedExactly()
    {
        using var f = new TimerFixture();
        var ran = new List<int>();
        var actions = Enumerable.Range(0, 3).Select(i => (Action?)(() =>
        {
            ran.Add(i);
            // Two actions use 2 × 0.05 = 0.1, exactly the slice, which already counts as used up;
            // the third waits for the next frame.
            f.Loop.Clock.Advance(0.05);
        }));
        Routine? routine = null;
        f.Loop.Arch.RegisterEvent<UpdateEvent>(_ => routine ??= f.Loop.MainLoop.StartRoutine(f.Timer.ExecuteBySlice(actions, 0.1f)));

        f.Step();
        Assert.Equal([0, 1], ran);
        f.Step();
        Assert.Equal([0, 1, 2], ran);
        Assert.True(routine!.IsDone);
    }

    [Fact]
    public void ExecuteBySliceStartedInABusyFrameWaitsBeforeTheFirstElementAndSkipsAbsentOnes()
    {
        using var f = new TimerFixture();
        var ran = new List<string>();
        var routine = f.Timer.ExecuteBySlice(["a", "b"], s => ran.Add(s), 0.1f, () => ran.Add("skip"));
        f.Step();
        // No update has renewed the stamp since the step, so 0.2 seconds count as used and the 0.1
        // slice is gone before the first element.
        f.Loop.Clock.Advance(0.2);
        var running = f.Loop.MainLoop.StartRoutine(routine);
        Assert.Empty(ran);

        f.Step();
        Assert.Equal(["skip", "a", "b"], ran);
        Assert.True(running.IsDone);

        var count = 0;
        var withGaps = f.Loop.MainLoop.StartRoutine(f.Timer.ExecuteBySlice([null, () => count++, null], 0.1f));
        // The clock has not moved since the last update, so the slice is unused and the routine
        // finishes inside StartRoutine, passing over the null entries.
        Assert.True(withGaps.IsDone);
        Assert.Equal(1, count);
    }

    [Fact]
    public void ExecuteBySliceWithoutAnActionLogsAndRunsNothing()
    {
        using var f = new TimerFixture();
        using var log = Log.Capture();
        var routine = f.Loop.MainLoop.StartRoutine(f.Timer.ExecuteBySlice([1, 2], null, 0.1f));

        // A missing action ends the routine at once with a logged error instead of an exception,
        // so the caller cannot tell from IsDone that no element was handled.
        Assert.True(routine.IsDone);
        Assert.Equal(["[TimerSystem] Null action used by ExecuteBySlice"], log.Errors.Select(e => e.Message));
    }
}
