using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>Gives a world layer the scale of a UI canvas: the canvas transform's local scale times 100.</summary>
public sealed class GameViewLayerScalar : Behaviour
{
    /// <summary>The canvas whose scale is taken.</summary>
    public Canvas? referenceCanvas;

    /// <inheritdoc />
    protected override void Awake() => Apply();

    /// <inheritdoc />
    protected override void Start() => Apply();

    private void Apply()
    {
        if (IsAlive(referenceCanvas))
        {
            Transform.LocalScale = referenceCanvas!.Transform.LocalScale * 100;
        }
    }
}
