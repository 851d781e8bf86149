/*
 * Holds panel references in public fields that NodeBinder.Bind can fill from objects with the same
 * names.
 */
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>The next-level view's objects.</summary>
public sealed class NextLevelViewNode : UINode
{
    public GameObject? Bg;
    public GameObject? BtnClose;
    public Text? TextCondition;
    public GameObject? BtnRelocate;
    public ResTip? ResTipRelocate;
}
