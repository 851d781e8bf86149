namespace Sound;

/// <summary>A playing instance was added or removed.</summary>
public readonly record struct PlayElementCountChange(bool IsPlay, int ContainerCacheId);
