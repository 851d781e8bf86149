using Engine;
using Engine.UI;

namespace Game;

/// <summary>The level scene's world-following UI: the pools of coin pop-ups and progress fills over world points.</summary>
public sealed class SceneUIManager : Behaviour
{
    public Camera? uiCamera;
    public RectTransform? rectRoot;
    public MoneyAddPool? moneyAddPool;
    public ProgressFillPool? progressFillPool;

    /// <summary>The manager of the loaded level, or null.</summary>
    public static SceneUIManager? Instance { get; private set; }

    public Camera? UICamera => uiCamera;

    /// <summary>A coin pop-up from the pool, or null (logged) without a pool.</summary>
    public MoneyAddFloat? CreatMoneyAddFloat()
    {
        if (moneyAddPool is null)
        {
            Log.Error("SceneUIManager has no coin pop-up pool.", this);
            return null;
        }
        return moneyAddPool.Get();
    }

    /// <summary>A progress fill from the pool, or null (logged) without a pool.</summary>
    public ProgressFill? CreatProgressFill()
    {
        if (progressFillPool is null)
        {
            Log.Error("SceneUIManager has no progress fill pool.", this);
            return null;
        }
        return progressFillPool.Get();
    }

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <summary>Stacks the scene canvas's camera over the main camera when both are in this scene.</summary>
    protected override void Start()
    {
        Camera? main = Camera.Main;
        if (main is not null && uiCamera is not null && ReferenceEquals(main.GameObject.Scene, GameObject.Scene))
        {
            main.AddOverlay(uiCamera);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
