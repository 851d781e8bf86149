/*
 * Checks the text reading of FileHelper and the callbacks of OperationWaiter against a temporary
 * folder, a loopback HTTP server and a World with a manual clock. The constructor writes the
 * packaged file before it creates the World that points at its folder, and Dispose takes both down
 * in reverse. Background reads deliver their answer only in a frame, so tests run frames through
 * StepUntil.
 */
using System.Collections;
using System.Text;
using Engine;
using Foundation.Tests.Support;
using TestSupport;

namespace Foundation.Tests.Net;

public sealed class FileHelperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the GUID gives each test its own folder.
    /// </summary>
    private readonly string _packaged = Path.Combine(Path.GetTempPath(), "harbolin-tests", "packaged-" + Guid.NewGuid().ToString("N"));
    private readonly World _world;

    public FileHelperTests()
    {
        Directory.CreateDirectory(_packaged);
        AtomicFile.Write(Path.Combine(_packaged, "overlay.txt"), Encoding.UTF8.GetBytes("语言=中文"));
        _world = new World(new WorldOptions
        {
            Clock = new ManualClock(),
            DataPath = Path.Combine(_packaged, "data"),
            PackagedPath = _packaged,
            WriteLogFile = false,
        });
    }

    public void Dispose()
    {
        _world.Dispose();
        try
        {
            Directory.Delete(_packaged, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void PackagedTextIsReadFromAPathOrAnAddressAndAMissingFileGivesEmptyText()
    {
        using var log = Log.Capture();

        Assert.Equal("语言=中文", FileHelper.ReadStreamingAssetsFileAllText("overlay.txt"));
        Assert.Equal("语言=中文", FileHelper.ReadFileAllText("file:///" + Path.Combine(_packaged, "overlay.txt").TrimStart('/'), Encoding.UTF8));
        Assert.Equal(string.Empty, FileHelper.ReadFileAllText("file:///" + Path.Combine(_packaged, "none.txt").TrimStart('/'), Encoding.UTF8));
        Assert.Equal(string.Empty, FileHelper.ReadStreamingAssetsFileAllText("none.txt"));
        // The whole list is compared: of the two missing reads, just one may log, and it names the
        // plain path.
        Assert.Equal(["File not exist at: " + Path.Combine(_packaged, "none.txt")], log.ErrorLines());
    }

    [Fact]
    public void AWebAddressIsNeverWaitedForAtOnceButReadThroughTheCallbackFromALaterFrame()
    {
        using var server = new LoopbackHttpServer(ctx =>
        {
            // The 404 answer carries the same body, so the empty text for "none.txt" must come
            // from the status.
            ctx.Response.StatusCode = ctx.Request.Url!.AbsolutePath == "/overlay.txt" ? 200 : 404;
            ctx.Response.OutputStream.Write(Encoding.UTF8.GetBytes("语言=中文"));
        });
        using var log = Log.Capture();

        Assert.Equal(string.Empty, FileHelper.ReadFileAllText(server.Url + "overlay.txt", Encoding.UTF8));
        Assert.Contains(log.ErrorLines(), l => l.Contains(server.Url + "overlay.txt", StringComparison.Ordinal));

        string? found = null;
        string? missing = null;
        FileHelper.ReadFileAllText(server.Url + "overlay.txt", Encoding.UTF8, t => found = t);
        FileHelper.ReadFileAllText(server.Url + "none.txt", Encoding.UTF8, t => missing = t);
        // No frame has run yet, so the callback must still be waiting even if the server has
        // already answered.
        Assert.Null(found);
        StepUntil(() => found is not null && missing is not null);
        Assert.Equal("语言=中文", found);
        Assert.Equal(string.Empty, missing);
    }

    [Fact]
    public void TheCallbackFormAnswersAPlainPathAtOnceAndAFileAddressFromALaterFrame()
    {
        string? plain = null;
        FileHelper.ReadStreamingAssetsFileAllText("overlay.txt", t => plain = t);
        Assert.Equal("语言=中文", plain);

        string? address = null;
        FileHelper.ReadFileAllText("file:///" + Path.Combine(_packaged, "overlay.txt").TrimStart('/'), Encoding.UTF8, t => address = t);
        Assert.Null(address);
        StepUntil(() => address is not null);
        Assert.Equal("语言=中文", address);
    }

    /// <summary>Frames of a still clock while a background read completes; bounded.</summary>
    private void StepUntil(Func<bool> condition)
    {
        // The sleep gives the background read real time; 2000 rounds allow at least four seconds
        // before the assert fails.
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            _world.RunFrame();
            Thread.Sleep(2);
        }

        Assert.True(condition());
    }

    [Fact]
    public void TheWaiterCallsBackAfterTheWorkEndsAndRemovesItself()
    {
        var calls = new List<string>();
        var routine = OperationWaiter.Create(TwoFrames(calls), () => calls.Add("callback"));
        // The cast selects the CustomWait overload. A null wait counts as finished, yet its
        // callback still comes in a frame, after "frame 1".
        var none = OperationWaiter.Create((CustomWait?)null, () => calls.Add("null done"));
        // This wait ends only once the routine has logged "frame 2", which fixes "operation done"
        // behind it.
        var waiting = new WaitUntil(() => calls.Contains("frame 2"));
        var operation = OperationWaiter.Create(waiting, () => calls.Add("operation done"));

        for (var i = 0; i < 4; i++)
        {
            _world.Step(1.0 / 64);
        }

        Assert.Equal(["frame 1", "null done", "frame 2", "callback", "operation done"], calls);
        Assert.False(EngineObject.IsAlive(routine));
        Assert.False(EngineObject.IsAlive(none));
        Assert.False(EngineObject.IsAlive(operation));
    }

    /// <summary>
    /// The first entry is added when the enumerator is first advanced, the second one resumption
    /// later.
    /// </summary>
    private static IEnumerator TwoFrames(List<string> calls)
    {
        calls.Add("frame 1");
        yield return null;
        calls.Add("frame 2");
    }
}
