namespace Assets.Tests.Remote;

/// <summary>A pacing clock that moves only by the waits asked of it, so throttling is measured without real time.</summary>
internal sealed class VirtualDownloadClock : IDownloadClock
{
    private long _ticks;

    public double Seconds => Interlocked.Read(ref _ticks) / (double)TimeSpan.TicksPerSecond;

    public Task Delay(TimeSpan delay, CancellationToken token)
    {
        if (delay == Timeout.InfiniteTimeSpan)
        {
            return Task.Delay(Timeout.Infinite, token);
        }
        Interlocked.Add(ref _ticks, delay.Ticks);
        return Task.CompletedTask;
    }
}
