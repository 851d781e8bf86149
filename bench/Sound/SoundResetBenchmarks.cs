/*
 * Times a sound resources reset followed by one event lookup, on two in-memory bundles. Setup
 * bakes the game's bundle and generates a synthetic one, keeping both only as bytes. Before an
 * iteration, the matching setup method loads those bytes into the shared loader, which
 * SoundManager then reads through. The benchmark itself covers the reset and the lookup, not the
 * loading of the bundle.
 */
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Foundation;
using Sound;

namespace Bench.Sound;

/// <summary>
/// A sound resources reset up to the first event found, from a freshly loaded bundle each time (documents
/// decoded, trees linked): on the game's baked sound data (budget 5 ms) and on a generated tree of 2,000
/// containers and 500 events (budget 50 ms).
/// </summary>
[MemoryDiagnoser]
public class SoundResetBenchmarks
{
    /// <summary>
    /// The root goes into the registered sound setting and also prefixes the generated asset paths,
    /// so the two must stay equal for the reset to find the generated documents.
    /// </summary>
    private const string Root = "Assets/Game/Harbolin/Audio/";
    private readonly OneBundleLoader _loader = new();
    private World? _world;
    private byte[] _game = [];
    private byte[] _generated = [];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(WorldOptions.ForTests(new ManualClock()));
        // With two dollar signs only the doubled braces are filled in; the single ones stay as
        // JSON.
        BuiltinResources.Register(SoundGlobalSetting.ResourceName, $$"""{ "rootPath": "{{Root}}" }""");
        BuiltinResources.Register("SettingAsset", """{ "Language": 10 }""");
        SoundManager.AssetLoader = _loader;
        var game = new BundleWriter("sound_assets");
        foreach ((string path, string kind, byte[] bytes) in SoundBaker.Bake(Path.Combine(RepositoryRoot(), "content"), "Assets/Game"))
        {
            BundleAsset asset = game.AddAsset(path, kind, bytes);
            if (kind == "mixer")
            {
                // Each group parsed from a mixer is added as a named sub-asset with no content of
                // its own.
                foreach (AudioMixerGroup g in AudioMixer.Parse(bytes, "SoundMixer").Groups)
                {
                    asset.AddSubAsset(g.Name, "mixergroup", []);
                }
            }
        }
        _game = game.ToBytes();
        _generated = Generated(2000, 500);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The loader is static state on SoundManager, so a default one is put back after the
        // bundles and resources are dropped, and the world goes last.
        AssetBundle.UnloadAll();
        KSSoundResources.Release();
        SoundManager.AssetLoader = new AddressableSoundAssetLoader();
        _world?.Dispose();
    }

    /// <summary>
    /// An iteration setup makes BenchmarkDotNet run one invocation per iteration by default, so
    /// each reset meets a newly loaded bundle.
    /// </summary>
    [IterationSetup(Target = nameof(GameData))]
    public void LoadGame() => _loader.Use(_game);

    [IterationSetup(Target = nameof(GeneratedTree))]
    public void LoadGenerated() => _loader.Use(_generated);

    [Benchmark(Baseline = true)]
    public SoundEvent? GameData()
    {
        SoundManager.ResetKsSoundResources();
        return KSSoundResources.instance?.GetSoundEventByName("Common:button");
    }

    [Benchmark]
    public SoundEvent? GeneratedTree()
    {
        SoundManager.ResetKsSoundResources();
        // Events are numbered from 0, so this is the last of the 500 in the list.
        return KSSoundResources.instance?.GetSoundEventByName("Event499");
    }

    /// <summary>
    /// Fills the tree and the event list in memory, adding one asset per container and per event on
    /// the way, and serializes the three list documents only once they are complete. The counts
    /// must be positive for the events to have a container to play.
    /// </summary>
    private static byte[] Generated(int containers, int events)
    {
        var writer = new BundleWriter("sound_assets");
        var tree = new TreeAsset { Path = Root + "KSSound/Containers/TreeAsset.asset" };
        tree.Init();
        var eventList = new EventListAsset { Path = Root + "KSSound/Containers/EventListAsset.asset" };
        eventList.Init();
        var mixers = new MixerListAsset { Path = Root + "KSSound/Containers/MixerListAsset.asset", mixerList = [new("SoundMixer", 0, AudioMixerType.Mixer), new("Master", 1, AudioMixerType.GroupMaster)] };
        ContainerTreeElement? last = null;
        for (int i = 0; i < containers; i++)
        {
            // Every tenth container is a mixer at depth 1 and the nine after it are sounds at
            // depth 2. For 2,000 containers that gives 200 mixers and 1,800 sounds, C0 being a
            // mixer and C1 to C9 sounds.
            bool mixer = i % 10 == 0;
            var element = new ContainerTreeElement(null, "C" + i, mixer ? 1 : 2, mixer ? ContainerType.ActorMixer : ContainerType.SoundSFX);
            tree.treeElements.Add(element);
            ContainerBase asset = ContainerBase.Create(element.containerType)!;
            asset.mSoundSourceConfig!.AudioMixerGroupBox!.isNoParentMixer = mixer;
            writer.AddAsset(Root + "KSSound/Containers/C" + i + ".asset", SoundAssetFormat.Kind, SoundAssetFormat.Write(asset));
            last = element;
        }
        eventList.soundEventList.Add(new EventElement(null, SoundEventType.EventFolder, "Folder", 1));
        for (int i = 0; i < events; i++)
        {
            eventList.soundEventList.Add(new EventElement(null, SoundEventType.SoundEvent, "Event" + i, 2));
            // All events play the last container made; with 2,000 that is C1999, a sound, since
            // 1999 % 10 is 9.
            var e = new SoundEvent { elementList = [new SubSoundEvent(ExecuteSoundType.Play, last)] };
            writer.AddAsset(Root + "KSSound/Events/Event" + i + ".asset", SoundAssetFormat.Kind, SoundAssetFormat.Write(e));
        }
        writer.AddAsset(tree.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(tree));
        writer.AddAsset(eventList.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(eventList));
        writer.AddAsset(mixers.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(mixers));
        var resources = new KSSoundResources();
        resources.InitDefault(tree, eventList, mixers);
        writer.AddAsset(Root + "KSSound/Containers/KSSoundResources.asset", SoundAssetFormat.Kind, SoundAssetFormat.Write(resources));
        return writer.ToBytes();
    }

    /// <summary>
    /// Climbs from the folder of the running binaries until a parent holds content/groups.json, and
    /// throws once it has passed the drive's root.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "content", "groups.json")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("content/groups.json not found");
    }

    /// <summary>
    /// Serves assets from a single bundle that Use replaces. Load gives null before the first Use
    /// and for any request that names a sub-asset.
    /// </summary>
    private sealed class OneBundleLoader : ISoundAssetLoader
    {
        private AssetBundle? _bundle;

        public void Use(byte[] bytes)
        {
            _bundle?.Unload(true);
            _bundle = AssetBundle.LoadFromMemory(bytes);
        }

        public T? Load<T>(string path, string? subAssetName)
            where T : class => subAssetName is null ? _bundle?.LoadAsset<T>(path) : null;
    }
}
