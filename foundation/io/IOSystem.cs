using Engine;

namespace Foundation;

/// <summary>
/// The one place through which whole files are written and read: a free-space check before every write
/// (asked at most once per engine frame), plain reads and writes, moves and deletes in a raising and in a
/// reporting form, and a crash-safe replacement of a single file with its repairing read. Main thread.
/// </summary>
public sealed class IOSystem : AbstractSystem
{
    /// <summary>Log text of a failed space check.</summary>
    public const string _DISK_FULL = "磁盘已满";

    private readonly FileOperations _files;
    private int _preFrameCount = -1;
    private bool _isDiskEnough;

    /// <summary>A system over the real file system.</summary>
    public IOSystem()
        : this(PhysicalFileBackend.Instance)
    {
    }

    internal IOSystem(IFileBackend backend) => _files = new FileOperations(backend, IsDiskEnough);

    /// <summary>
    /// Crash-safe replacement: a reader through <see cref="SafeReadAllBytes"/> finds the old or the new content
    /// whole whenever the process stops. False with the error on any failure; a failing space query raises.
    /// </summary>
    public bool SafeWriteAllBytes(string filePath, byte[] bytes, out Exception? exception) => _files.SafeWriteAllBytes(filePath, bytes, out exception);

    /// <summary>Repairs what an interrupted crash-safe write left, then reads the whole file; null with the error on failure.</summary>
    public byte[]? SafeReadAllBytes(string filePath, out Exception? exception) => _files.SafeReadAllBytes(filePath, out exception);

    /// <summary>Space check, then a plain whole-file write; false with the error ("磁盘已满: " + path for lack of space).</summary>
    public bool WriteAllBytes(string filePath, byte[] bytes, out Exception? exception) => _files.WriteAllBytes(filePath, bytes, out exception);

    /// <summary>Space check, then a plain whole-file write; every failure is raised.</summary>
    public void WriteAllBytes(string filePath, byte[] bytes) => _files.WriteAllBytes(filePath, bytes);

    /// <summary>The whole file; null with the error on any failure, a missing file included.</summary>
    public byte[]? ReadAllBytes(string filePath, out Exception? exception) => _files.ReadAllBytes(filePath, out exception);

    /// <summary>Moves a file (atomically replacing the destination with <paramref name="overwrite"/>); raises its failures.</summary>
    public void MoveFile(string srcFilePath, string dstFilePath, bool overwrite) => _files.MoveFile(srcFilePath, dstFilePath, overwrite);

    /// <summary><see cref="MoveFile"/>, false with the error instead of raising.</summary>
    public bool SafeMoveFile(string srcFilePath, string dstFilePath, out Exception? exception, bool overwrite) =>
        _files.SafeMoveFile(srcFilePath, dstFilePath, out exception, overwrite);

    /// <summary>True when the file does not exist or was deleted; false with the error otherwise.</summary>
    public bool SafeDeleteFile(string filePath, out Exception? exception) => _files.SafeDeleteFile(filePath, out exception);

    /// <summary>True when the existing file opens for reading and writing with no sharing; false on any failure.</summary>
    public bool IsFileAccessible(string filePath) => FileOperations.IsFileAccessible(filePath);

    /// <summary>The same test on a pool thread; touches no state of the system.</summary>
    public Task<bool> IsFileAccessibleAsync(string filePath) => FileOperations.IsFileAccessibleAsync(filePath);

    /// <summary>
    /// The free-space check of writes: at most one query per engine frame. When the free MB are not above the
    /// utility's minimum, logs "磁盘已满" and sends <see cref="IOEvents.DiskFull"/> once for the frame.
    /// </summary>
    public bool IsDiskEnough()
    {
        int frame = Time.FrameCount;
        if (frame == _preFrameCount)
        {
            return _isDiskEnough;
        }

        _preFrameCount = frame;
        DiskUtility disk = GetUtility<DiskUtility>() ?? throw new InvalidOperationException("No DiskUtility is registered");
        if (disk.MinimumSpace < DiskUtility.Check())
        {
            _isDiskEnough = true;
            return true;
        }

        _isDiskEnough = false;
        LogError(_DISK_FULL);
        SendEvent(default(IOEvents.DiskFull));
        return false;
    }

    /// <summary>Registers a <see cref="DiskUtility"/> with the default minimum; an earlier registration is kept.</summary>
    protected override void OnInit() => GetArchitecture()!.RegisterUtility(new DiskUtility());
}
