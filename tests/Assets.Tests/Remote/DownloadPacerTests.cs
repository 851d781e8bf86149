namespace Assets.Tests.Remote;

public sealed class DownloadPacerTests
{
    private const int Chunk = 4096;

    /// <summary>
    /// At the default limit a 4096-byte chunk is due every 0.39 ms (1.56 ms with four downloads running):
    /// a per-chunk wait truncated to whole milliseconds would be 0 (or 1) and not hold the rate. The pacer
    /// keeps a schedule, so ten megabytes take their full share of time.
    /// </summary>
    [Theory]
    [InlineData(10_485_760, 1)]
    [InlineData(10_485_760, 4)]
    [InlineData(50_000, 1)]
    public async Task ManySmallChunksTakeTheirShareOfTheLimit(double limit, int running)
    {
        var clock = new VirtualDownloadClock();
        var pacer = new DownloadPacer(clock);
        double share = limit / running;
        int chunks = (int)(share / Chunk * 2);

        for (int i = 0; i < chunks; i++)
        {
            await pacer.WaitAsync(Chunk, share, CancellationToken.None);
        }

        double expected = (double)chunks * Chunk / share;
        Assert.InRange(clock.Seconds, expected - DownloadPacer.MinWaitSeconds, expected + DownloadPacer.MinWaitSeconds);
    }

    [Fact]
    public async Task ATimerThatOversleepsIsMadeUpByTheNextChunks()
    {
        var clock = new OversleepingClock(minimumSeconds: 0.015);
        var pacer = new DownloadPacer(clock);
        const double share = 10_485_760;

        for (int i = 0; i < 2560; i++)
        {
            await pacer.WaitAsync(Chunk, share, CancellationToken.None);
        }

        // Nominally one second; each sleep may run 15 ms long, but only the last one is not made up.
        Assert.InRange(clock.Seconds, 1.0, 1.0 + 0.015 + DownloadPacer.MinWaitSeconds);
    }

    private sealed class OversleepingClock(double minimumSeconds) : IDownloadClock
    {
        public double Seconds { get; private set; }

        public Task Delay(TimeSpan delay, CancellationToken token)
        {
            Seconds += Math.Max(delay.TotalSeconds, minimumSeconds);
            return Task.CompletedTask;
        }
    }
}
