using GameData.SaveBuffers;

namespace GameData;

/// <summary>
/// The handler of one area: its points, its upgrade state and the economic values derived from
/// the upgrade sheets (point values, multipliers, critical chances, prices). Prices follow the
/// sheets' single-precision arithmetic, in its order of operations.
/// </summary>
public abstract class AreaDataHandler : DataHandler<LevelDataModel, LevelDataHandler, AreaT>
{
    /// <summary>The base value of each point kind.</summary>
    public readonly Dictionary<EAreaPoint, float> dic_PointTypeValue = [];

    /// <summary>The multipliers and critical chances reached.</summary>
    public readonly Dictionary<EAreaValue, float> dic_ValueRatio = [];

    private int totalPointLv;

    /// <summary>Builds the area's point handlers and collects its point levels and stages.</summary>
    protected AreaDataHandler(LevelDataModel model, LevelDataHandler? parent, AreaT data)
        : base(model, parent, data)
    {
        Sheet = AreaSheetTemplateByte.Instance?.Tem(data.Id);
        if (Sheet is null)
        {
            LogError("no Area sheet row for area " + data.Id);
        }

        SheetAreaUpgrade = TemUpgradeSheet(data.Lv);
        AreaType = Sheet is null ? EAreaType.None : (EAreaType)Sheet.UpgradeType;
        TotalPointLv = 0;
        data.AreaPointList ??= [];
        PointHandlerArry = new AreaPointDataHandler[data.AreaPointList.Count];
        for (int i = 0; i < PointHandlerArry.Length; i++)
        {
            var point = new AreaPointDataHandler(model, this, data.AreaPointList[i]);
            PointHandlerArry[i] = point;
            TotalPointLv += point.Lv;
            point.RegisterEvent<AreaPointUpgradeEvent>(OnPointUpgrade);
        }
    }

    /// <summary>Draws the critical roll: an integer from the first (inclusive) to the second (exclusive) bound.</summary>
    public static Func<int, int, int> RandomNum { get; set; } = Random.Shared.Next;

    /// <summary>The point handlers, in the order of the record's points.</summary>
    public AreaPointDataHandler[] PointHandlerArry { get; }

    /// <summary>The Area sheet row of the area, or null when the sheet has none.</summary>
    public AreaSheetTemplate? Sheet { get; }

    /// <summary>The area's current upgrade row, or null.</summary>
    public IAreaUpgradeSheet? SheetAreaUpgrade { get; protected set; }

    /// <summary>The kind of the area (its sheet's UpgradeType).</summary>
    public EAreaType AreaType { get; }

    /// <summary>The area's id.</summary>
    public string Id => Data.Id;

    /// <summary>The area's upgrade level.</summary>
    public int Lv => Data.Lv;

    /// <summary>Whether the player has built the area.</summary>
    public bool IsBuild => Data.IsBuild;

    /// <summary>The sum of the area's point levels (the factory's own counter for a factory).</summary>
    public virtual int TotalPointLv
    {
        get => totalPointLv;
        set => totalPointLv = value;
    }

    /// <summary>A new area record with its points from the AreaPoint sheet rows whose key begins with <paramref name="id"/>.</summary>
    public static AreaT CreatAreaData(string id)
    {
        var area = new AreaT { Id = id, Lv = 0, IsBuild = false, AreaPointList = [] };
        foreach (AreaPointSheetTemplate row in AreaPointSheetTemplateByte.Instance?.Arr(id) ?? [])
        {
            area.AreaPointList.Add(AreaPointDataHandler.CreatPointData(row.key));
        }

        return area;
    }

    /// <summary>The upgrade row of the area at level <paramref name="lv"/> in the kind's sheet, or null.</summary>
    public abstract IAreaUpgradeSheet? TemUpgradeSheet(int lv);

    /// <summary>The multiplier or chance reached for <paramref name="type"/>, else its default (0 for an unknown type).</summary>
    public float GetFinalAreaValue(EAreaValue type)
    {
        if (dic_ValueRatio.TryGetValue(type, out float value))
        {
            return value;
        }

        return type switch
        {
            EAreaValue.StationPriceCritical or EAreaValue.CrossVechicleCritical or EAreaValue.CrossShipCritical or EAreaValue.DefendPriceCritical => 0f,
            EAreaValue.StationTicketPrice or EAreaValue.StationVehicleSpeed or EAreaValue.StationSecuritySpeed or EAreaValue.StationTicketSpeed
                or EAreaValue.CrossVehiclePrice or EAreaValue.CrossShipPrice or EAreaValue.DefendPrice or EAreaValue.DefendAttack or EAreaValue.DefendAttackCD => 1f,
            _ => 0f,
        };
    }

    /// <summary>
    /// The price of <paramref name="type"/>: multiplier × (value ratio × point value), in single
    /// precision; doubled when <paramref name="useCritical"/> and the critical roll succeeds.
    /// 0 for a type without a price. The area must have a point of the price's kind.
    /// </summary>
    public double GetFinaAreaPrice(EAreaValue type, bool useCritical)
    {
        (EAreaPoint point, EAreaValue critical) = type switch
        {
            EAreaValue.StationTicketPrice => (EAreaPoint.StationPrice, EAreaValue.StationPriceCritical),
            EAreaValue.CrossVehiclePrice => (EAreaPoint.CrossPrice, EAreaValue.CrossVechicleCritical),
            EAreaValue.CrossShipPrice => (EAreaPoint.CrossPrice, EAreaValue.CrossShipCritical),
            EAreaValue.DefendPrice => (EAreaPoint.DefendPrice, EAreaValue.DefendPriceCritical),
            EAreaValue.DefendAttack => (EAreaPoint.DefendAttack, EAreaValue.None),
            _ => (EAreaPoint.None, EAreaValue.None),
        };
        if (point == EAreaPoint.None)
        {
            return 0;
        }

        if (!dic_PointTypeValue.TryGetValue(point, out float pointValue))
        {
            throw new KeyNotFoundException($"area {Id} has no point of kind {point} for the price {type}");
        }

        float multiple = 1f;
        if (useCritical && critical != EAreaValue.None && GetFinalAreaValue(critical) * 100f > RandomNum(0, 100))
        {
            multiple = 2f;
        }

        float price = multiple * (GetFinalAreaValue(type) * pointValue);
        return price;
    }

    /// <summary>Raises the area one level when its sheet has a row for it; true when it did.</summary>
    public virtual bool DoUpgrade()
    {
        IAreaUpgradeSheet? next = TemUpgradeSheet(Data.Lv + 1);
        if (next is null)
        {
            return false;
        }

        Data.Lv++;
        SheetAreaUpgrade = next;
        SetModelDirty();
        SendEvent(new AreaUpgradeEvent(this));
        return true;
    }

    /// <summary>Marks the area built (the caller has taken the coins) and sends <see cref="AreaBuildEvent"/>.</summary>
    public virtual void DoBuild()
    {
        Data.IsBuild = true;
        SetModelDirty();
        SendEvent(new AreaBuildEvent(this));
    }

    /// <summary>Sets the base value of <paramref name="point"/>'s kind from its level and the area's opening order.</summary>
    internal void SetPointValue(AreaPointDataHandler point)
    {
        dic_PointTypeValue[point.PointType] = PointValue(point.Lv, Sheet?.OpenOrder ?? 1);
    }

    /// <summary>(1.08 ^ lv × 8) × 40 ^ (openOrder − 1), each power rounded to single precision, products in that order.</summary>
    internal static float PointValue(int lv, int openOrder)
    {
        float growth = (float)Math.Pow(1.08f, lv);
        float order = (float)Math.Pow(40f, openOrder - 1);
        return growth * 8f * order;
    }

    /// <summary>A point of this area rose: count it, update its value and the completed stage's ratio, then pass the event on.</summary>
    protected virtual void OnPointUpgrade(AreaPointUpgradeEvent e)
    {
        TotalPointLv++;
        if (e.Handler is not null)
        {
            SetPointValue(e.Handler);
        }

        if (e.LastUpgradeSheet is not null)
        {
            dic_ValueRatio[(EAreaValue)e.LastUpgradeSheet.RewardType] = e.LastUpgradeSheet.RewardRealParam;
        }

        SendEvent(e);
    }
}
