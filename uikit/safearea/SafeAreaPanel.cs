using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// Fits its panel's anchors to the safe rectangle of the screen: the whole screen, less 100 pixels at
/// each end of the long axis on a long screen (ratio above 1.8277777), or, inside the authoring tools, the
/// safe rectangle of a simulated phone. Recomputed every frame; applied only when it changed.
/// </summary>
public sealed class SafeAreaPanel : Behaviour
{
    /// <summary>The phone whose safe rectangle is simulated inside the authoring tools.</summary>
    public SimDevice Sim = SimDevice.None;

    /// <summary>Safe rectangles of the first simulated phone as fractions of the screen (portrait, landscape).</summary>
    public Rect[] NSA_iPhoneX = [new(0f, 0.04187192f, 1f, 0.9039409f), new(0.054187194f, 0.056f, 0.89162564f, 0.944f)];

    /// <summary>Safe rectangles of the second simulated phone (portrait, landscape).</summary>
    public Rect[] NSA_iPhoneXsMax = [new(0f, 0.03794643f, 1f, 0.9129464f), new(0.04910714f, 0.050724637f, 0.90178573f, 0.9492754f)];

    /// <summary>The panel's own rectangle, taken when the component wakes.</summary>
    public RectTransform? Panel;

    /// <summary>The last safe rectangle applied, before the conform rules.</summary>
    public Rect LastSafeArea;

    /// <summary>Whether the panel follows the safe rectangle horizontally.</summary>
    public bool ConformX = true;

    /// <summary>Whether the panel follows the safe rectangle vertically.</summary>
    public bool ConformY = true;

    /// <summary>The simulated phones.</summary>
    public enum SimDevice
    {
        None = 0,
        iPhoneX = 1,
        iPhoneXsMax = 2,
    }

    /// <summary>True when the screen's long side is more than 1.8277777 times its short side (in floats).</summary>
    public static bool IsIphoneXSeries() => SafeAreaRules.IsLong(Screen.Width, Screen.Height);

    /// <summary>Applies the safe rectangle when it differs from <see cref="LastSafeArea"/>.</summary>
    public void Refresh()
    {
        Rect r = GetSafeArea();
        if (r != LastSafeArea)
        {
            ApplySafeArea(r);
        }
    }

    /// <summary>The safe rectangle in pixels (origin at the lower-left corner).</summary>
    public Rect GetSafeArea()
    {
        int w = Screen.Width;
        int h = Screen.Height;
        var r = new Rect(0, 0, w, h);
        if (SafeAreaRules.IsLong(w, h))
        {
            r = w > h ? new Rect(100, 0, w - 200, h) : new Rect(0, 100, w, h - 200);
        }
        return SafeAreaRules.Simulated(r, w, h, (int)Sim, NSA_iPhoneX, NSA_iPhoneXsMax);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Panel = GetComponent<RectTransform>();
        if (Panel is null)
        {
            Log.Error($"SafeAreaPanel on {Name} cannot apply the safe area: the object has no RectTransform.", this);
            Destroy(GameObject);
            return;
        }
        Refresh();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Panel is not null)
        {
            Refresh();
        }
    }

    private void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        int w = Screen.Width;
        int h = Screen.Height;
        if (!ConformX)
        {
            r = new Rect(0, r.Y, w, r.Height);
        }
        if (!ConformY)
        {
            r = new Rect(r.X, 0, r.Width, h);
        }
        Panel!.AnchorMin = new Vector2(r.X / w, r.Y / h);
        Panel.AnchorMax = new Vector2((r.X + r.Width) / w, (r.Y + r.Height) / h);
        Log.Info(SafeAreaRules.Describe(Name, r, w, h), this);
    }
}
