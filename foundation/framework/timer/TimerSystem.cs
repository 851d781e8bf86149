using System.Collections;
using Engine;

namespace Foundation;

/// <summary>
/// The container's scheduler, driven by <see cref="UpdateEvent"/>: delay, repeat and frame tasks in
/// game seconds (scaled time: the clock stands still while the time scale is 0), and time-sliced
/// execution of action lists. A task not marked to run in busy frames waits while
/// <see cref="MainLoopSystem.IsBusy"/> is true at its turn. Main thread only.
/// </summary>
public sealed class TimerSystem : AbstractSystem
{
    private readonly LinkedList<DelayTask> mDelayTasks = new();
    private readonly LinkedList<RepeatTask> mRepeatTasks = new();
    private readonly Queue<FrameTask> mFrameTasks = new(64);
    private readonly Action<UpdateEvent> _onUpdate;
    private MainLoopSystem? _mainLoop;
    private double _currentSeconds;
    private long _nextOrder;

    /// <summary>Creates the system; it starts counting on <see cref="AbstractSystem.Init"/>.</summary>
    public TimerSystem() => _onUpdate = _ => OnUpdate();

    /// <summary>Game seconds since initialisation.</summary>
    public float CurrentSeconds => (float)_currentSeconds;

    /// <summary>Game seconds since initialisation, in double precision.</summary>
    public double CurrentSecondsAsDouble => _currentSeconds;

    /// <summary>Number of listed delay tasks.</summary>
    public int DelayTaskCount => mDelayTasks.Count;

    /// <summary>Number of listed repeat tasks.</summary>
    public int RepeatTaskCount => mRepeatTasks.Count;

    /// <summary>Number of queued frame tasks.</summary>
    public int FrameTaskCount => mFrameTasks.Count;

    /// <summary>Adds a task that runs <paramref name="action"/> once, <paramref name="delay"/> game seconds after the first update following this call.</summary>
    public DelayTask AddDelayTask(float delay, Action? action, bool busyRun = false)
    {
        var task = new DelayTask { seconds = delay, taskAction = action, busyRun = busyRun, Order = _nextOrder++ };
        mDelayTasks.AddLast(task);
        return task;
    }

    /// <summary>True when the task was listed and is now removed; false and no change otherwise.</summary>
    public bool RemoveDelayTask(DelayTask? delayTask) => delayTask != null && mDelayTasks.Remove(delayTask);

    /// <summary>
    /// Adds a task that runs <paramref name="action"/> every <paramref name="period"/> game seconds from now;
    /// with <paramref name="maxTimes"/> N ≥ 1 it runs N times, with 0 or less without limit.
    /// </summary>
    public RepeatTask AddRepeatTask(float period, Action? action, bool busyRun = false, int maxTimes = 0)
    {
        var task = new RepeatTask
        {
            peroidSeconds = period,
            taskAction = action,
            busyRun = busyRun,
            maxExecuteTimes = maxTimes,
            startSeconds = _currentSeconds,
            Order = _nextOrder++,
        };
        mRepeatTasks.AddLast(task);
        return task;
    }

    /// <summary>True when the task was listed and is now removed; false and no change otherwise.</summary>
    public bool RemoveRepeatTask(RepeatTask? repeatTask) => repeatTask != null && mRepeatTasks.Remove(repeatTask);

    /// <summary>Queues a task that runs <paramref name="action"/> in the next update.</summary>
    public void AddFrameTask(Action? action, bool busyRun = false) =>
        mFrameTasks.Enqueue(new FrameTask { taskAction = action, busyRun = busyRun, startSeconds = _currentSeconds });

    /// <summary>Queues one frame task per action, in array order.</summary>
    public void AddFrameTask(Action?[] actions, bool busyRun = false)
    {
        ArgumentNullException.ThrowIfNull(actions);
        foreach (var action in actions)
        {
            AddFrameTask(action, busyRun);
        }
    }

    /// <summary>
    /// A routine (not yet running) that runs the actions in order, moving to the next frame (and then
    /// calling <paramref name="onSkipFrame"/>) whenever the current frame has used at least
    /// <paramref name="sliceTime"/> seconds of real time before an action; after such a wait the pending
    /// action runs without a second test. Absent actions are skipped.
    /// </summary>
    public IEnumerator ExecuteBySlice(IEnumerable<Action?> enumerator, float sliceTime, Action? onSkipFrame = null)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        using var iterator = enumerator.GetEnumerator();
        while (iterator.MoveNext())
        {
            if (RequireMainLoop().ElapsedTime >= sliceTime)
            {
                yield return null;
                onSkipFrame?.Invoke();
            }

            iterator.Current?.Invoke();
        }
    }

    /// <summary>The same as <see cref="ExecuteBySlice(IEnumerable{Action?}, float, Action?)"/> with <paramref name="action"/> applied to each element; without an action it logs an error and runs nothing.</summary>
    public IEnumerator ExecuteBySlice<T>(IEnumerable<T> enumerator, Action<T>? action, float sliceTime, Action? onSkipFrame = null)
    {
        if (action == null)
        {
            LogError("Null action used by ExecuteBySlice");
            yield break;
        }

        ArgumentNullException.ThrowIfNull(enumerator);
        using var iterator = enumerator.GetEnumerator();
        while (iterator.MoveNext())
        {
            if (RequireMainLoop().ElapsedTime >= sliceTime)
            {
                yield return null;
                onSkipFrame?.Invoke();
            }

            action(iterator.Current);
        }
    }

    /// <summary>Takes the main loop from the container, starts the clock at 0 and listens to <see cref="UpdateEvent"/>.</summary>
    protected override void OnInit()
    {
        _mainLoop = GetSystem<MainLoopSystem>();
        _currentSeconds = 0;
        RegisterEvent(_onUpdate);
    }

    /// <summary>Sets the clock to 0, drops every task without running it and stops listening.</summary>
    protected override void OnReset()
    {
        _currentSeconds = 0;
        mDelayTasks.Clear();
        mRepeatTasks.Clear();
        mFrameTasks.Clear();
        UnRegisterEvent(_onUpdate);
    }

    private MainLoopSystem RequireMainLoop() =>
        _mainLoop ?? throw new InvalidOperationException("TimerSystem is not initialised");

    private void OnUpdate()
    {
        var mainLoop = RequireMainLoop();
        _currentSeconds += Time.DeltaTime;

        // Frame tasks: a task that must wait holds the queue for this update.
        while (mFrameTasks.Count > 0)
        {
            if (!mFrameTasks.Peek().Execute(mainLoop.IsBusy))
            {
                break;
            }

            mFrameTasks.Dequeue();
        }

        var delayNode = mDelayTasks.First;
        while (delayNode != null)
        {
            var next = delayNode.Next;
            var task = delayNode.Value;
            if (task.state == TaskState.NotStart)
            {
                task.state = TaskState.Started;
                task.startSeconds = _currentSeconds;
                task.finishSeconds = _currentSeconds + task.seconds;
            }
            else if (task.state == TaskState.Started && _currentSeconds >= task.finishSeconds)
            {
                if (task.Execute(mainLoop.IsBusy) && delayNode.List != null)
                {
                    mDelayTasks.Remove(delayNode);
                }
            }

            delayNode = Successor(mDelayTasks, next);
        }

        var repeatNode = mRepeatTasks.First;
        while (repeatNode != null)
        {
            var next = repeatNode.Next;
            var task = repeatNode.Value;
            if (_currentSeconds >= task.NextPeriodSeconds && task.Execute(mainLoop.IsBusy) && task.IsExceedLimitTimes && repeatNode.List != null)
            {
                mRepeatTasks.Remove(repeatNode);
            }

            repeatNode = Successor(mRepeatTasks, next);
        }
    }

    /// <summary>
    /// The node to handle after the one just handled: the successor taken before handling it, or, when
    /// that successor was removed meanwhile, the first task still listed that was added after it.
    /// </summary>
    private static LinkedListNode<TTask>? Successor<TTask>(LinkedList<TTask> list, LinkedListNode<TTask>? next)
        where TTask : BaseTask
    {
        if (next == null || next.List != null)
        {
            return next;
        }

        var order = next.Value.Order;
        for (var node = list.First; node != null; node = node.Next)
        {
            if (node.Value.Order > order)
            {
                return node;
            }
        }

        return null;
    }
}
