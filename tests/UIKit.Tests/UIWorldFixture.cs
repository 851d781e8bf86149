using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests;

/// <summary>A stepped engine world with a 400 x 300 screen and a root canvas.</summary>
internal sealed class UIWorldFixture : IDisposable
{
    public UIWorldFixture()
    {
        Clock = new ManualClock();
        World = new World(WorldOptions.ForTests(Clock, null));
        World.ScreenWidth = 400;
        World.ScreenHeight = 300;
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<UIRaycaster>();
        UIWorld.For(World).Refresh();
    }

    public ManualClock Clock { get; }

    public World World { get; }

    public Canvas Canvas { get; }

    /// <summary>A component on a new centred object of <paramref name="size"/> under the canvas.</summary>
    public T Add<T>(Vector2 size, Vector2? pivot = null)
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(Canvas.Transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return go.AddComponent<T>();
    }

    public void Step(double seconds = 1.0 / 60) => World.Step(seconds);

    public void Dispose() => World.Dispose();
}
