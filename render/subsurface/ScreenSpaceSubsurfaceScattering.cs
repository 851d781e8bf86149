using System.Text.Json.Serialization;
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>
/// Softens and tints the image where selected objects are: after the transparent objects it draws them
/// into a mask, blurs a down-sampled copy of the camera image and composites the image, the blurred copy
/// and the mask back. The settings are read once, when the feature is created.
/// </summary>
public sealed class ScreenSpaceSubsurfaceScattering : ScriptableRendererFeature
{
    /// <summary>The layers drawn into the mask.</summary>
    public int layerMask;

    /// <summary>The scattering colour.</summary>
    public Color sssColor = new(1, 0.2f, 0, 0);

    public float scatteringStrength = 1;
    public float blurRadius = 1;

    /// <summary>The blur textures' size as a right shift of the camera's (0 to 31).</summary>
    public int downSample = 2;

    /// <summary>Blur steps.</summary>
    public int iteration = 1;

    private ScreenSpaceSubsurfaceScatteringPass? _pass;

    /// <summary>The pass (after <see cref="Create"/>).</summary>
    [JsonIgnore]
    public ScreenSpaceSubsurfaceScatteringPass? Pass => _pass;

    /// <inheritdoc />
    public override void Create()
    {
        var parameters = new PassParameters
        {
            layerMask = layerMask,
            sssColor = sssColor,
            scatteringStrength = scatteringStrength,
            blurRadius = blurRadius,
            downSample = downSample,
            iteration = iteration,
        };
        _pass = new ScreenSpaceSubsurfaceScatteringPass(parameters) { RenderPassEvent = RenderPassEvent.AfterRenderingTransparents };
    }

    /// <inheritdoc />
    public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData)
    {
        if (_pass is not null)
        {
            renderer.EnqueuePass(_pass);
        }
    }

    /// <summary>The settings as the pass holds them, fixed at creation.</summary>
    public sealed class PassParameters
    {
        public int layerMask;
        public Color sssColor;
        public float scatteringStrength;
        public float blurRadius;
        public int downSample;
        public int iteration;
    }
}
