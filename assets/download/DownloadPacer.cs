namespace Assets;

/// <summary>
/// Keeps one transfer at its share of the bandwidth limit. Each chunk's nominal wait is its size over the
/// share; the waits are kept as a schedule against the clock, so waits shorter than the timer resolution
/// add up instead of being dropped, and a timer that oversleeps is made up by later chunks. At most
/// <see cref="MaxCreditSeconds"/> of unused time is carried forward, so a stall is not followed by a burst.
/// </summary>
public sealed class DownloadPacer
{
    /// <summary>Schedule time a slow stretch may leave as credit.</summary>
    public const double MaxCreditSeconds = 0.05;

    /// <summary>Waits shorter than this are carried to the next chunk instead of being slept.</summary>
    public const double MinWaitSeconds = 0.001;

    private readonly IDownloadClock _clock;
    private readonly double _start;
    private double _scheduled;

    public DownloadPacer(IDownloadClock clock)
    {
        _clock = clock;
        _start = clock.Seconds;
    }

    /// <summary>
    /// Waits as long as a chunk of <paramref name="bytes"/> needs at <paramref name="bytesPerSecond"/>.
    /// A share of 0 or less never lets the chunk through: it waits until the token is cancelled.
    /// </summary>
    public async Task WaitAsync(int bytes, double bytesPerSecond, CancellationToken token)
    {
        if (bytesPerSecond <= 0)
        {
            await _clock.Delay(Timeout.InfiniteTimeSpan, token).ConfigureAwait(false);
            return;
        }
        double elapsed = _clock.Seconds - _start;
        _scheduled = Math.Max(_scheduled, elapsed - MaxCreditSeconds) + (bytes / bytesPerSecond);
        double ahead = _scheduled - elapsed;
        if (ahead >= MinWaitSeconds)
        {
            await _clock.Delay(TimeSpan.FromSeconds(ahead), token).ConfigureAwait(false);
        }
    }
}
