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
        _seams.Dispose();
        _f.Dispose();
    }

    [Fact]
    public void AGameStartRunsTheFrameworkLoadHooksOnceTheStartSceneHasLoaded()
    {
        using var server = new LoopbackHttpServer(ctx => ctx.Response.OutputStream.Write("1700000000"u8));
        using var scope = new StaticScope()
            .Set(() => BindableProperty<System.Numerics.Vector3>.Comparer, v => BindableProperty<System.Numerics.Vector3>.Comparer = v, (a, b) => a == b)
            .Set(() => ServerSetting.Instance, v => ServerSetting.Instance = v!, new ServerSetting { TimeServer = server.Url });
        Foundation.Timing.DateTime.EnableCheatTime = true;
        // As in a fresh process: no routine host left by an earlier world.
        Singleton<RoutineManager>.Release();

        Assert.True(_f.Begin());

        // The framework's comparer takes vectors a hair apart as equal; the exact one in place before did not.
        Assert.True(BindableProperty<System.Numerics.Vector3>.Comparer(new(1, 2, 3), new(1, 2, 3.000001f)));
        Assert.False(Foundation.Timing.DateTime.EnableCheatTime);
        Assert.NotNull(Engine.GameObject.Find("CoroutineRunner"));
        Assert.True(_f.StepUntil(() => server.Count("/tm") > 0 && Foundation.Timing.ServerTime.IsFetchedServerTime, 600));
        Assert.Equal(1_700_000_000, TimerManager.NowTotalSeconds(), 30.0);
    }

    [Fact]
    public void TheLaunchFillsThePlatformSeamsOfTheLowerLayers()
    {
        StartupWiring.AtLaunch(disk: null);

        Assert.Same(KSNative.Instance, NetworkSystem.NativeBridge);
        Assert.Equal(KSNative.Instance.GetDeviceUID(), LaunchSystem.deviceId!());
        Assert.Equal((int)KSNative.Instance.GetKSSystemLanguage(), LaunchSystem.languageCode!());
        Assert.True(AddressableHelper.RequireSpace(long.MaxValue));
    }

    [Fact]
    public void TheGameFillsTheSheetAndSaveSeamsAndKeepsASchedulerATestPutInPlace()
    {
        UserDataModel.InitialGold = 1;
        StartupWiring.BeforeSheets();
        StartupWiring.BeforeSave();

        Assert.Equal(GameGlobalSetting.INIT_GOLD, UserDataModel.InitialGold);
        Assert.IsType<TimerManagerAutoSave>(SaveSystem.Scheduler);
        Assert.Equal(Common.GetSystemLanguageFilter().ToString(), ConfigManager.LanguageFilter());

        var own = new TimerManagerAutoSave();
        SaveSystem.Scheduler = own;
        StartupWiring.BeforeSave();
        Assert.Same(own, SaveSystem.Scheduler);
    }
}
