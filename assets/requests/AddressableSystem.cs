using System.Collections;
using System.Globalization;
using Foundation;

namespace Assets;

/// <summary>
/// Owns every file request of the delivery layer: one request per bundle file, shared by every caller;
/// queued requests run strictly one after another; request and download outcomes reach the waiting
/// multi-file requests.
/// </summary>
public sealed class AddressableSystem : AbstractSystem
{
    private readonly Dictionary<string, FileRequest> _requests = new(StringComparer.Ordinal);
    private readonly List<ObstructedFileRequest> _waitRequests = [];
    private readonly List<IUnRegister> _handlers = [];
    private ObstructedFileRequest? _runningRequest;

    /// <summary>The initialised system.</summary>
    public static AddressableSystem? Instance { get; private set; }

    public DownloaderSystem? downloaderSystem { get; private set; }

    public MainLoopSystem? mainLoopSystem { get; private set; }

    /// <summary>Per-frame work of the download system.</summary>
    public event Action? onUpdate;

    /// <summary>Raised when the main-loop host is destroyed (downloads are cancelled).</summary>
    public event Action? onDestroy;

    /// <summary>Queued requests not yet finished (the running one included).</summary>
    public int WaitingCount => _waitRequests.Count;

    protected override void OnInit()
    {
        Instance = this;
        mainLoopSystem = GetSystem<MainLoopSystem>();
        downloaderSystem = new DownloaderSystem(this);
        downloaderSystem.Init();
        _handlers.Add(RegisterEvent<RequestEvents.SucceedEvent>(e =>
        {
            _requests.Remove(e.task.fileName);
            foreach (FilesRequests m in e.task.mainRequests.ToArray())
            {
                m.OnSubRequestSucceed(e.task);
            }
        }));
        _handlers.Add(RegisterEvent<RequestEvents.FailedEvent>(e =>
        {
            _requests.Remove(e.task.fileName);
            foreach (FilesRequests m in e.task.mainRequests.ToArray())
            {
                m.OnSubRequestFailed(e.task);
            }
        }));
        _handlers.Add(RegisterEvent<RequestEvents.ProgressEvent>(e =>
        {
            foreach (FilesRequests m in e.task.mainRequests.ToArray())
            {
                m.OnProgress();
            }
        }));
        _handlers.Add(RegisterEvent<DownloadEvents.SucceedEvent>(e =>
        {
            if (e.task is BundleRequest or MainManifestRequest)
            {
                e.task.OnDownloadSucceed();
            }
        }));
        _handlers.Add(RegisterEvent<DownloadEvents.FailedEvent>(e =>
        {
            if (e.task is BundleRequest or MainManifestRequest)
            {
                e.task.OnDownloadFailed(e.code);
            }
        }));
        _handlers.Add(RegisterEvent<UpdateEvent>(_ => OnUpdate()));
        _handlers.Add(RegisterEvent<DestroyEvent>(_ => onDestroy?.Invoke()));
    }

    protected override void OnReset()
    {
        downloaderSystem?.Reset();
        foreach (IUnRegister h in _handlers)
        {
            h.UnRegister();
        }
        _handlers.Clear();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>A multi-file request for the groups and their dependencies; shared bundle requests are queued once.</summary>
    public BundlesRequest CreateBundlesRequest(bool allowDownload, MainManifest mainManifest, IEnumerable<GroupManifest> groups)
    {
        List<KeyValuePair<string, GroupManifest>> expanded = GroupBundleUtility.GetManifestsWithDependencies(mainManifest, groups);
        long total = expanded.Sum(p => p.Value.size);
        var request = new BundlesRequest(this, total);
        foreach ((string _, GroupManifest g) in expanded)
        {
            CreateBundleRequest(allowDownload, mainManifest, g, request);
        }
        foreach (FileRequest sub in request.subRequests)
        {
            if (sub is BundleRequest { isStarted: false } b)
            {
                b.isStarted = true;
                AddObstructedRoutine(new ObstructedFileRequest(b));
            }
        }
        return request;
    }

    /// <summary>Finds or makes the request of one group and ties it to <paramref name="mainRequest"/>.</summary>
    public FileRequest CreateBundleRequest(bool allowDownload, MainManifest mainManifest, GroupManifest group, FilesRequests? mainRequest)
    {
        string key = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", group.name, group.crc);
        if (!_requests.TryGetValue(key, out FileRequest? request))
        {
            request = new BundleRequest(this, key, mainManifest, group, allowDownload);
            _requests[key] = request;
        }
        if (mainRequest is not null)
        {
            request.mainRequests.Add(mainRequest);
            mainRequest.subRequests.Add(request);
        }
        return request;
    }

    public void AddObstructedRoutine(ObstructedFileRequest entry) => _waitRequests.Add(entry);

    /// <summary>The download speed as text ("" while nothing downloads).</summary>
    public string GetDownloadSpeedStr()
    {
        if (downloaderSystem is not { IsDownloading: true })
        {
            return string.Empty;
        }
        return SpeedText(downloaderSystem.downloadedByteCountPerSecond);
    }

    /// <summary>A bytes-per-second figure as "b/s", "kb/s" or "mb/s" text.</summary>
    public static string SpeedText(long b)
    {
        if (b <= 1024)
        {
            return b.ToString(CultureInfo.InvariantCulture) + "b/s";
        }
        double k = b / 1024.0;
        return k <= 1024 ? k.ToString("F2", CultureInfo.InvariantCulture) + "kb/s" : (k / 1024).ToString("F2", CultureInfo.InvariantCulture) + "mb/s";
    }

    /// <summary>Sends an event on the architecture's bus (for the requests this system owns).</summary>
    public void SendEventPublic<E>(E e) => SendEvent(e);

    /// <summary>Adds a listener on the architecture's bus (for the parts this system owns).</summary>
    public IUnRegister RegisterEventPublic<E>(Action<E> onEvent) => RegisterEvent(onEvent);

    /// <summary>Removes a listener from the architecture's bus (for the parts this system owns).</summary>
    public void UnRegisterEventPublic<E>(Action<E> onEvent) => UnRegisterEvent(onEvent);

    private void OnUpdate()
    {
        if (_waitRequests.Count > 0 && _runningRequest is null)
        {
            ObstructedFileRequest entry = _waitRequests[0];
            _runningRequest = entry;
            mainLoopSystem!.StartRoutine(Run(entry));
        }
        onUpdate?.Invoke();
    }

    private IEnumerator Run(ObstructedFileRequest entry)
    {
        yield return entry.request.SendRequest();
        _waitRequests.Remove(entry);
        _runningRequest = null;
    }
}
