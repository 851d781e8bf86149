namespace Game;

/// <summary>A station of ships.</summary>
public class ShipStationArea : StationAreaBase
{
}
