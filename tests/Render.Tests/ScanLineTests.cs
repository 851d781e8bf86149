/*
 * Checks the scan line feature against a recorded frame and through its own operations. The first
 * test builds a fixture from the asset, draws one frame and compares the pass's logged lines. The
 * second calls the feature directly and reads the material back, with no frame drawn.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render.Tests;

public sealed class ScanLineTests
{
    private const string Asset = """{ "features": [ { "type": "ScaningLineRender", "settings": { "mat": "Hidden/KESTU/ScanLine" } } ] }""";

    [Fact]
    public void RedrawsOpaqueObjectsExceptLayerOneWithTheOverrideSortedForOpaques()
    {
        using var f = new RenderFixture(Asset);
        f.Add("Far", new Vector3(0, 0, 30));
        f.Add("Near", new Vector3(0, 0, 2));
        f.Add("LayerOne", new Vector3(0, 0, 5), layer: 1);
        f.Add("Glass", new Vector3(0, 0, 4), color: new Color(1, 1, 1, 0.5f));
        f.Frame();

        // The layer mask -3 has every bit but bit 1, so LayerOne is left out. Glass is missing
        // from the 0..2500 queues, and Near comes before Far though it was added later.
        Assert.Equal(
            [
                "[Context] draw-renderers tags [ForwardLit] sort 59 override \"Hidden/KESTU/ScanLine\" pass 0 queues 0..2500 layers -3 rendering-layers FFFFFFFF state none items 2",
                "    Near queue 2000 \"Hidden/KESTU/ScanLine\" pass 0:Ring",
                "    Far queue 2000 \"Hidden/KESTU/ScanLine\" pass 0:Ring",
            ],
            f.PassLines("ScaningLineRenderPass").Skip(1).ToList());
        Assert.Contains("-- pass ScaningLineRenderPass 500", f.Executor.Lines);
    }

    [Fact]
    public void TheOperationsFeedTheMaterialAndALaterFeatureTakesOverTheInstance()
    {
        using var f = new RenderFixture(Asset);
        ScaningLineRender first = f.Feature<ScaningLineRender>();
        Assert.Same(first, ScaningLineRender.instance);
        var second = new ScaningLineRender { mat = new Material(Shader.Find("Hidden/KESTU/ScanLine")) };
        second.Create();
        Assert.Same(second, ScaningLineRender.instance);

        // The static instance is now the second feature, yet these calls write to the first one's
        // own material.
        first.TriggerShot(new Vector3(1, 2, 3));
        first.TriggerScan(4.5f);
        Assert.Equal(new Vector4(1, 2, 3, 0), first.mat!.GetVector(Shader.PropertyToID("_Pos")));
        Assert.Equal(4.5f, first.mat.GetFloat(Shader.PropertyToID("_Destnation")));
        Assert.False(second.mat.HasProperty(Shader.PropertyToID("_Pos")));
    }
}
