namespace Assets;

/// <summary>A node of the virtual file tree: a name, optional variant data and optional children.</summary>
public class TreeNode
{
    public const long NodeDataStart = 0x2FED2AB6B47B28F7;
    public const long NullDataCheck = 0x01B95545A558DFBD;
    public const long NodeChildrenStart = 0x095F4F44327DE39B;
    public const long NullChildrenCheck = 0x000000003BAA116B;

    public List<TreeNode>? childrenNodes = [];
    public NodeData? data;
    public TreeNode? parentNode;
    protected string nodeName = string.Empty;
    protected BundleFileTree? root;
    private string? _fullPath;

    public TreeNode(BundleFileTree? root) => this.root = root;

    protected TreeNode(string name, BundleFileTree? root, TreeNode? parent)
    {
        nodeName = name;
        this.root = root;
        parentNode = parent;
    }

    public virtual NodeType NodeType => NodeType.Default;

    public virtual string NodeName
    {
        get => nodeName;
        set => nodeName = value;
    }

    /// <summary>Always the node's name.</summary>
    public string Name => NodeName;

    public virtual BundleFileTree? Root
    {
        get => root;
        set => root = value;
    }

    /// <summary>The number of children (creates an empty child list when absent).</summary>
    public int Count => (childrenNodes ??= []).Count;

    /// <summary>The child at <paramref name="i"/>, or null for a bad index or no list.</summary>
    public TreeNode? this[int i] => childrenNodes is not null && i >= 0 && i < childrenNodes.Count ? childrenNodes[i] : null;

    /// <summary>Adopts <paramref name="child"/>: same root, this parent, indexed in the root, appended.</summary>
    public virtual void AddChild(TreeNode child)
    {
        child.Root = Root;
        child.parentNode = this;
        childrenNodes ??= [];
        Root?.AddToAll(child);
        childrenNodes.Add(child);
    }

    /// <summary>The first child named <paramref name="name"/> (ordinal), or null.</summary>
    public virtual TreeNode? GetChild(string name) => childrenNodes?.FirstOrDefault(c => c.NodeName == name);

    /// <summary>The first node of the subtree (this one included) named <paramref name="name"/>.</summary>
    public virtual TreeNode? FindNodeByName(string name)
    {
        if (NodeName == name)
        {
            return this;
        }
        TreeNode? found = null;
        WalkNodes(n =>
        {
            if (n.NodeName == name)
            {
                found = n;
                return true;
            }
            return false;
        });
        return found;
    }

    /// <summary>Visits the subtree depth first from a stack (the last child first); stops when <paramref name="visit"/> returns true.</summary>
    public virtual void WalkNodes(Func<TreeNode, bool>? visit)
    {
        if (visit is null || childrenNodes is null)
        {
            return;
        }
        var stack = new Stack<TreeNode>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            TreeNode n = stack.Pop();
            if (visit(n))
            {
                return;
            }
            if (n.childrenNodes is not null)
            {
                foreach (TreeNode c in n.childrenNodes)
                {
                    stack.Push(c);
                }
            }
        }
    }

    /// <summary>The node's path from the root ("root/dir/file.ext"), cached.</summary>
    public virtual string GetFullPath() => _fullPath ??= parentNode is null ? NodeName : parentNode.GetFullPath() + "/" + NodeName;

    /// <summary>The node's data's choice for the variant, or null.</summary>
    public VariantValue? TryGetVariantResult(uint variant) => data?.TryGetVariantResult(variant);

    /// <summary>Writes the node record with its subtree.</summary>
    public virtual void ToBytes(BinaryWriter writer)
    {
        writer.Write(NodeName);
        writer.Write((byte)NodeType);
        if (data is not null)
        {
            writer.Write(NodeDataStart);
            data.ToBytes(writer);
        }
        else
        {
            writer.Write(NullDataCheck);
        }
        if (childrenNodes is not null)
        {
            writer.Write(NodeChildrenStart);
            writer.Write(childrenNodes.Count);
            foreach (TreeNode c in childrenNodes)
            {
                c.ToBytes(writer);
            }
        }
        else
        {
            writer.Write(NullChildrenCheck);
        }
    }

    /// <summary>The deepest nesting a tree record may have; real trees are a few levels deep.</summary>
    public const int MaxDepth = 1024;

    /// <summary>Reads a node record with its subtree under <paramref name="parent"/>.</summary>
    public static TreeNode ReadFromBytes(BinaryReader reader, BundleFileTree root, TreeNode? parent)
    {
        TreeNode node = ReadHeader(reader, root, parent);
        ReadBody(reader, root, node);
        return node;
    }

    /// <summary>Reads the name and type of a node record and makes the node (a scene is indexed at once).</summary>
    private static TreeNode ReadHeader(BinaryReader reader, BundleFileTree root, TreeNode? parent)
    {
        string name = reader.ReadString();
        byte type = reader.ReadByte();
        TreeNode node = type switch
        {
            0 or 1 => new DirectoryNode(name, root, parent),
            2 => new FileNode(name, root, parent),
            3 => new SceneNode(name, root, parent),
            _ => throw new InvalidDataException($"node \"{name}\" has the unknown type {type}"),
        };
        if (node is SceneNode scene)
        {
            root.AddSceneNode(scene);
        }
        return node;
    }

    /// <summary>
    /// Reads the data and children of <paramref name="node"/> and the whole subtree below it, from an
    /// explicit stack (no recursion), children added in stored order. Nesting deeper than
    /// <see cref="MaxDepth"/> is a data error.
    /// </summary>
    protected static void ReadBody(BinaryReader reader, BundleFileTree root, TreeNode node)
    {
        // Each entry: a node whose children are still being read, how many are left, and its depth.
        var open = new Stack<(TreeNode Node, int Left, int Depth)>();
        int count = ReadOwnRecord(reader, node);
        if (count > 0)
        {
            open.Push((node, count, 0));
        }
        while (open.Count > 0)
        {
            (TreeNode parent, int left, int depth) = open.Pop();
            if (left > 1)
            {
                open.Push((parent, left - 1, depth));
            }
            if (depth + 1 > MaxDepth)
            {
                throw new InvalidDataException($"the tree is nested deeper than {MaxDepth} levels");
            }
            TreeNode child = ReadHeader(reader, root, parent);
            parent.AddChild(child);
            int children = ReadOwnRecord(reader, child);
            if (children > 0)
            {
                open.Push((child, children, depth + 1));
            }
        }
    }

    /// <summary>Reads the data mark (and data) and the children mark of one node; returns its child count.</summary>
    private static int ReadOwnRecord(BinaryReader reader, TreeNode node)
    {
        long dataMark = reader.ReadInt64();
        node.data = dataMark switch
        {
            NodeDataStart => NodeData.ReadFromBytes(reader),
            NullDataCheck => null,
            _ => throw new InvalidDataException($"node \"{node.NodeName}\" has a bad data mark"),
        };
        long childMark = reader.ReadInt64();
        if (childMark == NodeChildrenStart)
        {
            node.childrenNodes = [];
            int count = TreeFormat.ReadCount(reader, 18);
            if (count > 0 && node is FileNode)
            {
                throw new InvalidDataException($"the file node \"{node.NodeName}\" has children");
            }
            return count;
        }
        if (childMark == NullChildrenCheck)
        {
            node.childrenNodes = null;
            return 0;
        }
        throw new InvalidDataException($"node \"{node.NodeName}\" has a bad children mark");
    }

    internal void ForgetFullPath() => _fullPath = null;
}
