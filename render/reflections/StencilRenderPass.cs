/*
 * Writes a stencil value wherever opaque objects on the reflective layers cover the depth texture,
 * so that the reflection can be limited to those pixels. The feature calls Setup first, which
 * picks the event or declines, and enqueues the pass only on true. Configure then targets the
 * depth texture and Execute draws with the state block built in the constructor, after refreshing
 * its reference value and the layer mask.
 */
using Engine.Rendering;

namespace Render;

/// <summary>Marks the reflective surfaces in the stencil of "_CameraDepthTexture" ("DepthOnly" passes, depth untouched).</summary>
public sealed class StencilRenderPass : ScriptableRenderPass
{
    private const string ProfilingName = "ReflectionsFeature_Stencil";
    private readonly ScreenSpacePlanarReflectionsSettings _settings;
    private readonly ProfilingSampler _sampler = new(ProfilingName);
    private readonly ShaderTagId _tag = ShaderTags.DepthOnly;
    private readonly RenderTargetHandle _depthTexture = new("_CameraDepthTexture");
    private FilteringSettings _filtering;
    private RenderStateBlock _state;

    public StencilRenderPass(ScreenSpacePlanarReflectionsSettings settings)
    {
        _settings = settings;
        _filtering = new FilteringSettings(RenderQueueRange.Opaque, settings.ReflectiveSurfaceLayer);
        // Both comparisons always succeed, so only the Replace operation takes effect: covered
        // pixels get the reference value, even where other geometry hides the surface. Depth
        // writes are off, which keeps the depth for the reflection kernels.
        _state = new RenderStateBlock(RenderStateMask.Depth | RenderStateMask.Stencil)
        {
            DepthState = new DepthState(false, CompareFunction.Always),
            StencilState = new StencilState(true, 255, 255, CompareFunction.Always, StencilOp.Replace, StencilOp.Zero, StencilOp.Keep),
            StencilReference = settings.StencilValue,
        };
    }

    /// <summary>Chooses the event: 350 when the depth texture can be copied, 200 when it cannot; false when the camera has no depth texture.</summary>
    public bool Setup(ScriptableRenderer renderer, RenderingData renderingData)
    {
        // Replaces the event given at creation. Both possible events come before
        // AfterRenderingSkybox, where the reflections pass reads the marks. Scene view cameras
        // take the earlier event even if depth could be copied.
        if (renderingData.RequiresDepthTexture && CanCopyDepth(renderingData) && !renderingData.IsSceneViewCamera)
        {
            RenderPassEvent = RenderPassEvent.BeforeRenderingSkybox;
            return true;
        }
        if (renderingData.RequiresDepthTexture || renderingData.IsSceneViewCamera)
        {
            RenderPassEvent = RenderPassEvent.AfterRenderingPrePasses;
            return true;
        }
        return false;
    }

    /// <summary>True when the device copies textures or renders depth textures, and the camera target has one sample.</summary>
    public static bool CanCopyDepth(RenderingData cameraData) =>
        (SystemInfo.CopyTextureSupport || SystemInfo.SupportsRenderTextureFormat(RenderTextureFormat.Depth))
        && cameraData.CameraTargetDescriptor.MsaaSamples < 2;

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor) =>
        ConfigureTarget(_depthTexture.Identifier());

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        // The constructor's copies of these two settings may be outdated, so they are read again
        // before drawing.
        _state.StencilReference = _settings.StencilValue;
        _filtering.LayerMask = _settings.ReflectiveSurfaceLayer;
        CommandBuffer cmd = CommandBufferPool.Get(ProfilingName);
        using (new ProfilingScope(cmd, _sampler))
        {
            context.ExecuteCommandBuffer(cmd);
            cmd.Clear();
            var drawing = new DrawingSettings(_tag, SortingCriteria.CommonOpaque);
            context.DrawRenderers(renderingData, drawing, _filtering, _state);
        }
        context.ExecuteCommandBuffer(cmd);
        CommandBufferPool.Release(cmd);
    }
}
