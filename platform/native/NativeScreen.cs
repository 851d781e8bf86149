namespace Platform;

/// <summary>The screen figures the bridge reads (size in pixels, dots per inch); the window keeps them current.</summary>
public static class NativeScreen
{
    /// <summary>The screen size in pixels; (0, 0) until the window reports one.</summary>
    public static (int Width, int Height) Size { get; set; }

    /// <summary>The screen's dots per inch; 0 when unknown.</summary>
    public static float Dpi { get; set; }
}
