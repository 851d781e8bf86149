namespace Sound;

/// <summary>The authoring tool asks for the elements' state check.</summary>
public readonly record struct ElementStateCheck;
