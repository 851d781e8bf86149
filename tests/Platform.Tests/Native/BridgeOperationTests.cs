/*
 * Checks the bridge's outgoing side: which action code and joined parameter text an operation
 * records on the bed's platform side, and how string answers from that side become enums, levels,
 * ids and paths. A test usually sets an answer with SetAnswer, calls the bridge and then reads
 * Calls or CallsOf. The local clock and the random source are static members of KSNative, so tests
 * that replace them depend on Dispose to put the real ones back. Time for the click and
 * play-button tests moves only through _bed.Step, and file tests work in the bed's data folder.
 */
using Engine;
using Foundation;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class BridgeOperationTests : IDisposable
{
    private readonly NativeTestBed _bed = new();
    private readonly KSNative_Android _bridge = new();

    public void Dispose()
    {
        // Both are static and would otherwise leak a fixed clock or a seeded generator into later
        // tests.
        KSNative.LocalClock = TimeProvider.System;
        KSNative.Random = Random.Shared;
        _bed.Dispose();
    }

    [Fact]
    public void FirstRunLastsTheWholeFirstRunAndEndsWithTheSecondStart()
    {
        // Three worlds in turn use this one folder, each playing one start of the program, so the
        // stored preferences are all that links them.
        string data = Path.Combine(Path.GetTempPath(), "native-firstrun-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new World(WorldOptions.ForTests(new ManualClock(), data)))
            {
                var first = new KSNative_Android();
                Assert.True(first.IsFirstRunAfterInstall());
                first.Start();
                Assert.True(first.IsStarted);
                // Start does not end the first run; the answer stays true for as long as this
                // first world lasts.
                Assert.True(first.IsFirstRunAfterInstall());
            }

            using (new World(WorldOptions.ForTests(new ManualClock(), data)))
            {
                var second = new KSNative_Android();
                // Still true before Start: it is the second Start that ends the first run, not the
                // mere creation of a bridge.
                Assert.True(second.IsFirstRunAfterInstall());
                second.Start();
                Assert.False(second.IsFirstRunAfterInstall());
                // The default passed is 1, so reading 0 proves that the value was really stored.
                Assert.Equal(0, Prefs.GetInt(KSNative.PrefFirstRunAfterInstall2, 1));
            }

            using (new World(WorldOptions.ForTests(new ManualClock(), data)))
            {
                // The third start needs no call to Start, since the stored 0 already decides the
                // answer.
                Assert.False(new KSNative_Android().IsFirstRunAfterInstall());
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Only "Y" switches the rule on, and only then is the preference key written. "N" and an empty
    /// answer leave the key absent, so its mere presence carries the meaning.
    /// </summary>
    [Theory]
    [InlineData("Y", true)]
    [InlineData("N", false)]
    [InlineData("", false)]
    public void NativeVersionAnswerSetsTheNewAdRule(string answer, bool expected)
    {
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_KESTU_ANDROID_NATIVE_VERSION, answer);

        _bridge.SetKestuNativeAndroidVersion(2);

        Assert.Equal(expected, _bridge.IsUseNewAndroidAdRule());
        Assert.Equal(expected, Prefs.HasKey(KSNative.PrefNewNativeVersion));
    }

    /// <summary>
    /// Underscore and hyphen both work as separators, and a script part such as Hans is understood.
    /// A code that is not recognised falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh_TW", KSLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-CN", KSLanguage.ChineseSimplified)]
    [InlineData("pt-BR", KSLanguage.Portuguese)]
    [InlineData("unknown", KSLanguage.English)]
    public void SystemLanguageComesFromThePlatformAndIsLogged(string code, KSLanguage expected)
    {
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GET_SYSTEM_LANGUAGE, code);
        using LogCapture log = Log.Capture();

        Assert.Equal(expected, _bridge.GetKSSystemLanguage());
        Assert.True(log.Contains("从原生获取到的系统语言编码为：" + code));
    }

    /// <summary>
    /// Each row holds a call, the expected action code and the expected parameter text. The
    /// separator belongs to the operation: a comma, a single bar or three bars. Flags are written
    /// as 1 or 0, and fields the caller does not give keep their place, as in ",,U" for
    /// RateDoRating. Floats get two decimals with a midpoint rounded up: 3.125 becomes "3.13". The
    /// receiving side reads fields by position, so a changed order or count breaks it.
    /// </summary>
    public static TheoryData<Action<KSNative>, int, string> Parameters => new()
    {
        { b => b.OpenURL("https://x.test/a"), 1, "https://x.test/a" },
        { b => b.OpenURL("https://x.test/a", true), 1, "https://x.test/a|||1" },
        { b => b.SendEMail("to", "sub", "body", "att"), 2, "to|sub|body|att" },
        { b => b.FacebookUploadPhoto("p.png", "desc", "fb"), 8, "fb|p.png|desc" },
        { b => b.RichSharePhoto("p", "d", "u", "h"), 125, "p|d|u|h" },
        { b => b.ShowBanner("id7", '2', -1, -2), 12, "2,-1,-2,0,0,id7,0,0" },
        { b => b.ShowInterstitial(InterstitialLocation.LevelComplete), 31, "3" },
        { b => b.ShowFeedList(1, 2.5f, 3.125f, 4), 139, "1.00|||2.50|||3.13|||4.00" },
        { b => b.ShowFloatAds(1.5f, 2), 7021, "1.50,2.00" },
        { b => b.CallRating(true, "T", "M", "U", true), 23, "T,M,U,1" },
        { b => b.CheckRatingOnStartup("T", "M", "U", false), 22, "T,M,U,0" },
        { b => b.RateDoRating("U"), 88, ",,U" },
        { b => b.UpdateMoreGameData("app"), 21, ",0,app" },
        { b => b.ShowMoreGameButton(1, 2, 3, 4, "app", "url", '1', true), 19, "1,2,3,4,1,app,url,1" },
        { b => b.GameCenterSubmitScore(1200, "best"), 61, "1200,best" },
        { b => b.GameCenterSubmitAchievement(12.345f, "a1"), 62, "12.35,a1" },
        { b => b.UmengEvent("ev", "a", "b"), 43, "ev,a,b" },
        { b => b.UmengEvent("ev"), 43, "ev" },
        { b => b.ShowAwardDialog("app", "url"), 29, "app|url" },
        { b => b.ChartboostParentControlPass(true), 82, "1" },
        { b => b.SetGDPRAdsConsent(false), 132, "0" },
        { b => b.PlayUIImpactFeedback(2), 133, "2" },
        { b => b.RequestCameraPermission(), 6001, "android.permission.CAMERA" },
        { b => b.AddLocalNotification("hi", 60, true, "s.mp3"), 50, "hi|60|1|s.mp3" },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void OperationsJoinTheirParameters(Action<KSNative> call, int action, string param)
    {
        call(_bridge);

        // Single also fails when an operation makes a second call, so the rows prove there are no
        // side calls.
        RecordedNativeCall recorded = Assert.Single(_bed.Side.Calls);
        Assert.Equal((action, param), (recorded.Action, recorded.Param));
    }

    [Fact]
    public void ArCameraIsACallbackCallWithItsFlagsInOrder()
    {
        // The tag 4 travels as its own field and not in the text. The null argument leaves no
        // trace there either: true, false, false, true give 1|0|0|1, then the last flag adds 1,
        // then comes "extra".
        _bridge.ShowARCamera(4, "top.png", true, false, false, true, null, true, "extra");

        RecordedNativeCall call = Assert.Single(_bed.Side.Calls);
        Assert.Equal(new RecordedNativeCall(RecordedNativeCall.Shape.Callback, 30, 4, "top.png|1|0|0|1|1|extra"), call);
    }

    /// <summary>
    /// The first digit tells whether the SDK is initialised and the second whether consent was
    /// given. The second counts only after a leading 1, so "01" is still not initialised. An empty
    /// answer is read as consent given.
    /// </summary>
    [Theory]
    [InlineData("00", GDPRConsentStatus.SDK_NOT_INITIALIZED)]
    [InlineData("01", GDPRConsentStatus.SDK_NOT_INITIALIZED)]
    [InlineData("10", GDPRConsentStatus.NO_USER_CONSENT)]
    [InlineData("11", GDPRConsentStatus.HAS_USER_CONSENT)]
    [InlineData("", GDPRConsentStatus.HAS_USER_CONSENT)]
    public void ConsentAnswers(string answer, GDPRConsentStatus expected)
    {
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GDPR_CONSENT, answer);
        Assert.Equal(expected, _bridge.GetGDPRAdsConsent());
    }

    /// <summary>
    /// Level 4 is out of range and "x" is no number; both end as 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("3", 3)]
    [InlineData("4", 0)]
    [InlineData("x", 0)]
    public void UserLevelAnswers(string answer, int expected)
    {
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_USER_INFO, answer);
        Assert.Equal(expected, _bridge.GetUserLevel());
    }

    [Fact]
    public void DeviceIdFallsBackToTheVendorIdAndStoreNameIsAskedOnce()
    {
        // The empty first answer is what makes GetDeviceUID go on to ask for the vendor id.
        _bed.Side.SetAnswer(KSNativeAction.ACTION_RETSTR_GET_IDFA_ORIGINAL, "");
        _bed.Side.SetAnswer(KSNativeAction.ACTION_RETSTR_GET_IDFV_ORIGINAL, "vendor-1");
        Assert.Equal("vendor-1", _bridge.GetDeviceUID());

        Assert.Equal("DESKTOP", _bridge.GetPlatformStoreName());
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GET_PLATFORM_STORE_NAME, "Other");
        // The platform side now answers "Other", but the bridge keeps the name from its first
        // question.
        Assert.Equal("DESKTOP", _bridge.GetPlatformStoreName());
    }

    [Fact]
    public void ChannelNameIsCachedButAskedAgainByGetChannelName()
    {
        // This first read fills the cache, so it has to come before the answer is changed.
        Assert.Equal("DESKTOP", _bridge.CachedChannelName);
        _bed.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_GET_KESTU_CHANNEL_NAME, "GOOGLE_PLAY");
        Assert.Equal("GOOGLE_PLAY", _bridge.GetChannelName());
        // GetChannelName asked again and returned the new name, yet it did not write that name
        // back into the cache.
        Assert.Equal("DESKTOP", _bridge.CachedChannelName);
    }

    [Fact]
    public void PlayButtonInterstitialSkipsTheFirstPlayAndShowsOncePerProcess()
    {
        _bed.Step(10);
        // The first press only stores 0 under PrefFirstPlay and shows nothing.
        _bridge.ShowInterstitialOnPlayButton();
        Assert.Equal(0, Prefs.GetInt(KSNative.PrefFirstPlay, 1));
        Assert.Empty(_bed.CallsOf(KSNativeAction.ACTION_VOID_INTERSTITIAL));

        _bed.Step(2);
        // Only 2 seconds after the first press, so it is refused.
        _bridge.ShowInterstitialOnPlayButton();
        Assert.Empty(_bed.CallsOf(KSNativeAction.ACTION_VOID_INTERSTITIAL));

        _bed.Step(2);
        // Now 4 seconds after the first press but only 2 after the refused one. It shows, so a
        // refused press does not restart the wait.
        _bridge.ShowInterstitialOnPlayButton();
        Assert.Single(_bed.CallsOf(KSNativeAction.ACTION_VOID_INTERSTITIAL), c => c.Param == "1");

        _bed.Step(4);
        // Another 4 seconds have passed, so the interval is not what stops this press; the single
        // show has been spent.
        _bridge.ShowInterstitialOnPlayButton();
        Assert.Single(_bed.CallsOf(KSNativeAction.ACTION_VOID_INTERSTITIAL));
    }

    [Fact]
    public void RewardedVideoNotReadyStopsTheShow()
    {
        var reasons = new List<int>();
        _bridge.OnRewardedVideoNotReady += reasons.Add;

        // No ready answer was set, so the bridge raises the not-ready event with 2 and returns
        // before it sends the play call or remembers "gems" as the last key.
        _bridge.ShowRewardedVideo("gems", false);

        Assert.Equal([2], reasons);
        Assert.Empty(_bed.CallsOf(KSNativeAction.ACTION_VOID_REWARDEDVIDEO_PLAY));
        Assert.Equal(string.Empty, _bridge.GetLastRewardedVideoLockKey());
    }

    [Fact]
    public void RewardLocks()
    {
        // A key that was never set counts as locked.
        Assert.False(_bridge.IsRewardItemUnlocked("unknown"));
        _bridge.SetRewardItemUnlocked("a", true);
        _bridge.SetRewardItemUnlocked("b", false);
        Assert.True(_bridge.IsRewardItemUnlocked("a"));
        Assert.False(_bridge.IsRewardItemUnlocked("b"));
        _bridge.ClearAllRewardItemUnlocked();
        Assert.False(_bridge.IsRewardItemUnlocked("a"));
    }

    /// <summary>
    /// Late at night and in the small hours the wait is chosen to end at 22:00: 23:30 plus 22 h 30
    /// min is 22:00 the next day, and 3:00 plus 19 h is 22:00 the same day. At 14:00 it is simply
    /// 24 hours, 86400 seconds.
    /// </summary>
    [Theory]
    [InlineData(23, 30, (22 * 3600) + (30 * 60))]
    [InlineData(3, 0, 19 * 3600)]
    [InlineData(14, 0, 86400)]
    public void CommonNotificationsFromTheLocalClock(int hour, int minute, int morrowWait)
    {
        KSNative.LocalClock = new FakeLocalClock(new System.DateTime(2026, 5, 4, hour, minute, 0));
        // Seeded so that a run repeats, though the check below accepts either message and does not
        // depend on which one is drawn.
        KSNative.Random = new Random(3);

        _bridge.AddCommonLocalNotifications("m1|||m2", "noon", "eve");

        // The order of the calls matters, because the checks below go by position: one message for
        // the next day, three at noon, three in the evening.
        string[] calls = [.. _bed.CallsOf(KSNativeAction._ACTION_VOID_LOCAL_NOTIFI_ADD).Select(c => c.Param)];
        Assert.Equal(7, calls.Length);
        string[] first = calls[0].Split('|');
        Assert.Contains(first[0], new[] { "m1", "m2" });
        // After the message come the wait in seconds, a 0 for the flag and the sound file, the
        // same four fields that AddLocalNotification joins.
        Assert.Equal([morrowWait.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", "notifi.mp3"], first[1..]);
        Assert.All(calls[1..4], c => Assert.StartsWith("noon|", c, StringComparison.Ordinal));
        Assert.All(calls[4..], c => Assert.StartsWith("eve|", c, StringComparison.Ordinal));
    }

    [Fact]
    public void CanClickRunsOnRealTime()
    {
        // CanClick is static, so its accepted times outlive a test; a fresh key keeps earlier
        // clicks out.
        string key = "k-" + Guid.NewGuid().ToString("N");
        _bed.Step(10.0);
        Assert.True(KSNative.CanClick(key, 3));
        _bed.Step(2.0);
        Assert.False(KSNative.CanClick(key, 3));
        // 13.5 is 3.5 seconds after the accepted click at 10, which is more than the interval of
        // 3.
        _bed.Step(1.5);
        Assert.True(KSNative.CanClick(key, 3));
    }

    [Fact]
    public void FilesLiveInTheDataFolder()
    {
        File.WriteAllText(Path.Combine(_bed.DataPath, "notes.txt"), "hello");
        Assert.Equal("hello", _bridge.ReadFileString("notes.txt"));

        // Neither "sub" nor "dir" exists yet, so writing has to create the folders on the way.
        Assert.True(_bridge.WriteFileString("sub/dir/x.txt", "written"));
        Assert.Equal("written", File.ReadAllText(Path.Combine(_bed.DataPath, "sub", "dir", "x.txt")));
        // A doubled slash must lead to the same file.
        Assert.True(_bridge.IsPathExist("sub//dir/x.txt"));
        _bridge.DeleteFile("sub/dir/x.txt");
        Assert.False(_bridge.IsPathExist("sub/dir/x.txt"));

        // The returned folder path ends in a slash, so callers can append a file name directly.
        Assert.Equal(new NativeFiles(_bed.DataPath).Root + "/cache/", _bridge.GetWritableFolderPath("cache"));

        using LogCapture log = Log.Capture();
        Assert.Null(_bridge.ReadFileString("missing.txt"));
        Assert.True(log.Contains("FILE NOT EXIST:missing.txt"));
        // A path that climbs out of the data folder gives false and a log line, not an exception,
        // and nothing may be written there.
        Assert.False(_bridge.WriteFileString("../outside.txt", "x"));
        Assert.False(File.Exists(Path.Combine(_bed.DataPath, "..", "outside.txt")));
        Assert.True(log.Contains("leaves the data folder"));
    }

    [Fact]
    public void AlbumSaveWritesIntoTheAnsweredFolderAndAsksForARescan()
    {
        string album = Path.Combine(_bed.DataPath, "Album");
        _bed.Side.SetAnswer(KSNativeAction.ACTION_RETSTR_GET_ALBUM_PATH, album);
        // The file name is the local time as yyyyMMddHHmmss, so a fixed clock makes the path
        // predictable.
        KSNative.LocalClock = new FakeLocalClock(new System.DateTime(2026, 1, 2, 3, 4, 5));
        var texture = new Texture2D(2, 2);

        // The name "Shots" does not appear in the path: the folder answered by the platform side
        // is used as it is. Nothing here creates that folder, so the save must do it.
        _bridge.SaveTextureToSystemAlbum(texture, "Shots");

        string path = Path.Combine(album, "20260102030405.png");
        Assert.True(File.Exists(path));
        // The rescan carries the path and comes first, then the photo call with no parameter. The
        // question for the album path is absent, so string queries are not among the recorded
        // calls.
        Assert.Equal(
            [(KSNativeAction.ACTION_VOID_RESCAN_MEDIA_FILE, path), (KSNativeAction.ACTION_IOS_SAVEPHOTO_TO_ALBUM, "")],
            _bed.Side.Calls.Select(c => (c.Action, c.Param)));
    }

    [Fact]
    public void AlbumSaveWithoutAnAlbumFolderSavesNothing()
    {
        using LogCapture log = Log.Capture();
        // No album answer is set, so both saves give up before making any call, and the two
        // attempts together log a single warning.
        _bridge.SaveTextureToSystemAlbum(new Texture2D(1, 1), "Shots");
        _bridge.SaveLastScreenshotToSystemAlbum("Shots");

        Assert.Empty(_bed.Side.Calls);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void TheInstanceIsOneAndroidBridge()
    {
        Assert.IsType<KSNative_Android>(KSNative.Instance);
        // Callbacks are held by the bridge object, so a second instance would never see the
        // answers to boxes opened through the first.
        Assert.Same(KSNative.Instance, KSNative.Instance);
    }
}
