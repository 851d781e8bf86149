using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>The engine's demo scene in a headless world on a manual clock, for in-process tests and to know where things appear.</summary>
internal sealed class DemoWorld : IDisposable
{
    public DemoWorld(int width = 1280, int height = 720)
    {
        World = new World(WorldOptions.ForTests());
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        World.Scenes.AddSource(new CodeSceneSource().Add(DemoScene.Name, DemoScene.Build));
        Assert.Null(World.Scenes.LoadNow(DemoScene.Name, LoadSceneMode.Single).Error);
    }

    public World World { get; }

    public Camera Camera => Camera.Main ?? throw new InvalidOperationException("The demo has no main camera.");

    /// <summary>The screen pixel (from the top-left) at which the centre of object <paramref name="name"/> is drawn.</summary>
    public Vector2 ScreenPointOf(string name) => ScreenPointOf(Find(name).Transform.Position);

    /// <summary>The screen pixel (from the top-left) at which world point <paramref name="world"/> is drawn.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No object {name} in the demo.");

    public void Dispose() => World.Dispose();
}
