using System.Collections;
using System.Globalization;
using Engine;
using Foundation;
using GameData;

namespace Game;

/// <summary>
/// A station of road vehicles on a <see cref="VehicleRoute"/>: besides the passenger side it makes the
/// factory's vehicles and the through traffic of <see cref="npcSpawnConfig"/>, registers them with the
/// vehicle scheduler, replaces outdated vehicles in their own slot, opens the lanes its upgrade row allows
/// and sets the route's speed ratio from its vehicle-speed value.
/// </summary>
public class VehicleStationArea : StationAreaBase
{
    /// <summary>Most vehicles a station (and the level) holds.</summary>
    public const int MaxVehicles = VehicleScheduler.VEHICLE_MAX_COUNT;

    /// <summary>Near this point arriving vehicles look for a dock.</summary>
    public Transform? closestPoint;

    /// <summary>Parent of created vehicles.</summary>
    public Transform? vehicleRoot;

    /// <summary>The through traffic.</summary>
    public SpawnConfig npcSpawnConfig = new();

    /// <summary>The station's vehicles in creation order (a replaced one keeps its place).</summary>
    public readonly List<VehicleUnit> vehicleList = [];

    private readonly HashSet<string> _missingRows = new(StringComparer.Ordinal);
    private bool _reportedFull;

    /// <summary>The route as a road route, or null.</summary>
    public VehicleRoute? Route => route as VehicleRoute;

    /// <summary>Near this point arriving vehicles look for a dock.</summary>
    public Transform? ClosestPoint => closestPoint;

    /// <summary>Binds the station (opening its points and lanes) and sets the route's speed ratio.</summary>
    public override void InitData(StationAreaDataHandler? handler)
    {
        base.InitData(handler);
        if (DataHandler is not null)
        {
            Route?.SetSpeedRatio(DataHandler.GetFinalAreaValue(EAreaValue.StationVehicleSpeed));
        }
    }

    /// <summary>Makes the row's vehicle when it is a road vehicle (type 0).</summary>
    public override void CreatDockVehicle(TransSheetTemplate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Type == 0)
        {
            CreatVehicle(row.Model);
        }
    }

    /// <summary>
    /// Makes the vehicle of template "Vehicle/" + <paramref name="name"/> under <see cref="vehicleRoot"/>,
    /// named name + "_" + its place, and registers it. Null when the level holds its most vehicles, the
    /// station lacks its route or closest point, or the template is missing or incomplete (all logged).
    /// </summary>
    public VehicleUnit? CreatVehicle(string name)
    {
        if (!CanMake())
        {
            return null;
        }
        VehicleUnit? vehicle = BundleUtility.CreatVehicle<VehicleUnit>(name, vehicleRoot);
        if (vehicle is null)
        {
            LogError($"Station {key}: vehicle template \"{name}\" is missing or has no vehicle unit.", this);
            return null;
        }
        vehicle.GameObject.Name = name + "_" + vehicleList.Count.ToString(CultureInfo.InvariantCulture);
        if (!AddVehicleData(vehicle))
        {
            Destroy(vehicle.GameObject);
            return null;
        }
        vehicleList.Add(vehicle);
        return vehicle;
    }

    /// <summary>Initialises <paramref name="vehicle"/> for the next scheduler slot and registers it; false when it cannot be.</summary>
    public bool AddVehicleData(VehicleUnit vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        VehicleScheduler? scheduler = VehicleScheduler.Instance;
        if (scheduler is null)
        {
            LogError($"Station {key}: no vehicle scheduler in the level.", this);
            return false;
        }
        if (!vehicle.Init(this, scheduler.VehicleNum, out RayInputData ray, out MotionInputData motion, out ShakeData shake))
        {
            return false;
        }
        scheduler.AddVehicleData(vehicle.InstancedID, vehicle.Transform, vehicle.ModelRoot!, vehicle.ShakeRoot!, ray, motion, shake);
        return true;
    }

    /// <summary>
    /// Replaces <paramref name="old"/> by the model of the station's vehicle kind and level, in the same
    /// slot and list place; the old object is destroyed. Without that sheet row (logged once per key and
    /// level) or when the new template fails, the old vehicle stays.
    /// </summary>
    public VehicleUnit? ReplaceVehicle(VehicleUnit old)
    {
        ArgumentNullException.ThrowIfNull(old);
        string level = vehicleCreatLv.ToString(CultureInfo.InvariantCulture);
        TransSheetTemplate? row = TransSheetTemplateByte.Instance?.Tem(vehicleCreatKey, level);
        if (row is null)
        {
            if (_missingRows.Add(vehicleCreatKey + ":" + level))
            {
                LogError($"Station {key}: no vehicle sheet row \"{vehicleCreatKey}:{level}\"; its vehicles are not replaced.", this);
            }
            return null;
        }
        VehicleUnit? vehicle = BundleUtility.CreatVehicle<VehicleUnit>(row.Model, vehicleRoot);
        if (vehicle is null)
        {
            LogError($"Station {key}: vehicle template \"{row.Model}\" is missing or has no vehicle unit; the old vehicle stays.", this);
            return null;
        }
        vehicle.GameObject.Name = row.Model + "_" + vehicleList.Count.ToString(CultureInfo.InvariantCulture);
        if (!ReplaceVehicleData(old.NativeIndex, old.InstancedID, vehicle))
        {
            Destroy(vehicle.GameObject);
            return null;
        }
        int place = vehicleList.IndexOf(old);
        if (place >= 0)
        {
            vehicleList[place] = vehicle;
        }
        else
        {
            vehicleList.Add(vehicle);
        }
        Destroy(old.GameObject);
        return vehicle;
    }

    /// <summary>Initialises <paramref name="newUnit"/> for slot <paramref name="oldNativeIndex"/> and puts it there in place of collider <paramref name="oldInstanceId"/>.</summary>
    public bool ReplaceVehicleData(int oldNativeIndex, int oldInstanceId, VehicleUnit newUnit)
    {
        ArgumentNullException.ThrowIfNull(newUnit);
        VehicleScheduler? scheduler = VehicleScheduler.Instance;
        if (scheduler is null || oldNativeIndex < 0)
        {
            LogError($"Station {key}: vehicle slot {oldNativeIndex} cannot be replaced.", this);
            return false;
        }
        if (!newUnit.Init(this, oldNativeIndex, out RayInputData ray, out MotionInputData motion, out ShakeData shake))
        {
            return false;
        }
        scheduler.ReplaceVehicleData(oldNativeIndex, oldInstanceId, newUnit.Transform, newUnit.ModelRoot!, newUnit.ShakeRoot!, ray, motion, shake);
        return true;
    }

    /// <summary>Makes one "Car_Guest01" (a debug entry).</summary>
    public void TestCreatCarGuest() => CreatVehicle("Car_Guest01");

    /// <summary>Opens the points, then the lanes the upgrade row allows.</summary>
    protected override void OnAreaUpgrade(AreaUpgradeEvent e)
    {
        base.OnAreaUpgrade(e);
        UpgradeStationSheetTemplate? row = DataHandler?.SheetUpgrade;
        if (row is not null)
        {
            Route?.SetOpenCount(row.Path);
        }
    }

    /// <summary>A finished vehicle-speed stage of one of this station's points sets the route's speed ratio.</summary>
    protected override void OnAreaPointUpgrade(AreaPointUpgradeEvent e)
    {
        base.OnAreaPointUpgrade(e);
        if (e.Handler is not null && e.LastUpgradeSheet is not null && DataHandler is not null
            && ReferenceEquals(e.Handler.Parent, DataHandler) && e.LastUpgradeSheet.RewardType == (int)EAreaValue.StationVehicleSpeed)
        {
            Route?.SetSpeedRatio(DataHandler.GetFinalAreaValue(EAreaValue.StationVehicleSpeed));
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        base.FirstFrame();
        StartRoutine(Traffic());
    }

    private bool CanMake()
    {
        if (Route is null || closestPoint is null)
        {
            if (!_reportedFull)
            {
                _reportedFull = true;
                LogError($"Station {key} has no {(Route is null ? "road route" : "closest point")}; it makes no vehicles.", this);
            }
            return false;
        }
        int held = VehicleScheduler.Instance?.VehicleNum ?? 0;
        if (vehicleList.Count >= MaxVehicles || held >= MaxVehicles)
        {
            if (!_reportedFull)
            {
                _reportedFull = true;
                LogWarning($"Station {key}: the level holds {MaxVehicles} vehicles; no more are made.", this);
            }
            return false;
        }
        return true;
    }

    private IEnumerator Traffic()
    {
        int n = Math.Min(Math.Max(npcSpawnConfig.num, 0), MaxVehicles);
        for (int i = 0; i < n; i++)
        {
            CreatVehicle(npcSpawnConfig.nameConfig.GetRandomName());
            yield return new WaitForSeconds(npcSpawnConfig.interval);
        }
    }
}
