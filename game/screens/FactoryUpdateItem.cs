using System.Globalization;
using Engine;
using Engine.UI;
using Foundation;
using GameData;

namespace Game;

/// <summary>
/// One purchase row of the factory view: the vehicle level it gives, its chance, and a buy button whose
/// cost rises with each purchase of the factory (all rows cost the same).
/// </summary>
public sealed class FactoryUpdateItem : AbstractSceneController
{
    public Text? Tex_Level;
    public Text? Tex_Rate;
    public ResTip? ResTip;
    public GameObject? Btn_Update;

    /// <summary>The row's cost as last shown.</summary>
    public double buyCost { get; private set; }

    /// <summary>The purchase row shown.</summary>
    public TransPurchaseSheetTemplate? transPurchaseSheet { get; private set; }

    /// <summary>Called with the purchase row after a paid purchase.</summary>
    public Action<TransPurchaseSheetTemplate>? OnBuyCall { get; private set; }

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    /// <summary>
    /// The purchase cost: LevelRate^(TotalPointLv − 1) × 8 × OrderRate^(OpenOrder − 1) × LevelCostMultiple,
    /// the powers in double turned to single, the products in single.
    /// </summary>
    public static double BuyCost(AreaDataHandler area, LevelSheetTemplate? level)
    {
        AreaSheetTemplate? sheet = area.Sheet;
        float a = (float)Math.Pow(sheet?.LevelRate ?? 1f, area.TotalPointLv - 1);
        float b = (float)Math.Pow(sheet?.OrderRate ?? 1f, (sheet?.OpenOrder ?? 1) - 1);
        float cost = a * 8f * b * (level?.LevelCostMultiple ?? 1f);
        return cost;
    }

    /// <summary>Shows <paramref name="row"/> for <paramref name="area"/> and keeps the purchase callback.</summary>
    public void Show(AreaDataHandler area, TransPurchaseSheetTemplate row, LevelSheetTemplate? level, Action<TransPurchaseSheetTemplate> onBuy)
    {
        GameObject.SetActive(true);
        transPurchaseSheet = row;
        OnBuyCall = onBuy;
        if (Tex_Level is not null)
        {
            Tex_Level.Value = TUtility.GetStringFormat("10001", row.TransportationLevel + 1);
        }
        if (Tex_Rate is not null)
        {
            Tex_Rate.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", row.Probability * 100f);
        }
        buyCost = BuyCost(area, level);
        if (ResTip is not null)
        {
            ResTip.Value = buyCost;
        }
    }

    /// <summary>Spends the cost and buys, or refuses with "10003" when the coins are short.</summary>
    public void OnClickUpgrade()
    {
        UserDataHandler? user = GetModel<UserDataModel>()?.DataHander;
        if (user is null || transPurchaseSheet is null || !UiUtility.CheckCoinCost(user, buyCost))
        {
            return;
        }
        user.CostCoin(buyCost);
        OnBuyCall?.Invoke(transPurchaseSheet);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Btn_Update is not null)
        {
            EventHandle.Add<EventHandle.Click>(Btn_Update.Transform, _ => OnClickUpgrade());
        }
    }
}
