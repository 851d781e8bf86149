/*
 * Checks that a JSON mixer parses into a tree of groups with decibel volumes, and that a bundle
 * hands out that same tree as an asset with sub-assets. Parsing is tested directly on the UTF-8
 * text, while the other tests go through Bundle, which packs the JSON and the named groups into an
 * in-memory bundle and opens it. Loaded bundles are static state shared with the other classes of
 * the "bundles" collection, so everything is unloaded before and after each test.
 */
using System.Text;

namespace Engine.Tests.Audio;

[Collection("bundles")]
public sealed class MixerAssetTests : IDisposable
{
    private const string Path = "assets/game/ksound/audiomixers/soundmixer.mixer";
    private const string Mixer = """
        { "groups": [
          { "name": "Master", "volume": 0 },
          { "name": "BGM", "parent": "Master", "volume": -6 },
          { "name": "SFX", "parent": "Master" },
          { "name": "UI", "parent": "SFX", "volume": -80 } ] }
        """;

    public MixerAssetTests() => AssetBundle.UnloadAll();

    public void Dispose() => AssetBundle.UnloadAll();

    /// <summary>
    /// The group sub-assets carry no bytes: whatever a group knows must come from the mixer's JSON,
    /// and the sub-asset only gives its name. The tests reuse one bundle name, so each needs the
    /// unloading done around it.
    /// </summary>
    private static AssetBundle Bundle(string json, params string[] groups)
    {
        var writer = new BundleWriter("sound_assets");
        BundleAsset asset = writer.AddAsset(Path, "mixer", Encoding.UTF8.GetBytes(json));
        foreach (string g in groups)
        {
            asset.AddSubAsset(g, "mixergroup", []);
        }
        return AssetBundle.LoadFromMemory(writer.ToBytes())!;
    }

    [Fact]
    public void GroupsKeepTheirTreeVolumesAndChainGains()
    {
        AudioMixer m = AudioMixer.Parse(Encoding.UTF8.GetBytes(Mixer), "SoundMixer");

        Assert.Equal(["Master", "BGM", "SFX", "UI"], m.Groups.Select(g => g.Name));
        Assert.Same(m.FindGroup("Master"), m.MasterGroup);
        Assert.Same(m.FindGroup("SFX"), m.FindGroup("UI")!.Parent);
        // Volumes are decibels and gains multiply up the parents: 10^(-6/20) = 0.501 for BGM times
        // 1 for Master at 0 dB.
        Assert.Equal(0.501f, m.FindGroup("BGM")!.ChainGain, 3);
        // Plain conversion of -80 dB would give 0.0001; the exact 0 asserted here means the bottom
        // of the range is true silence.
        Assert.Equal(0f, m.FindGroup("UI")!.ChainGain);
        // Lowering the master after parsing must reach the children at once: 0.501 * 0.501 =
        // 0.251, so a chain gain cached at parse time would fail here.
        m.MasterGroup!.Volume = -6;
        Assert.Equal(0.251f, m.FindGroup("BGM")!.ChainGain, 3);
        m.MasterGroup.Volume = 99;
        Assert.Equal(AudioMixerGroup.MaxVolume, m.MasterGroup.Volume);
        AudioMixer again = AudioMixer.Parse(m.ToJson(), "again");
        Assert.Equal(m.Groups.Select(g => (g.Name, g.Parent?.Name, g.Volume)), again.Groups.Select(g => (g.Name, g.Parent?.Name, g.Volume)));
    }

    [Fact]
    public void EachGroupSubAssetIsTheVeryGroupOfTheLoadedMixer()
    {
        using var w = new TestWorld();
        AssetBundle b = Bundle(Mixer, "Master", "BGM", "SFX", "UI");

        var mixer = b.LoadAsset<AudioMixer>(Path)!;
        List<object> all = b.LoadAssetWithSubAssets<object>(Path);

        Assert.Same(mixer, all[0]);
        Assert.Same(mixer, b.LoadAsset<object>(Path));
        Assert.Equal(mixer.Groups, all.Skip(1).Cast<AudioMixerGroup>());
        Assert.Same(mixer.FindGroup("SFX"), b.LoadAssetWithSubAssets<AudioMixerGroup>(Path).Single(g => g.Name == "SFX"));
    }

    /// <summary>
    /// Some rows are valid JSON and still refused: 1e99 overflows a float, a parent must come
    /// earlier in the list, which also rules out cycles, and the deeply nested arrays run into a
    /// depth limit that is reported as "not JSON".
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("[]", "no \"groups\" list")]
    [InlineData("""{ "groups": {} }""", "no \"groups\" list")]
    [InlineData("""{ "groups": [] }""", "no groups")]
    [InlineData("""{ "groups": [ { "volume": 0 } ] }""", "group 0 has no name")]
    [InlineData("""{ "groups": [ { "name": "" } ] }""", "group 0 has no name")]
    [InlineData("""{ "groups": [ { "name": 5 } ] }""", "group 0 has no name")]
    [InlineData("""{ "groups": [ { "name": "A", "parent": "B" }, { "name": "B" } ] }""", "parent \"B\" is not a group listed before it")]
    [InlineData("""{ "groups": [ { "name": "A", "parent": 1 } ] }""", "the parent is not a name")]
    [InlineData("""{ "groups": [ { "name": "A" }, { "name": "A" } ] }""", "listed twice")]
    [InlineData("""{ "groups": [ { "name": "A", "volume": "loud" } ] }""", "the volume is not a number")]
    [InlineData("""{ "groups": [ { "name": "A", "volume": 1e99 } ] }""", "the volume is not a number")]
    [InlineData("""{ "groups": [ [ [ [ [ [ [ [ [ ] ] ] ] ] ] ] ] ] }""", "not JSON")]
    public void AMalformedMixerGivesNullForItAndItsGroupsWithOneErrorNamingIt(string json, string reason)
    {
        using var w = new TestWorld();
        AssetBundle b = Bundle(json, "A", "B");
        using LogCapture log = Log.Capture();

        Assert.Null(b.LoadAsset<AudioMixer>(Path));
        Assert.Null(b.LoadAsset<object>(Path));
        Assert.Empty(b.LoadAssetWithSubAssets<object>(Path));

        // Three failed loads leave a single error, so the failure has to be remembered per asset
        // instead of being parsed and logged again.
        LogEntry error = Assert.Single(log.Errors);
        Assert.Contains(Path, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
