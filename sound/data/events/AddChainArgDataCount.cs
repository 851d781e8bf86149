namespace Sound;

/// <summary>One more capture-log entry on a chain.</summary>
public readonly record struct AddChainArgDataCount(object? ChainArg);
