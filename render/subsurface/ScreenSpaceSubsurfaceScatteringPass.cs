/*
 * Blurs a reduced copy of the camera image and composites it with the full-size image, using a
 * mask of the chosen layers. Configure has to run first: it creates both materials, takes the mask
 * target and keeps the camera's size for Execute. Execute submits the mask's target and clear,
 * draws the mask on the context, then records copy, blur and composite in the same buffer, which
 * runs in one go at the end. The mask lives until FrameCleanup, while the copy and blur targets
 * are taken and released within Execute.
 */
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>The mask, blur and composite of <see cref="ScreenSpaceSubsurfaceScattering"/>.</summary>
public sealed class ScreenSpaceSubsurfaceScatteringPass : ScriptableRenderPass
{
    /// <summary>The mask material's shader.</summary>
    public const string MaskShaderName = "Hidden/KESTU/VertexColor";

    /// <summary>The blur and composite shader.</summary>
    public const string ShaderName = "Hidden/KESTU/Trelm/ScreenSpaceSSS";

    private const string ProfilingName = "ScreenSpaceSSS";
    private static readonly int s_blurSize = Shader.PropertyToID("_BlurSize");
    private static readonly int s_blurTex = Shader.PropertyToID("_BlurTex");
    private static readonly int s_scatteringStrength = Shader.PropertyToID("_ScatteringStrength");
    private static readonly int s_sssColor = Shader.PropertyToID("_SSSColor");
    private static readonly int s_blurA = Shader.PropertyToID("_SSSBlurA");
    private static readonly int s_blurB = Shader.PropertyToID("_SSSBlurB");
    private static readonly int s_copy = Shader.PropertyToID("_SSSCopy");
    private readonly ScreenSpaceSubsurfaceScattering.PassParameters _parameters;
    private readonly List<ShaderTagId> _shaderTagIds = [ShaderTags.ForwardLit, ShaderTags.ForwardOnly, ShaderTags.DefaultUnlit];
    private readonly RenderTargetHandle _mask = new("_MaskTex");
    private readonly ProfilingSampler _sampler = new(ProfilingName);
    private readonly RenderStateBlock _renderStateBlock = new(RenderStateMask.Nothing);
    /// <summary>
    /// Kept from Configure so that Execute can size the copy and blur targets.
    /// </summary>
    private RenderTextureDescriptor _descriptor;
    private FilteringSettings _filteringSettings;

    public ScreenSpaceSubsurfaceScatteringPass(ScreenSpaceSubsurfaceScattering.PassParameters parameters) => _parameters = parameters;

    /// <summary>The mask material (after the first configure).</summary>
    public Material? purecolorMaterial { get; private set; }

    /// <summary>The blur and composite material (after the first configure).</summary>
    public Material? Material { get; private set; }

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        purecolorMaterial ??= new Material(Shader.Find(MaskShaderName));
        Material ??= new Material(Shader.Find(ShaderName));
        _descriptor = cameraTextureDescriptor;
        cmd.GetTemporaryRT(_mask.Id, cameraTextureDescriptor.Width, cameraTextureDescriptor.Height, 16, FilterMode.Bilinear, RenderTextureFormat.Default);
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        // Relies on Configure having created the material; the null check is only silenced here.
        Material material = Material!;
        CommandBuffer cmd = CommandBufferPool.Get();
        using (new ProfilingScope(cmd, _sampler))
        {
            SortingCriteria sort = renderingData.RenderType == CameraRenderType.Base || renderingData.ClearDepth
                ? SortingCriteria.SortingLayer | SortingCriteria.RenderQueue | SortingCriteria.OptimizeStateChanges | SortingCriteria.CanvasOrder
                : SortingCriteria.CommonTransparent;
            // Only the object layers narrow the selection, since all queues and rendering layers
            // pass; a layer mask of 0 names no layer.
            _filteringSettings = new FilteringSettings(RenderQueueRange.All, _parameters.layerMask, uint.MaxValue);
            // The selected objects are drawn with the mask material instead of their own; the
            // shader tags still decide which of their passes qualify.
            var drawing = new DrawingSettings(_shaderTagIds[0], sort) { OverrideMaterial = purecolorMaterial, OverrideMaterialPassIndex = 0 };
            for (int i = 1; i < _shaderTagIds.Count; i++)
            {
                drawing.SetShaderPassName(i, _shaderTagIds[i]);
            }
            cmd.SetRenderTarget(_mask.Identifier(), RenderTargetIdentifier.CameraDepth);
            // Clears the mask's colour but keeps the depth, which belongs to the camera.
            cmd.ClearRenderTarget(false, true, Color.Clear);
            // Must be submitted now, because DrawRenderers works on the context and would
            // otherwise run before the mask is bound and cleared.
            ExecuteBuffer(cmd, context);
            context.DrawRenderers(renderingData, drawing, _filteringSettings, _renderStateBlock);

            // Keeps the low five bits, giving a shift from 0 to 31: a setting of 2 turns 1920 by
            // 1080 into 480 by 270, and 33 acts like 1.
            int shift = _parameters.downSample & 31;
            int width = _descriptor.Width;
            int height = _descriptor.Height;
            cmd.GetTemporaryRT(s_blurA, width >> shift, height >> shift, 0, FilterMode.Bilinear, RenderTextureFormat.Default);
            cmd.GetTemporaryRT(s_blurB, width >> shift, height >> shift, 0, FilterMode.Bilinear, RenderTextureFormat.Default);
            // Stays at full size because the composite reads the sharp image from it while writing
            // to the camera colour.
            cmd.GetTemporaryRT(s_copy, width, height, 0, FilterMode.Bilinear, RenderTextureFormat.Default);
            cmd.Blit(RenderTargetIdentifier.CameraColor, s_copy);
            cmd.Blit(s_copy, s_blurA);
            // Sizes grow by the radius: radius 1 with three steps gives 1, 2 and 3. With zero
            // steps the composite gets the reduced copy without blur.
            for (int i = 0; i < _parameters.iteration; i++)
            {
                // Set in the stream, so each blur step draws with its own size.
                cmd.SetGlobalFloat(s_blurSize, (_parameters.blurRadius * i) + 1);
                // Goes from A to B and back through shader passes 0 and 1, so the newest result is
                // in A after each step, where the next step and the composite read it.
                cmd.Blit(s_blurA, s_blurB, material, 0);
                cmd.Blit(s_blurB, s_blurA, material, 1);
            }
            cmd.SetGlobalTexture(_mask.Id, _mask.Identifier());
            // These values are set on the material at once, not recorded. That works because they
            // stay the same for the whole buffer, unlike the blur size, which changes between
            // draws.
            material.SetTexture(s_blurTex, s_blurA);
            material.SetFloat(s_scatteringStrength, _parameters.scatteringStrength);
            material.SetColor(s_sssColor, _parameters.sssColor);
            cmd.Blit(s_copy, RenderTargetIdentifier.CameraColor, material, 2);
            // The releases are recorded after the composite, so the targets are still there when
            // it runs.
            cmd.ReleaseTemporaryRT(s_blurA);
            cmd.ReleaseTemporaryRT(s_blurB);
            cmd.ReleaseTemporaryRT(s_copy);
        }
        cmd.SetRenderTarget(RenderTargetIdentifier.CameraColor, RenderTargetIdentifier.CameraDepth);
        // Submits everything recorded since the mask draw, from the copy to the rebinding of the
        // camera's targets.
        ExecuteBuffer(cmd, context);
        CommandBufferPool.Release(cmd);
    }

    /// <summary>Runs the buffer and clears it.</summary>
    public static void ExecuteBuffer(CommandBuffer cmd, ScriptableRenderContext context)
    {
        context.ExecuteCommandBuffer(cmd);
        // The buffer is used again after the mask setup; uncleared, it would clear the mask a
        // second time.
        cmd.Clear();
    }

    /// <inheritdoc />
    public override void FrameCleanup(CommandBuffer cmd) => cmd.ReleaseTemporaryRT(_mask.Id);
}
