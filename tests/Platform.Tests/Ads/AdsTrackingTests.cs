/*
 * Follows ad events all the way from the ads system through the tracking system to the test
 * server, where the bed-based tests stop at the bus. The host is drained first, then ads are
 * loaded and shown, and the loop runs on until the server holds the ad events. Both the order of
 * the closes and the content received are compared.
 */
using Engine;
using Foundation;
using Platform.Tests.Tracking;

namespace Platform.Tests.Ads;

[Collection(ProcessStateCollection.Name)]
public sealed class AdsTrackingTests
{
    [Fact]
    public void AWatchedRewardedVideoAndAClickedInterstitialReachTheTrackingServer()
    {
        using var host = new TrackingHost();
        new GameObject(NativeHostMessages.HostObjectName).AddComponent<VornApplication>();
        AdsSystem.ForgetLastPos();
        var ads = new AdsSystem();
        GameArchitecture.Interface.RegisterSystem(ads);
        var closes = new List<object>();
        GameArchitecture.Interface.RegisterEvent<RewardedVideoCloseEvent>(e => closes.Add(e));
        GameArchitecture.Interface.RegisterEvent<InterstitialCloseEvent>(e => closes.Add(e));
        host.RunAndDrain();
        KSNative.Instance.StartBanner();
        host.Advance(2);

        ads.ShowRewardedVideo("coins");
        host.Advance(host.Bed.Native.Side.Ads.Settings.AdSeconds + 0.5);
        // Without this the interstitial could still be refused by the opening cooldown.
        ads.SetInterstitialCooldown(0);
        ads.ShowInterstitial("menu");
        host.Step();
        host.Bed.Native.Side.Ads.Click();
        host.Step();
        host.Bed.Native.Side.Ads.Close();
        host.Step();
        // Five events are expected, two for the video and three for the interstitial. Waiting for
        // the communication to end as well keeps a request from being in flight when the posts are
        // examined.
        host.RunUntil(() => host.Server.Events().Count(e => (string)e["$action"]! is "rewardedVideo" or "interstitial") >= 5 && !host.System.IsCommunicatingWithServer);

        Assert.Equal([new RewardedVideoCloseEvent("coins", true), new InterstitialCloseEvent("menu", true)], closes);
        string[] ad = [.. host.Server.Events()
            .Where(e => (string)e["$action"]! is "rewardedVideo" or "interstitial")
            .Select(e => $"{e["$action"]} {e["v1"]} {e["v2"]} {e["v3"]} {e["v5"]} {e["v6"]}")];
        Assert.Equal(
            [
                "rewardedVideo 1 coins   0.000000",
                "rewardedVideo 2 coins None DesktopSim 0.012346",
                "interstitial 1 menu   0.000000",
                "interstitial 4 menu   0.000000",
                "interstitial 2 menu None DesktopSim 0.012346",
            ],
            ad);
        Assert.All(host.Server.Posts, p => Assert.True(p.SignOk));
    }
}
