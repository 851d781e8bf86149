namespace Engine.Rendering;

/// <summary>What the graphics device can do; a test can cap any of it.</summary>
public sealed record GraphicsCapabilities
{
    /// <summary>A desktop OpenGL 4.3+ core device (what the window has under Mesa here).</summary>
    public static GraphicsCapabilities Desktop { get; } = new();

    public GraphicsDeviceType DeviceType { get; init; } = GraphicsDeviceType.OpenGLCore;

    /// <summary>True when compute shaders run (OpenGL 4.3).</summary>
    public bool SupportsComputeShaders { get; init; } = true;

    /// <summary>True when textures can be copied on the device.</summary>
    public bool CopyTextureSupport { get; init; } = true;

    /// <summary>True when depth textures can be rendered into and sampled.</summary>
    public bool SupportsDepthRenderTexture { get; init; } = true;

    /// <summary>The depth bits render textures may have.</summary>
    public IReadOnlyList<int> DepthBits { get; init; } = [16, 24, 32];

    /// <summary>True when <paramref name="format"/> can be rendered into.</summary>
    public bool SupportsRenderTextureFormat(RenderTextureFormat format) => format != RenderTextureFormat.Depth || SupportsDepthRenderTexture;
}
