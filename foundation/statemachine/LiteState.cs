namespace Foundation;

/// <summary>One named state of a <see cref="LiteSM"/>, with optional enter, update and exit actions.</summary>
public class LiteState
{
    /// <summary>Called when the state is entered; handlers run in the order they were added.</summary>
    public Action<LiteState>? OnEnter;

    /// <summary>Called on every update while the state is current.</summary>
    public Action<LiteState>? OnUpdate;

    /// <summary>Called when the state is left.</summary>
    public Action<LiteState>? OnExit;

    /// <summary>The name under which the state was added; "None" until then.</summary>
    public string Name { get; set; } = LiteSM.NoneState;

    /// <summary>The state that was current when this state was last entered, or "None".</summary>
    public string LastState { get; set; } = LiteSM.NoneState;

    /// <summary>Seconds accumulated in this state since it was last entered.</summary>
    public float TickTime { get; set; }

    /// <summary>Number of update calls since this state was last entered.</summary>
    public int LoopTimes { get; set; }

    /// <summary>The machine the state was added to.</summary>
    public LiteSM? Performer { get; set; }

    /// <summary>Counts one update and calls <see cref="OnUpdate"/>.</summary>
    public virtual void OnNotifyUpdate()
    {
        LoopTimes++;
        OnUpdate?.Invoke(this);
    }

    /// <summary>Resets the update count and calls <see cref="OnEnter"/>.</summary>
    public virtual void OnNotifyEnter()
    {
        LoopTimes = 0;
        OnEnter?.Invoke(this);
    }

    /// <summary>Calls <see cref="OnExit"/>.</summary>
    public virtual void OnNotifyExit()
    {
        OnExit?.Invoke(this);
    }
}
