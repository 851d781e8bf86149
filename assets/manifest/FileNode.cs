namespace Assets;

/// <summary>An asset file of the virtual file tree; it has no children.</summary>
public class FileNode : TreeNode
{
    private string? _extension;
    private string? _withoutExtension;

    public FileNode(BundleFileTree? root)
        : base(root)
    {
    }

    public FileNode(string name, BundleFileTree? root, TreeNode? parent)
        : base(name, root, parent)
    {
    }

    public override NodeType NodeType => NodeType.File;

    public override string NodeName
    {
        get => nodeName;
        set
        {
            nodeName = value;
            _extension = null;
            _withoutExtension = null;
        }
    }

    /// <summary>The text after the last "." (the whole name without a dot).</summary>
    public string fileExtension => _extension ??= NodeName[(NodeName.LastIndexOf('.') + 1)..];

    /// <summary>The name with every "." + extension removed.</summary>
    public string fileNameWithOutExtension => _withoutExtension ??= NodeName.Replace("." + fileExtension, string.Empty, StringComparison.Ordinal);

    /// <summary>True when <paramref name="text"/> is the name, or the name without its extension.</summary>
    public bool IsMatchFileName(string text) => text == NodeName || text + "." + fileExtension == NodeName;

    /// <summary>Refused: a file has no children.</summary>
    public override void AddChild(TreeNode child) =>
        throw new InvalidOperationException(NodeName + "(FileNode) Adding " + child.NodeName + " is Invalid");
}
