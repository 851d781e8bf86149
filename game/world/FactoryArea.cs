using System.Collections;
using System.Globalization;
using Engine;
using Foundation;
using GameData;

namespace Game;

/// <summary>
/// A factory: it supplies the vehicles of one station. At level start, once the station is built, it
/// delivers the default vehicles (<see cref="vehicleLvNum"/> per vehicle level) and then the owned ones
/// (the handler's vehicle list), <see cref="vehicleCreatInterval"/> seconds apart; a vehicle bought on
/// the factory panel plays the build animation of a clone of <see cref="creatRoot"/> first. It tells
/// the station which vehicle kind and level to make (its vehicle id and its level) and shows the model
/// of its level. Kind-neutral: the station decides what a sheet row makes, and the animation shows any
/// <see cref="IFactoryVehicle"/>.
/// </summary>
public class FactoryArea : AreaBase<FactoryAreaDataHandler>
{
    /// <summary>Name of the child of <see cref="creatRoot"/> that holds the vehicle model.</summary>
    public const string VehicleHolderName = "vehicle";

    /// <summary>The station this factory supplies.</summary>
    public StationAreaBase? stationArea;

    /// <summary>Template of the build animation: a child "vehicle" and a clip player.</summary>
    public GameObject? creatRoot;

    /// <summary>One model per factory level; only the current one shows, the last beyond the array.</summary>
    public GameObject?[] lvRoot = [];

    /// <summary>Default vehicles per vehicle level.</summary>
    public int[] vehicleLvNum = [];

    /// <summary>Seconds between two delivered vehicles.</summary>
    public float vehicleCreatInterval = 3;

    private readonly HashSet<string> _missingRows = new(StringComparer.Ordinal);

    /// <summary>The vehicle id of this factory (its factory sheet row), or empty.</summary>
    public string TransId => DataHandler?.SheetFactory?.TransId ?? string.Empty;

    /// <summary>Binds the handler, listens to bought vehicles and tells the station its vehicle kind and level.</summary>
    public override void InitData(FactoryAreaDataHandler? handler)
    {
        base.InitData(handler);
        if (handler is null)
        {
            return;
        }
        RegisterEvent<FactoryCreatDockVehicleEvent>(OnCreatDockVehicle).UnRegisterWhenObjectDestroyed(this);
        SetCreatVehicleInfo();
    }

    /// <summary>
    /// The vehicle sheet row a vehicle of level <paramref name="lv"/> is made with: its own level's row when
    /// that is above the factory's level, else the factory level's row. Null (logged once) when missing.
    /// </summary>
    public TransSheetTemplate? VehicleRow(int lv)
    {
        int factoryLv = DataHandler?.Lv ?? 0;
        string level = Math.Max(lv, factoryLv).ToString(CultureInfo.InvariantCulture);
        string id = TransId;
        TransSheetTemplate? row = TransSheetTemplateByte.Instance?.Tem(id, level);
        if (row is null && _missingRows.Add(id + ":" + level))
        {
            LogError($"Factory {key}: no vehicle sheet row \"{id}:{level}\"; no vehicle of that level is delivered.", this);
        }
        return row;
    }

    /// <summary>Shows only the model of the factory's level (the last one when the level is beyond them).</summary>
    public void UpdateLevelModel()
    {
        if (lvRoot.Length == 0)
        {
            return;
        }
        int shown = Math.Clamp(DataHandler?.Lv ?? 0, 0, lvRoot.Length - 1);
        for (int i = 0; i < lvRoot.Length; i++)
        {
            lvRoot[i]?.SetActive(i == shown);
        }
    }

    /// <inheritdoc />
    protected override void OnAreaUpgrade(AreaUpgradeEvent e)
    {
        SetCreatVehicleInfo();
        UpdateLevelModel();
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        base.FirstFrame();
        UpdateLevelModel();
        if (stationArea is null)
        {
            LogWarning($"Factory {key} has no station; it delivers no vehicles.", this);
            return;
        }
        StartRoutine(DeliverVehicles());
    }

    private void SetCreatVehicleInfo()
    {
        if (DataHandler is not null)
        {
            stationArea?.SetCreatVehicleInfo(TransId, DataHandler.Lv);
        }
    }

    private void OnCreatDockVehicle(FactoryCreatDockVehicleEvent e)
    {
        if (DataHandler is null || !ReferenceEquals(e.Handler, DataHandler))
        {
            return;
        }
        StartRoutine(BuildVehicle(e.Lv));
    }

    private IEnumerator DeliverVehicles()
    {
        // A station without a handler counts as built.
        while (stationArea is not null && stationArea.DataHandler is { IsBuild: false })
        {
            yield return null;
        }
        for (int lv = 0; lv < vehicleLvNum.Length; lv++)
        {
            IEnumerator delivery = Deliver(lv, vehicleLvNum[lv]);
            while (delivery.MoveNext())
            {
                yield return delivery.Current;
            }
        }
        int[] owned = [.. DataHandler?.VehicleList ?? []];
        for (int lv = 0; lv < owned.Length; lv++)
        {
            IEnumerator delivery = Deliver(lv, owned[lv]);
            while (delivery.MoveNext())
            {
                yield return delivery.Current;
            }
        }
    }

    private IEnumerator Deliver(int lv, int count)
    {
        if (count < 1)
        {
            yield break;
        }
        TransSheetTemplate? row = VehicleRow(lv);
        if (row is null)
        {
            yield break;
        }
        for (int i = 0; i < count; i++)
        {
            stationArea?.CreatDockVehicle(row);
            yield return new WaitForSeconds(vehicleCreatInterval);
        }
    }

    private IEnumerator BuildVehicle(int lv)
    {
        TransSheetTemplate? row = VehicleRow(lv);
        if (row is null)
        {
            yield break;
        }
        if (creatRoot is null)
        {
            // The vehicle was paid for: it is delivered, only its animation is missing.
            LogError($"Factory {key} has no build animation object; the bought vehicle is delivered without it.", this);
            stationArea?.CreatDockVehicle(row);
            yield break;
        }
        GameObject clone = Instantiate(creatRoot, creatRoot.Transform.Parent);
        Transform? holder = clone.Transform.Find(VehicleHolderName);
        if (holder is null)
        {
            LogWarning($"Factory {key}: the build animation object has no child \"{VehicleHolderName}\"; the model sits at its root.", this);
        }
        BundleUtility.CreatFactoryVehicle<IFactoryVehicle>(row.Model, holder ?? clone.Transform)?.SetFactoryVehicle();
        clone.SetActive(true);
        ClipPlayer? clip = clone.GetComponent<ClipPlayer>();
        float length = 0;
        if (clip is not null)
        {
            clip.Play();
            length = clip.Length;
        }
        yield return new WaitForSeconds(length);
        Destroy(clone);
        stationArea?.CreatDockVehicle(row);
    }
}
