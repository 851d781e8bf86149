namespace Engine.Rendering;

/// <summary>Whether a camera starts a frame's image or draws over the one before it.</summary>
public enum CameraRenderType
{
    /// <summary>Starts the image: its own cleared targets.</summary>
    Base,

    /// <summary>Draws into the targets of the camera before it.</summary>
    Overlay,
}
