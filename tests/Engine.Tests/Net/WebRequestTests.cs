/*
 * Sends web requests to local files and to a loopback HTTP server and checks the result, data and
 * error text they end with. A request is built, given its options and started with Send; WaitFor
 * then steps the world until it is done. Failures are read from Result and Error on the finished
 * request and are not thrown.
 */
using System.Net;
using System.Text;
using TestSupport;

namespace Engine.Tests.Net;

public sealed class WebRequestTests
{
    /// <summary>
    /// Escapes are decoded (%20 becomes a space), a plain space is kept, and an extra leading slash
    /// is dropped. An address that is not a file gives null.
    /// </summary>
    [Theory]
    [InlineData("file:///tmp/a b.txt", "/tmp/a b.txt")]
    [InlineData("file:////tmp/x", "/tmp/x")]
    [InlineData("file:///tmp/a%20b", "/tmp/a b")]
    [InlineData("http://127.0.0.1/x", null)]
    public void FileAddressesMapToLocalPaths(string url, string? path) => Assert.Equal(path, WebRequest.LocalPathOf(url));

    [Fact]
    public void ALocalFileIsReadAndAMissingOneIsAConnectionError()
    {
        using var w = new TestWorld();
        string file = Path.Combine(w.Options.DataPath, "data.bin");
        Directory.CreateDirectory(w.Options.DataPath);
        File.WriteAllBytes(file, [1, 2, 3]);

        WebRequest ok = WaitFor(w, WebRequest.Get("file:///" + file.TrimStart('/')).Send());
        WebRequest missing = WaitFor(w, WebRequest.Get("file:///" + file.TrimStart('/') + ".nope").Send());

        Assert.Equal(WebRequestResult.Success, ok.Result);
        Assert.Equal([1, 2, 3], ok.Data);
        Assert.Equal(WebRequestResult.ConnectionError, missing.Result);
        Assert.NotNull(missing.Error);
    }

    [Fact]
    public void HttpAnswersStatusesHeadersRangesAndAbortOnALoopbackServer()
    {
        using var server = new LoopbackHttpServer(ctx =>
        {
            string path = ctx.Request.Url!.AbsolutePath;
            if (path == "/stall")
            {
                // Holds the answer back long enough for the abort to arrive while the request is
                // still running.
                Thread.Sleep(3000);
            }
            ctx.Response.StatusCode = path == "/missing" ? 404 : 200;
            string range = ctx.Request.Headers["Range"] ?? "none";
            // The body echoes what the server received, so one string shows method, path, range
            // and header. SetRange(5) arrives as the open range "bytes=5-".
            byte[] body = Encoding.UTF8.GetBytes($"{ctx.Request.HttpMethod} {path} {range} {ctx.Request.Headers["X-Test"]}");
            ctx.Response.OutputStream.Write(body);
        });
        using var w = new TestWorld();

        WebRequest get = WaitFor(w, WebRequest.Get(server.Url + "tm").SetRequestHeader("X-Test", "yes").SetRange(5).Send());
        WebRequest post = WaitFor(w, WebRequest.Post(server.Url + "post", "{}"u8.ToArray()).Send());
        WebRequest missing = WaitFor(w, WebRequest.Get(server.Url + "missing").Send());
        WebRequest stalled = WebRequest.Get(server.Url + "stall").Send();
        stalled.Abort();
        WaitFor(w, stalled);

        Assert.Equal("GET /tm bytes=5- yes", get.Text);
        Assert.Equal(200, get.ResponseCode);
        Assert.StartsWith("POST /post", post.Text, StringComparison.Ordinal);
        // An answer with an error status is a ProtocolError and keeps its code, while an aborted
        // request is a ConnectionError.
        Assert.Equal(WebRequestResult.ProtocolError, missing.Result);
        Assert.Equal(404, missing.ResponseCode);
        Assert.Equal(WebRequestResult.ConnectionError, stalled.Result);
        Assert.Equal("Request aborted", stalled.Error);

        // A request disposed while running (a stopped routine's "using") may still be aborted by its owner.
        WebRequest disposed = WebRequest.Get(server.Url + "stall").Send();
        disposed.Dispose();
        disposed.Abort();
        disposed.Dispose();
        // Even after being disposed, the request must reach IsDone and keep its error readable.
        WaitFor(w, disposed);
        Assert.Equal("Request aborted", disposed.Error);
    }

    [Theory]
    [InlineData("", "No address set")]
    [InlineData("ftp://127.0.0.1/x", "Not an http, https or file address: ftp://127.0.0.1/x")]
    [InlineData("not a url", "Not an http, https or file address: not a url")]
    public void AMissingOrUnsupportedAddressFailsCleanly(string url, string error)
    {
        using var w = new TestWorld();
        WebRequest r = WaitFor(w, WebRequest.Get(url).Send());
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        Assert.Equal(error, r.Error);
    }

    [Theory]
    [InlineData(0, WebRequestResult.Success, null)]
    [InlineData(-1, WebRequestResult.Success, null)]
    [InlineData(0.2, WebRequestResult.ConnectionError, "Request timeout")]
    public void ATimeOutOfZeroOrLessIsNoLimit(double timeout, WebRequestResult result, string? error)
    {
        // Declared before the server and so disposed after it, because the server's handler waits
        // on this event.
        using var release = new ManualResetEventSlim(false);
        using var server = new LoopbackHttpServer(ctx =>
        {
            release.Wait(TimeSpan.FromSeconds(5));
            ctx.Response.OutputStream.Write("late"u8);
        });
        using var w = new TestWorld();
        WebRequest r = WebRequest.Get(server.Url + "slow");
        // The limit is set before Send, which starts the transfer.
        r.TimeoutSeconds = timeout;
        r.Send();
        if (timeout <= 0)
        {
            // Without a limit the request is still waiting when the server finally answers.
            for (int i = 0; i < 20; i++)
            {
                w.Step();
            }
            Assert.False(r.IsDone);
            release.Set();
        }

        WaitFor(w, r);
        // In the time-out row the handler is still waiting, and this lets it finish before the
        // server is disposed. In the other rows the event is already set and nothing changes.
        release.Set();
        Assert.Equal(result, r.Result);
        Assert.Equal(error, r.Error);
    }

    /// <summary>
    /// A limit of 0 means no limit. A body exactly as long as the limit passes, and one byte over
    /// it (200,000 against 199,999) fails and leaves Data empty.
    /// </summary>
    [Theory]
    [InlineData(0, WebRequestResult.Success, 200_000)]
    [InlineData(200_000, WebRequestResult.Success, 200_000)]
    [InlineData(199_999, WebRequestResult.DataProcessingError, 0)]
    [InlineData(1000, WebRequestResult.DataProcessingError, 0)]
    public void ABodyOverTheLimitEndsTheRequestAndKeepsNothing(long limit, WebRequestResult result, int kept)
    {
        using var server = new LoopbackHttpServer(ctx => ctx.Response.OutputStream.Write(new byte[200_000]));
        using var w = new TestWorld();
        WebRequest r = WebRequest.Get(server.Url + "big");
        r.MaxBodyBytes = limit;
        WaitFor(w, r.Send());

        Assert.Equal(result, r.Result);
        Assert.Equal(kept, r.Data.Length);
        if (result != WebRequestResult.Success)
        {
            Assert.Contains("larger than", r.Error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The request must have been sent already. 2,000 rounds with 5 ms of sleep allow at least 10
    /// s, more than the longest delay the servers here use (5 s). Returning the request lets
    /// callers build, send and wait in one expression.
    /// </summary>
    private static WebRequest WaitFor(TestWorld w, WebRequest r)
    {
        // The transfer runs on the thread pool; frames only poll it. Bounded so a fault cannot hang the run.
        for (int i = 0; i < 2000 && !r.IsDone; i++)
        {
            w.Step();
            Thread.Sleep(5);
        }
        Assert.True(r.IsDone);
        return r;
    }
}
