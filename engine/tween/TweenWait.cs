namespace Engine;

/// <summary>A routine wait that lasts until a tween has completed or been killed.</summary>
public sealed class TweenWait(Tween tween) : CustomWait
{
    /// <inheritdoc />
    public override bool KeepWaiting => tween.IsActive;
}
