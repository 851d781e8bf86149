namespace TestSupport;

/// <summary>One field of a binary record: its kind and its bytes as written.</summary>
public sealed record Field(FieldKind Kind, byte[] Bytes);
