/*
 * Builds a scene of widgets in a window and runs it as a separate process that the widget test
 * drives with a real mouse. Run creates the world, backend, event system and canvas, then the
 * safe-area panel, and hands that panel's transform to the Build methods, which return the widgets
 * the frame callback reads. After each frame the callback passes a state line to TwoShotExchange,
 * which talks to the test through files in the given folder. The test checks its screenshots
 * against the public colours and sizes.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using TestSupport;

namespace UIKit.Tests.Window;

/// <summary>
/// The child of the widget window test: a 1200 x 600 window (a long screen) with a safe-area panel
/// and, inside it, a page view of three coloured pages with its dots, a wrap layout of coloured boxes,
/// a toggle image and a shape mask at half progress over a yellow target. It writes "state.txt" lines
/// (page, selected dot, toggle) whenever they change, saves "shot.png" before it is ready and
/// "shot2.png" when "shoot" appears, and quits when "quit" appears.
/// </summary>
public static class WidgetWindowChild
{
    public const string ModeArgument = "--widget-window";
    public const string Title = "UIWidgetWindowTest";
    public const int Width = 1200;
    public const int Height = 600;

    public static readonly Color32 PanelColour = new(30, 40, 90);
    public static readonly Color32[] PageColours = [new(200, 40, 40), new(40, 200, 40), new(40, 40, 200)];
    public static readonly Color32[] BoxColours = [new(250, 150, 0), new(0, 200, 200), new(200, 0, 200)];
    public static readonly Color32 DotOff = new(90, 90, 90);
    public static readonly Color32 DotOn = new(255, 255, 255);
    public static readonly Color32 ToggleOff = new(120, 0, 0);
    public static readonly Color32 ToggleOn = new(0, 160, 0);
    public static readonly Color32 Target = new(255, 230, 0);

    public static int Run(string dir)
    {
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, Title, Width, Height);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UIRaycaster>();
        UIWorld.For(world).Refresh();

        var safe = new GameObject("Safe");
        // Kept inactive until the rect, image and SafeAreaPanel are all in place, so the panel
        // first becomes active fully set up.
        safe.SetActive(false);
        safe.Transform.SetParent(root.Transform, false);
        RectTransform safeRect = safe.AddComponent<RectTransform>();
        safeRect.SizeDelta = Vector2.Zero;
        safe.AddComponent<Image>().Color = ToColor(PanelColour);
        safe.AddComponent<SafeAreaPanel>();
        safe.SetActive(true);

        PageView pages = BuildPages(safe.Transform, out PageIndicator dots);
        WrapLayout wrap = BuildWrap(safe.Transform);
        ToggleImage toggle = BuildToggle(safe.Transform);
        (Image mask, RectTransform target) = BuildMask(safe.Transform);

        var exchange = new TwoShotExchange(dir, world, backend);
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = 60 * 60,
            AfterFrame = n =>
            {
                // The sprite is compared by reference, so the selected dot must hold the very
                // object in selectedState; if none does, FindIndex gives -1 and the line reads
                // dot=-1.
                int selected = dots.children.FindIndex(d => ReferenceEquals(d.Sprite, dots.selectedState));
                // The test matches this text literally, for example "page=0 gliding=False dot=0
                // toggle=False", so the order, names and spacing have to change in both places
                // together.
                string state = string.Create(CultureInfo.InvariantCulture, $"page={pages.currentPage} gliding={pages.IsGliding} dot={selected} toggle={toggle.IsOn}");
                // The list is a callback that TwoShotExchange calls once, after the first
                // screenshot is saved, so the rectangles are those of the running scene and not of
                // its set-up. Boxes are numbered box0 to box6 in child order.
                exchange.AfterFrame(n, state, () => [
                    WindowHost.Line("safe", safeRect.WorldBounds),
                    WindowHost.Line("view", pages.ViewRect.WorldBounds),
                    WindowHost.Line("dots", Bounds(dots.children.Select(d => d.RectTransform))),
                    .. wrap.Transform.Children.Select((c, i) => WindowHost.Line("box" + i, c.GameObject.GetComponent<RectTransform>()!.WorldBounds)),
                    WindowHost.Line("toggle", toggle.RectTransform.WorldBounds),
                    WindowHost.Line("mask", mask.RectTransform.WorldBounds),
                    WindowHost.Line("target", target.WorldBounds),
                ]);
            },
        };
        loop.Run();
        return 0;
    }

    /// <summary>
    /// Lays three 300-wide pages side by side in a 900-wide content behind a 300-wide masked view,
    /// so one page fills the view at rest. The view stays inactive until its content and indicator
    /// are assigned.
    /// </summary>
    private static PageView BuildPages(Transform parent, out PageIndicator dots)
    {
        var view = new GameObject("Pages");
        view.SetActive(false);
        view.Transform.SetParent(parent, false);
        RectTransform rt = view.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300, 150);
        rt.AnchoredPosition = new Vector2(-250, 100);
        view.AddComponent<Image>().Color = new Engine.Color(0, 0, 0);
        view.AddComponent<RectMask>();
        PageView pages = view.AddComponent<PageView>();
        pages.Vertical = false;
        pages.Inertia = false;
        pages.ScrollEdge = ScrollEdge.Unrestricted;
        var content = new GameObject("Content");
        content.Transform.SetParent(view.Transform, false);
        RectTransform c = content.AddComponent<RectTransform>();
        c.AnchorMin = c.AnchorMax = new Vector2(0, 0.5f);
        c.SizeDelta = new Vector2(900, 150);
        for (int i = 0; i < 3; i++)
        {
            var page = new GameObject("Page" + i);
            page.Transform.SetParent(content.Transform, false);
            RectTransform p = page.AddComponent<RectTransform>();
            p.AnchorMin = p.AnchorMax = new Vector2(0, 0.5f);
            p.Pivot = new Vector2(0, 0.5f);
            p.SizeDelta = new Vector2(300, 150);
            // Page i starts 300 * i from the content's left edge: 0, 300 and 600, the last ending
            // at 900, the content's full width.
            p.AnchoredPosition = new Vector2(300 * i, 0);
            Image img = page.AddComponent<Image>();
            img.Color = ToColor(PageColours[i]);
            // Presses pass through the page to the image on the view itself, the object that holds
            // the PageView.
            img.RaycastTarget = false;
        }
        pages.Content = c;
        var dotsObject = new GameObject("Dots");
        dotsObject.Transform.SetParent(parent, false);
        dotsObject.AddComponent<RectTransform>().AnchoredPosition = new Vector2(-250, -10);
        dots = dotsObject.AddComponent<PageIndicator>();
        dots.defaultState = Sprite.FromTexture(Solid(DotOff, 16), 80);
        dots.selectedState = Sprite.FromTexture(Solid(DotOn, 16), 80);
        // Three dots have two gaps, 24 in all, which the test subtracts from the dots' bounds
        // before dividing by 3 to get one dot's width; a new spacing needs a new number there.
        dots.space = 12;
        pages.pageIndicator = dots;
        view.SetActive(true);
        return pages;
    }

    private static WrapLayout BuildWrap(Transform parent)
    {
        var go = new GameObject("Wrap");
        go.Transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        // Three boxes and two gaps take 3 * 60 + 2 * 10 = 200, exactly the width; a fourth would
        // need 270, so seven boxes wrap into rows of 3, 3 and 1.
        rt.SizeDelta = new Vector2(200, 10);
        rt.AnchoredPosition = new Vector2(200, 150);
        for (int i = 0; i < 7; i++)
        {
            var box = new GameObject("Box" + i);
            box.Transform.SetParent(go.Transform, false);
            box.AddComponent<RectTransform>().SizeDelta = new Vector2(60, 40);
            Image img = box.AddComponent<Image>();
            img.Color = ToColor(BoxColours[i % 3]);
            img.RaycastTarget = false;
        }
        WrapLayout wrap = go.AddComponent<WrapLayout>();
        wrap.spacing = new Vector2(10, 10);
        wrap.RebuildLayout();
        return wrap;
    }

    private static ToggleImage BuildToggle(Transform parent)
    {
        var go = new GameObject("Toggle");
        go.Transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(80, 80);
        rt.AnchoredPosition = new Vector2(-250, -150);
        ToggleImage toggle = go.AddComponent<ToggleImage>();
        toggle.OffSprite = Sprite.FromTexture(Solid(ToggleOff, 8));
        toggle.OnSprite = Sprite.FromTexture(Solid(ToggleOn, 8));
        return toggle;
    }

    /// <summary>
    /// The mask is created after its target, under the same parent and at the same position, so it
    /// draws over it; with the order swapped the target would cover the mask.
    /// </summary>
    private static (Image Mask, RectTransform Target) BuildMask(Transform parent)
    {
        var targetObject = new GameObject("Target");
        targetObject.Transform.SetParent(parent, false);
        RectTransform target = targetObject.AddComponent<RectTransform>();
        target.SizeDelta = new Vector2(120, 120);
        target.AnchoredPosition = new Vector2(250, -150);
        Image t = targetObject.AddComponent<Image>();
        t.Color = ToColor(Target);
        t.RaycastTarget = false;

        var maskObject = new GameObject("Mask");
        maskObject.Transform.SetParent(parent, false);
        RectTransform rt = maskObject.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300, 240);
        rt.AnchoredPosition = new Vector2(250, -150);
        Image mask = maskObject.AddComponent<Image>();
        mask.Color = new Engine.Color(0, 0, 0, 1);
        mask.RaycastTarget = false;
        mask.Material = new UIMaterial(ShapeMaskAdapter.ShaderName);
        ShapeMaskAdapter adapter = maskObject.AddComponent<ShapeMaskAdapter>();
        adapter.target = target;
        // Half of the 120-wide target leaves a hole 60 across, 30 to each side of the centre. The
        // test's edge probes lie 52 from the centre, under the black mask.
        adapter.scale = 0.5f;
        return (mask, target);
    }

    /// <summary>
    /// Gives the smallest rectangle round all the given ones. The empty case is handled apart
    /// because Min and Max throw on an empty sequence of floats.
    /// </summary>
    private static Rect Bounds(IEnumerable<RectTransform> rects)
    {
        Rect[] all = rects.Select(r => r.WorldBounds).ToArray();
        return all.Length == 0 ? default : Rect.MinMax(all.Min(r => r.XMin), all.Min(r => r.YMin), all.Max(r => r.XMax), all.Max(r => r.YMax));
    }

    private static Texture2D Solid(Color32 c, int size)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, c);
            }
        }
        return t;
    }

    /// <summary>
    /// Dividing by 255f maps 0..255 to 0..1; with an integer 255 every channel below full would
    /// become 0. The alpha of c is not carried over.
    /// </summary>
    private static Engine.Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
