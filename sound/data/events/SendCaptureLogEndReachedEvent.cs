namespace Sound;

/// <summary>A chain reached its end.</summary>
public readonly record struct SendCaptureLogEndReachedEvent(object? ChainArg);
