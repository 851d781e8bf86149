namespace Game;

/// <summary>The clock of a timer event; any other value counts as real time.</summary>
public enum ETimerType
{
    /// <summary>The engine's scaled time since start.</summary>
    GameTime = 0,

    /// <summary>Real time since start-up.</summary>
    RealTime = 1,
}
