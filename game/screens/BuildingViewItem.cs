using Engine;
using Engine.UI;
using Foundation;
using GameData;
using UIKit;

namespace Game;

/// <summary>
/// One upgrade point's row in the building view: its level, name, income, the upgrade cost and stage
/// progress, and the upgrade button, which upgrades once on a tap and every 0.1 s while held.
/// </summary>
public sealed class BuildingViewItem : AbstractSceneController
{
    /// <summary>Seconds between two upgrades of a held button.</summary>
    public const float RepeatSeconds = 0.1f;

    /// <summary>Seconds of each half of the stage-end animation of the bar (up to full, then down to empty).</summary>
    public const float StageAnimationHalf = 0.2f;

    public Text? Tex_Lv;
    public Text? Tex_Income;
    public Text? Tex_IncomeTime;
    public Text? Tex_Name;
    public Image? Img_Progress;
    public DynamicTextureHolder? Dyn_IncomeType;
    public DynamicTextureHolder? Dyn_Income;
    public ResTip? resTip;
    public GameObject? Btn_Upgrade;
    public GameObject? Tip_Finish;

    private AreaDataHandler? areaData;
    private AreaPointDataHandler? areaPointData;
    private bool isInited;
    private Tween? sequence;
    private bool isClickDown;
    private float upgradeLvClickDownTime;
    private bool isQuickUpgrade;
    private bool isLvMax;
    private bool isFinished;
    private IUnRegister? _pointListener;
    private IUnRegister? _frameListener;
    private ShownNumber _shownLv;
    private ShownNumber _shownIncome;

    /// <summary>What a tap on the button does now.</summary>
    public enum State
    {
        /// <summary>Spends the cost and upgrades.</summary>
        Normal = 0,

        /// <summary>Refused with "10002": the stage needs a higher area level.</summary>
        NeedUpgrade = 1,

        /// <summary>Refused with "10003": not enough coins.</summary>
        NeedCoin = 2,
    }

    /// <summary>The state of the last <see cref="Show"/>.</summary>
    public State state { get; private set; }

    /// <summary>The upgrade cost of the last <see cref="Show"/>.</summary>
    public double upgradeCost { get; private set; }

    /// <summary>True while the upgrade button is held.</summary>
    public bool IsHeld => isClickDown;

    /// <summary>True while the stage-end animation of the bar runs.</summary>
    public bool IsAnimating => sequence is not null;

    /// <summary>The point shown.</summary>
    public AreaPointDataHandler? PointData => areaPointData;

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    /// <summary>
    /// Fills the row with point <paramref name="index"/> of <paramref name="area"/>: level, name, income,
    /// cost, stage progress, reward picture and state. Does nothing while the stage-end animation runs.
    /// </summary>
    public void Show(AreaDataHandler area, int index, LevelSheetTemplate? levelSheet, AreaSheetTemplate areaSheet)
    {
        if (sequence is not null)
        {
            return;
        }
        areaData = area;
        AreaPointDataHandler point = area.PointHandlerArry[index];
        if (!ReferenceEquals(point, areaPointData))
        {
            _pointListener?.UnRegister();
            _pointListener = point.RegisterEvent<AreaPointUpgradeEvent>(OnAreaPointUpgrade).UnRegisterWhenObjectDestroyed(GameObject);
            areaPointData = point;
        }
        double coins = GetModel<UserDataModel>()?.DataHander.Coin ?? 0;
        int lv = point.Lv;
        _shownLv.Show(Tex_Lv, lv, static l => TUtility.GetStringFormat("10001", (int)l + 1));
        if (Tex_Name is not null && point.Sheet is not null)
        {
            Tex_Name.Value = TUtility.GetString(point.Sheet.NameString);
        }
        Tex_IncomeTime?.Transform.Parent?.GameObject.SetActive(false);
        ShowIncomeAndCost(area, point, lv, levelSheet?.LevelCostMultiple ?? 1f, areaSheet);
        ShowStage(area, point, lv, coins, areaSheet);
        isInited = true;
    }

    /// <summary>Pointer down on the button: starts a hold.</summary>
    public void OnDownUpgrade()
    {
        if (isClickDown)
        {
            return;
        }
        isClickDown = true;
        _frameListener = RegisterEvent<UpdateEvent>(OnUpdateEvent);
    }

    /// <summary>Pointer up (or a stage end, or the row going away): a hold without repeats upgrades once; the hold ends.</summary>
    public void OnUpUpgrade()
    {
        if (!isClickDown)
        {
            return;
        }
        bool tap = !isQuickUpgrade;
        EndHold();
        if (tap)
        {
            DoUpgrade();
        }
    }

    /// <summary>Spends the cost and raises the point when the state allows it; otherwise shows the refusal. True when it upgraded.</summary>
    public bool DoUpgrade()
    {
        if (areaPointData is null || isFinished)
        {
            return false;
        }
        switch (state)
        {
            case State.NeedCoin:
                MessageBox.Cheate(TUtility.GetString("10003"));
                return false;
            case State.NeedUpgrade:
                MessageBox.Cheate(TUtility.GetString("10002"));
                return false;
        }
        UserDataHandler? user = GetModel<UserDataModel>()?.DataHander;
        if (user is null || !areaPointData.CanUpgrade)
        {
            return false;
        }
        user.CostCoin(upgradeCost);
        return areaPointData.DoUpgrade();
    }

    /// <summary>The row's point rose: a completed stage ends a running hold.</summary>
    public void OnAreaPointUpgrade(AreaPointUpgradeEvent e)
    {
        if (e.LastUpgradeSheet is not null && isClickDown)
        {
            // A stage end stops the hold without the release's own tap.
            isQuickUpgrade = true;
            OnUpUpgrade();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Btn_Upgrade is not null)
        {
            EventHandle.Add<EventHandle.Down>(Btn_Upgrade.Transform, _ => OnDownUpgrade());
            EventHandle.Add<EventHandle.Up>(Btn_Upgrade.Transform, _ => OnUpUpgrade());
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        EndHold();
        sequence?.Kill();
        sequence = null;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => EndHold();

    private void OnUpdateEvent(UpdateEvent e)
    {
        if (isLvMax)
        {
            return;
        }
        upgradeLvClickDownTime += Time.DeltaTime;
        if (upgradeLvClickDownTime > RepeatSeconds)
        {
            isQuickUpgrade = true;
            upgradeLvClickDownTime = 0;
            if (!DoUpgrade())
            {
                isLvMax = true;
            }
        }
    }

    private void EndHold()
    {
        _frameListener?.UnRegister();
        _frameListener = null;
        upgradeLvClickDownTime = 0;
        isQuickUpgrade = false;
        isLvMax = false;
        isClickDown = false;
    }

    private void ShowIncomeAndCost(AreaDataHandler area, AreaPointDataHandler point, int lv, float multiple, AreaSheetTemplate areaSheet)
    {
        float order = (float)Math.Pow(areaSheet.OrderRate, areaSheet.OpenOrder - 1);
        int kind = point.Sheet?.UpgradeType ?? 0;
        switch (kind)
        {
            case 21 or 31 or 41:
                {
                    SetSprite(Dyn_Income, "icon_coins");
                    upgradeCost = (double)(float)Math.Pow(areaSheet.LevelRate, lv) * 8 * order * multiple;
                    double income = kind switch
                    {
                        21 => area.GetFinaAreaPrice(EAreaValue.StationTicketPrice, false),
                        31 => (float)Math.Pow(1.08f, lv - 1) * 8.0 * (float)Math.Pow(40f, areaSheet.OpenOrder - 1),
                        _ => area.GetFinaAreaPrice(EAreaValue.DefendPrice, false),
                    };
                    if (kind == 41)
                    {
                        Tex_IncomeTime?.Transform.Parent?.GameObject.SetActive(true);
                        if (Tex_IncomeTime is not null && area.SheetAreaUpgrade is UpgradeDefendSheetTemplate defend)
                        {
                            Tex_IncomeTime.Value = defend.IncomeTime;
                        }
                    }
                    _shownIncome.Show(Tex_Income, income, UiUtility.FormatBigNumber);
                    break;
                }
            case 42:
                SetSprite(Dyn_Income, "icon_04");
                _shownIncome.Show(Tex_Income, area.GetFinaAreaPrice(EAreaValue.DefendAttack, false), UiUtility.FormatBigNumber);
                upgradeCost = (double)(float)Math.Pow(areaSheet.LevelRate, lv - 1) * 8 * order * multiple;
                break;
            default:
                return;
        }
        if (resTip is not null)
        {
            resTip.Value = upgradeCost;
        }
    }

    private void ShowStage(AreaDataHandler area, AreaPointDataHandler point, int lv, double coins, AreaSheetTemplate areaSheet)
    {
        UpgradePointSheetTemplate? stage = point.SheetUpgrade;
        isFinished = false;
        if (stage is null || !point.CanUpgrade)
        {
            // The point's last stage is complete: nothing more to buy.
            isFinished = true;
            SetFill(1f);
            if (stage is not null)
            {
                SetSprite(Dyn_IncomeType, stage.RewardPic);
            }
            Btn_Upgrade?.SetActive(false);
            Tip_Finish?.SetActive(true);
            state = State.NeedUpgrade;
            return;
        }
        SetSprite(Dyn_IncomeType, stage.RewardPic);
        if (stage.AreaLevel > area.Lv)
        {
            SetFill(1f);
            if (area.Lv < areaSheet.AreaMaxlevel)
            {
                Tip_Finish?.SetActive(false);
                Btn_Upgrade?.SetActive(true);
                Grey(true);
                state = State.NeedUpgrade;
            }
            else
            {
                isFinished = true;
                Btn_Upgrade?.SetActive(false);
                Tip_Finish?.SetActive(true);
                state = State.NeedUpgrade;
            }
            return;
        }
        Tip_Finish?.SetActive(false);
        Btn_Upgrade?.SetActive(true);
        Grey(false);
        int span = stage.LevelEnd - stage.LevelStart;
        float fill = span <= 0 ? 1f : (float)(lv - stage.LevelStart) / span;
        if (isInited && fill <= 0 && Img_Progress is not null && Img_Progress.FillAmount > 0)
        {
            Image bar = Img_Progress;
            Sequence s = Tween.Sequence();
            s.Then(bar.TweenFill(1f, StageAnimationHalf).WithEase(EaseKind.Linear));
            s.Then(bar.TweenFill(0f, StageAnimationHalf).WithEase(EaseKind.Linear));
            s.ThenCall(() => sequence = null);
            s.WithTarget(this);
            sequence = s;
            s.Play();
        }
        else
        {
            SetFill(fill);
        }
        if (lv > stage.LevelEnd)
        {
            state = State.NeedUpgrade;
            Grey(true);
        }
        else if (upgradeCost > coins)
        {
            state = State.NeedCoin;
            Grey(true);
        }
        else
        {
            state = State.Normal;
            Grey(false);
        }
    }

    private void Grey(bool grey)
    {
        if (Btn_Upgrade is not null)
        {
            UiUtility.SetUIGrey(Btn_Upgrade.Transform, grey, controlRayCast: false, isChild: false);
        }
    }

    private void SetFill(float fill)
    {
        if (Img_Progress is not null)
        {
            Img_Progress.FillAmount = fill;
        }
    }

    private static void SetSprite(DynamicTextureHolder? holder, string name)
    {
        if (holder is not null)
        {
            holder.spriteName = name;
        }
    }
}
