/*
 * Tests the planar reflections feature through the commands it records: which passes are enqueued
 * and when, which compute kernels and shader passes they use, and what happens when the platform
 * or a shader lacks something. Asset builds the pipeline JSON, and most tests render it through a
 * RenderFixture, changing CapabilityLimit before the first frame where needed. The plane maths is
 * tested directly on FillReflectionData. MsaaProbe runs the reflections pass without its feature,
 * so that the sample count can be chosen.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

public sealed class ReflectionTests
{
    /// <summary>
    /// The extra text lands inside the inner settings object directly after the last value, so it
    /// must start with a comma or be empty.
    /// </summary>
    private static string Asset(string extra = "") => $$"""
        { "features": [ { "type": "ScreenSpacePlanarReflections", "settings": { "settings": {
            "reflectionCS": "Hidden/KESTU/SSPR", "reflectionShader": "Hidden/KESTU/SSPRResolve" {{extra}} } } } ] }
        """;

    [Fact]
    public void WithoutAReflectiveLayerOnlyTheReflectionsPassRunsWithResolveZeroAndBlurOne()
    {
        // This size does not divide evenly, which shows the rounding: at one group per 32 pixels,
        // 1000 / 32 = 31.25 becomes 32 and 700 / 32 = 21.875 becomes 22.
        using var f = new RenderFixture(Asset(), 1000, 700);
        f.Frame();

        Assert.Equal(["-- pass ReflectionsRenderPass 400"], f.LinesWith("-- pass "));
        List<string> lines = f.PassLines("ReflectionsRenderPass");
        Assert.Equal(
            ["[ReflectionsFeature_Render] dispatch \"Hidden/KESTU/SSPR\" CSClear 32x22x1", "[ReflectionsFeature_Render] dispatch \"Hidden/KESTU/SSPR\" CSMain_Stretch 32x22x1"],
            lines.Where(l => l.Contains("dispatch", StringComparison.Ordinal)));
        // Cuts each draw line down to the index and name of its shader pass, so the test does not
        // depend on the rest of the line.
        Assert.Equal(
            ["pass 0:Resolve", "pass 1:Blur"],
            lines.Where(l => l.Contains("draw-mesh", StringComparison.Ordinal)).Select(l => l.Split(" pass ")[1].Split(' ')[0]).Select(p => "pass " + p));
        Assert.Contains("[ReflectionsFeature_Render] set-target \"_SSPRTempA\" DontCare/Store depth none DontCare/DontCare", lines);
        Assert.Contains("[ReflectionsFeature_Render] global \"_ScreenSpacePlanarReflectionTexture\" = \"_ScreenSpacePlanarReflectionTexture\"", lines);
        int fence = lines.FindIndex(l => l.StartsWith("[ReflectionsFeature_Render] fence ", StringComparison.Ordinal));
        // Swapping the word and comparing whole lines proves that the wait names the same fence
        // and comes directly after it.
        Assert.Equal(lines[fence].Replace("fence", "wait-fence", StringComparison.Ordinal), lines[fence + 1]);
        // The fence must follow the last dispatch, or the wait would not cover all the compute
        // work that the draws read.
        Assert.True(fence > lines.FindLastIndex(l => l.Contains("dispatch", StringComparison.Ordinal)));
        // Searched in the whole frame, because the release is recorded under the name Camera and
        // not under that of the pass.
        Assert.Contains("[Camera] release-temporary \"_SSPRTempA\"", f.Executor.Lines);
    }

    [Fact]
    public void AReflectiveLayerAddsTheStencilAndLayerPassesAndTheStencilTestedResolve()
    {
        // ReflectiveSurfaceLayer is a bit mask: 16 is 1 << 4, which matches the floor placed on
        // layer 4.
        using var f = new RenderFixture(Asset(""", "ReflectiveSurfaceLayer": 16, "StencilValue": 7"""));
        var floor = f.Add("Floor", new Vector3(0, 0, 5), layer: 4, primitive: Primitive.Plane);
        f.Frame();

        // Two passes share event 400, and the reflections must run before the reflective layer is
        // drawn, since its surfaces show the result.
        Assert.Equal(["-- pass StencilRenderPass 350", "-- pass ReflectionsRenderPass 400", "-- pass DrawReflectiveLayerRenderPass 400"], f.LinesWith("-- pass "));
        Assert.Contains(
            "[Context] draw-renderers tags [DepthOnly] sort 59 override none queues 0..2500 layers 16 rendering-layers FFFFFFFF state depth(write off test Always) stencil(ref 7 compare Always pass Replace fail Zero zfail Keep) items 1",
            f.PassLines("StencilRenderPass"));
        List<string> draws = f.PassLines("ReflectionsRenderPass").Where(l => l.Contains("draw-mesh", StringComparison.Ordinal)).ToList();
        // The stencil variants are shader passes 2 and 3, where the run without a reflective layer
        // uses 0 and 1. The reference value must equal the 7 that the stencil pass writes.
        Assert.Contains("pass 2:ResolveStencil", draws[0], StringComparison.Ordinal);
        Assert.Contains("pass 3:BlurStencil", draws[1], StringComparison.Ordinal);
        Assert.Contains(" _StencilRef=7", draws[0], StringComparison.Ordinal);
        // The depth target is loaded rather than discarded because the stencil test needs the
        // values already stored in it. Without a reflective layer the same target has no depth.
        Assert.Contains("[ReflectionsFeature_Render] set-target \"_SSPRTempA\" DontCare/Store depth \"_CameraDepthTexture\" Load/Store", f.PassLines("ReflectionsRenderPass"));
        Assert.Contains("    Floor queue 2000 \"Engine/Lit\" pass 0:Forward", f.PassLines("DrawReflectiveLayerRenderPass"));
        Assert.NotNull(floor);
    }

    [Fact]
    public void WithoutTextureCopiesOrDepthTexturesTheStencilPassMovesToTwoHundred()
    {
        using var f = new RenderFixture(Asset(""", "ReflectiveSurfaceLayer": 16"""));
        // Changes a copy of the desktop capabilities, before the first frame. With both features
        // off, the stencil pass moves from event 350 to 200.
        f.Pipeline.CapabilityLimit = GraphicsCapabilities.Desktop with { CopyTextureSupport = false, SupportsDepthRenderTexture = false };
        f.Frame();
        Assert.Contains("-- pass StencilRenderPass 200", f.Executor.Lines);
    }

    /// <summary>
    /// The two OpenGL ES cases have compute support and are still refused, so the device type alone
    /// is enough; the third is refused only for its lack of compute.
    /// </summary>
    [Theory]
    [InlineData(GraphicsDeviceType.OpenGLES3, true)]
    [InlineData(GraphicsDeviceType.OpenGLES2, true)]
    [InlineData(GraphicsDeviceType.OpenGLCore, false)]
    public void OpenGlEsOrNoComputeEnqueuesNothingAndSaysSoOnce(GraphicsDeviceType device, bool compute)
    {
        using LogCapture log = Log.Capture();
        using var f = new RenderFixture(Asset());
        f.Pipeline.CapabilityLimit = GraphicsCapabilities.Desktop with { DeviceType = device, SupportsComputeShaders = compute };
        f.Frame();
        // A second frame shows that the warning is not repeated.
        f.Frame();
        Assert.Empty(f.LinesWith("-- pass "));
        Assert.Single(log.Warnings, w => w.Message.Contains("Planar reflections", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheDepthTextureNothingIsEnqueued()
    {
        // Adds the option at the top level of the asset. The search text must match the opening of
        // Asset to the space, or Replace changes nothing and the passes still run.
        using var f = new RenderFixture(Asset().Replace("{ \"features\"", "{ \"depthTexture\": false, \"features\"", StringComparison.Ordinal));
        f.Frame();
        Assert.Empty(f.LinesWith("-- pass "));
    }

    [Fact]
    public void OnMetalTheBufferHasTheStrideOfFourPixelGroupsAndOnlyGrows()
    {
        using var f = new RenderFixture(Asset(), 1000, 700);
        f.Pipeline.CapabilityLimit = GraphicsCapabilities.Desktop with { DeviceType = GraphicsDeviceType.Metal };
        f.Frame();
        ReflectionsRenderPass pass = f.Feature<ScreenSpacePlanarReflections>().ReflectionsPass!;
        ComputeBuffer first = pass.MetalBuffer!;
        // The stride is 1000 / 4 = 250 pixel groups of 16 each, so 4000. With 700 / 4 = 175 rows
        // the buffer holds 700,000 elements.
        Assert.Equal(4000, pass.BufferStride);
        Assert.Equal(700_000, first.Count);
        Assert.Contains("[ReflectionsFeature_Render] compute \"Hidden/KESTU/SSPR\" all \"_SSPRBufferStride\" = 4000", f.Executor.Lines);
        // On Metal the compute buffer takes the place of this temporary texture, so the texture
        // must not be requested.
        Assert.DoesNotContain(f.Executor.Lines, l => l.Contains("get-temporary \"_ScreenSpacePlanarReflectionBuffer\"", StringComparison.Ordinal));

        // Half the width needs only 125 * 16 * 175 = 350,000 elements, so the larger buffer is
        // kept.
        f.World.ScreenWidth = 500;
        f.Frame();
        Assert.Same(first, pass.MetalBuffer);
        // This width needs 300 * 16 * 175 = 840,000 elements, more than the buffer holds, so a new
        // one is made and the old one must be released.
        f.World.ScreenWidth = 1200;
        f.Frame();
        Assert.NotSame(first, pass.MetalBuffer);
        Assert.True(first.Released);
        Assert.Equal(300 * 16 * 175, pass.MetalBuffer!.Count);
    }

    [Fact]
    public void ReflectionDataOfATiltedPlaneAndOfTheZeroRotation()
    {
        var data = new Vector4[3];
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6);
        ReflectionsRenderPass.FillReflectionData(data, tilt, new Vector3(0, 2, 1), 1000, 700, new Vector3(0, -0.6f, 0.8f), 0.95f, 1);
        // The up axis turned 30 degrees about X is (0, 0.866, 0.5). The plane's W is minus its dot
        // product with the position, here -(1.732 + 0.5) = -2.232.
        var n = new Vector3(0, MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6));
        AssertVector(new Vector4(n, -Vector3.Dot(n, new Vector3(0, 2, 1))), data[0]);
        // Holds one pixel and then half a pixel in texture coordinates, for 1000 by 700.
        AssertVector(new Vector4(0.001f, 1f / 700, 0.0005f, 0.5f / 700), data[1]);
        AssertVector(new Vector4(0.8f, 0.95f, 1, 0), data[2]);

        // A quaternion of zeros is no valid rotation, yet it must give the plain up normal and not
        // NaN. At height 3 the plane's W is then -3.
        ReflectionsRenderPass.FillReflectionData(data, new Quaternion(0, 0, 0, 0), new Vector3(0, 3, 0), 1000, 700, Vector3.UnitZ, 0.5f, 2);
        AssertVector(new Vector4(0, 1, 0, -3), data[0]);
        AssertVector(new Vector4(1, 0.5f, 2, 0), data[2]);
    }

    [Fact]
    public void WithoutBlurNoTemporaryIsRequestedOrReleased()
    {
        using var f = new RenderFixture(Asset(""", "ApplyBlur": false"""));
        f.Frame();
        // Searching for the bare name covers the request, the use as a target and the release
        // together.
        Assert.DoesNotContain(f.Executor.Lines, l => l.Contains("_SSPRTempA", StringComparison.Ordinal));
        Assert.Single(f.LinesWith("draw-mesh"));
    }

    /// <summary>
    /// Counts 8, 4 and 2 have kernels of their own and 1 uses the plain depth texture. A null name
    /// marks a count without a kernel, which falls back to CSMain_Stretch, logs an error and binds
    /// no camera depth.
    /// </summary>
    [Theory]
    [InlineData(8, "CSMain_MS8", "CameraDepth_MSAA8")]
    [InlineData(4, "CSMain_MS4", "CameraDepth_MSAA4")]
    [InlineData(2, "CSMain_MS2", "CameraDepth_MSAA2")]
    [InlineData(1, "CSMain_Stretch", "_CameraDepthTexture")]
    [InlineData(3, "CSMain_Stretch", null)]
    public void TheCameraDepthPathPicksTheKernelBySampleCount(int samples, string kernel, string? depthName)
    {
        RenderFeatureRegistry.Register<MsaaProbe>("MsaaProbe");
        using LogCapture log = Log.Capture();
        // With the depth texture off, the normal feature enqueues nothing, so the probe has to
        // enqueue the pass itself to reach this path.
        using var f = new RenderFixture($$"""{ "depthTexture": false, "features": [ { "type": "MsaaProbe", "settings": { "Samples": {{samples}} } } ] }""");
        f.Frame();

        // The space after the kernel name makes the match cover the whole name and not just its
        // beginning.
        Assert.Contains(f.Executor.Lines, l => l.Contains($"dispatch \"Hidden/KESTU/SSPR\" {kernel} ", StringComparison.Ordinal));
        if (depthName is null)
        {
            Assert.Single(log.Errors, e => e.Message == "Undefined MSAA Level");
            Assert.DoesNotContain(f.Executor.Lines, l => l.Contains("CameraDepth_MSAA", StringComparison.Ordinal) || l.Contains("all \"_CameraDepthTexture\"", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains($"[ReflectionsFeature_Render] compute \"Hidden/KESTU/SSPR\" {kernel} \"{depthName}\" = camera-depth", f.Executor.Lines);
        }
    }

    [Fact]
    public void AComputeShaderWithoutEveryKernelIsLoggedOnceAndThePassSkips()
    {
        var library = new ShaderLibrary(Path.Combine(AppContext.BaseDirectory, "shaders"));
        // Declares only CSClear, so the other kernels are reported as missing.
        library.RegisterCompute("compute Test/Partial\nkernel CSClear\nvoid main() {}\nend\n");
        using LogCapture log = Log.Capture();
        using var f = new RenderFixture();
        // The closing quote in the search text keeps the SSPRResolve shader name unchanged. A
        // second pipeline is needed because the fixture's constructor does not accept a shader
        // library.
        var pipeline = new RenderPipeline(RenderPipelineAsset.Parse(Asset().Replace("Hidden/KESTU/SSPR\"", "Test/Partial\"", StringComparison.Ordinal)), library);
        pipeline.Render(f.World, f.Executor);
        pipeline.Render(f.World, f.Executor);
        Assert.DoesNotContain(f.Executor.Lines, l => l.Contains("dispatch", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Message.Contains("\"Test/Partial\" lacks kernels CSMain, CSMain_Stretch", StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares each component with an absolute tolerance, since the expected values come from
    /// rounded float trigonometry.
    /// </summary>
    private static void AssertVector(Vector4 expected, Vector4 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-5f);
        Assert.Equal(expected.Y, actual.Y, 1e-5f);
        Assert.Equal(expected.Z, actual.Z, 1e-5f);
        Assert.Equal(expected.W, actual.W, 1e-5f);
    }

    /// <summary>Runs the reflections pass on a camera without the depth texture and with a chosen sample count.</summary>
    internal sealed class MsaaProbe : ScriptableRendererFeature
    {
        /// <summary>
        /// Null until Create has run, which must happen before AddRenderPasses.
        /// </summary>
        private Wrapper? _pass;

        public int Samples { get; set; } = 1;

        /// <summary>
        /// Builds the settings in code and copies Samples into the wrapper, so a later change of
        /// Samples has no effect.
        /// </summary>
        public override void Create()
        {
            var settings = new ScreenSpacePlanarReflectionsSettings { reflectionCS = ComputeShader.Find("Hidden/KESTU/SSPR"), reflectionShader = Shader.Find("Hidden/KESTU/SSPRResolve") };
            _pass = new Wrapper(new ReflectionsRenderPass(settings), Samples);
        }

        public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData) => renderer.EnqueuePass(_pass!);

        /// <summary>
        /// Passes configure, execute and cleanup on to the real pass, so it goes through its usual
        /// life cycle with only the sample count altered.
        /// </summary>
        private sealed class Wrapper(ReflectionsRenderPass inner, int samples) : ScriptableRenderPass
        {
            public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
            {
                // Must be set before the inner Configure, which receives the sample count through
                // this descriptor.
                cameraTextureDescriptor.MsaaSamples = samples;
                inner.Configure(cmd, cameraTextureDescriptor);
            }

            public override void Execute(ScriptableRenderContext context, RenderingData renderingData) => inner.Execute(context, renderingData);

            /// <summary>
            /// Without this call the inner pass could not release the temporaries it requested in
            /// Configure.
            /// </summary>
            public override void FrameCleanup(CommandBuffer cmd) => inner.FrameCleanup(cmd);
        }
    }
}
