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

    /// <summary>
    /// Reads the asset <see cref="ResourceName"/> from <paramref name="resources"/>. A missing one is logged as a
    /// warning, an unreadable or malformed one as an error; either gives an asset without features.
    /// </summary>
    public static RenderPipelineAsset Load(ResourceStore resources)
    {
        string? json;
        try
        {
            json = resources.LoadText(ResourceName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Render pipeline asset \"{ResourceName}\" could not be read, drawn without features: {e.Message}");
            return new RenderPipelineAsset();
        }
        if (json is null)
        {
            Log.Warning($"Render pipeline asset \"{ResourceName}\" is missing from {resources.Folder ?? "the resources"}; drawn without features.");
            return new RenderPipelineAsset();
        }
        return Parse(json);
    }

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
