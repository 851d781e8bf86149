using Engine.UI;

namespace Engine;

/// <summary>The hidden component that advances the world's tweens in every frame's update.</summary>
[ExecutionOrder(-500)]
public sealed class TweenDriver : Behaviour
{
    /// <inheritdoc />
    protected override void Update() => TweenManager.Current.Update();
}
