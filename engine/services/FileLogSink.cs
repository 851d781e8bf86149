namespace Engine;

/// <summary>Appends entries to a log file, flushing each line so a crash keeps what was logged.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    /// <summary>Opens (or creates) the file at <paramref name="path"/>; the previous run's file is kept as ".prev".</summary>
    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            File.Move(path, path + ".prev", overwrite: true);
        }
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            try
            {
                _writer?.WriteLine($"{System.DateTime.UtcNow:HH:mm:ss.fff} {entry}");
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the console still has the entry.
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
