namespace Assets;

/// <summary>A queued file request.</summary>
public sealed class ObstructedFileRequest(FileRequest request)
{
    public FileRequest request = request;
}
