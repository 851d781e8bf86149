using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation.Tests.UI;

/// <summary>A stepped world with a screen, a root canvas with a raycaster and an event system; the mouse is driven through the world's input.</summary>
internal sealed class UIStage : IDisposable
{
    public UIStage(int width = 400, int height = 300, double frameSeconds = 0.05)
    {
        FrameSeconds = frameSeconds;
        World = new World(WorldOptions.ForTests(Clock));
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<UIRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        UIWorld.For(World).Refresh();
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public Canvas Canvas { get; }

    public double FrameSeconds { get; }

    /// <summary>A fixed-size rectangle under <paramref name="parent"/> (the canvas by default), anchored at the parent's centre.</summary>
    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An image that takes pointer hits, centred at <paramref name="position"/> from the canvas centre.</summary>
    public Image Image(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Rect(name, position, size, parent).GameObject.AddComponent<Image>();

    /// <summary>The screen point (canvas space, y up) of the canvas centre plus <paramref name="offset"/> pixels.</summary>
    public Vector2 Centre(Vector2 offset = default) => new Vector2(World.ScreenWidth / 2f, World.ScreenHeight / 2f) + offset;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Moves the mouse to a canvas point (y up) and runs a frame.</summary>
    public void MoveTo(Vector2 canvasPoint)
    {
        World.Input.MoveMouse(new Vector2(canvasPoint.X, World.ScreenHeight - canvasPoint.Y));
        Step();
    }

    /// <summary>Moves to a canvas point and presses the primary button there, one frame.</summary>
    public void Press(Vector2 canvasPoint)
    {
        World.Input.MoveMouse(new Vector2(canvasPoint.X, World.ScreenHeight - canvasPoint.Y));
        World.Input.PressButton(0);
        Step();
    }

    /// <summary>Releases the primary button, one frame.</summary>
    public void Release()
    {
        World.Input.ReleaseButton(0);
        Step();
    }

    public void Dispose() => World.Dispose();
}
