namespace Sound;

/// <summary>The capture log's object filter was set.</summary>
public readonly record struct CaptureLogSelectObjectFilterEvent(object? selectionItem);
