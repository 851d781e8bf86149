namespace Game;

/// <summary>Why the motion job left a vehicle where it stands; the scheduler logs each once per vehicle.</summary>
public enum VehicleFault
{
    /// <summary>Nothing wrong.</summary>
    None = 0,

    /// <summary>The vehicle's route slot was never set (or lies outside the road records).</summary>
    NoRoute = 1,

    /// <summary>The route has no spline for the vehicle's lane or station state.</summary>
    NoLane = 2,
}
