/*
 * Tests the conditions that hold back sending: the region check, the SDK's readiness, the
 * attribution switch and a blank id or key. Most tests start a TrackingHost, step its frames and
 * look at what the loopback server received, which batch files remain and what was logged. A gate
 * test first proves that nothing arrives, then opens the gate and waits for delivery. The
 * blank-setting test builds its own bed and server, because its settings must be altered before
 * the system is registered.
 */
using Foundation;

namespace Platform.Tests.Tracking;

[Collection(ProcessStateCollection.Name)]
public sealed class TrackingGateTests
{
    [Fact]
    public void WithTheRegionCheckNeverPassingBatchesPileUpOnDiskUntilItPasses()
    {
        // Empty extra settings drop the host's default "checkMainlandIp": false, so the region
        // check applies here.
        using var host = new TrackingHost(extraSettings: string.Empty);
        host.Run();
        for (int i = 0; i < 3; i++)
        {
            // Two stepped seconds after each event let it reach a file of its own, so three events
            // leave at least three files. Other high priority batches, such as the login, may add
            // to that.
            host.System.Track(new PellmoorDamnItEvent(i));
            host.Advance(2);
        }

        Assert.Empty(host.Server.Posts);
        Assert.True(host.Files(true).Length >= 3);
        Assert.True(host.Bed.Logged("MainlandIpCheckPassed False"));

        // Sets the check's result directly, so the test needs no region lookup; the files already
        // on disk must then go out without a new event.
        GameArchitecture.Interface.GetSystem<NetworkSystem>()!.mainlandIPCheckStatus = MainlandIPCheckStatus.Pass;
        host.RunUntil(() => host.Files(true).Length == 0 && !host.System.IsCommunicatingWithServer);
        Assert.Contains("$damnit", host.Server.Posts.SelectMany(p => p.Actions));
    }

    [Fact]
    public void TheSdkGateOpensWhenTheBridgeReportsReady()
    {
        using var host = new TrackingHost(sdkReady: false);
        host.Run();
        host.Advance(3);
        Assert.Empty(host.Server.Posts);
        Assert.Empty(host.Server.Attributions);
        Assert.False(host.System.IsNativeSdkInitialized());

        // The answer was "0" since before the start. Changing it while the system runs shows that
        // the bridge is asked again, not just once at start.
        host.Bed.Native.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, "1");
        host.RunUntil(() => host.Server.Posts.Count >= 1);
        Assert.True(host.System.IsNativeSdkInitialized());
        Assert.True(host.Bed.Logged("SDK初始化完成,现在可以发送PM了"));
    }

    [Fact]
    public void TheAttributionIsSentOncePerRunWithItsEscapedQueryAndSign()
    {
        var native = new DesktopNativeSettings
        {
            Answers = new(StringComparer.Ordinal)
            {
                [KSNativeAction._ACTION_RETSTR_GET_NELVORABI_STYLE_DEVICE.ToString(System.Globalization.CultureInfo.InvariantCulture)] = "Pixel 7 Pro",
                [KSNativeAction._ACTION_RETSTR_GET_DEVICE_OS_FULLNAME.ToString(System.Globalization.CultureInfo.InvariantCulture)] = "Android 14",
            },
        };
        using var host = new TrackingHost(native: native);
        host.Run();
        host.RunUntil(() => host.Server.Attributions.Count >= 1);
        // A second call under another network name must send nothing. Settle gives a wrong second
        // request time to arrive before the count is taken.
        host.System.TrackDomesticActiveUser("OTHER");
        host.Settle();

        (string query, bool signOk) = Assert.Single(host.Server.Attributions);
        // The spaces of "Pixel 7 Pro" become %20, and "Android 14" is split into osName=android
        // and osVersion=14.
        Assert.Equal("app42?id=device-0123456789&network=DESKTOP&country=CN&deviceName=Pixel%207%20Pro&osName=android&osVersion=14", query);
        Assert.True(signOk);
        host.RunUntil(() => host.Bed.Logged("安卓渠道归因信息发送成功"));
    }

    [Fact]
    public void OverridingTheAttributionSendsNone()
    {
        // This string replaces the host's default settings, so the region check has to be switched
        // off again here.
        using var host = new TrackingHost("\"checkMainlandIp\": false, \"overrideSendDomesticActiveUser\": true");
        host.RunAndDrain();
        host.Settle();
        Assert.Empty(host.Server.Attributions);
    }

    [Theory]
    [InlineData("\"appID\": \"\"", "没有设置appID，不允许执行初始化")]
    [InlineData("\"appKey\": \"\"", "没有设置appKey，不允许执行初始化")]
    public void WithoutAnIdOrKeyTheSystemStaysInert(string blank, string line)
    {
        using var server = new TrackingServer(TrackingTestBed.AppId, TrackingTestBed.AppKey);
        // The blank value goes in before the closing brace as a later key of the same name. JSON
        // deserialization keeps the last duplicate, so it wins over the id or key set earlier.
        string settings = TrackingTestBed.Settings($"\"pellmoorUrlPrefix\": \"{server.Url}v2/track/\", \"domesticActiveUrl\": \"{server.Url}installs.do/pell/\", \"checkMainlandIp\": false")
            .Replace("}", ", " + blank + " }", StringComparison.Ordinal);
        using var bed = new TrackingTestBed(settings);
        var system = new PellmoorSystem();
        GameArchitecture.Interface.RegisterSystem(system);
        system.Run();
        // Both events normally reach a running system. Here neither they nor five seconds of
        // frames (50 × 0.1) may create a model, a folder, a request or the install mark.
        GameArchitecture.Interface.SendEvent(new SyncPellmoorDataEvent(new PellmoorDamnItEvent(1)));
        GameArchitecture.Interface.SendEvent(new ApplicationPauseEvent(true));
        for (int i = 0; i < 50; i++)
        {
            bed.World.Step(0.1);
        }

        Assert.Contains(bed.Lines, l => l.Level == Engine.LogLevel.Error && l.Message == "[PellmoorSystem] " + line);
        Assert.Null(system.Model);
        Assert.False(Directory.Exists(Path.Combine(bed.DataPath, "PMSaveData")));
        Assert.Empty(server.Http.Requests);
        Assert.Equal(0, Engine.Prefs.GetInt(PellmoorSystem.InstallKey));
    }
}
