/*
 * Forms the inner levels of the tree; AddTreeNode creates one for each missing segment before a
 * path's last.
 */
namespace Assets;

/// <summary>A folder of the virtual file tree.</summary>
public sealed class DirectoryNode : TreeNode
{
    public DirectoryNode(BundleFileTree? root)
        : base(root)
    {
    }

    public DirectoryNode(string name, BundleFileTree? root, TreeNode? parent)
        : base(name, root, parent)
    {
    }

    public override NodeType NodeType => NodeType.Directory;
}
