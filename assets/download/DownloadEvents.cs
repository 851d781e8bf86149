namespace Assets;

/// <summary>Events of the download system.</summary>
public static class DownloadEvents
{
    /// <summary>A request needs its file downloaded; the download system makes a downloader for it.</summary>
    public readonly record struct CreateEvent(FileRequest task);

    /// <summary>A download started.</summary>
    public readonly record struct StartEvent(FileRequest task);

    /// <summary>A download finished; the file is in place.</summary>
    public readonly record struct SucceedEvent(FileRequest task);

    /// <summary>A download failed or was cancelled.</summary>
    public readonly record struct FailedEvent(FileRequest task, EErrorCode code);

    /// <summary>Bytes downloaded since the last report.</summary>
    public readonly record struct SpeedEvent(long bytes);
}
