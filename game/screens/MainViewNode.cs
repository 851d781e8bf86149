/*
 * Carries MainView's references: the level holder's click opens NextLevelView, BtnSetting's opens
 * SettingView.
 */
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>The main view's objects.</summary>
public sealed class MainViewNode : UINode
{
    public DynamicTextureHolder? DynamicTextureHolderLevel;
    public Text? TextLevel;
    public GameObject? BtnSetting;
}
