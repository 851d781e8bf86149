using System.Text.Json.Serialization;
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>
/// Computes in screen space what the visible scene looks like mirrored in one plane and publishes it as
/// "_ScreenSpacePlanarReflectionTexture": a compute shader scatters every pixel to its mirrored position,
/// a full-screen pass resolves (and blurs) it, optionally limited to the reflective surfaces' stencil.
/// Devices without compute shaders, OpenGL ES and cameras without the depth texture get no pass.
/// </summary>
public sealed class ScreenSpacePlanarReflections : ScriptableRendererFeature
{
    private readonly LogOnce _logOnce = new();

    /// <summary>The settings, shared with the passes.</summary>
    public ScreenSpacePlanarReflectionsSettings settings = new();

    private StencilRenderPass? _stencilPass;
    private ReflectionsRenderPass? _reflectionsPass;
    private DrawReflectiveLayerRenderPass? _reflectiveLayerPass;

    /// <summary>The reflections pass (after <see cref="Create"/>).</summary>
    [JsonIgnore]
    public ReflectionsRenderPass? ReflectionsPass => _reflectionsPass;

    /// <summary>True when the device runs compute shaders, the camera has the depth texture, and the device is not OpenGL ES.</summary>
    public static bool CanSupportSSPR(ScriptableRenderer renderer, RenderingData renderingData) =>
        SystemInfo.SupportsComputeShaders
        && renderingData.RequiresDepthTexture
        && SystemInfo.GraphicsDeviceType is not (GraphicsDeviceType.OpenGLES2 or GraphicsDeviceType.OpenGLES3);

    /// <inheritdoc />
    public override void Create()
    {
        _stencilPass = new StencilRenderPass(settings) { RenderPassEvent = RenderPassEvent.BeforeRenderingOpaques };
        _reflectionsPass = new ReflectionsRenderPass(settings) { RenderPassEvent = RenderPassEvent.AfterRenderingSkybox };
        _reflectiveLayerPass = new DrawReflectiveLayerRenderPass(settings) { RenderPassEvent = RenderPassEvent.AfterRenderingSkybox };
    }

    /// <inheritdoc />
    public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData)
    {
        if (_stencilPass is null || _reflectionsPass is null || _reflectiveLayerPass is null)
        {
            return;
        }
        if (!CanSupportSSPR(renderer, renderingData))
        {
            _logOnce.Warning(
                $"sspr:{Name}",
                $"Planar reflections \"{Name}\": the device ({SystemInfo.GraphicsDeviceType}, compute {(SystemInfo.SupportsComputeShaders ? "yes" : "no")}) or the camera cannot draw them; they are left out.");
            return;
        }
        settings.EnqueuedStencilPass = false;
        if (settings.StencilOptimization && settings.ReflectiveSurfaceLayer != 0 && _stencilPass.Setup(renderer, renderingData))
        {
            renderer.EnqueuePass(_stencilPass);
            settings.EnqueuedStencilPass = true;
        }
        renderer.EnqueuePass(_reflectionsPass);
        if (settings.RenderReflectiveLayer && settings.ReflectiveSurfaceLayer != 0)
        {
            renderer.EnqueuePass(_reflectiveLayerPass);
        }
    }
}
