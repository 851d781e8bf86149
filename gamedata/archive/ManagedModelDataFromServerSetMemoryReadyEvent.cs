namespace GameData;

/// <summary>Sent when a fetched archive was applied (to the models or to a folder).</summary>
public readonly record struct ManagedModelDataFromServerSetMemoryReadyEvent;
