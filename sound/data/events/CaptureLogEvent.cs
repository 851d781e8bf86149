namespace Sound;

/// <summary>One capture-log line.</summary>
public readonly record struct CaptureLogEvent(object? itemData);
