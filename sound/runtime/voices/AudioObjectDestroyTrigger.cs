namespace Sound;

/// <summary>The destroy notification of a voice's object: runs its callback once when the object is destroyed.</summary>
public sealed class AudioObjectDestroyTrigger : Engine.Behaviour
{
    /// <summary>Run when the object is destroyed; none while the voice is not parented to another object.</summary>
    public Action? OnDestroyCallback { get; set; }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Action? callback = OnDestroyCallback;
        OnDestroyCallback = null;
        callback?.Invoke();
    }
}
