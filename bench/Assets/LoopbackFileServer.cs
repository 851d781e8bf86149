using System.Globalization;
using System.Net;
using TestSupport;

namespace Bench.Assets;

/// <summary>A loopback HTTP server on a free port serving in-memory files, with open-ended byte ranges.</summary>
internal sealed class LoopbackFileServer : IDisposable
{
    private readonly Dictionary<string, byte[]> _files;
    private readonly LoopbackHttpServer _http;

    public LoopbackFileServer(Dictionary<string, byte[]> files)
    {
        _files = files;
        _http = new LoopbackHttpServer(Serve);
    }

    public string Url => _http.Url;

    public void Dispose() => _http.Dispose();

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
