/*
 * Holds the unlock view's object references, which stay null until something assigns them.
 */
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>The building unlock view's objects.</summary>
public sealed class BuildingUnlockViewNode : UINode
{
    public GameObject? Bg;
    public Text? TextName;
    public GameObject? BtnUnlock;
    public ResTip? ResTipUnlock;
}
