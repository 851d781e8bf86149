/*
 * Bakes small content trees written to temporary folders and checks what BundleBaker accepts,
 * rejects and writes. Each test creates its own root with a content folder and a groups file, then
 * bakes into a sibling output folder. Rejected content must raise a BakeException whose message
 * identifies the broken rule, while accepted content must give repeatable bytes and predictable
 * file names and asset paths.
 */
using Assets;

namespace Content.Tests;

public sealed class BundleBakerTests
{
    /// <summary>
    /// Each row pairs a groups file with a fragment of the expected message. The folders "a" and
    /// "b" exist for all rows and "missing" never does, so a row breaks only the rule it is meant
    /// to break.
    /// </summary>
    [Theory]
    [InlineData("""{ "groups": [ { "name": "a_assets", "folder": "a" }, { "name": "b_assets", "folder": "b" } ] }""", "also in group \"a_assets\"")]
    [InlineData("""{ "groups": [ { "name": "a_assets", "folder": "a", "dependencies": ["nope_assets"] } ] }""", "unknown group \"nope_assets\"")]
    [InlineData("""{ "groups": [ { "name": "../a_assets", "folder": "a" } ] }""", "plain lower-case name")]
    [InlineData("""{ "groups": [ { "name": "plain", "folder": "a" } ] }""", "must end with")]
    [InlineData("""{ "groups": [ { "name": "a_assets", "folder": "a" }, { "name": "a_assets", "folder": "b" } ] }""", "listed twice")]
    [InlineData("""{ "groups": [ { "name": "a_assets", "folder": "missing" } ] }""", "does not exist")]
    [InlineData("""{ "prefixPath": "Game", "groups": [] }""", "prefix path")]
    public void ABrokenRuleFailsTheBakeNamingItAndWritesNothing(string groups, string message)
    {
        string root = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "a"));
        Directory.CreateDirectory(Path.Combine(content, "b"));
        // Both folders hold a same.txt. The group's folder is not part of the asset path, so the
        // first row maps two files to one path and is refused.
        File.WriteAllText(Path.Combine(content, "a", "same.txt"), "a");
        File.WriteAllText(Path.Combine(content, "b", "same.txt"), "b");
        File.WriteAllText(Path.Combine(content, BundleBaker.GroupsFileName), groups);
        string packaged = Path.Combine(root, "packaged");

        var e = Assert.Throws<BakeException>(() => BundleBaker.Bake(content, packaged, "1.0"));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        // The main manifest is what this checks for: a failed bake must not leave one behind for a
        // reader to pick up.
        Assert.False(File.Exists(Path.Combine(packaged, Constants.BUNDLE_FOLDER_NAME, Constants.MAIN_MANIFEST_NAME)));
    }

    [Fact]
    public void BakingTheSameContentTwiceGivesTheSameBundlesAndManifest()
    {
        string root = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "a", "ui"));
        File.WriteAllText(Path.Combine(content, "a", "ui", "x.txt"), "x");
        File.WriteAllText(Path.Combine(content, BundleBaker.GroupsFileName), """{ "groups": [ { "name": "a_assets", "folder": "a", "beforeCode": true } ] }""");

        MainManifest first = BundleBaker.Bake(content, Path.Combine(root, "one"), "1.0");
        MainManifest second = BundleBaker.Bake(content, Path.Combine(root, "two"), "1.0");

        // Comparing serialized manifests also covers the bundles' checksums, since each group's
        // crc is part of its bundle's file name. Two output folders are used so the second bake
        // cannot reuse files from the first.
        Assert.Equal(first.ToBytes(), second.ToBytes());
        GroupManifest g = Assert.Single(first.ManifestTree!.manifests);
        Assert.True(g.beforeCode);
        Assert.True(File.Exists(Path.Combine(root, "one", Constants.BUNDLE_FOLDER_NAME, $"a_assets_{g.crc}")));
        // The path drops the folder "a", gains the game prefix and is lower case: a/ui/x.txt
        // becomes assets/game/ui/x.txt.
        Assert.True(first.ContainsAssetPath(0, "assets/game/ui/x.txt"));
    }

    [Fact]
    public void AMalformedMixerFailsTheBakeNamingItsFile()
    {
        string root = Path.Combine(Path.GetTempPath(), "harbolin-tests", Guid.NewGuid().ToString("N"));
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "a"));
        // The mixer declares the group SFX under the parent Master, but lists no Master, so the
        // parent cannot be resolved.
        File.WriteAllText(Path.Combine(content, "a", "Main.mixer"), """{ "groups": [ { "name": "SFX", "parent": "Master" } ] }""");
        File.WriteAllText(Path.Combine(content, BundleBaker.GroupsFileName), """{ "groups": [ { "name": "a_assets", "folder": "a" } ] }""");

        var e = Assert.Throws<BakeException>(() => BundleBaker.Bake(content, Path.Combine(root, "packaged"), "1.0"));

        Assert.Contains("assets/game/main.mixer", e.Message, StringComparison.Ordinal);
        Assert.Contains("parent \"Master\"", e.Message, StringComparison.Ordinal);
    }
}
