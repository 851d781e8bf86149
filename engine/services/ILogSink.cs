namespace Engine;

/// <summary>Receives log entries; must be thread-safe, as any thread may log.</summary>
public interface ILogSink
{
    /// <summary>Takes one entry. Must not throw.</summary>
    void Write(in LogEntry entry);
}
