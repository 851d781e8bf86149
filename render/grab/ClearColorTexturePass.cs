using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>Clears the camera colour target's colour and depth to (0, 0, 0, 0) before rendering.</summary>
public sealed class ClearColorTexturePass : ScriptableRenderPass
{
    private RenderTargetIdentifier _target;

    public ClearColorTexturePass(RenderPassEvent passEvent) => RenderPassEvent = passEvent;

    /// <summary>Takes the frame's camera colour target.</summary>
    public void BeforeEnqueue(RenderTargetIdentifier cameraColorTarget) => _target = cameraColorTarget;

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        CommandBuffer cmd = CommandBufferPool.Get("ClearColorTexturePass");
        cmd.SetRenderTarget(_target);
        cmd.ClearRenderTarget(true, true, Color.Clear);
        context.ExecuteCommandBuffer(cmd);
        cmd.Clear();
        context.ExecuteCommandBuffer(cmd);
        CommandBufferPool.Release(cmd);
    }
}
