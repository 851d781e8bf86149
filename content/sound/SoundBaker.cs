/*
 * Turns the JSON sources and the mixer file into a list of finished assets in memory; nothing is
 * written to disk here. Bake runs its stages in the order the data needs: mixer, game syncs and
 * clips, then the container tree, then the events, whose sub-events find their containers through
 * a GUID index of that tree. SoundRules.Check sees the finished model as a whole before the tree,
 * containers and events are serialised, and the list is returned only when a last pass over the
 * paths succeeds. The small readers at the end (Text, Int, Num, Guid, Items) turn a missing or
 * mistyped field into a BakeException.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Sound;

namespace Content;

/// <summary>
/// Bakes the game's sound data from "sound/" into sound assets under the sound root path (from the sound
/// settings in "resources/"): the mixer with its list, the container tree and each container, the event tree
/// and each event (with the built-in mute events), the game syncs, the clips and the resources asset. Every
/// rule the sound engine relies on is checked first; a broken one fails the bake naming the asset and the rule.
/// </summary>
public static class SoundBaker
{
    /// <summary>The source folder in the content folder.</summary>
    public const string Folder = "sound";

    /// <summary>
    /// Lets the hand-kept sources hold comments and trailing commas. Only ReadObject uses it; the
    /// mixer and the game syncs go through their own parsers.
    /// </summary>
    private static readonly JsonDocumentOptions s_read = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The sound assets (path, kind, bytes) of <paramref name="contentDir"/>, all under <paramref name="prefix"/>.</summary>
    public static List<(string Path, string Kind, byte[] Bytes)> Bake(string contentDir, string prefix)
    {
        string dir = Path.Combine(contentDir, Folder);
        // Checked before anything else, because the asset paths below are built on this root.
        string root = RootPath(contentDir, prefix);
        var output = new List<(string Path, string Kind, byte[] Bytes)>();

        // Mixer and its list.
        string mixerPath = SoundFileUtil.PathUnder(root, SoundFileUtil.MixersFolder, SoundFileUtil.SoundMixerFile);
        // The bytes go to the output exactly as read. The parsed mixer serves only to build the
        // list and to check the rules.
        byte[] mixerBytes = File.ReadAllBytes(Path.Combine(dir, SoundFileUtil.SoundMixerFile));
        AudioMixer mixer;
        try
        {
            mixer = AudioMixer.Parse(mixerBytes, "SoundMixer");
        }
        catch (InvalidDataException e)
        {
            throw new BakeException($"sound mixer \"{mixerPath}\": {e.Message}");
        }
        var mixers = new MixerListAsset { Path = SoundFileUtil.PathUnder(root, SoundFileUtil.ContainersFolder, "MixerListAsset.asset") };
        mixers.mixerList.Add(new MixerTreeElement("SoundMixer", 0, AudioMixerType.Mixer) { IconName = IconUtils.Mixer });
        // The list is flat and carries the tree in its order and depths: a row's parent is the
        // nearest earlier row one level up. That is why the groups must come parent first.
        foreach (AudioMixerGroup g in PreOrder(mixer))
        {
            // Depth is one more than the number of ancestors, since the mixer itself holds depth
            // 0: a top group gets 1, its child 2, its grandchild 3.
            int depth = 1;
            for (AudioMixerGroup? p = g.Parent; p is not null; p = p.Parent)
            {
                depth++;
            }
            mixers.mixerList.Add(new MixerTreeElement(g.Name, depth, depth == 1 ? AudioMixerType.GroupMaster : AudioMixerType.Group));
        }
        // The count is tested first, so a mixer without groups, whose list has one row, fails with
        // this message and not with an index error.
        if (mixers.mixerList.Count < 2 || mixers.mixerList[1].name != SoundFileUtil.masterGroupName || mixers.mixerList[1].depth != 1)
        {
            throw new BakeException($"sound mixer list \"{mixers.Path}\": item 1 must be \"Master\" at depth 1");
        }
        output.Add((mixerPath, "mixer", mixerBytes));

        // Game syncs, read as they are stored.
        string syncsPath = SoundFileUtil.PathUnder(root, SoundFileUtil.GameSyncsFile);
        // Parsed here and written again at the end, so the output is the writer's form of the data
        // and not a copy of the source file.
        GameSyncsAsset syncs = ReadDocument<GameSyncsAsset>(Path.Combine(dir, "GameSyncsAsset.json"), syncsPath);

        // Clips.
        var clips = new Dictionary<string, (string Guid, float Length)>(StringComparer.Ordinal);
        JsonObject clipsSource = ReadObject(Path.Combine(dir, "clips.json"));
        foreach (JsonObject c in Items(clipsSource, "clips"))
        {
            string relative = Text(c, "path", "clips.json");
            string clipPath = root + relative;
            // Tested before the clip is synthesised or listed; up to here the joined path has only
            // served for error messages.
            CheckPathText(relative, $"clip \"{clipPath}\"");
            AudioClip clip = Synthesise(c["synth"] as JsonObject ?? throw new BakeException($"clip \"{clipPath}\": no \"synth\" settings to make it from"), relative, clipPath);
            // The comparison is ordinal, so two paths that differ only by case both get in here
            // and are stopped by the last pass of Bake. The length kept for the rules is that of
            // the clip really made, not the one asked for.
            if (!clips.TryAdd(clipPath, (Text(c, "guid", clipPath), clip.Length)))
            {
                throw new BakeException($"clip \"{clipPath}\" is listed twice");
            }
            output.Add((clipPath, "wav", WavFile.Encode(clip)));
        }

        // Containers.
        JsonObject containersSource = ReadObject(Path.Combine(dir, "containers.json"));
        var tree = new TreeAsset { Path = SoundFileUtil.PathUnder(root, SoundFileUtil.ContainersFolder, "TreeAsset.asset") };
        // The root row is made here, not listed among the source's containers; the source gives
        // only its GUID. It must be the first row, at depth 0.
        var treeRoot = new ContainerTreeElement(TreeAsset.RootName, 0, ContainerType.Root) { audioTreeType = AudioTreeType.Containers, IconName = IconUtils.Root, uniqueIDBox = new UniqueIDBox() };
        treeRoot.uniqueIDBox.SetUniqueID(Text(containersSource, "rootGuid", "containers.json"));
        tree.treeElements.Add(treeRoot);
        var assets = new Dictionary<ContainerTreeElement, ContainerBase>();
        foreach (JsonObject c in Items(containersSource, "containers"))
        {
            string name = Text(c, "name", "containers.json");
            // Enum.TryParse also accepts a number as text, such as "999", whether or not a member
            // has that value; IsDefined refuses those.
            if (!Enum.TryParse(Text(c, "type", name), out ContainerType type) || !Enum.IsDefined(type))
            {
                throw new BakeException($"container \"{name}\": unknown type \"{c["type"]}\"");
            }
            string path = SoundFileUtil.PathUnder(root, SoundFileUtil.ContainersFolder, name + SoundFileUtil.assetSuffix);
            var element = new ContainerTreeElement(name, Int(c, "depth"), type) { audioTreeType = AudioTreeType.Containers, uniqueIDBox = new UniqueIDBox() };
            element.uniqueIDBox.SetUniqueID(Guid(c, $"container \"{path}\""));
            tree.treeElements.Add(element);
            // These kinds have a row in the tree but no asset of their own, so nothing more of
            // their source is read.
            if (type is ContainerType.VirtualFolder or ContainerType.Root or ContainerType.AudioClipContainer)
            {
                continue;
            }
            ContainerBase asset = MakeContainer(type, c["asset"] as JsonObject, path);
            // Runs after the overrides are merged, so the listed clips are appended to whatever
            // box the settings left.
            AddClips(asset, c, root, name);
            asset.Path = path;
            assets[element] = asset;
        }

        // Events.
        JsonObject eventsSource = ReadObject(Path.Combine(dir, "events.json"));
        var events = new EventListAsset { Path = SoundFileUtil.PathUnder(root, SoundFileUtil.ContainersFolder, "EventListAsset.asset") };
        events.soundEventList.Add(new EventElement(null, SoundEventType.Root, EventListAsset.RootName, 0) { IconName = IconUtils.Root });
        var soundEvents = new Dictionary<EventElement, SoundEvent>();
        var byGuid = new Dictionary<string, ContainerTreeElement>(StringComparer.Ordinal);
        foreach (ContainerTreeElement e in tree.treeElements)
        {
            // Built only once the tree is complete, so an event may name any container whatever
            // the order of the source. Two rows with one GUID would make such a reference
            // ambiguous, so the bake stops and names both.
            if (!byGuid.TryAdd(e.GetUniqueID(), e))
            {
                throw new BakeException($"sound tree \"{tree.Path}\": GUID \"{e.GetUniqueID()}\" of \"{e.name}\" is also \"{byGuid[e.GetUniqueID()].name}\"'s");
            }
        }
        foreach (JsonObject e in Items(eventsSource, "events"))
        {
            string name = Text(e, "name", "events.json");
            // An event without a type is an ordinary sound event. Root is refused because Bake has
            // already added the one root row itself.
            SoundEventType type = e["type"] is null ? SoundEventType.SoundEvent
                : Enum.TryParse(Text(e, "type", name), out SoundEventType t) && t != SoundEventType.Root ? t : throw new BakeException($"event \"{name}\": unknown type \"{e["type"]}\"");
            var element = new EventElement(null, type, name, Int(e, "depth")) { IconName = type == SoundEventType.SoundEvent ? IconUtils.Event : IconUtils.VirtualFolder };
            events.soundEventList.Add(element);
            // Other kinds only group rows in the event tree, so they get no asset and no
            // sub-events.
            if (type == SoundEventType.SoundEvent)
            {
                string path = SoundFileUtil.PathUnder(root, SoundFileUtil.EventsFolder, name + SoundFileUtil.assetSuffix);
                var soundEvent = new SoundEvent { Name = name, Path = path };
                foreach (JsonObject s in Items(e, "subEvents"))
                {
                    soundEvent.elementList.Add(MakeSubEvent(s, byGuid, path));
                }
                soundEvents[element] = soundEvent;
            }
        }
        // Each built-in event is a single action with no container. They stay out of the event
        // tree, and the writing loop below takes them from noEnterTreeList.
        foreach ((string file, ExecuteSoundType action) in SoundFileUtil.defaultEventAssetArray)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var builtIn = new SoundEvent { Name = name, Path = SoundFileUtil.PathUnder(root, SoundFileUtil.EventsFolder, file), elementList = [new SubSoundEvent(action, null)] };
            events.AddEventToNoEnterTree(builtIn);
        }

        // Rules.
        SoundRules.Check(tree, events, mixers, mixer, assets, syncs, clips);

        // Documents.
        foreach (ContainerBase asset in assets.Values)
        {
            // Serialising starts only after the rules have passed.
            output.Add((asset.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(asset)));
        }
        foreach (SoundEvent e in soundEvents.Values.Concat(events.noEnterTreeList!))
        {
            output.Add((e.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(e)));
        }
        output.Add((tree.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(tree)));
        output.Add((events.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(events)));
        output.Add((mixers.Path, SoundAssetFormat.Kind, SoundAssetFormat.Write(mixers)));
        output.Add((syncsPath, SoundAssetFormat.Kind, SoundAssetFormat.Write(syncs)));
        var resources = new KSSoundResources();
        // Takes the same three objects that were just checked and written, so it has to come after
        // they are complete.
        resources.InitDefault(tree, events, mixers);
        output.Add((SoundFileUtil.PathUnder(root, SoundFileUtil.ContainersFolder, "KSSoundResources.asset"), SoundAssetFormat.Kind, SoundAssetFormat.Write(resources)));

        // On a file system that ignores case, "ui/Click.wav" and "ui/click.wav" would be one file
        // and one would overwrite the other. Identical paths are caught as well, such as those of
        // two containers with the same name, since the name alone makes the file name.
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach ((string path, _, _) in output)
        {
            if (!seen.TryAdd(path, path))
            {
                throw new BakeException($"sound asset \"{path}\": its path differs only by case from \"{seen[path]}\"");
            }
        }
        return output;
    }

    /// <summary>The sound root path of the shipped sound settings; it must lie under the prefix and end with "/".</summary>
    public static string RootPath(string contentDir, string prefix)
    {
        string file = Path.Combine(contentDir, "resources", SoundGlobalSetting.ResourceName + ".json");
        JsonObject setting = ReadObject(file);
        string root = setting["rootPath"]?.GetValue<string>() ?? string.Empty;
        // The prefix is compared with exactly one trailing slash: "assets/game" and "assets/game/"
        // both become "assets/game/", so a root of "assets/gameplay/" does not pass. A missing
        // setting reads as empty text and fails here too.
        if (!root.StartsWith(prefix.TrimEnd('/') + "/", StringComparison.Ordinal) || !root.EndsWith('/') || root.Contains("..", StringComparison.Ordinal) || root.Contains('\\', StringComparison.Ordinal))
        {
            throw new BakeException($"{file}: the sound root path \"{root}\" must lie under \"{prefix}\" and end with \"/\"");
        }
        return root;
    }

    /// <summary>
    /// Makes a clip from its settings: equal sine tones summed, shaped by one attack and decay,
    /// then brought to a common level.
    /// </summary>
    private static AudioClip Synthesise(JsonObject settings, string relative, string clipPath)
    {
        double seconds = Num(settings, "seconds");
        double attack = Num(settings, "attackSeconds");
        // Stops at the first entry that is not a positive number. A missing list gives no tones,
        // which the next test refuses.
        List<double> tones = [.. (settings["tones"] as JsonArray ?? []).Select(t => t is JsonValue v && v.TryGetValue(out double hz) && hz > 0 ? hz : throw new BakeException($"clip \"{clipPath}\": a tone must be a frequency above 0"))];
        if (tones.Count == 0 || !(seconds > 0) || attack < 0 || attack > seconds)
        {
            throw new BakeException($"clip \"{clipPath}\": a synthesised clip needs tones, a length above 0 and an attack within it");
        }
        try
        {
            var synth = new SoundSynth(seconds, Int(settings, "rate"));
            foreach (double hz in tones)
            {
                // The tones share the full level equally: with three tones each gets a third, so
                // their sum stays within 1.
                synth.Sine(hz, 1f / tones.Count);
            }
            // The decay fills what the attack leaves: 0.2 seconds with an attack of 0.05 decays
            // over 0.15. An attack as long as the clip is allowed and leaves a decay of 0.
            // Normalising comes last because the envelope changes the peak.
            return synth.Envelope(attack, seconds - attack).Normalize(0.8f).ToClip(Path.GetFileNameWithoutExtension(relative));
        }
        catch (ArgumentException e)
        {
            // The synth reports settings it refuses as argument errors; they are rethrown with the
            // clip's path so the bake can name the asset.
            throw new BakeException($"clip \"{clipPath}\": {e.Message}");
        }
    }

    /// <summary>
    /// Lists each parent before its children and siblings in the mixer's own order, which the flat
    /// mixer list depends on.
    /// </summary>
    private static IEnumerable<AudioMixerGroup> PreOrder(AudioMixer mixer)
    {
        var result = new List<AudioMixerGroup>();
        void Visit(AudioMixerGroup g)
        {
            result.Add(g);
            // Children are matched by parent object and not by name, so groups that share a name
            // keep their own children.
            foreach (AudioMixerGroup child in mixer.Groups.Where(c => ReferenceEquals(c.Parent, g)))
            {
                Visit(child);
            }
        }
        foreach (AudioMixerGroup top in mixer.Groups.Where(g => g.Parent is null))
        {
            Visit(top);
        }
        return result;
    }

    /// <summary>
    /// Starts from the kind's default asset and lays the source's settings over it, so the source
    /// needs to give only the values that differ.
    /// </summary>
    private static ContainerBase MakeContainer(ContainerType type, JsonObject? overrides, string path)
    {
        ContainerBase fresh = ContainerBase.Create(type) ?? throw new BakeException($"container \"{path}\": kind {type} has no asset");
        if (overrides is null)
        {
            return fresh;
        }
        // The defaults go through the stored form and back, so the override keys are the names
        // used in the asset format.
        JsonObject document = JsonNode.Parse(SoundAssetFormat.Write(fresh))!.AsObject();
        Merge(document, overrides);
        try
        {
            return SoundAssetFormat.Read<ContainerBase>(System.Text.Encoding.UTF8.GetBytes(document.ToJsonString()), path)
                ?? throw new BakeException($"container \"{path}\": its settings do not read as a container");
        }
        catch (InvalidDataException e)
        {
            throw new BakeException($"container \"{path}\": {e.Message}");
        }
    }

    /// <summary>
    /// Objects are merged key by key and everything else is replaced whole, arrays included:
    /// {"a":{"x":1,"y":2}} with {"a":{"y":5}} gives {"a":{"x":1,"y":5}}. An explicit null
    /// overwrites the default with null.
    /// </summary>
    private static void Merge(JsonObject target, JsonObject overrides)
    {
        foreach ((string key, JsonNode? value) in overrides.ToList())
        {
            if (value is JsonObject o && target[key] is JsonObject t)
            {
                Merge(t, o);
            }
            else
            {
                // A JSON node can have only one parent, so assigning it while it still belongs to
                // the overrides would throw; the copy has none.
                target[key] = value?.DeepClone();
            }
        }
    }

    private static void AddClips(ContainerBase asset, JsonObject source, string root, string name)
    {
        // Leaves before the kind is looked at, so a container that cannot hold clips passes as
        // long as it has no "clips" array.
        if (source["clips"] is not JsonArray list)
        {
            return;
        }
        // Voice clips go into the English box. A box that the settings left null is created first.
        ReferenceAudioClipBox box = asset switch
        {
            SoundSfxContainer sfx => sfx.mReferenceAudioClipBox ??= new ReferenceAudioClipBox(),
            SoundVoiceContainer voice => (voice.mReferenceMultiAudioClipBox ??= new ReferenceMultiAudioClipBox()).GetReferenceAudioClipBoxByLanguage(Foundation.KSLanguage.English)
                ?? throw new BakeException($"container \"{name}\": no English clip box"),
            _ => throw new BakeException($"container \"{name}\": a {asset.ContainerType} container holds no clips"),
        };
        foreach (JsonNode? clip in list)
        {
            string relative = clip?.GetValue<string>() ?? throw new BakeException($"container \"{name}\": a clip path is missing");
            CheckPathText(relative, name);
            // The full path has the same form as the keys of the baked clips, so the two can be
            // matched. "ui/click.wav" gets the name "click".
            box.clipInfoList.Add(new ReferenceAudioClipItemInfo { nameStr = Path.GetFileNameWithoutExtension(relative), audioClipFullPath = root + relative });
        }
    }

    /// <summary>
    /// Optional fields are set only when the source has them; otherwise the values a new
    /// SubSoundEvent starts with stand.
    /// </summary>
    private static SubSoundEvent MakeSubEvent(JsonObject s, Dictionary<string, ContainerTreeElement> byGuid, string eventPath)
    {
        string actionText = Text(s, "action", eventPath);
        if (!Enum.TryParse(actionText, out ExecuteSoundType action) || !Enum.IsDefined(action))
        {
            throw new BakeException($"sound event \"{eventPath}\": unknown action \"{actionText}\"");
        }
        var sub = new SubSoundEvent(action, null);
        // Without a container the reference stays null, as in the built-in events.
        if (s["container"] is JsonValue c)
        {
            sub.SetReferenceBox(Resolve(byGuid, c.GetValue<string>(), eventPath, "sub-event container"));
        }
        foreach (JsonNode? m in s["mutex"] as JsonArray ?? [])
        {
            sub.MutexList.Add(new MutexContainerElement(Resolve(byGuid, m!.GetValue<string>(), eventPath, "mutex entry")));
        }
        foreach (JsonNode? m in s["ignore"] as JsonArray ?? [])
        {
            sub.IgnoreList.Add(new IgnoreContainerElement(Resolve(byGuid, m!.GetValue<string>(), eventPath, "ignore entry")));
        }
        if (s["delay"] is JsonValue delay)
        {
            sub.mSubEventDelay = delay.GetValue<float>();
        }
        if (s["fade"] is JsonValue fade)
        {
            sub.mFade = fade.GetValue<float>();
        }
        if (s["probability"] is JsonValue probability)
        {
            sub.mProbability = probability.GetValue<int>();
        }
        if (s["setData"] is JsonValue set)
        {
            sub.mSetData = set.GetValue<float>();
        }
        if (s["gameSync"] is JsonObject sync)
        {
            // A missing group or unit becomes empty text here and does not stop the bake at this
            // point.
            sub.selectGameSyncsElementBox = new GameSyncsElementBox { groupName = sync["group"]?.GetValue<string>() ?? string.Empty, minUnitName = sync["unit"]?.GetValue<string>() ?? string.Empty };
        }
        return sub;
    }

    /// <summary>
    /// The last argument only words the error, telling which of the event's references is broken.
    /// </summary>
    private static ContainerTreeElement Resolve(Dictionary<string, ContainerTreeElement> byGuid, string guid, string asset, string what) =>
        byGuid.TryGetValue(guid, out ContainerTreeElement? e) ? e : throw new BakeException($"sound event \"{asset}\": {what} \"{guid}\" names no container");

    /// <summary>
    /// For sources already in the engine's asset format; ReadObject serves the plain JSON ones.
    /// </summary>
    private static T ReadDocument<T>(string file, string path)
        where T : class
    {
        try
        {
            return SoundAssetFormat.Read<T>(File.ReadAllBytes(file), path) ?? throw new BakeException($"{file}: does not read as {typeof(T).Name}");
        }
        catch (InvalidDataException e)
        {
            throw new BakeException($"{file}: {e.Message}");
        }
    }

    private static JsonObject ReadObject(string file)
    {
        try
        {
            // Valid JSON of another shape, such as an array or null, is refused like a syntax
            // error, so callers always get an object.
            return JsonNode.Parse(File.ReadAllText(file), null, s_read) as JsonObject ?? throw new BakeException($"{file}: not a JSON object");
        }
        catch (JsonException e)
        {
            throw new BakeException($"{file}: {e.Message}");
        }
    }

    /// <summary>
    /// A missing array counts as empty. Items are checked one by one as the caller's loop reaches
    /// them, not up front.
    /// </summary>
    private static IEnumerable<JsonObject> Items(JsonObject o, string name) =>
        (o[name] as JsonArray ?? []).Select(n => n as JsonObject ?? throw new BakeException($"\"{name}\": an item is not an object"));

    private static string Text(JsonObject o, string name, string where) =>
        o[name] is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0 ? s : throw new BakeException($"{where}: \"{name}\" is missing");

    /// <summary>
    /// This method hides the type of the same name, hence the full System.Guid below.
    /// </summary>
    private static string Guid(JsonObject o, string where)
    {
        string text = Text(o, "guid", where);
        // Parsing accepts capitals, but ToString gives lower case, so the comparison refuses them.
        // The index compares GUIDs ordinally, so each needs a single spelling.
        return System.Guid.TryParseExact(text, "D", out System.Guid g) && g.ToString() == text && g != System.Guid.Empty
            ? text
            : throw new BakeException($"{where}: \"{text}\" is no lower-case GUID");
    }

    /// <summary>
    /// Accepts 2 but neither 2.5 nor the text "2".
    /// </summary>
    private static int Int(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue(out int i) ? i : throw new BakeException($"\"{name}\" must be a whole number");

    /// <summary>
    /// The finite test stops a number too large for a double, which can read as infinity.
    /// </summary>
    private static double Num(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? d : throw new BakeException($"\"{name}\" must be a number");

    /// <summary>
    /// Applied both to the clip list and to the clips a container names, so the two follow one
    /// rule: "ui/click.wav" passes, "/ui/click.wav" and "../click.wav" do not. Two dots in a row
    /// are refused anywhere, even inside a name.
    /// </summary>
    private static void CheckPathText(string relative, string where)
    {
        if (relative.Length == 0 || relative.StartsWith('/') || relative.Contains("..", StringComparison.Ordinal) || relative.Contains('\\', StringComparison.Ordinal) || relative.Any(char.IsControl))
        {
            throw new BakeException($"{where}: clip path \"{relative}\" must be a plain path below the sound root");
        }
    }
}
