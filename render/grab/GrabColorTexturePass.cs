/*
 * Gives shaders a copy of the camera image under a chosen texture name. BeforeEnqueue supplies the
 * source, Configure allocates the scaled temporary and publishes it, Execute blits into it, and
 * FrameCleanup releases it.
 */
using Engine.Rendering;

namespace Render;

/// <summary>Copies the camera colour target into a (scaled) temporary published as a global texture.</summary>
public sealed class GrabColorTexturePass : ScriptableRenderPass
{
    private readonly string _textureName;
    private readonly float _renderScale;
    /// <summary>
    /// Built from the same name that is published, so allocation, blit and release all refer to one
    /// texture.
    /// </summary>
    private RenderTargetHandle _renderTarget;
    private RenderTargetIdentifier _cameraColorTarget;

    public GrabColorTexturePass(RenderPassEvent passEvent, string textureName, float renderScale)
    {
        RenderPassEvent = passEvent;
        _textureName = textureName;
        _renderScale = renderScale;
        _renderTarget.Init(textureName);
    }

    /// <summary>Takes the frame's camera colour target.</summary>
    public void BeforeEnqueue(RenderTargetIdentifier cameraColorTarget) => _cameraColorTarget = cameraColorTarget;

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        RenderTextureDescriptor d = cameraTextureDescriptor;
        // The cast drops the fraction: at scale 0.5, 1920 x 1081 becomes 960 x 540.
        d.Width = (int)(d.Width * _renderScale);
        d.Height = (int)(d.Height * _renderScale);
        cmd.GetTemporaryRT(_renderTarget.Id, d);
        cmd.SetGlobalTexture(_textureName, _renderTarget.Identifier());
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        CommandBuffer cmd = CommandBufferPool.Get("GrabColorTexturePass");
        cmd.Clear();
        cmd.SetRenderTarget(_renderTarget.Identifier());
        context.ExecuteCommandBuffer(cmd);
        // The bind was already submitted; clearing leaves only the blit for the second submission.
        cmd.Clear();
        cmd.Blit(_cameraColorTarget, _renderTarget.Identifier());
        context.ExecuteCommandBuffer(cmd);
        CommandBufferPool.Release(cmd);
    }

    /// <inheritdoc />
    public override void FrameCleanup(CommandBuffer cmd) => cmd.ReleaseTemporaryRT(_renderTarget.Id);
}
