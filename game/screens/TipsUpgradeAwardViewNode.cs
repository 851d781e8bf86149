/*
 * TipsUpgradeAwardView fills these once through NodeBinder, by object name; unmatched fields stay
 * null.
 */
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>The upgrade reward tip's objects.</summary>
public sealed class TipsUpgradeAwardViewNode : UINode
{
    public DynamicTextureHolder? DynamicTextureHolderIcon;
    public Text? TextAward1;
    public Text? TextAward2;
}
