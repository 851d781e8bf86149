namespace Sound;

/// <summary>The authoring tool's switch view changed.</summary>
public readonly record struct SetSwitches;
