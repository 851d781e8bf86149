namespace Foundation;

/// <summary>A pooled action that calls back once after a number of seconds of game time.</summary>
public sealed class DelayAction : IPoolable
{
    /// <summary>The delay in seconds.</summary>
    public float DelayTime { get; set; }

    /// <summary>Called once when the delay is over.</summary>
    public Action? OnDelayFinish { get; set; }

    /// <summary>Seconds accumulated so far.</summary>
    public float CurrentSeconds { get; set; }

    /// <summary>True once the callback ran.</summary>
    public bool Finished { get; private set; }

    /// <inheritdoc/>
    public bool IsRecycled { get; set; }

    /// <summary>Takes an action from the shared pool, set to call <paramref name="onDelayFinish"/> after <paramref name="delayTime"/> seconds.</summary>
    public static DelayAction Allocate(float delayTime, Action? onDelayFinish)
    {
        var action = SafeObjectPool<DelayAction>.Instance.Allocate();
        action.DelayTime = delayTime;
        action.OnDelayFinish = onDelayFinish;
        action.CurrentSeconds = 0;
        action.Finished = false;
        return action;
    }

    /// <summary>Adds <paramref name="deltaSeconds"/>; when the delay is reached, calls back once and returns true.</summary>
    public bool Tick(float deltaSeconds)
    {
        if (Finished)
        {
            return true;
        }

        CurrentSeconds += deltaSeconds;
        if (CurrentSeconds < DelayTime)
        {
            return false;
        }

        Finished = true;
        OnDelayFinish?.Invoke();
        return true;
    }

    /// <summary>Returns the action to the shared pool.</summary>
    public bool Recycle() => SafeObjectPool<DelayAction>.Instance.Recycle(this);

    /// <inheritdoc/>
    public void OnRecycled()
    {
        OnDelayFinish = null;
        DelayTime = 0;
        CurrentSeconds = 0;
        Finished = false;
    }
}
