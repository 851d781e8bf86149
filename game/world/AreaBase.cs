using System.Collections;
using System.Numerics;
using Engine;
using Foundation;
using GameData;
using UIKit;

namespace Game;

/// <summary>
/// The base of every area of a level, over its data handler type: it keeps the build state, shows the
/// locked or unlocked model and the cursor above the area, turns a tap into a camera move and the
/// area's panel, and plays the build animation. The level manager binds it with <see cref="InitData"/>
/// before its first frame. A missing camera, centre or cursor prop is logged with the area's path.
/// </summary>
public abstract class AreaBase<T> : AbstractSceneController, ISceneClick, IAreaUnit
    where T : AreaDataHandler
{
    /// <summary>Height of the cursor above the centre point.</summary>
    public const float CursorHeight = 20;

    public string key = string.Empty;
    public GameObject? rootLock;
    public GameObject? rootUnlock;
    public Transform? centerPoint;
    public VirtualCamera? buildedCamera;
    public VirtualCamera? unbuildCamera;
    public Behaviour? buildedAnimation;
    public AreaCursor? cursor;

    /// <summary>The area's data handler, once bound.</summary>
    public T? DataHandler { get; private set; }

    public EAreaState CurrentState { get; private set; }

    /// <summary>The panel the area opened, until it closes.</summary>
    public AbstractBasePanel? uiPanel { get; protected set; }

    protected UISystem? uiSystem { get; private set; }

    public virtual string Key => key;

    public virtual Vector3 CenterPosition => centerPoint?.Position ?? Transform.Position;

    /// <inheritdoc />
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    public virtual AreaDataHandler? GetDataHandler() => DataHandler;

    /// <summary>Binds the area to its handler and listens to the level's point upgrades and builds, its own upgrades and panel closes.</summary>
    public virtual void InitData(T? handler)
    {
        uiSystem = RuntimeArchitecture.Interface.GetSystem<UISystem>(false);
        if (handler is null)
        {
            LogError($"Area {key} has no data in the level.", this);
            return;
        }
        DataHandler = handler;
        if (handler.Parent is LevelDataHandler level)
        {
            level.RegisterEvent<AreaPointUpgradeEvent>(OnAreaPointUpgrade).UnRegisterWhenObjectDestroyed(this);
            level.RegisterEvent<AreaBuildEvent>(OnAreaBuild).UnRegisterWhenObjectDestroyed(this);
        }
        handler.RegisterEvent<AreaUpgradeEvent>(OnAreaUpgrade).UnRegisterWhenObjectDestroyed(this);
        RegisterEvent<PanelCloseEvent>(OnAreaPanelClose).UnRegisterWhenObjectDestroyed(this);
    }

    /// <summary>A tap: a built area moves to its built camera and opens its panel, a buildable one to its unbuilt camera and the unlock panel; otherwise nothing.</summary>
    public virtual void OnClickDo(bool simulateClick)
    {
        VirtualCamera? camera;
        Action action;
        if (CurrentState.HasFlag(EAreaState.Builded))
        {
            camera = buildedCamera;
            action = OnBuildClickDo;
        }
        else if (CurrentState.HasFlag(EAreaState.Buildable))
        {
            camera = unbuildCamera;
            action = OnUnBuildClickDo;
        }
        else
        {
            return;
        }
        CameraController.Instance?.SetCameraBlend(true);
        if (camera is null)
        {
            LogWarning($"Area {key} has no camera for its state {CurrentState}.", this);
        }
        else
        {
            camera.GameObject.SetActive(true);
        }
        StartRoutine(After(0.5f, action));
    }

    /// <summary>Re-checks the build state; a built area is never re-checked.</summary>
    public void CheckState()
    {
        if (CurrentState.HasFlag(EAreaState.Builded) || DataHandler is null)
        {
            return;
        }
        if (DataHandler.IsBuild)
        {
            CurrentState &= ~(EAreaState.UnBuild | EAreaState.Buildable);
            CurrentState |= EAreaState.Builded;
            UpdateStateProp();
            return;
        }
        CurrentState |= EAreaState.UnBuild;
        if (!CurrentState.HasFlag(EAreaState.Buildable) && MeetsRequirement())
        {
            CurrentState |= EAreaState.Buildable;
        }
        UpdateStateProp();
    }

    /// <summary>Shows the state: the arrow while buildable or upgradable, the icon and unlocked model once built.</summary>
    public virtual void UpdateStateProp()
    {
        bool built = CurrentState.HasFlag(EAreaState.Builded);
        if (cursor is not null)
        {
            cursor.activeArrow = (CurrentState & (EAreaState.Buildable | EAreaState.Upgrade)) != 0;
            cursor.activeIcon = built;
        }
        rootLock?.SetActive(!built);
        rootUnlock?.SetActive(built);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (centerPoint is null)
        {
            LogWarning($"Area {key} has no centre point.", this);
        }
        if (buildedCamera is null || unbuildCamera is null)
        {
            LogWarning($"Area {key} is missing a camera (built: {buildedCamera is not null}, unbuilt: {unbuildCamera is not null}).", this);
        }
        string? icon = DataHandler?.Sheet?.CursorIcon;
        if (cursor is null && !string.IsNullOrEmpty(icon))
        {
            cursor = BundleUtility.CreatProp(icon, Transform)?.GetComponent<AreaCursor>();
            if (cursor is null)
            {
                LogWarning($"Area {key}: cursor prop \"{icon}\" is missing or has no AreaCursor.", this);
            }
        }
        if (cursor is not null)
        {
            cursor.Transform.Position = CenterPosition + new Vector3(0, CursorHeight, 0);
            cursor.Transform.Forward = Vector3.UnitX;
            cursor.activeArrow = false;
            cursor.activeIcon = false;
        }
        FirstFrame();
        CheckState();
    }

    /// <summary>More first-frame set-up of a kind of area, before the state check.</summary>
    protected virtual void FirstFrame()
    {
    }

    /// <summary>A point of the level rose: re-check the state.</summary>
    protected virtual void OnAreaPointUpgrade(AreaPointUpgradeEvent e) => CheckState();

    /// <summary>The area rose one level.</summary>
    protected abstract void OnAreaUpgrade(AreaUpgradeEvent e);

    /// <summary>An area of the level was built: re-check, and play the build animation when this area has just been built.</summary>
    protected virtual void OnAreaBuild(AreaBuildEvent e)
    {
        bool wasBuilt = CurrentState.HasFlag(EAreaState.Builded);
        CheckState();
        if (!wasBuilt && DataHandler?.IsBuild == true)
        {
            StartRoutine(BuildAnimation());
        }
    }

    /// <summary>Opens the built area's panel with this area's handler: the factory panel for a factory, else the upgrade panel.</summary>
    protected virtual void OnBuildClickDo()
    {
        if (DataHandler is null)
        {
            return;
        }
        if (DataHandler.AreaType == EAreaType.Factory)
        {
            OpenAreaPanel<FactoryView>();
        }
        else
        {
            OpenAreaPanel<BuildingView>();
        }
    }

    /// <summary>Opens the unlock panel with this area's handler.</summary>
    protected virtual void OnUnBuildClickDo() => OpenAreaPanel<BuildingUnlockView>();

    /// <summary>Opens the panel <typeparamref name="TView"/>, keeps it as the area's panel and hands it the handler.</summary>
    protected TView? OpenAreaPanel<TView>()
        where TView : ViewBase
    {
        TView? view = RuntimeArchitecture.Interface.GetSystem<UISystem>(false)?.OpenPanel<TView>();
        if (view is null || DataHandler is null)
        {
            return view;
        }
        uiPanel = view;
        view.InitData(DataHandler);
        return view;
    }

    /// <summary>When the area's own panel closes: hides the built camera and, unless the unlock panel closed on a now built area, the unbuilt one.</summary>
    protected virtual void OnAreaPanelClose(PanelCloseEvent e)
    {
        if (uiPanel is null || !ReferenceEquals(e.Panel, uiPanel))
        {
            return;
        }
        AbstractBasePanel closed = uiPanel;
        uiPanel = null;
        buildedCamera?.GameObject.SetActive(false);
        if (!(IsUnlockPanel(closed) && DataHandler?.IsBuild == true))
        {
            unbuildCamera?.GameObject.SetActive(false);
        }
    }

    /// <summary>True for the area's unlock panel.</summary>
    protected virtual bool IsUnlockPanel(AbstractBasePanel panel) => panel is BuildingUnlockView;

    private bool MeetsRequirement()
    {
        AreaSheetTemplate? sheet = DataHandler?.Sheet;
        LevelDataHandler? level = DataHandler?.Parent;
        if (sheet is null || level is null)
        {
            return false;
        }
        if (level.TotalPointLv < sheet.Require)
        {
            return false;
        }
        return string.IsNullOrEmpty(sheet.UnlockPreArea) || level.GetAreaDataHandler(sheet.UnlockPreArea)?.IsBuild == true;
    }

    private IEnumerator BuildAnimation()
    {
        CameraController.Instance?.SetBlockControl(true);
        if (buildedAnimation is not null)
        {
            buildedAnimation.Enabled = true;
        }
        BundleUtility.CreatParticle<ParticleSystem>("Effect_Build_Smoke", Transform, CenterPosition, true, p => p.Main.Duration);
        yield return new WaitForSeconds(0.5f);
        BundleUtility.CreatParticle<ParticleSystem>("Effect_Build_Finish", Transform, CenterPosition, true, p => p.Main.Duration);
        yield return new WaitForSeconds(1f);
        unbuildCamera?.GameObject.SetActive(false);
        OnClickDo(true);
        CameraController.Instance?.SetBlockControl(false);
    }

    private IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
