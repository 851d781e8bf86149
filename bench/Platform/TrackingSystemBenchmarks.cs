using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;
using Platform;

namespace Bench.Platform;

/// <summary>
/// The tracking system per frame with nothing to do, and one round of 50 queued events from the batch
/// save to the start of its post (the request is aborted at once; nothing listens at its address).
/// </summary>
[MemoryDiagnoser]
public class TrackingSystemBenchmarks
{
    private readonly List<PellmoorEvent> _events = [];
    private World _world = null!;
    private PellmoorSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(WorldOptions.ForTests());
        string url = "http://127.0.0.1:" + TestSupport.LoopbackHttpServer.FreePort() + "/";
        BuiltinResources.Register(PellmoorSettingAsset.ResourceName,
            "{ \"appID\": \"bench\", \"appKey\": \"key\", \"logEnable\": false, \"checkMainlandIp\": false, \"overrideSendDomesticActiveUser\": true, \"pellmoorUrlPrefix\": \"" + url + "v2/track/\" }");
        PellmoorSettingAsset.Release();
        NetworkStatus.Override = NetworkReachability.LocalNetwork;
        NativePlatform.Install(DesktopNativePlatform.CreateDefault());
        GameArchitecture.Interface.ClearAll();
        Prefs.SetInt(PellmoorSystem.InstallKey, 1);
        _system = new PellmoorSystem();
        GameArchitecture.Interface.RegisterSystem(_system);
        _system.Run();
        _system.ProcessEvents();
        Drop();
        _world.Step(1.0 / 60);
        for (int i = 0; i < 50; i++)
        {
            _events.Add(new PellmoorSetProfileOnceEvent("level_" + i, i));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameArchitecture.Interface.ClearAll();
        string data = _world.Options.DataPath;
        _world.Dispose();
        Directory.Delete(data, true);
    }

    /// <summary>One frame event with no events queued and no batch waiting.</summary>
    [Benchmark]
    public void IdleFrame() => GameArchitecture.Interface.SendEvent(default(UpdateEvent));

    /// <summary>50 events queued, saved, fetched, signed and handed to a started request.</summary>
    [Benchmark]
    public bool ProcessFiftyEvents()
    {
        foreach (PellmoorEvent e in _events)
        {
            _system.Track(e);
        }

        _system.ProcessEvents();
        bool started = _system.IsCommunicatingWithServer;
        Drop();
        return started;
    }

    private void Drop()
    {
        _system.StopPost();
        PellmoorModel model = _system.Model!;
        while (model.TryFetchMessageToSend() is { } message)
        {
            model.RemoveSentEventsFromDisk(message);
        }
    }
}
