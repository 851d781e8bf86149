/*
 * Builds the paging scene in a fixed order: the event system, an inactive view, its content and
 * pages, then the optional indicator, and only then activates the view and runs a frame. Tests act
 * on View, Indicator or the world's input, advance time through Step, Drag or Settle, and read the
 * result from ContentX. Time moves only when one of these steps the underlying UIWorldFixture,
 * which this class owns and disposes.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Widgets;

/// <summary>
/// A 200 x 100 horizontal page view in the middle of the 400 x 300 screen, over a content of five
/// 200-wide pages, with an event system and a mouse driven in screen pixels.
/// </summary>
internal sealed class PagerFixture : IDisposable
{
    public PagerFixture(int pages = 5, bool withIndicator = false)
    {
        UI = new UIWorldFixture();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var view = new GameObject("View");
        // The view stays inactive until its settings, content, pages and indicator are in place,
        // so it first becomes active with a complete setup.
        view.SetActive(false);
        view.Transform.SetParent(UI.Canvas.Transform, false);
        RectTransform rt = view.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200, 100);
        view.AddComponent<Image>();
        View = view.AddComponent<PageView>();
        View.Vertical = false;
        View.Inertia = false;
        View.ScrollEdge = ScrollEdge.Unrestricted;
        var content = new GameObject("Content");
        content.Transform.SetParent(view.Transform, false);
        Content = content.AddComponent<RectTransform>();
        // Anchor and pivot both lie at the middle of the left edge, so the anchored x is 0 on page
        // 0 and falls by 200 per page.
        Content.AnchorMin = Content.AnchorMax = new Vector2(0, 0.5f);
        Content.Pivot = new Vector2(0, 0.5f);
        // Five pages give a width of 1000; zero pages give an empty content of width 0 and skip
        // the loop below.
        Content.SizeDelta = new Vector2(200 * pages, 100);
        for (int i = 0; i < pages; i++)
        {
            var page = new GameObject("Page" + i);
            page.Transform.SetParent(content.Transform, false);
            RectTransform p = page.AddComponent<RectTransform>();
            p.AnchorMin = p.AnchorMax = new Vector2(0, 0.5f);
            p.Pivot = new Vector2(0, 0.5f);
            p.SizeDelta = new Vector2(200, 100);
            // Page 3 starts at 600, so a content x of -600 brings it to the view's left edge.
            p.AnchoredPosition = new Vector2(200 * i, 0);
        }
        View.Content = Content;
        if (withIndicator)
        {
            var dots = new GameObject("Dots");
            dots.Transform.SetParent(UI.Canvas.Transform, false);
            dots.AddComponent<RectTransform>();
            Indicator = dots.AddComponent<PageIndicator>();
            Indicator.defaultState = Dot(20);
            Indicator.selectedState = Dot(20);
            Indicator.space = 10;
            View.pageIndicator = Indicator;
        }
        view.SetActive(true);
        Step();
    }

    public UIWorldFixture UI { get; }

    public World World => UI.World;

    public PageView View { get; }

    public RectTransform Content { get; }

    public PageIndicator? Indicator { get; }

    public float ContentX => Content.AnchoredPosition.X;

    public static Sprite Dot(int pixels) => Sprite.FromTexture(new Texture2D(pixels, pixels));

    public void Step(double seconds = 1.0 / 60) => UI.Step(seconds);

    /// <summary>
    /// Presses at (250, 150) on the screen, moves <paramref name="dx"/> pixels in <paramref name="steps"/> frames
    /// spread over <paramref name="seconds"/>, and releases in the last one.
    /// </summary>
    public void Drag(float dx, double seconds, int steps = 3, int button = 0)
    {
        // The press gets a frame of its own, which comes on top of the given seconds. There must
        // be at least one step: with 0 the loop is skipped and the button stays down.
        InputState input = World.Input;
        input.MoveMouse(new Vector2(250, 150));
        input.PressButton(button);
        Step(1.0 / 60);
        for (int i = 1; i <= steps; i++)
        {
            // Each position is worked out from the start point, so rounding doesn't add up: -60 in
            // 3 steps gives 230, 210 and 190.
            input.MoveMouse(new Vector2(250 + (dx * i / steps), 150));
            // The release shares a frame with the last move, so no idle frame lengthens the
            // gesture.
            if (i == steps)
            {
                input.ReleaseButton(button);
            }
            Step(seconds / steps);
        }
    }

    /// <summary>Runs frames until the glide ends (at most 300).</summary>
    public void Settle()
    {
        // Returns at once when nothing glides. The cap of 300 frames, 5 seconds at the default
        // step, keeps a glide that never arrives from hanging the test.
        for (int i = 0; i < 300 && View.IsGliding; i++)
        {
            Step();
        }
    }

    public void Dispose() => UI.Dispose();
}
