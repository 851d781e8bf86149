namespace Assets;

/// <summary>A download failure of the delivery layer; its message is the failure text ("408 (User Aborted)", ...).</summary>
public sealed class DownloadException : Exception
{
    public DownloadException()
    {
    }

    public DownloadException(string message)
        : base(message)
    {
    }

    public DownloadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
