namespace Foundation;

/// <summary>Where the framework writes its log lines (information, warning, error).</summary>
internal static class FrameworkLog
{
    /// <summary>Receives every line with its level; when empty, lines go to the console.</summary>
    internal static Action<FrameworkLogLevel, string, object?>? Sink { get; set; }

    /// <summary>Writes an information line.</summary>
    public static void Info(string message, object? context = null) => Write(FrameworkLogLevel.Info, message, context);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message, object? context = null) => Write(FrameworkLogLevel.Warning, message, context);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message, object? context = null) => Write(FrameworkLogLevel.Error, message, context);

    private static void Write(FrameworkLogLevel level, string message, object? context)
    {
        var sink = Sink;
        if (sink != null)
        {
            sink(level, message, context);
            return;
        }

        Console.WriteLine(message);
    }
}
