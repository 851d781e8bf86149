namespace Foundation;

/// <summary>Forwards the triggering of any of several events to its own listeners.</summary>
public sealed class OrEvent : IUnRegisterList
{
    private readonly EasyEvent mOnEvent = new();

    /// <summary>The handles of the forwarding registrations on the source events.</summary>
    public List<IUnRegister> UnregisterList { get; } = [];

    /// <summary>Adds a source event: every trigger of it triggers this event; returns this event.</summary>
    public OrEvent Or(IEasyEvent source)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.RegisterAny(mOnEvent.Trigger).AddToUnregisterList(this);
        return this;
    }

    /// <summary>Adds a listener called when any source is triggered.</summary>
    public IUnRegister Register(Action onEvent) => mOnEvent.Register(onEvent);

    /// <summary>Removes a listener.</summary>
    public void UnRegister(Action onEvent) => mOnEvent.UnRegister(onEvent);

    /// <summary>Detaches from every source and forgets the listeners.</summary>
    public void Clear()
    {
        UnRegisterListExtension.UnRegisterAll(this);
        mOnEvent.Clear();
    }
}
