/*
 * Filters the camera colour with a one-dimensional kernel in two successive draws, after drawing
 * the chosen layers into a mask that is bound for the shader. Configure has to run first: it
 * creates the material, uploads the kernel and takes the temporary targets, which FrameCleanup
 * gives back. Execute filters the camera image into the scene copy, then the copy back into the
 * camera image. Its commands gather in a pooled buffer that must be submitted before a draw made
 * directly on the context, or that draw would miss the target and clear still waiting in it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>The mask and the two filter directions of <see cref="SeparableSubsurfaceScattering"/>.</summary>
public sealed class SeparableSubsurfaceScatteringPass : ScriptableRenderPass
{
    /// <summary>The filter shader: passes 0 and 1 the two directions, 2 the mask.</summary>
    public const string ShaderName = "Hidden/KESTU/Separable SSS";

    /// <summary>The entries the shader's kernel array holds.</summary>
    public const int MaxSamples = 64;

    private const string ProfilingName = "Separable Subsurface Scatter";
    /// <summary>
    /// The scene, main and mask ids serve twice: as shader property names and as the names of
    /// temporary targets.
    /// </summary>
    private static readonly int s_sceneId = Shader.PropertyToID("_SceneID");
    private static readonly int s_sssScaler = Shader.PropertyToID("_SSSScaler");
    private static readonly int s_kernel = Shader.PropertyToID("_Kernel");
    private static readonly int s_samples = Shader.PropertyToID("_Samples");
    private static readonly int s_mainTex = Shader.PropertyToID("_MainTex");
    private static readonly int s_maskTex = Shader.PropertyToID("_MaskTex");
    private static readonly LogOnce s_logOnce = new();
    private readonly SeparableSubsurfaceScattering.PassParameters _parameters;
    private readonly List<ShaderTagId> _shaderTagIds = [ShaderTags.ForwardLit, ShaderTags.ForwardOnly, ShaderTags.DefaultUnlit];
    private readonly ProfilingSampler _sampler = new(ProfilingName);
    /// <summary>
    /// Overrides no render state, so the mask draw keeps the states of the material's pass.
    /// </summary>
    private readonly RenderStateBlock _renderStateBlock = new(RenderStateMask.Nothing);
    private readonly Vector4[] _kernelValues = new Vector4[MaxSamples];
    private RenderTextureDescriptor _descriptor;
    private FilteringSettings _filteringSettings;

    public SeparableSubsurfaceScatteringPass(SeparableSubsurfaceScattering.PassParameters parameters) => _parameters = parameters;

    /// <summary>The filter material (after the first configure).</summary>
    public Material? scatterMat { get; private set; }

    /// <summary>The length-normalised red, green and blue of a colour; 1e-5 or shorter gives zero.</summary>
    public static Vector3 Normalized(Color c)
    {
        // Alpha is ignored. For example (3, 4, 0) has length 5 and gives (0.6, 0.8, 0), while
        // black takes the zero branch instead of dividing by zero.
        var v = new Vector3(c.R, c.G, c.B);
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        scatterMat ??= new Material(Shader.Find(ShaderName));
        // Normalising drops the brightness of both colours and keeps the ratio of their channels:
        // strengths (0.2, 0.2, 0) and (0.4, 0.4, 0) lead to the same kernel.
        List<Vector4> kernel = KernelCalculator.CalculateKernel(_parameters.nSamples, Normalized(_parameters.strength), Normalized(_parameters.falloff));
        // The count sent to the shader must not exceed its array, so a list of 70 entries is cut
        // to the first 64.
        int count = Math.Min(kernel.Count, MaxSamples);
        if (kernel.Count > MaxSamples)
        {
            s_logOnce.Warning("sss-samples", $"Separable scattering: {kernel.Count} samples; the shader takes {MaxSamples}, the rest are left out.");
        }
        for (int i = 0; i < count; i++)
        {
            _kernelValues[i] = kernel[i];
        }
        // Zeroes the tail so that no entry of an earlier kernel stays behind: with 25 samples,
        // entries 0 to 24 are filled and the other 39 cleared.
        Array.Clear(_kernelValues, count, MaxSamples - count);
        scatterMat.SetInt(s_samples, count);
        scatterMat.SetVectorArray(s_kernel, _kernelValues);
        scatterMat.SetFloat(s_sssScaler, _parameters.scaler);
        _descriptor = cameraTextureDescriptor;
        int w = cameraTextureDescriptor.Width;
        int h = cameraTextureDescriptor.Height;
        cmd.GetTemporaryRT(s_mainTex, w, h, 0, FilterMode.Trilinear, RenderTextureFormat.DefaultHDR);
        cmd.GetTemporaryRT(s_sceneId, w, h, 0, FilterMode.Trilinear, RenderTextureFormat.DefaultHDR);
        // Has the camera's full size because Execute binds it together with the camera's depth.
        cmd.GetTemporaryRT(s_maskTex, w, h, 16, FilterMode.Bilinear, RenderTextureFormat.Default);
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        // Relies on Configure having created the material; the null check is only silenced here.
        Material material = scatterMat!;
        CommandBuffer cmd = CommandBufferPool.Get();
        using (new ProfilingScope(cmd, _sampler))
        {
            cmd.Clear();
            // A base camera, or one that clears depth, gets an explicit list of criteria without a
            // distance order; other cameras use the common transparent order.
            SortingCriteria sort = renderingData.RenderType == CameraRenderType.Base || renderingData.ClearDepth
                ? SortingCriteria.SortingLayer | SortingCriteria.RenderQueue | SortingCriteria.OptimizeStateChanges | SortingCriteria.CanvasOrder
                : SortingCriteria.CommonTransparent;
            // Every render queue and rendering layer is let through, so the object layers do the
            // selecting; a layer mask of 0 names no layer.
            _filteringSettings = new FilteringSettings(RenderQueueRange.All, _parameters.layerMask, uint.MaxValue);
            var drawing = new DrawingSettings(_shaderTagIds[0], sort) { OverrideMaterial = material, OverrideMaterialPassIndex = 2 };
            // Starts at 1 because the constructor above already took tag 0.
            for (int i = 1; i < _shaderTagIds.Count; i++)
            {
                drawing.SetShaderPassName(i, _shaderTagIds[i]);
            }
            cmd.SetRenderTarget(s_maskTex, RenderTargetIdentifier.CameraDepth);
            // Clears the colour only; the depth bound here is the camera's own and must survive.
            cmd.ClearRenderTarget(false, true, Color.Clear);
            // The target and clear have to reach the context before DrawRenderers, which does not
            // go through the buffer.
            ExecuteBuffer(cmd, context);
            context.DrawRenderers(renderingData, drawing, _filteringSettings, _renderStateBlock);
            cmd.SetGlobalTexture(s_maskTex, s_maskTex);
            // The camera image cannot be read and written in one draw, so the first direction goes
            // to the scene copy and the second reads that result on its way back.
            BlitStencil(cmd, RenderTargetIdentifier.CameraColor, s_sceneId, RenderTargetIdentifier.CameraColor, material, 0);
            BlitSRT(cmd, s_sceneId, RenderTargetIdentifier.CameraColor, material, 1);
            ExecuteBuffer(cmd, context);
        }
        // The last blit bound a colour target alone, so the camera's colour and depth are bound
        // again for whatever draws next.
        cmd.SetRenderTarget(RenderTargetIdentifier.CameraColor, RenderTargetIdentifier.CameraDepth);
        ExecuteBuffer(cmd, context);
        CommandBufferPool.Release(cmd);
    }

    /// <summary>Runs the buffer and clears it.</summary>
    public static void ExecuteBuffer(CommandBuffer cmd, ScriptableRenderContext context)
    {
        context.ExecuteCommandBuffer(cmd);
        // Without the clear, the next submission of the same buffer would repeat these commands.
        cmd.Clear();
    }

    /// <summary>Draws <paramref name="colorSrc"/> (as "_MainTex") into <paramref name="colorBuffer"/> with <paramref name="depthStencilBuffer"/>'s depth, through a material pass.</summary>
    public static void BlitStencil(CommandBuffer buffer, RenderTargetIdentifier colorSrc, RenderTargetIdentifier colorBuffer, RenderTargetIdentifier depthStencilBuffer, Material material, int pass)
    {
        // Recorded in the buffer rather than set on the material, so both filter draws can share
        // one material and still read different sources.
        buffer.SetGlobalTexture(s_mainTex, colorSrc);
        buffer.SetRenderTarget(colorBuffer, depthStencilBuffer);
        buffer.DrawMesh(Mesh.Fullscreen, Matrix4x4.Identity, material, 0, pass);
    }

    /// <summary>Draws <paramref name="source"/> (as "_MainTex") into <paramref name="destination"/> through a material pass.</summary>
    public static void BlitSRT(CommandBuffer buffer, RenderTargetIdentifier source, RenderTargetIdentifier destination, Material material, int pass)
    {
        buffer.SetGlobalTexture(s_mainTex, source);
        buffer.SetRenderTarget(destination);
        buffer.DrawMesh(Mesh.Fullscreen, Matrix4x4.Identity, material, 0, pass);
    }

    /// <inheritdoc />
    public override void FrameCleanup(CommandBuffer cmd)
    {
        cmd.ReleaseTemporaryRT(s_mainTex);
        cmd.ReleaseTemporaryRT(s_sceneId);
        cmd.ReleaseTemporaryRT(s_maskTex);
    }
}
