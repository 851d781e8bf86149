using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The level's world-following UI: "SceneUIManager" with its two pools, and "SceneCanvas", a screen canvas
/// under the panels holding the canvas camera and the two disabled templates the pools copy: the coin
/// pop-up "MoneyAdd" (a label that grows in over a second) and the progress bar "ProgressFill".
/// </summary>
public static class SceneUi
{
    /// <summary>The UI layer, the only one the canvas camera draws.</summary>
    public const int UiLayer = 5;

    /// <summary>Adds the manager and its canvas to <paramref name="scene"/>; answers the manager object.</summary>
    public static SceneObject Build(SceneBuilder scene)
    {
        SceneObject manager = scene.Add("SceneUIManager");
        SceneObject canvas = scene.Add("SceneCanvas").Layer(UiLayer)
            .With("RectTransform")
            .With("Canvas", ("designResolution", new Vector2(1280, 720)), ("widthHeightBlend", 0.5f), ("sortingOrder", -1));
        SceneObject camera = canvas.Child("UICamera").Layer(UiLayer)
            .With("Camera", ("Orthographic", true), ("ClearFlags", "Nothing"), ("CullingMask", 1 << UiLayer), ("Depth", 1));

        SceneObject pop = canvas.Child("MoneyAdd").Layer(UiLayer).Inactive()
            .With("RectTransform", ("sizeDelta", new Vector2(200, 48)))
            .With("Text", ("fontSize", 30), ("alignment", "MiddleCenter"), ("color", "#FFD54A"), ("raycastTarget", false))
            .With("UiSequence", ("duration", 1f), ("fromScale", 0.6f), ("toScale", 1.2f));
        pop.Add("MoneyAddFloat").Set("Label_Num", pop).Set("ani", pop);

        SceneObject fill = canvas.Child("ProgressFill").Layer(UiLayer).Inactive()
            .With("RectTransform", ("sizeDelta", new Vector2(80, 12)))
            .With("Image", ("color", "#1E1E1ECC"), ("raycastTarget", false));
        SceneObject bar = fill.Child("Fill").Layer(UiLayer)
            .With("RectTransform", ("anchorMin", Vector2.Zero), ("anchorMax", Vector2.One), ("sizeDelta", Vector2.Zero))
            .With("Image", ("color", "#4CD964"), ("type", "Filled"), ("fillMethod", "Horizontal"), ("fillAmount", 0f), ("raycastTarget", false));
        fill.Add("ProgressFill").Set("Im_Fill", bar);

        SceneComponent money = manager.Add("MoneyAddPool").Set("template", pop);
        SceneComponent progress = manager.Add("ProgressFillPool").Set("template", fill);
        manager.Add("SceneUIManager").Set("uiCamera", camera).Set("moneyAddPool", money).Set("progressFillPool", progress);
        return manager;
    }
}
