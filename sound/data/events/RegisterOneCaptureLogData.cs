namespace Sound;

/// <summary>An execution chain starts with this many capture-log entries.</summary>
public readonly record struct RegisterOneCaptureLogData(object? ChainArg, int Count);
