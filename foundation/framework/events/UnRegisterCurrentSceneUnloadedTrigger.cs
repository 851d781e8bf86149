namespace Foundation;

/// <summary>Sits on a holder object in one scene and removes its handles when that scene is unloaded (its objects destroyed).</summary>
public sealed class UnRegisterCurrentSceneUnloadedTrigger : UnRegisterTrigger
{
    /// <summary>Name of the holder object made in a scene.</summary>
    public const string HolderName = "UnRegisterCurrentSceneUnloadedTrigger";

    /// <inheritdoc/>
    protected override void OnDestroy() => UnRegister();
}
