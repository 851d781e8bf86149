namespace Platform;

/// <summary>A batch file could not be written; <paramref name="ExceptionName"/> is the failure's message.</summary>
public readonly record struct PellmoorIOEvent(string ExceptionName);
