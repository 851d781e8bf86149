namespace Sound;

/// <summary>The leaf player of music: one voice, always under the 2D host.</summary>
public sealed class BGMPlayer : SoundContainerPlayer
{
    /// <inheritdoc/>
    protected override bool AlwaysOnHost => true;
}
