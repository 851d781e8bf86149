/*
 * Follows a settings asset from registered JSON resources to the cached object that the program
 * shares. The first read looks for a sub-game asset, then the main one, and falls back to
 * defaults; later reads return the same object, and packaged JSON is written over it in place.
 * Because that cache is static, it is released before and after each test, inside the lifetime of
 * the loop fixture.
 */
using Engine;
using Foundation.Tests.Framework;

namespace Foundation.Tests.Settings;

[Collection(FrameworkCollection.Name)]
public sealed class SettingReaderTests : IDisposable
{
    private readonly LoopFixture world = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the fixture already exists when the
    /// cache is dropped.
    /// </summary>
    public SettingReaderTests() => SettingReader.Release();

    public void Dispose()
    {
        SettingReader.Release();
        world.Dispose();
    }

    public sealed class Theme : BaseSettingAsset<Theme>
    {
        public string Colour { get; set; } = "grey";

        public int Created { get; private set; }

        /// <summary>
        /// Counting the calls lets a test tell a hook that runs on each read from one that runs
        /// once on loading.
        /// </summary>
        public override void OnCreatedRuntime() => Created++;
    }

    [Fact]
    public void TheSubGameAssetWinsOverTheMainOne()
    {
        BuiltinResources.Register("SettingAsset", """{ "GameName": "Main" }""");
        BuiltinResources.Register("SubGameSettingAsset", """{ "GameName": "Sub", "Language": 40 }""");

        var asset = SettingReader.AssetObject;

        Assert.Equal("Sub", asset.GameName);
        Assert.Equal(KSLanguage.ChineseSimplified, asset.Language);
        // The JSON does not name this value, so it keeps the default of a new asset.
        Assert.True(asset.IsNeedHotFix);
    }

    [Fact]
    public void AMissingAssetGivesTheDefaultsWithOneErrorAndKeepsWritesForTheProcess()
    {
        using var log = Log.Capture();

        var asset = SettingReader.AssetObject;
        asset.Language = KSLanguage.German;

        Assert.Same(asset, SettingReader.AssetObject);
        Assert.Equal(KSLanguage.German, SettingReader.AssetObject.Language);
        Assert.Equal("GameTemplate", asset.GameName);
        // The asset was read three times but the error appears once: the default object is cached
        // like a loaded one, which is also why the language written above survives.
        Assert.Equal(["Resources 资源目录中无法找到 配置文件 -> SettingAsset"], log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void AMalformedAssetIsLoggedAndReadAsDefaults()
    {
        using var log = Log.Capture();
        BuiltinResources.Register("SettingAsset", "{ not json");

        var asset = SettingReader.AssetObject;

        Assert.Equal(KSLanguage.English, asset.Language);
        // Malformed text logs two errors, where a missing asset logs one.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void PackagedJsonOverwritesOnlyTheValuesItNames()
    {
        BuiltinResources.Register("SettingAsset", """{ "GameName": "Main", "IsLogEnabled": true }""");
        // Read before the overwrite on purpose: the asserts use this same reference, so they also
        // prove that the existing object is changed, not replaced.
        var asset = SettingReader.AssetObject;
        Directory.CreateDirectory(Application.PackagedPath);
        var path = Path.Combine(Application.PackagedPath, "settingasset.json");
        AtomicFile.Write(path, """{ "GameName": "Packaged", "channels": [ { "channelType": 2, "appID": "v" } ] }"""u8.ToArray());
        try
        {
            SettingReader.ResetToStreamingAssetJson();
        }
        finally
        {
            // The file lies in a shared packaged folder, so it must go even when the read throws,
            // or later tests could pick it up.
            File.Delete(path);
        }

        Assert.Equal("Packaged", asset.GameName);
        Assert.True(asset.IsLogEnabled);
        asset.DeployTarget = DeployTargetEnum.Vivo;
        Assert.Equal("v", asset.GetCurrent()!.appID);
    }

    /// <summary>
    /// The JSON is well formed, but its second value has the wrong type. GameName stands before it
    /// and still stays "Kept", so nothing may be applied until the whole text has been converted.
    /// </summary>
    [Fact]
    public void MalformedOverwriteChangesNothing()
    {
        using var log = Log.Capture();
        var asset = new SettingAsset { GameName = "Kept" };
        SettingReader.Overwrite(asset, """{ "GameName": "New", "IsStaging": "not a bool" }""");
        Assert.Equal("Kept", asset.GameName);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void BaseSettingAssetRunsItsHookOnEveryRead()
    {
        // The instance is static for each asset type and outlives a test, so it is released at
        // both ends.
        BaseSettingAsset<Theme>.Release();
        BuiltinResources.Register("Theme", """{ "Colour": "blue" }""");
        var first = BaseSettingAsset<Theme>.Instance;
        var second = BaseSettingAsset<Theme>.Instance;

        Assert.Same(first, second);
        Assert.Equal("blue", first.Colour);
        // Two reads of one object ran the hook twice, so a hook must tolerate repeated calls.
        Assert.Equal(2, first.Created);

        BaseSettingAsset<Theme>.Instance = new Theme { Colour = "red" };
        Assert.Equal("red", BaseSettingAsset<Theme>.Instance.Colour);
        BaseSettingAsset<Theme>.Release();
    }
}
