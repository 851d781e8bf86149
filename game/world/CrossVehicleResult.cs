namespace Game;

/// <summary>A crossing result for a vehicle route: the change step to switch in.</summary>
public sealed class CrossVehicleResult
{
    public int changeIndex;

    /// <summary>The index of the route's change step that the crossing switches in.</summary>
    public int stepIndex;
}
