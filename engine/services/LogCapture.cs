namespace Engine;

/// <summary>
/// Collects the entries logged within the async flow that created it (tests use it to see what one
/// piece of code logged, undisturbed by tests running beside it). Dispose to stop collecting.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];
    private readonly LogCapture? _outer;

    internal LogCapture(LogCapture? outer) => _outer = outer;

    /// <summary>A copy of the entries collected so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>The entries of level <see cref="LogLevel.Error"/>.</summary>
    public IReadOnlyList<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error).ToList();

    /// <summary>The entries of level <see cref="LogLevel.Warning"/>.</summary>
    public IReadOnlyList<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).ToList();

    /// <summary>Whether any entry's message contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    internal void Add(in LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
        _outer?.Add(entry);
    }

    /// <inheritdoc />
    public void Dispose() => Log.EndCapture(this);
}
