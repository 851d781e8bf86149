namespace Sound;

/// <summary>The capture log's object filter was cleared.</summary>
public readonly record struct CaptureLogCleanObjectFilterEvent;
