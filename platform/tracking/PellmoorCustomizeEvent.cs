namespace Platform;

/// <summary>Asks the tracking system to store getters in the registry of <paramref name="CustomizeType"/>.</summary>
public readonly record struct PellmoorCustomizeEvent(EnumPellmoorCustomizeType CustomizeType, IReadOnlyDictionary<string, Func<object?>> ValueSetters);
