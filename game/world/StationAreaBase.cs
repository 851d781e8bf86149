using System.Collections;
using Engine;
using GameData;

namespace Game;

/// <summary>
/// The base of the station areas (road vehicles and ships): the passenger side. Once built, the
/// station creates <see cref="humanSpawnConfig"/>'s survivors at its spawn point; they pass a security
/// point, a ticket point and board the vehicle at that point's dock, and each survivor passing security
/// brings a new one. The upgrade row opens security and ticket points; vehicles wait in
/// <see cref="queueVehicle"/> for a free dock.
/// </summary>
public abstract class StationAreaBase : AreaBase<StationAreaDataHandler>
{
    public RouteBase? route;
    public StationWaitRegion? securityWaitRegion;
    public StationSecurityPoint[] securityPoints = [];
    public StationWaitRegion? ticketWaitRegion;
    public StationTicketPoint[] ticketPoints = [];
    public StationDock[] docks = [];
    public float securityPassTime = 1;
    public float ticketPassTime = 1;
    public PointRadius spawnPoint = new();
    public SpawnConfig humanSpawnConfig = new();

    /// <summary>Vehicles waiting for a free dock, first come first served.</summary>
    public readonly Queue<IDockVehicle> queueVehicle = new();

    /// <summary>The vehicle sheet key of the kind this station's vehicles must be (the factory's vehicle id).</summary>
    public string vehicleCreatKey = string.Empty;

    /// <summary>The vehicle level this station's vehicles must have (the factory's level).</summary>
    public int vehicleCreatLv;

    private bool _levelStart;

    /// <summary>Seconds a security check takes: the base time over the station's security speed.</summary>
    public float SecurityPassTime => securityPassTime / (DataHandler?.GetFinalAreaValue(EAreaValue.StationSecuritySpeed) ?? 1f);

    /// <summary>Seconds a ticket check takes: the base time over the station's ticket speed.</summary>
    public float TicketPassTime => ticketPassTime / (DataHandler?.GetFinalAreaValue(EAreaValue.StationTicketSpeed) ?? 1f);

    /// <summary>Closes every point, binds the handler, then opens what the current upgrade row allows.</summary>
    public override void InitData(StationAreaDataHandler? handler)
    {
        foreach (StationSecurityPoint p in securityPoints)
        {
            p?.SetOpen(false);
        }
        foreach (StationTicketPoint p in ticketPoints)
        {
            p?.SetOpen(false);
        }
        base.InitData(handler);
        _levelStart = true;
        OnAreaUpgrade(default);
        _levelStart = false;
    }

    /// <summary>The vehicle level this station's vehicles must have.</summary>
    public int VehicleCreatLv => vehicleCreatLv;

    /// <summary>Sets the kind (vehicle sheet key) and level of the vehicles this station must have.</summary>
    public void SetCreatVehicleInfo(string key, int lv)
    {
        vehicleCreatKey = key ?? string.Empty;
        vehicleCreatLv = lv;
    }

    /// <summary>
    /// Makes the vehicle of <paramref name="row"/> for this station when the row is of the station's kind
    /// (road vehicles, ships); any other row makes nothing.
    /// </summary>
    public virtual void CreatDockVehicle(TransSheetTemplate row)
    {
    }

    /// <summary>The first dock in <see cref="docks"/> order that is open and free, or null.</summary>
    public StationDock? GetFreeDock()
    {
        foreach (StationDock d in docks)
        {
            if (d is not null && d.IsOpen && !d.IsBusy)
            {
                return d;
            }
        }
        return null;
    }

    /// <summary>Puts a vehicle in line for a free dock.</summary>
    public void AddVehicleToQueue(IDockVehicle vehicle) => queueVehicle.Enqueue(vehicle);

    /// <summary>Sends the first waiting vehicle, if any, into <paramref name="dock"/>.</summary>
    public void CallVehicleToDock(StationDock dock)
    {
        if (queueVehicle.TryDequeue(out IDockVehicle? vehicle))
        {
            vehicle.EnterDock(dock);
        }
    }

    /// <summary>Takes a survivor from the pool, places him at a random point of the spawn point facing its way and hands him to the security wait region.</summary>
    public void CreatHuman()
    {
        HumanPool? pool = HumanPool.Instance;
        if (pool is null)
        {
            LogError("No survivor pool in the level.", this);
            return;
        }
        if (securityWaitRegion is null)
        {
            LogError($"Station {key} has no security wait region.", this);
            return;
        }
        HumanUnit? unit = pool.GetHuman();
        if (unit is null)
        {
            return;
        }
        unit.WarpPosition(spawnPoint.RandomPosition);
        unit.Transform.Forward = spawnPoint.Forward;
        securityWaitRegion.AddHumanToQueue(unit);
    }

    /// <summary>Opens the security and ticket points the upgrade row allows (never closes one) and calls a waiting vehicle to each new dock.</summary>
    protected override void OnAreaUpgrade(AreaUpgradeEvent e)
    {
        UpgradeStationSheetTemplate? row = DataHandler?.SheetUpgrade;
        if (row is null)
        {
            return;
        }
        for (int k = 0; k < row.Security && k < securityPoints.Length; k++)
        {
            StationSecurityPoint p = securityPoints[k];
            if (p is not null && !p.IsOpen)
            {
                OpenPoint(p);
                securityWaitRegion?.AddStationQueue(p);
            }
        }
        for (int k = 0; k < row.CheckIn && k < ticketPoints.Length; k++)
        {
            StationTicketPoint p = ticketPoints[k];
            if (p is not null && !p.IsOpen)
            {
                OpenPoint(p);
                ticketWaitRegion?.AddStationQueue(p);
                if (p.Dock is not null)
                {
                    CallVehicleToDock(p.Dock);
                }
            }
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        base.FirstFrame();
        StartRoutine(SpawnHumans());
    }

    /// <summary>Opens a point; one opened while the level starts shows its unlocked object without the unlock animation.</summary>
    private void OpenPoint(StationQueueBase point)
    {
        if (_levelStart)
        {
            point.isInit = false;
        }
        point.SetOpen(true);
    }

    private IEnumerator SpawnHumans()
    {
        while (DataHandler is not null && !DataHandler.IsBuild)
        {
            yield return null;
        }
        for (int i = 0; i < humanSpawnConfig.num; i++)
        {
            yield return new WaitForSeconds(humanSpawnConfig.interval);
            CreatHuman();
        }
    }
}
