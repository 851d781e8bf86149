namespace Sound;

/// <summary>The authoring tool's game-parameter view changed.</summary>
public readonly record struct SetGameParameters;
