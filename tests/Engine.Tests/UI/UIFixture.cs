using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A test world with a 400 x 300 screen, a root canvas (with a raycaster) and an event system.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 400, int height = 300)
    {
        Test = new TestWorld();
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Raycaster = root.AddComponent<UIRaycaster>();
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        UI.Refresh();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public Canvas Canvas { get; }

    public UIRaycaster Raycaster { get; }

    public EventSystem EventSystem { get; }

    public UIWorld UI => UIWorld.For(World);

    /// <summary>A child with a layout rectangle under <paramref name="parent"/> (the canvas by default).</summary>
    public RectTransform Rect(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 pos, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>A centred fixed-size image.</summary>
    public Image Image(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        RectTransform rt = Rect(name, new(0, 0), new(0, 0), new(0.5f, 0.5f), size, centre, parent);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>Moves the mouse to a canvas point (y up) and runs a frame.</summary>
    public void MoveTo(Vector2 canvasPoint)
    {
        World.Input.MoveMouse(new Vector2(canvasPoint.X, World.ScreenHeight - canvasPoint.Y));
        Test.Step();
    }

    /// <summary>Presses and releases the primary button at a canvas point, one frame each.</summary>
    public void Click(Vector2 canvasPoint)
    {
        World.Input.MoveMouse(new Vector2(canvasPoint.X, World.ScreenHeight - canvasPoint.Y));
        World.Input.PressButton(0);
        Test.Step();
        World.Input.ReleaseButton(0);
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
