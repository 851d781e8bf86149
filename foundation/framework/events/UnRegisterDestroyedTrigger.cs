namespace Foundation;

/// <summary>Removes its handles when its scene object is destroyed.</summary>
public sealed class UnRegisterDestroyedTrigger : UnRegisterTrigger
{
    /// <inheritdoc/>
    protected override void OnDestroy() => UnRegister();
}
