using Engine;

namespace Game;

/// <summary>Tells whether its object's mesh renderer lies in the main camera's view: checked every frame after the updates.</summary>
public sealed class RendererVisible : Behaviour
{
    /// <summary>True after the renderer came into a camera's view, false after it left.</summary>
    public bool IsVisible { get; private set; }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        Camera? camera = Camera.Main;
        IsVisible = renderer is { IsActiveAndEnabled: true } && camera is not null && ViewVolume.Contains(camera, ViewVolume.BoundsOf(renderer));
    }
}
