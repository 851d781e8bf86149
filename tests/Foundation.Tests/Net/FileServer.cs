using System.Globalization;
using System.Net;
using TestSupport;

namespace Foundation.Tests.Net;

/// <summary>
/// Serves one file at "/f.bin" with Last-Modified, If-Modified-Since (304) and byte ranges (206), with
/// switches for faults: drop the connection after some body bytes, answer 200 to a range request, answer
/// 416, stall before the answer or in the middle of the body.
/// </summary>
internal sealed class FileServer : IDisposable
{
    private readonly LoopbackHttpServer _server;
    private int _bodyAnswers;

    public FileServer(byte[] content)
    {
        Content = content;
        _server = new LoopbackHttpServer(HandleAsync);
    }

    public string BaseUrl => _server.Url;

    public LoopbackHttpServer Http => _server;

    public byte[] Content { get; set; }

    public DateTimeOffset LastModified { get; set; } = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Returns, per answer with a body (counted from 1), after how many body bytes to drop the connection (null: send all).</summary>
    public Func<int, int?> DropAfter { get; set; } = _ => null;

    public bool IgnoreRange { get; set; }

    public bool Answer416 { get; set; }

    public int? Status { get; set; }

    /// <summary>Stall before the headers (true) for as long as the server lives.</summary>
    public bool StallBeforeAnswer { get; set; }

    /// <summary>After this many body bytes, stall until <see cref="Release"/> is set or the server stops.</summary>
    public int? StallAfter { get; set; }

    public ManualResetEventSlim Release { get; } = new(false);

    public void Dispose()
    {
        Release.Set();
        _server.Dispose();
    }

    private async Task HandleAsync(HttpListenerContext ctx)
    {
        var response = ctx.Response;
        if (StallBeforeAnswer)
        {
            await Task.Delay(Timeout.Infinite, _server.Stopping).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
            response.Abort();
            return;
        }

        if (Status is { } status)
        {
            response.StatusCode = status;
            return;
        }

        response.Headers.Set("Last-Modified", LastModified.ToString("R", CultureInfo.InvariantCulture));
        var ims = ctx.Request.Headers["If-Modified-Since"];
        var range = ctx.Request.Headers["Range"];
        if (range == null && ims != null && DateTimeOffset.TryParse(ims, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since)
            && LastModified <= since)
        {
            response.StatusCode = 304;
            return;
        }

        var from = 0;
        if (range != null && !IgnoreRange)
        {
            if (Answer416)
            {
                response.StatusCode = 416;
                return;
            }

            from = int.Parse(range["bytes=".Length..].TrimEnd('-'), CultureInfo.InvariantCulture);
            response.StatusCode = 206;
            response.Headers.Set("Content-Range", $"bytes {from}-{Content.Length - 1}/{Content.Length}");
        }

        var body = Content.AsMemory(from);
        response.ContentLength64 = body.Length;
        var answer = Interlocked.Increment(ref _bodyAnswers);
        var drop = DropAfter(answer);
        var stop = Math.Min(drop ?? body.Length, StallAfter ?? body.Length);
        await response.OutputStream.WriteAsync(body[..stop]).ConfigureAwait(false);
        await response.OutputStream.FlushAsync().ConfigureAwait(false);
        if (drop is not null && drop == stop && stop < body.Length)
        {
            response.Abort();
            return;
        }

        if (StallAfter is not null && stop < body.Length)
        {
            await Task.Run(() => Release.Wait(_server.Stopping)).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
            if (_server.Stopping.IsCancellationRequested)
            {
                response.Abort();
                return;
            }
        }

        await response.OutputStream.WriteAsync(body[stop..]).ConfigureAwait(false);
    }
}
