using System.Diagnostics;
using Engine;
using Foundation;

namespace Platform.Tests.Tracking;

/// <summary>
/// The test host of the tracking system: the tracking test bed, a loopback tracking server named in the
/// settings, the system registered in the container; <see cref="Run"/> starts it as a host application
/// would. The tracking clock follows the stepper.
/// </summary>
internal sealed class TrackingHost : IDisposable
{
    public TrackingHost(string extraSettings = "\"checkMainlandIp\": false", DesktopNativeSettings? native = null, string? dataPath = null, bool sdkReady = true)
    {
        Server = new TrackingServer(TrackingTestBed.AppId, TrackingTestBed.AppKey);
        string settings = TrackingTestBed.Settings(
            $"\"pellmoorUrlPrefix\": \"{Server.Url}v2/track/\", \"domesticActiveUrl\": \"{Server.Url}installs.do/pell/\""
            + (extraSettings.Length > 0 ? ", " + extraSettings : string.Empty));
        Bed = new TrackingTestBed(settings, native, dataPath);
        Bed.Clock.Follow(Bed.Native.Clock);
        Time.MaximumDeltaTime = 100;
        if (!sdkReady)
        {
            Bed.Native.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, "0");
        }

        System = new PellmoorSystem();
        GameArchitecture.Interface.RegisterSystem(System);
    }

    public TrackingTestBed Bed { get; }

    public TrackingServer Server { get; }

    public PellmoorSystem System { get; }

    public PellmoorModel Model => System.Model!;

    public World World => Bed.World;

    public void Run() => System.Run();

    /// <summary>Runs an installation that already reported its install, and waits until the first login is delivered.</summary>
    public void RunAndDrain()
    {
        Prefs.SetInt(PellmoorSystem.InstallKey, 1);
        Run();
        RunUntil(() => Server.Posts.Count >= 1 && Files(true).Length == 0 && !System.IsCommunicatingWithServer);
    }

    /// <summary>Log lines of the store's memory queue for events of <paramref name="action"/>.</summary>
    public int Queued(string action) => Bed.Lines.Count(l => l.Message.Contains("[内存记录] <color=#FFFFEE>" + action + " ", StringComparison.Ordinal));

    /// <summary>One frame of <paramref name="seconds"/>.</summary>
    public void Step(double seconds = 0.1) => Bed.Native.Step(seconds);

    /// <summary>Frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds, double frame = 0.1)
    {
        for (double t = 0; t < seconds - 1e-9; t += frame)
        {
            Step(frame);
        }
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. Requests run on the thread pool, so each frame
    /// yields the thread briefly; bounded in frames and in real time so a fault cannot hang the run.
    /// </summary>
    public void RunUntil(Func<bool> done, double frame = 0.1, int maxFrames = 5000)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < maxFrames && watch.Elapsed < TimeSpan.FromSeconds(20); i++)
        {
            if (done())
            {
                return;
            }

            Step(frame);
            Thread.Sleep(1);
        }

        Assert.True(done(), "condition not reached; log:\n" + string.Join("\n", Bed.Lines.TakeLast(30).Select(l => l.Message)));
    }

    /// <summary>Lets any request in flight end: real waiting with frames between, bounded.</summary>
    public void Settle(int frames = 30)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(0.01);
            Thread.Sleep(2);
        }
    }

    public string[] Files(bool high) =>
        Directory.Exists(high ? Bed.HighFolder : Bed.NormalFolder)
            ? [.. Directory.GetFiles(high ? Bed.HighFolder : Bed.NormalFolder).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)]
            : [];

    public void Dispose()
    {
        Bed.Dispose();
        Server.Dispose();
    }
}
