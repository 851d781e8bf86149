namespace Game;

/// <summary>What one level of a crossing does to one route.</summary>
public sealed class CrossResult
{
    public EResultType resultType;

    /// <summary>The road step a vehicle route switches in.</summary>
    public CrossVehicleResult vehicleResult = new();

    /// <summary>Whether ships may pass.</summary>
    public CrossShipResult shipResult = new();
}
