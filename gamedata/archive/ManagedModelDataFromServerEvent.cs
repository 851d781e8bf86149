namespace GameData;

/// <summary>Sent after a download that brought an archive.</summary>
public readonly record struct ManagedModelDataFromServerEvent(ArchiveData data);
