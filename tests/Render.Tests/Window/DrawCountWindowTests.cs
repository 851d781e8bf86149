using System.Globalization;
using TestSupport;

namespace Render.Tests.Window;

/// <summary>The desktop backend's draw calls, counted by kind in a real window. Needs xvfb-run and xdotool; returns at once without them.</summary>
public sealed class DrawCountWindowTests
{
    [Fact]
    public void OpaqueMeshesDrawOncePerColourAndLinesLabelsAndTheCanvasAreCountedWithThem()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(DrawCountWindowChild).Assembly, DrawCountWindowChild.ModeArgument);
        Dictionary<string, string> ready = host.Ready;
        int Count(string name) => int.Parse(ready[name], CultureInfo.InvariantCulture);

        Assert.Equal(1, Count("lines"));
        Assert.Equal(2, Count("labels"));
        Assert.Equal(2, Count("canvas"));
        // One instanced draw per colour (white, red, blue); the camera's clear is its background, with no fill drawn.
        Assert.Equal(3, Count("meshes"));
        Assert.Equal(Count("meshes") + Count("lines") + Count("labels") + Count("canvas"), Count("total"));
    }
}
