namespace Assets;

/// <summary>What a request reads of the downloader made for it.</summary>
public interface IDownloaderInfo
{
    /// <summary>The address being downloaded.</summary>
    string Url { get; }
}
