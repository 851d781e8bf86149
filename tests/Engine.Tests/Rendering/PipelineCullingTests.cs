/*
 * Renders one frame with three cameras into a recording executor, then checks which cubes were
 * drawn and how often candidates were gathered. Two cameras see all layers from the same spot, and
 * the third sees layer 4, where no cube is placed. The drawn names come from the recorded text,
 * the counts from the pipeline itself.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PipelineCullingTests
{
    [Fact]
    public void RenderersOutsideACamerasViewAreLeftOutAndCamerasOfOneMaskShareTheirCandidates()
    {
        using var w = new TestWorld();
        RenderPipeline pipeline = PipelineRig.BarePipeline(w, 1280, 720);
        var executor = new RecordingExecutor { Recording = true };
        Camera main = CameraAt("Main Camera", depth: 0, mask: ~0);
        Camera overlay = CameraAt("Overlay", depth: 1, mask: ~0);
        overlay.ClearFlags = CameraClearFlags.Nothing;
        Camera other = CameraAt("Layer Four", depth: 2, mask: 1 << 4);
        other.ClearFlags = CameraClearFlags.Nothing;
        Cube("Ahead", new Vector3(0, 0, 5), Vector3.One);
        Cube("Behind", new Vector3(0, 0, -20), Vector3.One);
        Cube("FarLeft", new Vector3(-100, 0, 5), Vector3.One);
        Cube("Beyond", new Vector3(0, 0, 200), Vector3.One);
        // Its centre lies outside the left edge of the view, its right end inside: it is drawn.
        Cube("Edge", new Vector3(-14, 0, 0), new Vector3(10, 1, 1));

        w.Step();
        pipeline.Render(w.World, executor);

        List<string> drawn = executor.Lines.Where(l => l.StartsWith("    ", StringComparison.Ordinal)).Select(l => l.Trim().Split(' ')[0]).ToList();
        Assert.Equal(["Ahead", "Ahead", "Edge", "Edge"], drawn.Order());
        // Three cameras but two distinct masks, so two builds.
        Assert.Equal(2, pipeline.CandidateBuilds);
        // Behind, FarLeft and Beyond are each culled by both all-layer cameras: 3 x 2 = 6.
        Assert.Equal(6, pipeline.CulledRenderers);
        Assert.True(main.FarClipPlane < 200);
    }

    private static Camera CameraAt(string name, float depth, int mask)
    {
        Camera c = PipelineRig.CameraAt(name, depth, mask);
        // From z -10 the view ends at z 90, which puts Beyond at z 200 out of reach.
        c.FarClipPlane = 100;
        return c;
    }

    private static void Cube(string name, Vector3 position, Vector3 scale)
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        g.Transform.LocalScale = scale;
        g.AddComponent<MeshRenderer>();
    }
}
