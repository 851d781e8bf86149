/*
 * Checks that start-up connects the lower layers to the platform and game through static delegates
 * and fields, and that the load hooks run in order. Two tests start a whole game and look for the
 * marks the hooks leave; the other two call the StartupWiring methods directly. Since the seams
 * are static and shared by the process, they are put into a known state before each test and
 * restored in Dispose.
 */
using Assets;
using Foundation;
using GameData;
using Platform;
using TestSupport;

namespace Game.Tests.Start;

/// <summary>The start-up's seams, filled from the one wiring class; each test puts every seam back.</summary>
public sealed class StartupWiringTests : IDisposable
{
    private readonly GameFixture _f = new();
    /// <summary>
    /// Set gives the seam a value for the test, mostly null so that filling it can be seen, while
    /// Keep leaves the present value. Both restore the old one on disposal. A new static seam has
    /// to be added here or it leaks into later tests.
    /// </summary>
    private readonly StaticScope _seams = new StaticScope()
        .Set(() => NetworkSystem.NativeBridge, v => NetworkSystem.NativeBridge = v, null)
        .Set(() => LaunchSystem.deviceId, v => LaunchSystem.deviceId = v, null)
        .Set(() => LaunchSystem.languageCode, v => LaunchSystem.languageCode = v, null)
        .Set(() => AddressableHelper.requireSpace, v => AddressableHelper.requireSpace = v, null)
        .Keep(() => ConfigManager.TemplateSource, v => ConfigManager.TemplateSource = v)
        .Keep(() => ConfigManager.LanguageFilter, v => ConfigManager.LanguageFilter = v)
        .Keep(() => UserDataModel.InitialGold, v => UserDataModel.InitialGold = v)
        .Set(() => SaveSystem.Scheduler, v => SaveSystem.Scheduler = v, null)
        .Keep(() => SaveSystem.EditorDisableSave, v => SaveSystem.EditorDisableSave = v);

    public void Dispose()
    {
        // The seams go back before the fixture is torn down, the reverse of the order in which the
        // fields were created.
        _seams.Dispose();
        _f.Dispose();
    }

    [Fact]
    public void AGameStartRunsTheFrameworkLoadHooksOnceTheStartSceneHasLoaded()
    {
        // Answers each request with one fixed Unix time, so the fetched server time can be
        // predicted.
        using var server = new LoopbackHttpServer(ctx => ctx.Response.OutputStream.Write("1700000000"u8));
        using var scope = new StaticScope()
            .Set(() => BindableProperty<System.Numerics.Vector3>.Comparer, v => BindableProperty<System.Numerics.Vector3>.Comparer = v, (a, b) => a == b)
            .Set(() => ServerSetting.Instance, v => ServerSetting.Instance = v!, new ServerSetting { TimeServer = server.Url });
        // Cheat time is switched on so that the clock hook, which must switch it off, has
        // something visible to undo.
        Foundation.Timing.DateTime.EnableCheatTime = true;
        // As in a fresh process: no routine host left by an earlier world.
        Singleton<RoutineManager>.Release();

        Assert.True(_f.Begin());

        // The framework's comparer takes vectors a hair apart as equal; the exact one in place before did not.
        Assert.True(BindableProperty<System.Numerics.Vector3>.Comparer(new(1, 2, 3), new(1, 2, 3.000001f)));
        Assert.False(Foundation.Timing.DateTime.EnableCheatTime);
        Assert.NotNull(Engine.GameObject.Find("CoroutineRunner"));
        Assert.True(_f.StepUntil(() => server.Count("/tm") > 0 && Foundation.Timing.ServerTime.IsFetchedServerTime, 600));
        // The clock runs on after the fetch, so 30 seconds of difference are allowed.
        Assert.Equal(1_700_000_000, TimerManager.NowTotalSeconds(), 30.0);
    }

    [Fact]
    public void AGameStartRunsTheLoadHooksInTheirOrderComparersPoolsSingletonTableThenClock()
    {
        // Each hook leaves a mark the next ones can be checked against: the comparer replaced, the delay
        // pool's factory called while it fills, a destroying mark forgotten, the clock's line logged.
        Func<System.Numerics.Vector3, System.Numerics.Vector3, bool> sentinel = (a, b) => a == b;
        using var scope = new StaticScope()
            .Set(() => BindableProperty<System.Numerics.Vector3>.Comparer, v => BindableProperty<System.Numerics.Vector3>.Comparer = v, sentinel);
        Foundation.Timing.DateTime.EnableCheatTime = true;
        // The mark stays set until the hook for the singleton table clears it, which State reports
        // as table=True.
        Initializer.SetToIsDestroying<HookProbe>();
        var seen = new List<string>();
        // Takes a snapshot of which hooks have run at the moment of the call, true for each one
        // whose mark has changed.
        string State(string hook) => hook
            + " comparers=" + !ReferenceEquals(BindableProperty<System.Numerics.Vector3>.Comparer, sentinel)
            + " table=" + !Initializer.GetSingletonStatus<HookProbe>()
            + " clock=" + !Foundation.Timing.DateTime.EnableCheatTime;
        var pool = SafeObjectPool<DelayAction>.Instance;
        // The pool is emptied first because it calls its factory only for objects it lacks; a full
        // pool would never reach the probe below.
        while (pool.CurCount > 0)
        {
            pool.Allocate();
        }
        pool.SetFactory(() =>
        {
            // Only the first object made is recorded, since filling the pool calls the factory
            // many times. If the clock had logged first, "pools" would be missing and the final
            // comparison would fail.
            if (seen.Count == 0)
            {
                seen.Add(State("pools"));
            }
            return new DelayAction();
        });
        var sink = new ProbeSink(message =>
        {
            if (message.StartsWith("[Time]", StringComparison.Ordinal))
            {
                seen.Add(State("clock"));
            }
        });
        Engine.Log.AddSink(sink);
        try
        {
            Assert.True(_f.Begin());
        }
        finally
        {
            Engine.Log.RemoveSink(sink);
            // The pool outlives the test, so it gets a plain factory again in place of the one
            // that holds this test's list.
            pool.SetFactory(() => new DelayAction());
        }

        // At the pool hook only the comparers are done, and at the clock line the table is done
        // too. That places the table reset between the two, although it logs nothing itself.
        Assert.Equal(
            ["pools comparers=True table=False clock=False", "clock comparers=True table=True clock=True"],
            seen);
    }

    [Fact]
    public void TheLaunchFillsThePlatformSeamsOfTheLowerLayers()
    {
        StartupWiring.AtLaunch(disk: null);

        Assert.Same(KSNative.Instance, NetworkSystem.NativeBridge);
        Assert.Equal(KSNative.Instance.GetDeviceUID(), LaunchSystem.deviceId!());
        Assert.Equal((int)KSNative.Instance.GetKSSystemLanguage(), LaunchSystem.languageCode!());
        // With no disk utility given, even the largest possible request passes, so a missing disk
        // does not block downloads.
        Assert.True(AddressableHelper.RequireSpace(long.MaxValue));
    }

    [Fact]
    public void TheGameFillsTheSheetAndSaveSeamsAndKeepsASchedulerATestPutInPlace()
    {
        // An odd starting value makes the assignment by BeforeSheets visible.
        UserDataModel.InitialGold = 1;
        StartupWiring.BeforeSheets();
        StartupWiring.BeforeSave();

        Assert.Equal(GameGlobalSetting.INIT_GOLD, UserDataModel.InitialGold);
        Assert.IsType<TimerManagerAutoSave>(SaveSystem.Scheduler);
        Assert.Equal(Common.GetSystemLanguageFilter().ToString(), ConfigManager.LanguageFilter());

        // BeforeSave fills the scheduler only while it is null, as the fields above leave it. A
        // second call must therefore keep this instance and not replace it.
        var own = new TimerManagerAutoSave();
        SaveSystem.Scheduler = own;
        StartupWiring.BeforeSave();
        Assert.Same(own, SaveSystem.Scheduler);
    }

    /// <summary>
    /// Serves only as a type for the singleton table to be marked with, so no real singleton is
    /// disturbed.
    /// </summary>
    private sealed class HookProbe;

    private sealed class ProbeSink(Action<string> onMessage) : Engine.ILogSink
    {
        public void Write(in Engine.LogEntry entry) => onMessage(entry.Message);
    }
}
