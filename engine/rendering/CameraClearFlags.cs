namespace Engine;

/// <summary>What a camera does to the screen before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the screen with the camera's background colour and clears the depth.</summary>
    SolidColor,

    /// <summary>Draws over what earlier cameras drew.</summary>
    Nothing,
}
