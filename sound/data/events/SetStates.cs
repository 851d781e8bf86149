namespace Sound;

/// <summary>The authoring tool's state view changed.</summary>
public readonly record struct SetStates;
