using System.Text;

namespace Assets.Tests.Manifest;

/// <summary>Bundle file tree records written by hand, for the readers' limits.</summary>
internal static class TreeRecords
{
    /// <summary>A tree record of a chain of directories <paramref name="depth"/> levels below the root.</summary>
    public static byte[] Chain(int depth)
    {
        using var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, leaveOpen: true))
        {
            w.Write("VirtualFileTree");
            w.Write(0u);
            w.Write(0);
            for (int i = 0; i <= depth; i++)
            {
                w.Write("d");
                w.Write((byte)1);
                w.Write(TreeNode.NullDataCheck);
                w.Write(TreeNode.NodeChildrenStart);
                w.Write(i < depth ? 1 : 0);
            }
        }
        return m.ToArray();
    }
}
