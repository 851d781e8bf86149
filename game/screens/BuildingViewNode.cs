/*
 * BuildingView binds this node in OnCreate and null-checks the members it uses, skipping whatever
 * is absent.
 */
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>The building view's objects.</summary>
public sealed class BuildingViewNode : UINode
{
    public GameObject? Bg;
    public Text? TextTittle;
    public GameObject? BtnHelp;
    public Image? ImageBuildingProgress;
    public DynamicTextureHolder? DynamicTextureHolderBuildingArrow;
    public DynamicTextureHolder? DynamicTextureHolderBuildIcon;
    public GameObject? BtnBuilding;
    public ResTip? ResTipUpgradeBuilding;
    /// <summary>
    /// Refresh shows this in place of BtnBuilding at maximum area level or without an area sheet.
    /// </summary>
    public GameObject? LevelMax;
    public Text? TextBuildingLv;
    public GameObject? BtnBtnNext;
    public GameObject? BtnPrevious;
}
