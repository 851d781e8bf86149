/*
 * Runs the sound bake on scratch copies with one file replaced, and on the shipped sound data as
 * it is. Copy builds a content folder with just what the bake reads, Containers supplies a small
 * valid container tree to extend, and BrokenRules pairs each bad file with a piece of the expected
 * message. The broken cases must end in a BakeException that gives both the rule and an asset
 * path. The last test bakes the shipped data twice, compares the results, and decodes the tree and
 * the sound clip again.
 */
using Sound;

namespace Content.Tests;

public sealed class SoundBakerTests
{
    /// <summary>
    /// The same value is written out by hand in the events.json cases and in the duplicate GUID
    /// case below, so a change here has to be made there too.
    /// </summary>
    private const string ClickGuid = "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b02";

    /// <summary>A scratch copy of the sound sources and the sound settings, with one file edited.</summary>
    private static string Copy(string? file = null, Func<string, string>? edit = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "harbolin-tests", "sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, SoundBaker.Folder));
        Directory.CreateDirectory(Path.Combine(dir, "resources"));
        // C# sources lie in the same folder as the sound data and are left out. Only the top level
        // of the folder is copied.
        foreach (string f in Directory.GetFiles(Path.Combine(ContentPaths.ContentDir, SoundBaker.Folder)).Where(f => !f.EndsWith(".cs", StringComparison.Ordinal)))
        {
            File.Copy(f, Path.Combine(dir, SoundBaker.Folder, Path.GetFileName(f)));
        }
        // The settings file lies outside the sound folder, so it is copied separately and the edit
        // below cannot reach it.
        File.Copy(Path.Combine(ContentPaths.ContentDir, "resources", "SoundGlobalSetting.json"), Path.Combine(dir, "resources", "SoundGlobalSetting.json"));
        if (file is not null && edit is not null)
        {
            string path = Path.Combine(dir, SoundBaker.Folder, file);
            string before = File.ReadAllText(path);
            string after = edit(before);
            // An edit that changes nothing would leave valid data behind, and the test would then
            // fail for a reason that is hard to see.
            Assert.NotEqual(before, after);
            File.WriteAllText(path, after);
        }
        return dir;
    }

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single braces stay plain
    /// JSON. The extra text goes straight after the Click entry and therefore has to begin with its
    /// own comma. List order and depth form the tree: UI at depth 1, Click below it at depth 2.
    /// </summary>
    private static string Containers(string extra) => $$"""
        {
          "rootGuid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b00",
          "containers": [
            { "name": "UI", "type": "ActorMixer", "depth": 1, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b01", "asset": { "mSoundSourceConfig": { "mAudioMixerGroupBox": { "isNoParentMixer": true } } } },
            { "name": "Click", "type": "SoundSFX", "depth": 2, "guid": "{{ClickGuid}}", "clips": ["Clips/Click.wav"] }{{extra}}
          ]
        }
        """;

    /// <summary>
    /// Each case holds the file to replace, its whole new content and a piece of the expected
    /// message. The containers.json cases, except the one for the priority chain, add a single
    /// entry to the valid tree, so that entry is what breaks the rule. For example, Deep has depth
    /// 4 right after Click at depth 2, a jump of two where one is allowed. GUIDs ending in 4fff,
    /// 4ffe and the like are there to match nothing. The texts are raw strings, so the doubled
    /// backslash in one name is a JSON escape for a single one.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRules => new()
    {
        { "containers.json", Containers(""", { "name": "Deep", "type": "SoundSFX", "depth": 4, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b03", "clips": ["Clips/Click.wav"] }"""), "Depth cannot increase more than 1 per row" },
        { "SoundMixer.mixer", """{ "groups": [ { "name": "Main" }, { "name": "SFX", "parent": "Main" } ] }""", "item 1 must be \"Master\" at depth 1" },
        { "events.json", """{ "events": [ { "name": "E", "depth": 1, "subEvents": [ { "action": "Play", "container": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4fff" } ] } ] }""", "sub-event container \"6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4fff\" names no container" },
        { "events.json", """{ "events": [ { "name": "E", "depth": 1, "subEvents": [ { "action": "Play", "container": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b02", "mutex": ["6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4ffe"] } ] } ] }""", "mutex entry" },
        { "events.json", """{ "events": [ { "name": "E", "depth": 1, "subEvents": [ { "action": "Stop", "container": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b02", "ignore": ["6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4ffe"] } ] } ] }""", "ignore entry" },
        { "events.json", """{ "events": [ { "name": "E", "depth": 1, "subEvents": [ { "action": "Jump" } ] } ] }""", "unknown action \"Jump\"" },
        { "containers.json", Containers(""", { "name": "Seq", "type": "SequenceContainer", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b04", "asset": { "_sequencePlayListBox": { "playList": ["6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4ffd"] } } }"""), "play-list entry" },
        { "containers.json", Containers(""", { "name": "Sw", "type": "SwitchContainer", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b05", "asset": { "selectElementType": "Switch", "assignedObjectsBox": { "assignedObjectsBoxData": [ { "switchOrStateGuid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4ffc", "containerGuid": [] } ] } } }"""), "switch assignment" },
        { "containers.json", Containers(""", { "name": "St", "type": "ActorMixer", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b06", "asset": { "targetStates": { "groupData": [ { "stateGroupGuid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4ffb" } ] } } }"""), "state group" },
        { "containers.json", Containers(""", { "name": "Rt", "type": "ActorMixer", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b07", "asset": { "rtpcBox": { "curveDataList": [ { "xAxisUniqueID": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4ffa", "rtpcYAxisType": 6 } ] } } }"""), "RTPC axis" },
        { "containers.json", """{ "rootGuid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b00", "containers": [ { "name": "Click", "type": "SoundSFX", "depth": 1, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b02", "clips": ["Clips/Click.wav"] } ] }""", "priority chain" },
        { "containers.json", Containers(""", { "name": "Loud", "type": "SoundSFX", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b08", "clips": ["Clips/Click.wav"], "asset": { "mSoundSourceConfig": { "mAudioMixerGroupBox": { "audioGroupName": "Music" } } } }"""), "mixer group \"Music\"" },
        { "containers.json", Containers(""", { "name": "Other", "type": "SoundSFX", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b09", "clips": ["Clips/None.wav"] }"""), "is not a known clip" },
        { "containers.json", Containers(""", { "name": "Silent", "type": "SoundSFX", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b0a" }"""), "a leaf needs a clip" },
        { "containers.json", Containers(""", { "name": "Gap", "type": "SoundEmpty", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b0b" }"""), "length above 0" },
        { "containers.json", Containers(""", { "name": "Click", "type": "SoundSFX", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b0c", "clips": ["Clips/Click.wav"] }"""), "repeats in its tree" },
        { "containers.json", Containers(""", { "name": "../Up", "type": "SoundSFX", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b0d", "clips": ["Clips/Click.wav"] }"""), "may not be empty or hold" },
        { "containers.json", Containers(""", { "name": "a\\b", "type": "SoundSFX", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b0e", "clips": ["Clips/Click.wav"] }"""), "may not be empty or hold" },
        { "containers.json", Containers(""", { "name": "click", "type": "SoundSFX", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b0f", "clips": ["Clips/Click.wav"] }"""), "differs only by case" },
        { "containers.json", Containers(""", { "name": "Twin", "type": "SoundSFX", "depth": 2, "guid": "6b1f0c2e-5a0d-4c53-9f3e-0c1d2e3f4b02", "clips": ["Clips/Click.wav"] }"""), "is also" },
        { "containers.json", Containers(""", { "name": "Upper", "type": "SoundSFX", "depth": 2, "guid": "6B1F0C2E-5A0D-4C53-9F3E-0C1D2E3F4B10", "clips": ["Clips/Click.wav"] }"""), "no lower-case GUID" },
        { "clips.json", """{ "clips": [ { "path": "../Click.wav", "guid": "g", "synth": { "seconds": 0.08, "rate": 48000, "tones": [1000], "attackSeconds": 0.003 } } ] }""", "must be a plain path" },
        { "events.json", """{ "events": [ { "name": "A", "depth": 1 }, { "name": "A", "depth": 1 } ] }""", "repeats in its tree" },
        { "clips.json", """{ "clips": [ { "path": "Clips/Click.wav", "guid": "g", "synth": { "seconds": 0, "rate": 48000, "tones": [1000], "attackSeconds": 0 } } ] }""", "needs tones, a length above 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void EachBrokenRuleFailsTheBakeNamingAssetAndRule(string file, string source, string message)
    {
        // The edit ignores the old content and puts the case's text in its place; the other files
        // stay as shipped.
        string dir = Copy(file, _ => source);

        var e = Assert.Throws<BakeException>(() => SoundBaker.Bake(dir, "Assets/Game"));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        // The message has to give the asset's path in the baked output as well as the rule,
        // whichever source file was at fault.
        Assert.Contains("Assets/Game/Harbolin/Audio/", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARootPathOutsideThePrefixFailsTheBake()
    {
        string dir = Copy();
        // Written after Copy because its edit applies only to files in the sound folder. The new
        // root is not under Assets/Game, the prefix passed to Bake.
        File.WriteAllText(Path.Combine(dir, "resources", "SoundGlobalSetting.json"), """{ "rootPath": "Assets/Other/Audio/" }""");

        Assert.Contains("must lie under", Assert.Throws<BakeException>(() => SoundBaker.Bake(dir, "Assets/Game")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheGamesSoundDataBakesTheSameTwiceAndReadsBack()
    {
        List<(string Path, string Kind, byte[] Bytes)> first = SoundBaker.Bake(ContentPaths.ContentDir, "Assets/Game");
        List<(string Path, string Kind, byte[] Bytes)> second = SoundBaker.Bake(ContentPaths.ContentDir, "Assets/Game");

        // Compares the order of the assets as well as their paths. It has to come before the byte
        // check, since Zip stops at the end of the shorter list and would hide missing assets.
        Assert.Equal(first.Select(a => a.Path), second.Select(a => a.Path));
        Assert.All(first.Zip(second), p => Assert.Equal(p.First.Bytes, p.Second.Bytes));
        Assert.Contains(first, a => a.Path == "Assets/Game/Harbolin/Audio/KSSound/Events/Common:button.asset");
        Assert.Contains(first, a => a.Path == "Assets/Game/Harbolin/Audio/KSSound/AudioMixers/SoundMixer.mixer" && a.Kind == "mixer");
        // Counts every asset with Mute anywhere in its path, so adding or removing such a sound
        // event or container changes this number.
        Assert.Equal(8, first.Count(a => a.Path.Contains("Mute", StringComparison.Ordinal)));
        (string _, string _, byte[] tree) = first.Single(a => a.Path.EndsWith("TreeAsset.asset", StringComparison.Ordinal));
        TreeAsset read = SoundAssetFormat.Read<TreeAsset>(tree, "tree")!;
        // The root element comes first, followed by the containers with each parent ahead of its
        // child.
        Assert.Equal(["Audio_Mixer", "UI", "Click"], read.treeElements.Select(e => e.name));
        (string _, string _, byte[] wav) = first.Single(a => a.Kind == "wav");
        Engine.AudioClip clip = Engine.WavFile.Decode(wav, "Click");
        // One channel at 48000 samples a second; 3840 samples make 0.08 seconds. Single above also
        // requires that the shipped data holds exactly one wav asset.
        Assert.Equal((1, 48000, 3840), (clip.Channels, clip.Frequency, clip.Samples));
    }
}
