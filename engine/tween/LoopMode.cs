using Engine.UI;

namespace Engine;

/// <summary>How a looping tween starts each further loop.</summary>
public enum LoopMode
{
    /// <summary>From the start again.</summary>
    Restart = 0,

    /// <summary>Backwards, then forwards, alternately.</summary>
    PingPong = 1,
}
