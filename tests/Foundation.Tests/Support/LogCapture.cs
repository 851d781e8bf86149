/*
 * Registers itself as a log sink on construction, stores each line with its level under a lock,
 * and hands out the messages of one level as a fresh copy.
 */
using Engine;

namespace Foundation.Tests.Support;

/// <summary>Collects the engine log lines written while it is alive.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    public LogCapture()
    {
        Log.AddSink(this);
    }

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Infos => Lines(LogLevel.Info);

    public void Write(LogLevel level, string message)
    {
        lock (_entries)
        {
            _entries.Add((level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);

    private List<string> Lines(LogLevel level)
    {
        // Takes the same lock as Write, so a line logged from another thread cannot change the
        // list while it is being enumerated.
        lock (_entries)
        {
            return [.. _entries.Where(e => e.Level == level).Select(e => e.Message)];
        }
    }
}
