using Engine.Rendering;

namespace Render;

/// <summary>Before the opaque objects, draws every object with thickness passes into "_ThicknessMap" (camera-sized, or scaled).</summary>
public sealed class ThicknessMapRenderFeature : ScriptableRendererFeature
{
    /// <summary>The map's size as a share of the camera's.</summary>
    public float thicknessMapRatio = 1;

    private ThicknessMapPass? _thicknessMapPass;

    /// <inheritdoc />
    public override void Create() =>
        _thicknessMapPass = new ThicknessMapPass(thicknessMapRatio) { RenderPassEvent = RenderPassEvent.BeforeRenderingOpaques };

    /// <inheritdoc />
    public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData)
    {
        if (_thicknessMapPass is not null)
        {
            renderer.EnqueuePass(_thicknessMapPass);
        }
    }
}
