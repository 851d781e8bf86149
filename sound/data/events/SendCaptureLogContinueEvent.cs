namespace Sound;

/// <summary>A player continued (or not) on a chain.</summary>
public readonly record struct SendCaptureLogContinueEvent(object? ChainArg, TreeElement? Element, bool IsContinue);
