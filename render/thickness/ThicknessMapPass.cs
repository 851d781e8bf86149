/*
 * Renders a thickness map that shaders can read as a global texture. Configure takes the target at
 * a scaled camera size and prepares a filter that lets all objects through; Execute needs both.
 * Execute binds and clears the map, submits those commands, draws the objects on the context and
 * then returns to the camera's targets. The map stays available until FrameCleanup releases it.
 */
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>Draws the "ThicknessBack" then "ThicknessFront" passes of every object into "_ThicknessMap", cleared to yellow.</summary>
public sealed class ThicknessMapPass : ScriptableRenderPass
{
    private const string ProfilingName = "Thickness Map";
    private static readonly Color s_clear = new(1, 235f / 255f, 4f / 255f, 1);
    private readonly float _ThickMapRatio;
    /// <summary>
    /// The order matters: index 0 is the back pass and index 1 the front pass when Execute hands
    /// them to the drawing settings.
    /// </summary>
    private readonly List<ShaderTagId> _shaderTagIds = [new("ThicknessBack"), new("ThicknessFront")];
    private readonly ProfilingSampler _sampler = new(ProfilingName);
    private readonly int _thicknessMapId = Shader.PropertyToID("_ThicknessMap");
    private FilteringSettings _filteringSettings;
    private RenderStateBlock _renderStateBlock = new(RenderStateMask.Nothing);

    public ThicknessMapPass(float ratio) => _ThickMapRatio = ratio;

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        RenderTextureDescriptor d = cameraTextureDescriptor;
        // The cast drops the fraction: a width of 1921 at ratio 0.5 becomes 960. Ratio 1 keeps the
        // camera's size.
        d.Width = (int)(d.Width * _ThickMapRatio);
        d.Height = (int)(d.Height * _ThickMapRatio);
        cmd.GetTemporaryRT(_thicknessMapId, d);
        // A layer mask of -1 has all bits set, so a shader pass with one of the two tags is what
        // decides whether an object is drawn.
        _filteringSettings = new FilteringSettings(RenderQueueRange.All, -1, uint.MaxValue);
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        CommandBuffer cmd = CommandBufferPool.Get();
        using (new ProfilingScope(cmd, _sampler))
        {
            cmd.SetGlobalTexture(_thicknessMapId, _thicknessMapId);
            SortingCriteria sort = renderingData.RenderType == CameraRenderType.Base || renderingData.ClearDepth
                ? SortingCriteria.SortingLayer | SortingCriteria.RenderQueue | SortingCriteria.OptimizeStateChanges | SortingCriteria.CanvasOrder
                : SortingCriteria.CommonTransparent;
            // No override material is set, so objects draw with their own thickness passes.
            var drawing = new DrawingSettings(_shaderTagIds[0], sort);
            drawing.SetShaderPassName(1, _shaderTagIds[1]);
            cmd.SetRenderTarget(_thicknessMapId);
            cmd.ClearRenderTarget(false, true, s_clear);
            // The map must be bound and cleared before DrawRenderers, which bypasses this buffer.
            ExecuteBuffer(cmd, context);
            context.DrawRenderers(renderingData, drawing, _filteringSettings, _renderStateBlock);
        }
        // Rebinds the camera's targets so that later draws do not land in the map.
        cmd.SetRenderTarget(RenderTargetIdentifier.CameraColor, RenderTargetIdentifier.CameraDepth);
        ExecuteBuffer(cmd, context);
        CommandBufferPool.Release(cmd);
    }

    /// <summary>Runs the buffer and clears it.</summary>
    public static void ExecuteBuffer(CommandBuffer cmd, ScriptableRenderContext context)
    {
        context.ExecuteCommandBuffer(cmd);
        // Emptied because Execute submits the same buffer twice, and a leftover clear would wipe
        // the finished map.
        cmd.Clear();
    }

    /// <inheritdoc />
    public override void FrameCleanup(CommandBuffer cmd) => cmd.ReleaseTemporaryRT(_thicknessMapId);
}
