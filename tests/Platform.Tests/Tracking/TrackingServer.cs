using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using TestSupport;

namespace Platform.Tests.Tracking;

/// <summary>
/// A stand-in tracking service on loopback. Batch posts to "/v2/track/" + app id are checked (content type,
/// sign recomputed over the raw body with the test key) and answered from a script, {"errorCode":0} when
/// the script is empty; attribution GETs to "/installs.do/pell/" have their sign checked over the query.
/// </summary>
internal sealed class TrackingServer : IDisposable
{
    private readonly LoopbackHttpServer _http;
    private readonly ConcurrentQueue<Reply> _script = new();
    private readonly string _key;

    public TrackingServer(string appId, string key)
    {
        _key = key;
        AppId = appId;
        _http = new LoopbackHttpServer(HandleAsync);
    }

    /// <summary>What a scripted answer does.</summary>
    public enum Kind
    {
        Json,
        Status,
        Stall,
        Drop,
        Trickle,
    }

    public string AppId { get; }

    public string Url => _http.Url;

    /// <summary>Every post that reached the track path, in order: body text, whether its sign and content type were right.</summary>
    public ConcurrentQueue<Post> Posts { get; } = new();

    /// <summary>Set once a trickling answer found its client gone.</summary>
    public TaskCompletionSource ClientLeft { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Every attribution GET: the query text and whether its sign was right.</summary>
    public ConcurrentQueue<(string Query, bool SignOk)> Attributions { get; } = new();

    public LoopbackHttpServer Http => _http;

    /// <summary>Answers the next posts in order.</summary>
    public void Script(params Reply[] replies)
    {
        foreach (Reply r in replies)
        {
            _script.Enqueue(r);
        }
    }

    /// <summary>Every event of every post that arrived, in order.</summary>
    public List<JsonObject> Events() => [.. Posts.SelectMany(p => p.Events)];

    public void Dispose() => _http.Dispose();

    private async Task HandleAsync(HttpListenerContext ctx, LoopbackRequest request)
    {
        if (request.Method == "GET" && request.Path.StartsWith("/installs.do/pell/", StringComparison.Ordinal))
        {
            // The query as sent: everything after the path, including the app id before "?".
            string raw = ctx.Request.RawUrl ?? string.Empty;
            string query = raw["/installs.do/pell/".Length..];
            Attributions.Enqueue((query, request.Header("sign") == PellmoorMessage.Sign(query, _key)));
            await Write(ctx, 200, "{}").ConfigureAwait(false);
            return;
        }

        if (request.Method != "POST" || request.Path != "/v2/track/" + AppId)
        {
            await Write(ctx, 404, "no such path").ConfigureAwait(false);
            return;
        }

        string body = Encoding.UTF8.GetString(request.Body);
        bool signOk = request.Header("sign") == PellmoorMessage.Sign(body, _key) && request.Header("Content-Type") == "application/json";
        Reply reply = _script.TryDequeue(out Reply? next) ? next : Reply.Ok;
        Posts.Enqueue(new Post(body, signOk, reply));
        switch (reply.What)
        {
            case Kind.Json:
                await Write(ctx, 200, reply.Text).ConfigureAwait(false);
                break;
            case Kind.Status:
                await Write(ctx, reply.Code, reply.Text).ConfigureAwait(false);
                break;
            case Kind.Stall:
                await Task.Delay(Timeout.Infinite, _http.Stopping).ConfigureAwait(false);
                break;
            case Kind.Drop:
                ctx.Response.Abort();
                break;
            case Kind.Trickle:
                await Trickle(ctx).ConfigureAwait(false);
                break;
        }
    }

    // Sends a space every 20 ms and never ends, until the client goes away (or the server stops, bounded).
    private async Task Trickle(HttpListenerContext ctx)
    {
        ctx.Response.StatusCode = 200;
        ctx.Response.SendChunked = true;
        try
        {
            for (int i = 0; i < 3000 && !_http.Stopping.IsCancellationRequested; i++)
            {
                await ctx.Response.OutputStream.WriteAsync(" "u8.ToArray()).ConfigureAwait(false);
                await ctx.Response.OutputStream.FlushAsync().ConfigureAwait(false);
                await Task.Delay(20, _http.Stopping).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            ClientLeft.TrySetResult();
        }
    }

    private static async Task Write(HttpListenerContext ctx, int status, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
    }

    /// <summary>One scripted answer.</summary>
    public sealed record Reply(Kind What, int Code, string Text)
    {
        public static Reply Ok { get; } = Json("{\"errorCode\":0}");

        public static Reply Json(string text) => new(Kind.Json, 200, text);

        public static Reply Status(int code) => new(Kind.Status, code, "{}");

        public static Reply Stall { get; } = new(Kind.Stall, 0, string.Empty);

        public static Reply Drop { get; } = new(Kind.Drop, 0, string.Empty);

        public static Reply Trickle { get; } = new(Kind.Trickle, 0, string.Empty);
    }

    /// <summary>One post as it arrived.</summary>
    public sealed record Post(string Body, bool SignOk, Reply Answer)
    {
        public List<JsonObject> Events => [.. JsonNode.Parse(Body)!["$events"]!.AsArray().Select(e => e!.AsObject())];

        public IEnumerable<string> Actions => Events.Select(e => (string)e["$action"]!);
    }
}
