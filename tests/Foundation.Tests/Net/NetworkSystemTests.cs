/*
 * Checks the connectivity probe, local network flag and region check of NetworkSystem against a
 * loopback server whose answers the tests switch through fields. The constructor clears the static
 * state (architecture, native bridge, server settings), then starts the World, the server and a
 * host object for routines; Dispose clears that state again. A test starts one of the system's
 * routines on the host, runs frames through WaitFor or WaitUntil until it ends, and then compares
 * flags, events and the request count per path.
 */
using System.Collections;
using System.Text;
using Engine;
using Foundation.Tests.Framework;
using Foundation.Tests.Support;
using TestSupport;

namespace Foundation.Tests.Net;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// replace static state that others in the collection would see.
/// </summary>
[Collection(FrameworkCollection.Name)]
public sealed class NetworkSystemTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly LoopbackHttpServer _server;
    private readonly RoutineRunner _host;
    /// <summary>
    /// Holds back the answer to "/slow" until a test sets it, so a probe can be caught while still
    /// in flight.
    /// </summary>
    private readonly ManualResetEventSlim _releaseSlow = new(false);
    /// <summary>
    /// The request handler reads these three fields while the test thread writes them, hence
    /// volatile.
    /// </summary>
    private volatile string _regionBody = "0";
    private volatile int _regionStatus = 200;
    private volatile int _lanStatus = 200;

    public NetworkSystemTests()
    {
        GameArchitecture.Interface.ClearAll();
        NetworkSystem.NativeBridge = null;
        ServerSetting.Release();
        _world = new World(WorldOptions.ForTests(_clock));
        // The retry test moves the clock by up to 239 seconds in a single step; the cap is raised
        // so that such a frame delta is not cut short.
        Engine.Time.MaximumDeltaTime = 1000;
        _server = new LoopbackHttpServer(ctx =>
        {
            var path = ctx.Request.Url!.AbsolutePath;
            if (path == "/slow")
            {
                // The wait is bounded, so a test that fails before releasing cannot hold the
                // handler forever.
                _releaseSlow.Wait(TimeSpan.FromSeconds(10));
            }

            // "/ok" and "/slow" fall to the default and answer 200.
            ctx.Response.StatusCode = path switch
            {
                "/fail" => 500,
                "/lan" => _lanStatus,
                "/cn" => _regionStatus,
                _ => 200,
            };
            ctx.Response.OutputStream.Write(Encoding.UTF8.GetBytes(path == "/cn" ? _regionBody : "hello"));
        });
        // Comes after the server is created, because the settings text contains its address.
        UseSettings("ok");
        _host = new GameObject("host").AddComponent<RoutineRunner>();
    }

    private static NetworkSystem Network => GameArchitecture.Interface.GetSystem<NetworkSystem>()!;

    public void Dispose()
    {
        // Must precede the server's disposal, or a handler still blocked in "/slow" could hold it
        // up.
        _releaseSlow.Set();
        _server.Dispose();
        GameArchitecture.Interface.ClearAll();
        NetworkSystem.NativeBridge = null;
        ServerSetting.Release();
        _world.Dispose();
    }

    [Fact]
    public void CallersOfOneFrameShareOneProbeAndAreAnsweredInOrderAfterTheEndEvent()
    {
        var heard = new List<string>();
        GameArchitecture.Interface.RegisterEvent<CheckNetworkAvailableStartEvent>(_ => heard.Add("start"));
        GameArchitecture.Interface.RegisterEvent<CheckNetworkAvailableEndEvent>(e => heard.Add("end " + e.isNetworkAvailable));

        // Both routines start with no frame between them, so the second finds a probe already
        // running and joins it instead of sending its own request.
        var first = _host.StartRoutine(Network.CheckIsNetworkAvailable(r => heard.Add("first " + r)));
        var second = _host.StartRoutine(Network.CheckIsNetworkAvailable(r => heard.Add("second " + r)));
        Assert.True(Network.isCheckingNetworkAvailable);
        WaitFor(first, second);

        Assert.Equal(["start", "end True", "first True", "second True"], heard);
        Assert.Equal(1, _server.Count("/ok"));
        Assert.False(Network.isCheckingNetworkAvailable);
    }

    [Fact]
    public void ANullCallbackStillProbesAndSendsBothEvents()
    {
        // The server is reachable but answers 500, so an error status alone makes the network
        // count as unavailable.
        UseSettings("fail");
        var heard = new List<string>();
        GameArchitecture.Interface.RegisterEvent<CheckNetworkAvailableStartEvent>(_ => heard.Add("start"));
        GameArchitecture.Interface.RegisterEvent<CheckNetworkAvailableEndEvent>(e => heard.Add("end " + e.isNetworkAvailable));

        WaitFor(_host.StartRoutine(Network.CheckIsNetworkAvailable(null)));

        Assert.Equal(["start", "end False"], heard);
        Assert.Equal(1, _server.Count("/fail"));
    }

    [Fact]
    public void WithoutAnAddressTheProbeAnswersFalse()
    {
        UseSettings(null);
        bool? answer = null;
        WaitFor(_host.StartRoutine(Network.CheckIsNetworkAvailable(r => answer = r)));
        // Assert.False also fails on null, so this proves that the callback was called, not just
        // that no true arrived.
        Assert.False(answer);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void AResetDropsTheWaitingCallbacksWithoutCallingThem()
    {
        UseSettings("slow");
        var called = 0;
        var probe = _host.StartRoutine(Network.CheckIsNetworkAvailable(_ => called++));
        // Taken before the reset, so the final check looks at the instance that started the probe,
        // whatever the architecture returns afterwards.
        var network = Network;
        GameArchitecture.Interface.Reset();
        // The probe is released only after the reset; its late answer must then find no callback
        // to call.
        _releaseSlow.Set();
        WaitFor(probe);
        Assert.Equal(0, called);
        Assert.False(network.isCheckingNetworkAvailable);
    }

    /// <summary>
    /// With the probe failing, the flag keeps its earlier value and "/lan" is not asked. With the
    /// probe passing, the flag takes the "/lan" result: 200 turns false into true, 500 turns true
    /// into false.
    /// </summary>
    [Theory]
    [InlineData("fail", 200, true, true)]
    [InlineData("fail", 200, false, false)]
    [InlineData("ok", 200, false, true)]
    [InlineData("ok", 500, true, false)]
    public void TheLocalNetworkFlagFollowsTheProbeOnlyWhileOnline(string probe, int lanStatus, bool before, bool after)
    {
        UseSettings(probe);
        _lanStatus = lanStatus;
        Network.isLocalAreaNetwork = before;

        WaitFor(_host.StartRoutine(Network.CheckIsLocalAreaNetwork()));

        Assert.Equal(after, Network.isLocalAreaNetwork);
        Assert.Equal(probe == "ok" ? 1 : 0, _server.Count("/lan"));
    }

    /// <summary>
    /// Null leaves the bridge unset. The lower-case "google_play" shows that the channel name is
    /// compared with case.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("APP_STORE")]
    [InlineData("google_play")]
    public void OffTheStoreChannelTheRegionPassesWithoutARequest(string? channel)
    {
        if (channel != null)
        {
            NetworkSystem.NativeBridge = new FakeBridge(channel);
        }

        WaitFor(_host.StartRoutine(Network.CheckMainlandIP4GooglePlay()));

        Assert.Equal(MainlandIPCheckStatus.Pass, Network.mainlandIPCheckStatus);
        Assert.Equal(0, _server.Count("/cn"));
    }

    /// <summary>
    /// The body is compared exactly and untrimmed: "2" refuses, while "2" with a line break or a
    /// leading space passes, as does an empty body.
    /// </summary>
    [Theory]
    [InlineData("2", MainlandIPCheckStatus.NotPass)]
    [InlineData("2\n", MainlandIPCheckStatus.Pass)]
    [InlineData(" 2", MainlandIPCheckStatus.Pass)]
    [InlineData("0", MainlandIPCheckStatus.Pass)]
    [InlineData("", MainlandIPCheckStatus.Pass)]
    public void TheRegionAnswerTwoAloneRefusesAndQuitsWhenTheBoxCloses(string body, MainlandIPCheckStatus status)
    {
        var bridge = new FakeBridge("GOOGLE_PLAY");
        NetworkSystem.NativeBridge = bridge;
        _regionBody = body;
        using var log = Log.Capture();

        WaitFor(_host.StartRoutine(Network.CheckMainlandIP4GooglePlay()));

        Assert.Equal(status, Network.mainlandIPCheckStatus);
        Assert.Contains("[NetworkSystem] Mainland IP Checker Success : " + body, log.InfoLines());
        if (status == MainlandIPCheckStatus.NotPass)
        {
            var (action, tag, text, callback) = Assert.Single(bridge.Calls);
            Assert.Equal((7, -1, "错误|本应用暂不支持在中国大陆地区使用"), (action, tag, text));
            Assert.False(_world.QuitRequested);
            // The fake never calls back by itself, so the test plays the closing of the box here.
            // Quitting must not be requested before this call and must be after it.
            callback!(-1, string.Empty);
            Assert.True(_world.QuitRequested);
        }
        else
        {
            Assert.Empty(bridge.Calls);
        }

        // Pass and NotPass are final: no further request.
        WaitFor(_host.StartRoutine(Network.CheckMainlandIP4GooglePlay()));
        Assert.Equal(1, _server.Count("/cn"));
    }

    [Fact]
    public void AFailedRegionCheckIsRetriedAfterDoublingWaitsOfGameTime()
    {
        NetworkSystem.NativeBridge = new FakeBridge("GOOGLE_PLAY");
        _regionStatus = 500;
        using var log = Log.Capture();

        // The routine ends with the first failure and leaves the status at NotChecked. The later
        // attempts come from running frames alone; the test starts no routine again.
        WaitFor(_host.StartRoutine(Network.CheckMainlandIP4GooglePlay()));
        Assert.Equal(MainlandIPCheckStatus.NotChecked, Network.mainlandIPCheckStatus);
        Assert.Equal(1, Network.mainlandIPCheckTimes);
        Assert.Contains("[NetworkSystem] Mainland IP Checker Failed : HTTP/1.1 500 Internal Server Error", log.InfoLines());

        // Each pair is the wait in seconds and the failure count after it. For (60, 2), 59 seconds
        // must bring no new request, and one more second brings the second.
        foreach (var (wait, times) in new[] { (60, 2), (120, 3) })
        {
            _world.Step(wait - 1);
            Assert.Equal(times - 1, _server.Count("/cn"));
            _world.Step(1);
            // The clock decides when the retry starts, but its request takes real time, so the
            // failure count is awaited before the requests are counted.
            WaitUntil(() => Network.mainlandIPCheckTimes == times);
            Assert.Equal(times, _server.Count("/cn"));
        }

        // The third failure waits 240 s; this time the server answers.
        _regionStatus = 200;
        _world.Step(239);
        Assert.Equal(3, _server.Count("/cn"));
        _world.Step(1);
        WaitUntil(() => Network.mainlandIPCheckStatus == MainlandIPCheckStatus.Pass);
        Assert.Equal(4, _server.Count("/cn"));
        // Only failures are counted: four requests were sent, and the successful fourth leaves the
        // count at 3.
        Assert.Equal(3, Network.mainlandIPCheckTimes);
    }

    /// <summary>
    /// The wait is 60 seconds doubled n - 1 times, so n = 4 gives 60 * 8 = 480.
    /// </summary>
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(2, 120f)]
    [InlineData(3, 240f)]
    [InlineData(4, 480f)]
    public void RetryWaitsDouble(int n, float seconds) => Assert.Equal(seconds, NetworkSystem.RetryDelay(n));

    /// <summary>
    /// A null path yields an empty probe address. The server address ends in a slash, so paths are
    /// given without one; RegionServer is only the base, to which the region check adds "cn".
    /// </summary>
    private void UseSettings(string? probePath)
    {
        ServerSetting.Release();
        var probe = probePath == null ? string.Empty : _server.Url + probePath;
        BuiltinResources.Register("ServerSetting", $"{{\"TestConnectionUrl\":\"{probe}\",\"LocalAreaUrl\":\"{_server.Url}lan\",\"RegionServer\":\"{_server.Url}\"}}");
    }

    private void WaitFor(params Routine[] routines) => WaitUntil(() => routines.All(r => r.IsDone));

    /// <summary>
    /// As the clock stands still here, no pending retry can fall due while waiting, which keeps the
    /// request counts exact.
    /// </summary>
    private void WaitUntil(Func<bool> condition)
    {
        // Frames without moving the clock while the loopback request completes; bounded.
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            _world.RunFrame();
            Thread.Sleep(2);
        }

        Assert.True(condition());
    }

    /// <summary>
    /// Records each call and keeps the callback uncalled, leaving the test to decide when the box
    /// closes.
    /// </summary>
    private sealed class FakeBridge(string channel) : INetworkNativeBridge
    {
        public List<(int Action, int Tag, string Param, Action<int, string>? Callback)> Calls { get; } = [];

        public string GetChannelName() => channel;

        public void CallAction_Void_Callback(int actiontype, int callbackTag, string param, Action<int, string>? callback) =>
            Calls.Add((actiontype, callbackTag, param, callback));
    }
}
