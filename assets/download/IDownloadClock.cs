namespace Assets;

/// <summary>The clock the range downloader paces its chunks by; tests replace it with a virtual one.</summary>
public interface IDownloadClock
{
    /// <summary>Seconds on this clock (only differences count).</summary>
    double Seconds { get; }

    /// <summary>Waits <paramref name="delay"/>; ends early, cancelled, when the token is cancelled.</summary>
    Task Delay(TimeSpan delay, CancellationToken token);
}
