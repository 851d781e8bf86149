using System.Collections;
using System.IO.Hashing;

namespace Assets;

/// <summary>
/// The base of the downloaders: one per file request that needs a download. The download system starts
/// its <see cref="SendRequest"/> routine, retries it at the next server address on network trouble and
/// cancels it when another download fails for good. Flags and the byte count may be touched by the
/// transfer thread of a kind, so they are kept under a small lock (no callback runs under it) or atomic.
/// </summary>
public abstract class Downloader : IDownloaderInfo
{
    /// <summary>Size of the read buffer of a transfer (64 KiB: small buffers cost a third of the throughput on a fast link).</summary>
    public const int READ_BUFFER_COUNT = 64 * 1024;

    /// <summary>The ending of the partial file beside the target.</summary>
    public const string TEMP_FILE_EXTENSION = ".ks";

    private readonly object _gate = new();
    private long _downloadedByteCount;
    private Exception? _failedException;
    private EErrorCode _errorCode;
    private bool _isStarted;
    private bool _isCanceled;
    private bool _isCompleted;
    private bool _isCompletedSuccessfully;
    private bool _isFaulted;

    public DownloaderSystem system = null!;
    public FileRequest task = null!;

    /// <summary>Index into the request's server addresses; starts at 0.</summary>
    public int domainIndex;

    /// <summary>Bytes of the file present so far (resumed bytes included); atomic.</summary>
    public long downloadedByteCount
    {
        get => Interlocked.Read(ref _downloadedByteCount);
        set => Interlocked.Exchange(ref _downloadedByteCount, value);
    }

    /// <summary>Adds received bytes to <see cref="downloadedByteCount"/> atomically; the new count.</summary>
    protected long AddDownloaded(long bytes) => Interlocked.Add(ref _downloadedByteCount, bytes);

    /// <summary>The first failure's reason (its message is the failure text), or null.</summary>
    public Exception? failedException
    {
        get { lock (_gate) { return _failedException; } }
        protected set { lock (_gate) { _failedException = value; } }
    }

    public EErrorCode errorCode
    {
        get { lock (_gate) { return _errorCode; } }
        protected set { lock (_gate) { _errorCode = value; } }
    }

    public bool isStarted
    {
        get { lock (_gate) { return _isStarted; } }
        protected set { lock (_gate) { _isStarted = value; } }
    }

    public bool isCanceled
    {
        get { lock (_gate) { return _isCanceled; } }
        protected set { lock (_gate) { _isCanceled = value; } }
    }

    public bool isCompleted
    {
        get { lock (_gate) { return _isCompleted; } }
        protected set { lock (_gate) { _isCompleted = value; } }
    }

    public bool isCompletedSuccessfully
    {
        get { lock (_gate) { return _isCompletedSuccessfully; } }
        protected set { lock (_gate) { _isCompletedSuccessfully = value; } }
    }

    public bool isFaulted
    {
        get { lock (_gate) { return _isFaulted; } }
        protected set { lock (_gate) { _isFaulted = value; } }
    }

    /// <summary>The current server address followed by the request's address; the address alone without servers.</summary>
    public string Url => task.serverDomains is { Length: > 0 } d && domainIndex < d.Length ? d[domainIndex] + task.address : task.address;

    /// <summary>The CRC-32 the finished file must have (a bundle's crc); 0 when it is not known.</summary>
    public uint ExpectedCrc => task is BundleRequest b ? b.manifest.crc : 0;

    /// <summary>Ties the downloader to its request and owner.</summary>
    public virtual void Initialize(FileRequest task, DownloaderSystem system)
    {
        this.task = task;
        this.system = system;
    }

    /// <summary>The download routine; the base only marks the start. Kinds run it first.</summary>
    public virtual IEnumerator SendRequest()
    {
        isStarted = true;
        yield break;
    }

    /// <summary>
    /// Marks the failure. The first call keeps its reason and code; a later one is logged and ignored.
    /// Nothing is marked once the downloader is cancelled (its cancellation was reported already).
    /// </summary>
    public virtual void MarkFailed(EErrorCode errorCode, Exception failedException)
    {
        Exception? first;
        lock (_gate)
        {
            if (_isCanceled)
            {
                return;
            }
            first = _failedException;
            if (first is null)
            {
                _failedException = failedException;
                _isFaulted = true;
                _errorCode = errorCode;
            }
        }
        if (first is not null)
        {
            system.LogError("[Addressable]重复标记失败：" + Url + "，已存在失败原因：" + first.Message + "，新失败原因为：" + failedException.Message + "，请检查代码");
        }
    }

    /// <summary>Ends the download as cancelled by the download system, with the given code and reason.</summary>
    public abstract void MarkCancel(EErrorCode errorCode, Exception cancelException);

    /// <summary>Clears the five flags (before a retry at the next address).</summary>
    public void Reinitialize()
    {
        lock (_gate)
        {
            _isStarted = false;
            _isCanceled = false;
            _isCompleted = false;
            _isCompletedSuccessfully = false;
            _isFaulted = false;
        }
    }

    /// <summary>Clears the failure reason and sets the code to <see cref="EErrorCode.None"/> (each start).</summary>
    protected void ClearFailure()
    {
        lock (_gate)
        {
            _failedException = null;
            _errorCode = EErrorCode.None;
            _isFaulted = false;
        }
    }

    /// <summary>
    /// Sets the cancellation flags unless the downloader is already cancelled or (with
    /// <paramref name="completes"/>) completed; true when this call cancelled it.
    /// </summary>
    protected bool TryMarkCanceled(EErrorCode errorCode, Exception cancelException, bool completes)
    {
        lock (_gate)
        {
            if (_isCanceled || _isCompleted)
            {
                return false;
            }
            _failedException = cancelException;
            _isCanceled = true;
            _errorCode = errorCode;
            if (completes)
            {
                _isCompleted = true;
                _isCompletedSuccessfully = false;
                _isFaulted = false;
            }
            return true;
        }
    }

    /// <summary>Sets the end flags: completed, and successful when neither faulted nor cancelled.</summary>
    protected void Complete()
    {
        lock (_gate)
        {
            _isCompletedSuccessfully = !_isFaulted && !_isCanceled;
            _isCompleted = true;
        }
    }

    /// <summary>Logs the cancellation line of a downloader that was running or still waiting.</summary>
    protected void LogCancel(bool started, Exception reason) =>
        system.Log((started ? "[Addressable]下载过程中被取消：" : "[Addressable]等待队列中被取消：") + Url + "，原因是：" + reason.Message);

    /// <summary>
    /// Checks the finished partial file against <see cref="ExpectedCrc"/> and moves it to the request's
    /// local path. A mismatch deletes the partial file and marks <see cref="EErrorCode.FileCorrupt"/>.
    /// </summary>
    /// <param name="partialPath">The finished partial file.</param>
    /// <param name="knownCrc">The file's CRC-32 when the caller computed it while writing; read from the file otherwise.</param>
    protected bool CheckAndMoveIntoPlace(string partialPath, uint? knownCrc = null)
    {
        uint expected = ExpectedCrc;
        if (expected != 0)
        {
            uint actual = knownCrc ?? FileCrc(partialPath);
            if (actual != expected)
            {
                TryDelete(partialPath);
                MarkFailed(EErrorCode.FileCorrupt, new DownloadException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "CRC mismatch: the file has {0}, the manifest says {1}", actual, expected)));
                return false;
            }
        }
        File.Move(partialPath, task.localPath, overwrite: true);
        return true;
    }

    /// <summary>The CRC-32 of a file, read in blocks.</summary>
    public static uint FileCrc(string path)
    {
        var crc = new Crc32();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        crc.Append(stream);
        return crc.GetCurrentHashAsUInt32();
    }

    /// <summary>Deletes a file; false (no throw) when it cannot be deleted.</summary>
    protected static bool TryDelete(string path, Action<Exception>? onError = null)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onError?.Invoke(e);
            return false;
        }
    }
}
