namespace Game;

/// <summary>A station of road vehicles.</summary>
public class VehicleStationArea : StationAreaBase
{
}
