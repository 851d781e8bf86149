namespace GameData;

/// <summary>Events for the screens.</summary>
public static class UiEvent
{
    /// <summary>A resource changed by <paramref name="value"/> (the amount of the change, not the new total).</summary>
    public readonly record struct ResUpdateEvent(ResType resType, bool isAdd, double value);
}
