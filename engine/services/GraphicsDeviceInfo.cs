namespace Engine;

/// <summary>What the drawing backend tells of its graphics device.</summary>
/// <param name="Name">The renderer's name as the driver gives it.</param>
/// <param name="Version">The driver's version text.</param>
/// <param name="ApiKind">The name of the graphics API kind, e.g. "OpenGL33".</param>
/// <param name="MemoryMB">Graphics memory in MB, 0 when the driver does not tell.</param>
public sealed record GraphicsDeviceInfo(string Name, string Version, string ApiKind, int MemoryMB)
{
    /// <summary>No graphics device: the headless backend.</summary>
    public static GraphicsDeviceInfo None { get; } = new("None", "None", "Null", 0);
}
