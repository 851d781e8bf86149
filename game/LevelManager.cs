using System.Globalization;
using Foundation;
using GameData;

namespace Game;

/// <summary>
/// The controller of a level scene: makes sure the level's saved data exists for its key, keeps the
/// level's areas in opening order, answers lookups of an area by id, opens the main panel, and steps
/// from one built area to the next (or previous) when a panel asks.
/// </summary>
public sealed class LevelManager : AbstractSceneController
{
    /// <summary>The level's key in the level sheet.</summary>
    public string key = string.Empty;

    /// <summary>The scene's factory areas, bound at creation.</summary>
    public FactoryArea[] factoryAreas = [];

    /// <summary>The scene's station areas, bound at creation.</summary>
    public StationAreaBase[] stationAreas = [];

    /// <summary>The scene's crossing areas, bound at creation.</summary>
    public CrossArea[] crossAreas = [];

    /// <summary>The scene's defence areas, bound at creation.</summary>
    public DefendArea[] defendAreas = [];

    /// <summary>The areas by id, once found.</summary>
    public readonly Dictionary<string, IAreaUnit> Dic_Area = new(StringComparer.Ordinal);

    /// <summary>Every area, in the opening order of its area sheet row.</summary>
    public readonly List<IAreaUnit> List_AreaSequence = [];

    private readonly List<IAreaUnit> _bound = [];

    /// <summary>The manager of the loaded level scene, or null.</summary>
    public static LevelManager? Instance { get; private set; }

    /// <summary>The level's key.</summary>
    public string Key => key;

    /// <summary>The level's data handler.</summary>
    public LevelDataHandler? DataHandler { get; private set; }

    /// <summary>The main panel opened at the level's first frame.</summary>
    public MainView? MainView { get; private set; }

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    /// <summary>
    /// Adds an area (areas bind themselves when the level's world is made): it joins the opening order
    /// and is found by <see cref="GetAreaUnit(string)"/>.
    /// </summary>
    public void AddArea(IAreaUnit area)
    {
        _bound.Add(area);
        List_AreaSequence.Add(area);
        List_AreaSequence.Sort((a, b) => OpenOrder(a).CompareTo(OpenOrder(b)));
    }

    /// <summary>The area with id <paramref name="id"/>, or null.</summary>
    public IAreaUnit? GetAreaUnit(string id) => GetAreaUnit(TUtility.GetAreaTypeById(id), id);

    /// <summary>
    /// The area of kind <paramref name="areaType"/> with id <paramref name="id"/>, or null: a cached id
    /// answers at once, else the kind's array is searched in order (then the areas added by code), and a
    /// found area is cached.
    /// </summary>
    public IAreaUnit? GetAreaUnit(EAreaType areaType, string id)
    {
        if (Dic_Area.TryGetValue(id, out IAreaUnit? known))
        {
            return known;
        }
        IEnumerable<IAreaUnit> kind = areaType switch
        {
            EAreaType.Factory => factoryAreas,
            EAreaType.Station => stationAreas,
            EAreaType.Cross => crossAreas,
            EAreaType.Defend => defendAreas,
            _ => [],
        };
        IAreaUnit? found = kind.FirstOrDefault(a => a is not null && string.Equals(a.Key, id, StringComparison.Ordinal))
            ?? (areaType == EAreaType.None ? null : _bound.Find(a => string.Equals(a.Key, id, StringComparison.Ordinal)));
        if (found is not null)
        {
            Dic_Area[id] = found;
        }
        return found;
    }

    /// <summary>Does nothing.</summary>
    public void OnAreaBuild()
    {
    }

    /// <summary>
    /// Steps from the event's area through the opening order (wrapping) to the next built area and taps it;
    /// back at the starting area, reports that there is none.
    /// </summary>
    public void OnAreaSequenceClick(AreaSequenceClickEvent e)
    {
        int n = List_AreaSequence.Count;
        int o = e.Handler.Sheet?.OpenOrder ?? 0;
        if (n == 0)
        {
            SendCommand(new AreaSimulateClickResultCommand(null!, false));
            return;
        }
        int i = o - 1;
        for (int steps = 0; steps <= n; steps++)
        {
            i = e.SequenceNext ? (i + 1) % n : (i - 1 + n) % n;
            if (i + 1 == o)
            {
                break;
            }
            IAreaUnit area = List_AreaSequence[i];
            AreaDataHandler? handler = area.GetDataHandler();
            if (handler is null || !handler.IsBuild)
            {
                continue;
            }
            SendCommand(new AreaSimulateClickResultCommand(handler, true));
            area.OnClickDo(true);
            return;
        }
        SendCommand(new AreaSimulateClickResultCommand(null!, false));
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Instance = this;
        if (GetModel<LevelDataModel>() is { } model)
        {
            model.CheckToCreatHandler(key);
            DataHandler = model.DataHandler;
        }
        BindAreas();
        RegisterEvent<AreaSequenceClickEvent>(OnAreaSequenceClick).UnRegisterWhenObjectDestroyed(this);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        MainView = RuntimeArchitecture.Interface.GetSystem<UISystem>(false)?.OpenPanel<MainView>();
        Log(string.Format(CultureInfo.InvariantCulture, "Level {0} open, {1:0.000} s after the process started", key, GameStart.SecondsSinceProcessStart()));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Binds the scene's areas to their handlers in the fixed order of kinds, then sorts the opening order.</summary>
    private void BindAreas()
    {
        LevelDataHandler? level = DataHandler;
        foreach (FactoryArea a in factoryAreas.Where(a => a is not null))
        {
            a.InitData(level?.GetAreaDataHandler(a.key) as FactoryAreaDataHandler);
            List_AreaSequence.Add(a);
        }
        foreach (StationAreaBase a in stationAreas.Where(a => a is not null))
        {
            a.InitData(level?.GetAreaDataHandler(a.key) as StationAreaDataHandler);
            List_AreaSequence.Add(a);
        }
        foreach (CrossArea a in crossAreas.Where(a => a is not null))
        {
            a.InitData(level?.GetAreaDataHandler(a.key) as CrossAreaDataHandler);
            List_AreaSequence.Add(a);
        }
        foreach (DefendArea a in defendAreas.Where(a => a is not null))
        {
            a.InitData(level?.GetAreaDataHandler(a.key) as DefendAreaDataHandler);
            List_AreaSequence.Add(a);
        }
        List_AreaSequence.Sort((a, b) => OpenOrder(a).CompareTo(OpenOrder(b)));
        ReportAreasWithoutScene(level);
    }

    /// <summary>
    /// Logs one error naming every area of the level's sheet row or of its saved data that the scene has no
    /// area for (a saved area without a sheet row was reported when its data was read); the level plays on
    /// with the areas it has, and the saved records stay as they are.
    /// </summary>
    private void ReportAreasWithoutScene(LevelDataHandler? level)
    {
        if (level is null)
        {
            return;
        }
        var inScene = new HashSet<string>(List_AreaSequence.Select(a => a.Key), StringComparer.Ordinal);
        IEnumerable<string> saved = level.StationHandlers.Cast<AreaDataHandler>().Concat(level.CrossHandlers).Concat(level.DefendHandlers).Concat(level.FactoryHandlers)
            .Where(h => h.Sheet is not null).Select(h => h.Id);
        string[] missing = [.. (level.Sheet?.Areas ?? []).Concat(saved).Distinct(StringComparer.Ordinal).Where(id => !inScene.Contains(id))];
        if (missing.Length > 0)
        {
            LogError($"Level {key}: the scene has no area for {string.Join(", ", missing)}; the level opens without them.");
        }
    }

    private static int OpenOrder(IAreaUnit a) => a.GetDataHandler()?.Sheet?.OpenOrder ?? int.MaxValue;
}
