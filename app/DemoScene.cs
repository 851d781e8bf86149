using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The engine's own small scene, shown until the game's start scene exists: a green ground, three
/// coloured cubes, a spinning cube with a sphere circling it, a post, a line around the ground, a
/// camera and a text label. Clicking a cube turns it white (and back).
/// </summary>
internal static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Demo";

    public static readonly Color Ground = new(0.30f, 0.62f, 0.26f);
    public static readonly Color Sky = new(0.53f, 0.75f, 0.92f);
    public static readonly Color RedCube = new(0.85f, 0.15f, 0.12f);
    public static readonly Color BlueCube = new(0.15f, 0.30f, 0.85f);
    public static readonly Color YellowCube = new(0.95f, 0.80f, 0.15f);

    /// <summary>Builds the scene into the active scene.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 7, -11);
        cameraObject.Transform.LookAt(new Vector3(0, 0, 1));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        cameraObject.AddComponent<DemoClickPicker>();

        Shape("Ground", Primitive.Plane, Ground, new Vector3(0, 0, 0), new Vector3(16, 1, 16));
        Shape("Red Cube", Primitive.Cube, RedCube, new Vector3(-3.5f, 0.75f, 0), new Vector3(1.5f));
        Shape("Blue Cube", Primitive.Cube, BlueCube, new Vector3(3.5f, 0.75f, 0), new Vector3(1.5f));
        Shape("Yellow Cube", Primitive.Cube, YellowCube, new Vector3(0, 0.75f, 4), new Vector3(1.5f));
        Shape("Post", Primitive.Cylinder, new Color(0.55f, 0.35f, 0.20f), new Vector3(-5, 1, 5), new Vector3(0.5f, 2, 0.5f));

        GameObject spinner = Shape("Spinner", Primitive.Cube, new Color(0.95f, 0.50f, 0.10f), new Vector3(0, 1.5f, 0), new Vector3(1));
        spinner.AddComponent<DemoSpinner>();
        GameObject moon = Shape("Moon", Primitive.Sphere, new Color(0.85f, 0.85f, 0.90f), Vector3.Zero, new Vector3(0.5f));
        moon.AddComponent<DemoOrbit>().Centre = new Vector3(0, 1.5f, 0);

        LineRenderer border = new GameObject("Border").AddComponent<LineRenderer>();
        border.Points = [new(-8, 0.02f, -8), new(8, 0.02f, -8), new(8, 0.02f, 8), new(-8, 0.02f, 8)];
        border.Loop = true;
        border.Width = 0.08f;
        border.Color = new Color(0.95f, 0.95f, 0.95f);

        TextLabel label = new GameObject("Title").AddComponent<TextLabel>();
        label.Text = "Harbolin engine demo - click a cube";
        label.Position = new Vector2(16, 16);
        label.FontSize = 24;
        label.Color = new Color(0.10f, 0.10f, 0.15f);
    }

    private static GameObject Shape(string name, Primitive primitive, Color color, Vector3 position, Vector3 scale)
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        g.Transform.LocalScale = scale;
        MeshRenderer r = g.AddComponent<MeshRenderer>();
        r.Primitive = primitive;
        r.Color = color;
        return g;
    }
}
