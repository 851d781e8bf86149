/*
 * Tests the bundle file tree, which maps asset paths to the groups that hold them, in its binary
 * form and in its lookups. Most tests start from SmallTree, with one asset and one scene, and
 * either write it to bytes and read it back or query it by path, scene name or variant key. The
 * last test feeds thousands of damaged records to the reader and limits the ways in which it may
 * fail.
 */
using System.Text;

namespace Assets.Tests.Manifest;

public sealed class FileTreeTests
{
    private static BundleFileTree SmallTree()
    {
        var tree = new BundleFileTree();
        // Only ui_assets is listed as a group, while the scene below names ui_scenes. The tree
        // stores group names as text and does not need them to be listed.
        tree.manifests.Add(new GroupManifest { name = "ui_assets", crc = 7, size = 100, embedded = true, beforeGame = true, dependencies = ["base_assets"] });
        tree.AddTreeNode("Assets/UI/icon.png", Data("assets/ui/icon.png", "ui_assets"), NodeType.File);
        tree.AddTreeNode("Assets/Scenes/menu.scn", Data("assets/scenes/menu.scn", "ui_scenes"), NodeType.Scene);
        return tree;
    }

    private static NodeData Data(string path, string group, uint key = 0) =>
        new() { variants = [new VariantItem { variantKey = key, manifestValue = new VariantValue { assetPath = path, manifestName = group } }] };

    [Fact]
    public void TheTreeRecordHasAFixedLayoutAndReadsBackToTheSameBytes()
    {
        byte[] bytes = SmallTree().ToBytes();
        // Golden vector: changes only when the file format changes.
        const string golden =
            "0F5669727475616C46696C6554726565" + "00000000" + "01000000" +
            "00000000" + "07000000" + "6400000000000000" + "0975695F617373657473" + "01000100" +
            "01000000" + "0B626173655F617373657473" + "2B" +
            "06617373657473" + "00" + "BDDF58A54555B901" + "9BE37D32444F5F09" + "02000000";
        // Compares only the start of the record; the round trip below covers the rest. The full
        // hex is passed as the failure message, so a deliberate format change can be read off from
        // it.
        Assert.True(Convert.ToHexString(bytes).StartsWith(golden, StringComparison.Ordinal), Convert.ToHexString(bytes));

        BundleFileTree back = BundleFileTree.FromBytes(bytes);
        Assert.Equal(bytes, back.ToBytes());
        // The nodes were added under "Assets/", yet the root's name is lower case, since names are
        // normalised when added.
        Assert.Equal("assets", back.NodeName);
        Assert.True(back.TryGetFile("assets/ui/icon.png", out VariantValue? v, 0));
        Assert.Equal("ui_assets", v!.manifestName);
        Assert.Equal(["base_assets"], back.manifests[0].dependencies);
    }

    [Fact]
    public void NodesWithoutChildListsReadAndWriteBackTheSameBytes()
    {
        var tree = SmallTree();
        tree.WalkNodes(n =>
        {
            if (n is FileNode)
            {
                // A null list is not the same as an empty one: it is written as its own marker,
                // and reading must keep the difference or the bytes would change on the second
                // write.
                n.childrenNodes = null;
            }
            return false;
        });
        byte[] bytes = tree.ToBytes();
        Assert.Contains(Convert.ToHexString(BitConverter.GetBytes(TreeNode.NullChildrenCheck)), Convert.ToHexString(bytes), StringComparison.Ordinal);
        Assert.Equal(bytes, BundleFileTree.FromBytes(bytes).ToBytes());
    }

    /// <summary>
    /// Backslashes and capitals are normalised, so a path with its extension is found in the index.
    /// Without the extension it takes a search, whose hit is cached.
    /// </summary>
    [Theory]
    [InlineData("assets/ui/icon", true, false)]
    [InlineData("ASSETS\\UI\\ICON.PNG", true, true)]
    [InlineData("assets/ui/icon.png", true, true)]
    [InlineData("assets/ui/other", false, false)]
    public void PathsAreFoundByIndexOrBySearchAndSearchResultsAreCached(string path, bool found, bool byIndex)
    {
        BundleFileTree tree = SmallTree();
        Assert.Equal(found, tree.TryGetNode(path, out _));
        // The cache key is the normalised path. "assets/ui/icon" is found by search, so its key
        // must be there; "assets/ui/other" is not found, and a miss leaves no entry.
        Assert.Equal(found && !byIndex, tree.cachedFileNodeDict.ContainsKey(path.Replace('\\', '/').ToLowerInvariant()));
    }

    [Fact]
    public void ScenesAreFoundByTheirNameWithoutExtension()
    {
        BundleFileTree tree = SmallTree();
        Assert.True(tree.TryGetScene("menu", out VariantValue? v, 0));
        Assert.Equal("ui_scenes", v!.manifestName);
        Assert.False(tree.TryGetScene("menu.scn", out _, 0));
    }

    /// <summary>
    /// With entries 0x12 and 0x02, key 0x12 matches the first exactly. 0x32 has no exact match and
    /// 0x12 is not compatible with it, so 0x02 is taken. Key 0 takes the first entry. 0x01 differs
    /// from both in the lowest nibble and gets null.
    /// </summary>
    [Theory]
    [InlineData(0x12u, "first")]
    [InlineData(0x32u, "second")]
    [InlineData(0u, "first")]
    [InlineData(0x01u, null)]
    public void VariantEntriesAreChosenExactThenCompatible(uint active, string? expected)
    {
        var data = new NodeData
        {
            variants =
            [
                new VariantItem { variantKey = 0x12, manifestValue = new VariantValue { assetPath = "first" } },
                new VariantItem { variantKey = 0x02, manifestValue = new VariantValue { assetPath = "second" } },
            ],
        };
        Assert.Equal(expected, data.TryGetVariantResult(active)?.assetPath);
    }

    [Fact]
    public void AnEntryKeyDifferingInTheLowestNibbleIsNotCompatible() => Assert.False(VariantHelper.IsMatch(0x21, 0x20).Compatible);

    [Fact]
    public void AddingUnderAFileIsRefusedAndAForeignRootIsLogged()
    {
        BundleFileTree tree = SmallTree();
        Assert.True(tree.TryGetNode("assets/ui/icon.png", out FileNode? file));
        // A file node can't have children. The message names the parent with its type and the
        // refused child, and callers see an InvalidOperationException.
        var ex = Assert.Throws<InvalidOperationException>(() => file!.AddChild(new FileNode("x", tree, null)));
        Assert.Equal("icon.png(FileNode) Adding x is Invalid", ex.Message);

        using Engine.LogCapture log = Engine.Log.Capture();
        // The root here is "assets", so a path under another root is refused with a logged error
        // rather than an exception. "Packages/" is an exception to this: it adds no error, so the
        // count stays at one.
        tree.AddTreeNode("Other/thing.png", null, NodeType.File);
        Assert.Contains(log.Errors, e => e.Message == "Error Add Node:Other/thing.png");
        tree.AddTreeNode("Packages/x.png", null, NodeType.File);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void DamagedTreesFailWithADataErrorNeverAnUnboundedAllocation()
    {
        byte[] good = SmallTree().ToBytes();
        // The fixed seed repeats the same sequence of damages, so a failure can be reproduced.
        var rng = new Random(7);
        int truncated = 0;
        int truncatedRefused = 0;
        for (int i = 0; i < 3000; i++)
        {
            byte[] bad = (byte[])good.Clone();
            if (i % 3 == 0)
            {
                // Next stays below the length, so a cut drops at least one byte and may leave
                // none. Every third round cuts, which makes 1000 of the 3000.
                bad = bad[..rng.Next(bad.Length)];
                truncated++;
            }
            else
            {
                // The new byte may equal the old one or still give a readable tree, so these
                // rounds need not be refused.
                bad[rng.Next(bad.Length)] = (byte)rng.Next(256);
            }
            try
            {
                // Only the four exception types below are accepted; another one, such as
                // OutOfMemoryException, escapes and fails the test.
                BundleFileTree.FromBytes(bad);
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException or DecoderFallbackException or InvalidOperationException)
            {
                truncatedRefused += i % 3 == 0 ? 1 : 0;
            }
        }
        // A tree record cut anywhere is never taken for a whole tree.
        Assert.Equal(truncated, truncatedRefused);
    }
}
