namespace Engine;

/// <summary>How a camera brain moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>At once.</summary>
    Cut = 0,

    /// <summary>Linearly over the blend time.</summary>
    Linear = 1,

    /// <summary>Slow at both ends over the blend time.</summary>
    EaseInOut = 2,
}
