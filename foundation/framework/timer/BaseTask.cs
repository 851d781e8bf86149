namespace Foundation;

/// <summary>
/// A task of the <see cref="TimerSystem"/>. As a registration handle, <see cref="UnRegister"/> cancels
/// it: a cancelled task no longer runs (it leaves its list as its kind's rules say).
/// </summary>
public abstract class BaseTask : IUnRegister
{
    /// <summary>What the task runs; may be empty.</summary>
    public Action? taskAction { get; internal set; }

    /// <summary>Game seconds when the task was added (repeat and frame tasks) or started (delay tasks).</summary>
    public double startSeconds { get; internal set; }

    /// <summary>True when the task may run in a busy frame.</summary>
    public bool busyRun { get; internal set; }

    /// <summary>Position in the order of addition, among the tasks of one system.</summary>
    internal long Order { get; init; }

    /// <summary>True once <see cref="UnRegister"/> was called.</summary>
    public bool isCanceled { get; private set; }

    /// <summary>Cancels the task; it stays in its list.</summary>
    public virtual void UnRegister() => isCanceled = true;

    /// <summary>Runs the task for this turn; true when it is finished with this turn, false when it must wait.</summary>
    public virtual bool Execute(bool isBusy) => false;

    /// <summary>True when the frame is busy and the task does not run in busy frames.</summary>
    protected bool MustWait(bool isBusy) => isBusy && !busyRun;
}
