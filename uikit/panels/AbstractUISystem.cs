using Engine;
using Engine.UI;
using Foundation;

namespace UIKit;

/// <summary>
/// The panel manager: opens panels by type (from a template loaded by its registered path, instantiated
/// under the UI root), stacks them by sorting order (each new panel 100 above the top one) and keeps the
/// list of shown panels from their show and close events. Errors are logged and the open answers none.
/// </summary>
public abstract class AbstractUISystem : AbstractSystem
{
    private readonly Dictionary<Type, string> _panelLoadPathDic;
    private readonly Dictionary<Type, AbstractBasePanel> _cachedPanelsDic;
    private readonly List<AbstractBasePanel> _openedPanelsList;

    protected AbstractUISystem()
    {
        _panelLoadPathDic = [];
        _cachedPanelsDic = [];
        _openedPanelsList = [];
        SortingOrderAddition = 100;
    }

    /// <summary>How far above the top panel a newly stacked panel sorts.</summary>
    public int SortingOrderAddition { get; set; }

    /// <summary>The node panels are created under.</summary>
    public Transform? UIRoot { get; protected set; }

    /// <summary>The camera of the UI root (not read by the kit).</summary>
    public Camera? UICamera { get; protected set; }

    /// <summary>The shown panels in the order they announced themselves.</summary>
    public IReadOnlyList<AbstractBasePanel> OpenedPanels => _openedPanelsList;

    /// <summary>Records the template path of panel type <typeparamref name="T"/>; a second registration of a type throws.</summary>
    public void AddPanelLoadPath<T>(string path)
        where T : AbstractBasePanel => _panelLoadPathDic.Add(typeof(T), path);

    /// <summary>Opens the panel of type <typeparamref name="T"/> without data.</summary>
    public T? OpenPanel<T>(Action? onOpenCallback = null)
        where T : AbstractBasePanel => OpenPanel<T>(null, onOpenCallback);

    /// <summary>
    /// Opens or lifts the panel of exactly type <typeparamref name="T"/>: a shown one gets the data and a new
    /// sorting order and pauses the others; otherwise a new one is made from its template, given the data
    /// and the next sorting order, and opened (then <paramref name="onOpenCallback"/> runs). A panel that is
    /// closing does not count as shown. None (logged) when the type has no path, the template does not load
    /// or has no <typeparamref name="T"/> component (that copy is destroyed).
    /// </summary>
    public T? OpenPanel<T>(BasePanelData? data, Action? onOpenCallback = null)
        where T : AbstractBasePanel
    {
        Type key = typeof(T);
        _openedPanelsList.RemoveAll(p => p.IsDestroyed);
        foreach (AbstractBasePanel open in _openedPanelsList)
        {
            if (open.GetType() == key && !open.IsClosing)
            {
                open.InitWithPanelData(data);
                open.SetSortingOrder(GetNewPanelSortingOrder(open));
                PauseOtherPanels(open);
                return (T)open;
            }
        }
        if (_cachedPanelsDic.TryGetValue(key, out AbstractBasePanel? cached))
        {
            _cachedPanelsDic.Remove(key);
            if (EngineObject.IsAlive(cached) && !cached.IsClosing)
            {
                cached.InitWithPanelData(data);
                cached.SetSortingOrder(GetNewPanelSortingOrder(cached));
                cached.Open(onOpenCallback);
                PauseOtherPanels(cached);
                return (T)cached;
            }
        }
        if (!_panelLoadPathDic.TryGetValue(key, out string? path))
        {
            LogError("没有注册 " + key.Name + " 的资源路径");
            return null;
        }
        GameObject? template = LoadAsset(path);
        if (template is null || template.IsDestroyed)
        {
            LogError("未能加载 " + key.Name + " 的资源");
            return null;
        }
        GameObject copy = EngineObject.Instantiate(template, UIRoot);
        copy.Name = key.Name;
        T? panel = copy.GetComponent<T>();
        if (panel is null)
        {
            LogError(key.Name + " 没有继承 BasePanel");
            EngineObject.Destroy(copy);
            return null;
        }
        panel.InitWithPanelData(data);
        panel.SetSortingOrder(GetNewPanelSortingOrder(panel));
        panel.Open(onOpenCallback);
        return panel;
    }

    /// <summary>
    /// The sorting order for <paramref name="panel"/>: 0 with no panel shown, its own when it is the top
    /// panel (highest order; the earlier shown on ties), else the top panel's plus <see cref="SortingOrderAddition"/>.
    /// </summary>
    public int GetNewPanelSortingOrder(AbstractBasePanel panel)
    {
        AbstractBasePanel? top = null;
        foreach (AbstractBasePanel p in _openedPanelsList)
        {
            if (!p.IsDestroyed && (top is null || p.GetSortingOrder() > top.GetSortingOrder()))
            {
                top = p;
            }
        }
        if (top is null)
        {
            return 0;
        }
        return ReferenceEquals(top, panel) ? panel.GetSortingOrder() : top.GetSortingOrder() + SortingOrderAddition;
    }

    /// <summary>Calls <see cref="AbstractBasePanel.OnPause"/> on every shown panel except <paramref name="panel"/>.</summary>
    public void PauseOtherPanels(AbstractBasePanel panel)
    {
        foreach (AbstractBasePanel p in _openedPanelsList.ToArray())
        {
            if (!ReferenceEquals(p, panel) && !p.IsDestroyed)
            {
                p.OnPause();
            }
        }
    }

    /// <summary>Adds <paramref name="panel"/> to the shown list unless it is there.</summary>
    public void AddOpenedPanel(AbstractBasePanel panel)
    {
        if (!_openedPanelsList.Contains(panel))
        {
            _openedPanelsList.Add(panel);
        }
    }

    /// <summary>Removes <paramref name="panel"/> from the shown list.</summary>
    public void RemoveOpenedPanel(AbstractBasePanel panel) => _openedPanelsList.Remove(panel);

    /// <summary>Sets up the UI root, registers the panels' paths and starts listening to the panel events.</summary>
    protected override void OnInit()
    {
        SetupEnvironment();
        RegisterPanelsLoadPath();
        RegisterEvent<PanelShowEvent>(OnPanelShowEvent);
        RegisterEvent<PanelCloseEvent>(OnPanelCloseEvent);
    }

    /// <summary>Creates the UI root and sets <see cref="UIRoot"/> (and <see cref="UICamera"/>).</summary>
    protected abstract void SetupEnvironment();

    /// <summary>Calls <see cref="AddPanelLoadPath{T}"/> once per panel type.</summary>
    protected abstract void RegisterPanelsLoadPath();

    /// <summary>The panel template at <paramref name="path"/>, or none.</summary>
    protected abstract GameObject? LoadAsset(string path);

    private void OnPanelShowEvent(PanelShowEvent e) => AddOpenedPanel(e.Panel);

    private void OnPanelCloseEvent(PanelCloseEvent e) => RemoveOpenedPanel(e.Panel);
}
