using Engine.UI;

namespace UIKit;

/// <summary>Sent when a panel has been shown.</summary>
public readonly struct PanelShowEvent(AbstractBasePanel panel)
{
    public AbstractBasePanel Panel { get; } = panel;
}
