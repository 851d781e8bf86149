using System.Collections.Specialized;

namespace TestSupport;

/// <summary>One request as the loopback server saw it, its body read whole before the handler ran.</summary>
/// <param name="Method">"GET", "POST", ...</param>
/// <param name="Path">The path, unescaped.</param>
/// <param name="Query">The query text with its "?", as sent, or "".</param>
/// <param name="Headers">Every request header.</param>
/// <param name="Body">The body bytes (empty for none).</param>
public sealed record LoopbackRequest(string Method, string Path, string Query, NameValueCollection Headers, byte[] Body)
{
    /// <summary>The Range header, or "".</summary>
    public string Range => Headers["Range"] ?? string.Empty;

    /// <summary>The If-Modified-Since header, or "".</summary>
    public string IfModifiedSince => Headers["If-Modified-Since"] ?? string.Empty;

    /// <summary>A header's value, or "".</summary>
    public string Header(string name) => Headers[name] ?? string.Empty;
}
