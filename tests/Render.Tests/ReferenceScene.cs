using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Render.Tests;

/// <summary>
/// The reference scene of the render tests: a ground, a near and a far cube, a cube on layer 1 and a
/// quad, seen by a fixed camera. <see cref="Rects"/> gives each object's rectangle on screen.
/// </summary>
internal sealed class ReferenceScene
{
    public ReferenceScene()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 3, -10);
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FarClipPlane = 100;
        Ground = Make("Ground", Primitive.Plane);
        Near = Make("Near", Primitive.Cube);
        Far = Make("Far", Primitive.Cube);
        LayerOne = Make("LayerOne", Primitive.Cube);
        Quad = Make("Quad", Primitive.Cube);
        Reset();
    }

    public Camera Camera { get; }

    public MeshRenderer Ground { get; }

    public MeshRenderer Near { get; }

    public MeshRenderer Far { get; }

    public MeshRenderer LayerOne { get; }

    /// <summary>A thin box facing the camera (inactive unless a scenario shows it).</summary>
    public MeshRenderer Quad { get; }

    /// <summary>Puts every object back to its reference place, layer, colour and material.</summary>
    public void Reset()
    {
        Set(Ground, new Vector3(0, 0, 20), new Vector3(40, 1, 80), 0, new Color(0.45f, 0.5f, 0.45f));
        Set(Near, new Vector3(-2.5f, 0.75f, -4), new Vector3(1.5f), 0, new Color(0.9f, 0.3f, 0.2f));
        Set(Far, new Vector3(4, 1.5f, 35), new Vector3(3), 0, new Color(0.3f, 0.8f, 0.3f));
        Set(LayerOne, new Vector3(2, 0.75f, -3), new Vector3(1.5f), 1, new Color(0.3f, 0.4f, 0.9f));
        Set(Quad, new Vector3(0, 2.2f, -2), new Vector3(2.5f, 1.5f, 0.05f), 0, Color.White);
        Quad.GameObject.SetActive(false);
    }

    /// <summary>Each object's screen rectangle (pixels from the top-left) as "name=x,y,w,h" lines, with a prefix.</summary>
    public IEnumerable<string> Rects(string prefix)
    {
        foreach (MeshRenderer r in new[] { Ground, Near, Far, LayerOne, Quad })
        {
            yield return Line($"{prefix}.{r.GameObject.Name}", ScreenRect(r.Transform.Position, r.Transform.LocalScale));
        }
        Vector3 p = Near.Transform.Position;
        yield return Line($"{prefix}.Mirror", ScreenRect(new Vector3(p.X, -p.Y, p.Z), Near.Transform.LocalScale));
    }

    /// <summary>The screen rectangle of a box (pixels from the top-left).</summary>
    public Rect ScreenRect(Vector3 centre, Vector3 size)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + (new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * size);
            Vector3 s = Camera.WorldToScreenPoint(corner);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static string Line(string name, Rect r) => string.Create(CultureInfo.InvariantCulture, $"{name}={r.X},{r.Y},{r.Width},{r.Height}");

    private static MeshRenderer Make(string name, Primitive primitive)
    {
        MeshRenderer r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Primitive = primitive;
        return r;
    }

    private static void Set(MeshRenderer r, Vector3 position, Vector3 scale, int layer, Color color)
    {
        r.GameObject.SetActive(true);
        r.Transform.Position = position;
        r.Transform.LocalScale = scale;
        r.GameObject.Layer = layer;
        r.Color = color;
        r.Material = null;
    }
}
