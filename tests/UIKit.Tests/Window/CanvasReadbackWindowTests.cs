using Engine;
using TestSupport;

namespace UIKit.Tests.Window;

/// <summary>Canvases drawn in a real window and by a camera into its texture (see <see cref="CanvasReadbackWindowChild"/>). Needs xvfb-run and xdotool.</summary>
public sealed class CanvasReadbackWindowTests
{
    [Fact]
    public void AnImageTakesItsColourFromTheTextureAndItsAlphaFromTheSplitTexture()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(CanvasReadbackWindowChild).Assembly, CanvasReadbackWindowChild.ModeArgument);
        Texture2D shot = host.Screenshot("shot.png");
        var red = new Color32(255, 0, 0);
        var white = new Color32(255, 255, 255);
        float y = CanvasReadbackWindowChild.SplitAt.Y;
        float split = CanvasReadbackWindowChild.SplitAt.X;
        float plain = CanvasReadbackWindowChild.PlainAt.X;
        WindowHost.AssertColour(red, shot, split - 30, y, 12);
        WindowHost.AssertColour(white, shot, split + 30, y, 12);
        WindowHost.AssertColour(red, shot, plain - 30, y, 12);
        WindowHost.AssertColour(red, shot, plain + 30, y, 12);
        WindowHost.AssertColour(white, shot, 5, 5, 12);
    }

    [Fact]
    public void ACameraDrawsItsCanvasIntoItsTextureUprightAndClippedAtTheTexturesSize()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(CanvasReadbackWindowChild).Assembly, CanvasReadbackWindowChild.ModeArgument);
        Dictionary<string, string> ready = host.Ready;

        Assert.Equal(("True", "True"), (ready["rendered"], ready["read"]));
        // A window frame's canvas draws: the camera's two (the clipped image and the corner) and the overlay's three.
        Assert.Equal("5", ready["canvasDraws"]);
        Assert.Equal([255, 0, 0, 255], host.ReadyPixel("inside"));
        Assert.Equal([0, 0, 255, 255], host.ReadyPixel("clipped"));
        Assert.Equal([255, 255, 0, 255], host.ReadyPixel("corner"));
        Assert.Equal([0, 0, 255, 255], host.ReadyPixel("belowCorner"));
    }
}
