namespace Assets;

/// <summary>A scene file of the virtual file tree, found by its scene name (the file name without extension).</summary>
public sealed class SceneNode : FileNode
{
    public SceneNode(BundleFileTree? root)
        : base(root)
    {
    }

    public SceneNode(string name, BundleFileTree? root, TreeNode? parent)
        : base(name, root, parent)
    {
    }

    public override NodeType NodeType => NodeType.Scene;

    public string SceneName => fileNameWithOutExtension;
}
