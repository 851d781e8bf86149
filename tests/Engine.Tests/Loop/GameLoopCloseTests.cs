/*
 * Runs a game loop on a headless backend and checks how a requested window close ends it. The
 * tests raise or clear CloseRequested from AfterFrame by frame number, then read the frame count
 * that Run returns. FrameLimit lies above the expected counts, so an ignored close shows as a
 * wrong number and not as a hang.
 */
namespace Engine.Tests.Loop;

public sealed class GameLoopCloseTests
{
    [Fact]
    public void WithoutAHandlerAWindowCloseEndsTheLoopAtOnce()
    {
        using var w = new TestWorld();
        var backend = new HeadlessBackend();
        var loop = new GameLoop(w.World, backend)
        {
            FrameLimit = 20,
            Pace = false,
            AfterFrame = n => backend.CloseRequested = n == 3,
        };

        Assert.Equal(3, loop.Run());
    }

    [Fact]
    public void AHandlerIsAskedOncePerCloseRequestAndTheLoopRunsOnUntilItAnswersYesOrTheWorldQuits()
    {
        using var w = new TestWorld();
        var backend = new HeadlessBackend();
        var asked = new List<int>();
        // Declared before the loop is built because the handler below reads loop.Frames, and it
        // only runs once Run has started.
        GameLoop? loop = null;
        loop = new GameLoop(w.World, backend)
        {
            FrameLimit = 50,
            Pace = false,
            // The close stays requested over frames 3..5 (one request), then comes again at frame 8.
            AfterFrame = n => backend.CloseRequested = n is >= 3 and <= 5 or 8,
            CloseRequestHandler = () =>
            {
                asked.Add(loop!.Frames);
                if (asked.Count == 2)
                {
                    w.World.RequestQuit();
                }
                return false;
            },
        };

        int frames = loop.Run();

        Assert.Equal([3, 8], asked);
        // The quit is requested when the handler is asked after frame 8, and one more frame still
        // runs, which makes 9.
        Assert.Equal(9, frames);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheWindowCloses()
    {
        using var w = new TestWorld();
        var backend = new HeadlessBackend();
        using LogCapture log = Log.Capture();
        var loop = new GameLoop(w.World, backend)
        {
            FrameLimit = 20,
            Pace = false,
            AfterFrame = n => backend.CloseRequested = n == 2,
            CloseRequestHandler = () => throw new InvalidOperationException("broken"),
        };

        Assert.Equal(2, loop.Run());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken", StringComparison.Ordinal));
    }
}
