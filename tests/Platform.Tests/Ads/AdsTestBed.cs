using Engine;
using Foundation;
using Platform.Tests.Tracking;

namespace Platform.Tests.Ads;

/// <summary>
/// The tracking test bed with the bridge's host object and the ads system registered; the bus events of
/// the ads layer and the tracking events it hands on are collected.
/// </summary>
internal sealed class AdsTestBed : IDisposable
{
    public AdsTestBed(DesktopNativeSettings? native = null, string? trackingSettings = null)
    {
        Bed = new TrackingTestBed(trackingSettings ?? TrackingTestBed.Settings(), native);
        Bed.Clock.Follow(Bed.Native.Clock);
        Time.MaximumDeltaTime = 100;
        KSNative.Instance.SetRewardItemUnlocked(string.Empty, false);
        new GameObject(NativeHostMessages.HostObjectName).AddComponent<VornApplication>();
        GameArchitecture.Interface.RegisterEvent<InterstitialStartEvent>(e => Events.Add(e));
        GameArchitecture.Interface.RegisterEvent<InterstitialCloseEvent>(e => Events.Add(e));
        GameArchitecture.Interface.RegisterEvent<RewardedVideoStartEvent>(e => Events.Add(e));
        GameArchitecture.Interface.RegisterEvent<RewardedVideoCloseEvent>(e => Events.Add(e));
        GameArchitecture.Interface.RegisterEvent<SyncPellmoorDataEvent>(e => Tracked.Add(e.Event));
        AdsSystem.ForgetLastPos();
        Ads = new AdsSystem();
        GameArchitecture.Interface.RegisterSystem(Ads);
    }

    public TrackingTestBed Bed { get; }

    public AdsSystem Ads { get; }

    public DesktopAdSimulator Simulator => Bed.Native.Side.Ads;

    public List<object> Events { get; } = [];

    public List<PellmoorEvent> Tracked { get; } = [];

    /// <summary>The tracked events as "action v1 v2 v3 v5 v6".</summary>
    public IEnumerable<string> TrackedText => Tracked.Select(e => string.Join(' ', new[] { e.ActionName }.Concat(e.Parameters.Where(p => p.Key != "v4").Select(p => p.Value))));

    public void Step(double seconds = 0.1) => Bed.Native.Step(seconds);

    public void Advance(double seconds, double frame = 0.1)
    {
        for (double t = 0; t < seconds - 1e-9; t += frame)
        {
            Step(frame);
        }
    }

    /// <summary>Starts the simulator's loads (as the game's banner start does) and waits until they are done.</summary>
    public void Load()
    {
        KSNative.Instance.StartBanner();
        Advance(Simulator.Settings.LoadSeconds + 0.3);
    }

    public void Dispose()
    {
        GameArchitecture.Interface.ClearAll();
        Bed.Dispose();
    }
}
