using System.Numerics;
using Engine;
using Engine.Rendering;
using Render;

namespace Bench.Render;

/// <summary>
/// The scene of the pipeline benchmarks: a camera over rows of red and blue renderers on five layers, a
/// pipeline without features and one with a chosen set, both warmed by three recorded frames (the frame
/// log off, nothing sent to a GPU).
/// </summary>
internal sealed class PipelineScene : IDisposable
{
    private readonly World _world;
    private readonly RenderPipeline _plain;
    private readonly RenderPipeline _features;
    private readonly RecordingExecutor _executor = new() { Recording = false };

    /// <summary>Builds <paramref name="renderers"/> renderers, <paramref name="rowLength"/> to a row, and the pipeline of <paramref name="featuresJson"/>.</summary>
    public PipelineScene(int renderers, int rowLength, string featuresJson)
    {
        Log.Enabled = false;
        RenderFeatures.Install();
        _world = new World(WorldOptions.ForTests());
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 5, -20);
        cam.AddComponent<Camera>();
        for (int i = 0; i < renderers; i++)
        {
            var g = new GameObject("R") { Layer = i % 5 };
            g.Transform.Position = new Vector3(i % rowLength, 0, i / rowLength);
            MeshRenderer r = g.AddComponent<MeshRenderer>();
            r.Color = i % 3 == 0 ? Color.Red : Color.Blue;
        }
        _plain = new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }"""));
        _features = new RenderPipeline(RenderPipelineAsset.Parse(featuresJson));
        _world.Step();
        for (int i = 0; i < 3; i++)
        {
            RenderPlain();
            RenderWithFeatures();
        }
    }

    /// <summary>One camera frame through the pipeline without features.</summary>
    public void RenderPlain() => _plain.Render(_world, _executor);

    /// <summary>One camera frame through the pipeline with the chosen features.</summary>
    public void RenderWithFeatures() => _features.Render(_world, _executor);

    /// <inheritdoc/>
    public void Dispose() => _world.Dispose();
}
