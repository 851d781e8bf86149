namespace GameData.Tests;

/// <summary>Collects the table runtime's error lines while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<string> previous;

    public LogCapture()
    {
        previous = TableLog.ErrorSink;
        TableLog.ErrorSink = Errors.Add;
    }

    public List<string> Errors { get; } = [];

    public void Dispose() => TableLog.ErrorSink = previous;
}
