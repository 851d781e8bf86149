namespace Sound;

/// <summary>Empties the sub-event queue.</summary>
public readonly record struct ClearSubEventCache;
