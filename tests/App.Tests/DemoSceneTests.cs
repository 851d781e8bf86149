/*
 * Checks the engine's demo scene in process, each test in a headless world of its own that
 * DemoWorld loads and disposes. One test reads the render registry and steps the world to see the
 * Moon move; the other sends mouse clicks through the input layer and reads back a cube's colour
 * and the captured log.
 */
using System.Numerics;
using Engine;

namespace App.Tests;

public sealed class DemoSceneTests
{
    [Fact]
    public void TheStartSceneHasACameraGroundCubesALabelAndSomethingThatMoves()
    {
        using var demo = new DemoWorld();
        RenderRegistry registry = RenderRegistry.Of(demo.World);
        Assert.Single(registry.Cameras);
        Assert.Contains(registry.MeshRenderers, r => r.Primitive == Primitive.Plane && r.Color == DemoScene.Ground);
        Assert.True(registry.MeshRenderers.Count(r => r.Primitive == Primitive.Cube) >= 3);
        Assert.NotEmpty(registry.TextLabels);
        Assert.NotEmpty(registry.LineRenderers);

        // Vector3 is a value type, so this keeps the old position while the step moves the Moon.
        Vector3 before = demo.Find("Moon").Transform.Position;
        demo.World.Step(10, 0.05);
        Assert.NotEqual(before, demo.Find("Moon").Transform.Position);
    }

    [Fact]
    public void AClickOnACubeThroughTheInputLayerTurnsItWhiteAndASecondClickTurnsItBack()
    {
        using var demo = new DemoWorld();
        using LogCapture log = Log.Capture();
        MeshRenderer red = demo.Find("Red Cube").GetComponent<MeshRenderer>()!;
        Vector2 at = demo.ScreenPointOf("Red Cube");
        demo.World.Step();

        Click(demo.World, at);
        Assert.Equal(Color.White, red.Color);
        Assert.Contains(log.Entries, e => e.Message.EndsWith(": Red Cube", StringComparison.Ordinal));

        Click(demo.World, at);
        Assert.Equal(DemoScene.RedCube, red.Color);

        Click(demo.World, new Vector2(1200, 40));
        Assert.Contains(log.Entries, e => e.Message.EndsWith(": nothing", StringComparison.Ordinal));
        Assert.Equal(DemoScene.RedCube, red.Color);
    }

    /// <summary>
    /// Move, press and release all go in before one step, so a single step has the whole click to
    /// handle.
    /// </summary>
    private static void Click(World world, Vector2 at)
    {
        world.Input.MoveMouse(at);
        world.Input.PressButton(0);
        world.Input.ReleaseButton(0);
        world.Step();
    }
}
