/*
 * Wipes one render target, fixed at construction, at the moment given by the caller's pass event.
 */
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>Clears the colour copy's colour and depth to (0, 0, 0, 0) after rendering.</summary>
public sealed class ClearGrabbedColorTexturePass : ScriptableRenderPass
{
    /// <summary>
    /// Needs no call per frame, unlike ClearColorTexturePass, which is handed its target before
    /// each enqueue.
    /// </summary>
    private readonly RenderTargetIdentifier _target;

    public ClearGrabbedColorTexturePass(RenderPassEvent passEvent, RenderTargetIdentifier target)
    {
        RenderPassEvent = passEvent;
        _target = target;
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        CommandBuffer cmd = CommandBufferPool.Get("ClearGrabbedColorTexturePass");
        cmd.SetRenderTarget(_target);
        // Acts on the bound target, so the bind must come first.
        cmd.ClearRenderTarget(true, true, Color.Clear);
        context.ExecuteCommandBuffer(cmd);
        CommandBufferPool.Release(cmd);
    }
}
