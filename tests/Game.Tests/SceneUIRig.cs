using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests;

/// <summary>The world-following UI laid out by hand: a main camera, a scene canvas and the scene UI manager with its two pools.</summary>
internal static class SceneUIRig
{
    /// <summary>
    /// A main camera at <paramref name="cameraAt"/> looking at the origin, and a scene UI manager whose money pop-up
    /// pool and progress fill pool each have an inactive template on the scene canvas; with <paramref name="popUpsAnimate"/>
    /// the pop-up template has its animation, which sends it back to its pool when it ends.
    /// </summary>
    public static SceneUIManager Make(Vector3 cameraAt, bool popUpsAnimate, out Camera camera)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = cameraAt;
        cam.Transform.LookAt(Vector3.Zero);
        camera = cam.AddComponent<Camera>();
        var canvas = new GameObject("SceneCanvas");
        canvas.AddComponent<RectTransform>();
        var root = new GameObject("SceneUIManager");
        SceneUIManager manager = root.AddComponent<SceneUIManager>();

        var popTemplate = new GameObject("MoneyAdd");
        popTemplate.Transform.SetParent(canvas.Transform);
        popTemplate.AddComponent<RectTransform>();
        MoneyAddFloat pop = popTemplate.AddComponent<MoneyAddFloat>();
        pop.Label_Num = popTemplate.AddComponent<Text>();
        if (popUpsAnimate)
        {
            pop.ani = popTemplate.AddComponent<UiSequence>();
        }
        popTemplate.SetActive(false);
        MoneyAddPool moneyPool = root.AddComponent<MoneyAddPool>();
        moneyPool.template = pop;

        var fillTemplate = new GameObject("Fill");
        fillTemplate.Transform.SetParent(canvas.Transform);
        fillTemplate.AddComponent<RectTransform>();
        ProgressFill fill = fillTemplate.AddComponent<ProgressFill>();
        fill.Im_Fill = fillTemplate.AddComponent<Image>();
        fillTemplate.SetActive(false);
        ProgressFillPool fillPool = root.AddComponent<ProgressFillPool>();
        fillPool.template = fill;

        manager.moneyAddPool = moneyPool;
        manager.progressFillPool = fillPool;
        return manager;
    }
}
