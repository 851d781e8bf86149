using System.Globalization;
using Engine;
using Foundation;

namespace Platform.Tests.Tracking;

/// <summary>
/// The child process of the kill test: a host of the tracking system over a data folder whose settings
/// override names the loopback server. "track" tracks numbered events without end; "drain" tracks nothing
/// and ends once no batch file is left and nothing is in flight.
/// </summary>
internal static class TrackingChild
{
    public const string ModeArgument = "--tracking-child";

    public static int Run(string dataPath, string mode)
    {
        var clock = new ManualClock();
        using var world = new World(new WorldOptions { Clock = clock, DataPath = dataPath, WriteLogFile = false });
        Time.MaximumDeltaTime = 100;
        var side = new DesktopNativePlatform(dataPath, new DesktopNativeSettings(), new QueuedDialogService(), new NoOpener());
        side.SetAnswer(KSNativeAction.ACTION_RETSTR_GET_IDFA_ORIGINAL, "child-device-1");
        NativePlatform.Install(side);
        NetworkStatus.Override = NetworkReachability.LocalNetwork;
        var system = new PellmoorSystem();
        GameArchitecture.Interface.RegisterSystem(system);
        system.Run();
        Console.WriteLine("ready");
        string round = Prefs.GetInt("childRound", 0).ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt("childRound", Prefs.GetInt("childRound", 0) + 1);
        Prefs.Save();
        var limit = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; limit.Elapsed < TimeSpan.FromSeconds(60); i++)
        {
            if (mode == "track")
            {
                for (int k = 0; k < 3; k++)
                {
                    system.Track(new PellmoorSetProfileOnceEvent(round + "-" + (i * 3 + k).ToString(CultureInfo.InvariantCulture)));
                }
            }
            else if (i > 10 && !system.IsCommunicatingWithServer && NumberedFiles(dataPath) == 0
                     && system.Model!.GetHighPriorityEventsCountInMemory() == 0 && (int)system.Model.GetNormalPriorityEventsCountInMemory() == 0)
            {
                Console.WriteLine("drained");
                return 0;
            }

            world.Step(0.05);
            Thread.Sleep(5);
        }

        return 1;
    }

    /// <summary>The numbered batch files of both folders.</summary>
    public static int NumberedFiles(string dataPath) =>
        new[] { "HighPriority", "NormalPriority" }
            .Select(f => Path.Combine(dataPath, "PMSaveData", f))
            .Where(Directory.Exists)
            .SelectMany(Directory.GetFiles)
            .Count(p => int.TryParse(Path.GetFileName(p), NumberStyles.None, CultureInfo.InvariantCulture, out _));

    private sealed class NoOpener : IUrlOpener
    {
        public void Open(Uri uri)
        {
        }
    }
}
