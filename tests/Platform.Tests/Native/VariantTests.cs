/*
 * Covers the web and iOS variants of KSNative and the channel and ad helpers. The variants are
 * created directly and mostly answer by themselves, which the tests confirm by finding no calls on
 * the platform side. The VornChannelUtils and VornAdUtils tests go the other way: they set an
 * answer on the installed side, or read back the call it recorded.
 */
using System.Numerics;
using Engine;
using Foundation;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class VariantTests : IDisposable
{
    private readonly NativeTestBed _bed = new();

    /// <summary>
    /// Both values are static and outlive a test, so they are put back before the next one runs.
    /// </summary>
    public void Dispose()
    {
        KSNative_H5.WebGL_Platform = "browser";
        VornChannelUtils.EngineSystemLanguage = () => NativeLanguage.FromCode(Application.SystemLanguage);
        _bed.Dispose();
    }

    /// <summary>
    /// "0" and an empty answer leave the preset "browser" in place, which gives KESTU_H5. Other
    /// names are matched without regard to case in the answer, as "WeChat" gives WECHAT_H5.
    /// </summary>
    [Theory]
    [InlineData("0", "KESTU_H5")]
    [InlineData("", "KESTU_H5")]
    [InlineData("browser", "KESTU_H5")]
    [InlineData("WeChat", "WECHAT_H5")]
    [InlineData("tiktok", "TIKTOK_H5")]
    public void WebChannelFromThePlatformName(string platformAnswer, string channel)
    {
        // The name is static, so it is set here for the rows that expect the default.
        KSNative_H5.WebGL_Platform = "browser";
        var web = new AnsweringWeb(platformAnswer);

        Assert.Equal(channel, web.GetChannelName());
        Assert.Equal("H5", web.GetPlatformStoreName());
    }

    [Fact]
    public void PlainWebVariantAnswersUnknownForEverything()
    {
        var web = new KSNative_H5();
        Assert.Equal("unknown", web.CallAction_Retstr(113, ""));
        Assert.Equal("UNKNOWN_H5", web.GetChannelName());
        Assert.Empty(_bed.Side.Calls);
    }

    /// <summary>
    /// Width and height may come in either order. The match has to be fine: 640 by 1136 is 0.5634
    /// while 720 by 1280 is 0.5625 and must stay unknown, and the two iPhoneX rows differ only in
    /// the fourth decimal. A zero size must not fail.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, "iPhone5")]
    [InlineData(1136, 640, "iPhone5")]
    [InlineData(640, 960, "iPhone")]
    [InlineData(768, 1024, "iPad")]
    [InlineData(1125, 2436, "iPhoneX")]
    [InlineData(828, 1792, "iPhoneXR")]
    [InlineData(1280, 720, "unknown")]
    [InlineData(0, 0, "unknown")]
    public void WebDeviceTypeFromTheAspectRatio(int width, int height, string type)
    {
        Assert.Equal(type, KSNative_H5.DeviceTypeOf(width, height));
    }

    /// <summary>
    /// An unlisted size character gives a zero size instead of an exception.
    /// </summary>
    [Theory]
    [InlineData('1', 320, 50)]
    [InlineData('2', 300, 250)]
    [InlineData('3', 468, 60)]
    [InlineData('4', 728, 90)]
    [InlineData('5', 0, 0)]
    public void WebBannerSizes(char size, int width, int height)
    {
        Assert.Equal(new Vector2(width, height), new KSNative_H5().GetBannerRealSize(size));
    }

    [Fact]
    public void WebDeviceIdIsKeptInThePreferences()
    {
        var web = new KSNative_H5();
        string id = web.GetDeviceUID();

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, Prefs.GetString(KSNative_H5.PrefDeviceId));
        // A new object returns the same id, so it must come from the stored preference and not
        // from a field.
        Assert.Equal(id, new KSNative_H5().GetDeviceUID());
    }

    [Fact]
    public void WebBannerAndRewardedVideoDifferences()
    {
        var web = new KSNative_H5();
        // One counter serves both events, so zero at the end shows that neither was raised.
        int showEvents = 0;
        web.onCallShowBanner += () => showEvents++;
        web.onCallShowRewardedVideo += () => showEvents++;

        web.ShowBanner("id", '1', 0, 0);
        Assert.True(web.IsBannerVisible());
        web.HideBanner();
        Assert.False(web.IsBannerVisible());
        web.ShowRewardedVideo("key", false);

        Assert.Equal(0, showEvents);
        // The lock key is remembered even though the show event is not raised.
        Assert.Equal("key", web.GetLastRewardedVideoLockKey());
        Assert.Throws<NotSupportedException>(web.StartBanner);
        Assert.Throws<NotSupportedException>(() => web.SaveLastScreenshotToSystemAlbum("album"));
        Assert.False(web.IsUseNewAndroidAdRule());
        Assert.Equal("0MB", web.GetUsedMemoryInfoStr());
    }

    [Fact]
    public void IosVariantKeepsCallbacksAndSendsNothing()
    {
        var ios = new KSNative_IOS();
        var answers = new List<string>();
        ios.ShowMessageBoxYesNo("t|m", 1, (_, v) => answers.Add(v));

        // The leading 1 is the tag given to the message box, which selects the waiting callback;
        // "Y" is the answer passed on to it.
        ios.Native_Callback("1#$#Y#$#3");

        Assert.Equal(["Y"], answers);
        Assert.Equal("APP_STORE", ios.GetChannelName());
        Assert.Equal("iOS", ios.GetPlatformStoreName());
        Assert.True(ios.HasIDFA());
        Assert.Empty(_bed.Side.Calls);
    }

    /// <summary>
    /// The comparison is exact, so lower case, "1" and an empty answer all count as no.
    /// </summary>
    [Theory]
    [InlineData("Y", true)]
    [InlineData("y", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void ChannelSwitchesReadOnlyYAsTrue(string answer, bool expected)
    {
        _bed.Side.SetChannelAnswer(VornChannelUtils.ACTION_RETURN_STR_IS_ALLOW_RATEUS, answer);
        Assert.Equal(expected, VornChannelUtils.IsAllowRateUs());
    }

    /// <summary>
    /// The item is forced free only when the store answer is not "Y" and the force answer is "Y".
    /// An allowed store wins over the force switch.
    /// </summary>
    [Theory]
    [InlineData("Y", "Y", false)]
    [InlineData("N", "Y", true)]
    [InlineData("N", "N", false)]
    public void ForcedFreeItemOnlyWithoutStore(string store, string force, bool expected)
    {
        _bed.Side.SetChannelAnswer(VornChannelUtils.ACTION_RETURN_STR_IS_ALLOW_STORE, store);
        _bed.Side.SetChannelAnswer(VornChannelUtils.ACTION_RETURN_STR_IS_FORCE_GETFREE_ITEM, force);
        Assert.Equal(expected, VornChannelUtils.IsForceGetFreeItem());
    }

    /// <summary>
    /// A channel answer wins over the system language. With an empty answer the system language
    /// decides, reduced to two results: traditional Chinese becomes Chinese and Japanese becomes
    /// English.
    /// </summary>
    [Theory]
    [InlineData("chinese", KSLanguage.English, KSLanguage.Chinese)]
    [InlineData("english", KSLanguage.ChineseSimplified, KSLanguage.English)]
    [InlineData("", KSLanguage.ChineseTraditional, KSLanguage.Chinese)]
    [InlineData("", KSLanguage.Japanese, KSLanguage.English)]
    public void LanguageByChannel(string answer, KSLanguage system, KSLanguage expected)
    {
        _bed.Side.SetChannelAnswer(VornChannelUtils.ACTION_RETURN_STR_GET_SYSTEM_LANGUAGE, answer);
        VornChannelUtils.EngineSystemLanguage = () => system;
        Assert.Equal(expected, VornChannelUtils.GetLanguageByChannel());
    }

    /// <summary>
    /// An answer that is not a number gives 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("44", 44)]
    [InlineData("wide", 0)]
    public void NotchWidth(string answer, int width)
    {
        _bed.Side.SetChannelAnswer(VornChannelUtils.ACTION_RETURN_STR_GET_NOTCH_WIDTH, answer);
        Assert.Equal(width, VornChannelUtils.GetNotchWidth());
    }

    [Fact]
    public void AdUtilityCalls()
    {
        VornAdUtils.SetAdSwitch("banner_off");
        Assert.Equal(new RecordedNativeCall(RecordedNativeCall.Shape.Ad, 2100, 0, "banner_off"), Assert.Single(_bed.Side.Calls));
    }

    /// <summary>
    /// Overriding the platform question lets a row supply the answer that a browser page would
    /// give.
    /// </summary>
    private sealed class AnsweringWeb(string platform) : KSNative_H5
    {
        protected override string AskPlatformName() => platform;
    }
}
