using Engine;

namespace Game.Tests.Stations;

/// <summary>
/// A vehicle for the station tests: docked <see cref="arriveTime"/> after entering, ready while it has
/// a free place, and, when finished, back <see cref="returnTime"/> later (to a free dock or the queue).
/// It records every guest beyond its capacity and every guest while not docked.
/// </summary>
public sealed class TestVehicle : Behaviour, IDockVehicle
{
    public int capacity = 4;
    public float priceRatio = 1;
    public float arriveTime = 0.5f;
    public float returnTime = -1;
    public StationAreaBase? station;

    private float _arriving = -1;
    private float _away = -1;
    private bool _docked;

    public int Capacity => capacity;

    public float PriceRatio => priceRatio;

    public bool IsReadyToGuest => _docked && Guests < capacity;

    public int Guests { get; private set; }

    public int TotalGuests { get; private set; }

    public int Trips { get; private set; }

    public int Faults { get; private set; }

    public StationDock? Dock { get; private set; }

    public void AddGuest()
    {
        if (!IsReadyToGuest)
        {
            Faults++;
        }
        Guests++;
        TotalGuests++;
    }

    public void EnterDock(StationDock dock)
    {
        Dock = dock;
        Guests = 0;
        _docked = false;
        _arriving = arriveTime;
        dock.StartHold(this);
    }

    public void FinishDock()
    {
        _docked = false;
        Dock = null;
        Trips++;
        _away = returnTime;
    }

    /// <summary>Enters the station's first free dock, else joins its queue.</summary>
    public void Arrive()
    {
        StationDock? free = station!.GetFreeDock();
        if (free is not null)
        {
            EnterDock(free);
        }
        else
        {
            station.AddVehicleToQueue(this);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_arriving >= 0)
        {
            _arriving -= dt;
            if (_arriving < 0)
            {
                _docked = true;
            }
        }
        if (_away >= 0)
        {
            _away -= dt;
            if (_away < 0)
            {
                Arrive();
            }
        }
    }
}
