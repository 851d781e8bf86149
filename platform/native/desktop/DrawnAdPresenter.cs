/*
 * Builds and removes the UI objects of one full-screen ad and one banner, each under its own root
 * canvas that survives scene loads. The show methods first hide the earlier ad of the same kind,
 * make sure an event system exists and then build the object tree. The hide methods destroy the
 * root and clear the references into it. Clicks go to the simulator passed to the show call, which
 * decides what they mean.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Platform;

/// <summary>
/// Shows the simulated ads in the window, on the world's canvas like the drawn boxes: a full-screen ad is a
/// modal shade with the ad's panel (a click on it is an ad click), its countdown and a close button; the
/// banner is a strip across the top or the bottom of the screen (a click on it is a banner click).
/// </summary>
public sealed class DrawnAdPresenter : IAdPresenter
{
    /// <summary>The screen size the ads are laid out for; the canvas scales them to the window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>Height of the banner strip in layout pixels.</summary>
    public const float BannerHeight = 64;

    /// <summary>
    /// The banner's canvas uses this order and the full-screen ad's one more, so the ad lies over
    /// the banner when both are up.
    /// </summary>
    private const int SortingOrder = 29000;
    private static readonly Color ShadeColor = new(0.02f, 0.02f, 0.05f, 0.92f);
    private static readonly Color PanelColor = new(0.95f, 0.62f, 0.12f);
    private static readonly Color CloseColor = new(0.85f, 0.18f, 0.18f);
    private static readonly Color BannerColor = new(0.16f, 0.62f, 0.36f);

    /// <summary>
    /// Root of the full-screen ad. The shade, panel, countdown and close button are its descendants
    /// and go when it is destroyed.
    /// </summary>
    private GameObject? _fullScreen;
    private Text? _countdown;
    private GameObject? _banner;

    /// <summary>The close button of the full-screen ad, or null.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>The clickable ad panel, or null.</summary>
    public Button? AdPanel { get; private set; }

    /// <summary>The banner strip, or null.</summary>
    public Button? BannerStrip { get; private set; }

    /// <inheritdoc/>
    public void ShowFullScreen(DesktopAdSimulator simulator, bool rewarded)
    {
        // Must come first: the field is overwritten below, and an earlier root would then stay on
        // screen with nothing left to remove it.
        HideFullScreen();
        EnsureEvents();
        Canvas canvas = NewCanvas("Ad: " + (rewarded ? "rewarded video" : "interstitial"), SortingOrder + 1);
        _fullScreen = canvas.GameObject;

        Image shade = Child<Image>("Shade", canvas.Transform);
        shade.RectTransform.StretchToParent();
        shade.Color = ShadeColor;

        Image panel = Child<Image>("Ad", shade.Transform);
        panel.RectTransform.SizeDelta = new Vector2(720, 420);
        panel.Color = PanelColor;
        AdPanel = panel.GameObject.AddComponent<Button>();
        // The lambda is needed because Click has an optional banner parameter, so the bare method
        // name does not convert to a listener without parameters, as Close does.
        AdPanel.OnClick.AddListener(() => simulator.Click());
        Text title = Label("Title", panel.Transform, (rewarded ? "Rewarded video" : "Interstitial") + " by " + simulator.Settings.NetworkName, 34);
        title.RectTransform.SizeDelta = new Vector2(680, 60);
        title.RectTransform.AnchoredPosition = new Vector2(0, 60);
        // Blank until the first Countdown call.
        _countdown = Label("Countdown", panel.Transform, string.Empty, 28);
        _countdown.RectTransform.SizeDelta = new Vector2(680, 50);
        _countdown.RectTransform.AnchoredPosition = new Vector2(0, -40);

        Image close = Child<Image>("Close", shade.Transform);
        close.Color = CloseColor;
        close.RectTransform.SizeDelta = new Vector2(72, 72);
        // With centred anchors and pivots the panel ends 360 right of and 210 above the middle,
        // while this 72-pixel button starts at 364 and 214. It therefore sits just outside the
        // panel's top right corner, and closing does not count as an ad click.
        close.RectTransform.AnchoredPosition = new Vector2(400, 250);
        CloseButton = close.GameObject.AddComponent<Button>();
        // The click only informs the simulator; the objects remain until HideFullScreen runs.
        CloseButton.OnClick.AddListener(simulator.Close);
        Text x = Label("X", close.Transform, "X", 40);
        x.RectTransform.StretchToParent();
    }

    /// <inheritdoc/>
    public void HideFullScreen()
    {
        // The root may have been destroyed elsewhere already, so that is checked first. The
        // references are cleared either way, and a repeated call does nothing.
        if (_fullScreen is not null && !_fullScreen.IsDestroyed)
        {
            EngineObject.Destroy(_fullScreen);
        }

        _fullScreen = null;
        _countdown = null;
        CloseButton = null;
        AdPanel = null;
    }

    /// <inheritdoc/>
    public void Countdown(double secondsLeft)
    {
        // Without a full-screen ad the call has no effect.
        if (_countdown is not null)
        {
            // Rounds up, so 4.2 shows 5 s and the last fraction of a second still shows 1 s; zero
            // or less shows the reward text.
            _countdown.Value = secondsLeft > 0 ? "Reward in " + Math.Ceiling(secondsLeft).ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned";
        }
    }

    /// <inheritdoc/>
    public void ShowBanner(DesktopAdSimulator simulator, bool top)
    {
        HideBanner();
        EnsureEvents();
        Canvas canvas = NewCanvas("Ad: banner", SortingOrder);
        _banner = canvas.GameObject;
        Image strip = Child<Image>("Banner", canvas.Transform);
        strip.Color = BannerColor;
        RectTransform rt = strip.RectTransform;
        // The anchors span the full width at one edge, so SizeDelta adds 0 to the width and gives
        // just the height. The pivot lies on the same edge, which makes the strip extend inwards:
        // on a 720-high layout a top banner covers 656 to 720 and a bottom one 0 to 64.
        rt.AnchorMin = new Vector2(0, top ? 1 : 0);
        rt.AnchorMax = new Vector2(1, top ? 1 : 0);
        rt.Pivot = new Vector2(0.5f, top ? 1 : 0);
        rt.SizeDelta = new Vector2(0, BannerHeight);
        rt.AnchoredPosition = Vector2.Zero;
        BannerStrip = strip.GameObject.AddComponent<Button>();
        BannerStrip.OnClick.AddListener(() => simulator.Click(banner: true));
        Text label = Label("Label", strip.Transform, "Banner by " + simulator.Settings.NetworkName, 26);
        label.RectTransform.StretchToParent();
    }

    /// <inheritdoc/>
    public void HideBanner()
    {
        if (_banner is not null && !_banner.IsDestroyed)
        {
            EngineObject.Destroy(_banner);
        }

        _banner = null;
        BannerStrip = null;
    }

    private static Canvas NewCanvas(string name, int order)
    {
        var root = new GameObject(name);
        // Scene loads do not remove the root, so the hide methods have to.
        EngineObject.DontDestroyOnLoad(root);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.DesignResolution = ReferenceResolution;
        canvas.WidthHeightBlend = 0.5f;
        root.AddComponent<UIRaycaster>();
        return canvas;
    }

    /// <summary>
    /// The buttons need an event system to receive clicks, so one is made when the current world
    /// has none. It belongs to no single ad: the hide methods leave it in place and later ads use
    /// it again.
    /// </summary>
    private static void EnsureEvents()
    {
        if (UIWorld.For(World.Current).EventSystem is null)
        {
            var events = new GameObject("[Ad events]");
            EngineObject.DontDestroyOnLoad(events);
            events.AddComponent<EventSystem>();
        }
    }

    private static T Child<T>(string name, Transform parent)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    private static Text Label(string name, Transform parent, string value, int size)
    {
        Text text = Child<Text>(name, parent);
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.Alignment = TextAlignment.MiddleCenter;
        text.ReadsColourTags = false;
        // Keeps the text from taking the pointer, so a click on a label reaches the button beneath
        // it.
        text.RaycastTarget = false;
        return text;
    }
}
