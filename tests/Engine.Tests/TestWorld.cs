namespace Engine.Tests;

/// <summary>A world on a manual clock with a fresh temporary data folder, removed on disposal.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(string? dataPath = null)
    {
        Clock = new ManualClock();
        Options = WorldOptions.ForTests(Clock, dataPath);
        World = new World(Options);
    }

    public ManualClock Clock { get; }

    public WorldOptions Options { get; }

    public World World { get; }

    public void Step(double seconds = 1.0 / 60) => World.Step(seconds);

    public void Step(int frames, double seconds = 1.0 / 60) => World.Step(frames, seconds);

    public void Dispose() => World.Dispose();
}
