namespace Foundation;

/// <summary>
/// The one-byte masks of the string ciphers C and T (one for even byte positions, one for odd ones).
/// A deployment setting shared with every reader of the data; loaded from the built-in resource
/// "CipherMaskSetting" and never logged.
/// </summary>
public sealed class CipherMaskSetting
{
    /// <summary>Name of the built-in resource the setting is read from.</summary>
    public const string ResourceName = "CipherMaskSetting";

    /// <summary>Type C mask for bytes at even positions.</summary>
    public byte CEven { get; init; }

    /// <summary>Type C mask for bytes at odd positions.</summary>
    public byte COdd { get; init; }

    /// <summary>Type T mask for bytes at even positions.</summary>
    public byte TEven { get; init; }

    /// <summary>Type T mask for bytes at odd positions.</summary>
    public byte TOdd { get; init; }

    /// <summary>Hides the mask values from any text form of the setting.</summary>
    public override string ToString() => nameof(CipherMaskSetting);
}
