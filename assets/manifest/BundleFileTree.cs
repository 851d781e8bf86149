using System.Text;
using Engine;

namespace Assets;

/// <summary>
/// The virtual file tree: maps asset paths and scene names onto bundle groups, and holds the list of
/// groups. Built once (by the baker, or by reading a manifest), then only queried.
/// </summary>
public sealed class BundleFileTree : TreeNode
{
    public string treeName = "VirtualFileTree";
    public List<GroupManifest> manifests = [];
    public uint activeVariant;
    public readonly Dictionary<string, TreeNode> allNodeDict = new(StringComparer.Ordinal);
    public readonly Dictionary<string, FileNode> allFileNodeDict = new(StringComparer.Ordinal);
    public readonly Dictionary<string, FileNode> cachedFileNodeDict = new(StringComparer.Ordinal);
    public readonly Dictionary<string, SceneNode> sceneNodeDict = new(StringComparer.Ordinal);

    public BundleFileTree()
        : base(null)
    {
    }

    /// <summary>The tree is its own root.</summary>
    public override BundleFileTree? Root
    {
        get => this;
        set
        {
        }
    }

    /// <summary>Indexes a node by full path (file and scene nodes also in the file index).</summary>
    public void AddToAll(TreeNode node)
    {
        allNodeDict[node.GetFullPath()] = node;
        if (node is FileNode f)
        {
            allFileNodeDict[node.GetFullPath()] = f;
        }
    }

    /// <summary>Indexes a scene node by its scene name.</summary>
    public void AddSceneNode(SceneNode node) => sceneNodeDict[node.SceneName] = node;

    /// <summary>
    /// Adds the node of a project path (lower-cased, "\" as "/"). A path under "Packages" is ignored; the
    /// first segment names the root; the last node takes <paramref name="nodeData"/>.
    /// </summary>
    public void AddTreeNode(string path, NodeData? nodeData, NodeType type)
    {
        if (path.StartsWith("Packages", StringComparison.OrdinalIgnoreCase))
        {
            return;
        }
        string[] parts = path.ToLowerInvariant().Replace('\\', '/').Split('/');
        if (NodeName.Length == 0)
        {
            NodeName = parts[0];
        }
        else if (parts[0] != NodeName)
        {
            Log.Error("Error Add Node:" + path);
            return;
        }
        if (parts.Length == 1)
        {
            return;
        }
        TreeNode at = this;
        for (int i = 1; i < parts.Length; i++)
        {
            string segment = parts[i].Trim();
            TreeNode? next = at.GetChild(segment);
            if (next is null)
            {
                bool last = i == parts.Length - 1;
                next = !last || type is NodeType.Default or NodeType.Directory ? new DirectoryNode(segment, this, at)
                    : type == NodeType.File ? new FileNode(segment, this, at)
                    : new SceneNode(segment, this, at);
                at.AddChild(next);
                if (next is SceneNode scene)
                {
                    AddSceneNode(scene);
                }
            }
            at = next;
        }
        at.data = nodeData;
    }

    /// <summary>Finds the file node of a path; the extension may be left out (found by a search, then cached).</summary>
    public bool TryGetNode(string path, out FileNode? node)
    {
        string key = path.Replace('\\', '/').ToLowerInvariant();
        if (cachedFileNodeDict.TryGetValue(key, out node) || allFileNodeDict.TryGetValue(key, out node))
        {
            return true;
        }
        string[] parts = key.Split('/');
        int index = 0;
        node = Search(this, parts, ref index);
        if (node is null)
        {
            return false;
        }
        cachedFileNodeDict[key] = node;
        return true;
    }

    /// <summary>True when the path has a file node; <paramref name="value"/> is its entry for the variant (may be null).</summary>
    public bool TryGetFile(string path, out VariantValue? value, uint variant)
    {
        value = null;
        if (!TryGetNode(path, out FileNode? node))
        {
            return false;
        }
        value = node!.TryGetVariantResult(variant);
        return true;
    }

    /// <summary>True when a scene of that name exists; <paramref name="value"/> is its entry for the variant (may be null).</summary>
    public bool TryGetScene(string sceneName, out VariantValue? value, uint variant)
    {
        value = null;
        if (!sceneNodeDict.TryGetValue(sceneName, out SceneNode? node))
        {
            return false;
        }
        value = node.TryGetVariantResult(variant);
        return true;
    }

    /// <summary>Writes the tree record: name, active variant, groups, root node.</summary>
    public override void ToBytes(BinaryWriter writer)
    {
        writer.Write(treeName);
        writer.Write(activeVariant);
        writer.Write(manifests.Count);
        foreach (GroupManifest g in manifests)
        {
            g.ToBytes(writer);
        }
        base.ToBytes(writer);
    }

    /// <summary>Reads a tree record. Damaged data of any kind raises an <see cref="InvalidDataException"/>.</summary>
    public static BundleFileTree FromBytes(BinaryReader reader) => TreeFormat.Read("tree record", () => ReadTree(reader));

    private static BundleFileTree ReadTree(BinaryReader reader)
    {
        var tree = new BundleFileTree { treeName = reader.ReadString(), activeVariant = reader.ReadUInt32() };
        int count = TreeFormat.ReadCount(reader, 27);
        tree.manifests = new List<GroupManifest>(count);
        for (int i = 0; i < count; i++)
        {
            tree.manifests.Add(GroupManifest.FromBytes(reader));
        }
        tree.NodeName = reader.ReadString();
        reader.ReadByte();
        ReadBody(reader, tree, tree);
        return tree;
    }

    /// <summary>Reads a tree record from bytes.</summary>
    public static BundleFileTree FromBytes(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        return FromBytes(reader);
    }

    /// <summary>Reads a tree file; null when it does not exist.</summary>
    public static BundleFileTree? FromPath(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        return FromBytes(reader);
    }

    /// <summary>Writes the tree record to a file; a failure is logged.</summary>
    public void SaveToPath(string path)
    {
        try
        {
            using var writer = new BinaryWriter(new FileStream(path, FileMode.Create, FileAccess.Write), Encoding.UTF8);
            ToBytes(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>The bytes of the tree record.</summary>
    public byte[] ToBytes()
    {
        using var m = new MemoryStream();
        using (var writer = new BinaryWriter(m, Encoding.UTF8, leaveOpen: true))
        {
            ToBytes(writer);
        }
        return m.ToArray();
    }

    private static FileNode? Search(TreeNode node, string[] parts, ref int index)
    {
        if (index == parts.Length - 1)
        {
            if (node is FileNode f && f.IsMatchFileName(parts[index]))
            {
                return f;
            }
        }
        else if (index < parts.Length && node.NodeName == parts[index])
        {
            index++;
            foreach (TreeNode child in node.childrenNodes ?? [])
            {
                FileNode? found = Search(child, parts, ref index);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
