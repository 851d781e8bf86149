using System.Collections;
using System.Globalization;
using System.IO.Hashing;
using System.Net;
using System.Net.Http.Headers;

namespace Assets;

/// <summary>
/// The downloader of the private and public server modes: downloads into the partial file
/// (local path + ".ks") beside the target, resumes from its length with an open-ended byte range, keeps
/// each transfer to its share of <see cref="AddressableSettings.maxDownloadBytePerSecond"/>, reports the
/// received bytes once per second, and moves the partial file into place once its size and CRC match.
/// The transfer runs on the thread pool; the main-thread routine polls it every frame.
/// </summary>
public sealed class HttpRequestDownloader : Downloader
{
    /// <summary>The partial file's ending.</summary>
    public const string _TEMP_FILE_EXTENSION = TEMP_FILE_EXTENSION;

    private static readonly SocketsHttpHandler s_handler = new()
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(15),
        AutomaticDecompression = DecompressionMethods.None,
    };

    private string _tempFileSavePath = string.Empty;
    private CancellationTokenSource? _cancelSource;
    private long _previousReported;

    /// <summary>The clock the transfers pace by (tests install a virtual one).</summary>
    public static IDownloadClock clock { get; set; } = StopwatchDownloadClock.Instance;

    /// <summary>The partial file of this download.</summary>
    public string TempFileSavePath => _tempFileSavePath;

    /// <inheritdoc />
    public override void Initialize(FileRequest task, DownloaderSystem system)
    {
        base.Initialize(task, system);
        _tempFileSavePath = task.localPath + TEMP_FILE_EXTENSION;
    }

    /// <inheritdoc />
    public override IEnumerator SendRequest()
    {
        yield return base.SendRequest();
        ClearFailure();
        _cancelSource?.Dispose();
        _cancelSource = new CancellationTokenSource();
        Task transfer = DownloadAsync(_cancelSource.Token);
        while (true)
        {
            if (transfer.IsCompleted)
            {
                Complete();
                yield break;
            }
            yield return null;
            if (task.totalByteCount > 0)
            {
                task.Progress(downloadedByteCount);
            }
        }
    }

    /// <inheritdoc />
    public override void MarkCancel(EErrorCode errorCode, Exception cancelException)
    {
        bool started = isStarted;
        if (!TryMarkCanceled(errorCode, cancelException, completes: true))
        {
            return;
        }
        LogCancel(started, cancelException);
        _cancelSource?.Cancel();
    }

    /// <summary>
    /// The transfer: its first part (resume offset, free-space check) runs on the calling thread, the body
    /// on the thread pool. It never fails: the outcome is in the flags.
    /// </summary>
    public async Task DownloadAsync(CancellationToken token)
    {
        long offset;
        try
        {
            if (File.Exists(_tempFileSavePath))
            {
                offset = new FileInfo(_tempFileSavePath).Length;
            }
            else
            {
                File.Delete(task.localPath);
                offset = 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MarkFailed(EErrorCode.NetProblem, e);
            return;
        }
        downloadedByteCount = offset;
        long needed = task.totalByteCount - offset;
        if (needed > 0 && !AddressableHelper.RequireSpace(needed))
        {
            MarkFailed(EErrorCode.DiskFull, new DownloadException(Constants.DISK_FULL));
            return;
        }
        string url = Url;
        long total = task.totalByteCount;
        long limit = AddressableSettings.Instance?.maxDownloadBytePerSecond ?? 10 * Constants.MB;
        int timeout = Constants.Timeout > 0 ? Constants.Timeout : 30;
        await Task.Run(() => TransferAsync(url, offset, total, limit, timeout, token), CancellationToken.None).ConfigureAwait(false);
    }

    private async Task TransferAsync(string url, long offset, long total, long limit, int timeoutSeconds, CancellationToken token)
    {
        Timer? timer = null;
        uint? knownCrc = null;
        try
        {
            using var client = new HttpClient(s_handler, disposeHandler: false) { Timeout = TimeSpan.FromSeconds(timeoutSeconds) };
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            request.Headers.Range = new RangeHeaderValue(offset, null);
            Interlocked.Exchange(ref _previousReported, offset);
            timer = new Timer(_ => ReportSpeed(), null, Timeout.Infinite, Timeout.Infinite);
            // Writes are synchronous: this runs on a pool thread already, and small writes into the page
            // cache are cheaper without the asynchronous file path.
            await using (var file = new FileStream(_tempFileSavePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, READ_BUFFER_COUNT, useAsync: false))
            {
                byte[] buffer = new byte[READ_BUFFER_COUNT];

                // The CRC is kept while writing; a resumed file first adds the bytes it already has.
                Crc32? crc = ExpectedCrc != 0 ? new Crc32() : null;
                if (crc is not null && offset > 0)
                {
                    file.Position = 0;
                    long left = offset;
                    while (left > 0)
                    {
                        int read = file.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
                        if (read == 0)
                        {
                            break;
                        }
                        crc.Append(buffer.AsSpan(0, read));
                        left -= read;
                    }
                }
                file.Position = offset;
                using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    throw new HttpRequestException(string.Format(CultureInfo.InvariantCulture, "{0} ({1})", (int)response.StatusCode, response.ReasonPhrase), null, response.StatusCode);
                }
                if (offset > 0 && response.StatusCode != HttpStatusCode.PartialContent)
                {
                    // The server sent the whole file instead of the asked range: start the partial file again.
                    file.SetLength(0);
                    file.Position = 0;
                    crc?.Reset();
                    downloadedByteCount = 0;
                    Interlocked.Exchange(ref _previousReported, 0);
                }
                await using (Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
                {
                    var pacer = new DownloadPacer(clock);
                    timer.Change(1000, 1000);
                    while (true)
                    {
                        int n = await body.ReadAsync(buffer, token).ConfigureAwait(false);
                        if (n == 0)
                        {
                            break;
                        }
                        double share = limit;
                        int running = system.DownloadingTaskCount;
                        if (running >= 1)
                        {
                            share /= running;
                        }
                        await pacer.WaitAsync(n, share, token).ConfigureAwait(false);
                        token.ThrowIfCancellationRequested();
                        file.Write(buffer, 0, n);
                        crc?.Append(buffer.AsSpan(0, n));
                        AddDownloaded(n);
                    }
                    timer.Change(Timeout.Infinite, Timeout.Infinite);
                    ReportSpeed();
                }
                file.Flush();
                knownCrc = crc?.GetCurrentHashAsUInt32();
            }
            long received = downloadedByteCount;
            if (total < 1 || received == total)
            {
                CheckAndMoveIntoPlace(_tempFileSavePath, knownCrc);
            }
            else
            {
                MarkFailed(EErrorCode.NetProblem, new DownloadException(string.Format(CultureInfo.InvariantCulture, "size mismatch: received {0} bytes, expected {1}", received, total)));
            }
        }
        catch (Exception e)
        {
            OnTransferFailed(e);
        }
        finally
        {
            if (timer is not null)
            {
                await timer.DisposeAsync().ConfigureAwait(false);

                // Bytes of a broken transfer were received too; each byte is reported once.
                ReportSpeed();
            }
        }
    }

    private void OnTransferFailed(Exception e)
    {
        if (isCanceled)
        {
            return;
        }
        if ((e is HttpRequestException { StatusCode: HttpStatusCode.RequestedRangeNotSatisfiable }) || e.Message.Contains(Constants.REQUESTED_RANGE_NOT_SATISFIABLE, StringComparison.Ordinal))
        {
            system.Log("[Addressable]产生416错误：" + Url);
            TryDelete(_tempFileSavePath, err => system.LogError(string.Format(CultureInfo.InvariantCulture, "[Addressable]416错误需要删除文件：{0}，但删除失败，错误为：{1}", _tempFileSavePath, err)));
        }
        MarkFailed(EErrorCode.NetProblem, e);
    }

    private void ReportSpeed()
    {
        long now = downloadedByteCount;
        long previous = Interlocked.Exchange(ref _previousReported, now);
        if (now != previous)
        {
            system.SendEvent(new DownloadEvents.SpeedUpdateEvent(now - previous));
        }
    }
}
