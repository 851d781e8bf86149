/*
 * Gives a test a world whose time moves when Step or the manual clock is called, plus a container
 * that reaches the main loop and timer systems. Dispose ends the world first and then deletes its
 * private data folder.
 */
using Engine;

namespace Foundation.Tests.Framework;

/// <summary>A stepped world on a manual clock with a fresh container of its own.</summary>
internal sealed class LoopFixture : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));

    public LoopFixture()
    {
        World = new World(WorldOptions.ForTests(Clock, dataPath));
        // Lets long steps through whole; the timer tests step by 10 seconds and expect exactly 10
        // seconds of game time.
        Time.MaximumDeltaTime = 100;
    }

    public ManualClock Clock { get; } = new(1000);

    public World World { get; }

    public TestArchitecture Arch { get; } = new();

    public MainLoopSystem MainLoop => Arch.GetSystem<MainLoopSystem>()!;

    public TimerSystem Timer => Arch.GetSystem<TimerSystem>()!;

    public void Step(double seconds = 0.25) => World.Step(seconds);

    public void Dispose()
    {
        World.Dispose();
        // Clean-up is best effort: a folder that does not exist or is still in use raises an
        // IOException, which must not fail the test.
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A behaviour that writes its frame calls into a journal.</summary>
internal sealed class FrameRecorder : Behaviour
{
    public List<string>? Journal { get; set; }

    protected override void Update() => Journal?.Add("behaviour update");

    protected override void LateUpdate() => Journal?.Add("behaviour late");
}
