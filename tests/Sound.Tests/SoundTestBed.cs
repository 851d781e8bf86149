using Engine;
using Foundation;

namespace Sound.Tests;

/// <summary>
/// A stepped world on a manual clock with the sound settings and application settings registered in
/// memory, the sound engine's singletons dropped, and sound assets loaded from a bundle built in memory.
/// </summary>
internal sealed class SoundTestBed : IDisposable
{
    public const string Root = "Assets/Game/Harbolin/Audio/";

    public SoundTestBed(bool audioLog = true, bool logEnabled = true, string rootPath = Root, string? dataPath = null)
    {
        Clock = new ManualClock();
        World = new World(WorldOptions.ForTests(Clock, dataPath));
        ResetStatics();
        BuiltinResources.Register(SoundGlobalSetting.ResourceName, $$"""{ "audioLog": {{(audioLog ? "true" : "false")}}, "rootPath": "{{rootPath}}" }""");
        BuiltinResources.Register("SettingAsset", $$"""{ "IsLogEnabled": {{(logEnabled ? "true" : "false")}}, "Language": 10, "GameName": "Harbolin" }""");
        SoundManager.AssetLoader = Loader;
    }

    public ManualClock Clock { get; }

    public World World { get; }

    public BundleSoundAssetLoader Loader { get; } = new();

    /// <summary>Replaces the bundle the sound assets come from.</summary>
    public void UseBundle(BundleWriter writer) => Loader.Use(writer);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1.0 / 60);
        }
    }

    public void Dispose()
    {
        ResetStatics();
        SoundManager.AssetLoader = new AddressableSoundAssetLoader();
        World.Dispose();
    }

    private static void ResetStatics()
    {
        GameArchitecture.Interface.ClearAll();
        AssetBundle.UnloadAll();
        SoundEnvironment.Reset();
        SoundGlobalSetting.Release();
        SettingReader.Release();
        GameSyncsAsset.Release();
        RunTimeReferenceContainerManager.Release();
        RunTimeReferenceContainerManager.TreeLookup = RunTimeReferenceContainerManager.DefaultLookup;
        KSSoundResources.Release();
        CodeEventManager.Instance.Clear();
        SoundManager.ClearRecord();
        SoundRandom.Seed(1);
        AudioTweenManager.Clear();
    }
}
