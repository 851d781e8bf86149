namespace Engine;

/// <summary>
/// The engine log: info, warnings and errors with an optional scene object as context, sent to the
/// console, to the current world's log file and to any <see cref="LogCapture"/> of the calling flow.
/// A warning or an error logged again with the same text reaches the console and the file only with its
/// count (see <see cref="RepeatedLogFilter"/>); captures see every entry. Callable from any thread; never throws.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> s_capture = new();
    private static readonly Lock s_gate = new();
    private static ILogSink[] s_sinks = [new ConsoleLogSink()];
    private static readonly RepeatedLogFilter s_repeats = new();

    /// <summary>When false, nothing reaches the sinks (captures still collect, so tests see every entry).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The console sink installed at start-up (tests may raise its level to keep output short).</summary>
    public static ConsoleLogSink Console { get; } = (ConsoleLogSink)s_sinks[0];

    /// <summary>Logs an informational message.</summary>
    public static void Info(object? message, EngineObject? context = null) => Write(LogLevel.Info, message, context, null);

    /// <summary>Logs a warning.</summary>
    public static void Warning(object? message, EngineObject? context = null) => Write(LogLevel.Warning, message, context, null);

    /// <summary>Logs an error.</summary>
    public static void Error(object? message, EngineObject? context = null) => Write(LogLevel.Error, message, context, null);

    /// <summary>Logs an exception as an error.</summary>
    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Error, exception.GetType().Name + ": " + exception.Message, context, exception);

    /// <summary>Starts collecting the entries logged in the calling async flow.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(s_capture.Value);
        s_capture.Value = capture;
        return capture;
    }

    /// <summary>Adds a sink that receives every entry from every thread.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (s_gate)
        {
            s_sinks = [.. s_sinks, sink];
        }
    }

    /// <summary>Removes a sink added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate)
        {
            s_sinks = s_sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (ReferenceEquals(s_capture.Value, capture))
        {
            s_capture.Value = null;
        }
    }

    private static void Write(LogLevel level, object? message, EngineObject? context, Exception? exception)
    {
        string text;
        string? where;
        try
        {
            text = message?.ToString() ?? "null";
            where = context?.DescribeForLog();
        }
        catch (Exception e)
        {
            text = "(message could not be formatted: " + e.Message + ")";
            where = null;
        }
        var entry = new LogEntry(level, text, where, exception);
        s_capture.Value?.Add(entry);
        if (!Enabled)
        {
            return;
        }
        // A warning or error that repeats reaches the sinks once, then with its count at 10, 100, 1000... times.
        if (s_repeats.Pass(entry) is not { } passed)
        {
            return;
        }
        entry = passed;
        foreach (ILogSink sink in Volatile.Read(ref s_sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A broken sink must not break the caller.
            }
        }
    }
}
