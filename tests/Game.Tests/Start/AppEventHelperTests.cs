/*
 * Drives AppEventHelper against a recording DesktopAppEventsSdk inside a GameFixture, once on the
 * GOOGLE_PLAY channel and once on the fixture's default channel. Each test swaps the static
 * AppEventHelper.Sdk before Init and puts the previous one back in finally, because the static
 * outlives the fixture. On the store channel the native side's answer to
 * _ACTION_RETSTR_MAX_SDK_INITED holds the SDK back until it turns to "1" and the world is stepped.
 */
using Engine;
using Platform;

namespace Game.Tests.Start;

public sealed class AppEventHelperTests
{
    [Fact]
    public void OnAStoreChannelTheHelperWaitsForTheNativeSdkThenInitialisesAndActivates()
    {
        var sdk = new DesktopAppEventsSdk();
        using var f = new GameFixture(native: new DesktopNativeSettings { ChannelName = "GOOGLE_PLAY", LanguageCode = "en_US" });
        IAppEventsSdk kept = AppEventHelper.Sdk;
        AppEventHelper.Sdk = sdk;
        try
        {
            f.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, "0");
            AppEventHelper.Init();
            AppEventHelper.Init();
            Assert.Single(GameObject.FindObjectsOfType<AppEventHelper>());
            AppEventHelper helper = AppEventHelper.Instance!;
            Assert.True(helper.IsVeskVersion);

            f.Step(120);
            Assert.False(sdk.IsInitialized);
            // An event tracked before initialisation is dropped, not queued: the Single further
            // down finds only the later one.
            helper.TrackEvent("level_start");
            Assert.Empty(sdk.Events);

            f.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, "1");
            f.Step(70);
            Assert.True(sdk.IsInitialized);
            Assert.Equal(1, sdk.Activations);

            helper.TrackEvent("level_start", new Dictionary<string, string>(StringComparer.Ordinal) { ["level"] = "10000" });
            (string name, Dictionary<string, string> parameters) = Assert.Single(sdk.Events);
            Assert.Equal("level_start", name);
            Assert.Equal("10000", parameters["level"]);
            // The caller passed only level, so the helper adds confversion itself.
            Assert.Equal(string.Empty, parameters["confversion"]);

            f.World.SendPause(true);
            Assert.Equal(2, sdk.Activations);
        }
        finally
        {
            AppEventHelper.Sdk = kept;
        }
    }

    [Fact]
    public void OnAnyOtherChannelNothingIsReported()
    {
        var sdk = new DesktopAppEventsSdk();
        using var f = new GameFixture();
        IAppEventsSdk kept = AppEventHelper.Sdk;
        AppEventHelper.Sdk = sdk;
        try
        {
            // The native side answers ready from the start, so the channel alone keeps the SDK
            // uninitialised here.
            f.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, "1");
            AppEventHelper.Init();
            f.Step(120);
            Assert.False(AppEventHelper.Instance!.IsVeskVersion);
            AppEventHelper.Instance.TrackEvent("x");
            f.World.SendPause(true);
            Assert.False(sdk.IsInitialized);
            Assert.Empty(sdk.Events);
            Assert.Equal(0, sdk.Activations);
        }
        finally
        {
            AppEventHelper.Sdk = kept;
        }
    }
}
