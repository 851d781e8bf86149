using System.Collections;
using System.Globalization;
using Engine;

namespace Assets;

/// <summary>
/// The downloader of the local-server mode: one engine web request per file, polled once per frame on the
/// main thread, with progress and a per-second byte count. The received bytes go to a partial file that
/// is checked against the bundle's CRC before it is renamed into place. No resume, no bandwidth limit.
/// </summary>
public sealed class WholeFileRequestDownloader : Downloader
{
    private WebRequest? _request;

    /// <inheritdoc />
    public override IEnumerator SendRequest()
    {
        yield return base.SendRequest();
        ClearFailure();
        if (task.totalByteCount > 0 && !AddressableHelper.RequireSpace(task.totalByteCount))
        {
            MarkFailed(EErrorCode.DiskFull, new DownloadException(Constants.DISK_FULL));
            Complete();
            yield break;
        }
        _request = WebRequest.Get(Url).Send();
        float secondTimer = 0f;
        long secondBytes = 0;
        long previousFrameBytes = 0;
        while (true)
        {
            WebRequest request = _request!;
            if (request.IsDone || isCanceled)
            {
                if (request.IsDone && !isCanceled)
                {
                    Finish(request);
                }
                request.Dispose();
                _request = null;
                Complete();
                yield break;
            }
            downloadedByteCount = request.DownloadedBytes;
            long frameBytes = downloadedByteCount - previousFrameBytes;
            previousFrameBytes = downloadedByteCount;
            yield return null;
            if (task.totalByteCount >= 0)
            {
                task.Progress(downloadedByteCount);
            }
            if (secondTimer < 1.0f)
            {
                secondTimer += Time.DeltaTime;
                secondBytes += frameBytes;
            }
            else
            {
                secondTimer = 0f;
                system.SendEvent(new DownloadEvents.SpeedUpdateEvent(secondBytes));
                secondBytes = 0;
            }
        }
    }

    /// <inheritdoc />
    public override void MarkCancel(EErrorCode errorCode, Exception cancelException)
    {
        bool started = isStarted;
        if (!TryMarkCanceled(errorCode, cancelException, completes: false))
        {
            return;
        }
        LogCancel(started, cancelException);
        _request?.Abort();
    }

    private void Finish(WebRequest request)
    {
        if (request.Result != WebRequestResult.Success)
        {
            MarkFailed(EErrorCode.NetProblem, new DownloadException(string.Format(CultureInfo.InvariantCulture, "{0} ({1})", request.ResponseCode, request.Error)));
            return;
        }
        downloadedByteCount = request.Data.Length;
        string partial = task.localPath + TEMP_FILE_EXTENSION;
        try
        {
            string? folder = Path.GetDirectoryName(partial);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(request.Data);
                file.Flush(flushToDisk: true);
            }
            CheckAndMoveIntoPlace(partial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be written ends the download as failed rather than leaving it running.
            TryDelete(partial);
            MarkFailed(EErrorCode.NetProblem, e);
        }
    }
}
