/*
 * Checks how the sound runtime starts, rebuilds its host, resets, and loads assets and settings.
 * Most tests open a SoundTestBed first, since SoundInit and the asset lookups work against its
 * world, and then read the results through static entry points such as KSSoundSystem.Instance and
 * KSSoundArchitecture.Interface. Because that state is static, cached settings are released by
 * hand where a test needs a fresh read. The last test needs no world: it deserializes a content
 * file located from the source path.
 */
using Assets;
using Engine;
using Foundation;

namespace Sound.Tests.Runtime;

public sealed class SoundSystemTests
{
    [Fact]
    public void TheFirstUseBuildsTheSystemWithItsPersistentHost()
    {
        using var bed = new SoundTestBed();
        // The setting has to be registered, and any cached one released, before SoundInit, because
        // the voice language is taken from it: Language 14 comes out as French below.
        BuiltinResources.Register("SettingAsset", """{ "Language": 14 }""");
        SettingReader.Release();
        Assert.Null(KSSoundSystem.Instance);

        SoundManager.SoundInit();

        KSSoundSystem system = KSSoundSystem.Instance!;
        Assert.Equal(KSLanguage.French, system.VoiceLanguage);
        GameObject host = GameObject.Find(KSSoundSystem.HostName)!;
        Assert.Same(host, system.Behaviour!.GameObject);
        Assert.Same(bed.World.Scenes.Persistent, host.Scene);
    }

    [Fact]
    public void TheSixteenMembersRegisterInOrderAndARepeatKeepsTheFirst()
    {
        using var bed = new SoundTestBed();
        SoundManager.SoundInit();
        GameArchitecture container = KSSoundArchitecture.Interface;

        // The namespace filter leaves out members registered from elsewhere. Ten models and six
        // systems make up the sixteen, and the comparison includes their order, so a new or moved
        // registration must be reflected here.
        Assert.Equal(
            [typeof(PlayContainerPoolModel), typeof(AudioObjectPoolModel), typeof(PlayContainerCacheModel), typeof(GameSaveCacheModel), typeof(AudioStateCacheModel),
                typeof(SubEventCacheModel), typeof(SubEventStateModel), typeof(ContainerAudioClipModel), typeof(CaptureLogModel), typeof(GameSyncsRuntimeModel)],
            container.GetAllModels().Select(m => m.GetType()).Where(t => t.Namespace == "Sound"));
        Assert.Equal(
            [typeof(EventElementSystem), typeof(PlayContainerSystem), typeof(SubEventSystem), typeof(GameSyncsSystem), typeof(KSSoundSystem), typeof(CaptureLogSystem)],
            container.GetAllSystems().Select(m => m.GetType()).Where(t => t.Namespace == "Sound"));

        CaptureLogModel first = container.GetModel<CaptureLogModel>()!;
        container.RegisterModel(new CaptureLogModel());
        Assert.Same(first, container.GetModel<CaptureLogModel>());
    }

    [Fact]
    public void ADestroyedHostIsMadeAgainOnTheNextRead()
    {
        using var bed = new SoundTestBed();
        SoundManager.SoundInit();
        KSSoundSystem.KSSoundSystemScript first = KSSoundSystem.Instance!.Behaviour!;

        // The step lets a frame pass after the destroy. The following read of Behaviour then
        // creates a new host instead of handing back the dead one.
        EngineObject.Destroy(first.GameObject);
        bed.Step();

        KSSoundSystem.KSSoundSystemScript second = KSSoundSystem.Instance!.Behaviour!;
        Assert.NotSame(first, second);
        Assert.True(EngineObject.IsAlive(second));
    }

    [Fact]
    public void OutsidePlayThereIsNoHost()
    {
        using var bed = new SoundTestBed();
        // Set before SoundInit, so that the system comes up with play already off: it exists, but
        // has no behaviour and no host object.
        SoundEnvironment.IsPlaying = false;
        SoundManager.SoundInit();

        Assert.Null(KSSoundSystem.Instance!.Behaviour);
        Assert.Null(GameObject.Find(KSSoundSystem.HostName));
    }

    [Fact]
    public void ALaunchSuccessResetsTheResourcesAndAResetBuildsNoArchitecture()
    {
        using var bed = new SoundTestBed();
        // A reset before any SoundInit is counted but leaves the instance null, so resetting does
        // not start the system.
        SoundManager.ResetKsSoundResources();
        Assert.Null(KSSoundSystem.Instance);
        Assert.Equal(1, SoundManager.ResetCount);

        SoundManager.SoundInit();
        KSSoundArchitecture.Interface.SendEvent(new LaunchEvents.SucceedEvent(LaunchEvents.Step.Awake));
        KSSoundArchitecture.Interface.SendEvent(new LaunchEvents.SucceedEvent(LaunchEvents.Step.Start));

        // The count is cumulative: it was 1 after the direct call, and the start plus the two
        // success events bring it to 3.
        Assert.Equal(3, SoundManager.ResetCount);
    }

    [Fact]
    public void AssetsClipsAndSubAssetsLoadThroughTheSeam()
    {
        using var bed = new SoundTestBed();
        var mixer = new AudioMixer("SoundMixer");
        AudioMixerGroup master = mixer.AddGroup("Master");
        mixer.AddGroup("SFX", master);
        var writer = new BundleWriter("sound");
        BundleAsset mixerAsset = writer.AddAsset(SoundTestBed.Root + "KSSound/AudioMixers/SoundMixer.mixer", "mixer", mixer.ToJson());
        // Each mixer group is also listed as a sub asset by name and type, with no bytes of its
        // own, so that it can be looked up by name under the mixer's path.
        foreach (AudioMixerGroup g in mixer.Groups)
        {
            mixerAsset.AddSubAsset(g.Name, "mixergroup", []);
        }
        // 480 samples at 48000 per second give the 0.01 s length checked below.
        writer.AddAsset(SoundTestBed.Root + "Click.wav", "wav", WavFile.Encode(AudioClip.Create("Click", 1, 48000, new float[480])));
        bed.UseBundle(writer);

        AudioClip clip = SoundManager.LoadAudioClip(SoundTestBed.Root + "Click.wav")!;
        Assert.Equal(0.01f, clip.Length, 4);
        // Lookups that find nothing answer null rather than throw: an empty or null path, a group
        // name the mixer lacks, a missing asset and an event name without a source.
        Assert.Null(SoundManager.LoadAudioClip(""));
        Assert.Null(SoundManager.LoadAudioClip(null));
        Assert.Equal("SFX", SoundManager.GetBundleSubAssetByPathAndName<AudioMixerGroup>(SoundTestBed.Root + "KSSound/AudioMixers/SoundMixer.mixer", "SFX")!.Name);
        Assert.Null(SoundManager.GetBundleSubAssetByPathAndName<AudioMixerGroup>(SoundTestBed.Root + "KSSound/AudioMixers/SoundMixer.mixer", "VO"));
        Assert.Null(SoundManager.LoadAsset<GameSyncsAsset>(SoundTestBed.Root + "none.asset"));
        Assert.Null(SoundManager.GetAudioSourceByEventName("Common:button"));
    }

    [Fact]
    public void TheSettingIsReadFromTheResourcesAndTriedAgainWhenMissing()
    {
        using var world = new World(WorldOptions.ForTests(new ManualClock()));
        SoundGlobalSetting.Release();

        // The failed read is not remembered: once the resource is registered, the next read finds
        // it.
        Assert.Null(SoundGlobalSetting.Instance);
        BuiltinResources.Register(SoundGlobalSetting.ResourceName, "{}");
        SoundGlobalSetting fresh = SoundGlobalSetting.Instance!;
        // The JSON is an empty object, so these are the defaults of the class.
        Assert.Equal((15f, false, string.Empty), (fresh.timeToBGM, fresh.audioLog, fresh.RootPath));
        SoundGlobalSetting.Release();
    }

    [Fact]
    public void TheShippedSettingPointsInsideTheGamesFolder()
    {
        string file = ContentFile("resources/SoundGlobalSetting.json");
        var setting = System.Text.Json.JsonSerializer.Deserialize<SoundGlobalSetting>(File.ReadAllText(file), ResourceStore.JsonOptions)!;

        Assert.Equal("Assets/Game/Harbolin/Audio/", setting.RootPath);
        Assert.False(setting.audioLog);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so callers leave the second argument
    /// out. Three steps up from its folder lead to the directory that holds "tests" and "content";
    /// moving the file to another depth breaks the path, and the source tree must be present at run
    /// time.
    /// </summary>
    private static string ContentFile(string relative, [System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "content", relative);
}
