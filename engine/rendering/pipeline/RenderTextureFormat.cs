namespace Engine.Rendering;

/// <summary>The pixel format of a render texture.</summary>
public enum RenderTextureFormat
{
    /// <summary>8-bit RGBA.</summary>
    ARGB32,

    /// <summary>The default colour format: 8-bit RGBA.</summary>
    Default,

    /// <summary>The default high-dynamic-range format: half-float RGBA.</summary>
    DefaultHDR,

    /// <summary>Half-float RGBA.</summary>
    ARGBHalf,

    /// <summary>32-bit float RGBA.</summary>
    ARGBFloat,

    /// <summary>A depth-only texture (the depth bits come from the descriptor).</summary>
    Depth,

    /// <summary>One 32-bit signed integer channel.</summary>
    RInt,
}
