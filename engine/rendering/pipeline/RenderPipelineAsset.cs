using System.Text.Json;

namespace Engine.Rendering;

/// <summary>
/// The pipeline asset (the built-in resource "RenderPipeline"): whether cameras copy their depth after
/// the opaque objects, and the renderer features in order, each with its type name and settings.
/// </summary>
public sealed class RenderPipelineAsset
{
    /// <summary>The built-in resource the program's pipeline is read from.</summary>
    public const string ResourceName = "RenderPipeline";

    /// <summary>True when cameras copy their depth into "_CameraDepthTexture" after the opaque objects.</summary>
    public bool DepthTexture { get; set; } = true;

    /// <summary>The layers the opaque stage draws (of those the camera sees).</summary>
    public int OpaqueLayerMask { get; set; } = -1;

    /// <summary>The layers the transparent stage draws (of those the camera sees).</summary>
    public int TransparentLayerMask { get; set; } = -1;

    /// <summary>The features, in order.</summary>
    public List<RenderFeatureEntry> Features { get; set; } = [];

    /// <summary>Reads an asset from JSON; a malformed one is logged and gives an asset without features.</summary>
    public static RenderPipelineAsset Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return new RenderPipelineAsset();
        }
        try
        {
            return JsonSerializer.Deserialize<RenderPipelineAsset>(json, ResourceStore.JsonOptions) ?? new RenderPipelineAsset();
        }
        catch (JsonException e)
        {
            Log.Error($"Render pipeline asset is malformed, drawn without features: {e.Message}");
            return new RenderPipelineAsset();
        }
    }
}
