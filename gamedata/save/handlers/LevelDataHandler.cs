using GameData.SaveBuffers;

namespace GameData;

/// <summary>
/// The root of a level's handler tree: one area handler per area record, by kind. Area events
/// (built, upgraded, point upgraded) are passed on from the areas' buses to this handler's bus.
/// </summary>
public sealed class LevelDataHandler : DataHandler<LevelDataModel, LevelDataHandler, LevelT>
{
    private readonly StationAreaDataHandler[] stationHandlerArry;
    private readonly CrossAreaDataHandler[] crossHandlerArry;
    private readonly DefendAreaDataHandler[] defendHandlerArry;
    private readonly FactoryAreaDataHandler[] factoryHandlerArry;

    /// <summary>Area id → area handler (or null for an id the level lacks), filled on lookup.</summary>
    public readonly Dictionary<string, AreaDataHandler?> Dic_Hanlder = new(StringComparer.Ordinal);

    /// <summary>Builds the area handlers (stations, crossings, defences, factories, each in list order).</summary>
    public LevelDataHandler(LevelDataModel model, LevelDataHandler? parent, LevelT data)
        : base(model, parent, data)
    {
        Sheet = LevelSheetTemplateByte.Instance?.Tem(data.Id);
        if (Sheet is null)
        {
            LogError("no Level sheet row for level " + data.Id);
        }

        TotalPointLv = 0;
        stationHandlerArry = Build(data.StationAreaList ??= [], r => r.BaseData, r => new StationAreaDataHandler(model, this, r));
        crossHandlerArry = Build(data.CrossAreaList ??= [], r => r.BaseData, r => new CrossAreaDataHandler(model, this, r));
        defendHandlerArry = Build(data.DefendAreaList ??= [], r => r.BaseData, r => new DefendAreaDataHandler(model, this, r));
        factoryHandlerArry = Build(data.FactoryAreaList ??= [], r => r.BaseData, r => new FactoryAreaDataHandler(model, this, r));
    }

    /// <summary>The Level sheet row of the level, or null.</summary>
    public LevelSheetTemplate? Sheet { get; }

    /// <summary>The sum of the point levels of every area (factories count their own counter).</summary>
    public int TotalPointLv { get; private set; }

    /// <summary>The level id.</summary>
    public string Id => Data.Id;

    /// <summary>The station handlers.</summary>
    public IReadOnlyList<StationAreaDataHandler> StationHandlers => stationHandlerArry;

    /// <summary>The crossing handlers.</summary>
    public IReadOnlyList<CrossAreaDataHandler> CrossHandlers => crossHandlerArry;

    /// <summary>The defence handlers.</summary>
    public IReadOnlyList<DefendAreaDataHandler> DefendHandlers => defendHandlerArry;

    /// <summary>The factory handlers.</summary>
    public IReadOnlyList<FactoryAreaDataHandler> FactoryHandlers => factoryHandlerArry;

    /// <summary>
    /// A new level record for <paramref name="levelId"/>: one area record for each area of the
    /// Level sheet row, in sheet order within each kind; areas whose id names no kind are left out.
    /// </summary>
    public static LevelT CreatLevelData(string levelId)
    {
        var level = new LevelT { Id = levelId, StationAreaList = [], CrossAreaList = [], DefendAreaList = [], FactoryAreaList = [] };
        foreach (string id in LevelSheetTemplateByte.Instance?.Tem(levelId)?.Areas ?? [])
        {
            switch (AreaTypes.GetAreaTypeById(id))
            {
                case EAreaType.Factory:
                    level.FactoryAreaList.Add(FactoryAreaDataHandler.CreatFactoryData(id));
                    break;
                case EAreaType.Station:
                    level.StationAreaList.Add(StationAreaDataHandler.CreatStationData(id));
                    break;
                case EAreaType.Cross:
                    level.CrossAreaList.Add(CrossAreaDataHandler.CreatCrossData(id));
                    break;
                case EAreaType.Defend:
                    level.DefendAreaList.Add(DefendAreaDataHandler.CreatDefendData(id));
                    break;
                default:
                    break;
            }
        }

        return level;
    }

    /// <summary>The handler of the area <paramref name="areaId"/>, or null when the level has none (the answer is cached).</summary>
    public AreaDataHandler? GetAreaDataHandler(string areaId)
    {
        if (Dic_Hanlder.TryGetValue(areaId, out AreaDataHandler? cached))
        {
            return cached;
        }

        AreaDataHandler? found = AreaTypes.GetAreaTypeById(areaId) switch
        {
            EAreaType.Station => Find(stationHandlerArry, areaId),
            EAreaType.Cross => Find(crossHandlerArry, areaId),
            EAreaType.Defend => Find(defendHandlerArry, areaId),
            EAreaType.Factory => Find(factoryHandlerArry, areaId),
            _ => null,
        };
        Dic_Hanlder[areaId] = found;
        return found;
    }

    /// <summary>The handler of the area as kind <typeparamref name="T"/>; null stays null, another kind is an error.</summary>
    public T? GetAreaDataHanlder<T>(string areaId)
        where T : AreaDataHandler
    {
        AreaDataHandler? handler = GetAreaDataHandler(areaId);
        return handler is null ? null : (T)handler;
    }

    /// <summary>Passes an area's build on to this handler's bus.</summary>
    public void OnAreaBuild(AreaBuildEvent e) => SendEvent(e);

    /// <summary>Passes an area's upgrade on to this handler's bus.</summary>
    public void OnAreaUpgrade(AreaUpgradeEvent e) => SendEvent(e);

    /// <summary>Counts a point upgrade and passes it on to this handler's bus.</summary>
    public void OnAreaPointUpgrade(AreaPointUpgradeEvent e)
    {
        TotalPointLv++;
        SendEvent(e);
    }

    private static AreaDataHandler? Find<H>(H[] handlers, string areaId)
        where H : AreaDataHandler
    {
        foreach (H handler in handlers)
        {
            if (string.Equals(handler.Id, areaId, StringComparison.Ordinal))
            {
                return handler;
            }
        }

        return null;
    }

    private H[] Build<R, H>(List<R> records, Func<R, AreaT?> baseData, Func<R, H> create)
        where H : AreaDataHandler
    {
        var handlers = new List<H>(records.Count);
        foreach (R record in records)
        {
            if (record is null || baseData(record) is null)
            {
                LogError("level " + Data.Id + " holds an area record without its area data; it is left out");
                continue;
            }

            H handler = create(record);
            handlers.Add(handler);
            TotalPointLv += handler.TotalPointLv;
            handler.RegisterEvent<AreaPointUpgradeEvent>(OnAreaPointUpgrade);
            handler.RegisterEvent<AreaUpgradeEvent>(OnAreaUpgrade);
            handler.RegisterEvent<AreaBuildEvent>(OnAreaBuild);
        }

        return [.. handlers];
    }
}
