namespace Sound;

/// <summary>The authoring tool selected a sound event.</summary>
public readonly record struct SelectEvent(object? TargetEvent, bool ByPageTabCall);
