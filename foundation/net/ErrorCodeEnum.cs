namespace Foundation;

/// <summary>How a run of <see cref="WebRequestDownload"/> ended.</summary>
public enum ErrorCodeEnum
{
    /// <summary>The file was downloaded.</summary>
    None = 0,

    /// <summary>Cancelled by the caller.</summary>
    Cancel = 1,

    /// <summary>The request could not be sent, or an unexpected status answered it.</summary>
    NoResponse = 2,

    /// <summary>The answer could not be taken or the body broke off.</summary>
    DownloadError = 3,

    /// <summary>Nothing arrived within the time-out.</summary>
    TimeOut = 4,

    /// <summary>Aborted (by the caller, or a 304 to a range request).</summary>
    Abort = 5,

    /// <summary>Status 404.</summary>
    NotFound = 6,

    /// <summary>Status 403.</summary>
    Forbidden = 7,

    /// <summary>The disk is full.</summary>
    SpaceNotEnough = 8,

    /// <summary>No file at the end.</summary>
    FileMissing = 9,

    /// <summary>The finished data is empty or not of the announced size.</summary>
    UnmatchedLength = 10,
}
