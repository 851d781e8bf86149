/*
 * Checks the ads drawn with the engine's own UI by invoking the buttons' OnClick directly, without
 * a window or a mouse. The presenter is attached to the simulator before an ad is shown; clicks
 * then pass through the simulator and come back as bus and tracking events.
 */
using Engine;
using Engine.UI;
using static Platform.AdsSystem;

namespace Platform.Tests.Ads;

[Collection(ProcessStateCollection.Name)]
public sealed class DrawnAdPresenterTests
{
    [Fact]
    public void TheDrawnAdClosesWithItsButtonAndTheBannerStripSitsAtTheBottom()
    {
        using var bed = new AdsTestBed();
        var presenter = new DrawnAdPresenter();
        bed.Simulator.Presenter = presenter;
        bed.Load();
        bed.Ads.SetInterstitialCooldown(0);

        bed.Ads.ShowInterstitial("menu");
        bed.Step();
        Assert.NotNull(GameObject.Find("Ad: interstitial"));
        // The panel click counts as a click on the ad and is tracked as 4; it does not end the ad,
        // which the close button does.
        presenter.AdPanel!.OnClick.Invoke();
        presenter.CloseButton!.OnClick.Invoke();
        bed.Step();
        bed.Step();

        Assert.Equal(new InterstitialCloseEvent("menu", true), bed.Events.Last());
        Assert.Null(presenter.CloseButton);
        Assert.Null(GameObject.Find("Ad: interstitial"));
        Assert.Contains("interstitial 4 menu   0.000000", bed.TrackedText);

        bed.Ads.ShowBanner(AdsPosition.Bottom);
        bed.Step();
        RectTransform strip = presenter.BannerStrip!.GameObject.GetComponent<RectTransform>()!;
        // Anchor and pivot both at 0 put the strip's lower edge on the lower edge of its parent.
        Assert.Equal(0, strip.AnchorMin.Y);
        Assert.Equal(0, strip.Pivot.Y);
        presenter.BannerStrip.OnClick.Invoke();
        bed.Step();
        Assert.Equal("banner Click 1", bed.TrackedText.Last());
        bed.Ads.RemoveBanner();
        Assert.Null(presenter.BannerStrip);
    }

    [Fact]
    public void TheRewardedCountdownRunsOnTheStepper()
    {
        using var bed = new AdsTestBed();
        var presenter = new DrawnAdPresenter();
        bed.Simulator.Presenter = presenter;
        bed.Load();
        bed.Ads.ShowRewardedVideo("coins");
        // In frames of 0.1 s this makes 11 steps, 1.1 s in all; the countdown must follow this
        // stepped time, not the wall clock. The later 4.5 s bring it to 5.6 s, enough for the ad
        // to end.
        bed.Advance(1.05);
        Text countdown = GameObject.Find("Countdown")!.GetComponent<Text>()!;
        Assert.Equal("Reward in 4 s", countdown.Value);
        bed.Advance(4.5);
        Assert.Equal(new RewardedVideoCloseEvent("coins", true), bed.Events.Last());
    }
}
