namespace GameData;

/// <summary>Sent when a fetched archive could not be applied; nothing of it was.</summary>
public readonly record struct ManagedModelDataFromServerSetMemoryErrorEvent(Exception exception);
