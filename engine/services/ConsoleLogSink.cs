namespace Engine;

/// <summary>Writes entries to standard output (info) and standard error (warnings and errors).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _gate = new();

    /// <summary>The lowest level written.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
        {
            return;
        }
        lock (_gate)
        {
            (entry.Level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(entry.ToString());
        }
    }
}
