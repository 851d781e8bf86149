namespace Sound;

/// <summary>A playing instance started or ended a fade.</summary>
public readonly record struct FadeStateChange(bool IsStart, int ContainerCacheId);
