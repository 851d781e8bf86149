using Foundation;

namespace Sound;

/// <summary>The clip box of one language.</summary>
public sealed class ReferenceMultiAudioClipInfo
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The language.</summary>
    [Stored]
    public KSLanguage language;

    /// <summary>The language's clip box.</summary>
    [Stored]
    public ReferenceAudioClipBox? infoBox;
#pragma warning restore CA1051, IDE1006
}
