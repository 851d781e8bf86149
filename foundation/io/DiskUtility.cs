namespace Foundation;

/// <summary>
/// The free-space utility: how many MB are free on the volume of the persistent data folder, compared
/// with a minimum. No cache, no log, no event; a failing query raises to the caller.
/// </summary>
public sealed class DiskUtility : IUtility
{
    /// <summary>Bytes in one MB.</summary>
    public const int _MB = 1048576;

    private static readonly AsyncLocal<Func<string, long>?> FreeBytesOverride = new();

    /// <summary>The minimum free space in MB; the free space must be strictly above it.</summary>
    public float MinimumSpace { get; set; } = 300;

    /// <summary>An assumed free space in MB for a build without any free-space query; no check reads it.</summary>
    public int SimulationAvailableSpace { get; set; } = 524288;

    /// <summary>Free MB (truncated, low 32 bits) on the volume of <see cref="GetCheckPath"/>.</summary>
    public static int Check()
    {
        string path = GetCheckPath();
        long freeBytes = FreeBytesOverride.Value is { } query ? query(path) : QueryFreeBytes(path);
        return unchecked((int)(freeBytes / _MB));
    }

    /// <summary>The application's persistent data folder.</summary>
    public static string GetCheckPath() => Engine.Application.PersistentDataPath;

    /// <summary><see cref="Check"/>.</summary>
    public int CheckAvailableSpace() => Check();

    /// <summary><see cref="Check"/>.</summary>
    public int GetAvailableSpace() => Check();

    /// <summary>True when the free MB are above <see cref="MinimumSpace"/>.</summary>
    public bool IsDiskEnough() => Check() > MinimumSpace;

    /// <summary>True when the free MB are above the larger of <paramref name="byteCount"/> in MB and <see cref="MinimumSpace"/>.</summary>
    public bool IsDiskEnough(long byteCount) => Check() > Math.Max(byteCount / (float)_MB, MinimumSpace);

    /// <summary>
    /// Replaces the free-space query for the calling async flow (tests); the function receives the checked
    /// path and gives free bytes. Null restores the real query.
    /// </summary>
    internal static void OverrideFreeBytes(Func<string, long>? query) => FreeBytesOverride.Value = query;

    private static long QueryFreeBytes(string path)
    {
        string full = Path.GetFullPath(path);
        var drive = new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(full)! : full);
        return drive.AvailableFreeSpace;
    }
}
