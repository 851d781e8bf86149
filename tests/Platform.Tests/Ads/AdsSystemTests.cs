/*
 * Drives the ads system through its public calls and checks the two places where results come out:
 * the start and close events on the bus, and the tracking events handed on. Each test builds its
 * own AdsTestBed, calls Load where the simulator should load ads, then requests an ad and steps
 * simulated time. Refusals are checked without a step, while starts, clicks and closes get one so
 * that the simulator's callback can arrive. An opening cooldown holds back interstitials, so a
 * test that must get beyond it either sets it to zero or advances at least 30 seconds.
 */
using Engine;
using Foundation;
using static Platform.AdsSystem;

namespace Platform.Tests.Ads;

/// <summary>
/// The tests touch process-wide state such as NetworkStatus.Override, KSNative.Instance and the
/// GameArchitecture registrations, so they must not overlap; xUnit runs the tests of one collection
/// one after another.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AdsSystemTests
{
    [Fact]
    public void TheFirstInterstitialWaitsACooldownAndTheSecondTooUntilItIsShortened()
    {
        using var bed = new AdsTestBed();
        bed.Load();
        // Load has advanced only the load time plus 0.3 s, so this request falls inside the
        // opening cooldown. Assert.Single also shows that no start event went out before the
        // refusal.
        bed.Ads.ShowInterstitial("early");
        Assert.Equal(new InterstitialCloseEvent("early", false, AdsFailReason.Cooldown), Assert.Single(bed.Events));

        bed.Advance(30);
        bed.Ads.ShowInterstitial("first");
        bed.Advance(bed.Simulator.Settings.AdSeconds + 0.5);
        Assert.Equal(new InterstitialCloseEvent("first", true), bed.Events.Last());
        bed.Advance(5);
        bed.Ads.ShowInterstitial("second");
        Assert.Equal(new InterstitialCloseEvent("second", false, AdsFailReason.Cooldown), bed.Events.Last());

        // The new limit counts time already waited: the 5 s advanced after the first ad's close
        // were too few for "second", yet let "third" start without any further wait.
        bed.Ads.SetInterstitialCooldown(5);
        bed.Ads.ShowInterstitial("third");
        bed.Step();
        Assert.Equal(new InterstitialStartEvent("third"), bed.Events.Last());
        // The text joins v1, v2, v3, v5 and v6: 3 is Failed, then come the source and the reason,
        // and the empty v5 leaves two spaces before the zero revenue.
        Assert.Contains("interstitial 3 second Cooldown  0.000000", bed.TrackedText);
    }

    [Fact]
    public void ARequestWhileAnInterstitialPlaysIsRefusedWithoutTracking()
    {
        using var bed = new AdsTestBed();
        bed.Load();
        bed.Ads.SetInterstitialCooldown(0);
        bed.Ads.ShowInterstitial("menu");
        bed.Step();
        // Counted after the step, when the start of "menu" is already tracked, so only the two
        // refused requests could still change the number.
        int tracked = bed.Tracked.Count;

        bed.Ads.ShowInterstitial("again");
        bed.Ads.ShowRewardedVideo("coins");

        Assert.Equal(tracked, bed.Tracked.Count);
        // Skip(1) passes over the start event of "menu". The reason names the ad that is playing,
        // not the kind requested, so the rewarded video is refused with PlayingInterstitial too.
        Assert.Equal(
            [new InterstitialCloseEvent("again", false, AdsFailReason.PlayingInterstitial), new RewardedVideoCloseEvent("coins", false, AdsFailReason.PlayingInterstitial)],
            bed.Events.Skip(1));
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEndClosesFullyPlayedWithItsRevenue()
    {
        using var bed = new AdsTestBed();
        bed.Load();
        bed.Ads.ShowRewardedVideo("coins");
        bed.Step();
        Assert.Equal(new RewardedVideoStartEvent(string.Empty), bed.Events.Last());

        bed.Advance(bed.Simulator.Settings.AdSeconds + 0.3);

        Assert.Equal(new RewardedVideoCloseEvent("coins", true), bed.Events.Last());
        // A start (1) has neither reason nor v5, hence three spaces in a row; the finish (2)
        // carries the reason None, the network and the revenue rounded to six decimals.
        Assert.Equal(["rewardedVideo 1 coins   0.000000", "rewardedVideo 2 coins None DesktopSim 0.012346"], bed.TrackedText);
    }

    [Fact]
    public void ARewardedVideoClosedEarlyIsAUserCancel()
    {
        using var bed = new AdsTestBed(new DesktopNativeSettings { Ads = { UserCancel = true } });
        bed.Load();
        bed.Ads.ShowRewardedVideo("coins");
        // Waits as long as a full view would take, so the outcome depends on the UserCancel
        // setting and not on the time; it is tracked as 3 (Failed) instead of 2 (Finish).
        bed.Advance(bed.Simulator.Settings.AdSeconds + 0.3);

        Assert.Equal(new RewardedVideoCloseEvent("coins", false, AdsFailReason.UserCancel), bed.Events.Last());
        Assert.Equal("rewardedVideo 3 coins UserCancel  0.000000", bed.TrackedText.Last());
    }

    [Theory]
    [InlineData("AUDIT")]
    [InlineData("TELECOM")]
    public void WithoutAdsARewardedVideoClosesAtOnceAsFullyPlayedAndNothingElseHappens(string channel)
    {
        using var bed = new AdsTestBed(new DesktopNativeSettings { ChannelName = channel });
        // Setting up the bed may already have recorded native calls, so the later check compares
        // with this count rather than with zero.
        int calls = bed.Bed.Native.Side.Calls.Count;

        bed.Ads.ShowRewardedVideo("coins");
        bed.Ads.ShowInterstitial("menu");
        bed.Ads.ShowBanner(AdsPosition.Top);

        // The caller still gets a fully played close, without a step and without any ad having
        // run, so code waiting for the reward can go on; the interstitial and the banner raise no
        // event.
        Assert.Equal([new RewardedVideoCloseEvent("coins", true)], bed.Events);
        Assert.Equal(calls, bed.Bed.Native.Side.Calls.Count);
        Assert.Empty(bed.Tracked);
        Assert.True(bed.Ads.IsAdsRemoved());
        Assert.Equal(System.Numerics.Vector2.Zero, bed.Ads.GetAdsRealSize());
    }

    [Fact]
    public void InTheGdprSceneAnInterstitialRequestDoesNothing()
    {
        using var bed = new AdsTestBed();
        bed.Bed.World.Scenes.AddSource(new CodeSceneSource().Add("GDPR", _ => { }));
        SceneManager.LoadScene("GDPR");
        bed.Step();
        // Makes sure the scene change has taken effect; otherwise the empty lists below would
        // prove nothing about this scene.
        Assert.Equal("GDPR", SceneManager.ActiveScene.Name);
        bed.Load();
        // Goes past the 30 s cooldown, which would otherwise produce a Cooldown close event and
        // hide what the scene itself does.
        bed.Advance(31);

        bed.Ads.ShowInterstitial("menu");
        bed.Step();

        Assert.Empty(bed.Events);
        Assert.Empty(bed.Tracked);
    }

    [Fact]
    public void WithoutReachabilityBothKindsAreRefusedTrackedAndClosed()
    {
        using var bed = new AdsTestBed();
        bed.Load();
        bed.Advance(31);
        // Set only after loading and after the cooldown has run out, so that the network is the
        // one reason left for a refusal.
        NetworkStatus.Override = NetworkReachability.None;

        bed.Ads.ShowInterstitial("menu");
        bed.Ads.ShowRewardedVideo("coins");

        Assert.Equal(
            [new InterstitialCloseEvent("menu", false, AdsFailReason.NetworkNotReachable), new RewardedVideoCloseEvent("coins", false, AdsFailReason.NetworkNotReachable)],
            bed.Events);
        Assert.Equal(["interstitial 3 menu NetworkNotReachable  0.000000", "rewardedVideo 3 coins NetworkNotReachable  0.000000"], bed.TrackedText);
        Assert.All(bed.Tracked, e => Assert.Equal("NotReachable", e.Parameters["v4"]));
    }

    [Fact]
    public void NothingLoadedGivesNotReady()
    {
        // With a fill rate of 0 the loads bring no ad, so even after Load and the cooldown there
        // is nothing to show.
        using var bed = new AdsTestBed(new DesktopNativeSettings { Ads = { FillRate = 0 } });
        bed.Load();
        bed.Advance(31);
        bed.Ads.ShowInterstitial("menu");
        bed.Ads.ShowRewardedVideo("coins");
        Assert.Equal(
            [new InterstitialCloseEvent("menu", false, AdsFailReason.NotReady), new RewardedVideoCloseEvent("coins", false, AdsFailReason.NotReady)],
            bed.Events);
    }

    [Fact]
    public void AnInterstitialWithAClickReportsStartClickAndFinish()
    {
        using var bed = new AdsTestBed();
        bed.Load();
        bed.Ads.SetInterstitialCooldown(0);
        bed.Ads.ShowInterstitial("menu");
        bed.Step();
        bed.Simulator.Click();
        bed.Step();
        bed.Simulator.Close();
        bed.Step();

        // The click (4) appears between start and finish in the tracking only; the bus carries
        // just the start and the close.
        Assert.Equal(["interstitial 1 menu   0.000000", "interstitial 4 menu   0.000000", "interstitial 2 menu None DesktopSim 0.012346"], bed.TrackedText);
        Assert.Equal([new InterstitialStartEvent("menu"), new InterstitialCloseEvent("menu", true)], bed.Events);
    }

    /// <summary>
    /// Values for an ad event and the parameters it should build. Two, three or five values give
    /// all six parameters, with v3 and v5 left empty and v6 zero where no value was passed; one or
    /// four values give none. v1 is the behaviour's number, so Failed becomes 3, and v6 has six
    /// decimals, so 0.0123456 becomes 0.012346.
    /// </summary>
    public static TheoryData<object?[], string[]> ParameterCases => new()
    {
        { [EnumAdBehavior.Finish, "menu", AdsFailReason.None, "Net", 0.0123456], ["v1=2", "v2=menu", "v3=None", "v4=ReachableViaLocalAreaNetwork", "v5=Net", "v6=0.012346"] },
        { [EnumAdBehavior.Failed, "menu", AdsFailReason.Cooldown], ["v1=3", "v2=menu", "v3=Cooldown", "v4=ReachableViaLocalAreaNetwork", "v5=", "v6=0.000000"] },
        { [EnumAdBehavior.Start, "menu"], ["v1=1", "v2=menu", "v3=", "v4=ReachableViaLocalAreaNetwork", "v5=", "v6=0.000000"] },
        { [EnumAdBehavior.Start], [] },
        { [EnumAdBehavior.Start, "a", "b", "c"], [] },
    };

    [Theory]
    [MemberData(nameof(ParameterCases))]
    public void TheAdEventsSetSixParametersFromTwoThreeOrFiveValues(object?[] values, string[] expected)
    {
        using var bed = new AdsTestBed();
        Assert.Equal(expected, new PellmoorInterstitialEvent(values).Parameters.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(expected, new PellmoorRewardedVideoEvent(values).Parameters.Select(p => p.Key + "=" + p.Value));
        // The banner event writes the behaviour by name, "Click", where the other two write its
        // number.
        Assert.Equal(["v1=Click", "v2=1"], new PellmoorBannerEvent(EnumAdBehavior.Click, "1").Parameters.Select(p => p.Key + "=" + p.Value));
    }

    [Theory]
    [InlineData(NetworkReachability.LocalNetwork, "ReachableViaLocalAreaNetwork")]
    [InlineData(NetworkReachability.Other, "ReachableViaCarrierDataNetwork")]
    [InlineData(NetworkReachability.None, "NotReachable")]
    public void TheReachabilityTextFollowsTheBridge(NetworkReachability reachability, string expected)
    {
        using var bed = new AdsTestBed();
        // v4 is not among the values passed in but follows the current reachability, so the
        // override must be in place before the event is built.
        NetworkStatus.Override = reachability;
        Assert.Equal(expected, new PellmoorInterstitialEvent(EnumAdBehavior.Start, "x").Parameters["v4"]);
    }

    [Theory]
    [InlineData(1, "banner Click 1")]
    [InlineData(2, "interstitial 4 menu   0.000000")]
    [InlineData(3, "rewardedVideo 4 coins   0.000000")]
    [InlineData(9, null)]
    public void ClicksAreTrackedByAdType(int type, string? expected)
    {
        using var bed = new AdsTestBed();
        // Nothing has been loaded, so these requests serve to give the system the sources "coins"
        // and "menu", which later clicks are tracked under. Their own tracking is cleared before
        // the click is posted.
        bed.Ads.ShowRewardedVideo("coins");
        bed.Ads.ShowInterstitial("menu");
        bed.Tracked.Clear();
        // Posts the click as the native side would, with the ad type first: "2,DesktopSim" is
        // tracked as an interstitial click on "menu", while the unknown type 9 is tracked as
        // nothing.
        NativeHostMessages.PostCallback(CallbackMessage.Format(0, type.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",DesktopSim", KSNativeAction._ACTION_VOID_CALLBACK_ADS_CLICK));
        bed.Step();
        Assert.Equal(expected is null ? [] : [expected], bed.TrackedText);
    }

    /// <summary>
    /// The two native parameter strings differ only in the third field, -2 for the bottom and -1
    /// for the top.
    /// </summary>
    [Theory]
    [InlineData(AdsPosition.Bottom, "5,-2,-2,0,0,,0,0", false)]
    [InlineData(AdsPosition.Top, "5,-2,-1,0,0,,0,0", true)]
    public void TheBannerIsShownCentredAtItsPositionWithItsRealSize(AdsPosition pos, string param, bool top)
    {
        using var bed = new AdsTestBed();
        // Bottom is the answer before any banner was shown; the bed clears the remembered position
        // through a static call, so it is not tied to one AdsSystem.
        Assert.Equal(AdsPosition.Bottom, bed.Ads.GetAdsLastPos());
        bed.Load();
        bed.Ads.ShowBanner(pos);
        bed.Step();

        Assert.Equal(param, bed.Bed.Native.CallsOf(KSNativeAction._ACTION_VOID_SHOW_BANNER).Last().Param);
        Assert.Equal(pos, bed.Ads.GetAdsLastPos());
        Assert.True(bed.Ads.IsAdsReallyVisible());
        Assert.Equal(top, bed.Simulator.BannerAtTop);
        Assert.Equal(new System.Numerics.Vector2(320, 50), bed.Ads.GetAdsRealSize());

        bed.Simulator.Click(banner: true);
        bed.Step();
        Assert.Equal(["banner Click 1"], bed.TrackedText);
        bed.Ads.HideBanner();
        // Hiding takes effect without a step, and the reported size falls from 320 by 50 to zero
        // along with the visibility.
        Assert.False(bed.Ads.IsAdsReallyVisible());
        Assert.Equal(System.Numerics.Vector2.Zero, bed.Ads.GetAdsRealSize());
        bed.Ads.ShowBanner(AdsPosition.Bottom);
    }

    [Fact]
    public void AMalformedRevenueReportIsLoggedAndTheAdGoesOn()
    {
        using var bed = new AdsTestBed();
        bed.Load();
        bed.Ads.SetInterstitialCooldown(0);
        bed.Ads.ShowInterstitial("menu");
        bed.Step();
        // The broken report arrives while the ad is playing. It must end in a log entry and leave
        // the playing state intact, so that the close below still counts as fully played.
        NativeHostMessages.PostCallback(CallbackMessage.Format(0, "{not json", KSNativeAction.ACTION_VOID_CALLBACK_AD_REVENUE));
        bed.Step();
        Assert.True(bed.Bed.Logged("Failed To Parse Ad Revenue Info : "));

        bed.Simulator.Close();
        bed.Step();
        Assert.Equal(new InterstitialCloseEvent("menu", true), bed.Events.Last());
    }

    [Fact]
    public void AnUnknownAdActionIsRecordedAndLogged()
    {
        using var bed = new AdsTestBed();
        // Goes to the native layer directly, past the ads system, with a number the desktop side
        // does not handle; the call is recorded all the same.
        VornAdUtils.CallAction_Void(4321, "x");
        Assert.Equal(new RecordedNativeCall(RecordedNativeCall.Shape.Ad, 4321, 0, "x"), bed.Bed.Native.Side.Calls.Last());
        Assert.True(bed.Bed.Logged("Ad action 4321 has no desktop meaning"));
    }

    [Fact]
    public void TheSimulatorAnswersTheNewerAdRulesAndFailsToShowWhenTold()
    {
        using var bed = new AdsTestBed(new DesktopNativeSettings { Ads = { FailToShow = true } });
        Assert.True(KSNative.Instance.IsUseNewAndroidAdRule());
        bed.Load();
        bed.Ads.SetInterstitialCooldown(0);
        bed.Ads.ShowInterstitial("menu");
        bed.Step();
        // The show does reach the native side, exactly once, yet no start event may follow. Other
        // events are left open by this check.
        Assert.DoesNotContain(bed.Events, e => e is InterstitialStartEvent);
        Assert.Single(bed.Bed.Native.CallsOf(KSNativeAction.ACTION_VOID_INTERSTITIAL));
    }
}
