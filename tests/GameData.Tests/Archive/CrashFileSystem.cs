namespace GameData.Tests.Archive;

/// <summary>
/// An in-memory file system that loses power. Per file it keeps the bytes on the disk and the bytes
/// only written; per folder the names on the disk and the creations, renames and deletions only
/// done. A file's bytes become durable when the file is flushed (the end of
/// <see cref="WriteAllBytes"/>), its name when its folder is flushed. At <see cref="CrashAt"/> the
/// power fails; <see cref="Reboot"/> then decides, per pending change and by a seed, whether it
/// reached the disk: a name change was done or not done (replayed in order; one whose source is
/// gone does nothing), written bytes were all written, not written, or their last sectors hold
/// random bytes or zeros. Folders themselves exist durably.
/// </summary>
internal sealed class CrashFileSystem : IArchiveFileSystem
{
    private const int SectorSize = 512;

    private readonly Dictionary<string, Folder> folders = new(StringComparer.Ordinal);
    private bool dead;

    /// <summary>Steps done so far: each write, file flush, rename, deletion and folder flush is one.</summary>
    public int Steps => StepLog.Count;

    /// <summary>The steps done so far: "write X", "flush X", "move X>Y", "delete X", "flush folder".</summary>
    public List<string> StepLog { get; } = [];

    /// <summary>The step before which the power fails, or -1.</summary>
    public int CrashAt { get; set; } = -1;

    /// <summary>Calls that can fail (reads, writes, moves, deletions, listings, folder flushes) so far, as "name(file)".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Index in <see cref="Calls"/> of the call that fails with <see cref="Failure"/>, or -1.</summary>
    public int FailAt { get; set; } = -1;

    /// <summary>The error of the failing call.</summary>
    public Func<string, Exception> Failure { get; set; } = call => new IOException("injected failure: " + call);

    /// <summary>When set, folder flushes do nothing: the protocol as if it never flushed its folder.</summary>
    public bool IgnoreFolderFlush { get; set; }

    /// <summary>The one folder flush (counted from 0) that does nothing, or -1.</summary>
    public int DropFolderFlush { get; set; } = -1;

    /// <summary>Folder flushes asked for so far.</summary>
    public int FolderFlushes { get; private set; }

    /// <summary>Called after every step.</summary>
    public Action? Stepped { get; set; }

    /// <summary>Whether the file's name is on the disk.</summary>
    public bool IsDurable(string path)
    {
        (Folder folder, string name) = Locate(path);
        return folder.Durable.ContainsKey(name);
    }

    /// <summary>The file system after the power came back: every pending change decided by <paramref name="seed"/>.</summary>
    public CrashFileSystem Reboot(int seed)
    {
        var random = new Random(seed);
        var nodes = new Dictionary<Node, Node>();
        var rebooted = new CrashFileSystem();
        foreach ((string path, Folder folder) in folders.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            var names = new Dictionary<string, Node>(folder.Durable, StringComparer.Ordinal);
            foreach (NameChange change in folder.Pending)
            {
                if (random.Next(2) == 0)
                {
                    continue;
                }

                switch (change.Kind)
                {
                    case NameChangeKind.Create:
                        names[change.Name] = change.Node!;
                        break;
                    case NameChangeKind.Rename when names.TryGetValue(change.Name, out Node? moved):
                        names.Remove(change.Name);
                        names[change.Target] = moved;
                        break;
                    case NameChangeKind.Delete:
                        names.Remove(change.Name);
                        break;
                }
            }

            var after = new Folder();
            foreach ((string name, Node node) in names)
            {
                if (!nodes.TryGetValue(node, out Node? copy))
                {
                    copy = new Node(Settle(node, random));
                    nodes[node] = copy;
                }

                after.Durable[name] = copy;
                after.Current[name] = copy;
            }

            rebooted.folders[path] = after;
        }

        return rebooted;
    }

    /// <summary>The same durable and written state with fresh counters (everything pending stays pending).</summary>
    public CrashFileSystem Copy()
    {
        var nodes = new Dictionary<Node, Node>();
        Node Map(Node n) => nodes.TryGetValue(n, out Node? c) ? c : nodes[n] = new Node(n.Durable) { Written = n.Written };
        var copy = new CrashFileSystem();
        foreach ((string path, Folder folder) in folders)
        {
            var f = new Folder();
            foreach ((string name, Node node) in folder.Durable)
            {
                f.Durable[name] = Map(node);
            }

            foreach ((string name, Node node) in folder.Current)
            {
                f.Current[name] = Map(node);
            }

            f.Pending.AddRange(folder.Pending.Select(c => c with { Node = c.Node is null ? null : Map(c.Node) }));
            copy.folders[path] = f;
        }

        return copy;
    }

    /// <summary>The names of the files in the folder as a program sees them now, sorted.</summary>
    public string[] Names(string folder) => [.. Locate((folder.EndsWith('/') ? folder : folder + "/") + "x").Folder.Current.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Puts every pending change on the disk, as the system does for a process that was killed.</summary>
    public void FlushEverything()
    {
        foreach (Folder folder in folders.Values)
        {
            folder.Durable.Clear();
            foreach ((string name, Node node) in folder.Current)
            {
                folder.Durable[name] = node;
                if (node.Written is not null)
                {
                    node.Durable = node.Written;
                    node.Written = null;
                }
            }

            folder.Pending.Clear();
        }
    }

    public bool Exists(string path)
    {
        Alive();
        (Folder folder, string name) = Locate(path);
        return folder.Current.ContainsKey(name);
    }

    public byte[] ReadAllBytes(string path)
    {
        Call("read", path);
        (Folder folder, string name) = Locate(path);
        return folder.Current.TryGetValue(name, out Node? node)
            ? [.. node.Written ?? node.Durable]
            : throw new FileNotFoundException("no file " + path, path);
    }

    public void WriteAllBytes(string path, byte[] bytes)
    {
        Call("write", path);
        (Folder folder, string name) = Locate(path);
        Step("write " + name);
        if (!folder.Current.TryGetValue(name, out Node? node))
        {
            node = new Node([]);
            folder.Current[name] = node;
            folder.Pending.Add(new NameChange(NameChangeKind.Create, name, string.Empty, node));
        }

        node.Written = [.. bytes];
        Stepped?.Invoke();
        if (bytes.Length == 0)
        {
            // As on the disk: an empty file is not flushed; its name waits for the folder's flush.
            return;
        }

        Step("flush " + name);
        node.Durable = node.Written;
        node.Written = null;
        Stepped?.Invoke();
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Call("move", source);
        (Folder folder, string name) = Locate(source);
        (Folder target, string targetName) = Locate(destination);
        if (!ReferenceEquals(folder, target))
        {
            throw new NotSupportedException("moves between folders are not simulated");
        }

        if (!folder.Current.TryGetValue(name, out Node? node))
        {
            throw new FileNotFoundException("no file " + source, source);
        }

        if (!overwrite && folder.Current.ContainsKey(targetName))
        {
            throw new IOException("file exists: " + destination);
        }

        Step("move " + name + ">" + targetName);
        folder.Current.Remove(name);
        folder.Current[targetName] = node;
        folder.Pending.Add(new NameChange(NameChangeKind.Rename, name, targetName, null));
        Stepped?.Invoke();
    }

    public void Delete(string path)
    {
        (Folder folder, string name) = Locate(path);
        if (!Exists(path))
        {
            return;
        }

        Call("delete", path);
        Step("delete " + name);
        folder.Current.Remove(name);
        folder.Pending.Add(new NameChange(NameChangeKind.Delete, name, string.Empty, null));
        Stepped?.Invoke();
    }

    public string[] List(string folder, string pattern)
    {
        Call("list", folder);
        if (!pattern.StartsWith('*'))
        {
            throw new NotSupportedException("only \"*suffix\" patterns are simulated");
        }

        string suffix = pattern[1..];
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        return [.. Locate(prefix + "x").Folder.Current.Keys
            .Where(n => n.EndsWith(suffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(n => prefix + n)];
    }

    public void CreateDirectory(string folder)
    {
        Alive();
        _ = Locate((folder.EndsWith('/') ? folder : folder + "/") + "x");
    }

    public void FlushFolder(string folder)
    {
        Call("flush", folder);
        Step("flush folder");
        bool dropped = IgnoreFolderFlush || FolderFlushes == DropFolderFlush;
        FolderFlushes++;
        if (!dropped)
        {
            Folder f = Locate((folder.EndsWith('/') ? folder : folder + "/") + "x").Folder;
            f.Durable.Clear();
            foreach ((string name, Node node) in f.Current)
            {
                f.Durable[name] = node;
            }

            f.Pending.Clear();
        }

        Stepped?.Invoke();
    }

    /// <summary>What a node's bytes are after the power came back.</summary>
    private static byte[] Settle(Node node, Random random)
    {
        if (node.Written is null)
        {
            return node.Durable;
        }

        switch (random.Next(3))
        {
            case 0:
                return node.Written;
            case 1:
                return node.Durable;
            default:
                byte[] torn = [.. node.Written];
                if (torn.Length == 0)
                {
                    return torn;
                }

                int sectors = (torn.Length + SectorSize - 1) / SectorSize;
                int from = (sectors - random.Next(1, sectors + 1)) * SectorSize;
                if (random.Next(2) == 0)
                {
                    random.NextBytes(torn.AsSpan(from));
                }
                else
                {
                    torn.AsSpan(from).Clear();
                }

                return torn;
        }
    }

    private void Call(string kind, string path)
    {
        Alive();
        string call = kind + "(" + Path.GetFileName(path.TrimEnd('/')) + ")";
        int index = Calls.Count;
        Calls.Add(call);
        if (index == FailAt)
        {
            throw Failure(call);
        }
    }

    private void Step(string step)
    {
        if (Steps == CrashAt)
        {
            dead = true;
            throw new SimulatedCrashException();
        }

        StepLog.Add(step);
    }

    private void Alive()
    {
        if (dead)
        {
            throw new SimulatedCrashException();
        }
    }

    private (Folder Folder, string Name) Locate(string path)
    {
        int slash = path.LastIndexOf('/');
        string key = path[..slash].TrimEnd('/');
        if (!folders.TryGetValue(key, out Folder? folder))
        {
            folder = new Folder();
            folders[key] = folder;
        }

        return (folder, path[(slash + 1)..]);
    }

    private enum NameChangeKind
    {
        Create,
        Rename,
        Delete,
    }

    private sealed class Node(byte[] durable)
    {
        public byte[] Durable { get; set; } = durable;

        /// <summary>Bytes written and not yet flushed, or null.</summary>
        public byte[]? Written { get; set; }
    }

    private sealed class Folder
    {
        public Dictionary<string, Node> Durable { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, Node> Current { get; } = new(StringComparer.Ordinal);

        public List<NameChange> Pending { get; } = [];
    }

    private sealed record NameChange(NameChangeKind Kind, string Name, string Target, Node? Node);
}
