using System.Numerics;
using Engine;
using GameData;

namespace Game;

/// <summary>
/// The boarding place of one ticket point: holds at most one vehicle, tells the ticket point whether
/// it takes a guest, collects each guest's fare and lets a full vehicle leave, calling the station's
/// next waiting vehicle in. Seats are reserved for survivors whose ticket check has started, so a
/// vehicle never gets more guests than its capacity and never leaves while one is still on the way.
/// </summary>
public class StationDock : Behaviour
{
    /// <summary>The vehicle held, or null.</summary>
    public IDockVehicle? dockVehicle;

    /// <summary>The player's coin handler, taken at <see cref="Init"/>.</summary>
    public UserDataHandler? userHandler;

    private int _guests;
    private int _reserved;
    private int _boarding;

    /// <summary>The station of this dock, once initialised.</summary>
    public StationAreaBase? StationArea { get; private set; }

    /// <summary>True while the dock's ticket point is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>True while a vehicle is held.</summary>
    public bool IsBusy => dockVehicle is not null;

    /// <summary>The held vehicle takes guests; false without one.</summary>
    public virtual bool IsReadyToGuest => dockVehicle?.IsReadyToGuest == true;

    /// <summary>Ready, and a seat is left once every survivor already checked for this vehicle has boarded.</summary>
    public bool HasFreeSeat => IsReadyToGuest && _guests + _reserved < dockVehicle!.Capacity;

    /// <summary>Survivors checked for the held vehicle and not yet aboard.</summary>
    public int ReservedSeats => _reserved;

    /// <summary>Guests aboard the held vehicle whose boarding wait has not ended.</summary>
    public int BoardingCount => _boarding;

    /// <summary>Guests who boarded the held vehicle.</summary>
    public int GuestCount => _guests;

    /// <summary>Stores the station and takes the player's coin handler.</summary>
    public virtual void Init(StationAreaBase stationArea)
    {
        StationArea = stationArea;
        userHandler = RuntimeArchitecture.Interface.GetModel<UserDataModel>()?.DataHander;
    }

    /// <summary>Sets <see cref="IsOpen"/> and shows or hides the dock object.</summary>
    public void SetOpen(bool open)
    {
        IsOpen = open;
        GameObject.SetActive(open);
    }

    /// <summary>Holds <paramref name="vehicle"/>.</summary>
    public virtual void StartHold(IDockVehicle vehicle)
    {
        dockVehicle = vehicle;
        _guests = 0;
        _reserved = 0;
        _boarding = 0;
    }

    /// <summary>Releases the vehicle and calls the station's next waiting vehicle in.</summary>
    public virtual void FinishHold()
    {
        dockVehicle = null;
        _guests = 0;
        _reserved = 0;
        _boarding = 0;
        StationArea?.CallVehicleToDock(this);
    }

    /// <summary>Reserves a seat for a survivor whose check starts; false when none is free.</summary>
    public bool ReserveSeat()
    {
        if (!HasFreeSeat)
        {
            return false;
        }
        _reserved++;
        return true;
    }

    /// <summary>
    /// One guest boards and pays the station's ticket price (critical roll allowed) times the vehicle's
    /// multiple, shown over <paramref name="moneyPos"/>. Without a ready vehicle nothing is paid, it is
    /// logged and false comes back.
    /// </summary>
    public bool AddHuman(Vector3 moneyPos)
    {
        if (_reserved > 0)
        {
            _reserved--;
        }
        IDockVehicle? vehicle = dockVehicle;
        if (vehicle is null || !vehicle.IsReadyToGuest)
        {
            Log.Warning("A survivor reached a dock without a ready vehicle; no fare.", this);
            return false;
        }
        vehicle.AddGuest();
        _guests++;
        _boarding++;
        double price = 0;
        StationAreaDataHandler? handler = StationArea?.DataHandler;
        if (handler is not null)
        {
            try
            {
                price = handler.GetFinaAreaPrice(EAreaValue.StationTicketPrice, true);
            }
            catch (KeyNotFoundException e)
            {
                Log.Error(e.Message, this);
            }
        }
        double coins = price * vehicle.PriceRatio;
        userHandler?.AddCoin(coins);
        SceneUIManager.Instance?.CreatMoneyAddFloat()?.Init(coins, moneyPos);
        return true;
    }

    /// <summary>A boarded guest's wait is over: a full vehicle with nobody else on the way leaves and the next one is called in.</summary>
    public void CheckFinish()
    {
        if (_boarding > 0)
        {
            _boarding--;
        }
        IDockVehicle? vehicle = dockVehicle;
        if (vehicle is null || vehicle.IsReadyToGuest || _reserved > 0 || _boarding > 0)
        {
            return;
        }
        vehicle.FinishDock();
        FinishHold();
    }
}
