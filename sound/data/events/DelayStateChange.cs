namespace Sound;

/// <summary>A playing instance entered or left its initial delay.</summary>
public readonly record struct DelayStateChange(bool IsStart, int ContainerCacheId);
