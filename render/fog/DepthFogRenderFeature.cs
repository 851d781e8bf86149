using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>
/// Adds one full-screen pass after the transparent objects that draws far fog, deep fog and volume fog in
/// up to eight boxes. The settings are pushed into the pass every frame, so edits show on the next frame.
/// </summary>
public sealed class DepthFogRenderFeature : ScriptableRendererFeature
{
    /// <summary>The fog's colour.</summary>
    public Color fogColor = new(1, 1, 1, 1);

    /// <summary>How thick the fog is.</summary>
    public float fogDensity = 0.5f;

    public bool enableFarFog = true;

    /// <summary>Where far fog starts (distance from the camera).</summary>
    public float fogStart;

    /// <summary>Where far fog is full.</summary>
    public float fogEnd = 1;

    public bool enableDeepFog = true;

    /// <summary>Where deep fog starts (height below which it thickens).</summary>
    public float fogDeepStart;

    /// <summary>Where deep fog is full.</summary>
    public float fogDeepEnd = 1;

    public bool enableVolumeFog = true;

    /// <summary>The material's main texture.</summary>
    public Texture2D? fogMap;

    /// <summary>The volume boxes' centres (w: unused).</summary>
    public Vector4[] areaBoxPositions = new Vector4[8];

    /// <summary>The volume boxes' half sizes (w: the box's strength; 0 switches the box off).</summary>
    public Vector4[] areaBoxSizes = new Vector4[8];

    public Vector3 noiseScale = new(1, 1, 1);

    public Vector3 windDirection = new(1, 1, 1);

    private FogPass? _fogPass;

    /// <summary>The pass (after <see cref="Create"/>).</summary>
    [JsonIgnore]
    public FogPass? Pass => _fogPass;

    /// <inheritdoc />
    public override void Create() => _fogPass ??= new FogPass();

    /// <inheritdoc />
    public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData)
    {
        if (_fogPass is null)
        {
            return;
        }
        _fogPass.Setup(fogColor, fogDensity, fogStart, fogEnd, enableFarFog, enableDeepFog, enableVolumeFog, fogDeepStart, fogDeepEnd, fogMap, areaBoxPositions, areaBoxSizes, noiseScale, windDirection);
        renderer.EnqueuePass(_fogPass);
    }
}
