using Engine;
using Foundation;

namespace Platform.Tests.Tracking;

[Collection(ProcessStateCollection.Name)]
public sealed class MessageWireTests
{
    private const long Now = 1773480413;

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, ",\"$fb_id\":\"fb1\"")]
    public void TheBodyOfTwoEventsHasItsMembersInOrderCompactWithPropsOnlyWhereSet(bool useSdk, string sdkMembers)
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings($"\"useSdk\": {(useSdk ? "true" : "false")}, \"facebookId\": \"fb1\", \"androidAdjustId\": \"\""));
        PellmoorEventPropsCustomDelegate.Instance.SetDelegate(PellmoorHotUpdateEvent.ResVersion, () => "1.0.7");
        PellmoorMessageCustomDelegate.Instance.SetDelegate("level", () => 7);
        var message = new PellmoorMessage();
        message.Initialize();
        message.SetUid();
        message.Events.Add(new PellmoorLoginEvent());
        message.Events.Add(new PellmoorHotUpdateEvent("4", "patch"));
        message.Events.Add(new PellmoorEvent());

        string v = Application.Version;
        Assert.Equal(
            "{\"$uid\":\"device-0123456789\",\"$client\":\"Android\",\"$timezone\":\"GMT+00:00\"" + sdkMembers + ",\"level\":7,\"$events\":["
            + $"{{\"$action\":\"$login\",\"$time\":{Now},\"$seq\":1,\"$network_type\":\"WIFI\",\"$app_version\":\"{v}\"}},"
            + $"{{\"$action\":\"hotUpdate\",\"$time\":{Now},\"$seq\":2,\"$network_type\":\"WIFI\",\"$app_version\":\"{v}\",\"v1\":\"4\",\"v2\":\"patch\",\"$props\":{{\"res_version\":\"1.0.7\"}}}}]}}",
            message.ToJson());
    }

    [Fact]
    public void TheBodyIsKeptUntilResetAndTheClientNamesTheChannel()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings(), new DesktopNativeSettings { ChannelName = "AMAZON" });
        var message = new PellmoorMessage();
        message.Initialize();
        message.Events.Add(new PellmoorLoginEvent());
        string first = message.ToJson();
        message.Events.Add(new PellmoorLoginEvent());

        Assert.Same(first, message.ToJson());
        Assert.Contains("\"$client\":\"Amazon\"", first, StringComparison.Ordinal);
        message.Reset();
        message.Events.Add(new PellmoorLoginEvent());
        Assert.NotEqual(first, message.ToJson());
        Assert.Empty(message.Events.Skip(1));
    }

    [Theory]
    [InlineData("{\"$uid\":\"u1\",\"$events\":[]}", "k3y", "113de3d5e96b3fd6388c311821ab3a51")]
    [InlineData("{\"名\":\"值\"}", "k3y", "ad26191adcab6c1330232bbcb2d5eb8e")]
    public void TheSignIsTheLowerCaseMd5OfTheBodyFollowedByTheKey(string body, string key, string expected)
    {
        string sign = PellmoorMessage.Sign(body, key);
        Assert.Equal(expected, sign);
        Assert.Matches("^[0-9a-f]{32}$", sign);
    }

    [Theory]
    [InlineData(-3, -30, "GMT-03:30")]
    [InlineData(12, 45, "GMT+12:45")]
    [InlineData(0, 0, "GMT+00:00")]
    [InlineData(0, -30, "GMT-00:30")]
    [InlineData(5, 30, "GMT+05:30")]
    public void TheZoneIsWrittenWithTheSignOfTheWholeOffset(int hours, int minutes, string expected)
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        bed.Clock.Zone = TestClock.Fixed(new TimeSpan(hours, minutes, 0));
        Assert.Equal(expected, PellmoorMessage.GetLocalTimeZone());
    }

    [Theory]
    [InlineData("0000", false)]
    [InlineData("----", false)]
    [InlineData("0-0-", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("0a", true)]
    [InlineData("device-1", true)]
    public void OnlyIdsWithSomethingBesidesZerosAndDashesAreValid(string? uid, bool valid) =>
        Assert.Equal(valid, PellmoorSystem.IsUidValid(uid));

    [Fact]
    public void TheIdComesFromTheGetterIsKeptOnceValidAndIsLoggedOnlyMasked()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        string id = "0000";
        MessageMoorvaleMessageUserPropertyDelegate.Instance.SetDelegate(PellmoorUserPropertyDefine.Uid, () => id);
        var message = new PellmoorMessage();

        message.SetUid();
        Assert.Equal("0000", message.Uid);
        id = "player-778899";
        message.SetUid();
        Assert.Equal("player-778899", message.Uid);
        id = "someone-else";
        message.SetUid();
        Assert.Equal("player-778899", message.Uid);

        Assert.True(bed.Logged("当前PM消息使用的UID:pl*********99 <"));
        Assert.DoesNotContain(bed.Lines, l => l.Message.Contains("player-778899", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAGetterTheDeviceIdIsTaken()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings());
        var message = new PellmoorMessage();
        message.SetUid();
        Assert.Equal("device-0123456789", message.Uid);
    }
}
