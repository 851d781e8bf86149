/*
 * Draws the opaque objects on the reflective layers with their own shader passes, sending a pooled
 * command buffer both before and after the draw so that the profiling scope encloses it.
 */
using Engine.Rendering;

namespace Render;

/// <summary>Draws the reflective surfaces after the reflection exists, so their shaders can read it.</summary>
public sealed class DrawReflectiveLayerRenderPass : ScriptableRenderPass
{
    private const string ProfilingName = "ReflectionsFeature_DrawPass";
    private readonly ScreenSpacePlanarReflectionsSettings _settings;
    private readonly ProfilingSampler _sampler = new(ProfilingName);

    public DrawReflectiveLayerRenderPass(ScreenSpacePlanarReflectionsSettings settings) => _settings = settings;

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        CommandBuffer cmd = CommandBufferPool.Get(ProfilingName);
        using (new ProfilingScope(cmd, _sampler))
        {
            // DrawRenderers goes straight to the context, so the scope's opening marker has to be
            // sent first; clearing keeps the last submit from sending it again.
            context.ExecuteCommandBuffer(cmd);
            cmd.Clear();
            var drawing = new DrawingSettings(ShaderTags.ForwardLit, SortingCriteria.CommonOpaque);
            drawing.SetShaderPassName(1, ShaderTags.LegacyForward);
            drawing.SetShaderPassName(2, ShaderTags.DefaultUnlit);
            // The layer mask is read here, so a changed setting counts from the next draw.
            context.DrawRenderers(renderingData, drawing, new FilteringSettings(RenderQueueRange.Opaque, _settings.ReflectiveSurfaceLayer));
        }
        context.ExecuteCommandBuffer(cmd);
        CommandBufferPool.Release(cmd);
    }
}
