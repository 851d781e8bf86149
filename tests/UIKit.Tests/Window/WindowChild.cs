/*
 * Runs a small UI program as a separate process for the window test to look at and click. Run
 * registers WindowUISystem, which supplies the root canvas and an inactive panel template, and
 * then opens DemoPanel through the registered load path. From then on the game loop drives
 * everything: the frame callback takes the screenshot and writes the ready file, the button
 * listener and Watcher append to text files, and a file in the same folder ends the run.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Foundation;
using TestSupport;

namespace UIKit.Tests.Window;

/// <summary>
/// The child process of the window test: a window showing one panel (background, a bar filled to 60%,
/// a text and a button). It saves a screenshot, writes where things are into "ready.txt", appends a line
/// to "clicks.txt" per button click and to "ups.txt" per released press (with whether it was over the UI,
/// which world input must then leave alone), and quits when "quit" appears.
/// </summary>
public static class WindowChild
{
    public const string ModeArgument = "--ui-window";
    public const string Title = "UIWindowTest";
    public const int Width = 640;
    public const int Height = 360;

    public static int Run(string dir)
    {
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, Title, Width, Height);
        // The order matters: the shared architecture is emptied, made current and given the UI
        // system before OpenPanel is called on that system, since opening needs the root and the
        // template it builds.
        GameArchitecture.Interface.ClearAll();
        Architecture.CurrentArchitecture = GameArchitecture.Interface;
        var system = new WindowUISystem();
        GameArchitecture.Interface.RegisterSystem(system);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("Watcher").AddComponent<Watcher>().Dir = dir;
        DemoPanel panel = system.OpenPanel<DemoPanel>()!;
        panel.GetComponentInChildren<Button>()!.OnClick.AddListener(() => File.AppendAllText(Path.Combine(dir, "clicks.txt"), "click\n"));

        string shot = Path.Combine(dir, "shot.png");
        bool ready = false;
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = 60 * 60,
            AfterFrame = n =>
            {
                if (n == 5)
                {
                    backend.RequestScreenshot(shot);
                }
                // The ready file waits for ScreenshotSaved, so shot.png can be read as soon as the
                // ready file appears. The frame check keeps this step behind the request made at
                // frame 5, and the flag limits it to one write.
                if (!ready && n > 6 && backend.ScreenshotSaved)
                {
                    ready = true;
                    WriteReady(dir, panel);
                }
                WindowHost.QuitWhenAsked(dir, world);
            },
        };
        loop.Run();
        return 0;
    }

    private static void WriteReady(string dir, DemoPanel panel)
    {
        // Find looks the parts up by the names BuildTemplate gives them, so renaming one there
        // makes its lookup here fail.
        Rect button = panel.Transform.Find("Button")!.GameObject.GetComponent<RectTransform>()!.WorldBounds;
        Rect bar = panel.Transform.Find("Bar")!.GameObject.GetComponent<RectTransform>()!.WorldBounds;
        Rect text = panel.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!.WorldBounds;
        Rect back = panel.GetComponent<RectTransform>()!.WorldBounds;
        WindowHost.WriteReady(dir, [WindowHost.Line("button", button), WindowHost.Line("bar", bar), WindowHost.Line("text", text), WindowHost.Line("panel", back)]);
    }

    /// <summary>Records every release of the primary button, after the UI has handled it.</summary>
    [ExecutionOrder(1000)]
    private sealed class Watcher : Behaviour
    {
        public string Dir { get; set; } = string.Empty;

        protected override void Update()
        {
            if (Input.GetMouseButtonUp(0))
            {
                // Comparing with true turns the null of a missing current EventSystem into
                // over=False.
                bool over = EventSystem.Current?.IsPointerOverUI() == true;
                File.AppendAllText(Path.Combine(Dir, "ups.txt"), string.Create(CultureInfo.InvariantCulture, $"up {Input.MousePosition.X} {Input.MousePosition.Y} over={over}\n"));
            }
        }
    }
}

/// <summary>The window test's panel.</summary>
public sealed class DemoPanel : AbstractBasePanel
{
}

/// <summary>The window test's panel manager: a UI root canvas and one panel template built in code.</summary>
internal sealed class WindowUISystem : AbstractUISystem
{
    private GameObject? _template;

    protected override void SetupEnvironment()
    {
        var root = new GameObject("UiRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<UIRaycaster>();
        UIRoot = root.Transform;
        _template = BuildTemplate();
    }

    /// <summary>
    /// The path only links this entry to LoadAsset, which compares it with the same text and
    /// returns the template built in code, reading no file. Change both together.
    /// </summary>
    protected override void RegisterPanelsLoadPath() => AddPanelLoadPath<DemoPanel>("UI/Prefab/DemoPanel");

    protected override GameObject? LoadAsset(string path) => path == "UI/Prefab/DemoPanel" ? _template : null;

    private static GameObject BuildTemplate()
    {
        var panel = new GameObject("DemoPanel");
        panel.SetActive(false);
        RectTransform rt = panel.AddComponent<RectTransform>();
        // The parts are placed by offsets from the panel's centre, which has 130 above and below
        // it. The bar spans 45 to 75, the label -10 to 30 and the button -95 to -45, so nothing
        // overlaps.
        rt.SizeDelta = new Vector2(400, 260);
        panel.AddComponent<Canvas>();
        panel.AddComponent<Image>().Color = new Engine.Color(40 / 255f, 60 / 255f, 120 / 255f);
        panel.AddComponent<DemoPanel>();

        Image barBack = Child<Image>(panel, "Bar", new Vector2(0, 60), new Vector2(300, 30));
        barBack.Color = new Engine.Color(30 / 255f, 30 / 255f, 30 / 255f);
        Image fill = Child<Image>(barBack.GameObject, "Fill", Vector2.Zero, Vector2.Zero);
        fill.RectTransform.StretchToParent();
        fill.Color = new Engine.Color(220 / 255f, 40 / 255f, 40 / 255f);
        fill.Type = ImageMode.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // 0.6 of the 300-wide bar is 180 of red; the other 120 show the dark bar behind.
        fill.FillAmount = 0.6f;
        fill.RaycastTarget = false;

        Text label = Child<Text>(panel, "Label", new Vector2(0, 10), new Vector2(300, 40));
        label.Value = "Coins <color=#FFD000>1234</color>";
        label.FontSize = 28;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;

        Image button = Child<Image>(panel, "Button", new Vector2(0, -70), new Vector2(160, 50));
        button.Color = new Engine.Color(40 / 255f, 180 / 255f, 70 / 255f);
        // The button sits on the same object as its image, whose RaycastTarget is not switched off
        // as it is for the fill and the label, so the image can take the click.
        button.GameObject.AddComponent<Button>();
        return panel;
    }

    private static T Child<T>(GameObject parent, string name, Vector2 pos, Vector2 size)
        where T : Graphic, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go.AddComponent<T>();
    }
}
