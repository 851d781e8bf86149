using System.Text.Json;

namespace Engine.Rendering;

/// <summary>One feature of a <see cref="RenderPipelineAsset"/>: its registered type name, a name, and its settings.</summary>
public sealed class RenderFeatureEntry
{
    /// <summary>The registered type name.</summary>
    public string Type { get; set; } = string.Empty;

    /// <summary>The feature's name (the type name when empty).</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>False leaves the feature created but skipped.</summary>
    public bool Active { get; set; } = true;

    /// <summary>The settings read onto the feature: its fields by name.</summary>
    public JsonElement? Settings { get; set; }
}
