using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using TestSupport;

namespace Assets.Tests.Remote;

/// <summary>
/// A loopback HTTP server on 127.0.0.1 and a free port, serving a baked content folder from memory with
/// byte ranges, plus the two update-configuration answers, and switches for faults per path.
/// </summary>
internal sealed class ContentServer : IDisposable
{
    private readonly LoopbackHttpServer _http;

    public ContentServer() => _http = new LoopbackHttpServer(Serve);

    /// <summary>Base address with a trailing "/".</summary>
    public string Url => _http.Url;

    /// <summary>Files by absolute path ("/a/b").</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Faults by absolute path.</summary>
    public ConcurrentDictionary<string, Fault> Faults { get; } = new(StringComparer.Ordinal);

    /// <summary>Every request: path, Range header (or null), query.</summary>
    public ConcurrentQueue<(string Path, string? Range, string Query)> Requests { get; } = new();

    /// <summary>Body of "/vorn_up/hot-update/resource" (null: 404 with an empty body).</summary>
    public string? ResourceAnswer { get; set; }

    /// <summary>Body of "/vorn_up/force-update/config" (null: 404 with an empty body).</summary>
    public string? ForceAnswer { get; set; }

    public int CountOf(string path) => Requests.Count(r => r.Path == path);

    public void Dispose() => _http.Dispose();

    private void Serve(HttpListenerContext ctx)
    {
        try
        {
            string path = ctx.Request.Url!.AbsolutePath;
            string? range = ctx.Request.Headers["Range"];
            Requests.Enqueue((path, range, ctx.Request.Url.Query));
            if (path == "/")
            {
                // The connectivity probe's page.
                ctx.Response.StatusCode = 200;
                ctx.Response.Close();
                return;
            }
            if (path == "/vorn_up/hot-update/resource" || path == "/vorn_up/force-update/config")
            {
                string? answer = path.Contains("hot", StringComparison.Ordinal) ? ResourceAnswer : ForceAnswer;
                ctx.Response.StatusCode = answer is null ? 404 : 200;
                ctx.Response.OutputStream.Write(System.Text.Encoding.UTF8.GetBytes(answer ?? string.Empty));
                ctx.Response.Close();
                return;
            }
            Faults.TryGetValue(path, out Fault? fault);
            fault?.OnRequest();
            if (fault?.Hold is { } hold)
            {
                WaitHandle.WaitAny([hold.WaitHandle, _http.Stopping.WaitHandle], TimeSpan.FromSeconds(20));
            }
            if (fault is { Status: > 0 })
            {
                ctx.Response.StatusCode = fault.Status;
                ctx.Response.Close();
                return;
            }
            if (!Files.TryGetValue(path, out byte[]? file))
            {
                ctx.Response.StatusCode = 404;
                ctx.Response.Close();
                return;
            }
            long from = 0;
            if (range is not null && fault is not { IgnoreRange: true } && range.StartsWith("bytes=", StringComparison.Ordinal))
            {
                from = long.Parse(range["bytes=".Length..].TrimEnd('-'), CultureInfo.InvariantCulture);
                if (from >= file.Length)
                {
                    ctx.Response.StatusCode = 416;
                    ctx.Response.Close();
                    return;
                }
                ctx.Response.StatusCode = 206;
                ctx.Response.Headers["Content-Range"] = $"bytes {from}-{file.Length - 1}/{file.Length}";
            }
            int length = (int)(file.Length - from);
            ctx.Response.ContentLength64 = length;
            int cut = fault?.TakeCut() ?? -1;
            if (cut >= 0 && cut < length)
            {
                ctx.Response.OutputStream.Write(file, (int)from, cut);
                ctx.Response.OutputStream.Flush();
                ctx.Response.Abort();
                return;
            }
            if (fault is { StallAfter: >= 0 } && fault.StallAfter < length)
            {
                ctx.Response.OutputStream.Write(file, (int)from, fault.StallAfter);
                ctx.Response.OutputStream.Flush();
                _http.Stopping.WaitHandle.WaitOne(TimeSpan.FromSeconds(20));
                ctx.Response.Abort();
                return;
            }
            ctx.Response.OutputStream.Write(file, (int)from, length);
            ctx.Response.Close();
        }
        catch (Exception)
        {
            // The client went away (a cancelled download); nothing to answer.
        }
    }

    /// <summary>What goes wrong for one path.</summary>
    public sealed class Fault
    {
        private readonly ConcurrentQueue<int> _cuts = new();

        /// <summary>Answer with this status and no body (0: no status fault).</summary>
        public int Status { get; set; }

        /// <summary>Answer 200 with the whole file to a range request.</summary>
        public bool IgnoreRange { get; set; }

        /// <summary>Send this many bytes, then send nothing more until the server stops (-1: off).</summary>
        public int StallAfter { get; set; } = -1;

        /// <summary>When set, each request waits for it before answering.</summary>
        public ManualResetEventSlim? Hold { get; set; }

        /// <summary>Number of requests that reached this path.</summary>
        public int Hits => _hits;

        private int _hits;

        /// <summary>The next answers break the connection after these many body bytes, one per request.</summary>
        public void CutAt(params int[] offsets)
        {
            foreach (int o in offsets)
            {
                _cuts.Enqueue(o);
            }
        }

        internal void OnRequest() => Interlocked.Increment(ref _hits);

        internal int TakeCut() => _cuts.TryDequeue(out int c) ? c : -1;
    }
}
