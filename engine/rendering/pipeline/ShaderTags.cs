namespace Engine.Rendering;

/// <summary>The pipeline's standard shader pass tags.</summary>
public static class ShaderTags
{
    /// <summary>The standard lit forward pass.</summary>
    public static readonly ShaderTagId ForwardLit = new("ForwardLit");

    /// <summary>A forward pass that only forward rendering draws.</summary>
    public static readonly ShaderTagId ForwardOnly = new("ForwardOnly");

    /// <summary>The default unlit pass; a pass without a tag counts as this one.</summary>
    public static readonly ShaderTagId DefaultUnlit = new("Unlit");

    /// <summary>The legacy forward pass.</summary>
    public static readonly ShaderTagId LegacyForward = new("ForwardBase");

    /// <summary>A pass that writes depth only.</summary>
    public static readonly ShaderTagId DepthOnly = new("DepthOnly");
}
