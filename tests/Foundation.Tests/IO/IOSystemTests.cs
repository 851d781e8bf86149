/*
 * Tests the free-space check that IOSystem makes before writing, together with DiskUtility, the
 * DiskFull event and the error log. The constructor replaces the static free-space query with one
 * that returns _freeBytes and counts its calls. A result is kept for the current frame, so a test
 * that changes the free space or the minimum after a check must step the world before the system
 * notices. Tests call Register themselves, which lets them prepare utilities first.
 */
using Engine;
using Foundation.Tests.Framework;

namespace Foundation.Tests.IO;

/// <summary>The system's per-frame space check, its log and event, and its files on a stepped world.</summary>
public sealed class IOSystemTests : IDisposable
{
    private const long MB = 1048576;

    private readonly World _world;
    private readonly TestArchitecture _architecture = new();
    private readonly List<IOEvents.DiskFull> _events = [];
    private long _freeBytes = 1000 * MB;
    private int _queries;

    public IOSystemTests()
    {
        _world = new World(WorldOptions.ForTests());
        DiskUtility.OverrideFreeBytes(path =>
        {
            Assert.Equal(Application.PersistentDataPath, path);
            _queries++;
            return _freeBytes;
        });
        _architecture.RegisterEvent<IOEvents.DiskFull>(_events.Add);
    }

    public void Dispose()
    {
        // The override is static and would otherwise reach later tests. The data path is read
        // before the world is disposed, and the folder is deleted after it.
        DiskUtility.OverrideFreeBytes(null);
        string data = _world.Options.DataPath;
        _world.Dispose();
        Directory.Delete(data, true);
    }

    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void Free_space_must_be_strictly_above_the_minimum(long freeMb, bool enough)
    {
        // 300 MB plus all but one byte of another still counts as 300, which is not above the
        // minimum of 300; 301 is.
        _freeBytes = (freeMb * MB) + (MB - 1); // a part of a MB does not count
        IOSystem io = Register();
        var disk = _architecture.GetUtility<DiskUtility>()!;
        Assert.Equal(enough, io.IsDiskEnough());
        Assert.Equal(enough, disk.IsDiskEnough());
        Assert.Equal(disk.IsDiskEnough(), disk.IsDiskEnough(0));
        Assert.Equal((int)freeMb, disk.GetAvailableSpace());
    }

    [Fact]
    public void A_byte_count_above_the_minimum_raises_the_bar()
    {
        IOSystem io = Register();
        var disk = _architecture.GetUtility<DiskUtility>()!;
        _freeBytes = 500 * MB;
        // The requested amount replaces the lower minimum and the comparison stays strict: 500 is
        // not above 500, but 501 is.
        Assert.False(disk.IsDiskEnough(500 * MB));
        _freeBytes = 501 * MB;
        Assert.True(disk.IsDiskEnough(500 * MB));
        Assert.True(io.IsDiskEnough());
    }

    [Fact]
    public void A_full_disk_is_queried_logged_and_announced_once_per_frame()
    {
        IOSystem io = Register();
        string path = Path.Combine(Application.PersistentDataPath, "a.dat");
        _freeBytes = 10 * MB;
        using LogCapture capture = Log.Capture();

        // Frame 0: the cache starts at -1, so the very first check queries.
        Assert.Equal(0, Time.FrameCount);
        Assert.False(io.WriteAllBytes(path, [1], out Exception? first));
        // Same frame, so this write is refused from the kept result, without a second query, event
        // or log line.
        Assert.False(io.SafeWriteAllBytes(path, [1], out Exception? second));
        Assert.Equal("磁盘已满: " + path, first!.Message);
        Assert.Equal("磁盘已满: " + path, second!.Message);
        Assert.Equal(1, _queries);
        Assert.Single(_events);
        Assert.Equal(["[IOSystem] 磁盘已满"], capture.Of(LogLevel.Error));
        Assert.False(File.Exists(path));

        // Moves to the next frame; without it the kept refusal would hide the new free space.
        _world.Step();
        _freeBytes = 1000 * MB;
        Assert.True(io.WriteAllBytes(path, [1, 2], out _));
        Assert.True(io.SafeWriteAllBytes(path, [3], out _));
        // Both writes of this frame share one query, making two in all.
        Assert.Equal(2, _queries);
        Assert.Single(_events);
        Assert.Equal([3], io.SafeReadAllBytes(path, out _));
    }

    [Fact]
    public void A_failing_space_query_is_raised_even_by_the_reporting_forms()
    {
        IOSystem io = Register();
        DiskUtility.OverrideFreeBytes(_ => throw new IOException("statistics unavailable"));
        // The out parameter covers write errors only; a failure of the space query itself is
        // thrown.
        Assert.Throws<IOException>(() => io.WriteAllBytes("x", [1], out _));
    }

    [Fact]
    public void The_first_registered_disk_utility_serves_the_system()
    {
        var own = new DiskUtility { MinimumSpace = 900 };
        // Registered before the system, so the system uses this instance and its minimum instead
        // of another.
        _architecture.RegisterUtility(own);
        IOSystem io = Register();
        Assert.Same(own, _architecture.GetUtility<DiskUtility>());
        Assert.True(io.IsDiskEnough());
        // The minimum also takes effect only with a new check, and 1000 is not above 1000.
        _world.Step();
        own.MinimumSpace = 1000;
        Assert.False(io.IsDiskEnough());
    }

    [Fact]
    public void The_real_query_reports_the_data_folder_volume()
    {
        DiskUtility.OverrideFreeBytes(null);
        long expected = new DriveInfo(Application.PersistentDataPath).AvailableFreeSpace / MB;
        // Other processes may use the volume between the two readings, hence the tolerance of 64
        // MB.
        Assert.InRange(DiskUtility.Check(), expected - 64, expected + 64);
    }

    private IOSystem Register()
    {
        var io = new IOSystem();
        _architecture.RegisterSystem(io);
        return io;
    }
}
