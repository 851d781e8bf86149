using Assets;
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>
/// The game's panel manager: the persistent UI root "UiRoot" made from the template "UI/Prefab/UiRoot",
/// and the templates of the game's panels under "UI/Prefab/".
/// </summary>
public sealed class UISystem : AbstractUISystem
{
    /// <summary>The UI root's template.</summary>
    public const string UiRootPath = "UI/Prefab/UiRoot";

    private readonly Dictionary<string, GameObject?> _templates = new(StringComparer.Ordinal);

    /// <summary>The UI root's rect transform.</summary>
    public RectTransform? UIRootRect { get; private set; }

    /// <summary>The UI root's raycaster, through which taps reach the UI.</summary>
    public UIRaycaster? UiRootRaycaster { get; private set; }

    /// <summary>Accepts (true) or ignores (false) UI taps everywhere.</summary>
    public void SetUiRaycaster(bool enable)
    {
        if (UiRootRaycaster is not null)
        {
            UiRootRaycaster.Enabled = enable;
        }
    }

    /// <summary>
    /// Makes the UI root from its template, names it "UiRoot" and keeps it across scene loads. A missing
    /// template is logged and an empty root with a canvas takes its place, so panels still have a parent.
    /// </summary>
    protected override void SetupEnvironment()
    {
        ObjectTemplate? template = GameTemplates.Load(UiRootPath);
        GameObject root;
        if (template is null)
        {
            LogError("the UI root template " + UiRootPath + " did not load; an empty root is used");
            root = new GameObject("UiRoot");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            root.AddComponent<UIRaycaster>();
            root.AddComponent<EventSystem>();
        }
        else
        {
            root = template.Instantiate();
        }
        root.Name = "UiRoot";
        EngineObject.DontDestroyOnLoad(root);
        UIRootRect = root.GetComponent<RectTransform>();
        UiRootRaycaster = root.GetComponent<UIRaycaster>();
        UIRoot = root.Transform;
        UICamera = root.Transform.Find("Camera")?.GameObject.GetComponent<Camera>();
    }

    /// <summary>The game's panels and their templates.</summary>
    protected override void RegisterPanelsLoadPath()
    {
        AddPanelLoadPath<SettingView>("UI/Prefab/SettingView");
        AddPanelLoadPath<MainView>("UI/Prefab/MainView");
        AddPanelLoadPath<LevelView>("UI/Prefab/LevelView");
        AddPanelLoadPath<FactoryView>("UI/Prefab/FactoryView");
        AddPanelLoadPath<BuildingView>("UI/Prefab/BuildingView");
        AddPanelLoadPath<NextLevelView>("UI/Prefab/NextLevelView");
        AddPanelLoadPath<BuildingUnlockView>("UI/Prefab/BuildingUnlockView");
    }

    /// <summary>
    /// The panel template at <paramref name="path"/>: made once from its delivered template document as
    /// an inactive object kept across scene loads (copies of it become the panels); none when it does not load.
    /// </summary>
    protected override GameObject? LoadAsset(string path)
    {
        if (_templates.TryGetValue(path, out GameObject? known) && EngineObject.IsAlive(known))
        {
            return known;
        }
        GameObject? made = LoadTemplate(path);
        _templates[path] = made;
        return made;
    }

    /// <summary>Makes an inactive, persistent object from the template document at <paramref name="path"/>; null when it does not load.</summary>
    public static GameObject? LoadTemplate(string path)
    {
        ObjectTemplate? template = GameTemplates.Load(path);
        if (template is null)
        {
            return null;
        }
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        EngineObject.DontDestroyOnLoad(holder);
        GameObject made = template.Instantiate(holder.Transform);
        made.SetActive(false);
        made.Transform.SetParent(null);
        EngineObject.DontDestroyOnLoad(made);
        EngineObject.Destroy(holder);
        return made;
    }
}
