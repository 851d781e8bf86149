/*
 * Covers render textures on a world without a graphics device. One test follows a temporary
 * texture through the pool, from request to release and back; the other renders cameras into a
 * RecordingExecutor and reads the order of work from its text lines. Those lines are matched by
 * prefix and word position, so a change of their wording breaks the second test.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Texture;

public sealed class RenderTextureTests
{
    [Fact]
    public void ThePoolHandsAReleasedTextureOfTheSameDescriptionOutAgainAndHeadlessItKeepsItsSizeAndStaysClear()
    {
        RenderTexture a = RenderTexture.GetTemporary(64, 32, 16, RenderTextureFormat.ARGB32, sRGB: true);
        Assert.True(a.IsTemporary);
        Assert.Equal((64, 32, 16, true), (a.Width, a.Height, a.DepthBits, a.SRGB));
        Assert.Same(a, a.Texture.RenderTarget);
        Assert.All(a.Texture.GetPixels32(), p => Assert.Equal(0, p.A));

        RenderTexture.ReleaseTemporary(a);
        // A second release of the same texture is tolerated, and the matching request below still
        // gets this instance.
        RenderTexture.ReleaseTemporary(a);
        // This request differs only in sRGB, which is enough to keep it from getting the released
        // texture.
        Assert.NotSame(a, RenderTexture.GetTemporary(64, 32, 16, RenderTextureFormat.ARGB32, sRGB: false));
        RenderTexture again = RenderTexture.GetTemporary(64, 32, 16, RenderTextureFormat.ARGB32, sRGB: true);
        Assert.Same(a, again);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(8, 8, depthBits: 12));
        Assert.Null(new Texture2D(4, 4).RenderTarget);
    }

    [Fact]
    public void ACameraWithATargetDrawsFirstOnItsOwnAtTheTargetsSizeAndTheScreenCamerasStackAsBefore()
    {
        using var w = new TestWorld();
        RenderPipeline pipeline = Rendering.PipelineRig.BarePipeline(w, 1280, 720);
        RenderPipeline.Install(w.World, pipeline);
        Camera main = new GameObject("Main").AddComponent<Camera>();
        Camera overlay = new GameObject("Overlay").AddComponent<Camera>();
        main.AddOverlay(overlay);
        Camera studio = new GameObject("Studio").AddComponent<Camera>();
        studio.Depth = 0.0005f;
        studio.TargetTexture = new RenderTexture(256, 128, 16) { Name = "studio" };
        var executor = new RecordingExecutor { Recording = true };

        w.Step();
        pipeline.Render(w.World, executor);

        // The first four words are the prefix, quoted name, role and size, so the camera names
        // must contain no spaces.
        List<string> cameras = [.. executor.Lines.Where(l => l.StartsWith("camera ", StringComparison.Ordinal)).Select(l => string.Join(' ', l.Split(' ').Take(4)))];
        Assert.Equal(["camera \"Studio\" base 256x128", "camera \"Main\" base 1280x720", "camera \"Overlay\" overlay 1280x720"], cameras);
        // Skipping two characters from the "]" drops the bracket and the space after it. Main and
        // Overlay share one "to-screen" because they form one stack.
        List<string> ends = [.. executor.Lines.Where(l => l.Contains("to-", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(']') + 2)..])];
        Assert.Equal(["to-texture \"studio\"", "to-screen"], ends);
        Assert.Equal(2f, studio.Aspect);

        // With its target released, the camera is left out entirely instead of falling back to the
        // screen.
        studio.TargetTexture.Release();
        w.Step();
        pipeline.Render(w.World, executor);
        Assert.DoesNotContain(executor.Lines, l => l.Contains("Studio", StringComparison.Ordinal));
    }
}
