using Engine;
using UIKit;

namespace Game;

/// <summary>The settings view's objects.</summary>
public sealed class SettingViewNode : UINode
{
    public GameObject? Bg;
    public GameObject? BtnAdd;
}
