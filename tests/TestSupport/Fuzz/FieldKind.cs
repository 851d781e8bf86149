namespace TestSupport;

/// <summary>What a recorded field of a binary record is, which decides the mutations aimed at it.</summary>
public enum FieldKind
{
    /// <summary>Bytes with no structure the mutations know of (a flag, a float, a text body).</summary>
    Plain,

    /// <summary>A text: a 7-bit length prefix (lowest group first) and that many UTF-8 bytes.</summary>
    Text,

    /// <summary>A 32-bit value that may be a count or a length.</summary>
    Int32,

    /// <summary>A 64-bit value that may be a size.</summary>
    Int64,
}
