using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using Engine;

namespace Foundation;

/// <summary>
/// Downloads one remote file (<see cref="url"/> followed by the local name) into a local file, resuming an
/// interrupted run: the partial data waits in "&lt;destination&gt;.download" marked with the server's
/// Last-Modified time; a new run asks whether the file changed (If-Modified-Since) and continues with a
/// byte-range request when it has not. The transfer runs on the thread pool; callbacks run there too, never
/// while the downloader's lock is held. One transfer at a time.
/// </summary>
public sealed class WebRequestDownload
{
    /// <summary>Default time-out (ms) for the answer and for each read of the body.</summary>
    public const int TIMEOUT_TIME = 30000;

    /// <summary>Bytes asked of the response per read (large enough that a loopback transfer runs near a plain stream copy).</summary>
    public const int BUFFER_SIZE = 64 * 1024;

    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly object lock_obj_ = new();
    private readonly byte[] buffer = new byte[BUFFER_SIZE];
    private ContentDownload? contentFile;
    private HttpResponseMessage? webResponse;
    private CancellationTokenSource? abortSource;
    private bool answered;
    private System.DateTime answerLastModified = System.DateTime.MinValue;
    private long beginTimestamp;
    private long completedSize;
    private long totalSize;
    private long speedLimit;
    private int generation;
    private volatile bool _isDone = true;
    private ErrorCodeEnum _errorCode;
    private Action<WebRequestDownload, long, float, float>? onDownloadUpdate;
    private Action<WebRequestDownload>? onDownloadError;

    /// <summary>Keeps the base address of the remote files.</summary>
    public WebRequestDownload(string baseUrl) => url = baseUrl ?? string.Empty;

    /// <summary>The base address; the remote file is this followed by <see cref="localName"/>.</summary>
    public string url { get; }

    /// <summary>Milliseconds allowed for the answer and for each read of the body; 0 or less means no limit.</summary>
    public int TimeoutMilliseconds { get; set; } = TIMEOUT_TIME;

    /// <summary>The destination folder.</summary>
    public string? rootPath { get; private set; }

    /// <summary>The destination file name (also the remote name).</summary>
    public string? localName { get; private set; }

    /// <summary>The destination path, or null when the folder or the name is empty.</summary>
    public string? fullName => string.IsNullOrEmpty(rootPath) || string.IsNullOrEmpty(localName) ? null : Path.Combine(rootPath, localName);

    /// <summary>The expected final size of the file (0 while unknown).</summary>
    public long length => Interlocked.Read(ref totalSize);

    /// <summary>Bytes received by this run (without data resumed from earlier runs).</summary>
    public long CompletedSize => Interlocked.Read(ref completedSize);

    /// <summary>True once the last run has ended (also before the first).</summary>
    public bool isDone => _isDone;

    /// <summary>How the last run ended.</summary>
    public ErrorCodeEnum errorCode
    {
        get
        {
            lock (lock_obj_)
            {
                return _errorCode;
            }
        }
    }

    /// <summary>0 to 1: the file's share received (resumed data included); 0 before a run and while the size is unknown.</summary>
    public float progress
    {
        get
        {
            lock (lock_obj_)
            {
                return Progress();
            }
        }
    }

    /// <summary>
    /// Starts a run into <paramref name="root"/>/<paramref name="localFileName"/> (aborting a running one);
    /// <paramref name="fullLength"/> is not used; <paramref name="limit"/> in KB/s, 0 or less for none.
    /// </summary>
    public void Start(string root, string localFileName, long fullLength, Action<WebRequestDownload, long, float, float>? notify, Action<WebRequestDownload>? error, long limit = 0)
    {
        _ = fullLength;
        Abort();
        int run;
        lock (lock_obj_)
        {
            rootPath = root;
            localName = localFileName;
            onDownloadUpdate = notify;
            onDownloadError = error;
            speedLimit = limit;
            _isDone = false;
            _errorCode = ErrorCodeEnum.None;
            Interlocked.Exchange(ref completedSize, 0);
            Interlocked.Exchange(ref totalSize, 0);
            answered = false;
            answerLastModified = System.DateTime.MinValue;
            run = ++generation;
            contentFile = fullName is { } path ? new ContentDownload(path) : null;
        }

        if (contentFile?.fs == null)
        {
            Log.Error("WebRequestDownload - \"" + localFileName + "\" download failed!\nMessage:" + (fullName == null ? "no destination" : "the temporary file cannot be opened"));
            Fail(run, fullName == null ? ErrorCodeEnum.FileMissing : ErrorCodeEnum.DownloadError);
            return;
        }

        Download(run, 0);
    }

    /// <summary>A routine that calls <see cref="Start"/> and waits until the run has ended.</summary>
    public IEnumerator StartYield(string root, string localFileName, long fullLength, Action<WebRequestDownload, long, float, float>? notify, Action<WebRequestDownload>? error, long limit = 0)
    {
        Start(root, localFileName, fullLength, notify, error, limit);
        yield return new WaitForWebRequestDownload(this);
    }

    /// <summary>Fails a running transfer with <see cref="ErrorCodeEnum.Abort"/>.</summary>
    public void Abort()
    {
        int run;
        lock (lock_obj_)
        {
            if (contentFile?.state is not ContentStateEnum.Downloading)
            {
                return;
            }

            run = generation;
        }

        Fail(run, ErrorCodeEnum.Abort);
    }

    /// <summary>Asks a running transfer to stop at its next read (<see cref="ErrorCodeEnum.Cancel"/>); without one, marks the downloader done.</summary>
    public void Cancel()
    {
        lock (lock_obj_)
        {
            if (contentFile?.state == ContentStateEnum.Downloading)
            {
                contentFile.state = ContentStateEnum.Canceling;
            }
            else if (contentFile?.state is not ContentStateEnum.Canceling)
            {
                _isDone = true;
            }
        }
    }

    private float Progress()
    {
        var total = Interlocked.Read(ref totalSize);
        if (contentFile == null || total <= 0)
        {
            return 0f;
        }

        return (float)((Interlocked.Read(ref completedSize) + contentFile.lastTimeCompletedLength) / (double)total);
    }

    private void Download(int run, long range)
    {
        HttpRequestMessage? request;
        CancellationToken token;
        lock (lock_obj_)
        {
            if (run != generation || contentFile?.state is not ContentStateEnum.Downloading)
            {
                return;
            }

            beginTimestamp = Stopwatch.GetTimestamp();
            request = BuildRequest(contentFile, range);
            abortSource?.Dispose();
            abortSource = new CancellationTokenSource();
            token = abortSource.Token;
        }

        if (request == null)
        {
            Fail(run, ErrorCodeEnum.NoResponse);
            return;
        }

        _ = Task.Run(() => RunAsync(run, request, range, token));
    }

    private HttpRequestMessage? BuildRequest(ContentDownload content, long range)
    {
        var address = url + localName;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error(FailureText("not an http or https address: " + address));
            return null;
        }

        var request = new HttpRequestMessage(HttpMethod.Get, uri);
        request.Headers.ConnectionClose = true;
        request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("identity"));
        if (range > 0)
        {
            request.Headers.Range = new RangeHeaderValue(range, null);
        }
        else if (content.lastModified != System.DateTime.MinValue)
        {
            request.Headers.IfModifiedSince = new DateTimeOffset(content.lastModified.ToUniversalTime());
        }

        return request;
    }

    private async Task RunAsync(int run, HttpRequestMessage request, long range, CancellationToken abort)
    {
        using var timeout = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort, timeout.Token);
        var token = linked.Token;
        HttpResponseMessage response;
        try
        {
            ArmTimeout(timeout);
            response = await s_client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            request.Dispose();
            if (timeout.IsCancellationRequested && !abort.IsCancellationRequested)
            {
                Fail(run, ErrorCodeEnum.TimeOut);
            }

            return;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            request.Dispose();
            Log.Error(FailureText(e.Message));
            Fail(run, ErrorCodeEnum.DownloadError);
            return;
        }

        request.Dispose();
        long resumed;
        lock (lock_obj_)
        {
            if (run != generation || contentFile?.state is not (ContentStateEnum.Downloading or ContentStateEnum.Canceling))
            {
                response.Dispose();
                return;
            }

            webResponse?.Dispose();
            webResponse = response;
            answered = true;
            if (response.Content.Headers.LastModified is { } modified)
            {
                answerLastModified = modified.UtcDateTime;
            }
            else if (response.StatusCode == HttpStatusCode.OK)
            {
                answerLastModified = System.DateTime.MinValue;
            }
            else if (answerLastModified == System.DateTime.MinValue)
            {
                answerLastModified = contentFile.lastModified;
            }

            resumed = contentFile.lastTimeCompletedLength;
        }

        var status = (int)response.StatusCode;
        switch (status)
        {
            case 200:
                lock (lock_obj_)
                {
                    if (run != generation)
                    {
                        return;
                    }

                    // The whole file follows: whatever was kept from earlier runs is dropped, never appended to.
                    contentFile!.RestartFromZero();
                    Interlocked.Exchange(ref totalSize, response.Content.Headers.ContentLength ?? 0);
                }

                await ReadAsync(run, response, timeout, token).ConfigureAwait(false);
                return;
            case 206:
                if (response.Content.Headers.ContentRange is { From: { } from } && from != resumed)
                {
                    // Data for another offset would corrupt the file: drop the partial file so the next run starts over.
                    lock (lock_obj_)
                    {
                        answered = false;
                    }

                    Fail(run, ErrorCodeEnum.NoResponse);
                    return;
                }

                Interlocked.Exchange(ref totalSize, resumed + (response.Content.Headers.ContentLength ?? 0));
                await ReadAsync(run, response, timeout, token).ConfigureAwait(false);
                return;
            case 304:
                if (range == 0 && resumed > 0)
                {
                    response.Dispose();
                    Download(run, resumed);
                }
                else
                {
                    Fail(run, ErrorCodeEnum.Abort);
                }

                return;
            case 404:
                Fail(run, ErrorCodeEnum.NotFound);
                return;
            case 403:
                Fail(run, ErrorCodeEnum.Forbidden);
                return;
            default:
                Fail(run, ErrorCodeEnum.NoResponse);
                return;
        }
    }

    private async Task ReadAsync(int run, HttpResponseMessage response, CancellationTokenSource timeout, CancellationToken token)
    {
        try
        {
            var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            while (true)
            {
                lock (lock_obj_)
                {
                    if (run != generation || contentFile == null || contentFile.state == ContentStateEnum.Failed)
                    {
                        return;
                    }
                }

                if (IsCanceling(run))
                {
                    Fail(run, ErrorCodeEnum.Cancel);
                    return;
                }

                ArmTimeout(timeout);
                var n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
                if (n <= 0)
                {
                    Finish(run);
                    onDownloadUpdate?.Invoke(this, n, 0, 1);
                    return;
                }

                float speed;
                float progressNow;
                Action<WebRequestDownload, long, float, float>? notify;
                lock (lock_obj_)
                {
                    if (run != generation || contentFile?.state is not (ContentStateEnum.Downloading or ContentStateEnum.Canceling))
                    {
                        return;
                    }

                    try
                    {
                        contentFile.Write(buffer.AsSpan(0, n));
                    }
                    catch (IOException e)
                    {
                        Log.Error(FailureText(e.Message) + "\n" + e.StackTrace);
                        throw new DiskWriteException(e);
                    }

                    var done = Interlocked.Add(ref completedSize, n);
                    var seconds = Stopwatch.GetElapsedTime(beginTimestamp).TotalSeconds;
                    speed = seconds > 0 ? (float)(done / 1024.0 / seconds) : 0f;
                    progressNow = Progress();
                    notify = onDownloadUpdate;
                }

                notify?.Invoke(this, n, speed, progressNow);
                if (speedLimit > 0 && speed > speedLimit)
                {
                    await Task.Delay(100, token).ConfigureAwait(false);
                }
            }
        }
        catch (OperationCanceledException)
        {
            if (timeout.IsCancellationRequested && !IsAborted(run))
            {
                Fail(run, ErrorCodeEnum.TimeOut);
            }
        }
        catch (DiskWriteException e)
        {
            Fail(run, IsDiskFull(e.Inner) ? ErrorCodeEnum.SpaceNotEnough : ErrorCodeEnum.DownloadError);
        }
        catch (Exception e) when (e is IOException or HttpRequestException or ObjectDisposedException)
        {
            if (!IsAborted(run))
            {
                Log.Error(FailureText(e.Message) + "\n" + e.StackTrace);
                Fail(run, ErrorCodeEnum.DownloadError);
            }
        }
    }

    private void Finish(int run)
    {
        ErrorCodeEnum code;
        Action<WebRequestDownload>? error = null;
        lock (lock_obj_)
        {
            if (run != generation || contentFile?.state is not (ContentStateEnum.Downloading or ContentStateEnum.Canceling))
            {
                return;
            }

            contentFile.state = ContentStateEnum.Completed;
            webResponse?.Dispose();
            webResponse = null;
            code = Accept(contentFile);
            _errorCode = code;
            if (code != ErrorCodeEnum.None)
            {
                error = onDownloadError;
            }
        }

        if (code != ErrorCodeEnum.None)
        {
            Log.Error(url + localName + "\n==>ERROR_CODE:" + code);
        }

        error?.Invoke(this);
        _isDone = true;
    }

    private ErrorCodeEnum Accept(ContentDownload content)
    {
        var expected = Interlocked.Read(ref totalSize);
        try
        {
            content.CloseFinished();
            var temp = new FileInfo(content.tempFileFullName);
            if (temp.Exists)
            {
                if (temp.Length != 0 && (expected == 0 || temp.Length == expected))
                {
                    File.Move(temp.FullName, content.fileFullName, overwrite: true);
                    return ErrorCodeEnum.None;
                }

                // Data of the wrong size is no use for a later resume either.
                temp.Delete();
                return ErrorCodeEnum.UnmatchedLength;
            }

            var destination = new FileInfo(content.fileFullName);
            if (!destination.Exists)
            {
                return ErrorCodeEnum.FileMissing;
            }

            return destination.Length != 0 && (expected == 0 || destination.Length == expected) ? ErrorCodeEnum.None : ErrorCodeEnum.UnmatchedLength;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(FailureText(e.Message) + "\n" + e.StackTrace);
            return IsDiskFull(e) ? ErrorCodeEnum.SpaceNotEnough : ErrorCodeEnum.FileMissing;
        }
    }

    private void Fail(int run, ErrorCodeEnum code)
    {
        Action<WebRequestDownload>? error;
        CancellationTokenSource? abort;
        lock (lock_obj_)
        {
            if (run != generation || (contentFile != null && contentFile.state is not (ContentStateEnum.Downloading or ContentStateEnum.Canceling)))
            {
                return;
            }

            if (contentFile != null)
            {
                contentFile.state = ContentStateEnum.Failed;
                contentFile.CloseForResume(answered ? answerLastModified : null);
            }

            webResponse?.Dispose();
            webResponse = null;
            abort = abortSource;
            _errorCode = code;
            error = onDownloadError;
        }

        // Outside the lock: cancelling may run the transfer's continuation on this thread.
        try
        {
            abort?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }

        Log.Error("OnFailed: " + code);
        Log.Error(url + localName + "\n==>ERROR_CODE:" + code);
        error?.Invoke(this);
        _isDone = true;
    }

    private bool IsCanceling(int run)
    {
        lock (lock_obj_)
        {
            return run == generation && contentFile?.state == ContentStateEnum.Canceling;
        }
    }

    private bool IsAborted(int run)
    {
        lock (lock_obj_)
        {
            return run != generation || contentFile?.state is not (ContentStateEnum.Downloading or ContentStateEnum.Canceling);
        }
    }

    private void ArmTimeout(CancellationTokenSource timeout)
    {
        var ms = TimeoutMilliseconds;
        if (ms > 0)
        {
            timeout.CancelAfter(ms);
        }
    }

    private string FailureText(string message) => "WebRequestDownload - \"" + localName + "\" download failed!\nMessage:" + message;

    /// <summary>True for an IO failure that reports a full disk.</summary>
    internal static bool IsDiskFull(Exception e)
    {
        var code = e.HResult & 0xFFFF;
        return code is 0x70 or 0x27 || e.HResult == 28 || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase);
    }

    private sealed class DiskWriteException(IOException inner) : Exception(inner.Message, inner)
    {
        public IOException Inner { get; } = inner;
    }
}
