/*
 * Holds the scene objects that FactoryView shows and changes; NodeBinder.Bind fills them in the
 * view's OnCreate, before click handlers and grid callbacks are attached, and the view checks for
 * null before use.
 */
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>The factory view's objects.</summary>
public sealed class FactoryViewNode : UINode
{
    public GameObject? Bg;
    public Text? TextTittle;
    public GameObject? BtnTip;
    public GameObject? BtnPrevious;
    public GameObject? BtnNext;
    public GameObject? BtnCarInfo;
    public DynamicTextureHolder? DynamicTextureHolderTrans;
    public GameObject? MarkCarInfo;
    public DynamicTextureHolder? DynamicTextureHolderTransMark;
    public GameObject? BtnFactory;
    public GameObject? MarkFactory;
    public GameObject? UpgradePage;
    public Image? ImageShine;
    public RawImage? RawImage;
    public Image? ImageProgress;
    public DynamicTextureHolder? DynamicTextureHolderArrow;
    public DynamicTextureHolder? DynamicTextureHolderMachingIcon;
    public GameObject? BtnBuy;
    public ResTip? ResTipUpgradeBuilding;
    public GameObject? LevelMax;
    public GameObject? Effect_Factory_BuyFail;
    public GameObject? EffectUpgrade;
    /// <summary>
    /// Fly moves a copy made under the same parent and destroys it on arrival, so this object stays
    /// as the template; when null, the vehicle is delivered without a flight.
    /// </summary>
    public GameObject? EffectShine;
    public GameObject? Effect_Factory_Light_Boom;
    public GameObject? EffectPart;
    public GameObject? EffectPart1;
    public Text? TextBuildingLevel;
    public Image? ImagePartProgress;
    public Transform? partPoint;
    public DynamicTextureHolder? DynamicTextureHolderPartCar;
    public Text? TextPart;
    /// <summary>
    /// InitData removes the children here before making the machine, so nothing lasting can be kept
    /// under it.
    /// </summary>
    public Transform? machineRoot;
    public GameObject? CarInfoPage;
    public LoopLayoutGrid? LoopLayoutGrid;
}
