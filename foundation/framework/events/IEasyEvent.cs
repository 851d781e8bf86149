namespace Foundation;

/// <summary>A listener list of one event kind.</summary>
public interface IEasyEvent
{
    /// <summary>Adds a listener that ignores the event's arguments; returns its handle.</summary>
    IUnRegister RegisterAny(Action onTriggered);

    /// <summary>Removes every listener.</summary>
    void Clear();
}
