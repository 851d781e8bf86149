/*
 * Exercises asset bundles from writing to unloading: BundleWriter builds the bytes, AssetBundle
 * opens them from a file or from memory, and assets, sub-assets and scenes are read back by path
 * or name. Other tests cover refused files, repeatable output and the lifetime of data assets.
 * Open bundles are kept in static state, and a bundle that is already open is refused a second
 * time, so the class clears them before and after each test.
 */
using System.IO.Hashing;
using System.Text.Json.Nodes;

namespace Engine.Tests.Bundles;

[Collection("bundles")]
public sealed class AssetBundleTests : IDisposable
{
    public AssetBundleTests() => AssetBundle.UnloadAll();

    public void Dispose() => AssetBundle.UnloadAll();

    [Fact]
    public void AssetsSubAssetsAndScenesRoundTripThroughTheFile()
    {
        using var w = new TestWorld();
        var tex = new Texture2D(2, 2);
        tex.SetPixel(1, 1, new Color32(1, 2, 3));
        var writer = new BundleWriter("ui_assets");
        writer.AddAsset("assets/game/config/LevelSheet", "bytes", [1, 2, 3]);
        writer.AddAsset("assets/game/settings/audio.json", "json", """{ "Volume": 0.75 }"""u8.ToArray());
        writer.AddAsset("assets/game/ui/icons.png", "png", tex.EncodeToPng())
            .AddSubAsset("coin", "bytes", [9], new JsonObject { ["x"] = 1 })
            .AddSubAsset("gem", "bytes", [8]);
        writer.AddScene("menu", """{ "objects": [ { "name": "FromBundle" } ] }""");
        string file = Path.Combine(w.Options.DataPath, "ui_assets_1");
        uint crc = writer.WriteTo(file);

        // The returned CRC covers the whole file as written, container included, so a caller can
        // check it with any CRC-32 tool and pass it on to LoadFromFile.
        Assert.Equal(Crc32.HashToUInt32(File.ReadAllBytes(file)), crc);
        AssetBundle b = AssetBundle.LoadFromFile(file, crc)!;
        Assert.Equal("ui_assets", b.Name);
        // The path is requested in a different case from the one it was written in, so lookups
        // must ignore case; the scene "menu" is loaded as "Menu" below for the same reason.
        Assert.Equal([1, 2, 3], b.LoadAsset<TextAsset>("Assets/Game/Config/LevelSheet")!.Bytes);
        Assert.Equal(0.75f, b.LoadAsset<AudioSetting>("assets/game/settings/audio.json")!.Volume);
        Assert.Same(b.LoadAsset<Texture2D>("assets/game/ui/icons.png"), b.LoadAsset<Texture2D>("assets/game/ui/icons.png"));
        Assert.Equal(new Color32(1, 2, 3), b.LoadAsset<Texture2D>("assets/game/ui/icons.png")!.GetPixel(1, 1));
        // The image is also readable as a TextAsset, raw bytes under another type. The main asset
        // comes first, named after its file without extension, then the sub-assets in the order
        // they were added.
        Assert.Equal(["icons", "coin", "gem"], b.LoadAssetWithSubAssets<TextAsset>("assets/game/ui/icons.png").Select(t => t.Name));
        // Three arbitrary bytes are no image, so asking for a texture yields null and not an
        // exception.
        Assert.Null(b.LoadAsset<Texture2D>("assets/game/config/LevelSheet"));

        SceneManager.LoadScene("Menu");
        w.Step();
        Assert.NotNull(GameObject.Find("FromBundle"));
    }

    [Fact]
    public void AMismatchedCrcADamagedFileAndADuplicateNameAreRefused()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        var writer = new BundleWriter("g");
        writer.AddAsset("a", "text", "hello"u8.ToArray());
        byte[] bytes = writer.ToBytes();
        uint crc = Crc32.HashToUInt32(bytes);

        Assert.Null(AssetBundle.LoadFromMemory(bytes, crc + 1));
        // No CRC is passed for the damaged copy, so the flipped byte has to be caught by the
        // container's own checks.
        byte[] damaged = (byte[])bytes.Clone();
        damaged[damaged.Length / 2] ^= 0xFF;
        Assert.Null(AssetBundle.LoadFromMemory(damaged));
        Assert.Null(AssetBundle.LoadFromMemory(bytes[..10]));
        Assert.NotNull(AssetBundle.LoadFromMemory(bytes, crc));
        // Refused although bytes and CRC are right, because the bundle opened just above is still
        // loaded. That makes five refusals in all: wrong CRC, damage, truncation, duplicate and
        // missing file, each with one error.
        Assert.Null(AssetBundle.LoadFromMemory(bytes, crc));
        Assert.Null(AssetBundle.LoadFromFile(Path.Combine(w.Options.DataPath, "none")));
        Assert.Equal(5, log.Errors.Count);
    }

    /// <summary>
    /// A zip entry stores a modification time, so identical bytes require the writer not to take it
    /// from the clock.
    /// </summary>
    [Fact]
    public void TheSameContentGivesTheSameBytes()
    {
        static byte[] Make()
        {
            var w = new BundleWriter("x");
            w.AddAsset("p", "text", "same"u8.ToArray());
            return w.ToBytes();
        }

        Assert.Equal(Make(), Make());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DataAssetsDieWithTheirBundleOnlyWhenItsObjectsAreUnloaded(bool unloadAllLoadedObjects, bool aliveAfter)
    {
        using var w = new TestWorld();
        var writer = new BundleWriter("data");
        writer.AddAsset("assets/game/data/Mix.asset", "json", """{ "Level": 3 }"""u8.ToArray());
        AssetBundle b = AssetBundle.LoadFromMemory(writer.ToBytes())!;
        LevelData asset = b.LoadAsset<LevelData>("assets/game/data/Mix.asset")!;
        Assert.Equal("Mix", asset.Name);
        Assert.Same(b, asset.SourceBundle);
        Assert.Equal("assets/game/data/Mix.asset", asset.Path);
        Assert.True(asset.IsAlive);

        b.Unload(unloadAllLoadedObjects);

        Assert.Equal(aliveAfter, asset.IsAlive);
        // Unloading ends the asset's life but leaves its values: Level still reads 3 in both rows,
        // so code holding a reference must test IsAlive or IsLive and cannot rely on the data
        // being gone. IsLive also accepts null and answers false.
        Assert.Equal(3, asset.Level);
        var made = new LevelData();
        made.Destroy();
        Assert.False(DataAsset.IsLive(made));
        Assert.False(DataAsset.IsLive(null));
    }

    [Fact]
    public void UnloadingOneAssetReleasesItAndTheNextLoadDecodesAfresh()
    {
        using var w = new TestWorld();
        var writer = new BundleWriter("one");
        writer.AddAsset("assets/game/data/A.asset", "json", """{ "Level": 1 }"""u8.ToArray());
        writer.AddAsset("assets/game/data/B.asset", "json", """{ "Level": 2 }"""u8.ToArray());
        AssetBundle b = AssetBundle.LoadFromMemory(writer.ToBytes())!;
        LevelData a = b.LoadAsset<LevelData>("assets/game/data/A.asset")!;
        LevelData other = b.LoadAsset<LevelData>("assets/game/data/B.asset")!;
        Assert.Same(a, b.LoadAsset<LevelData>("assets/game/data/A.asset"));

        // Unloading must also drop the bundle's cached instance, otherwise the next load would
        // return the dead object. Only the given asset is affected; B stays alive.
        Assert.True(AssetBundle.UnloadAsset(a));

        Assert.False(a.IsAlive);
        Assert.True(other.IsAlive);
        LevelData again = b.LoadAsset<LevelData>("assets/game/data/A.asset")!;
        Assert.NotSame(a, again);
        Assert.True(again.IsAlive);
        Assert.Equal(1, again.Level);
        // False means nothing was released: the asset is already dead, is null, or did not come
        // from a bundle.
        Assert.False(AssetBundle.UnloadAsset(a));
        Assert.False(AssetBundle.UnloadAsset(null));
        Assert.False(AssetBundle.UnloadAsset(new LevelData()));
        b.Unload(true);
    }

    /// <summary>
    /// Filled from JSON by property name, so { "Level": 3 } sets Level. Deriving from DataAsset is
    /// what adds the name, path, source bundle and lifetime that the tests check.
    /// </summary>
    private sealed class LevelData : DataAsset
    {
        public int Level { get; set; }
    }

    /// <summary>
    /// A plain class with no engine base, showing that a JSON asset can be read into one.
    /// </summary>
    private sealed class AudioSetting
    {
        public float Volume { get; set; }
    }
}
