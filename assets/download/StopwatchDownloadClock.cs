using System.Diagnostics;

namespace Assets;

/// <summary>The real clock: the high-resolution timestamp and timer waits.</summary>
public sealed class StopwatchDownloadClock : IDownloadClock
{
    /// <summary>The one instance.</summary>
    public static readonly StopwatchDownloadClock Instance = new();

    /// <inheritdoc />
    public double Seconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <inheritdoc />
    public Task Delay(TimeSpan delay, CancellationToken token) => Task.Delay(delay, token);
}
