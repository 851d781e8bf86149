using Foundation;

namespace GameData;

/// <summary>
/// The save protocol's file operations through the game's <see cref="IOSystem"/>: every write
/// first passes its free-space check (which logs and sends <see cref="IOEvents.DiskFull"/>) and is
/// then flushed through to the disk; moves go through <see cref="IOSystem.MoveFile"/>.
/// </summary>
public sealed class IOSystemArchiveFileSystem(IOSystem io) : IArchiveFileSystem
{
    private readonly ArchiveFileSystem disk = ArchiveFileSystem.Instance;

    /// <inheritdoc/>
    public bool Exists(string path) => disk.Exists(path);

    /// <inheritdoc/>
    public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

    /// <inheritdoc/>
    public void WriteAllBytes(string path, byte[] bytes)
    {
        if (!io.IsDiskEnough())
        {
            throw new IOException("磁盘已满: " + path);
        }

        disk.WriteAllBytes(path, bytes);
    }

    /// <inheritdoc/>
    public void Move(string source, string destination, bool overwrite) => io.MoveFile(source, destination, overwrite);

    /// <inheritdoc/>
    public void Delete(string path) => disk.Delete(path);

    /// <inheritdoc/>
    public string[] List(string folder, string pattern) => disk.List(folder, pattern);

    /// <inheritdoc/>
    public void CreateDirectory(string folder) => disk.CreateDirectory(folder);

    /// <inheritdoc/>
    public void FlushFolder(string folder) => disk.FlushFolder(folder);
}
