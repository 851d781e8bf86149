namespace GameData;

/// <summary>Start-up recovery could not repair the save folder.</summary>
public readonly record struct InvalidArchiveEvent(InvalidArchiveType type, Exception exception);
