using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace Bench.Game;

/// <summary>
/// The first level fully built, as in <see cref="FirstLevelBenchmarks"/>, drawn in a real 1280 x 720 window
/// through the game's own render pipeline: one whole frame of 1/60 s per operation (events, simulation,
/// scene, labels and canvases), ended by waiting for the GPU, unpaced. Every job inline on one core.
/// The setup prints the frame's draw calls, mesh instances, culled instances, culling masks grouped and the pipeline's features. Goal: at most 16.7 ms per frame.
/// Run under a display (<c>xvfb-run -a -s "-screen 0 1280x720x24"</c>); without one the class is left out.
/// </summary>
[MemoryDiagnoser]
[NeedsDisplay]
public class FirstLevelWindowBenchmarks
{
    private string _root = string.Empty;
    private World? _world;
    private RaylibBackend? _backend;
    private ManualClock _clock = null!;
    private Action _draw = null!;

    [GlobalSetup]
    public void Setup()
    {
        global::Render.RenderFeatures.Install();
        _root = FirstLevelBenchmarks.NewRoot();
        _world = FirstLevelBenchmarks.OpenLevel(_root, w => _backend = new RaylibBackend(w, "FirstLevelBenchmark", 1280, 720));
        _clock = (ManualClock)_world.Options.Clock;
        RaylibBackend backend = _backend!;
        World world = _world;
        _draw = () => backend.Draw(world);
        // Unpaced: the frame must not wait for the next display interval.
        _world.Time.TargetFrameRate = 0;
        for (int i = 0; i < 10; i++)
        {
            WholeFrame();
        }
        RenderPipeline pipeline = RenderPipeline.Of(world);
        Console.WriteLine(
            $"// First level frame: {backend.DrawCalls} draw calls (meshes and passes {backend.MeshDrawCalls}, lines {backend.LineDrawCalls}, " +
            $"labels {backend.LabelDrawCalls}, canvases {backend.CanvasDrawCalls}); {RenderRegistry.Of(world).MeshRenderers.Count} mesh instances, " +
            $"{pipeline.CulledRenderers} culled; {pipeline.CandidateBuilds} culling masks grouped once each; features [{string.Join(", ", pipeline.Features.Select(f => f.Name))}]");
    }

    [GlobalCleanup]
    public void Cleanup() => FirstLevelBenchmarks.Close(_world, _root, _backend);

    /// <summary>One whole frame of the built level in the window.</summary>
    [Benchmark]
    public void WholeFrame()
    {
        _clock.Advance(1.0 / 60);
        _backend!.PollEvents();
        _world!.RunFrame(_draw);
        _backend.Finish();
    }
}
