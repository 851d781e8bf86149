/*
 * Pins the default settings, the choice of channel record, the addresses built from the resource
 * source, and the numbers behind the language names. Most tests build an asset directly and read
 * one derived value, so no loading is involved. The class belongs to the framework collection,
 * which keeps xUnit from running it in parallel with other classes of that collection while it
 * captures the log.
 */
using Engine;
using Foundation.Tests.Framework;

namespace Foundation.Tests.Settings;

[Collection(Framework.FrameworkCollection.Name)]
public sealed class SettingAssetTests
{
    [Fact]
    public void NewAssetHasTheDocumentedDefaults()
    {
        var asset = new SettingAsset();
        Assert.Equal(KSLanguage.English, asset.Language);
        // The number is checked beside the name because settings JSON stores the language as a
        // number.
        Assert.Equal(10, (int)asset.Language);
        Assert.Equal("GameTemplate", asset.GameName);
        Assert.True(asset.IsNeedHotFix);
        Assert.True(asset.IsStaging);
        Assert.False(asset.IsLogEnabled);
        Assert.Equal(WebResLoadFrom.LocalServer, asset.ResLoadFrom);
        Assert.Equal(DeployTargetEnum.Oppo, asset.DeployTarget);
        Assert.Equal("APP_STORE", asset.channelName);
        Assert.Equal("APP_STORE", asset.appID);
        Assert.Empty(asset.nativeInstallGame);
    }

    /// <summary>
    /// Two records match Vivo and the first in list order wins, even though an Oppo record stands
    /// before both. With no match the result is null plus one error, so callers must handle null.
    /// </summary>
    [Fact]
    public void GetCurrentFindsTheFirstRecordOfTheDeployTargetOrLogsAnError()
    {
        var vivo1 = new H5ChannelAds { channelType = DeployTargetEnum.Vivo, appID = "v1" };
        var vivo2 = new H5ChannelAds { channelType = DeployTargetEnum.Vivo, appID = "v2" };
        var asset = new SettingAsset
        {
            DeployTarget = DeployTargetEnum.Vivo,
            channels = [new H5ChannelAds { channelType = DeployTargetEnum.Oppo }, vivo1, vivo2],
        };
        Assert.Same(vivo1, asset.GetCurrent());

        using var log = Log.Capture();
        asset.DeployTarget = DeployTargetEnum.Wechat;
        Assert.Null(asset.GetCurrent());
        Assert.Equal(["No channel info set for current deploy target"], log.Of(LogLevel.Error));
    }

    /// <summary>
    /// Local streaming assets use only the path passed in, and the instant game target steps out to
    /// a sibling folder. On the CDN that target has its own host and ignores root folder and build
    /// time; other targets get host/root/build/. An undefined source such as 9 falls back to the
    /// local server. In CUS%252F the slash is encoded twice: one decoding gives %2F, the next gives
    /// "/".
    /// </summary>
    [Theory]
    [InlineData(WebResLoadFrom.LocalStreamingAssets, DeployTargetEnum.Oppo, "file:///data/")]
    [InlineData(WebResLoadFrom.LocalStreamingAssets, DeployTargetEnum.InstantGame, "file:///data/../CustomCloudAssets/")]
    [InlineData(WebResLoadFrom.CDNServer, DeployTargetEnum.InstantGame, "https://instant/CUS%252F")]
    [InlineData(WebResLoadFrom.CDNServer, DeployTargetEnum.Vivo, "https://cdn/root/b7/")]
    [InlineData(WebResLoadFrom.LocalServer, DeployTargetEnum.Vivo, "http://local/root/b7/")]
    [InlineData((WebResLoadFrom)9, DeployTargetEnum.Vivo, "http://local/root/b7/")]
    public void BaseUrlFollowsTheResourceSource(WebResLoadFrom from, DeployTargetEnum target, string expected)
    {
        var asset = new SettingAsset
        {
            ResLoadFrom = from,
            DeployTarget = target,
            InstantGameCDN = "https://instant",
            CDNBaseUrl = "https://cdn",
            LocalBaseUrl = "http://local",
            RootFolder = "root",
            BuildTime = "b7",
        };
        Assert.Equal(expected, asset.GetBaseUrl("data"));
    }

    [Fact]
    public void PingUrlAndCopyRightText()
    {
        var asset = new SettingAsset { code1 = "1", code2 = "2", code3 = "3", code4 = "4", code5 = "5", code6 = "6" };
        // The codes are not printed in numeric order: 6 3 2 on the first line, 1 4 5 on the
        // second.
        Assert.Equal("6 3 2\n1 4 5", asset.GetCopyRightString());
        asset.ResLoadFrom = WebResLoadFrom.CDNServer;
        Assert.Equal(asset.CDNHost, asset.PingUrl);
        // An undefined source gives an empty ping address, unlike the base URL, which falls back
        // to the local server.
        asset.ResLoadFrom = (WebResLoadFrom)7;
        Assert.Equal(string.Empty, asset.PingUrl);
    }

    /// <summary>
    /// Renumbering a member would change the meaning of stored settings, so gaps and order matter:
    /// Hungarian is 18, while Malay comes after Unknown at 44.
    /// </summary>
    [Theory]
    [InlineData(KSLanguage.English, 10)]
    [InlineData(KSLanguage.ChineseSimplified, 40)]
    [InlineData(KSLanguage.ChineseTraditional, 41)]
    [InlineData(KSLanguage.Hungarian, 18)]
    [InlineData(KSLanguage.Unknown, 43)]
    [InlineData(KSLanguage.Malay, 44)]
    public void LanguageValues(KSLanguage language, int value) => Assert.Equal(value, (int)language);
}
