using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>A render texture on the GPU: a colour texture and/or a depth texture of one size and format.</summary>
internal sealed class GlTexture
{
    public uint Color;
    public uint Depth;
    public int Width;
    public int Height;
    public RenderTextureFormat Format;
    public int DepthBits;
    public FilterMode Filter;

    /// <summary>True for a depth-only texture (its depth is what it is).</summary>
    public bool IsDepthFormat => Format == RenderTextureFormat.Depth;

    /// <summary>True when the depth attachment has stencil bits.</summary>
    public bool HasStencil => DepthBits == 24;

    /// <summary>The texture sampled for it.</summary>
    public uint Sampled => IsDepthFormat ? Depth : Color;

    public bool Matches(in RenderTextureDescriptor d, FilterMode filter) =>
        Width == d.Width && Height == d.Height && Format == Normal(d.ColorFormat) && DepthBits == (IsDepthLike(d) ? Math.Max(16, d.DepthBufferBits) : d.DepthBufferBits) && Filter == filter;

    public static RenderTextureFormat Normal(RenderTextureFormat f) => f switch
    {
        RenderTextureFormat.Default => RenderTextureFormat.ARGB32,
        RenderTextureFormat.DefaultHDR => RenderTextureFormat.ARGBHalf,
        _ => f,
    };

    private static bool IsDepthLike(in RenderTextureDescriptor d) => d.ColorFormat == RenderTextureFormat.Depth;
}
