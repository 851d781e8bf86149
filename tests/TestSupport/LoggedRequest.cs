namespace TestSupport;

/// <summary>A request as the loopback server saw it: method, path, headers (names in any case) and body.</summary>
public sealed record LoggedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    /// <summary>The header's value, or null when the request had none.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;
}
