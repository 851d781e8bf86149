namespace Sound;

/// <summary>A container player left the playing-instance cache.</summary>
public readonly record struct RemovePlayerFromPool(object? Player);
