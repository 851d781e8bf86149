using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using UIKit;

namespace Game;

/// <summary>
/// The panel of a buildable area: a label with the area's name floating over the area, the build cost
/// and the build button, which spends the cost and builds the area.
/// </summary>
public sealed class BuildingUnlockView : ViewBase
{
    /// <summary>Units between the area's projected centre and the label.</summary>
    public const float LabelHeight = 70f;

    private readonly BuildingUnlockViewNode node = new();

    /// <summary>The area being built; null when the panel was given another kind of handler.</summary>
    public AreaDataHandler? data { get; private set; }

    /// <summary>The build cost shown.</summary>
    public double unlockCost { get; private set; }

    /// <inheritdoc/>
    public override UINode? GetNode() => node;

    /// <summary>
    /// Takes the area, places the name label <see cref="LabelHeight"/> units above the area's centre as
    /// the main camera sees it now, and shows the name and the cost: OrderRate^OpenOrder (single) × 16 ×
    /// the level's LevelCostMultiple.
    /// </summary>
    public override void InitData(IDataHandler handler)
    {
        EnsureCreated();
        data = handler as AreaDataHandler;
        if (data is null)
        {
            LogError("the unlock view needs an area handler");
            return;
        }
        PlaceLabel(data.Id);
        AreaSheetTemplate? sheet = data.Sheet;
        if (node.TextName is not null && sheet is not null)
        {
            node.TextName.Value = TUtility.GetString(sheet.AreaName);
        }
        float order = sheet is null ? 1f : (float)Math.Pow(sheet.OrderRate, sheet.OpenOrder);
        double multiple = LevelManager.Instance?.DataHandler?.Sheet?.LevelCostMultiple ?? 1f;
        unlockCost = order * 16.0 * multiple;
        if (node.ResTipUnlock is not null)
        {
            node.ResTipUnlock.Value = unlockCost;
        }
    }

    /// <summary>
    /// Spends the cost and builds the area, then closes; refused with "10003" when the coins are short.
    /// An area already built spends nothing (a second tap while the panel closes).
    /// </summary>
    public void OnClickUnlock()
    {
        UserDataHandler? user = GetModel<UserDataModel>()?.DataHander;
        if (data is null || user is null || data.IsBuild)
        {
            return;
        }
        if (!UiUtility.CheckCoinCost(user, unlockCost))
        {
            return;
        }
        user.CostCoin(unlockCost);
        data.DoBuild();
        Close();
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        NodeBinder.Bind(node, Transform, this);
        if (node.Bg is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.Bg.Transform, _ => Close());
        }
        if (node.BtnUnlock is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.BtnUnlock.Transform, _ => OnClickUnlock());
        }
    }

    private void PlaceLabel(string areaId)
    {
        Transform? label = node.TextName?.Transform.Parent;
        RectTransform? space = node.Bg?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        IAreaUnit? area = LevelManager.Instance?.GetAreaUnit(TUtility.GetAreaTypeById(areaId), areaId);
        Camera? camera = Camera.Main;
        if (label is null || space is null || area is null || camera is null)
        {
            return;
        }
        Vector3 screen = camera.WorldToScreenPoint(area.CenterPosition);
        if (CanvasUtility.ScreenToLocal(space, new Vector2(screen.X, screen.Y), out Vector2 local))
        {
            var at = new Vector3(local.X, local.Y + LabelHeight, 0);
            if (label.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                // The label is anchored at its parent's pivot, so its anchored position is that local point.
                rect.AnchorMin = new Vector2(0.5f, 0.5f);
                rect.AnchorMax = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = new Vector2(at.X, at.Y);
            }
            label.LocalPosition = new Vector3(label.LocalPosition.X, label.LocalPosition.Y, 0);
        }
    }
}
