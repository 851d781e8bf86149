using TestSupport;

namespace Render.Tests.Window;

/// <summary>Cameras drawn into render textures on demand and read back, in a real window. Needs xvfb-run and xdotool; returns at once without them.</summary>
public sealed class ReadbackWindowTests
{
    [Fact]
    public void ACameraDrawnOnDemandAndATextureDrawnThroughAMaterialReadBackTheirPixels()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(ReadbackWindowChild).Assembly, ReadbackWindowChild.ModeArgument);
        Dictionary<string, string> ready = host.Ready;

        Assert.Equal(("True", "True", "True"), (ready["camera.rendered"], ready["camera.read"], ready["blit.drawn"]));
        Assert.Equal([0, 255, 0, 255], host.ReadyPixel("camera.corner"));
        int[] centre = host.ReadyPixel("camera.centre");
        Assert.True(centre[0] > 100 && centre[1] < 40 && centre[2] < 40, "the cube is red: " + ready["camera.centre"]);
        Assert.Equal([0, 255, 0, 255], host.ReadyPixel("camera.inside"));
        Assert.Equal([0, 0, 0, 0], host.ReadyPixel("camera.outside"));
        // Row 0 is the bottom row, as the source's; the material's shader inverted every colour and kept alpha.
        Assert.Equal([0, 255, 255, 255], host.ReadyPixel("blit.bottomLeft"));
        Assert.Equal([255, 0, 255, 255], host.ReadyPixel("blit.bottomRight"));
        Assert.Equal([255, 255, 0, 255], host.ReadyPixel("blit.topLeft"));
        Assert.Equal([0, 0, 0, 128], host.ReadyPixel("blit.topRight"));
    }
}
