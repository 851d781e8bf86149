using System.Collections;
using Engine;
using Foundation;

namespace Assets;

/// <summary>
/// One file of the delivery layer to make present (a bundle or the manifest). It ends once, with
/// success or an <see cref="EErrorCode"/>, and reports through <see cref="RequestEvents"/>.
/// </summary>
public abstract class FileRequest
{
    public AddressableSystem system;
    public readonly HashSet<FilesRequests> mainRequests = [];
    public Routine? downloadRoutine;
    public string[]? serverDomains;
    public object? downloader;
    public MainManifest? mainManifest;
    public string fileName = string.Empty;
    public string localPath = string.Empty;
    public string packUrl = string.Empty;
    public string address = string.Empty;
    public bool allowDownload;
    public long loadedByteCount;
    public long totalByteCount = -1;
    public bool isCompleted;
    public bool isCompletedSuccessfully;
    public bool isFaulted;
    public bool isCanceled;
    public EErrorCode errorCode = EErrorCode.None;

    protected FileRequest(AddressableSystem system) => this.system = system;

    /// <summary>The request's main routine; its end need not be the request's end (a download may follow).</summary>
    public abstract IEnumerator SendRequest();

    public abstract void Succeed();

    public abstract void Failed(EErrorCode code);

    public abstract void Progress(long bytes);

    public abstract void OnDownloadSucceed();

    public abstract void OnDownloadFailed(EErrorCode code);

    /// <summary>Ends the request with success and reports it (no end-once guard: the kinds call it once).</summary>
    protected void EndWithSuccess()
    {
        isFaulted = false;
        isCompleted = true;
        isCompletedSuccessfully = true;
        SendEvent(new RequestEvents.SucceedEvent(this));
    }

    /// <summary>Ends the request with <paramref name="code"/> unless it has ended already; logs <paramref name="message"/> first.</summary>
    protected void EndWithFailure(EErrorCode code, string message)
    {
        if (isFaulted || isCanceled || isCompleted)
        {
            return;
        }
        Log(message);
        errorCode = code;
        isFaulted = true;
        isCompleted = true;
        isCompletedSuccessfully = false;
        SendEvent(new RequestEvents.FailedEvent(this));
    }

    /// <summary>Sets the loaded byte count and reports it.</summary>
    protected void ReportProgress(long bytes)
    {
        loadedByteCount = bytes;
        SendEvent(new RequestEvents.ProgressEvent(this));
    }

    /// <summary>Sends an event on the architecture's bus through the owner.</summary>
    public void SendEvent<E>(E e) => system.SendEventPublic(e);

    public void Log(object message, EngineObject? context = null) => system.Log(message, context);

    public void LogWarning(object message, EngineObject? context = null) => system.LogWarning(message, context);

    public void LogError(object message, EngineObject? context = null) => system.LogError(message, context);

    /// <summary>
    /// Chooses the server addresses and hands the request to the download system: the local build output
    /// outside the server modes; else the remote domains, fetched from the update configuration when
    /// unknown; no address at all fails the request with <see cref="EErrorCode.NetProblem"/>.
    /// </summary>
    public IEnumerator CheckDomainAndNetworkThenCreateDownloader()
    {
        if (Constants.Mode is not (EMode.PrivateServer or EMode.PublicServer))
        {
            serverDomains = Constants.LocalDomains;
            SendEvent(new DownloadEvents.CreateEvent(this));
            yield break;
        }
        if (Constants.RemoteDomains is not { Length: > 0 })
        {
            yield return LaunchSystem.HotUpdateServerRequest((_, servers, _) =>
            {
                if (!string.IsNullOrEmpty(servers))
                {
                    Constants.RemoteDomains = servers.Split(',', StringSplitOptions.RemoveEmptyEntries);
                }
            });
        }
        if (Constants.RemoteDomains is { Length: > 0 })
        {
            serverDomains = Constants.RemoteDomains;
            SendEvent(new DownloadEvents.CreateEvent(this));
        }
        else
        {
            OnDownloadFailed(EErrorCode.NetProblem);
        }
    }
}
