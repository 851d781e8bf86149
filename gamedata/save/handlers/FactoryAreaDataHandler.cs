using System.Globalization;
using GameData.SaveBuffers;

namespace GameData;

/// <summary>
/// The handler of a factory area: its own upgrade counter, fragments and produced vehicles by
/// level; its levels come from the UpgradeFactory sheet. Factories have no points.
/// </summary>
public sealed class FactoryAreaDataHandler : AreaDataHandler
{
    /// <summary>Builds the handler; a record without a vehicle list gets an empty one.</summary>
    public FactoryAreaDataHandler(LevelDataModel model, LevelDataHandler? parent, FactoryAreaT dataEx)
        : base(model, parent, dataEx.BaseData)
    {
        this.dataEx = dataEx;
        dataEx.VehicleList ??= [];
        SheetFactory = FactorySheetTemplateByte.Instance?.Tem(dataEx.BaseData.Id);
    }

    /// <summary>The factory area record.</summary>
    public FactoryAreaT dataEx { get; }

    /// <summary>The current upgrade row.</summary>
    public UpgradeFactorySheetTemplate? SheetUpgrade => SheetAreaUpgrade as UpgradeFactorySheetTemplate;

    /// <summary>The Factory sheet row keyed by the area id, or null.</summary>
    public FactorySheetTemplate? SheetFactory { get; }

    /// <summary>The factory's fragment count.</summary>
    public int FragNum => dataEx.FragNum;

    /// <summary>At index n the number of vehicles of level n produced.</summary>
    public IReadOnlyList<int> VehicleList => dataEx.VehicleList;

    /// <summary>The factory's own upgrade counter, from its record.</summary>
    public override int TotalPointLv
    {
        get => dataEx?.TotalPointLv ?? 0;
        set => base.TotalPointLv = value;
    }

    /// <summary>A new factory record: no upgrades, no fragments, no vehicle list.</summary>
    public static FactoryAreaT CreatFactoryData(string areaId) => new() { BaseData = CreatAreaData(areaId), TotalPointLv = 0, FragNum = 0 };

    /// <inheritdoc/>
    public override IAreaUpgradeSheet? TemUpgradeSheet(int lv) =>
        Sheet is null ? null : UpgradeFactorySheetTemplateByte.Instance?.Tem(Sheet.UpgradeId, lv.ToString(CultureInfo.InvariantCulture));

    /// <summary>Adds one to the factory's counter and sends <see cref="AreaPointUpgradeEvent"/> with empty fields.</summary>
    public void AddPointLv()
    {
        dataEx.TotalPointLv++;
        SendEvent(new AreaPointUpgradeEvent(null, null));
        SetModelDirty();
    }

    /// <summary>Sets the fragment count.</summary>
    public void SetFragNum(int num)
    {
        dataEx.FragNum = num;
        SetModelDirty();
    }

    /// <summary>Counts one produced vehicle of level <paramref name="lv"/>, growing the list with zeros as needed.</summary>
    public void AddVehicleNum(int lv)
    {
        if (lv < 0)
        {
            LogError("vehicle level below 0: " + lv.ToString(CultureInfo.InvariantCulture));
            return;
        }

        while (dataEx.VehicleList.Count <= lv)
        {
            dataEx.VehicleList.Add(0);
        }

        dataEx.VehicleList[lv]++;
        SetModelDirty();
    }
}
