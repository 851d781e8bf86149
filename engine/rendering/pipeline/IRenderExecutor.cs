namespace Engine.Rendering;

/// <summary>Runs the commands the pipeline executes: on the GPU (the desktop backend) or as a frame log (headless).</summary>
public interface IRenderExecutor
{
    /// <summary>The device's capabilities.</summary>
    GraphicsCapabilities Capabilities { get; }

    /// <summary>A frame of <paramref name="width"/> x <paramref name="height"/> pixels starts.</summary>
    void BeginFrame(RenderPipeline pipeline, int width, int height);

    /// <summary>Runs the commands of <paramref name="cmd"/> in order.</summary>
    void Execute(CommandBuffer cmd);

    /// <summary>The frame's cameras are done.</summary>
    void EndFrame();
}
