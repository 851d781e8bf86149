namespace Foundation;

/// <summary>Sent at the end of every frame.</summary>
public readonly record struct EndOfFrameEvent;
