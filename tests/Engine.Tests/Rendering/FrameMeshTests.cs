/*
 * Checks meshes submitted with Graphics.DrawMesh for a single frame, by reading the commands that
 * a RecordingExecutor writes down during a render. The order matters: step the world, submit the
 * meshes, then render, because the next step discards what was submitted.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FrameMeshTests
{
    [Fact]
    public void AOneFrameMeshDrawsInItsFrameOnlyOnTheCamerasOfItsLayerAfterTheObjectsOfItsQueue()
    {
        using var w = new TestWorld();
        w.World.MakeCurrent();
        var pipeline = new RenderPipeline(RenderPipelineAsset.Parse("""{ "features": [] }"""));
        var executor = new RecordingExecutor { Recording = true };
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cam.AddComponent<Camera>();
        // Leaves out layer 3 only, so the third mesh below must not reach the recording.
        camera.CullingMask = ~(1 << 3);
        new GameObject("Box").AddComponent<MeshRenderer>();
        var glow = new Material(pipeline.StandardMaterial.Shader) { Name = "Glow", RenderQueue = 3000 };
        var solid = new Material(pipeline.StandardMaterial.Shader) { Name = "Solid" };

        w.Step();
        Graphics.DrawMesh(Mesh.Of(Primitive.Sphere), Matrix4x4.CreateTranslation(1, 0, 0), glow);
        Graphics.DrawMesh(Mesh.Of(Primitive.Cube), Matrix4x4.CreateTranslation(2, 0, 0), solid);
        Graphics.DrawMesh(Mesh.Of(Primitive.Cube), Matrix4x4.CreateTranslation(3, 0, 0), solid, layer: 3);
        pipeline.Render(w.World, executor);
        // Copied before the second render, after which the executor is expected to hold that
        // render's lines alone.
        List<string> lines = [.. executor.Lines];

        List<string> meshes = lines.Where(l => l.Contains("draw-mesh", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, meshes.Count);
        // The sphere was submitted first, yet the cube comes first: the render queue decides, and
        // Glow's 3000 falls after the opaque objects.
        Assert.Contains("Cube", meshes[0], StringComparison.Ordinal);
        Assert.Contains("\"Solid\"", meshes[0], StringComparison.Ordinal);
        Assert.Contains("Sphere", meshes[1], StringComparison.Ordinal);
        int opaque = lines.FindIndex(l => l.Contains("draw-renderers", StringComparison.Ordinal));
        int transparent = lines.FindLastIndex(l => l.Contains("draw-renderers", StringComparison.Ordinal));
        // The solid cube must fall between the first and the last renderer draw, the glowing
        // sphere after the last.
        Assert.InRange(lines.IndexOf(meshes[0]), opaque + 1, transparent - 1);
        Assert.True(lines.IndexOf(meshes[1]) > transparent);

        w.Step();
        pipeline.Render(w.World, executor);
        Assert.DoesNotContain(executor.Lines, l => l.Contains("draw-mesh", StringComparison.Ordinal));
        // Layers are bits of a 32-bit mask, numbered 0 to 31, so 32 has no bit of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.DrawMesh(Mesh.Of(Primitive.Cube), Matrix4x4.Identity, solid, layer: 32));
    }
}
