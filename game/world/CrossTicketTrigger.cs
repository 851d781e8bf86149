using Engine;
using GameData;

namespace Game;

/// <summary>
/// The toll of a crossing: every road vehicle (layer 8) or ship (layer 9) with passengers that enters
/// pays the crossing's price of its kind (critical roll allowed) × its ticket multiple × its capacity,
/// shown as a rising money text at the trigger. Empty vehicles and other layers pay nothing.
/// </summary>
public sealed class CrossTicketTrigger : Behaviour, ITriggerEnterReceiver
{
    /// <summary>The layer of road vehicles.</summary>
    public const int VehicleLayer = 8;

    /// <summary>The layer of ships.</summary>
    public const int ShipLayer = 9;

    public CrossArea? crossArea;
    public UserDataHandler? userDataHandler;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other is null)
        {
            return;
        }
        int layer = other.GameObject.Layer;
        EAreaValue kind = layer switch
        {
            VehicleLayer => EAreaValue.CrossVehiclePrice,
            ShipLayer => EAreaValue.CrossShipPrice,
            _ => EAreaValue.None,
        };
        if (kind == EAreaValue.None || other.GameObject.GetComponent<IDockVehicle>() is not { Capacity: > 0 } vehicle)
        {
            return;
        }
        CrossAreaDataHandler? handler = crossArea?.DataHandler;
        if (handler is null)
        {
            Log.Warning("A toll trigger without a bound crossing takes no toll.", this);
            return;
        }
        double price;
        try
        {
            price = handler.GetFinaAreaPrice(kind, true);
        }
        catch (KeyNotFoundException e)
        {
            Log.Error(e.Message, this);
            return;
        }
        double fare = price * vehicle.PriceRatio * vehicle.Capacity;
        userDataHandler ??= RuntimeArchitecture.Interface.GetModel<UserDataModel>()?.DataHander;
        userDataHandler?.AddCoin(fare);
        SceneUIManager.Instance?.CreatMoneyAddFloat()?.Init(fare, Transform.Position);
    }

    /// <inheritdoc />
    protected override void Start() => userDataHandler = RuntimeArchitecture.Interface.GetModel<UserDataModel>()?.DataHander;
}
