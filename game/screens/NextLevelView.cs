using System.Globalization;
using Engine;
using GameData;
using UIKit;

namespace Game;

/// <summary>The current and the next level with the relocation goal and cost.</summary>
public sealed class NextLevelView : ViewBase
{
    /// <summary>[0] the current level, [1] the next one (set in the template).</summary>
    public LevelItem?[] items = [];

    private readonly NextLevelViewNode node = new();

    /// <inheritdoc/>
    public override UINode? GetNode() => node;

    /// <summary>
    /// Shows the current level's relocation cost and goal, greys the relocation button until the goal and
    /// the cost are met, and shows both levels. On the last level the next item is hidden and the
    /// relocation is not offered.
    /// </summary>
    public override void InitWithPanelData(BasePanelData? data)
    {
        base.InitWithPanelData(data);
        LevelDataHandler? level = LevelManager.Instance?.DataHandler ?? GetModel<LevelDataModel>()?.DataHandler;
        LevelSheetTemplate? current = level?.Sheet;
        if (level is null || current is null)
        {
            LogError("no current level to show");
            return;
        }
        string nextKey = (TUtility.IntParse(level.Id) + 1).ToString(CultureInfo.InvariantCulture);
        LevelSheetTemplate? next = LevelSheetTemplateByte.Instance?.Tem(nextKey);
        if (node.ResTipRelocate is not null)
        {
            node.ResTipRelocate.Value = current.RelocationCost;
        }
        if (node.TextCondition is not null)
        {
            node.TextCondition.Value = TUtility.GetStringFormat("10005", current.LevelGoals);
        }
        double coins = GetModel<UserDataModel>()?.DataHander.Coin ?? 0;
        bool grey = next is null || level.TotalPointLv < current.LevelGoals || coins < current.RelocationCost;
        if (node.BtnRelocate is not null)
        {
            node.BtnRelocate.SetActive(next is not null);
            UiUtility.SetUIGrey(node.BtnRelocate.Transform, grey, controlRayCast: true, isChild: false);
        }
        if (items.Length > 0)
        {
            items[0]?.Show(current);
        }
        if (items.Length > 1)
        {
            items[1]?.Show(next);
        }
    }

    /// <summary>Logs the start of the relocation and closes the panel; nothing else changes.</summary>
    public void OnClickRelocate()
    {
        Engine.Log.Info("--------------- 开始搬迁");
        Close();
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        NodeBinder.Bind(node, Transform, this);
        if (node.BtnClose is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.BtnClose.Transform, _ => Close());
        }
        if (node.BtnRelocate is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.BtnRelocate.Transform, _ => OnClickRelocate());
        }
    }
}
