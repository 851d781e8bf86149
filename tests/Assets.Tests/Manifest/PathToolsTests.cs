/*
 * Checks the string helpers for asset references and prefixes, and the round trip of the binary
 * scrambler. The tests are independent and share no state.
 */
namespace Assets.Tests.Manifest;

public sealed class PathToolsTests
{
    /// <summary>
    /// A reference without a GUID still succeeds with an empty one, while on failure the whole
    /// content comes back in the guid output.
    /// </summary>
    [Theory]
    [InlineData("&0123456789abcdef0123456789ABCDEF&Assets/a.png", true, "0123456789abcdef0123456789ABCDEF", "Assets/a.png")]
    [InlineData("nodot", false, "nodot", "")]
    [InlineData("Assets/a.png", true, "", "Assets/a.png")]
    [InlineData("", false, "", "")]
    public void ReferencesSplitIntoGuidAndPath(string content, bool ok, string guid, string path)
    {
        Assert.Equal(ok, PathAttributeTools.SplitContent(content, out string g, out string p));
        Assert.Equal(guid, g);
        Assert.Equal(path, p);
    }

    /// <summary>
    /// An accepted prefix gains its closing slash through the ref argument, and a refused one stays
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Assets/Game", true, "Assets/Game/")]
    [InlineData("Game", false, "Game")]
    [InlineData("", true, "")]
    public void PrefixesMustLieUnderAssets(string prefix, bool ok, string after)
    {
        Assert.Equal(ok, PathAttributeTools.VerifyPrefixStr(ref prefix));
        Assert.Equal(after, prefix);
    }

    [Fact]
    public void TheScramblerRoundTripsLeavesUnmarkedDataAloneAndRefusesShortKeys()
    {
        const string key = "0123456789abcdef0123456789abcdef";
        // 300 values wrap past 255, so every byte value occurs at least once.
        byte[] data = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();
        byte[] scrambled = BinaryFileEncryptHelper.EncryptData(data, key);
        Assert.Equal(data.Length + 3, scrambled.Length);
        Assert.NotEqual(data, scrambled[..data.Length]);
        Assert.Equal(data, BinaryFileEncryptHelper.DecryptData(scrambled, key));
        // Data without the three-byte tail is returned as the same array, not as a copy.
        Assert.Same(data, BinaryFileEncryptHelper.DecryptData(data, key));
        Assert.Throws<ArgumentException>(() => BinaryFileEncryptHelper.EncryptData(data, key[..31]));
    }
}
