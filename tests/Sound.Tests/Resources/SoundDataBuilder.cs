/*
 * Collects containers, events and mixers in memory and turns them into a bundle that the tests
 * load like game data. The constructor lays down the roots, Container and Event append elements,
 * and Write serializes everything that was collected. Elements get no parent here: depth and list
 * order alone place them, so a child must be added after its parent and before that parent's next
 * sibling. Assets are serialized only in Write, so edits made after it do not reach a writer
 * already returned.
 */
using Engine;

namespace Sound.Tests.Resources;

/// <summary>A small authored sound data set built in code and written into a bundle, as the baker writes the game's.</summary>
internal sealed class SoundDataBuilder
{
    public SoundDataBuilder()
    {
        // Master has to be the second item, at depth 1 and with this exact name, for its id to be
        // found. The names match the groups of the mixer that Write builds.
        Mixers.mixerList.AddRange([
            new MixerTreeElement("SoundMixer", 0, AudioMixerType.Mixer),
            new MixerTreeElement("Master", 1, AudioMixerType.GroupMaster),
            new MixerTreeElement("SFX", 2, AudioMixerType.Group)]);
        // Init adds the root elements, so a test's own top elements start at depth 1.
        Tree.Init();
        Events.Init();
    }

    public TreeAsset Tree { get; } = new();

    public EventListAsset Events { get; } = new();

    public MixerListAsset Mixers { get; } = new();

    /// <summary>The game syncs, written when <see cref="WriteGameSyncs"/> is set.</summary>
    public GameSyncsAsset GameSyncs { get; } = new();

    public bool WriteGameSyncs { get; set; }

    /// <summary>
    /// Keyed by name: a second container of the same name replaces the first asset, although the
    /// tree lists both elements.
    /// </summary>
    public Dictionary<string, ContainerBase> Containers { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SoundEvent> SoundEvents { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// These events get no element in the event list. They reach the bundle through their own paths
    /// and through noEnterTreeList.
    /// </summary>
    public List<SoundEvent> BuiltIns { get; } = [];

    /// <summary>
    /// Ready bytes that replace a serialized list, so a test can supply a broken document. Write
    /// looks up the keys tree, events and mixers; other keys have no effect.
    /// </summary>
    public Dictionary<string, byte[]> Raw { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds a container element at <paramref name="depth"/> (after the last one) with its asset.</summary>
    public ContainerTreeElement Container(string name, int depth, ContainerType type, Action<ContainerBase>? edit = null)
    {
        ContainerBase? asset = ContainerBase.Create(type);
        var element = new ContainerTreeElement(null, name, depth, type);
        Tree.treeElements.Add(element);
        // A type without an asset gets only its tree element, and the edit callback is then not
        // run.
        if (asset is not null)
        {
            edit?.Invoke(asset);
            Containers[name] = asset;
        }
        return element;
    }

    /// <summary>Adds an event element (and, for an event node, its asset with one action per entry).</summary>
    public EventElement Event(string name, int depth, SoundEventType type = SoundEventType.SoundEvent, params SubSoundEvent[] subEvents)
    {
        var element = new EventElement(null, type, name, depth);
        Events.soundEventList.Add(element);
        // A folder gets its element alone, and sub events passed for it are dropped.
        if (type == SoundEventType.SoundEvent)
        {
            SoundEvents[name] = new SoundEvent { elementList = [.. subEvents] };
        }
        return element;
    }

    /// <summary>A built-in event of <paramref name="action"/>.</summary>
    public SoundEvent BuiltIn(string name, ExecuteSoundType action)
    {
        // The path is set here because Write stores the asset under it. It lies in the same folder
        // as the ordinary events, so a built-in and an event of one name share one path, and Write
        // adds the built-in second.
        var e = new SoundEvent { Name = name, Path = SoundFileUtil.GetEventFolder + name + ".asset", elementList = [new SubSoundEvent(action, null)] };
        BuiltIns.Add(e);
        return e;
    }

    /// <summary>Writes every asset into a bundle: events and containers by name, the lists, the resources.</summary>
    public BundleWriter Write()
    {
        var writer = new BundleWriter("sound_assets");
        foreach ((string name, ContainerBase c) in Containers)
        {
            writer.AddAsset(SoundFileUtil.GetContainerFolder + name + ".asset", SoundAssetFormat.Kind, SoundAssetFormat.Write(c));
        }
        foreach ((string name, SoundEvent e) in SoundEvents)
        {
            writer.AddAsset(SoundFileUtil.GetEventFolder + name + ".asset", SoundAssetFormat.Kind, SoundAssetFormat.Write(e));
        }
        foreach (SoundEvent e in BuiltIns)
        {
            writer.AddAsset(e.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(e));
        }
        // The paths must be set before the lists are written and before the resources asset, which
        // links all three, is built from them.
        Tree.Path = SoundFileUtil.TreeAssetPath;
        Events.Path = SoundFileUtil.EventListAssetPath;
        Mixers.Path = SoundFileUtil.MixerListAssetPath;
        // The list is replaced, not added to, so a second Write does not double the built-ins.
        Events.noEnterTreeList = [.. BuiltIns];
        writer.AddAsset(Tree.Path, SoundAssetFormat.Kind, Raw.GetValueOrDefault("tree") ?? SoundAssetFormat.Write(Tree));
        writer.AddAsset(Events.Path, SoundAssetFormat.Kind, Raw.GetValueOrDefault("events") ?? SoundAssetFormat.Write(Events));
        writer.AddAsset(Mixers.Path, SoundAssetFormat.Kind, Raw.GetValueOrDefault("mixers") ?? SoundAssetFormat.Write(Mixers));
        if (WriteGameSyncs)
        {
            GameSyncs.Path = SoundFileUtil.GameSyncsAssetPath;
            writer.AddAsset(GameSyncs.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(GameSyncs));
        }
        var resources = new KSSoundResources();
        resources.InitDefault(Tree, Events, Mixers);
        writer.AddAsset(SoundFileUtil.KSSoundResourecesPath, SoundAssetFormat.Kind, SoundAssetFormat.Write(resources));
        var mixer = new AudioMixer("SoundMixer");
        AudioMixerGroup master = mixer.AddGroup("Master");
        mixer.AddGroup("SFX", master);
        BundleAsset m = writer.AddAsset(SoundFileUtil.SoundMixerPath, "mixer", mixer.ToJson());
        // Each mixer group is also a sub-asset under its own name, with no content.
        foreach (AudioMixerGroup g in mixer.Groups)
        {
            m.AddSubAsset(g.Name, "mixergroup", []);
        }
        return writer;
    }
}
