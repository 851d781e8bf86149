namespace GameData;

/// <summary>A save failed (or met a leftover lock marker) for the given reason.</summary>
public readonly record struct SaveArchiveFailedEvent(SaveArchiveFailedType type, Exception exception);
