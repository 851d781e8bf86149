namespace Engine.Rendering;

/// <summary>The kind of graphics interface the device draws through.</summary>
public enum GraphicsDeviceType
{
    /// <summary>No device (the headless recording).</summary>
    Null,
    OpenGLCore,
    OpenGLES2,
    OpenGLES3,
    Metal,
    Vulkan,
    Direct3D11,
}
