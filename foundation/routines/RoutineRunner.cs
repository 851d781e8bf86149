using System.Collections;
using Engine;

namespace Foundation;

/// <summary>
/// A persistent runner of named first-in-first-out action queues and of routines. Every frame the queue
/// "immediate" is worked off completely, then every queue (in the order its name was first used) gives up
/// at most one action. Main thread only.
/// </summary>
public sealed class RoutineRunner : Behaviour
{
    /// <summary>The name of the queue that is worked off completely every frame.</summary>
    public const string IMMEDIATE_TASK = "immediate";

    private const int InitialQueueCapacity = 128;

    private readonly Dictionary<string, Queue<Action?>> mQueuedActions = new(StringComparer.Ordinal);
    private readonly List<Queue<Action?>> mQueueOrder = [];

    /// <summary>Appends <paramref name="action"/> to the queue named <paramref name="taskName"/>, making the queue on first use; a null name throws.</summary>
    public void AddActionToQueue(string taskName, Action? action)
    {
        ArgumentNullException.ThrowIfNull(taskName);
        if (!mQueuedActions.TryGetValue(taskName, out var queue))
        {
            queue = new Queue<Action?>(InitialQueueCapacity);
            mQueuedActions.Add(taskName, queue);
            mQueueOrder.Add(queue);
        }

        queue.Enqueue(action);
    }

    /// <summary>Appends <paramref name="action"/> to the queue "immediate".</summary>
    public void AddActionToImmediate(Action? action) => AddActionToQueue(IMMEDIATE_TASK, action);

    /// <summary>Empties the named queue, which keeps its place in the order; a null, empty or unknown name does nothing.</summary>
    public void ClearQueue(string? taskName)
    {
        if (string.IsNullOrEmpty(taskName))
        {
            return;
        }

        if (mQueuedActions.TryGetValue(taskName, out var queue))
        {
            queue.Clear();
        }
    }

    /// <summary>The names of the queues in the order they were made.</summary>
    public IReadOnlyList<string> QueueNames => [.. mQueuedActions.Keys];

    /// <summary>Actions waiting in the named queue (0 for an unknown name).</summary>
    public int CountOf(string taskName) => mQueuedActions.TryGetValue(taskName, out var q) ? q.Count : 0;

    /// <summary>A routine that runs action k in frame k (read from the live list) and ends the frame after the last.</summary>
    public static IEnumerator ActionOneByOne(List<Action> actions)
    {
        for (var k = 0; k < actions.Count; k++)
        {
            actions[k]();
            yield return null;
        }
    }

    /// <summary>Like <see cref="ActionOneByOne"/>, waiting <paramref name="delayTime"/> seconds of game time after every action.</summary>
    public static IEnumerator ActionOneByOneWithDelay(List<Action> actions, float delayTime)
    {
        for (var k = 0; k < actions.Count; k++)
        {
            actions[k]();
            yield return new WaitForSeconds(delayTime);
        }
    }

    /// <summary>A routine that waits <paramref name="delayTime"/> seconds of game time, then runs <paramref name="action"/>.</summary>
    public static IEnumerator ActionAfterDelay(Action action, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        action();
    }

    /// <summary>A routine that waits <paramref name="delayTime"/> seconds of game time, then calls <paramref name="action"/> with <paramref name="para"/>.</summary>
    public static IEnumerator ActionAfterDelay<T>(Action<T> action, float delayTime, T para)
    {
        yield return new WaitForSeconds(delayTime);
        action(para);
    }

    /// <summary>A routine that runs <paramref name="a"/> at once, waits <paramref name="delayTime"/> seconds, then runs <paramref name="b"/>.</summary>
    public static IEnumerator DelayBetweenActions(Action a, float delayTime, Action b)
    {
        a();
        yield return new WaitForSeconds(delayTime);
        b();
    }

    /// <summary>A routine that calls <paramref name="action"/> every <paramref name="interval"/> seconds (not at start) until it returns false.</summary>
    public static IEnumerator InfiniteDoOneAction(Func<bool> action, float interval)
    {
        do
        {
            yield return new WaitForSeconds(interval);
        }
        while (action());
    }

    /// <summary>A routine that calls <paramref name="action"/> once per frame from the next frame on until it returns false.</summary>
    public static IEnumerator EveryFrameDoOneAction(Func<bool> action)
    {
        do
        {
            yield return null;
        }
        while (action());
    }

    /// <summary>The queue pass.</summary>
    protected override void Update()
    {
        try
        {
            if (mQueuedActions.TryGetValue(IMMEDIATE_TASK, out var immediate))
            {
                while (immediate.Count > 0)
                {
                    immediate.Dequeue()?.Invoke();
                }
            }

            // Indexed so that a queue made by an action during the pass is visited in the same pass.
            for (var i = 0; i < mQueueOrder.Count; i++)
            {
                var queue = mQueueOrder[i];
                if (queue.Count > 0)
                {
                    queue.Dequeue()?.Invoke();
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
