/*
 * Checks how the tracking settings are found: a miss, a registered built-in resource, the shipped
 * file and an override in the data folder. The lookup goes through the static
 * PellmoorSettingAsset.Instance, which takes no world, so each test first sets up the world and
 * folders it depends on.
 */
using Engine;

namespace Platform.Tests.Tracking;

[Collection(ProcessStateCollection.Name)]
public sealed class SettingAssetTests
{
    [Fact]
    public void AMissingAssetLogsItsLineOnEveryAccessAndYieldsNone()
    {
        using var bed = new TrackingTestBed();
        string data = Path.Combine(bed.DataPath, "bare");
        // The data folder "bare" and its "none" resources folder are not created here, so the
        // lookup finds no file to read.
        using var bare = new World(new WorldOptions { Clock = new ManualClock(), DataPath = data, ResourcesPath = Path.Combine(data, "none"), WriteLogFile = false });
        // Every access logs the line; the console and the log file show a repeated line once, with its count.
        using LogCapture log = Log.Capture();
        Assert.Null(PellmoorSettingAsset.Instance);
        Assert.Null(PellmoorSettingAsset.Instance);
        Assert.Equal(2, log.Errors.Count(l => l.Message == "PellmoorSetting is invalid! Please create it in editor!"));

        // Registering after two misses shows that a miss is not remembered. Once found, the same
        // object comes back on the next access.
        BuiltinResources.Register(PellmoorSettingAsset.ResourceName, TrackingTestBed.Settings("\"sendGapTime\": 0.5"));
        PellmoorSettingAsset setting = PellmoorSettingAsset.Instance!;
        Assert.Same(setting, PellmoorSettingAsset.Instance);
        Assert.Equal(0.5f, setting.sendGapTime);
        // The address is the prefix followed by the app id: "/v2/track/" + "app42".
        Assert.Equal("/v2/track/app42", setting.PellmoorUrl);
        Assert.Equal("/v2/track/app42", setting.pellmoorUrl);
    }

    [Fact]
    public void TheShippedAssetIsInertAndADeploymentOverrideInTheDataFolderWins()
    {
        using var bed = new TrackingTestBed();
        string shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "PellmoorSetting.json");
        var shippedAsset = System.Text.Json.JsonSerializer.Deserialize<PellmoorSettingAsset>(File.ReadAllText(shipped), ResourceStore.JsonOptions)!;
        Assert.Equal(string.Empty, shippedAsset.appID);
        Assert.Equal(string.Empty, shippedAsset.appKey);
        Assert.Equal("/v2/track/", shippedAsset.pellmoorUrlPrefix);
        Assert.Equal("/installs.do/pell/", shippedAsset.domesticActiveUrl);
        Assert.Equal(40, shippedAsset.timeOut);
        Assert.True(shippedAsset.checkMainlandIp);

        Directory.CreateDirectory(Path.Combine(bed.DataPath, "Resources"));
        // Must be written before the first read of Instance, since a found asset is kept. The
        // shipped file above is deserialized directly and leaves Instance untouched.
        File.WriteAllText(Path.Combine(bed.DataPath, "Resources", "PellmoorSetting.json"), TrackingTestBed.Settings("\"pellmoorUrlPrefix\": \"http://127.0.0.1:9/v2/track/\""));
        Assert.Equal("http://127.0.0.1:9/v2/track/app42", PellmoorSettingAsset.Instance!.PellmoorUrl);
    }
}
