namespace Foundation;

/// <summary>Removes its handles when its scene object is disabled (or destroyed).</summary>
public sealed class UnRegisterDisabledTrigger : UnRegisterTrigger
{
    /// <inheritdoc/>
    protected override void OnDisable() => UnRegister();
}
