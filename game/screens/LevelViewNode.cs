/*
 * Holds references that LevelView passes to NodeBinder in OnCreate, then null-checks before using
 * them.
 */
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>The level list view's objects.</summary>
public sealed class LevelViewNode : UINode
{
    public GameObject? BtnClose;
    public LoopLayoutGrid? LoopLayoutGrid;
    public GameObject? BtnRelocate;
    public Text? TextCondition;
}
