using GameData;
using UIKit;

namespace Game;

/// <summary>
/// The settings panel: a tap on the background closes it. Its button that adds 10^100 coins is a
/// developer aid, shown and wired only when the developer switches allow it.
/// </summary>
public sealed class SettingView : ViewBase
{
    private readonly SettingViewNode node = new();

    /// <inheritdoc/>
    public override UINode? GetNode() => node;

    /// <summary>Adds 10^100 coins (marks the save dirty and announces the change); the panel stays open.</summary>
    public void OnAddGold()
    {
        if (!GameEditorDebugSetting.EditorAllowDebugCoins)
        {
            LogWarning("the debug coins are not allowed");
            return;
        }
        GetModel<UserDataModel>()?.DataHander.AddCoin(TUtility.DoubleParse("1E100"));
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
        if (node.BtnAdd is not null)
        {
            bool allowed = GameEditorDebugSetting.EditorAllowDebugCoins;
            node.BtnAdd.SetActive(allowed);
            if (allowed)
            {
                EventHandle.Add<EventHandle.Click>(node.BtnAdd.Transform, _ => OnAddGold());
            }
        }
    }
}
