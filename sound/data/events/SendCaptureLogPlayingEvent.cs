namespace Sound;

/// <summary>A voice of a chain started playing.</summary>
public readonly record struct SendCaptureLogPlayingEvent(object? ChainArg, TreeElement? Element);
