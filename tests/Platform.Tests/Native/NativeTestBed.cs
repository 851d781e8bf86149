/*
 * Builds the world shared by the native tests: a manual clock, a World, and a
 * DesktopNativePlatform whose dialogs and web opener are test doubles. Tests set answers on Side
 * or Dialogs, call the code, then use Step to let queued work run.
 */
using Engine;
using Platform;

namespace Platform.Tests.Native;

/// <summary>A stepped world with the desktop platform side installed: headless dialogs and a recording web opener.</summary>
internal sealed class NativeTestBed : IDisposable
{
    public NativeTestBed(DesktopNativeSettings? settings = null, string? dataPath = null)
    {
        Clock = new ManualClock();
        World = new World(WorldOptions.ForTests(Clock, dataPath));
        // Messages are held statically, so leftovers from an earlier test would otherwise reach
        // this world.
        NativeHostMessages.Clear();
        Dialogs = new QueuedDialogService();
        Opener = new RecordingOpener();
        // Side needs the data path of the world, so the world is created first.
        Side = new DesktopNativePlatform(World.Options.DataPath, settings ?? new DesktopNativeSettings(), Dialogs, Opener);
        NativePlatform.Install(Side);
    }

    public ManualClock Clock { get; }

    public World World { get; }

    public QueuedDialogService Dialogs { get; }

    public RecordingOpener Opener { get; }

    public DesktopNativePlatform Side { get; }

    public string DataPath => World.Options.DataPath;

    public IEnumerable<RecordedNativeCall> CallsOf(int action) => Side.Calls.Where(c => c.Action == action);

    public void Step(double seconds = 1.0 / 60) => World.Step(seconds);

    public void Dispose()
    {
        NativeHostMessages.Clear();
        World.Dispose();
        // The whole data folder is deleted, so a dataPath passed in must not hold anything worth
        // keeping.
        if (Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, true);
        }
    }

    internal sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri uri) => Opened.Add(uri);
    }
}
