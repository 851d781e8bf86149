using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace TestSupport;

/// <summary>An HTTP server on 127.0.0.1 and a free port, answering with a handler on pool threads; it records every request.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private HttpListener _listener = new();
    private readonly Func<HttpListenerContext, LoopbackRequest, Task> _handle;
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer(Action<HttpListenerContext> handle)
        : this(ctx =>
        {
            handle(ctx);
            return Task.CompletedTask;
        })
    {
    }

    public LoopbackHttpServer(Func<HttpListenerContext, Task> handle)
        : this((ctx, _) => handle(ctx))
    {
    }

    /// <summary>A server whose handler also gets the logged request (the body is read before the handler runs).</summary>
    public LoopbackHttpServer(Func<HttpListenerContext, LoopbackRequest, Task> handle)
    {
        _handle = handle;
        // A free port can be taken by another process between the probe and the bind: try a few.
        for (int attempt = 0; ; attempt++)
        {
            Url = $"http://127.0.0.1:{FreePort()}/";
            _listener.Prefixes.Add(Url);
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                _listener.Close();
                _listener = new HttpListener();
            }
        }
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The base address, ending in "/".</summary>
    public string Url { get; private set; } = string.Empty;

    /// <summary>Cancelled when the server is disposed: handlers that stall wait on it.</summary>
    public CancellationToken Stopping => _stop.Token;

    /// <summary>Every request seen, in arrival order: method, path, query, headers and body.</summary>
    public ConcurrentQueue<LoopbackRequest> Requests { get; } = new();

    public int Count(string path) => Requests.Count(r => r.Path == path);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    /// <summary>A port nothing listens on (for refused connections).</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                try
                {
                    using var body = new MemoryStream();
                    if (ctx.Request.HasEntityBody)
                    {
                        await ctx.Request.InputStream.CopyToAsync(body, _stop.Token).ConfigureAwait(false);
                    }

                    var request = new LoopbackRequest(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, ctx.Request.Url.Query,
                        new System.Collections.Specialized.NameValueCollection(ctx.Request.Headers), body.ToArray());
                    Requests.Enqueue(request);
                    await _handle(ctx, request).ConfigureAwait(false);
                    ctx.Response.Close();
                }
                catch (Exception)
                {
                    // The client went away, or the handler dropped the connection on purpose.
                }
            });
        }
    }
}
