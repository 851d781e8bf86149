using Engine.UI;

namespace UIKit;

/// <summary>Sent when a panel has finished closing (before it is hidden or destroyed).</summary>
public readonly struct PanelCloseEvent(AbstractBasePanel panel)
{
    public AbstractBasePanel Panel { get; } = panel;
}
