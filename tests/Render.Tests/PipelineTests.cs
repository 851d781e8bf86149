/*
 * Tests how the pipeline orders passes and stages, contains failures, cleans up temporaries and
 * stacks cameras, by reading the lines that the fixture's executor records. Most tests register
 * ProbeFeature as "Probe" and then build a fixture whose asset JSON sets its properties. Create
 * turns the Events setting into ProbePass objects, and AddRenderPasses hands them to the renderer,
 * while the flags make chosen steps throw or hold a temporary. Tests that expect a message only
 * once render several frames under one log capture.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

public sealed class PipelineTests
{
    [Fact]
    public void StagesRunBetweenThePassesByEventEqualEventsInEnqueueOrder()
    {
        RenderFeatureRegistry.Register<ProbeFeature>("Probe");
        // A probe is named after its index in Events, so Probe0 has event 1000 and must run last
        // although it is enqueued first. Probe1 and Probe7 share 500 and so show that ties keep
        // the enqueue order.
        using var f = new RenderFixture("""
            { "features": [
                { "type": "Probe", "settings": { "Events": [1000, 500, 250, 0, 300, 350, 400, 500] } }
            ] }
            """);
        f.Frame();

        List<string> markers = f.Executor.Lines.Where(l => l.StartsWith("-- ", StringComparison.Ordinal)).ToList();
        // The stages fall between event values: opaque after 250 and before 300, background
        // between 350 and 400, transparent between 400 and 500, and screen between 500 and 1000.
        Assert.Equal(
            [
                "-- pass Probe3 0", "-- pass Probe2 250", "-- stage opaque", "-- pass Probe4 300", "-- pass Probe5 350",
                "-- stage background", "-- pass Probe6 400", "-- stage transparent", "-- pass Probe1 500", "-- pass Probe7 500",
                "-- stage screen", "-- pass Probe0 1000",
            ],
            markers);
        int copyDepth = f.Executor.Lines.ToList().FindIndex(l => l.Contains("copy-depth", StringComparison.Ordinal));
        int opaque = f.Executor.Lines.ToList().IndexOf("-- stage opaque");
        int after = f.Executor.Lines.ToList().IndexOf("-- pass Probe4 300");
        // The depth copy must follow the opaque stage and come before the first pass at 300. A
        // missing copy gives index -1, which lies below the range and fails too.
        Assert.InRange(copyDepth, opaque, after);
    }

    [Fact]
    public void UnknownTypeMalformedSettingsAndAFailingCreateAreLoggedOnceByNameAndSkipped()
    {
        RenderFeatureRegistry.Register<ProbeFeature>("Probe");
        using LogCapture log = Log.Capture();
        // The capture is already open here, so messages logged while the pipeline is being built
        // are caught as well. "Bad" gives a string where Events needs an array of integers.
        using var f = new RenderFixture("""
            { "features": [
                { "type": "NoSuchFeature", "name": "Ghost" },
                { "type": "Probe", "name": "Bad", "settings": { "Events": "often" } },
                { "type": "Probe", "name": "Throws", "settings": { "ThrowOnCreate": true } },
                { "type": "Probe", "name": "Good", "settings": { "Events": [500] } }
            ] }
            """);
        f.Frame();
        // The second frame would log the errors again if a failed feature were retried or reported
        // each frame.
        f.Frame();

        // Only the feature that was created stays in the list, and its pass still runs although
        // three entries before it failed.
        Assert.Equal(["Good"], f.Pipeline.Features.Select(x => x.Name));
        Assert.Single(log.Errors, e => e.Message.Contains("\"Ghost\"", StringComparison.Ordinal) && e.Message.Contains("NoSuchFeature", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Message.Contains("\"Bad\" has malformed settings", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Message.Contains("\"Throws\" could not be created", StringComparison.Ordinal));
        Assert.Contains("-- pass Probe0 500", f.Executor.Lines);
    }

    [Fact]
    public void AThrowingFeatureOrPassIsLoggedOnceAndTheOthersRun()
    {
        RenderFeatureRegistry.Register<ProbeFeature>("Probe");
        using LogCapture log = Log.Capture();
        // A fails while enqueuing and B while executing, so C shows that neither failure stops
        // later features, passes or stages.
        using var f = new RenderFixture("""
            { "features": [
                { "type": "Probe", "name": "A", "settings": { "ThrowOnAdd": true } },
                { "type": "Probe", "name": "B", "settings": { "Events": [300], "ThrowOnExecute": true } },
                { "type": "Probe", "name": "C", "settings": { "Events": [500] } }
            ] }
            """);
        for (int i = 0; i < 3; i++)
        {
            f.Frame();
        }

        Assert.Single(log.Errors, e => e.Message.Contains("\"A\" failed", StringComparison.Ordinal));
        // The pass of B and that of C are both called Probe0, since indices restart in each
        // feature. Only B's throws, and the event number 500 below picks out C's marker.
        Assert.Single(log.Errors, e => e.Message.Contains("Render pass Probe0 failed", StringComparison.Ordinal));
        Assert.Contains("-- pass Probe0 500", f.Executor.Lines);
        Assert.Contains("-- stage screen", f.Executor.Lines);
    }

    [Fact]
    public void TemporariesHeldAtTheCameraEndAreReleasedAndLoggedAndSizesUnderOneBecomeOne()
    {
        RenderFeatureRegistry.Register<ProbeFeature>("Probe");
        using LogCapture log = Log.Capture();
        using var f = new RenderFixture("""{ "features": [ { "type": "Probe", "settings": { "Events": [300], "LeakTemporary": true } } ] }""");
        f.Frame();
        f.Frame();

        // The probe asks for 0 by -4, and each side is raised to 1.
        Assert.Contains("[Camera] get-temporary \"_Leaked\" 1x1 Default depth 0 samples 1 Point", f.Executor.Lines);
        // The pass never releases its temporary, so the release at the end of the camera is the
        // last line of the frame.
        Assert.Equal("[Camera] release-temporary \"_Leaked\"", f.Executor.Lines[^1]);
        // Both frames leave the temporary held, yet the warning is expected once.
        Assert.Single(log.Warnings, w => w.Message.Contains("\"_Leaked\" was still held", StringComparison.Ordinal));
    }

    [Fact]
    public void CamerasAreBaseOrStackedAndOnlyTheLastOfAStackReachesTheScreen()
    {
        // A pass before the background stage draws over the clear, so the base camera fills its background again.
        RenderFeatureRegistry.Register<ProbeFeature>("Probe");
        using var f = new RenderFixture("""{ "features": [ { "type": "Probe", "settings": { "Events": [300] } } ] }""");
        var overlayObject = new GameObject("Overlay");
        Camera overlay = overlayObject.AddComponent<Camera>();
        // The higher depth puts this camera after the main one, where it is treated as an overlay
        // on the same image. With no clear flags and ClearDepth off, its line lacks "clear-depth".
        overlay.Depth = 1;
        overlay.ClearFlags = CameraClearFlags.Nothing;
        overlay.ClearDepth = false;
        f.Frame();

        Assert.Equal(
            ["camera \"Main Camera\" base 1280x720 clear-depth background (0.19, 0.3, 0.47, 1)", "camera \"Overlay\" overlay 1280x720 background (0.19, 0.3, 0.47, 1)"],
            f.LinesWith("camera \""));
        Assert.Single(f.LinesWith("to-screen"));
        // Two cameras render but only one background is drawn: the base camera's, not the
        // overlay's.
        Assert.Single(f.LinesWith("[Camera] background"));
        int screen = f.Executor.Lines.ToList().FindIndex(l => l.Contains("to-screen", StringComparison.Ordinal));
        int second = f.Executor.Lines.ToList().FindIndex(l => l.StartsWith("camera \"Overlay\"", StringComparison.Ordinal));
        // The copy to the screen has to wait for the overlay, or the overlay's drawing would be
        // missing from it.
        Assert.True(screen > second);
    }

    [Fact]
    public void TheOpaqueAndTransparentStagesDrawTheirQueuesOnTheCamerasLayers()
    {
        using var f = new RenderFixture();
        f.Add("Solid", new Vector3(0, 0, 5));
        // No material is given, so the alpha of 0.5 alone moves this cube from queue 2000 to queue
        // 3000.
        f.Add("Glass", new Vector3(0, 0, 6), color: new Color(1, 1, 1, 0.5f));
        f.Add("Hidden", new Vector3(0, 0, 7), layer: 3);
        // Clears bit 3 and leaves the other bits set, which hides layer 3 and nothing else.
        f.Camera.CullingMask = ~(1 << 3);
        f.Frame();

        List<string> lines = [.. f.Executor.Lines];
        int opaque = lines.FindIndex(l => l.Contains("draw-renderers", StringComparison.Ordinal));
        Assert.Contains("sort 59", lines[opaque], StringComparison.Ordinal);
        // The items of a draw are logged directly below its line, so the next index is the first
        // object drawn.
        Assert.Equal("    Solid queue 2000 \"Engine/Lit\" pass 0:Forward", lines[opaque + 1]);
        // Starting after the opaque draw finds the second draw-renderers line instead of the first
        // one again.
        int transparent = lines.FindIndex(opaque + 1, l => l.Contains("draw-renderers", StringComparison.Ordinal));
        Assert.Contains("sort 23", lines[transparent], StringComparison.Ordinal);
        Assert.Equal("    Glass queue 3000 \"Engine/Lit\" pass 0:Forward", lines[transparent + 1]);
        Assert.DoesNotContain(lines, l => l.Contains("Hidden", StringComparison.Ordinal));
    }

    /// <summary>A feature that enqueues probe passes at the listed events and fails on request.</summary>
    internal sealed class ProbeFeature : ScriptableRendererFeature
    {
        /// <summary>
        /// Filled once by Create and enqueued again for each camera's frame, so the same pass
        /// objects are reused.
        /// </summary>
        private readonly List<ProbePass> _passes = [];

        /// <summary>
        /// Each number is cast to RenderPassEvent and makes one pass; an empty array makes a
        /// feature without passes.
        /// </summary>
        public int[] Events { get; set; } = [];

        public bool ThrowOnCreate { get; set; }

        public bool ThrowOnAdd { get; set; }

        public bool ThrowOnExecute { get; set; }

        public bool LeakTemporary { get; set; }

        /// <summary>
        /// Reads the settings, so they must be set before this call. A requested failure throws
        /// before any pass exists.
        /// </summary>
        public override void Create()
        {
            if (ThrowOnCreate)
            {
                throw new InvalidOperationException("probe");
            }
            for (int i = 0; i < Events.Length; i++)
            {
                _passes.Add(new ProbePass(i, this) { RenderPassEvent = (RenderPassEvent)Events[i] });
            }
        }

        /// <summary>
        /// Enqueues in the order of Events, which the test of equal events relies on.
        /// </summary>
        public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData)
        {
            if (ThrowOnAdd)
            {
                throw new InvalidOperationException("probe");
            }
            foreach (ProbePass p in _passes)
            {
                renderer.EnqueuePass(p);
            }
        }
    }

    /// <summary>
    /// Reads the owner's flags when it runs instead of copying them. It records no drawing of its
    /// own, so tests recognise it by its marker line.
    /// </summary>
    internal sealed class ProbePass(int index, ProbeFeature owner) : ScriptableRenderPass
    {
        public override string Name => $"Probe{index}";

        public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
        {
            if (owner.LeakTemporary)
            {
                // Nothing in this class releases the texture, which leaves it held when the camera
                // ends. The invalid size also tests the lower limit of 1.
                cmd.GetTemporaryRT(Shader.PropertyToID("_Leaked"), new RenderTextureDescriptor(0, -4));
            }
        }

        public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
        {
            if (owner.ThrowOnExecute)
            {
                throw new InvalidOperationException("probe");
            }
        }
    }
}
