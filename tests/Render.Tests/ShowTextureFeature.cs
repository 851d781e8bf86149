/*
 * Covers the camera image with a texture chosen by name, so that a test can see a texture which
 * otherwise stays inside the pipeline. Create turns the name into a material and a pass,
 * AddRenderPasses queues that pass, and its Execute records one blit. Texture must be set before
 * Create, which reads it once.
 */
using Engine.Rendering;

namespace Render.Tests;

/// <summary>A test feature: just before the camera image goes to the screen it covers it with a named texture.</summary>
internal sealed class ShowTextureFeature : ScriptableRendererFeature
{
    public string Texture { get; set; } = string.Empty;

    private ShowPass? _pass;

    public override void Create()
    {
        var material = new Material(Shader.Find("Test/ShowTexture"));
        material.SetTexture(Shader.PropertyToID("_Shown"), Shader.PropertyToID(Texture));
        _pass = new ShowPass(material, Shader.PropertyToID(Texture)) { RenderPassEvent = (RenderPassEvent)499 };
    }

    /// <summary>
    /// Create must have run first, since the pass is null until then.
    /// </summary>
    public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData) => renderer.EnqueuePass(_pass!);

    private sealed class ShowPass(Material material, int texture) : ScriptableRenderPass
    {
        public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
        {
            CommandBuffer cmd = CommandBufferPool.Get("Show");
            cmd.Blit(texture, RenderTargetIdentifier.CameraColor, material, 1);
            context.ExecuteCommandBuffer(cmd);
            CommandBufferPool.Release(cmd);
        }
    }
}
