namespace Sound;

/// <summary>The authoring tool's transport control was cleared.</summary>
public readonly record struct ClearTransportControlModel;
