using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>The redraw of <see cref="ScaningLineRender"/>: opaque queues, every layer but layer 1, the override material's pass 0.</summary>
public sealed class ScaningLineRenderPass : ScriptableRenderPass
{
    private static readonly LogOnce s_logOnce = new();
    private DrawingSettings settings;
    private FilteringSettings filteringSettings;
    private RenderStateBlock renderStateBlock;

    public ScaningLineRenderPass(Material? overrideMaterial) => material = overrideMaterial;

    /// <summary>The override material.</summary>
    public Material? material { get; }

    /// <inheritdoc />
    public override void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData)
    {
        settings = new DrawingSettings(ShaderTags.ForwardLit, SortingCriteria.CommonOpaque)
        {
            OverrideMaterial = material,
            OverrideMaterialPassIndex = 0,
        };
        filteringSettings = new FilteringSettings(RenderQueueRange.Opaque, -3, uint.MaxValue) { ExcludeMotionVectorObjects = false };
        renderStateBlock = new RenderStateBlock(RenderStateMask.Nothing);
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        if (material is null)
        {
            // Without its material the pass would redraw the scene with the objects' own shaders.
            s_logOnce.Error("scanline-material", "Scan line: no material is set; the pass draws nothing.");
            return;
        }
        context.DrawRenderers(renderingData, settings, filteringSettings, renderStateBlock);
    }
}
