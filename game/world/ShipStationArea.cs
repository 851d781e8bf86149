using System.Collections;
using System.Globalization;
using Engine;
using GameData;

namespace Game;

/// <summary>
/// A station of ships on a <see cref="ShipRoute"/>: besides the passenger side of every station it
/// makes its ships (the factory's passenger ships and its own through traffic), registers them with the
/// ship scheduler, replaces outdated ones by the factory's current model, passes the station's speed
/// value to every ship and lets its ships go when the crossing on its route opens the way.
/// </summary>
public class ShipStationArea : StationAreaBase
{
    /// <summary>The box near which queued ships wait for a dock.</summary>
    public PointRange closestPoint = new();

    /// <summary>Parent of the ships made.</summary>
    public Transform? shipRoot;

    /// <summary>The through traffic made at the first frame.</summary>
    public SpawnConfig npcSpawnConfig = new();

    /// <summary>The station's ships, in creation order (a replacement takes its old ship's place).</summary>
    public readonly List<ShipUnit> shipList = [];

    private readonly HashSet<string> _missingRows = [];
    private bool _replacing;
    private bool _warnedFull;
    private ShipRoute? _listened;

    /// <summary>The station's route when it is a ship route, else null.</summary>
    public ShipRoute? Route => route as ShipRoute;

    /// <summary>The station's vehicle-speed multiplier.</summary>
    public float SpeedRatio { get; set; } = 1;

    /// <summary>A random point of <see cref="closestPoint"/>.</summary>
    public System.Numerics.Vector3 ClosestPosition => closestPoint.RandomPosition;

    /// <summary>Binds the handler and opens the upgrade row's points, then takes the station's speed value.</summary>
    public override void InitData(StationAreaDataHandler? handler)
    {
        base.InitData(handler);
        SpeedRatio = DataHandler?.GetFinalAreaValue(EAreaValue.StationVehicleSpeed) ?? 1f;
    }

    /// <summary>Makes the ship of <paramref name="row"/> when it is a ship row (type 1); other rows make nothing.</summary>
    public override void CreatDockVehicle(TransSheetTemplate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Type == 1)
        {
            CreatShip(row.Model);
        }
    }

    /// <summary>
    /// Makes the ship "Vehicle/" + <paramref name="name"/> under <see cref="shipRoot"/> in the scheduler's
    /// next slot, lists and registers it, then starts its first trip. Nothing is made without a
    /// scheduler, once the scheduler holds <see cref="ShipScheduler.SHIP_MAX_COUNT"/> ships, or for a
    /// missing template (each logged).
    /// </summary>
    public ShipUnit? CreatShip(string name)
    {
        ShipScheduler? scheduler = ShipScheduler.Instance;
        if (scheduler is null)
        {
            LogError($"Station {key}: the level has no ship scheduler; ship \"{name}\" not made.", this);
            return null;
        }
        if (scheduler.ShipNum >= ShipScheduler.SHIP_MAX_COUNT)
        {
            if (!_warnedFull)
            {
                _warnedFull = true;
                LogError($"Station {key}: the level holds {ShipScheduler.SHIP_MAX_COUNT} ships; no more are made.", this);
            }
            return null;
        }
        ShipUnit? ship = BundleUtility.CreatShip<ShipUnit>(name, shipRoot);
        if (ship is null)
        {
            LogError($"Station {key}: \"Vehicle/{name}\" is no ship template.", this);
            return null;
        }
        ship.Init(scheduler.ShipNum, this, out ShakeData shake);
        shipList.Add(ship);
        scheduler.AddShipData(ship.ShakeRoot, shake);
        ship.Replay();
        return ship;
    }

    /// <summary>
    /// Replaces <paramref name="old"/> by the model of the vehicle sheet row of the station's vehicle key
    /// and level, in the same slot and list place, and starts the new ship's trip; true when done. Without
    /// such a row or template the old ship stays (false; logged once per key and level).
    /// </summary>
    public bool ReplaceShip(ShipUnit old)
    {
        ArgumentNullException.ThrowIfNull(old);
        if (_replacing)
        {
            return false;
        }
        string lv = vehicleCreatLv.ToString(CultureInfo.InvariantCulture);
        TransSheetTemplate? row = TransSheetTemplateByte.Instance?.Tem(vehicleCreatKey, lv);
        if (row is null)
        {
            if (_missingRows.Add(vehicleCreatKey + ":" + lv))
            {
                LogError($"Station {key}: no vehicle row {vehicleCreatKey} level {lv}; the old ship stays.", this);
            }
            return false;
        }
        ShipUnit? ship = BundleUtility.CreatShip<ShipUnit>(row.Model, shipRoot);
        if (ship is null)
        {
            if (_missingRows.Add(row.Model))
            {
                LogError($"Station {key}: \"Vehicle/{row.Model}\" is no ship template; the old ship stays.", this);
            }
            return false;
        }
        ship.Init(old.NativeIndex, this, out ShakeData shake);
        int place = shipList.IndexOf(old);
        if (place >= 0)
        {
            shipList[place] = ship;
        }
        else
        {
            shipList.Add(ship);
        }
        ShipScheduler.Instance?.ReplaceShipData(old.NativeIndex, ship.ShakeRoot, shake);
        Destroy(old.GameObject);
        _replacing = true;
        try
        {
            ship.Replay();
        }
        finally
        {
            _replacing = false;
        }
        return true;
    }

    /// <summary>A crossing result that lets ships pass un-pauses every ship of the station; other results change nothing.</summary>
    public void DoCrossResult(CrossResult result)
    {
        if (result?.shipResult?.isCanPass != true)
        {
            return;
        }
        foreach (ShipUnit ship in shipList)
        {
            ship.SetPause(false);
        }
    }

    /// <summary>Does nothing: speeds change through point upgrades.</summary>
    public void UpdateSpeedRatio()
    {
    }

    /// <summary>Makes one through-traffic ship (a debug entry).</summary>
    public void TestCreatShipGuest() => CreatShip("Ship_Guest01");

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        base.FirstFrame();
        _listened = Route;
        if (_listened is not null)
        {
            _listened.OnCrossResultDo += DoCrossResult;
        }
        else
        {
            LogError($"Station {key} has no ship route.", this);
        }
        StartRoutine(Traffic());
    }

    /// <summary>A finished vehicle-speed stage of this station's points passes the new speed to every ship.</summary>
    protected override void OnAreaPointUpgrade(AreaPointUpgradeEvent e)
    {
        base.OnAreaPointUpgrade(e);
        if (e.Handler is null || e.LastUpgradeSheet is null || !ReferenceEquals(e.Handler.Parent, DataHandler)
            || e.LastUpgradeSheet.RewardType != (int)EAreaValue.StationVehicleSpeed)
        {
            return;
        }
        SpeedRatio = DataHandler!.GetFinalAreaValue(EAreaValue.StationVehicleSpeed);
        foreach (ShipUnit ship in shipList)
        {
            ship.SetSpeedRatio(SpeedRatio);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_listened is not null)
        {
            _listened.OnCrossResultDo -= DoCrossResult;
        }
        base.OnDestroy();
    }

    private IEnumerator Traffic()
    {
        for (int i = 0; i < npcSpawnConfig.num; i++)
        {
            CreatShip(npcSpawnConfig.nameConfig.GetRandomName());
            yield return new WaitForSeconds(npcSpawnConfig.interval);
        }
    }
}
