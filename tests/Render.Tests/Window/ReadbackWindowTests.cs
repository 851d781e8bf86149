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
        int[] Pixel(string name) => [.. ready[name].Split(',').Select(int.Parse)];

        Assert.Equal(("True", "True", "True"), (ready["camera.rendered"], ready["camera.read"], ready["blit.drawn"]));
        Assert.Equal([0, 255, 0, 255], Pixel("camera.corner"));
        int[] centre = Pixel("camera.centre");
        Assert.True(centre[0] > 100 && centre[1] < 40 && centre[2] < 40, "the cube is red: " + ready["camera.centre"]);
        Assert.Equal([0, 255, 0, 255], Pixel("camera.inside"));
        Assert.Equal([0, 0, 0, 0], Pixel("camera.outside"));
        // Row 0 is the bottom row, as the source's; the material's shader inverted every colour and kept alpha.
        Assert.Equal([0, 255, 255, 255], Pixel("blit.bottomLeft"));
        Assert.Equal([255, 0, 255, 255], Pixel("blit.bottomRight"));
        Assert.Equal([255, 255, 0, 255], Pixel("blit.topLeft"));
        Assert.Equal([0, 0, 0, 128], Pixel("blit.topRight"));
    }
}
