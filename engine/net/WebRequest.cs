using System.Net;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// One HTTP GET or POST, or a read of a local "file://" address, done in the background and polled by
/// the frame loop: a routine can <c>yield return</c> it to wait until it is done. The body arrives in
/// memory or, with <see cref="DownloadToFile"/>, in a file. Every request ends once, with
/// <see cref="IsDone"/> set and <see cref="Result"/> saying how; it never throws to its caller.
/// </summary>
public sealed class WebRequest : CustomWait, IDisposable
{
    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(15),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // Range answers must arrive as stored bytes, so ranged requests never ask for compression.
    private static readonly HttpClient s_plainClient = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(15),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _cancel = new();
    private byte[]? _body;
    private string? _contentType;
    private string? _filePath;
    private bool _appendToFile;
    private byte[] _data = [];
    private long _downloaded;
    private long _expected = -1;
    private int _done;
    private bool _started;
    private volatile bool _abortedByUser;
    private volatile bool _tooLarge;
    private volatile bool _disposed;

    private WebRequest(string url, string method)
    {
        Url = url;
        Method = method;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>Seconds the whole request may take; 0 or less means no limit.</summary>
    public double TimeoutSeconds { get; set; }

    /// <summary>
    /// The most body bytes taken; a longer body ends the request as a <see cref="WebRequestResult.DataProcessingError"/>
    /// with nothing kept in memory. 0 or less means no limit.
    /// </summary>
    public long MaxBodyBytes { get; set; }

    /// <summary>True once the request has ended (well or not).</summary>
    public bool IsDone => Volatile.Read(ref _done) == 1;

    /// <summary>How the request ended.</summary>
    public WebRequestResult Result { get; private set; }

    /// <summary>The HTTP status code (0 without an answer; 200 for a local file read whole).</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Body bytes received so far, read safely from any thread.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _downloaded);

    /// <summary>The body size the answer announced, or -1.</summary>
    public long ExpectedBytes => Interlocked.Read(ref _expected);

    /// <summary>0 to 1 as the body arrives (0 while the size is unknown, 1 once done).</summary>
    public float DownloadProgress => IsDone ? 1f : ExpectedBytes > 0 ? (float)Math.Min(1.0, DownloadedBytes / (double)ExpectedBytes) : 0f;

    /// <summary>The body received in memory (empty when it went to a file or on failure).</summary>
    public byte[] Data => _data;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(_data);

    /// <summary>The answer's headers (content headers included).</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    /// <summary>A GET of <paramref name="url"/> (http, https or file).</summary>
    public static WebRequest Get(string url) => new(url, "GET");

    /// <summary>A POST of <paramref name="body"/> to <paramref name="url"/>.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType = "application/json")
    {
        var r = new WebRequest(url, "POST");
        r._body = body;
        r._contentType = contentType;
        return r;
    }

    /// <summary>Sets a request header (before <see cref="Send"/>).</summary>
    public WebRequest SetRequestHeader(string name, string value)
    {
        _headers[name] = value;
        return this;
    }

    /// <summary>Asks for the bytes from <paramref name="from"/> on (a "Range" header).</summary>
    public WebRequest SetRange(long from) => SetRequestHeader("Range", $"bytes={from}-");

    /// <summary>Streams the body into <paramref name="path"/> instead of memory, appending when asked.</summary>
    public WebRequest DownloadToFile(string path, bool append = false)
    {
        _filePath = path;
        _appendToFile = append;
        return this;
    }

    /// <summary>Starts the request; returns itself so that a routine can wait on it. A second call does nothing.</summary>
    public WebRequest Send()
    {
        if (_started)
        {
            return this;
        }
        _started = true;
        if (TimeoutSeconds > 0)
        {
            _cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        }
        _ = Task.Run(RunAsync);
        return this;
    }

    /// <summary>Stops the request; it ends as a connection error "Request aborted". Does nothing once done or disposed.</summary>
    public void Abort()
    {
        if (!IsDone && !_disposed)
        {
            _abortedByUser = true;
            _cancel.Cancel();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        Abort();
        _disposed = true;
        // A running request still reads its token; it lets go of it when it finishes.
        if (IsDone)
        {
            _cancel.Dispose();
        }
    }

    /// <summary>The local path of a "file://" address ("file:///a/b" and "file:////a/b" both give "/a/b"), or null.</summary>
    public static string? LocalPathOf(string url)
    {
        if (!url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        string rest = Uri.UnescapeDataString(url["file://".Length..]);
        while (rest.StartsWith("//", StringComparison.Ordinal))
        {
            rest = rest[1..];
        }
        // "file:///C:/x" on Windows: drop the slash before the drive letter.
        if (rest.Length >= 3 && rest[0] == '/' && rest[2] == ':')
        {
            rest = rest[1..];
        }
        return rest;
    }

    private async Task RunAsync()
    {
        try
        {
            string? local = LocalPathOf(Url);
            if (local is not null)
            {
                await ReadLocalAsync(local).ConfigureAwait(false);
            }
            else if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                Finish(WebRequestResult.ConnectionError, string.IsNullOrWhiteSpace(Url) ? "No address set" : "Not an http, https or file address: " + Url);
            }
            else
            {
                await SendHttpAsync().ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            Finish(WebRequestResult.ConnectionError, _abortedByUser ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            Finish(WebRequestResult.ConnectionError, e.Message);
        }
        catch (IOException e)
        {
            bool data = _tooLarge || (_filePath is not null && ResponseCode != 0);
            Finish(data ? WebRequestResult.DataProcessingError : WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            Finish(WebRequestResult.ConnectionError, e.Message);
        }
    }

    private async Task ReadLocalAsync(string path)
    {
        if (!File.Exists(path))
        {
            Finish(WebRequestResult.ConnectionError, "Cannot connect to destination host: no file at " + path);
            return;
        }
        byte[] bytes = await File.ReadAllBytesAsync(path, _cancel.Token).ConfigureAwait(false);
        Interlocked.Exchange(ref _expected, bytes.Length);
        Interlocked.Exchange(ref _downloaded, bytes.Length);
        ResponseCode = 200;
        if (_filePath is not null)
        {
            await using var file = new FileStream(_filePath, _appendToFile ? FileMode.Append : FileMode.Create, FileAccess.Write);
            await file.WriteAsync(bytes, _cancel.Token).ConfigureAwait(false);
        }
        else
        {
            _data = bytes;
        }
        Finish(WebRequestResult.Success, null);
    }

    private async Task SendHttpAsync()
    {
        using var message = new HttpRequestMessage(new HttpMethod(Method), Url);
        foreach ((string name, string value) in _headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content ??= new ByteArrayContent(_body ?? []);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
        if (_body is not null)
        {
            var content = new ByteArrayContent(_body);
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(_contentType ?? "application/octet-stream");
            message.Content = content;
        }
        HttpClient client = _headers.ContainsKey("Range") ? s_plainClient : s_client;
        using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
        ResponseCode = (long)response.StatusCode;
        foreach (KeyValuePair<string, IEnumerable<string>> h in response.Headers.Concat(response.Content.Headers))
        {
            _responseHeaders[h.Key] = string.Join(",", h.Value);
        }
        Interlocked.Exchange(ref _expected, response.Content.Headers.ContentLength ?? -1);
        await using Stream body = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        bool ok = response.IsSuccessStatusCode;
        if (_filePath is not null && ok)
        {
            await using var file = new FileStream(_filePath, _appendToFile ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16, useAsync: true);
            await CopyAsync(body, file).ConfigureAwait(false);
            await file.FlushAsync(_cancel.Token).ConfigureAwait(false);
        }
        else
        {
            using var memory = new MemoryStream();
            await CopyAsync(body, memory).ConfigureAwait(false);
            _data = memory.ToArray();
        }
        if (ok)
        {
            Finish(WebRequestResult.Success, null);
        }
        else
        {
            Finish(WebRequestResult.ProtocolError, $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase}");
        }
    }

    private async Task CopyAsync(Stream from, Stream to)
    {
        byte[] buffer = new byte[1 << 16];
        while (true)
        {
            int n = await from.ReadAsync(buffer, _cancel.Token).ConfigureAwait(false);
            if (n == 0)
            {
                return;
            }
            if (MaxBodyBytes > 0 && DownloadedBytes + n > MaxBodyBytes)
            {
                _tooLarge = true;
                throw new IOException($"the response body is larger than {MaxBodyBytes} bytes");
            }
            await to.WriteAsync(buffer.AsMemory(0, n), _cancel.Token).ConfigureAwait(false);
            Interlocked.Add(ref _downloaded, n);
        }
    }

    private void Finish(WebRequestResult result, string? error)
    {
        if (IsDone)
        {
            return;
        }
        Result = result;
        Error = error;
        if (result != WebRequestResult.Success && _filePath is null && result != WebRequestResult.ProtocolError)
        {
            _data = [];
        }
        Volatile.Write(ref _done, 1);
        if (_disposed)
        {
            _cancel.Dispose();
        }
    }
}
