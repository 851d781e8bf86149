namespace Sound;

/// <summary>The capture log's data changed.</summary>
public readonly record struct CaptureLogDataChangedEvent;
