namespace Engine.Rendering;

/// <summary>The renderer the features add passes to for one camera: its targets and its pass queue.</summary>
public sealed class ScriptableRenderer
{
    internal readonly List<ScriptableRenderPass> Queue = [];

    internal ScriptableRenderer()
    {
    }

    /// <summary>The camera's colour target.</summary>
    public RenderTargetIdentifier CameraColorTarget => RenderTargetIdentifier.CameraColor;

    /// <summary>The camera's depth target (the same framebuffer as the colour).</summary>
    public RenderTargetIdentifier CameraDepthTarget => RenderTargetIdentifier.CameraDepth;

    /// <summary>Adds a pass to this camera's frame; passes run by event, equal events in enqueue order.</summary>
    public void EnqueuePass(ScriptableRenderPass pass) => Queue.Add(pass);
}
