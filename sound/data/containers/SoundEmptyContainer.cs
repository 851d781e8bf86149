using Engine;

namespace Sound;

/// <summary>A leaf of silence of a set length.</summary>
public sealed class SoundEmptyContainer : KSSoundConfig, ICanGetClipInfo
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>Seconds of silence.</summary>
    [Stored]
    public float mEmptyLength;
#pragma warning restore CA1051, IDE1006

    /// <inheritdoc/>
    public string? GetClipName() => "Empty Sound";

    /// <summary>The stored length; a negative one is stored and answered as 0.</summary>
    public float GetClipLength()
    {
        if (mEmptyLength < 0)
        {
            mEmptyLength = 0;
        }
        return mEmptyLength;
    }

    /// <inheritdoc/>
    public AudioClip? GetClip(object? audioSource = null) => null;

    /// <summary>Silence does not loop: false, the counter unchanged.</summary>
    public override bool GetIsLoop(ref int loopsCount) => false;
}
