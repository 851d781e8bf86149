namespace Foundation;

/// <summary>A pooled action that calls its callbacks once when executed.</summary>
public sealed class EventAction : IPoolable
{
    private Action? mOnExecute;

    /// <summary>True once the callbacks ran.</summary>
    public bool Finished { get; private set; }

    /// <inheritdoc/>
    public bool IsRecycled { get; set; }

    /// <summary>Takes an action from the shared pool, set to call the given callbacks in order.</summary>
    public static EventAction Allocate(params Action[] onExecute)
    {
        var action = SafeObjectPool<EventAction>.Instance.Allocate();
        action.mOnExecute = null;
        foreach (var callback in onExecute)
        {
            action.mOnExecute += callback;
        }

        action.Finished = false;
        return action;
    }

    /// <summary>Calls the callbacks the first time; later calls do nothing.</summary>
    public void Execute()
    {
        if (Finished)
        {
            return;
        }

        Finished = true;
        mOnExecute?.Invoke();
    }

    /// <summary>Returns the action to the shared pool.</summary>
    public bool Recycle() => SafeObjectPool<EventAction>.Instance.Recycle(this);

    /// <inheritdoc/>
    public void OnRecycled()
    {
        mOnExecute = null;
        Finished = false;
    }
}
