using System.Text.Json.Serialization;
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>
/// The separable subsurface-scattering filter on selected objects after the transparent objects: a mask,
/// then the camera image filtered through a scene copy with a one-dimensional kernel in two directions.
/// The settings are read once, when the feature is created.
/// </summary>
public sealed class SeparableSubsurfaceScattering : ScriptableRendererFeature
{
    /// <summary>The layers drawn into the mask.</summary>
    public int layerMask;

    /// <summary>Kernel samples.</summary>
    public int nSamples = 25;

    /// <summary>The kernel offsets' scale in texels.</summary>
    public float scaler = 0.1f;

    /// <summary>The scattering strength per channel.</summary>
    public Color strength = new(0, 0, 0, 0);

    /// <summary>The falloff per channel.</summary>
    public Color falloff = new(0, 0, 0, 0);

    private SeparableSubsurfaceScatteringPass? _pass;

    /// <summary>The pass (after <see cref="Create"/>).</summary>
    [JsonIgnore]
    public SeparableSubsurfaceScatteringPass? Pass => _pass;

    /// <inheritdoc />
    public override void Create()
    {
        var parameters = new PassParameters { layerMask = layerMask, nSamples = nSamples, scaler = scaler, strength = strength, falloff = falloff };
        _pass = new SeparableSubsurfaceScatteringPass(parameters) { RenderPassEvent = RenderPassEvent.AfterRenderingTransparents };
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
        public int nSamples;
        public float scaler;
        public Color strength;
        public Color falloff;
    }
}
