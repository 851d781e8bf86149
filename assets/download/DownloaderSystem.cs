using Foundation;

namespace Assets;

/// <summary>
/// The download system owned by <see cref="AddressableSystem"/>. This build ships every group with the
/// program, so no downloader kind is installed: a request that needs a download fails with
/// <see cref="EErrorCode.NetProblem"/>, once, through the download failure event.
/// </summary>
public sealed class DownloaderSystem
{
    private readonly AddressableSystem _owner;
    private IUnRegister? _onCreate;

    public DownloaderSystem(AddressableSystem owner) => _owner = owner;

    /// <summary>Bytes downloaded in the last second.</summary>
    public long downloadedByteCountPerSecond { get; internal set; }

    /// <summary>True while any download runs.</summary>
    public bool IsDownloading => false;

    public void Init() => _onCreate = _owner.RegisterEventPublic<DownloadEvents.CreateEvent>(e =>
    {
        _owner.LogError("[Addressable]没有可用的下载器：" + e.task.fileName);
        _owner.SendEventPublic(new DownloadEvents.FailedEvent(e.task, EErrorCode.NetProblem));
    });

    public void Reset()
    {
        _onCreate?.UnRegister();
        _onCreate = null;
    }
}
