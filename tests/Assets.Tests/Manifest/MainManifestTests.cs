/*
 * Tests the main manifest, from its binary header to its lookups, and the text helpers around it.
 * Make builds a manifest in memory with the groups a test names, and most tests write it to bytes,
 * parse it or query it by group name or asset path. The remaining tests check how asset paths, app
 * versions and download speeds are turned into text. Tests that need settings put them in the
 * process-wide slot and clear it again.
 */
using Engine;

namespace Assets.Tests.Manifest;

[Collection(ProcessStateCollection.Name)]
public sealed class MainManifestTests
{
    private static MainManifest Make(string version, params string[] groups)
    {
        var tree = new BundleFileTree();
        foreach (string g in groups)
        {
            tree.manifests.Add(new GroupManifest { name = g, crc = 1 });
        }
        // The entry names a group that is not meant to be listed, so a path lookup finds the node
        // but no manifest for it.
        tree.AddTreeNode("assets/a.png", new NodeData { variants = [new VariantItem { manifestValue = new VariantValue { assetPath = "assets/a.png", manifestName = "missing_assets" } }] }, NodeType.File);
        return new MainManifest { resourceVersion = version, vornVersion = "1.0", appVersion = "1.0", ManifestTree = tree };
    }

    [Fact]
    public void TheHeaderIsThreeTextsAndTheCheckValueAndAWrongCheckValueOnlyLogs()
    {
        byte[] bytes = Make("0001", "ui_assets").ToBytes();
        // Each text takes one length byte plus its characters: 5 for "0001" and 4 for each "1.0".
        // With the 4 bytes of the check value this makes 17.
        Assert.Equal("0430303031033" + "12E30033" + "12E3052BF0100", Convert.ToHexString(bytes[..17]));

        // Index 14 lies within the check value at 13 to 16, so the texts stay intact. Parsing logs
        // an error but goes on, and the tree must remain usable.
        bytes[14] ^= 1;
        using LogCapture log = Log.Capture();
        MainManifest back = MainManifest.Parse(bytes);
        Assert.Equal("[Addressable]无效数据", Assert.Single(log.Errors).Message);
        Assert.True(back.IsTreeManifestValid());
        Assert.True(back.ContainsManifest("ui_assets"));
    }

    [Fact]
    public void AHeaderOnlyFileHasNoTreeAndATreeWithoutGroupsIsNotValid()
    {
        // With version "1" the header is 2 + 4 + 4 + 4 = 14 bytes, so the cut falls exactly before
        // the tree.
        byte[] header = Make("1").ToBytes()[..14];
        MainManifest m = MainManifest.Parse(header);
        // Parse accepts the header alone, since the tree is read only when the property is first
        // used, and that is where the error appears.
        Assert.ThrowsAny<Exception>(() => m.ManifestTree);
        MainManifest empty = MainManifest.Parse(Make("1").ToBytes());
        Assert.False(empty.IsTreeManifestValid());
        Assert.Empty(empty.manifestMap);
    }

    /// <summary>
    /// A short name is completed with _assets and _scenes, and one hit is enough for true. "ui"
    /// finds both groups, "solo" only the scenes one, and the full name "ui_assets" just itself.
    /// </summary>
    [Theory]
    [InlineData("ui", true, true, true)]
    [InlineData("ui_assets", true, false, true)]
    [InlineData("solo", false, true, true)]
    [InlineData("none", false, false, false)]
    public void GroupNamesStandForTheirAssetsAndScenesGroups(string name, bool assets, bool scenes, bool result)
    {
        MainManifest m = Make("1", "ui_assets", "ui_scenes", "solo_scenes");
        Assert.Equal(result, m.TryGetManifestByName(name, out GroupManifest? a, out GroupManifest? s));
        Assert.Equal(assets, a is not null);
        Assert.Equal(scenes, s is not null);
    }

    [Fact]
    public void ATreeEntryNamingAnUnknownGroupIsLoggedAndNotFound()
    {
        using LogCapture log = Log.Capture();
        Assert.False(Make("1", "ui_assets").TryGetValueByAssetPathAndVariant("assets/a.png", 0, out MainManifest.VariantValue v));
        Assert.Null(v.manifest);
        Assert.Equal("[Addressable]FileTree返回的AssetBundle [missing_assets]不存在", Assert.Single(log.Errors).Message);
    }

    [Fact]
    public void VersionsSortByOrdinalTextSoNineComesBeforeTen()
    {
        var list = new List<MainManifest> { Make("10"), Make("9") };
        // Sorts downwards by character, not by number: '9' is greater than '1', so "9" comes
        // before "10". Versions must be padded to equal length, as in "0009" and "0010", to sort
        // by number.
        list.Sort((a, b) => string.CompareOrdinal(b.resourceVersion, a.resourceVersion));
        Assert.Equal("9", list[0].resourceVersion);
    }

    /// <summary>
    /// Paths become lower case, and those outside Assets get the prefix. An id of 32 hex digits
    /// between &amp; signs is dropped before an Assets path but kept, without a prefix, before
    /// another one. With 30 digits it is no id, and the text is treated as a plain relative path.
    /// </summary>
    [Theory]
    [InlineData("Textures/a.png", "assets/game/textures/a.png")]
    [InlineData("Assets/X.asset", "assets/x.asset")]
    [InlineData("&0123456789abcdef0123456789ABCDEF&Assets/UI/A.png", "assets/ui/a.png")]
    [InlineData("&0123456789abcdef0123456789ABCDEF&ui/a.png", "&0123456789abcdef0123456789abcdef&ui/a.png")]
    [InlineData("&23456789abcdef0123456789ABCDEF&x", "assets/game/&23456789abcdef0123456789abcdef&x")]
    public void AssetPathsAreNormalised(string path, string expected)
    {
        AddressableSettings.Instance = new AddressableSettings { prefixPath = "Assets/Game" };
        try
        {
            Assert.Equal(expected, AddressableHelper.FixAssetPath(path));
        }
        finally
        {
            AddressableSettings.Instance = null;
        }
    }

    /// <summary>
    /// The second and third parts take two digits each: 1.2.3 gives 1, 02, 03 and so 10203. A part
    /// that is no number, or a value that grows too large, gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "10203")]
    [InlineData("2.10.1", "21001")]
    [InlineData("1.0.12", "10012")]
    [InlineData("1.a", "")]
    [InlineData("9.99.99999999", "")]
    public void AppVersionsBecomeOneNumber(string version, string expected) => Assert.Equal(expected, Constants.GetAppVersionNumber(version));

    /// <summary>
    /// A unit is left only above its limit, so 1024 is still written in bytes, while 1536 / 1024
    /// gives 1.50kb/s. The larger units have two decimals.
    /// </summary>
    [Theory]
    [InlineData(1024, "1024b/s")]
    [InlineData(1536, "1.50kb/s")]
    [InlineData(3 * 1024 * 1024, "3.00mb/s")]
    public void DownloadSpeedsAreWrittenInTheirUnit(long bytes, string text) => Assert.Equal(text, AddressableSystem.SpeedText(bytes));

    [Theory]
    [InlineData("../evil_assets")]
    [InlineData("a/b_assets")]
    [InlineData("a\\b_assets")]
    [InlineData("c:x_assets")]
    [InlineData("")]
    public void GroupNamesThatCouldLeaveTheBundleFolderAreRefused(string bad)
    {
        using LogCapture log = Log.Capture();
        // Group names become part of file names, so a name with a path separator, a colon or no
        // text is left out of the map with one logged error. The good group beside it must
        // survive.
        MainManifest m = Make("1", bad, "good_assets");
        Assert.Equal(["good_assets"], m.manifestMap.Keys);
        Assert.Single(log.Errors);
    }
}
