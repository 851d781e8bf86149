using System.Globalization;
using Engine;
using GameData;
using UIKit;

namespace Game;

/// <summary>The level's always-open panel: the level label, the level icon (opens the next-level view) and the settings button.</summary>
public sealed class MainView : ViewBase
{
    private readonly MainViewNode node = new();
    private UserDataHandler? userdata;

    /// <inheritdoc/>
    public override UINode? GetNode() => node;

    /// <summary>"1-" and the current level's number + 1; the map icon (the marked one while relocation has unread news).</summary>
    public override void InitWithPanelData(BasePanelData? data)
    {
        base.InitWithPanelData(data);
        LevelSheetTemplate? row = GetModel<LevelDataModel>()?.DataHandler.Sheet;
        if (node.TextLevel is not null)
        {
            node.TextLevel.Value = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", 1, (row?.LevelNum ?? 0) + 1);
        }
        GameSprites.ShowIcon(node.DynamicTextureHolderLevel, RedMarkManager.Ins.CheckHasRead(MarkType.Relocate) ? "icon_map2" : "icon_map");
    }

    /// <summary>Opens the next-level view.</summary>
    public void OnClickLevel() => UiSystem?.OpenPanel<NextLevelView>();

    /// <summary>Opens the settings view.</summary>
    public void OnClickSetting() => UiSystem?.OpenPanel<SettingView>();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        NodeBinder.Bind(node, Transform, this);
        userdata = GetModel<UserDataModel>()?.DataHander;
        _ = userdata;
        if (node.BtnSetting is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.BtnSetting.Transform, _ => OnClickSetting());
        }
        if (node.DynamicTextureHolderLevel is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.DynamicTextureHolderLevel.Transform, _ => OnClickLevel());
        }
    }
}
