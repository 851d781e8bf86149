namespace Sound;

/// <summary>A chain reached its end and goes on.</summary>
public readonly record struct SendCaptureLogEndReachedAndContinueEvent(object? ChainArg);
