using Engine;
using Foundation;

namespace Platform.Tests.Tracking;

[Collection(ProcessStateCollection.Name)]
public sealed class EventKindTests
{
    public static TheoryData<Func<PellmoorEvent>, string, EnumEventPriority, string[]> Kinds => new()
    {
        { () => new PellmoorArchiveExceptionEvent("disk full"), "archiveException", EnumEventPriority.High, ["v1=disk full"] },
        { () => new PellmoorBackgroundEvent(12.5), "background", EnumEventPriority.High, ["v1=12.5"] },
        { () => new PellmoorDamnItEvent("a", 2), "$damnit", EnumEventPriority.High, ["v1=a", "v2=2"] },
        { () => new PellmoorHotUpdateEvent(3), "hotUpdate", EnumEventPriority.Normal, ["v1=3"] },
        { () => new PellmoorLoginEvent(), "$login", EnumEventPriority.High, [] },
        { () => new PellmoorSessionEvent(61L, 4), "$session", EnumEventPriority.High, ["v1=61", "v2=4"] },
        { () => new PellmoorSetProfileOnceEvent("k"), "$setProfileOnce", EnumEventPriority.Normal, ["v1=k"] },
        { () => new PellmoorUnDamnItEvent(), "$setProfile", EnumEventPriority.High, [] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindHasItsActionPriorityAndParameters(Func<PellmoorEvent> make, string action, EnumEventPriority priority, string[] parameters)
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorEvent e = make();
        Assert.Equal(action, e.ActionName);
        Assert.Equal((int)priority, e.Priority);
        Assert.Equal(parameters, e.Parameters.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(["$action", "$time", "$seq", "$network_type", "$app_version"], e.Properties.Keys);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData("4", true)]
    [InlineData(3, false)]
    public void AHotUpdateOfKind4CarriesTheResourceVersion(object kind, bool expected)
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        PellmoorEventPropsCustomDelegate.Instance.SetDelegate(PellmoorHotUpdateEvent.ResVersion, () => "2.3.1");
        var e = new PellmoorHotUpdateEvent(kind);
        Assert.Equal(expected ? ["res_version=2.3.1"] : Array.Empty<string>(), e.Props.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void AHotUpdateOfKind4WithoutAGetterSaysSoAndHasNoProps()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        Assert.Empty(new PellmoorHotUpdateEvent("4").Props);
        Assert.True(bed.Logged("PellmoorEventPropsCustomDelegate not found: res_version, 需要新增一个实现"));
    }

    [Fact]
    public void TheInstallEventDescribesTheDeviceInOrderThenTheGetters()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings(), new DesktopNativeSettings { LanguageCode = "fr_FR" });
        PellmoorEventPropsCustomDelegate.Instance.SetDelegate("store", () => "desk");
        var e = new PellmoorInstallEvent("desktop", "Linux 6", "0", "UTC");

        Assert.Equal(
            ["$os", "$device_name", "$device_model", "$cpu_type", "$memory", "$gpu_name", "$gpu_memory", "$gpu_type", "$gpu_version",
             "$language", "$sys_language", "$screen_width", "$screen_height", "store"],
            e.Props.Keys);
        Assert.Equal("French", e.Props["$language"]);
        Assert.Equal("fr_FR", e.Props["$sys_language"]);
        Assert.Equal("None", e.Props["$gpu_name"]);
        Assert.Equal(0, e.Props["$gpu_memory"]);
        Assert.Equal(1280, e.Props["$screen_width"]);
        Assert.IsType<int>(e.Props["$memory"]);
        Assert.Equal(["v1=desktop", "v2=Linux 6", "v3=0", "v4=UTC"], e.Parameters.Select(p => p.Key + "=" + p.Value));
        Assert.Equal("$install", e.ActionName);
        Assert.Equal("{\"$excluded\":false}", new PellmoorUnDamnItEvent().ToJsonObject()["$props"]!.ToJsonString());
    }

    [Theory]
    [InlineData(KSLanguage.Unknown, "English")]
    [InlineData(KSLanguage.English, "English")]
    [InlineData(KSLanguage.ChineseSimplified, "ChineseSimplified")]
    public void TheInstallLanguageReportsUnknownAsEnglish(KSLanguage language, string expected) =>
        Assert.Equal(expected, PellmoorInstallEvent.LanguageName(language));

    [Fact]
    public void TheSequenceRestartsAfter999999()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        Prefs.SetInt(PellmoorEvent.SeqPreference, 999999);
        Assert.Equal(999999, PellmoorParamUtil.GetSeq());
        Assert.Equal(1000000, Prefs.GetInt(PellmoorEvent.SeqPreference));
        Assert.Equal(1, PellmoorParamUtil.GetSeq());
        Assert.Equal(2, Prefs.GetInt(PellmoorEvent.SeqPreference));
    }

    [Theory]
    [InlineData("1.2", "1200")]
    [InlineData("1.10.3", "1103")]
    [InlineData("2.0.0.1", "2001")]
    public void TheConfVersionDropsDotsAndPadsToFour(string version, string expected) =>
        Assert.Equal(expected, PellmoorParamUtil.GetDefaultConfVersion(version));

    [Theory]
    [InlineData(NetworkReachability.LocalNetwork, "WIFI")]
    [InlineData(NetworkReachability.Other, "4G")]
    [InlineData(NetworkReachability.None, "4G")]
    public void TheNetworkTypeFollowsTheForcedReachability(NetworkReachability reachability, string expected)
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        NetworkStatus.Override = reachability;
        Assert.Equal(expected, PellmoorParamUtil.GetNetworkType());
        Assert.Equal(expected, new PellmoorLoginEvent().Properties["$network_type"]);
        Assert.Equal(reachability != NetworkReachability.None, KSNative.Instance.IsNetworkAvailable());
    }

    [Fact]
    public void TheTimeComesFromTheTrackingClock()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        bed.Clock.Advance(TimeSpan.FromSeconds(10.6));
        Assert.Equal(1773480424L, PellmoorParamUtil.GetTime());
        Assert.Equal(1773480424L, new PellmoorLoginEvent().Properties["$time"]);
    }
}
