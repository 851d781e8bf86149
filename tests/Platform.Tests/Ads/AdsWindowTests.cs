using System.Globalization;
using Engine;
using Engine.UI;
using TestSupport;

namespace Platform.Tests.Ads;

/// <summary>
/// The simulated ads in a real window under a virtual screen: the interstitial overlay is drawn, a click on
/// its close button ends it fully played, and the banner strip stands at the bottom. Needs xvfb-run and
/// xdotool; without them the test returns at once.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AdsWindowTests
{
    [Fact]
    public void TheDrawnInterstitialClosesWithAClickOnItsButtonAndTheBannerStaysAtTheBottom()
    {
        if (!WindowHost.Available)
        {
            return;
        }

        using var host = new WindowHost(typeof(AdsWindowChild).Assembly, AdsWindowChild.ModeArgument);
        Rect close = WindowHost.ParseRect(host.Ready["close"]);
        Rect panel = WindowHost.ParseRect(host.Ready["panel"]);
        Texture2D shot = host.Screenshot("ad.png");
        WindowHost.AssertColour(new Color32(242, 158, 31), shot, panel.XMin + 10, panel.Center.Y, 12);
        WindowHost.AssertColour(new Color32(217, 46, 46), shot, close.XMin + 6, close.YMin + 6, 12);

        string window = host.FindWindow(AdsWindowChild.Title);
        host.Run("xdotool", "mousemove", "--window", window, Px(close.Center.X), Px(AdsWindowChild.Height - close.Center.Y), "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");
        string closed = host.WaitForLine("events.txt", l => l.StartsWith("close", StringComparison.Ordinal));
        host.WaitForLines("after.txt", 1);

        Assert.Equal("close window True None", closed);
        Texture2D after = host.Screenshot("after.png");
        WindowHost.AssertColour(new Color32(41, 158, 92), after, AdsWindowChild.Width / 2f, 6, 12);
        Color32 centre = after.GetPixel(AdsWindowChild.Width / 2, AdsWindowChild.Height / 2);
        Assert.False(centre.R > 200 && centre.G > 120 && centre.B < 80, $"the ad is gone from the centre, found {centre}");
    }

    private static string Px(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
