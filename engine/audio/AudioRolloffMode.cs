namespace Engine;

/// <summary>How a 3D sound's gain falls with distance between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain = minimum distance / distance, full inside the minimum, held at the maximum distance's value beyond it.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at the minimum distance to 0 at the maximum.</summary>
    Linear,
}
