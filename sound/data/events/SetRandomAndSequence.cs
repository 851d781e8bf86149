namespace Sound;

/// <summary>The authoring tool's random and sequence view changed.</summary>
public readonly record struct SetRandomAndSequence;
