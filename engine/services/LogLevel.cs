namespace Engine;

/// <summary>The severity of a log entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
