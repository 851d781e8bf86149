using Engine;

namespace Game;

/// <summary>The dock of a road station: its own transform is where the vehicle stops.</summary>
public class StationVehicleDock : StationDock
{
    /// <summary>The station's road route, taken at <see cref="Init"/>.</summary>
    public VehicleRoute? vechicleRoute;

    /// <summary>Where the vehicle stops.</summary>
    public Transform VehiclePoint => Transform;

    /// <inheritdoc />
    public override void Init(StationAreaBase stationArea)
    {
        base.Init(stationArea);
        vechicleRoute = stationArea.route as VehicleRoute;
    }
}
