using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

/// <summary>
/// A world on a manual clock with a camera, a pipeline made from an asset's JSON and a recording executor:
/// <see cref="Frame"/> steps the world and records one frame's log.
/// </summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture(string assetJson = """{ "features": [] }""", int width = 1280, int height = 720)
    {
        RenderFeatures.Install();
        World = new World(WorldOptions.ForTests());
        World.MakeCurrent();
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        Pipeline = new RenderPipeline(RenderPipelineAsset.Parse(assetJson));
        RenderPipeline.Install(World, Pipeline);
        CameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        CameraObject.Transform.Position = new Vector3(0, 3, -10);
        CameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        Camera = CameraObject.AddComponent<Camera>();
        Camera.FarClipPlane = 100;
    }

    public World World { get; }

    public RenderPipeline Pipeline { get; }

    public RecordingExecutor Executor { get; } = new() { Recording = true };

    public GameObject CameraObject { get; }

    public Camera Camera { get; }

    /// <summary>The first feature of type <typeparamref name="T"/>.</summary>
    public T Feature<T>()
        where T : ScriptableRendererFeature => Pipeline.Features.OfType<T>().First();

    /// <summary>A cube (or another primitive) at <paramref name="position"/> on <paramref name="layer"/>.</summary>
    public MeshRenderer Add(string name, Vector3 position, int layer = 0, Color? color = null, Primitive primitive = Primitive.Cube, Material? material = null)
    {
        var g = new GameObject(name) { Layer = layer };
        g.Transform.Position = position;
        MeshRenderer r = g.AddComponent<MeshRenderer>();
        r.Primitive = primitive;
        r.Color = color ?? Color.White;
        r.Material = material;
        return r;
    }

    /// <summary>Steps one frame and renders it; the frame log.</summary>
    public string Frame()
    {
        World.Step(1.0 / 60);
        Pipeline.Render(World, Executor);
        return Executor.FrameLog;
    }

    /// <summary>The lines of the last frame that contain <paramref name="text"/>.</summary>
    public List<string> LinesWith(string text) => Executor.Lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();

    /// <summary>The lines of the last frame between the marker of pass <paramref name="passName"/> and the next marker.</summary>
    public List<string> PassLines(string passName)
    {
        var result = new List<string>();
        bool inside = false;
        foreach (string line in Executor.Lines)
        {
            if (line.StartsWith("-- ", StringComparison.Ordinal))
            {
                inside = line.StartsWith($"-- pass {passName} ", StringComparison.Ordinal);
                continue;
            }
            if (inside)
            {
                result.Add(line);
            }
        }
        return result;
    }

    public void Dispose()
    {
        Pipeline.Dispose();
        World.Dispose();
    }
}
