namespace Engine.Rendering;

/// <summary>The size and format of a render texture.</summary>
public struct RenderTextureDescriptor
{
    public RenderTextureDescriptor(int w, int h, RenderTextureFormat format = RenderTextureFormat.Default, int depthBits = 0)
    {
        Width = w;
        Height = h;
        ColorFormat = format;
        DepthBufferBits = depthBits;
        MsaaSamples = 1;
    }

    /// <summary>Width in pixels.</summary>
    public int Width;

    /// <summary>Height in pixels.</summary>
    public int Height;

    /// <summary>The colour format (<see cref="RenderTextureFormat.Depth"/> for a depth-only texture).</summary>
    public RenderTextureFormat ColorFormat;

    /// <summary>Bits of the depth buffer: 0 (none), 16, 24 (with 8 of stencil) or 32.</summary>
    public int DepthBufferBits;

    /// <summary>Samples per pixel.</summary>
    public int MsaaSamples;

    /// <summary>True when shaders may write to it at random (compute).</summary>
    public bool EnableRandomWrite;

    /// <summary>True when bound as a multisampled texture.</summary>
    public bool BindMS;

    public override readonly string ToString() =>
        $"{Width}x{Height} {ColorFormat} depth {DepthBufferBits} samples {MsaaSamples}{(EnableRandomWrite ? " random-write" : string.Empty)}";
}
