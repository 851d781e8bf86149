namespace Engine.UI;

/// <summary>Where a root canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, after every camera has drawn.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// Over the image of its <see cref="Canvas.WorldCamera"/>, just after that camera's world, wherever the
    /// camera draws (the window or its target texture); as an overlay canvas while it has no live camera.
    /// </summary>
    ScreenSpaceCamera = 1,
}
