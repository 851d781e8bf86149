namespace Game;

/// <summary>What a road vehicle's motion is doing.</summary>
public enum EMotion
{
    /// <summary>Not moving: finished a trip, waiting to restart.</summary>
    None = 0,

    /// <summary>Moving along its spline.</summary>
    Move = 1,

    /// <summary>Stopped behind another vehicle.</summary>
    Wait = 2,

    /// <summary>Stopped by game logic (docking, a pause trigger).</summary>
    Pause = 3,
}
