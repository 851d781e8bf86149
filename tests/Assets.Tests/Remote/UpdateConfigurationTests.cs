/*
 * Checks the launch's two configuration queries, one for application updates and one for
 * resources: what they send, how answers are read and what follows for domains, time-out and
 * launch. The queries are routines that hand their result to a callback; Run starts them on the
 * main loop and steps frames until the callback has been seen. A missing or unreadable answer
 * gives default values and not an error, so a launch can go on without the server. Answers,
 * settings and static hooks must be set before the routine starts.
 */
using System.Collections;
using Foundation;

namespace Assets.Tests.Remote;

[Collection(ProcessStateCollection.Name)]
public sealed class UpdateConfigurationTests
{
    /// <summary>
    /// Only the value 1 counts as true, so 2 and 3 read as false. Valid JSON without "data" gives
    /// the defaults silently, while text that is not JSON, or a "data" that is no object, also logs
    /// a parse error.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"optionalUpdate":1,"forceUpdate":0,"forceText":"新版本"}}""", true, false, "新版本", false)]
    [InlineData("""{"data":{"optionalUpdate":1,"forceUpdate":1,"forceText":"必须更新"}}""", true, true, "必须更新", false)]
    [InlineData("""{"data":{"optionalUpdate":2,"forceUpdate":3}}""", false, false, "", false)]
    [InlineData("""{"code":0}""", false, false, "", false)]
    [InlineData("<html>bad gateway</html>", false, false, "", true)]
    [InlineData("""{"data":"yes"}""", false, false, "", true)]
    [InlineData(null, false, false, "", false)]
    public void TheApplicationUpdateAnswerIsReadOnce(string? answer, bool optional, bool force, string text, bool parseError)
    {
        using var f = new RemoteFixture();
        f.Server.ForceAnswer = answer;
        var calls = new List<(bool, bool, string)>();

        Run(f, LaunchSystem.ForceUpdateServerRequest((o, fo, t) => calls.Add((o, fo, t))), () => calls.Count > 0);

        Assert.Equal((optional, force, text), Assert.Single(calls));
        Assert.Equal(parseError, f.Logged("[Addressable]解析"));
        Assert.Equal(answer is null, f.Logged("获取的内容为空"));
    }

    /// <summary>
    /// A time-out missing from an otherwise good answer reads as 0, whereas an answer without
    /// usable data gives -1. The server list arrives as sent, empty items included;
    /// ApplyResourceAnswer splits it later.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"resourcesVersion":"101","serverUrl":"http://a/,,http://b/","timeout":15}}""", "101", "http://a/,,http://b/", 15)]
    [InlineData("""{"data":{"resourcesVersion":"101"}}""", "101", "", 0)]
    [InlineData("""{"data":{"timeout":-1}}""", "", "", -1)]
    [InlineData("""{"msg":"no data"}""", "", "", -1)]
    [InlineData("not json at all", "", "", -1)]
    [InlineData(null, "", "", -1)]
    public void TheResourceAnswerIsReadOnceAndABadOneGivesTheOfflineValues(string? answer, string version, string servers, int timeout)
    {
        using var f = new RemoteFixture();
        f.Server.ResourceAnswer = answer;
        var calls = new List<(string, string, int)>();

        Run(f, LaunchSystem.HotUpdateServerRequest((v, s, t) => calls.Add((v, s, t))), () => calls.Count > 0);

        Assert.Equal((version, servers, timeout), Assert.Single(calls));
    }

    [Theory]
    [InlineData(EMode.PrivateServer, false)]
    [InlineData(EMode.PublicServer, true)]
    public void TheQueriesCarryTheirKeysInOrderPercentEncoded(EMode mode, bool withDevice)
    {
        using var f = new RemoteFixture(mode);
        // The ampersand and the space, like the slash and equals sign of the device id, would
        // break or alter the query if sent raw; they must arrive as %26, %20, %2F and %3D.
        f.Settings.bundleId = "com.vorn&test";
        f.Settings.channel = "store one";
        // An empty extendID is sent as customId=Default.
        f.Settings.extendID = string.Empty;
        LaunchSystem.deviceId = () => "dev/42=x";
        LaunchSystem.languageCode = () => 40;
        f.Server.ResourceAnswer = """{"data":{}}""";
        f.Server.ForceAnswer = """{"data":{}}""";
        bool done = false;
        Run(f, LaunchSystem.HotUpdateServerRequest((_, _, _) => done = true), () => done);
        // The flag is shared by both calls. Left true, it would end the second Run before its
        // first frame, and the query might not have been sent.
        done = false;
        Run(f, LaunchSystem.ForceUpdateServerRequest((_, _, _) => done = true), () => done);

        // The device id goes out only in the public server mode, as the last key of both queries.
        string device = withDevice ? "&deviceId=dev%2F42%3Dx" : string.Empty;
        string version = Constants.GetAppVersionNumber();
        Assert.Equal(
            "?bundleId=com.vorn%26test&platform=linux&channel=store%20one&customId=Default&vornVersion=" + Uri.EscapeDataString(Constants.VornVersion)
                + "&appVersionNum=" + version + "&resourceVersion=100" + device,
            f.Server.Requests.Single(r => r.Path == "/vorn_up/hot-update/resource").Query);
        Assert.Equal(
            "?bundleId=com.vorn%26test&platform=linux&channel=store%20one&customId=Default&appVersionStr=" + Uri.EscapeDataString(Engine.Application.Version)
                + "&languageCode=40" + device,
            f.Server.Requests.Single(r => r.Path == "/vorn_up/force-update/config").Query);
    }

    [Fact]
    public void OfflineNoRequestIsSentAndBothCallbacksGetTheirDefaults()
    {
        using var f = new RemoteFixture();
        // Only the connection test fails here. The update server still listens, so the absence of
        // its requests below proves that the queries were skipped and did not merely fail.
        ServerSetting.Instance.TestConnectionUrl = "http://127.0.0.1:1/";
        var hot = new List<(string, string, int)>();
        var force = new List<(bool, bool, string)>();

        Run(f, LaunchSystem.HotUpdateServerRequest((v, s, t) => hot.Add((v, s, t))), () => hot.Count > 0);
        Run(f, LaunchSystem.ForceUpdateServerRequest((o, fo, t) => force.Add((o, fo, t))), () => force.Count > 0);

        Assert.Equal((string.Empty, string.Empty, -1), Assert.Single(hot));
        Assert.Equal((false, false, string.Empty), Assert.Single(force));
        Assert.DoesNotContain(f.Server.Requests, r => r.Path.StartsWith("/vorn_up/", StringComparison.Ordinal));
        Assert.True(f.Logged("[Addressable]无网络跳过热更新配置检查"));
        Assert.True(f.Logged("[Addressable]无网络跳过强更配置检查"));
    }

    /// <summary>
    /// Empty items between or after commas are dropped, and a list with nothing left gives null,
    /// not an empty array. Zero and negative time-outs leave the 30 that the fixture's reset put in
    /// place.
    /// </summary>
    [Theory]
    [InlineData("http://a/,,http://b/,", 15, new[] { "http://a/", "http://b/" }, 15)]
    [InlineData("", 0, null, 30)]
    [InlineData(",,", -1, null, 30)]
    [InlineData("http://a/", -5, new[] { "http://a/" }, 30)]
    public void AResourceAnswerSetsTheDomainsAndOnlyAPositiveTimeOut(string servers, int timeout, string[]? domains, int expectedTimeout)
    {
        using var f = new RemoteFixture();

        LaunchSystem.ApplyResourceAnswer(servers, timeout);

        Assert.Equal(domains, Constants.RemoteDomains);
        Assert.Equal(expectedTimeout, Constants.Timeout);
    }

    [Fact]
    public void ARequestWithoutKnownDomainsAsksTheServerFirstAndFailsWhenItNamesNone()
    {
        using var f = new RemoteFixture();
        var events = new EventLog();
        byte[] bytes = RemoteFixture.Bundle("ui", 1000, 1);
        GroupManifest g = RemoteFixture.Group("ui", bytes);
        f.Publish(RemoteFixture.Version, g, bytes);
        MainManifest manifest = RemoteFixture.Manifest(RemoteFixture.Version, g);
        // The answer has a version but no serverUrl, so there is still no address to download
        // from.
        f.Server.ResourceAnswer = """{"data":{"resourcesVersion":"100"}}""";

        BundlesRequest none = f.Addressable.CreateBundlesRequest(true, manifest, [g]);
        f.RunUntil(() => none.isComplete);
        Assert.Equal(EErrorCode.NetProblem, none.errorCode);

        // Nothing is expected to answer at the first address, so the bundle must come from the
        // second.
        f.Server.ResourceAnswer = """{"data":{"resourcesVersion":"100","serverUrl":"http://127.0.0.1:1/,""" + f.Server.Url + "\"}}";
        BundlesRequest found = f.Addressable.CreateBundlesRequest(true, manifest, [g]);
        f.RunUntil(() => found.isComplete);
        Assert.True(found.isCompleteSuccessfully);
        // One query for each bundles request: the first left no domains behind, so the second had
        // to ask again.
        Assert.Equal(2, f.Server.CountOf("/vorn_up/hot-update/resource"));
        Assert.Equal(bytes, File.ReadAllBytes(GroupBundleUtility.GetSavePath(manifest, g)));
    }

    /// <summary>
    /// A required update ends the launch without "succeed". An optional one goes on because the
    /// fixture calls its continue action at once, and an unreadable answer counts as no update.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"forceUpdate":1,"forceText":"请更新"}}""", "force 请更新")]
    [InlineData("""{"data":{"optionalUpdate":1,"forceText":"有新版本"}}""", "optional 有新版本,succeed")]
    [InlineData("""{"data":{}}""", "succeed")]
    [InlineData("garbage", "succeed")]
    public void TheLaunchsUpdateCheckStopsOnARequiredUpdateAndGoesOnOtherwise(string answer, string expected)
    {
        using var f = new RemoteFixture();
        byte[] core = RemoteFixture.Bundle("core_assets", 1000, 1);
        f.Pack(RemoteFixture.Manifest(RemoteFixture.Version, f.Packed("core_assets", core)));
        f.Server.ForceAnswer = answer;

        List<string> outcome = f.Launch(hotUpdate: false, forceUpdateCheck: true);
        f.RunUntil(() => outcome.Contains("succeed") || outcome.Any(o => o.StartsWith("force", StringComparison.Ordinal)));
        // Extra frames give a launch that wrongly carries on after a required update the time to
        // add "succeed", which the exact comparison would then catch.
        for (int i = 0; i < 5; i++)
        {
            f.Step();
        }

        Assert.Equal(expected, string.Join(",", outcome));
    }

    /// <summary>
    /// The condition must be false on entry, because RunUntil tests it before the first step.
    /// </summary>
    private static void Run(RemoteFixture f, IEnumerator routine, Func<bool> done)
    {
        GameArchitecture.Interface.GetSystem<MainLoopSystem>()!.StartRoutine(routine);
        f.RunUntil(done);
    }
}
