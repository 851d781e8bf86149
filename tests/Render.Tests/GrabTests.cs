/*
 * Renders frames with the GrabPass feature and checks the passes it adds, in order and command by
 * command. By default a frame clears the camera colour, draws tagged objects into a depth texture,
 * copies the colour into a second texture, and at the end clears that copy and releases both. The
 * settings come from the JSON asset and choose the scale, layers, shader tags and timings, or drop
 * passes. A GrabTiming becomes the event number that places a pass within the frame.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

public sealed class GrabTests
{
    [Fact]
    public void DefaultsEnqueueTheFourPassesAtTheirEventsWithCopySizeFormatAndClears()
    {
        using var f = new RenderFixture("""{ "features": [ { "type": "GrabPass" } ] }""");
        f.Frame();

        // The number after each name is its event, and the passes are listed in rising order: 0,
        // 250, 300, 1000.
        Assert.Equal(
            ["-- pass ClearColorTexturePass 0", "-- pass GrabDepthTexturePass 250", "-- pass GrabColorTexturePass 300", "-- pass ClearGrabbedColorTexturePass 1000"],
            f.LinesWith("-- pass "));
        Assert.Equal(
            """
            [Camera] set-target camera-color Load/Store depth camera-depth Load/Store
            [ClearColorTexturePass] set-target camera-color Load/Store depth none Load/Store
            [ClearColorTexturePass] clear All (0, 0, 0, 0) depth 1
            """,
            string.Join('\n', f.PassLines("ClearColorTexturePass")));
        // The texture is made global and cleared before the draw, so later shaders find a defined
        // depth even when nothing is drawn. That is the case here: the default mask, "layers 0",
        // selects no layer, hence "items 0".
        Assert.Equal(
            """
            [Camera] get-temporary "_GrabPassDepthTexture" 1280x720 Depth depth 32 samples 1 Point
            [Camera] global "_GrabPassDepthTexture" = "_GrabPassDepthTexture"
            [Camera] set-target "_GrabPassDepthTexture" Load/Store depth none Load/Store
            [Camera] clear Depth (0, 0, 0, 1) depth 1
            [_GrabPassDepthTexture] begin-sample _GrabPassDepthTexture
            [Context] draw-renderers tags [CustomGrabDepth] sort 59 override none queues 0..5000 layers 0 rendering-layers FFFFFFFF state depth(write on test Less) items 0
            [_GrabPassDepthTexture] end-sample _GrabPassDepthTexture
            """,
            string.Join('\n', f.PassLines("GrabDepthTexturePass")));
        // The global name is set during the pass's setup, ahead of the blit that fills the
        // texture.
        Assert.Equal(
            """
            [Camera] get-temporary "_GrabPassColorTexture" 1280x720 Default depth 24 samples 1 Point
            [Camera] global "_GrabPassColorTexture" = "_GrabPassColorTexture"
            [Camera] set-target camera-color Load/Store depth camera-depth Load/Store
            [GrabColorTexturePass] set-target "_GrabPassColorTexture" Load/Store depth none Load/Store
            [GrabColorTexturePass] blit camera-color -> "_GrabPassColorTexture"
            """,
            string.Join('\n', f.PassLines("GrabColorTexturePass")));
        // Both temporaries are released only here, after event 1000, so passes between the grabs
        // and the end of the frame can still read them.
        Assert.Equal(
            """
            [Camera] set-target camera-color Load/Store depth camera-depth Load/Store
            [ClearGrabbedColorTexturePass] set-target "_GrabPassColorTexture" Load/Store depth none Load/Store
            [ClearGrabbedColorTexturePass] clear All (0, 0, 0, 0) depth 1
            [Camera] release-temporary "_GrabPassDepthTexture"
            [Camera] release-temporary "_GrabPassColorTexture"
            """,
            string.Join('\n', f.PassLines("ClearGrabbedColorTexturePass")));
    }

    [Fact]
    public void HalfScaleOfAnOddTargetTruncates()
    {
        // 1921 * 0.5 is 960.5 and becomes 960; 1080 * 0.5 is exactly 540.
        using var f = new RenderFixture("""{ "features": [ { "type": "GrabPass", "settings": { "_renderScale": 0.5 } } ] }""", 1921, 1080);
        f.Frame();
        Assert.Contains("[Camera] get-temporary \"_GrabPassColorTexture\" 960x540 Default depth 24 samples 1 Point", f.Executor.Lines);
    }

    [Fact]
    public void OtherTagsFollowCustomGrabDepthEmptyOnesSkippedAndOnlyTaggedLayerObjectsDraw()
    {
        var library = ShaderLibrary.Default;
        // Mask 1 is the bit of layer 0 only. An object on layer 2 needs bit 4, so "OtherLayer" is
        // left out although it has the tagged material.
        using var f = new RenderFixture("""
            { "features": [ { "type": "GrabPass", "settings": { "layerMask": 1, "otherTags": ["", "DepthOnly", ""] } } ] }
            """);
        var tagged = new Material(library.Find("Test/GrabDepth"));
        f.Add("Tagged", new Vector3(0, 0, 3), material: tagged);
        f.Add("Plain", new Vector3(0, 0, 4));
        f.Add("OtherLayer", new Vector3(0, 0, 5), layer: 2, material: tagged);
        f.Frame();

        // The feature's own tag comes first and the two empty strings leave no entry.
        Assert.Equal(["CustomGrabDepth", "DepthOnly"], f.Feature<GrabPass>().DepthPass!.ShaderTagIds.Select(t => t.Name));
        List<string> lines = f.PassLines("GrabDepthTexturePass");
        // The drawn objects are listed right below their draw line, so the next two lines are the
        // items, and "items 2" excludes a third. "Tagged" is drawn with its GrabDepth pass, while
        // "Plain" has no such pass and gets in through DepthOnly.
        int draw = lines.FindIndex(l => l.Contains("draw-renderers tags [CustomGrabDepth DepthOnly]", StringComparison.Ordinal));
        Assert.Equal(["    Tagged queue 2000 \"Test/GrabDepth\" pass 1:GrabDepth", "    Plain queue 2000 \"Engine/Lit\" pass 1:Depth"], lines.Skip(draw + 1).Take(2));
        Assert.Contains("items 2", lines[draw], StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows do not follow frame order: AfterSkybox at 400 comes before AfterTransparents at
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(GrabTiming.BeforeRendering, 0)]
    [InlineData(GrabTiming.BeforeOpaques, 250)]
    [InlineData(GrabTiming.AfterOpaques, 300)]
    [InlineData(GrabTiming.AfterTransparents, 500)]
    [InlineData(GrabTiming.AfterSkybox, 400)]
    [InlineData(GrabTiming.AfterRendering, 1000)]
    public void TimingsMapToTheirEvents(GrabTiming timing, int passEvent) => Assert.Equal(passEvent, (int)timing.ToRenderPassEvent());

    [Fact]
    public void TimingSixIsTheGrabTimingErrorAndThePipelineSkipsTheFeature()
    {
        // C# lets any integer be cast to an enum, so 6 reaches the mapping and must be refused
        // there by parameter name.
        ArgumentOutOfRangeException e = Assert.Throws<ArgumentOutOfRangeException>(() => ((GrabTiming)6).ToRenderPassEvent());
        Assert.Equal("grabTiming", e.ParamName);

        using LogCapture log = Log.Capture();
        // The same value from JSON fails while the feature is being created. The pipeline catches
        // that, logs one error with the feature's name and the parameter, leaves the feature out
        // and still finishes the frame.
        using var f = new RenderFixture("""{ "features": [ { "type": "GrabPass", "name": "Grab", "settings": { "_grabColorTiming": 6 } } ] }""");
        f.Frame();
        Assert.Empty(f.Pipeline.Features);
        Assert.Single(log.Errors, x => x.Message.Contains("\"Grab\" could not be created", StringComparison.Ordinal) && x.Message.Contains("grabTiming", StringComparison.Ordinal));
        Assert.Contains("-- stage screen", f.Executor.Lines);
    }

    [Fact]
    public void WithClearingOffTheCameraIsNotClearedButTheCopyStillIs()
    {
        // The depth grab is off as well, so events 0 and 250 both disappear. The clear at 1000
        // does not depend on _clearColorTexture and stays.
        using var f = new RenderFixture("""{ "features": [ { "type": "GrabPass", "settings": { "_clearColorTexture": false, "enableGrabDepthTexture": false } } ] }""");
        f.Frame();
        Assert.Equal(["-- pass GrabColorTexturePass 300", "-- pass ClearGrabbedColorTexturePass 1000"], f.LinesWith("-- pass "));
    }
}
