namespace Foundation;

/// <summary>A key and a value text.</summary>
public sealed record keyValuePair
{
    /// <summary>The key.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>The value.</summary>
    public string value { get; set; } = string.Empty;
}
