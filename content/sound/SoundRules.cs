/*
 * Validates the sound trees, their containers and the references between them, and throws a
 * BakeException at the first broken rule. Check runs the whole-list rules first, because the trees
 * it then builds and the GUID index it fills depend on them. It then takes each container asset
 * through its mixer group, Leaf, References and Priority, so a container with several faults
 * reports only the earliest in that order. The pass is not read-only: building the trees works on
 * the caller's elements, and Leaf writes clip GUIDs into the assets.
 */
using Engine;
using Sound;

namespace Content;

/// <summary>The rules the baked sound data must keep; the first broken one fails the bake naming the asset and the rule.</summary>
public static class SoundRules
{
    /// <summary>Checks names, depth lists, the mixer list, GUID references, priority chains, mixer groups, clips and leaves.</summary>
    public static void Check(
        TreeAsset tree,
        EventListAsset events,
        MixerListAsset mixers,
        AudioMixer mixer,
        IReadOnlyDictionary<ContainerTreeElement, ContainerBase> assets,
        GameSyncsAsset syncs,
        IReadOnlyDictionary<string, (string Guid, float Length)> clips)
    {
        Names(tree.Path, tree.treeElements);
        Names(events.Path, events.soundEventList);
        Names(mixers.Path, mixers.mixerList);
        // Depth checks come before the trees are built, so a malformed list is reported with its
        // asset's path.
        Depths(tree.Path, tree.treeElements);
        Depths(events.Path, events.soundEventList);
        Depths(mixers.Path, mixers.mixerList);

        // The mixer list and the sound tree each start at depth 0, so a temporary root at depth -1
        // lets both hang in one tree. Priority later climbs the parent links of these elements, so
        // this must come before the container loop.
        var audio = new List<AudioTreeElement> { new("Root", -1) };
        audio.AddRange(mixers.mixerList);
        audio.AddRange(tree.treeElements);
        TreeElementUtility.ListToTree(audio);
        var eventList = new List<EventElement> { new(null, SoundEventType.Root, "Root", -1) };
        eventList.AddRange(events.soundEventList);
        TreeElementUtility.ListToTree(eventList);

        var byGuid = new Dictionary<string, ContainerTreeElement>(StringComparer.Ordinal);
        foreach (ContainerTreeElement e in tree.treeElements)
        {
            // TryAdd keeps the first holder of a GUID, which lets the message name both elements.
            if (!byGuid.TryAdd(e.GetUniqueID(), e))
            {
                throw new BakeException($"sound tree \"{tree.Path}\": GUID \"{e.GetUniqueID()}\" of \"{e.name}\" is also \"{byGuid[e.GetUniqueID()].name}\"'s");
            }
        }

        foreach ((ContainerTreeElement element, ContainerBase asset) in assets)
        {
            string where = $"container \"{asset.Path}\"";
            if (mixer.FindGroup(asset.GetMixerGroupName()) is null)
            {
                throw new BakeException($"{where}: mixer group \"{asset.GetMixerGroupName()}\" is not a group of the sound mixer");
            }
            Leaf(where, asset, clips);
            References(where, asset, byGuid, syncs);
            Priority(where, element, assets);
        }
    }

    /// <summary>
    /// The set is new for each call, so a name must be unique within its own list but may recur in
    /// another. Comparison is ordinal, so names that differ only in case count as different.
    /// </summary>
    private static void Names<T>(string asset, List<T> list)
        where T : TreeElement
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (T e in list)
        {
            if (!SoundFileUtil.IsSafeAssetName(e.name))
            {
                throw new BakeException($"\"{asset}\": the name \"{e.name}\" may not be empty or hold \"/\", \"\\\", \"..\" or a control character");
            }
            if (!seen.Add(e.name))
            {
                throw new BakeException($"\"{asset}\": the name \"{e.name}\" repeats in its tree");
            }
        }
    }

    private static void Depths<T>(string asset, List<T> list)
        where T : TreeElement
    {
        if (list.Count == 0 || list[0].depth != 0)
        {
            throw new BakeException($"\"{asset}\": the list must start with its root at depth 0");
        }
        // The list is validated under a temporary root at depth -1, the same shape Check builds
        // its trees from.
        var whole = new List<TreeElement> { new("Root", -1) };
        whole.AddRange(list);
        try
        {
            TreeElementUtility.ValidateDepthValues(whole);
        }
        catch (ArgumentException e)
        {
            // Rethrown as a BakeException so that the failure names the asset.
            throw new BakeException($"\"{asset}\": {e.Message}");
        }
        // Depths 0, 1, 0 would put a second root beside the first, so a later 0 is refused here.
        if (list.Skip(1).Any(e => e.depth == 0))
        {
            throw new BakeException($"\"{asset}\": only the root may be at depth 0");
        }
    }

    private static void Leaf(string where, ContainerBase asset, IReadOnlyDictionary<string, (string Guid, float Length)> clips)
    {
        // A voice's clips are flattened across its outer list, where an entry without a box adds
        // nothing; one clip in any entry is therefore enough to pass the count check below.
        IEnumerable<ReferenceAudioClipItemInfo>? references = asset switch
        {
            SoundSfxContainer sfx => sfx.mReferenceAudioClipBox?.clipInfoList,
            SoundVoiceContainer voice => voice.mReferenceMultiAudioClipBox?.clipInfoList?.SelectMany(l => l.infoBox?.clipInfoList ?? []),
            _ => null,
        };
        if (asset is SoundEmptyContainer empty && !(empty.mEmptyLength > 0))
        {
            throw new BakeException($"{where}: an empty leaf needs a length above 0");
        }
        // Other container types need no clip and are done here.
        if (asset is not (SoundSfxContainer or SoundVoiceContainer))
        {
            return;
        }
        // A missing box or list becomes an empty list, so it fails as a leaf without a clip.
        List<ReferenceAudioClipItemInfo> list = [.. references ?? []];
        if (list.Count == 0)
        {
            throw new BakeException($"{where}: a leaf needs a clip");
        }
        foreach (ReferenceAudioClipItemInfo r in list)
        {
            if (!clips.TryGetValue(r.audioClipFullPath, out (string Guid, float Length) clip))
            {
                throw new BakeException($"{where}: clip \"{r.audioClipFullPath}\" is not a known clip");
            }
            // Written as a negated comparison so that NaN is refused along with zero and negative
            // lengths.
            if (!(clip.Length > 0))
            {
                throw new BakeException($"{where}: clip \"{r.audioClipFullPath}\" has no length");
            }
            // Overwrites the asset's GUID with the one from the clip table, looked up by path.
            // Code that needs the GUIDs must run after this check.
            r.audioClipGuid = clip.Guid;
        }
    }

    private static void References(string where, ContainerBase asset, Dictionary<string, ContainerTreeElement> byGuid, GameSyncsAsset syncs)
    {
        void Container(string guid, string what)
        {
            if (!byGuid.ContainsKey(guid))
            {
                throw new BakeException($"{where}: {what} \"{guid}\" names no container");
            }
        }

        if (asset is SequenceContainer sequence)
        {
            foreach (string guid in sequence.SequencePlayListBox.PlayList ?? [])
            {
                Container(guid, "play-list entry");
            }
        }
        if (asset is SwitchContainer sw)
        {
            // Only the exact text "Switch" selects the switch lookup; any other value is looked up
            // among the states.
            bool isSwitch = sw.selectElementType == "Switch";
            Func<string, GameSyncsTreeElement?> find = isSwitch ? g => syncs.GetSwitchElementByGuid(g) : g => syncs.GetStateElementByGuid(g);
            // An empty group GUID skips this test, but the assignments below are still checked.
            if (sw.selectGroupGuid.Length > 0 && find(sw.selectGroupGuid) is null)
            {
                throw new BakeException($"{where}: switch group \"{sw.selectGroupGuid}\" names no {sw.selectElementType.ToLowerInvariant()} group");
            }
            foreach (AssignedObjectsBoxData data in sw.AssignedObjectsBox.assignedObjectsBoxData)
            {
                if (find(data.switchOrStateGuid) is null)
                {
                    throw new BakeException($"{where}: switch assignment \"{data.switchOrStateGuid}\" names no switch or state");
                }
                foreach (string guid in data.containerGuid ?? [])
                {
                    Container(guid, "switch assignment");
                }
            }
        }
        // Absent state groups, states or curves count as none and pass.
        foreach (ContainerStateGroup group in asset.targetStates?.groupData ?? [])
        {
            if (syncs.GetStateElementByGuid(group.stateGroupGuid) is null)
            {
                throw new BakeException($"{where}: state group \"{group.stateGroupGuid}\" names no state group");
            }
            foreach (ContainerStateData state in group.statesData ?? [])
            {
                if (syncs.GetStateElementByGuid(state.stateElementGuid) is null)
                {
                    throw new BakeException($"{where}: state \"{state.stateElementGuid}\" names no state");
                }
            }
        }
        foreach (RTPCItem item in asset.rtpcBox?.curveDataList ?? [])
        {
            if (syncs.GetGameParameterElementByGuid(item.xAxisUniqueID) is null)
            {
                throw new BakeException($"{where}: RTPC axis \"{item.xAxisUniqueID}\" names no game parameter");
            }
        }
    }

    /// <summary>
    /// Climbs from the container itself towards the root and passes at the first one that decides
    /// the priority. With A under B under the root, A passes if B overrides the priority even
    /// though A does not; if neither decides, it throws.
    /// </summary>
    private static void Priority(string where, ContainerTreeElement element, IReadOnlyDictionary<ContainerTreeElement, ContainerBase> assets)
    {
        // A virtual folder ends the climb just as the root does, so a deciding container above a
        // folder does not count.
        for (TreeElement? e = element; e is ContainerTreeElement c && c.containerType is not (ContainerType.Root or ContainerType.VirtualFolder); e = e.parent)
        {
            // An element with no asset or no sound source config decides nothing, and the climb
            // goes on to its parent. Either flag is enough, and a missing mixer group box counts
            // as not set.
            if (assets.TryGetValue(c, out ContainerBase? asset) && asset.mSoundSourceConfig is { } config
                && (config.AudioMixerGroupBox?.isNoParentMixer == true || config.PriorityOverrideParent))
            {
                return;
            }
        }
        throw new BakeException($"{where}: its priority chain meets no container that decides the priority (no parent mixer or priority override) below the root");
    }
}
