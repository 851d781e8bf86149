using Engine;
using TestSupport;

namespace Platform.Tests.Native;

/// <summary>The watermark capture in a real window (see <see cref="WatermarkWindowChild"/>). Needs xvfb-run and xdotool.</summary>
public sealed class WatermarkWindowTests
{
    [Fact]
    public void TheWatermarkedCaptureShowsTheTemplateOnTheCamerasCanvasAndThePlainOneDoesNot()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(WatermarkWindowChild).Assembly, WatermarkWindowChild.ModeArgument);
        Dictionary<string, string> ready = host.Ready;

        Assert.Equal([0, 255, 0, 255], host.ReadyPixel("plain"));
        int[] marked = host.ReadyPixel("marked");
        Assert.True(marked[0] > 240 && marked[1] < 15 && marked[2] < 15, "the template is red: " + ready["marked"]);
        // Upright: the mirror point through the centre is the camera's green.
        Assert.Equal([0, 255, 0, 255], host.ReadyPixel("away"));
        Assert.Equal("True", ready["hidden"]);
        // While shown, the template is drawn by the camera in the window frame too, over the camera's green.
        Texture2D shot = host.Screenshot("shot.png");
        (int X, int Y) mark = WatermarkWindowChild.MarkAt;
        (int X, int Y) away = WatermarkWindowChild.AwayAt;
        WindowHost.AssertColour(new Color32(255, 0, 0), shot, mark.X, mark.Y, 12);
        WindowHost.AssertColour(new Color32(0, 255, 0), shot, away.X, away.Y, 12);
    }
}
