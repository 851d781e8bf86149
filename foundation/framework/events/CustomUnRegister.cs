namespace Foundation;

/// <summary>A handle that runs one removal action, once.</summary>
public sealed class CustomUnRegister : IUnRegister
{
    private Action? mOnUnRegister;

    /// <summary>Creates a handle around the removal action of one registration.</summary>
    public CustomUnRegister(Action onUnRegister) => mOnUnRegister = onUnRegister;

    /// <summary>Runs the removal action and forgets it, so later calls do nothing.</summary>
    public void UnRegister()
    {
        var action = mOnUnRegister;
        mOnUnRegister = null;
        action?.Invoke();
    }
}
