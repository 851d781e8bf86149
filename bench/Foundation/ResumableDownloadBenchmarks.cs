/*
 * Serves 50 MiB of seeded random bytes from an in-process HttpListener and times two clients that
 * fetch them into a temp directory. Setup starts the listener and leaves ServeAsync accepting
 * requests in the background; each benchmark then requests from _url and returns the length of the
 * file it wrote. Cleanup closes the listener, which ends the accept loop, and then deletes the
 * directory.
 */
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Foundation;

namespace Bench.Foundation;

/// <summary>
/// A 50 MB file from a loopback server: the resumable download (partial file, date trailer, move into
/// place) against a plain HttpClient stream copied to a file (the baseline).
/// </summary>
[MemoryDiagnoser]
public class ResumableDownloadBenchmarks
{
    private const int Size = 50 * 1024 * 1024;
    private static readonly HttpClient s_plain = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None });
    private readonly byte[] _content = new byte[Size];
    private readonly HttpListener _listener = new();
    private string _url = string.Empty;
    private string _dir = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        new Random(1).NextBytes(_content);
        // Port 0 lets the operating system choose a free port. The probe must stop before the
        // listener starts, because both would use that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _url = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_url);
        _listener.Start();
        _ = Task.Run(ServeAsync);
        _dir = Path.Combine(Path.GetTempPath(), "bench-download-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _listener.Close();
        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public async Task<long> PlainHttpClientStreamToFile()
    {
        var path = Path.Combine(_dir, "plain.bin");
        // Leaving this block disposes the file and flushes its last bytes, so the length read
        // afterwards is complete.
        await using (var body = await s_plain.GetStreamAsync(_url + "big.bin").ConfigureAwait(false))
        await using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16, useAsync: true))
        {
            await body.CopyToAsync(file).ConfigureAwait(false);
        }

        return new FileInfo(path).Length;
    }

    [Benchmark]
    public long ResumableDownload()
    {
        var target = Path.Combine(_dir, "big.bin");
        // Removes the finished file of the previous call; File.Delete does nothing if the file is
        // absent.
        File.Delete(target);
        var download = new WebRequestDownload(_url);
        download.Start(_dir, "big.bin", 0, null, null);
        // Completion is polled, so the measured time can include the rest of one sleep, 1 ms or
        // longer depending on the system timer.
        while (!download.isDone)
        {
            Thread.Sleep(1);
        }

        if (download.errorCode != ErrorCodeEnum.None)
        {
            throw new InvalidOperationException("download failed: " + download.errorCode);
        }

        return new FileInfo(target).Length;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, and this return is how the
                // loop normally ends.
                return;
            }

            // Each response runs in its own task, so the loop can accept the next request
            // meanwhile; ctx is declared inside the loop, so each task captures its own.
            _ = Task.Run(async () =>
            {
                try
                {
                    ctx.Response.Headers.Set("Last-Modified", "Sat, 01 Mar 2025 12:00:00 GMT");
                    ctx.Response.ContentLength64 = _content.Length;
                    // Sends 64 KiB pieces, exactly 800 for this size; Math.Min would shorten the
                    // last one if Size were not a multiple.
                    for (var at = 0; at < _content.Length; at += 1 << 16)
                    {
                        await ctx.Response.OutputStream.WriteAsync(_content.AsMemory(at, Math.Min(1 << 16, _content.Length - at))).ConfigureAwait(false);
                    }

                    ctx.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
                {
                    ctx.Response.Abort();
                }
            });
        }
    }
}
