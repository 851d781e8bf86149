namespace Sound;

/// <summary>Plays all its children together.</summary>
public sealed class BlendContainer : ContainerBase
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>How the children are played.</summary>
    [Stored]
    public PlayModeType mPlayModeType;
#pragma warning restore CA1051, IDE1006

    /// <inheritdoc/>
    public override PlayModeType GetPlayMode() => mPlayModeType;
}
