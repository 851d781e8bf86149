namespace Engine;

/// <summary>The size of the current world's window (or virtual screen when headless) in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => World.Current.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => World.Current.ScreenHeight;

    /// <summary>
    /// The area of the screen clear of the system's borders, in pixels from the lower-left corner (the whole
    /// window on the desktop, unless the world sets another).
    /// </summary>
    public static Engine.UI.Rect SafeArea => World.Current.SafeArea ?? new Engine.UI.Rect(0, 0, World.Current.ScreenWidth, World.Current.ScreenHeight);

    /// <summary>Dots per inch of the display (96 when unknown).</summary>
    public static float Dpi => World.Current.ScreenDpi;
}
