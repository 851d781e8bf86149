namespace Foundation;

/// <summary>A task that runs once, a number of game seconds after the first update following its addition.</summary>
public sealed class DelayTask : BaseTask
{
    /// <summary>The delay in game seconds.</summary>
    public double seconds { get; internal set; }

    /// <summary>The due time in game seconds, set when the task starts.</summary>
    public double finishSeconds { get; internal set; }

    /// <summary>The task's state.</summary>
    public TaskState state { get; internal set; } = TaskState.NotStart;

    /// <summary>Cancelled: true without running. Must wait: false. Otherwise marks itself finished, runs and drops the action; true.</summary>
    public override bool Execute(bool isBusy)
    {
        if (isCanceled)
        {
            return true;
        }

        if (MustWait(isBusy))
        {
            return false;
        }

        state = TaskState.Finished;
        var action = taskAction;
        action?.Invoke();
        taskAction = null;
        return true;
    }
}
