namespace Sound;

/// <summary>Which instance gives way when a container's limit is reached.</summary>
public enum DiscardType
{
    DiscardOldest = 0,
    DiscardNewest = 1,
}
