/*
 * Checks two subsurface scattering features by the command lines their passes log. Each test
 * builds a fixture from a JSON asset, draws one or more frames and reads the lines of one pass, or
 * of the whole frame. The screen-space tests cover the full command order, the blur iterations and
 * the lifetime of material and settings. The separable tests cover the kernel upload, the two
 * blits and the sample limit.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

public sealed class ScatteringTests
{
    [Fact]
    public void ScreenSpaceDefaultsAtFullHd()
    {
        using var f = new RenderFixture("""{ "features": [ { "type": "ScreenSpaceSubsurfaceScattering" } ] }""", 1920, 1080);
        f.Frame();
        Assert.Equal(ScreenSpaceGolden, string.Join('\n', f.PassLines("ScreenSpaceSubsurfaceScatteringPass")));
    }

    /// <summary>
    /// With a blur radius of 1, three iterations log the sizes 1, 2 and 3, and none logs no size at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(0, new float[0])]
    [InlineData(3, new[] { 1f, 2f, 3f })]
    public void BlurSizesFollowTheIterations(int iteration, float[] sizes)
    {
        using var f = new RenderFixture($$"""{ "features": [ { "type": "ScreenSpaceSubsurfaceScattering", "settings": { "iteration": {{iteration}}, "blurRadius": 1 } } ] }""");
        f.Frame();
        List<string> lines = f.PassLines("ScreenSpaceSubsurfaceScatteringPass");
        Assert.Equal(sizes.Select(s => $"[] global \"_BlurSize\" = {RenderText.Number(s)}"), lines.Where(l => l.Contains("_BlurSize", StringComparison.Ordinal)));
        // Each iteration blits A to B and then B back to A, so 3 iterations give 6 blits and the
        // result ends in A.
        Assert.Equal(iteration * 2, lines.Count(l => l.Contains("\"_SSSBlurA\" -> \"_SSSBlurB\"", StringComparison.Ordinal) || l.Contains("\"_SSSBlurB\" -> \"_SSSBlurA\"", StringComparison.Ordinal)));
        // The composite is expected exactly once, even when no iteration ran.
        Assert.Single(lines, l => l.StartsWith("[] blit \"_SSSCopy\" -> camera-color pass 2:Composite", StringComparison.Ordinal));
    }

    [Fact]
    public void ScreenSpaceMaterialsAreMadeOnceAndSettingsAreFixedAtCreation()
    {
        using var f = new RenderFixture("""{ "features": [ { "type": "ScreenSpaceSubsurfaceScattering", "settings": { "layerMask": 8 } } ] }""");
        // Layer 3 is bit 3, and 1 << 3 is the mask 8 set in the asset.
        f.Add("Masked", new Vector3(0, 0, 3), layer: 3);
        f.Frame();
        ScreenSpaceSubsurfaceScattering feature = f.Feature<ScreenSpaceSubsurfaceScattering>();
        Material? first = feature.Pass!.Material;
        // These changes come after the first frame has created the pass, so the second frame must
        // ignore them: a mask of 0 would drop Masked, and 5 iterations would log five blur sizes
        // instead of one.
        feature.layerMask = 0;
        feature.iteration = 5;
        f.Frame();

        Assert.Same(first, feature.Pass.Material);
        Assert.Contains("    Masked queue 2000 \"Hidden/KESTU/VertexColor\" pass 0:Mask", f.Executor.Lines);
        Assert.Single(f.LinesWith("_BlurSize"));
    }

    [Fact]
    public void SeparableUploadsTheKernelEachFrameAndBlitsThroughTheSceneCopy()
    {
        using var f = new RenderFixture("""
            { "features": [ { "type": "SeparableSubsurfaceScattering", "settings": { "layerMask": 8, "nSamples": 11, "scaler": 0.25,
                "strength": { "r": 1, "g": 0, "b": 0, "a": 0 }, "falloff": { "r": 1, "g": 1, "b": 1, "a": 0 } } } ] }
            """);
        f.Add("Masked", new Vector3(0, 0, 3), layer: 3);
        f.Frame();
        List<string> lines = f.PassLines("SeparableSubsurfaceScatteringPass");

        Assert.Equal(
            [
                "[Camera] get-temporary \"_MainTex\" 1280x720 DefaultHDR depth 0 samples 1 Trilinear",
                "[Camera] get-temporary \"_SceneID\" 1280x720 DefaultHDR depth 0 samples 1 Trilinear",
                "[Camera] get-temporary \"_MaskTex\" 1280x720 Default depth 16 samples 1 Bilinear",
            ],
            lines.Where(l => l.Contains("get-temporary", StringComparison.Ordinal)));
        Assert.Contains("    Masked queue 2000 \"Hidden/KESTU/Separable SSS\" pass 2:Mask", lines);
        string stencil = Assert.Single(lines, l => l.Contains("draw-mesh fullscreen identity pass 0:Horizontal", StringComparison.Ordinal));
        Assert.Contains(" _Samples=11 ", stencil, StringComparison.Ordinal);
        Assert.Contains(" _SSSScaler=0.25", stencil, StringComparison.Ordinal);
        // The kernel is uploaded as an array of 64 entries even though only 11 samples are in use.
        Assert.Contains(" _Kernel=[64] (", stencil, StringComparison.Ordinal);
        // The exact lines are located first so that their neighbours can be checked. IndexOf gives
        // -1 for a missing line, so the test for toScene > 0 also keeps the index toScene - 1
        // valid.
        int toScene = lines.IndexOf("[] set-target \"_SceneID\" Load/Store depth camera-color Load/Store");
        int back = lines.IndexOf("[] set-target camera-color Load/Store depth none Load/Store");
        Assert.True(toScene > 0 && back > toScene);
        // Each blit binds its source just before it sets its target: first the camera colour is
        // drawn into _SceneID, then _SceneID back into the camera colour. This way neither blit
        // reads the texture it is writing.
        Assert.Equal("[] global \"_MainTex\" = camera-color", lines[toScene - 1]);
        Assert.Equal("[] global \"_MainTex\" = \"_SceneID\"", lines[back - 1]);
        Assert.Contains("pass 1:Vertical", lines[back + 1], StringComparison.Ordinal);

        // The kernel is computed again each frame; the settings stay those of creation.
        f.Feature<SeparableSubsurfaceScattering>().nSamples = 3;
        f.Frame();
        Assert.Contains(" _Samples=11 ", f.LinesWith("pass 0:Horizontal")[0], StringComparison.Ordinal);
    }

    [Fact]
    public void MoreSamplesThanTheShaderHoldsAreCutTo64AndLoggedOnce()
    {
        using LogCapture log = Log.Capture();
        // The log capture is opened before the fixture and, as using declarations are disposed in
        // reverse order, closed after it, so warnings from creation and from both frames are
        // caught.
        using var f = new RenderFixture("""{ "features": [ { "type": "SeparableSubsurfaceScattering", "settings": { "nSamples": 80 } } ] }""");
        f.Frame();
        f.Frame();
        Assert.Contains(" _Samples=64 ", f.LinesWith("pass 0:Horizontal")[0], StringComparison.Ordinal);
        // Two frames were drawn with the same 80 samples, so a warning repeated each frame would
        // fail here.
        Assert.Single(log.Warnings, w => w.Message.Contains("80 samples", StringComparison.Ordinal));
    }


    /// <summary>
    /// The expected log for default settings at 1920x1080, compared as one string, so the order of
    /// lines counts as much as their text. The blur textures are a quarter of the size on each
    /// side, 480x270, while the copy and the mask keep full size. The layer mask is 0, hence no
    /// items drawn. A raw string keeps the line endings of its source file, so this file needs
    /// plain \n endings to match the join.
    /// </summary>
    private const string ScreenSpaceGolden = """
        [Camera] get-temporary "_MaskTex" 1920x1080 Default depth 16 samples 1 Bilinear
        [Camera] set-target camera-color Load/Store depth camera-depth Load/Store
        [] begin-sample ScreenSpaceSSS
        [] set-target "_MaskTex" Load/Store depth camera-depth Load/Store
        [] clear Color (0, 0, 0, 0) depth 1
        [Context] draw-renderers tags [ForwardLit ForwardOnly Unlit] sort 51 override "Hidden/KESTU/VertexColor" pass 0 queues 0..5000 layers 0 rendering-layers FFFFFFFF state none items 0
        [] get-temporary "_SSSBlurA" 480x270 Default depth 0 samples 1 Bilinear
        [] get-temporary "_SSSBlurB" 480x270 Default depth 0 samples 1 Bilinear
        [] get-temporary "_SSSCopy" 1920x1080 Default depth 0 samples 1 Bilinear
        [] blit camera-color -> "_SSSCopy"
        [] blit "_SSSCopy" -> "_SSSBlurA"
        [] global "_BlurSize" = 1
        [] blit "_SSSBlurA" -> "_SSSBlurB" pass 0:BlurHorizontal material "Hidden/KESTU/Trelm/ScreenSpaceSSS" _BlurTex="_SSSBlurA" _ScatteringStrength=1 _SSSColor=(1, 0.2, 0, 0)
        [] blit "_SSSBlurB" -> "_SSSBlurA" pass 1:BlurVertical material "Hidden/KESTU/Trelm/ScreenSpaceSSS" _BlurTex="_SSSBlurA" _ScatteringStrength=1 _SSSColor=(1, 0.2, 0, 0)
        [] global "_MaskTex" = "_MaskTex"
        [] blit "_SSSCopy" -> camera-color pass 2:Composite material "Hidden/KESTU/Trelm/ScreenSpaceSSS" _BlurTex="_SSSBlurA" _ScatteringStrength=1 _SSSColor=(1, 0.2, 0, 0)
        [] release-temporary "_SSSBlurA"
        [] release-temporary "_SSSBlurB"
        [] release-temporary "_SSSCopy"
        [] end-sample ScreenSpaceSSS
        [] set-target camera-color Load/Store depth camera-depth Load/Store
        """;
}
