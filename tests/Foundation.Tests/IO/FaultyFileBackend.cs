namespace Foundation.Tests.IO;

/// <summary>
/// The real file system with a failure injected at the n-th changing step (write, create, rename, delete),
/// counted from 1. A failing write leaves half of its bytes behind, as a crash during the write would.
/// </summary>
internal sealed class FaultyFileBackend(int failAtStep) : IFileBackend
{
    private readonly PhysicalFileBackend _real = PhysicalFileBackend.Instance;

    /// <summary>Changing steps attempted so far, the failing one included.</summary>
    public int Steps { get; private set; }

    /// <summary>Names of the changing steps attempted, in order.</summary>
    public List<string> Log { get; } = [];

    public bool Exists(string path) => _real.Exists(path);

    public byte[] ReadAll(string path) => _real.ReadAll(path);

    public void FlushToDisk(string path) => _real.FlushToDisk(path);

    public void WriteAll(string path, byte[] bytes, bool flushToDisk)
    {
        if (Fails("write " + Path.GetExtension(path)))
        {
            _real.WriteAll(path, bytes[..(bytes.Length / 2)], flushToDisk);
            throw new IOException("injected failure while writing " + path);
        }

        _real.WriteAll(path, bytes, flushToDisk);
    }

    public void CreateEmpty(string path)
    {
        Check("create " + Path.GetExtension(path));
        _real.CreateEmpty(path);
    }

    public void Replace(string source, string destination)
    {
        Check("move " + Path.GetExtension(source) + " -> " + Path.GetExtension(destination));
        _real.Replace(source, destination);
    }

    public void Delete(string path)
    {
        Check("delete " + Path.GetExtension(path));
        _real.Delete(path);
    }

    private void Check(string step)
    {
        if (Fails(step))
        {
            throw new IOException("injected failure at " + step);
        }
    }

    private bool Fails(string step)
    {
        Steps++;
        Log.Add(step);
        return Steps == failAtStep;
    }
}
