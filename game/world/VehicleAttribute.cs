using GameData;

namespace Game;

/// <summary>
/// What road vehicles and ships share: speed and dock distance from the template, replay range,
/// capacity and price ratio from the vehicle sheet row of the unit's key.
/// </summary>
public sealed class VehicleAttribute
{
    /// <summary>Free-road speed, metres per second.</summary>
    public float speed = 10;

    /// <summary>How close to a dock or the station's closest point counts as arrived.</summary>
    public float closeDockDistance = 2;

    /// <summary>Seconds a finished trip waits before the next.</summary>
    public FloatRange replayTime = new(2, 5);

    /// <summary>Guests it takes; 0 for through traffic.</summary>
    public int capacity;

    /// <summary>The multiple of the station's ticket price each guest pays.</summary>
    public float priceRatio = 1;

    /// <summary>
    /// Takes the vehicle's sheet row: the trip wait from its refresh range (when the row gives both ends), its
    /// passengers as the capacity and its ticket multiple as the price ratio.
    /// </summary>
    public void TakeFrom(TransSheetTemplate row)
    {
        float[] cd = row.RefreshCD ?? [];
        if (cd.Length >= 2)
        {
            replayTime = new FloatRange(cd[0], cd[1]);
        }
        capacity = row.PassengersNum;
        priceRatio = row.TicketMultiple;
    }
}
