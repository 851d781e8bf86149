using System.Text;

namespace Engine;

/// <summary>An asset of raw bytes (sheets, JSON documents, any data), readable as UTF-8 text.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    /// <summary>The asset's bytes.</summary>
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8 text (a byte-order mark is skipped).</summary>
    public string Text => Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith("\uFEFF"u8) ? Bytes.AsSpan(3) : Bytes);

    /// <inheritdoc />
    public override string ToString() => Name;
}
