/*
 * Renders the depth of objects chosen by layer and shader tag into a texture that later shaders
 * can read by name. BeforeEnqueue must run each frame before Configure, since it prepares the
 * handle and descriptor that Configure allocates from. Execute draws the objects, and FrameCleanup
 * frees the texture and resets the handle.
 */
using Engine.Rendering;

namespace Render;

/// <summary>Draws the selected objects' depth ("CustomGrabDepth" and further tags) into a depth temporary published as a global texture.</summary>
public sealed class GrabDepthTexturePass : ScriptableRenderPass
{
    /// <summary>Bits of the depth copy.</summary>
    public const int kDepthBufferBits = 32;

    private static readonly ShaderTagId s_customGrabDepth = new("CustomGrabDepth");
    private readonly string _textureName;
    /// <summary>
    /// Holds at least one entry, because the constructor adds the built-in tag first; Execute
    /// relies on that when it reads index 0.
    /// </summary>
    private readonly List<ShaderTagId> _shaderTagIds = [];
    private readonly int _layerMask;
    private RenderTargetHandle _renderTarget;
    private ProfilingSampler? _sampler;

    public GrabDepthTexturePass(RenderPassEvent passEvent, string textureName, IReadOnlyList<string>? otherTags, int layerMask)
    {
        RenderPassEvent = passEvent;
        _textureName = textureName;
        _renderTarget.Init(textureName);
        _layerMask = layerMask;
        _shaderTagIds.Add(s_customGrabDepth);
        // A null list counts as empty. For example, "A", "" and "B" give three tags in all:
        // CustomGrabDepth, A, B.
        foreach (string tag in otherTags ?? [])
        {
            if (!string.IsNullOrEmpty(tag))
            {
                _shaderTagIds.Add(new ShaderTagId(tag));
            }
        }
    }

    /// <summary>The pass's tags in drawing order.</summary>
    public IReadOnlyList<ShaderTagId> ShaderTagIds => _shaderTagIds;

    /// <summary>The depth copy's target (the screen's once released).</summary>
    public RenderTargetHandle depthAttachmentHandle { get; set; }

    /// <summary>The depth copy's descriptor.</summary>
    public RenderTextureDescriptor descriptor { get; set; }

    /// <summary>Takes the camera's descriptor as a one-sample, 32-bit depth texture.</summary>
    public void BeforeEnqueue(RenderTextureDescriptor baseDescriptor)
    {
        // Restored each frame because FrameCleanup leaves the handle pointing at the camera
        // target.
        depthAttachmentHandle = _renderTarget;
        RenderTextureDescriptor d = baseDescriptor;
        d.ColorFormat = RenderTextureFormat.Depth;
        d.DepthBufferBits = kDepthBufferBits;
        // The camera's own sample count is overridden, so the copy is single-sampled even when the
        // camera uses multisampling.
        d.MsaaSamples = 1;
        descriptor = d;
    }

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        cmd.GetTemporaryRT(depthAttachmentHandle.Id, descriptor, FilterMode.Point);
        cmd.SetGlobalTexture(_textureName, depthAttachmentHandle.Identifier());
        ConfigureTarget(depthAttachmentHandle.Identifier());
        // Only depth is cleared, so the colour argument has no effect on the result.
        ConfigureClear(ClearFlag.Depth, Engine.Color.Black);
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        _sampler ??= new ProfilingSampler(_textureName);
        CommandBuffer cmd = CommandBufferPool.Get(_textureName);
        using (new ProfilingScope(cmd, _sampler))
        {
            // Submits what the profiling scope has recorded so far, so that its start precedes the
            // draws, then empties the buffer to avoid sending it twice.
            context.ExecuteCommandBuffer(cmd);
            cmd.Clear();
            var drawing = new DrawingSettings(_shaderTagIds[0], SortingCriteria.CommonOpaque) { PerObjectData = 0 };
            // Starts at 1 because the settings were constructed with tag 0.
            for (int i = 1; i < _shaderTagIds.Count; i++)
            {
                drawing.SetShaderPassName(i, _shaderTagIds[i]);
            }
            var filtering = new FilteringSettings(RenderQueueRange.All, _layerMask, uint.MaxValue);
            // Writes depth and keeps the nearest surface: a fragment passes only if its depth is
            // less than the stored one.
            var state = new RenderStateBlock(RenderStateMask.Depth) { DepthState = new DepthState(true, CompareFunction.Less) };
            context.DrawRenderers(renderingData, drawing, filtering, state);
        }
        // Runs after the scope is disposed, so the end of the profiling sample is submitted too.
        context.ExecuteCommandBuffer(cmd);
        CommandBufferPool.Release(cmd);
    }

    /// <inheritdoc />
    public override void FrameCleanup(CommandBuffer cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        // Releases only a handle that BeforeEnqueue has set; the reset below makes a second
        // cleanup in the same frame do nothing.
        if (!depthAttachmentHandle.Equals(RenderTargetHandle.CameraTarget))
        {
            cmd.ReleaseTemporaryRT(depthAttachmentHandle.Id);
            depthAttachmentHandle = RenderTargetHandle.CameraTarget;
        }
    }
}
