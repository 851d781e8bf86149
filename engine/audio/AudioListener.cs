namespace Engine;

/// <summary>
/// Where 3D sound is heard from: the first live listener's position and right axis. Without one the
/// listener stands at the origin facing +Z, its right along +X.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnable() => World.Current.Audio.AddListener(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Current.Audio.RemoveListener(this);
}
