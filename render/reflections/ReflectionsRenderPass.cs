/*
 * Builds a mirrored image of the camera's picture for one plane and publishes it as a global
 * texture. Configure sizes the targets, the group counts and the scatter buffer and takes over
 * replaced shaders; Execute clears and fills that buffer, then draws it out through Resolve and,
 * with blur on, Blur; FrameCleanup returns the temporary targets. Configure has to run before
 * Execute, because size, sample count and Metal buffer reach it through fields. The settings
 * object is shared with the feature, whose EnqueuedStencilPass flag decides both the depth
 * attachment and the material pass.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>
/// The reflection itself: clears and fills the scatter buffer with the compute kernels (every pixel to its
/// mirrored position), waits on a fence, then resolves the buffer into "_ScreenSpacePlanarReflectionTexture"
/// (through "_SSPRTempA" and a blur when asked), tested against the reflective surfaces' stencil when the
/// stencil pass ran this frame.
/// </summary>
public sealed class ReflectionsRenderPass : ScriptableRenderPass
{
    private const string ProfilingName = "ReflectionsFeature_Render";
    /// <summary>
    /// FindKernels assigns the indices to fields by position, so a change in this order needs the
    /// same change there.
    /// </summary>
    private static readonly string[] s_kernelNames = ["CSClear", "CSMain", "CSMain_Stretch", "CSDebug", "CSMain_MS2", "CSMain_MS4", "CSMain_MS8"];
    private static readonly int s_result = Shader.PropertyToID("Result");
    private static readonly int s_resultSize = Shader.PropertyToID("ResultSize");
    private static readonly int s_cameraDepthTexture = Shader.PropertyToID("_CameraDepthTexture");
    private static readonly int s_cameraDepthMsaa2 = Shader.PropertyToID("CameraDepth_MSAA2");
    private static readonly int s_cameraDepthMsaa4 = Shader.PropertyToID("CameraDepth_MSAA4");
    private static readonly int s_cameraDepthMsaa8 = Shader.PropertyToID("CameraDepth_MSAA8");
    private static readonly int s_inverseViewProjection = Shader.PropertyToID("InverseViewProjection");
    private static readonly int s_viewProjection = Shader.PropertyToID("ViewProjection");
    private static readonly int s_reflectionData = Shader.PropertyToID("ReflectionData");
    private static readonly int s_bufferRange = Shader.PropertyToID("_SSPRBufferRange");
    private static readonly int s_mainTex = Shader.PropertyToID("_MainTex");
    /// <summary>
    /// Set in two ways: as a compute parameter for the kernels and as a global for the resolve
    /// shader.
    /// </summary>
    private static readonly int s_bufferStride = Shader.PropertyToID("_SSPRBufferStride");
    private static readonly int s_stencilRef = Shader.PropertyToID("_StencilRef");
    private static readonly LogOnce s_logOnce = new();

    private readonly ScreenSpacePlanarReflectionsSettings _settings;
    private readonly ProfilingSampler _sampler = new(ProfilingName);
    private readonly RenderTargetHandle m_ScreenSpacePlanarReflection = new("_ScreenSpacePlanarReflectionTexture");
    private readonly RenderTargetHandle m_ScreenSpacePlanarReflectionBuffer = new("_ScreenSpacePlanarReflectionBuffer");
    private readonly RenderTargetHandle[] m_Temp = [new("_SSPRTempA"), new("_SSPRTempB")];
    private readonly RenderTargetHandle m_DepthTexture = new("_CameraDepthTexture");
    /// <summary>
    /// Width, then height, of the last configured camera target; Execute derives the texel sizes
    /// and ResultSize from it.
    /// </summary>
    private readonly int[] m_Size = [512, 512];
    private readonly int[] m_ThreadSize = [1, 1];
    private readonly Vector4[] m_ReflectionData = new Vector4[3];
    private RenderTextureDescriptor m_RenderTextureDescriptor;
    private RenderTextureDescriptor m_RenderTextureBufferDescriptor;
    private RenderTextureDescriptor m_DebugBufferDescriptor;
    private int m_ClearKernal = -1;
    private int m_RenderKernal = -1;
    private int m_RenderStretchKernal = -1;
    private int m_DebugKernal = -1;
    private int m_MSSA2Kernal = -1;
    private int m_MSSA4Kernal = -1;
    private int m_MSSA8Kernal = -1;
    /// <summary>
    /// Holds only if all names in s_kernelNames were found; a single missing one makes Execute
    /// return early, even if the current settings would not dispatch it.
    /// </summary>
    private bool m_KernelsFound;
    private Matrix4x4 m_InvVP;
    private Matrix4x4 m_VP;
    private bool m_MSAA;
    private int m_MSAACount = 1;
    /// <summary>
    /// Created and replaced only in Configure. It grows when the camera target needs more elements
    /// and is kept when the target shrinks.
    /// </summary>
    private ComputeBuffer? m_MetalBuffer;
    private int m_BufferStride;
    private RenderTargetIdentifier m_CameraColorTarget = RenderTargetIdentifier.CameraColor;
    private RenderTargetIdentifier m_CameraDepthTarget = RenderTargetIdentifier.CameraDepth;
    /// <summary>
    /// The shader whose kernel indices are held now; Configure compares it by reference with the
    /// settings to notice a replacement.
    /// </summary>
    private ComputeShader? m_ReflectionShaderCS;
    private Shader? m_ReflectionShader;
    private Material? m_ReflectionMaterial;

    public ReflectionsRenderPass(ScreenSpacePlanarReflectionsSettings settings)
    {
        _settings = settings;
        RenderPassEvent = RenderPassEvent.AfterRenderingSkybox;
        m_RenderTextureDescriptor = new RenderTextureDescriptor(512, 512, RenderTextureFormat.ARGB32, 0) { MsaaSamples = 1, BindMS = false };
        // One integer per pixel, with random write on because the kernels write to arbitrary
        // positions.
        m_RenderTextureBufferDescriptor = new RenderTextureDescriptor(512, 512, RenderTextureFormat.RInt, 0) { EnableRandomWrite = true };
        m_DebugBufferDescriptor = new RenderTextureDescriptor(512, 512, RenderTextureFormat.ARGBFloat, 0) { EnableRandomWrite = true };
        // Shaders already present are taken over here; ones assigned later are picked up by
        // Configure.
        if (settings.reflectionCS is not null)
        {
            m_ReflectionShaderCS = settings.reflectionCS;
            FindKernels(m_ReflectionShaderCS);
        }
        if (settings.reflectionShader is not null)
        {
            m_ReflectionShader = settings.reflectionShader;
            m_ReflectionMaterial = new Material(m_ReflectionShader);
        }
    }

    /// <summary>The three rows handed to the kernels: the plane, the texel sizes, the camera's forward z and the stretch values.</summary>
    public ReadOnlySpan<Vector4> ReflectionData => m_ReflectionData;

    /// <summary>The scatter buffer on Metal devices (null elsewhere).</summary>
    public ComputeBuffer? MetalBuffer => m_MetalBuffer;

    /// <summary>The dispatch group counts of the last configure.</summary>
    public (int X, int Y) ThreadGroups => (m_ThreadSize[0], m_ThreadSize[1]);

    /// <summary>The scatter buffer's row stride on Metal.</summary>
    public int BufferStride => m_BufferStride;

    /// <summary>
    /// The three rows of reflection data for a plane, a camera target size and forward direction: the
    /// plane's normal (the rotation applied to up, normalised; 1e-5 or shorter counts as zero) and offset,
    /// the texel sizes, the forward z and the stretch settings.
    /// </summary>
    public static void FillReflectionData(Span<Vector4> data, Quaternion planeRotation, Vector3 planeLocation, int width, int height, Vector3 forward, float threshold, float intensity)
    {
        // With the all-zero rotation and a plane through (0, 2, 0), n is (0, 1, 0) and the row
        // becomes (0, 1, 0, -2), so dot(n, p) + w is zero for points on the plane.
        Vector3 n = Rotate(planeRotation, Vector3.UnitY);
        float length = n.Length();
        // A quaternion that is not of unit length can shrink the normal to almost nothing:
        // (0.7071, 0, 0, 0) gives 1 - 2 * 0.5 = 0 for y. Dividing by that length would yield a
        // meaningless direction or NaN.
        n = length > 1e-5f ? n / length : Vector3.Zero;
        data[0] = new Vector4(n, -Vector3.Dot(n, planeLocation));
        // Full texel, then half texel: a 512 by 256 target gives (1/512, 1/256, 1/1024, 1/512).
        data[1] = new Vector4(1f / width, 1f / height, 0.5f / width, 0.5f / height);
        data[2] = new Vector4(forward.Z, threshold, intensity, 0);
    }

    /// <summary>
    /// <paramref name="v"/> rotated by <paramref name="q"/> with the expanded product, which a quaternion of
    /// any length may enter: the all-zero one leaves the vector as it is.
    /// </summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v)
    {
        // The factor 2 is folded in here, so xx stands for 2x² and wx for 2wx. A quarter turn
        // about X, (0.7071, 0, 0, 0.7071), takes up to (0, 1 - 1, 0 + 1) = (0, 0, 1).
        float x = q.X * 2f, y = q.Y * 2f, z = q.Z * 2f;
        float xx = q.X * x, yy = q.Y * y, zz = q.Z * z;
        float xy = q.X * y, xz = q.X * z, yz = q.Y * z;
        float wx = q.W * x, wy = q.W * y, wz = q.W * z;
        return new Vector3(
            ((1f - (yy + zz)) * v.X) + ((xy - wz) * v.Y) + ((xz + wy) * v.Z),
            ((xy + wz) * v.X) + ((1f - (xx + zz)) * v.Y) + ((yz - wx) * v.Z),
            ((xz - wy) * v.X) + ((yz + wx) * v.Y) + ((1f - (xx + yy)) * v.Z));
    }

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        int width = cameraTextureDescriptor.Width;
        int height = cameraTextureDescriptor.Height;
        m_Size[0] = width;
        m_Size[1] = height;
        m_RenderTextureDescriptor.Width = m_RenderTextureBufferDescriptor.Width = m_DebugBufferDescriptor.Width = width;
        m_RenderTextureDescriptor.Height = m_RenderTextureBufferDescriptor.Height = m_DebugBufferDescriptor.Height = height;
        cmd.GetTemporaryRT(m_ScreenSpacePlanarReflection.Id, m_RenderTextureDescriptor);
        // Metal scatters into a linear buffer, other devices into a temporary integer texture;
        // BindResult and Resolve have to make the same choice.
        if (SystemInfo.GraphicsDeviceType == GraphicsDeviceType.Metal)
        {
            // Elements in one row of 4 by 4 pixel blocks, 16 per block, with partial blocks
            // rounded up. A width of 1918 gives 480 blocks and a stride of 7680; a height of 1080
            // gives 270 block rows, so count is 2,073,600.
            m_BufferStride = (int)Math.Ceiling(width / 4.0) * 16;
            int count = m_BufferStride * (int)Math.Ceiling(height / 4.0);
            if (m_MetalBuffer is null)
            {
                m_MetalBuffer = new ComputeBuffer(count, 4);
            }
            else if (m_MetalBuffer.Count < count)
            {
                // The old buffer is released before its reference is overwritten, since a
                // ComputeBuffer holds graphics memory that needs an explicit release.
                m_MetalBuffer.Release();
                m_MetalBuffer = new ComputeBuffer(count, 4);
            }
        }
        else
        {
            cmd.GetTemporaryRT(m_ScreenSpacePlanarReflectionBuffer.Id, m_RenderTextureBufferDescriptor);
        }
        // FrameCleanup tests the same setting to release this target, so the value has to stay the
        // same between the two calls.
        if (_settings.ApplyBlur)
        {
            cmd.GetTemporaryRT(m_Temp[0].Id, m_RenderTextureDescriptor);
        }
        // Group counts for tiles of 32 by 32 pixels, rounded up so that the right and bottom edges
        // are covered: 1920 by 1080 gives 60 by 34. The thread group size in the kernels has to
        // agree.
        m_ThreadSize[0] = (int)Math.Ceiling(width / 32.0);
        m_ThreadSize[1] = (int)Math.Ceiling(height / 32.0);
        m_MSAACount = cameraTextureDescriptor.MsaaSamples;
        m_MSAA = m_MSAACount > 1;
        // Kernel indices belong to one shader, so a replaced shader needs a new lookup. A setting
        // changed to null leaves the previous shader in use.
        if (_settings.reflectionCS is not null && !ReferenceEquals(_settings.reflectionCS, m_ReflectionShaderCS))
        {
            m_ReflectionShaderCS = _settings.reflectionCS;
            FindKernels(m_ReflectionShaderCS);
        }
        if (_settings.reflectionShader is not null && !ReferenceEquals(_settings.reflectionShader, m_ReflectionShader))
        {
            m_ReflectionShader = _settings.reflectionShader;
            m_ReflectionMaterial = new Material(m_ReflectionShader);
        }
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        m_CameraColorTarget = RenderTargetIdentifier.CameraColor;
        m_CameraDepthTarget = RenderTargetIdentifier.CameraDepth;
        // Nothing has been recorded yet at this point, so returning leaves no pooled command
        // buffer behind and does not set the global reflection texture.
        if (m_ReflectionShaderCS is null || m_ReflectionShader is null || !m_KernelsFound)
        {
            return;
        }
        // BindTargets, Resolve and Blur use the material without a null check, so it must exist
        // and carry the current shader from here on.
        if (m_ReflectionMaterial is null || !ReferenceEquals(m_ReflectionMaterial.Shader, m_ReflectionShader))
        {
            m_ReflectionMaterial = new Material(m_ReflectionShader);
        }
        ComputeShader cs = m_ReflectionShaderCS;
        FillReflectionData(m_ReflectionData, _settings.PlaneRotation, _settings.PlaneLocation, m_Size[0], m_Size[1], renderingData.Forward, _settings.StretchThreshold, _settings.StretchIntensity);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first.
        m_VP = renderingData.ViewMatrix * renderingData.GpuProjectionMatrix;
        // A matrix that cannot be inverted is replaced by identity, because Invert fills its
        // output with NaN on failure.
        m_InvVP = Matrix4x4.Invert(m_VP, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;
        bool metal = m_MetalBuffer is not null && SystemInfo.GraphicsDeviceType == GraphicsDeviceType.Metal;

        CommandBuffer cmd = CommandBufferPool.Get(ProfilingName);
        using (new ProfilingScope(cmd, _sampler))
        {
            // The clear has to come before the scatter: the target is reused and would otherwise
            // still hold earlier values where no pixel lands.
            BindResult(cmd, cs, m_ClearKernal, metal);
            cmd.SetComputeIntParams(cs, s_resultSize, m_Size[0], m_Size[1]);
            cmd.DispatchCompute(cs, m_ClearKernal, m_ThreadSize[0], m_ThreadSize[1], 1);

            // The multisample cases below replace this choice, so edge stretch applies only when a
            // single-sample depth source is read.
            int kernel = _settings.ApplyEdgeStretch ? m_RenderStretchKernal : m_RenderKernal;
            if (renderingData.RequiresDepthTexture || renderingData.IsSceneViewCamera)
            {
                cmd.SetComputeTextureParam(cs, kernel, s_cameraDepthTexture, m_DepthTexture.Identifier());
            }
            else if (m_MSAA)
            {
                // Each handled sample count has its own kernel and its own depth property, so the
                // two are switched together. The depth comes from the camera target here, not from
                // the depth texture.
                switch (m_MSAACount)
                {
                    case 8:
                        kernel = m_MSSA8Kernal;
                        cmd.SetComputeTextureParam(cs, kernel, s_cameraDepthMsaa8, m_CameraDepthTarget);
                        break;
                    case 4:
                        kernel = m_MSSA4Kernal;
                        cmd.SetComputeTextureParam(cs, kernel, s_cameraDepthMsaa4, m_CameraDepthTarget);
                        break;
                    case 2:
                        kernel = m_MSSA2Kernal;
                        cmd.SetComputeTextureParam(cs, kernel, s_cameraDepthMsaa2, m_CameraDepthTarget);
                        break;
                    default:
                        Log.Error("Undefined MSAA Level");
                        break;
                }
            }
            else
            {
                cmd.SetComputeTextureParam(cs, kernel, s_cameraDepthTexture, m_CameraDepthTarget);
            }
            // Compute resources are bound per kernel, so the binding made for the clear does not
            // carry over to this one.
            BindResult(cmd, cs, kernel, metal);
            cmd.SetComputeIntParams(cs, s_resultSize, m_Size[0], m_Size[1]);
            cmd.SetComputeMatrixParam(cs, s_inverseViewProjection, m_InvVP);
            cmd.SetComputeMatrixParam(cs, s_viewProjection, m_VP);
            cmd.SetComputeVectorArrayParam(cs, s_reflectionData, m_ReflectionData);
            cmd.DispatchCompute(cs, kernel, m_ThreadSize[0], m_ThreadSize[1], 1);

            // The resolve reads what the dispatch wrote; the fence keeps that read from starting
            // before the writes are done.
            GraphicsFence fence = cmd.CreateGraphicsFence();
            cmd.WaitOnAsyncGraphicsFence(fence);

            // With blur on, the resolved image goes to the temporary target first, because the
            // blur cannot read the texture it is drawing into.
            if (_settings.ApplyBlur)
            {
                Resolve(cmd, renderingData, m_Temp[0].Identifier(), metal);
                Blur(cmd, renderingData, m_Temp[0].Identifier(), m_ScreenSpacePlanarReflection.Identifier());
            }
            else
            {
                Resolve(cmd, renderingData, m_ScreenSpacePlanarReflection.Identifier(), metal);
            }
            // Resolve and Blur leave the reflection texture bound. Later passes expect the camera
            // targets, and Load keeps what has already been drawn in them.
            cmd.SetRenderTarget(m_CameraColorTarget, RenderBufferLoadAction.Load, RenderBufferStoreAction.Store, m_CameraDepthTarget, RenderBufferLoadAction.Load, RenderBufferStoreAction.Store);
            cmd.SetGlobalTexture(m_ScreenSpacePlanarReflection.Id, m_ScreenSpacePlanarReflection.Identifier());
        }
        // One submit is enough here: all the work is recorded in the command buffer and nothing is
        // drawn directly on the context in between.
        context.ExecuteCommandBuffer(cmd);
        CommandBufferPool.Release(cmd);
    }

    /// <inheritdoc />
    public override void FrameCleanup(CommandBuffer cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        cmd.ReleaseTemporaryRT(m_ScreenSpacePlanarReflection.Id);
        cmd.ReleaseTemporaryRT(m_ScreenSpacePlanarReflectionBuffer.Id);
        if (_settings.ApplyBlur)
        {
            cmd.ReleaseTemporaryRT(m_Temp[0].Id);
        }
    }

    /// <summary>
    /// Looks up all kernels and stores their indices even when some are missing; m_KernelsFound is
    /// what keeps Execute from dispatching a negative index.
    /// </summary>
    private void FindKernels(ComputeShader cs)
    {
        int[] found = new int[s_kernelNames.Length];
        m_KernelsFound = true;
        for (int i = 0; i < s_kernelNames.Length; i++)
        {
            found[i] = cs.FindKernel(s_kernelNames[i]);
            m_KernelsFound &= found[i] >= 0;
        }
        if (!m_KernelsFound)
        {
            // The key contains the shader's name, so a different incomplete shader is reported
            // separately.
            s_logOnce.Error(
                $"kernels:{cs.Name}",
                $"Compute shader \"{cs.Name}\" lacks kernels {string.Join(", ", s_kernelNames.Where(n => cs.FindKernel(n) < 0))}; the planar reflections are skipped.");
        }
        m_ClearKernal = found[0];
        m_RenderKernal = found[1];
        m_RenderStretchKernal = found[2];
        m_DebugKernal = found[3];
        m_MSSA2Kernal = found[4];
        m_MSSA4Kernal = found[5];
        m_MSSA8Kernal = found[6];
    }

    /// <summary>
    /// Binds the scatter target under the one name "Result", whichever kind it is. The linear
    /// buffer also needs its stride so that the kernel can turn a pixel position into an index.
    /// </summary>
    private void BindResult(CommandBuffer cmd, ComputeShader cs, int kernel, bool metal)
    {
        if (metal)
        {
            cmd.SetComputeBufferParam(cs, kernel, s_result, m_MetalBuffer!);
            cmd.SetComputeIntParam(cs, s_bufferStride, m_BufferStride);
        }
        else
        {
            cmd.SetComputeTextureParam(cs, kernel, s_result, m_ScreenSpacePlanarReflectionBuffer.Identifier());
        }
    }

    /// <summary>
    /// Binds and clears a colour target, adding the depth texture only when its stencil was marked
    /// this frame. depthStore tells whether the stencil is still needed afterwards: Resolve stores
    /// it for a following Blur, and Blur, being last, drops it.
    /// </summary>
    private void BindTargets(CommandBuffer cmd, RenderTargetIdentifier target, RenderBufferStoreAction depthStore)
    {
        if (_settings.EnqueuedStencilPass)
        {
            // StencilRenderPass writes this same StencilValue, so the comparison in the material
            // matches the marked pixels.
            m_ReflectionMaterial!.SetInt(s_stencilRef, _settings.StencilValue);
            // The depth attachment is loaded because it carries the stencil marks; the colour
            // needs no load since it is cleared next.
            cmd.SetRenderTarget(target, RenderBufferLoadAction.DontCare, RenderBufferStoreAction.Store, m_DepthTexture.Identifier(), RenderBufferLoadAction.Load, depthStore);
        }
        else
        {
            cmd.SetRenderTarget(target, RenderBufferLoadAction.DontCare, RenderBufferStoreAction.Store);
        }
        // Clears colour only, so depth and stencil marks survive. Pixels the stencil test rejects
        // stay opaque black.
        cmd.ClearRenderTarget(false, true, new Color(0, 0, 0, 1));
    }

    private void Resolve(CommandBuffer cmd, RenderingData renderingData, RenderTargetIdentifier target, bool metal)
    {
        BindTargets(cmd, target, RenderBufferStoreAction.Store);
        cmd.SetGlobalVector(s_bufferRange, new Vector4(m_Size[0], m_Size[1], 0, 0));
        if (metal)
        {
            // The buffer is bound under the same name the texture has on other devices.
            cmd.SetGlobalBuffer(m_ScreenSpacePlanarReflectionBuffer.Id, m_MetalBuffer!);
            cmd.SetGlobalInt(s_bufferStride, m_BufferStride);
        }
        else
        {
            cmd.SetGlobalTexture(m_ScreenSpacePlanarReflectionBuffer.Id, m_ScreenSpacePlanarReflectionBuffer.Identifier());
        }
        // The resolve samples the camera's colour under this name; Blur later points it at the
        // resolved image.
        cmd.SetGlobalTexture(s_mainTex, m_CameraColorTarget);
        // With identity matrices the full-screen mesh reaches the shader's output untransformed by
        // the camera.
        cmd.SetViewProjectionMatrices(Matrix4x4.Identity, Matrix4x4.Identity);
        cmd.SetViewport(renderingData.PixelRect);
        // Pass 0 resolves without and pass 2 with the stencil test; Blur uses 1 and 3 in the same
        // way, so the order of the shader's passes must not change.
        cmd.DrawMesh(Mesh.Fullscreen, Matrix4x4.Identity, m_ReflectionMaterial!, 0, _settings.EnqueuedStencilPass ? 2 : 0);
        // Whichever draw comes last restores the camera matrices. With blur on they stay identity,
        // because Blur draws the same mesh and restores them itself.
        if (!_settings.ApplyBlur)
        {
            cmd.SetViewProjectionMatrices(renderingData.ViewMatrix, renderingData.ProjectionMatrix);
        }
    }

    private void Blur(CommandBuffer cmd, RenderingData renderingData, RenderTargetIdentifier source, RenderTargetIdentifier target)
    {
        BindTargets(cmd, target, RenderBufferStoreAction.DontCare);
        cmd.SetGlobalTexture(s_mainTex, source);
        cmd.DrawMesh(Mesh.Fullscreen, Matrix4x4.Identity, m_ReflectionMaterial!, 0, _settings.EnqueuedStencilPass ? 3 : 1);
        cmd.SetViewProjectionMatrices(renderingData.ViewMatrix, renderingData.ProjectionMatrix);
    }
}
