using Engine.UI;

namespace Engine;

/// <summary>The particle system's own renderer: how its particles face the camera and the material they draw with.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The material the particles draw with (a UI graphic that draws them shares its own).</summary>
    public UIMaterial? SharedMaterial { get; set; }

    /// <inheritdoc />
    protected override int DefaultRenderQueue => Rendering.RenderQueue.Transparent;
}
