using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>
/// Redraws the opaque objects (all layers but layer 1) after the transparent ones with one override material,
/// whose shader draws a scan or shot effect fed by <see cref="TriggerShot"/> and <see cref="TriggerScan"/>.
/// </summary>
public sealed class ScaningLineRender : ScriptableRendererFeature
{
    private static readonly int s_pos = Shader.PropertyToID("_Pos");
    private static readonly int s_destnation = Shader.PropertyToID("_Destnation");

    /// <summary>The override material (authored).</summary>
    public Material? mat;

    /// <summary>The pass (after <see cref="Create"/>).</summary>
    [JsonIgnore]
    public ScaningLineRenderPass? pass;

    /// <summary>The most recently created feature.</summary>
    public static ScaningLineRender? instance { get; private set; }

    /// <inheritdoc />
    public override void Create()
    {
        instance = this;
        pass = new ScaningLineRenderPass(mat) { RenderPassEvent = RenderPassEvent.AfterRenderingTransparents };
    }

    /// <inheritdoc />
    public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData)
    {
        if (pass is not null)
        {
            renderer.EnqueuePass(pass);
        }
    }

    /// <summary>Sets the effect's centre ("_Pos" = (x, y, z, 0)).</summary>
    public void TriggerShot(Vector3 value) => mat?.SetVector(s_pos, new Vector4(value, 0));

    /// <summary>Sets the effect's progress ("_Destnation").</summary>
    public void TriggerScan(float value) => mat?.SetFloat(s_destnation, value);
}
