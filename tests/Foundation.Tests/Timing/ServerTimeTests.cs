/*
 * Tests the server clock against a loopback HTTP server while a manual clock plays real time. The
 * constructor resets the static state, builds the world and starts the server, whose handler
 * answers with the current _status and _body. A test sets those two fields, then Fetch starts the
 * request routine, advances the manual clock by the wanted duration and lets WaitFor run frames
 * until the routine is done. Dispose closes the server and the world before it resets the static
 * state again.
 */
using System.Text;
using Engine;
using Foundation.Tests.Framework;
using Foundation.Tests.Net;
using Foundation.Tests.Support;
using Foundation.Timing;
using TestSupport;
using Clock = Foundation.Timing.DateTime;

namespace Foundation.Tests.Timing;

/// <summary>
/// Tests in one collection do not run in parallel, which matters because the clock, the settings
/// and the preferences used here are shared statics.
/// </summary>
[Collection(FrameworkCollection.Name)]
public sealed class ServerTimeTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// Volatile, as is _status, so that a handler running on another thread sees the value the test
    /// wrote last.
    /// </summary>
    private volatile string _body = "0";
    private volatile int _status = 200;

    public ServerTimeTests()
    {
        Reset();
        _world = new World(WorldOptions.ForTests(_clock));
        _server = new LoopbackHttpServer(ctx =>
        {
            ctx.Response.StatusCode = _status;
            ctx.Response.OutputStream.Write(Encoding.UTF8.GetBytes(_body));
        });
        UseTimeServer(_server.Url);
    }

    public void Dispose()
    {
        _server.Dispose();
        _world.Dispose();
        Reset();
    }

    [Fact]
    public void BeforeAnyFetchTheClockIsTheDevicesClock()
    {
        Assert.False(ServerTime.IsFetchedServerTime);
        // The device time is read twice, a moment apart, so the comparison allows two seconds.
        Assert.Equal(DeviceSeconds(), Clock.NowTotalSeconds, 2.0);
        Assert.Equal(System.DateTime.UtcNow, ServerTime.UtcNow(), TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void AFetchedTimeAddsTheRequestDurationAndThenFollowsRealTime()
    {
        _body = "1700000000.25";
        // Moves the clock off zero before the request. The result must be 0.5 s past the answer,
        // not 3.0 s, so only the request's own duration may be added.
        _clock.Advance(2.5);
        using var log = Log.Capture();

        Fetch(duration: 0.5);

        // Answered at 3.0 s of real time after a 0.5 s request: N + 0.5 now, N + 10.5 ten seconds later.
        Assert.True(ServerTime.IsFetchedServerTime);
        // The answer 1700000000.25 plus the 0.5 s request gives 1700000000.75 s, which is
        // 17,000,000,007,500,000 ticks of 100 ns.
        Assert.Equal(System.DateTime.UnixEpoch.AddTicks(17_000_000_007_500_000), ServerTime.UtcNow());
        Assert.Equal(1_700_000_000.75, Clock.NowTotalSeconds);
        Assert.Equal(1_700_000_000_750.0, Clock.NowTotalMilliseconds);
        _clock.Advance(10);
        Assert.Equal(1_700_000_010.75, Clock.NowTotalSeconds);
        Assert.Equal(ServerTime.UtcNow().ToLocalTime(), ServerTime.Now());
        Assert.Equal(DateTimeKind.Local, ServerTime.Now().Kind);
        // The local line depends on the machine's time zone, so it is built from ServerLocalTime.
        // The UTC line is fixed, as 1700000000 s is 22:13:20 on that day.
        Assert.Equal(
            ["[Time]获取到服务器本地区时间：" + ServerTime.ServerLocalTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), "[Time]获取到服务器UTC时间：2023-11-14 22:13:20"],
            log.InfoLines());
    }

    [Theory]
    [InlineData("not a number", 200, null)]
    [InlineData("", 200, null)]
    [InlineData("1700000000", 500, "[Time]Error: HTTP/1.1 500 Internal Server Error")]
    [InlineData("1700000000", 0, "[Time]Error: No address set")]
    public void AFailedFetchIsLoggedAndLeavesTheDeviceClock(string body, int status, string? errorLine)
    {
        _body = body;
        // Zero marks the case without an address and is not sent as a status; the server stays at
        // 200 and the setting is emptied instead.
        _status = status == 0 ? 200 : status;
        if (status == 0)
        {
            UseTimeServer(string.Empty);
        }

        using var log = Log.Capture();
        Fetch(duration: 0.1);

        Assert.False(ServerTime.IsFetchedServerTime);
        Assert.Equal(DeviceSeconds(), Clock.NowTotalSeconds, 2.0);
        // A body that does not parse logs only the general line; a failed request adds its own
        // reason after it.
        Assert.Equal(errorLine is null ? ["[Time]TIME_SYNC_FAILED"] : ["[Time]TIME_SYNC_FAILED", errorLine], log.ErrorLines());
        Assert.False(ServerTime.isCACertificateError);
    }

    [Fact]
    public void ASecondFetchReadsTheDeviceClockWhileItRunsAndAfterItFails()
    {
        _body = "1000";
        Fetch(duration: 0);
        Assert.Equal(1000, Clock.NowTotalSeconds, 0.001);

        _status = 500;
        // Started without waiting, so the next two checks see the clock while the request is still
        // open. The earlier answer of 1000 s is far from device time, so a stale value would show.
        var routine = Singleton<RoutineManager>.Instance.Hoster.StartRoutine(ServerTime.FetchNow());
        Assert.False(ServerTime.IsFetchedServerTime);
        Assert.Equal(DeviceSeconds(), Clock.NowTotalSeconds, 2.0);
        WaitFor(routine);
        Assert.False(ServerTime.IsFetchedServerTime);
        Assert.Equal(DeviceSeconds(), Clock.NowTotalSeconds, 2.0);
    }

    [Fact]
    public void CheatTimeMovesTheClockByTheOffsetUntilTheLoadHookTurnsItOff()
    {
        _body = "1700000000";
        Fetch(duration: 0);
        // The manual clock stands still from here on, so this reading can later be compared tick
        // for tick.
        var server = ServerTime.Now();

        Clock.EnableCheatTime = true;
        // 36,000,000,000 ticks of 100 ns are 3600 s, so 1,700,000,000 becomes 1,700,003,600.
        Clock.TimeTickOffset = 36_000_000_000;
        Assert.Equal("36000000000", Prefs.GetString("KSTimeOffset"));
        Assert.Equal(server.AddHours(1).Ticks, Clock.Now.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, Clock.Now.Kind);
        Assert.Equal(1_700_003_600, Clock.NowTotalSeconds, 0.000001);

        using var log = Log.Capture();
        // Counted before InitLoader, so that the check below proves it sent exactly one more
        // request.
        var before = _server.Count("/tm");
        Clock.InitLoader();
        Assert.False(Clock.EnableCheatTime);
        Assert.Equal(0, Prefs.GetInt("KSEnableCheatTime", -1));
        Assert.Contains("[Time]是否启用作弊时间：False", log.InfoLines());
        Assert.Equal("CoroutineRunner", Singleton<RoutineManager>.Instance.Hoster.GameObject.Name);
        // The test holds no routine for this fetch, so it polls the flag. The frames drive the
        // routine, the sleep gives the request real time, and the limit keeps a failure from
        // hanging the run.
        for (var i = 0; i < 2000 && !ServerTime.IsFetchedServerTime; i++)
        {
            _world.RunFrame();
            Thread.Sleep(2);
        }

        Assert.True(ServerTime.IsFetchedServerTime);
        Assert.Equal(before + 1, _server.Count("/tm"));
        // The stored offset of an hour is no longer added once cheat time is off.
        Assert.Equal(1_700_000_000, Clock.NowTotalSeconds, 0.001);
    }

    [Fact]
    public void AnOffsetThatIsNotAnIntegerFailsOnlyWhileCheatTimeIsOn()
    {
        // The text has a fraction, so it cannot be parsed as an integer. The first read of Now
        // passes because the offset is not parsed while cheat time is off.
        Prefs.SetString("KSTimeOffset", "12.5");
        _ = Clock.Now;
        Clock.EnableCheatTime = true;
        Assert.Throws<FormatException>(() => Clock.Now);
    }

    private static void Reset()
    {
        Singleton<RoutineManager>.Release();
        ServerSetting.Release();
        ServerTime.ResetState();
    }

    private static double DeviceSeconds() => (System.DateTime.UtcNow - System.DateTime.UnixEpoch).TotalSeconds;

    private static void UseTimeServer(string url)
    {
        // Released first, so that the next use of the settings builds them from the text
        // registered below and not from an earlier address.
        ServerSetting.Release();
        BuiltinResources.Register("ServerSetting", $"{{\"TimeServer\":\"{url}\"}}");
    }

    private void Fetch(double duration)
    {
        // Started before the clock moves, so that the advance falls inside the request and counts
        // as its duration.
        var routine = Singleton<RoutineManager>.Instance.Hoster.StartRoutine(ServerTime.FetchNow());

        // The request's duration on the fake clock; frames below do not move it.
        _clock.Advance(duration);
        WaitFor(routine);
    }

    private void WaitFor(Routine routine)
    {
        // Each pass runs a frame for the routine and sleeps 2 ms for the network. After 2000
        // passes the loop gives up and the assertion fails the test.
        for (var i = 0; i < 2000 && !routine.IsDone; i++)
        {
            _world.RunFrame();
            Thread.Sleep(2);
        }

        Assert.True(routine.IsDone);
    }
}
