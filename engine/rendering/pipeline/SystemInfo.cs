namespace Engine.Rendering;

/// <summary>The capabilities of the device the current pipeline draws with (the desktop profile outside a frame).</summary>
public static class SystemInfo
{
    public static GraphicsCapabilities Capabilities => RenderPipeline.CurrentCapabilities;

    public static bool SupportsComputeShaders => Capabilities.SupportsComputeShaders;

    public static bool CopyTextureSupport => Capabilities.CopyTextureSupport;

    public static GraphicsDeviceType GraphicsDeviceType => Capabilities.DeviceType;

    public static bool SupportsRenderTextureFormat(RenderTextureFormat format) => Capabilities.SupportsRenderTextureFormat(format);
}
