using Engine;

namespace GameData;

/// <summary>The real file system: writes are flushed to the disk before they return; folders are flushed on request.</summary>
public sealed class ArchiveFileSystem : IArchiveFileSystem
{
    /// <summary>The shared instance.</summary>
    public static ArchiveFileSystem Instance { get; } = new();

    /// <inheritdoc/>
    public bool Exists(string path) => File.Exists(path);

    /// <inheritdoc/>
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <inheritdoc/>
    public void WriteAllBytes(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: bytes.Length > 0);
    }

    /// <inheritdoc/>
    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    /// <inheritdoc/>
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc/>
    public string[] List(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        string[] files = Directory.GetFiles(folder, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <inheritdoc/>
    public void CreateDirectory(string folder) => Directory.CreateDirectory(folder);

    /// <inheritdoc/>
    public void FlushFolder(string folder) => FolderFlush.Flush(folder);
}
