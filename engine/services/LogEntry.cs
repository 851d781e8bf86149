namespace Engine;

/// <summary>One logged message: its level, text, the scene object it concerns (by path) and an exception.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Context, Exception? Exception)
{
    /// <summary>The entry as one line of text (plus the exception, if any).</summary>
    public override string ToString()
    {
        string prefix = Level switch
        {
            LogLevel.Warning => "[Warning] ",
            LogLevel.Error => "[Error] ",
            _ => string.Empty,
        };
        string text = Context is null ? prefix + Message : $"{prefix}{Message} (at {Context})";
        return Exception is null ? text : text + Environment.NewLine + Exception;
    }
}
