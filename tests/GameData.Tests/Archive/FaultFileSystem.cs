namespace GameData.Tests.Archive;

/// <summary>
/// The real file system with faults on request: one changing operation can fail with an I/O
/// error, or the process can "die" at a changing operation, after which nothing touches the disk.
/// </summary>
internal sealed class FaultFileSystem : IArchiveFileSystem
{
    private readonly ArchiveFileSystem real = ArchiveFileSystem.Instance;
    private bool dead;

    /// <summary>Changing operations done so far: "write X", "move X>Y", "delete X" (file names only), "flush folder".</summary>
    public List<string> Operations { get; } = [];

    /// <summary>Index of the changing operation at which the process dies, or -1.</summary>
    public int CrashAt { get; set; } = -1;

    /// <summary>Operations (as in <see cref="Operations"/>) that fail with an I/O error.</summary>
    public HashSet<string> FailOn { get; } = new(StringComparer.Ordinal);

    public bool Exists(string path)
    {
        Alive();
        return real.Exists(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        Alive();
        return real.ReadAllBytes(path);
    }

    public void WriteAllBytes(string path, byte[] bytes)
    {
        Change("write " + Path.GetFileName(path));
        real.WriteAllBytes(path, bytes);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Change("move " + Path.GetFileName(source) + ">" + Path.GetFileName(destination));
        real.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        if (!real.Exists(path))
        {
            Alive();
            return;
        }

        Change("delete " + Path.GetFileName(path));
        real.Delete(path);
    }

    public string[] List(string folder, string pattern)
    {
        Alive();
        return real.List(folder, pattern);
    }

    public void CreateDirectory(string folder)
    {
        Alive();
        real.CreateDirectory(folder);
    }

    /// <summary>Recorded as "flush folder" whatever the folder.</summary>
    public void FlushFolder(string folder)
    {
        Change("flush folder");
        real.FlushFolder(folder);
    }

    private void Change(string operation)
    {
        Alive();
        if (Operations.Count == CrashAt)
        {
            dead = true;
            throw new SimulatedCrashException();
        }

        Operations.Add(operation);
        if (FailOn.Contains(operation))
        {
            throw new IOException("injected failure: " + operation);
        }
    }

    private void Alive()
    {
        if (dead)
        {
            throw new SimulatedCrashException();
        }
    }
}
