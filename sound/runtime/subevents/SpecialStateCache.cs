namespace Sound;

/// <summary>The special state of one waiting sub-event and its target element.</summary>
public sealed class SpecialStateCache
{
    /// <summary>An entry of <paramref name="state"/> for <paramref name="element"/>.</summary>
    public SpecialStateCache(EventSpecialState state, ContainerTreeElement? element)
    {
        State = state;
        Element = element;
    }

    /// <summary>The state.</summary>
    public EventSpecialState State { get; set; }

    /// <summary>The target element, or none.</summary>
    public ContainerTreeElement? Element { get; }
}
