namespace Engine;

/// <summary>When a camera brain moves its camera.</summary>
public enum BrainUpdateMode
{
    /// <summary>Every frame, in its late update.</summary>
    Automatic,

    /// <summary>Only when <see cref="CameraBrain.ManualUpdate"/> is called.</summary>
    Manual,
}
