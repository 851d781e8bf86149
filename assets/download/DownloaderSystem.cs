using System.Collections;
using System.Globalization;
using Engine;
using Foundation;

namespace Assets;

/// <summary>
/// Turns file requests that need a download into downloads: one downloader per request of the kind the
/// delivery mode asks for, a waiting queue and a running list, at most
/// <see cref="AddressableSettings.maxExecutableRequestCount"/> at once, a retry at the next server address
/// on network trouble, and one failure cancelling every other download with the same code and reason.
/// Nothing received for <see cref="Constants.Timeout"/> seconds while downloads run cancels them all.
/// Main thread, except <see cref="OnSpeedUpdateEvent"/> and <see cref="DownloadingTaskCount"/>.
/// </summary>
public sealed class DownloaderSystem : SubSystem
{
    private readonly List<FileRequest> _waitingTasks = [];
    private readonly List<FileRequest> _downloadingTasks = [];
    private readonly List<IUnRegister> _handlers = [];
    private readonly Action _onUpdate;
    private readonly Action _onDestroy;
    private float _timeoutTimer;
    private long _downloadedByteCountPerSecondCache;
    private int _downloadingCount;
    private RepeatTask? _calculateSpeedTask;
    private TimerSystem? _timerSystem;

    public DownloaderSystem(AddressableSystem owner)
        : base(owner)
    {
        _onUpdate = OnUpdate;
        _onDestroy = () => Cancel(EErrorCode.NetProblem, new DownloadException(Constants.USER_ABORTED));
    }

    /// <summary>Bytes received in the last completed one-second window (the download speed).</summary>
    public long downloadedByteCountPerSecond { get; internal set; }

    /// <summary>Running downloads; safe to read on any thread.</summary>
    public int DownloadingTaskCount => Volatile.Read(ref _downloadingCount);

    /// <summary>True while any download runs or waits.</summary>
    public bool IsDownloading => _downloadingTasks.Count > 0 || _waitingTasks.Count > 0;

    /// <summary>Requests waiting for a free slot, in arrival order.</summary>
    public IReadOnlyList<FileRequest> WaitingTasks => _waitingTasks;

    /// <summary>Requests whose download runs.</summary>
    public IReadOnlyList<FileRequest> DownloadingTasks => _downloadingTasks;

    /// <summary>Seconds without a received byte while downloads run.</summary>
    public float TimeoutTimer => _timeoutTimer;

    /// <summary>The owner's initialisation step (kept under its old name).</summary>
    public void Init() => OnInit();

    /// <summary>The owner's reset step (kept under its old name).</summary>
    public void Reset() => OnReset();

    /// <inheritdoc />
    public override void OnInit()
    {
        RemoveHandlers();
        _timerSystem = mainSystem.GetArchitecture()?.GetSystem<TimerSystem>();
        _calculateSpeedTask = _timerSystem?.AddRepeatTask(1.0f, CalculateSpeed);
        mainSystem.onDestroy += _onDestroy;
        mainSystem.onUpdate += _onUpdate;
        _handlers.Add(RegisterEvent<DownloadEvents.CreateEvent>(CreateDownloader));
        _handlers.Add(RegisterEvent<DownloadEvents.SpeedUpdateEvent>(OnSpeedUpdateEvent));
    }

    /// <inheritdoc />
    public override void OnReset()
    {
        _waitingTasks.Clear();
        _downloadingTasks.Clear();
        Volatile.Write(ref _downloadingCount, 0);
        RemoveHandlers();
    }

    /// <summary>Makes the downloader of the request's kind and queues the request.</summary>
    public void CreateDownloader(DownloadEvents.CreateEvent e)
    {
        FileRequest request = e.task;
        Downloader? downloader = Constants.Mode switch
        {
            EMode.LocalServer => new WholeFileRequestDownloader(),
            EMode.PrivateServer or EMode.PublicServer => new HttpRequestDownloader(),
            _ => null,
        };
        if (downloader is null)
        {
            // No server in this mode: the request ends at once instead of waiting forever. The file is neither
            // local nor packaged (or its packaged copy is damaged) and cannot be fetched: it is lost, and no
            // retry of the network can bring it back.
            LogError("[Addressable]当前模式没有下载器，无法下载：" + request.address);
            SendEvent(new DownloadEvents.FailedEvent(request, EErrorCode.FileLost));
            return;
        }
        request.downloader = downloader;
        downloader.Initialize(request, this);
        Log("[Addressable]创建下载任务：" + downloader.Url);
        _waitingTasks.Add(request);
    }

    /// <summary>Adds a downloader's byte report to the per-second counter; safe on any thread.</summary>
    public void OnSpeedUpdateEvent(DownloadEvents.SpeedUpdateEvent e) => Interlocked.Add(ref _downloadedByteCountPerSecondCache, e.downloadByteCountPerSecond);

    /// <summary>Per-frame step: the no-byte time-out, then waiting downloads into free slots.</summary>
    public void OnUpdate()
    {
        if (_downloadingTasks.Count > 0 && Interlocked.Read(ref _downloadedByteCountPerSecondCache) == 0)
        {
            _timeoutTimer += Time.DeltaTime;
        }
        else
        {
            _timeoutTimer = 0;
        }
        if (_timeoutTimer > Constants.Timeout)
        {
            _timeoutTimer = 0;
            Cancel(EErrorCode.NetProblem, new DownloadException(Constants.LONG_TIME_NO_DOWNLOADED_BYTE));
        }
        int limit = AddressableSettings.Instance?.maxExecutableRequestCount ?? 4;
        while (_downloadingTasks.Count < limit && _waitingTasks.Count > 0)
        {
            FileRequest request = _waitingTasks[0];
            _waitingTasks.RemoveAt(0);
            AddRunning(request);
            request.downloadRoutine = StartRoutine(Download(request));
        }
    }

    /// <summary>
    /// Cancels every running download, then every waiting one, and reports each once as failed with
    /// <paramref name="errorCode"/> and <paramref name="failedException"/>.
    /// </summary>
    public void Cancel(EErrorCode errorCode, Exception? failedException)
    {
        Exception reason = failedException ?? new DownloadException(Constants.USER_ABORTED);
        var cancelled = new List<FileRequest>(_downloadingTasks.Count + _waitingTasks.Count);
        while (_downloadingTasks.Count > 0)
        {
            FileRequest request = _downloadingTasks[0];
            RemoveRunning(request);
            DownloaderOf(request).MarkCancel(errorCode, reason);
            StopRoutine(request.downloadRoutine);
            cancelled.Add(request);
        }
        while (_waitingTasks.Count > 0)
        {
            FileRequest request = _waitingTasks[0];
            _waitingTasks.RemoveAt(0);
            DownloaderOf(request).MarkCancel(errorCode, reason);
            cancelled.Add(request);
        }
        foreach (FileRequest request in cancelled)
        {
            Downloader d = DownloaderOf(request);
            Log(string.Format(CultureInfo.InvariantCulture, "[Addressable]下载任务失败：{0}，失败原因为：{1}", d.Url, reason.Message));
            AddressableHelper.Track(EHotUpdateAction.DownloadFailed, d.Url, reason.Message, d.downloadedByteCount);
            SendEvent(new DownloadEvents.FailedEvent(request, errorCode));
        }
    }

    private IEnumerator Download(FileRequest request)
    {
        Downloader d = DownloaderOf(request);
        if (d.isCompletedSuccessfully || d.isCompleted)
        {
            LogError("[Addressable]已下载完毕，不应该再执行下载，需要检查代码：" + d.Url);
            yield break;
        }
        if (d.isStarted)
        {
            LogError("[Addressable]不能重复触发下载，需要检查代码：" + d.Url);
            yield break;
        }
        if (d.isCanceled)
        {
            LogError("[Addressable]不应该执行下载却执行了下载，需要检查代码：" + d.Url);
            yield break;
        }
        Log("[Addressable]开始下载任务：" + d.Url);
        AddressableHelper.Track(EHotUpdateAction.DownloadStart, d.Url, string.Empty, 0);
        SendEvent(new DownloadEvents.StartedEvent(request));
        yield return d.SendRequest();
        if (d.isCanceled)
        {
            // Cancelled while running: the cancellation has been reported already.
            yield break;
        }
        if (d.isFaulted || !d.isCompletedSuccessfully)
        {
            int domains = request.serverDomains?.Length ?? 0;
            if (d.errorCode == EErrorCode.NetProblem && d.domainIndex + 1 < domains)
            {
                Retry(request, d);
            }
            else
            {
                Failed(request, d);
            }
        }
        else
        {
            Succeed(request, d);
        }
    }

    private void Retry(FileRequest request, Downloader d)
    {
        string reason = d.failedException?.Message ?? string.Empty;
        Log("[Addressable]下载任务失败：" + d.Url + "，失败原因为：" + reason + "，准备换地址重试");
        AddressableHelper.Track(EHotUpdateAction.DownloadFailed, d.Url, reason, d.downloadedByteCount);
        RemoveRunning(request);
        d.Reinitialize();
        d.domainIndex++;
        Log("[Addressable]重试下载任务：" + d.Url);
        AddRunning(request);
        request.downloadRoutine = StartRoutine(Download(request));
    }

    private void Succeed(FileRequest request, Downloader d)
    {
        RemoveRunning(request);
        Log("[Addressable]下载任务成功：" + d.Url + "，并保存文件到：" + request.localPath);
        AddressableHelper.Track(EHotUpdateAction.DownloadSucceed, d.Url, string.Empty, 0);
        SendEvent(new DownloadEvents.SucceedEvent(request));
    }

    private void Failed(FileRequest request, Downloader d)
    {
        RemoveRunning(request);
        Exception reason = d.failedException ?? new DownloadException("download ended without a result");
        EErrorCode code = d.errorCode == EErrorCode.None ? EErrorCode.NetProblem : d.errorCode;
        Log(string.Format(CultureInfo.InvariantCulture, "[Addressable]下载任务失败：{0}，失败原因为：{1}", d.Url, reason.Message));
        AddressableHelper.Track(EHotUpdateAction.DownloadFailed, d.Url, reason.Message, d.downloadedByteCount);
        SendEvent(new DownloadEvents.FailedEvent(request, code));
        Cancel(code, reason);
    }

    private void CalculateSpeed() => downloadedByteCountPerSecond = Interlocked.Exchange(ref _downloadedByteCountPerSecondCache, 0);

    private void AddRunning(FileRequest request)
    {
        _downloadingTasks.Add(request);
        Volatile.Write(ref _downloadingCount, _downloadingTasks.Count);
    }

    private void RemoveRunning(FileRequest request)
    {
        _downloadingTasks.Remove(request);
        Volatile.Write(ref _downloadingCount, _downloadingTasks.Count);
    }

    private static Downloader DownloaderOf(FileRequest request) => (Downloader)request.downloader!;

    private void RemoveHandlers()
    {
        if (_calculateSpeedTask is not null)
        {
            _timerSystem?.RemoveRepeatTask(_calculateSpeedTask);
            _calculateSpeedTask = null;
        }
        mainSystem.onDestroy -= _onDestroy;
        mainSystem.onUpdate -= _onUpdate;
        foreach (IUnRegister h in _handlers)
        {
            h.UnRegister();
        }
        _handlers.Clear();
    }
}
