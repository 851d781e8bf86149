namespace Engine.Rendering;

/// <summary>Where passes send their work: command buffers and draws of the camera's visible renderers.</summary>
public sealed class ScriptableRenderContext
{
    private readonly RenderPipeline _pipeline;

    internal ScriptableRenderContext(RenderPipeline pipeline) => _pipeline = pipeline;

    /// <summary>Runs the commands recorded in <paramref name="cmd"/> (the buffer keeps them; clear it to reuse it).</summary>
    public void ExecuteCommandBuffer(CommandBuffer cmd) => _pipeline.Run(cmd);

    /// <summary>Draws the camera's visible renderers that pass <paramref name="filtering"/>, chosen and ordered by <paramref name="drawing"/>.</summary>
    public void DrawRenderers(RenderingData renderingData, in DrawingSettings drawing, in FilteringSettings filtering) =>
        _pipeline.DrawRenderers(renderingData, drawing, filtering, new RenderStateBlock(RenderStateMask.Nothing));

    /// <summary>As <see cref="DrawRenderers(RenderingData, in DrawingSettings, in FilteringSettings)"/> with depth and stencil overrides.</summary>
    public void DrawRenderers(RenderingData renderingData, in DrawingSettings drawing, in FilteringSettings filtering, in RenderStateBlock state) =>
        _pipeline.DrawRenderers(renderingData, drawing, filtering, state);

    /// <summary>Ends the recording of the camera (the commands already ran).</summary>
    public void Submit()
    {
    }
}
