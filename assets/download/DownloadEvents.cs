namespace Assets;

/// <summary>Events of the download system, sent on the architecture's bus.</summary>
public static class DownloadEvents
{
    /// <summary>A request needs its file downloaded; the download system makes a downloader for it.</summary>
    public readonly record struct CreateEvent(FileRequest task);

    /// <summary>A download routine started.</summary>
    public readonly record struct StartedEvent(FileRequest task);

    /// <summary>A download finished; the file is in place.</summary>
    public readonly record struct SucceedEvent(FileRequest task);

    /// <summary>A download failed or was cancelled; <paramref name="code"/> is its downloader's error code.</summary>
    public readonly record struct FailedEvent(FileRequest task, EErrorCode code);

    /// <summary>
    /// Bytes a downloader received since its previous report. The range downloader sends it from a timer
    /// thread and from its transfer thread, so its handler must be safe on any thread.
    /// </summary>
    public readonly record struct SpeedUpdateEvent(long downloadByteCountPerSecond);
}
