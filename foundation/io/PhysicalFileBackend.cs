namespace Foundation;

/// <summary>The real file system as an <see cref="IFileBackend"/>.</summary>
internal sealed class PhysicalFileBackend : IFileBackend
{
    /// <summary>The one shared instance (the type keeps no state).</summary>
    public static readonly PhysicalFileBackend Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public void WriteAll(string path, byte[] bytes, bool flushToDisk)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.SetLength(0);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk);
    }

    public void FlushToDisk(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read, 1, FileOptions.None);
        stream.Flush(true);
    }

    public void CreateEmpty(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, true);

    public void Delete(string path) => File.Delete(path);

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);
}
