namespace Sound;

/// <summary>One capture-log entry of a chain ended.</summary>
public readonly record struct ReduceChainArgDataCount(object? ChainArg);
