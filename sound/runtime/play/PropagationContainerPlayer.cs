namespace Sound;

/// <summary>The end-of-propagation callback of one play action, called once.</summary>
public sealed class PropagationContainerPlayer
{
    private readonly Action<string>? _propagationEndAction;
    private bool _isPropagationStopped;

    /// <summary>A holder of <paramref name="endAction"/>.</summary>
    public PropagationContainerPlayer(Action<string>? endAction) => _propagationEndAction = endAction;

    /// <summary>True once stopped.</summary>
    public bool IsPropagationStopped => _isPropagationStopped;

    /// <summary>The first call sets the flag and calls the callback with <paramref name="uniqueID"/>; later calls do nothing.</summary>
    public void StopPropagation(string uniqueID)
    {
        if (_isPropagationStopped)
        {
            return;
        }
        _isPropagationStopped = true;
        _propagationEndAction?.Invoke(uniqueID);
    }
}
