using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Bench.Assets;

/// <summary>A loopback HTTP server on a free port serving in-memory files, with open-ended byte ranges.</summary>
internal sealed class LoopbackFileServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, byte[]> _files;

    public LoopbackFileServer(Dictionary<string, byte[]> files)
    {
        _files = files;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        new Thread(Accept) { IsBackground = true }.Start();
    }

    public string Url { get; }

    public void Dispose() => _listener.Close();

    private void Accept()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = _listener.GetContext();
            }
            catch (Exception)
            {
                return;
            }
            ThreadPool.QueueUserWorkItem(_ => Serve(ctx));
        }
    }

    private void Serve(HttpListenerContext ctx)
    {
        try
        {
            if (!_files.TryGetValue(ctx.Request.Url!.AbsolutePath, out byte[]? file))
            {
                ctx.Response.StatusCode = 404;
                ctx.Response.Close();
                return;
            }
            long from = 0;
            string? range = ctx.Request.Headers["Range"];
            if (range is not null)
            {
                from = long.Parse(range["bytes=".Length..].TrimEnd('-'), CultureInfo.InvariantCulture);
                ctx.Response.StatusCode = 206;
                ctx.Response.Headers["Content-Range"] = $"bytes {from}-{file.Length - 1}/{file.Length}";
            }
            ctx.Response.ContentLength64 = file.Length - from;
            ctx.Response.OutputStream.Write(file, (int)from, (int)(file.Length - from));
            ctx.Response.Close();
        }
        catch (Exception)
        {
            // The client went away.
        }
    }
}
