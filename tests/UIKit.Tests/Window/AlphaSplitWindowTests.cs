/*
 * Checks that a sprite's alpha-split texture changes what a real window shows. WindowHost starts
 * the child program in the mode named by AlphaSplitWindowChild, and the test then compares pixels
 * of its saved screenshot with red and white.
 */
using Engine;
using TestSupport;

namespace UIKit.Tests.Window;

/// <summary>An image drawn with its sprite's alpha-split texture in a real window (see <see cref="AlphaSplitWindowChild"/>). Needs xvfb-run and xdotool.</summary>
public sealed class AlphaSplitWindowTests
{
    [Fact]
    public void AnImageTakesItsColourFromTheTextureAndItsAlphaFromTheSplitTexture()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(AlphaSplitWindowChild).Assembly, AlphaSplitWindowChild.ModeArgument);
        Texture2D shot = host.Screenshot("shot.png");
        var red = new Color32(255, 0, 0);
        var white = new Color32(255, 255, 255);
        float y = AlphaSplitWindowChild.SplitAt.Y;
        float split = AlphaSplitWindowChild.SplitAt.X;
        float plain = AlphaSplitWindowChild.PlainAt.X;
        WindowHost.AssertColour(red, shot, split - 30, y, 12);
        // The pixel that tells the two images apart: 30 right of centre the split image must give
        // white where the plain one stays red.
        WindowHost.AssertColour(white, shot, split + 30, y, 12);
        WindowHost.AssertColour(red, shot, plain - 30, y, 12);
        WindowHost.AssertColour(red, shot, plain + 30, y, 12);
        WindowHost.AssertColour(white, shot, 5, 5, 12);
    }
}
