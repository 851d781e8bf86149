using Engine;

namespace Sound;

/// <summary>
/// The root asset of the authored sound data: the container tree, the event list and the mixer list. After a
/// read, the first use links the merged audio tree (mixers and containers under one hidden root) and the event
/// tree. Resources whose lists fail the tree checks are treated as absent until the next reset.
/// </summary>
public class KSSoundResources : DataAsset, ISoundAssetAfterRead, INeedInitSerialize
{
    private static KSSoundResources? s_instance;
    private static bool s_refused;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    [Stored]
    private TreeAsset? mTreeAsset;

    [Stored]
    private EventListAsset? mEventListAsset;

    [Stored]
    private MixerListAsset? mMixerListAsset;
#pragma warning restore CA1051, IDE1006

    private bool isNeedSerialize;

    /// <summary>
    /// The loaded resources, linked; none when the asset cannot be loaded (tried again on the next read) or its
    /// lists fail the tree checks (one error; none until <see cref="Release"/>).
    /// </summary>
    public static KSSoundResources? instance
    {
        get
        {
            if (s_refused)
            {
                return null;
            }
            if (IsLive(s_instance))
            {
                return s_instance;
            }
            s_instance = null;
            string path = SoundFileUtil.KSSoundResourecesPath;
            if (path.Length == 0)
            {
                return null;
            }
            KSSoundResources? loaded = SoundManager.LoadAsset<KSSoundResources>(path);
            if (!IsLive(loaded))
            {
                // Missing, or refused before: a bundle hands out the same object again, and its links were never made.
                return null;
            }
            try
            {
                loaded!.UpdateSerialize();
            }
            catch (ArgumentException e)
            {
                Log.Error("Sound resources " + path + " are refused: " + e.Message);
                loaded!.Destroy();
                s_refused = true;
                return null;
            }
            s_instance = loaded;
            return s_instance;
        }
    }

    /// <summary>The container tree, linked on first use after a read; none when absent.</summary>
    public TreeAsset? treeAsset
    {
        get
        {
            if (!IsLive(mTreeAsset))
            {
                mTreeAsset = null;
                AssetObjectExtension.OnDataChange(this);
            }
            UpdateSerialize();
            return mTreeAsset;
        }
        set => mTreeAsset = value;
    }

    /// <summary>The event list, linked on first use after a read; none when absent.</summary>
    public EventListAsset? eventListAsset
    {
        get
        {
            if (!IsLive(mEventListAsset))
            {
                mEventListAsset = null;
                AssetObjectExtension.OnDataChange(this);
            }
            UpdateSerialize();
            return mEventListAsset;
        }
        set => mEventListAsset = value;
    }

    /// <summary>The mixer list; none when absent.</summary>
    public MixerListAsset? mixerListAsset
    {
        get
        {
            if (!IsLive(mMixerListAsset))
            {
                mMixerListAsset = null;
                AssetObjectExtension.OnDataChange(this);
            }
            return mMixerListAsset;
        }
        set => mMixerListAsset = value;
    }

    /// <summary>Drops the loaded resources and the refusal; the next read loads again.</summary>
    public static void Release()
    {
        s_instance = null;
        s_refused = false;
    }

    /// <inheritdoc/>
    public void OnAfterRead() => isNeedSerialize = true;

    /// <summary>Links the audio tree and the event tree once after a read; throws the tree check's error for a broken list.</summary>
    public void UpdateSerialize()
    {
        if (!isNeedSerialize)
        {
            return;
        }
        isNeedSerialize = false;
        Check(mMixerListAsset, mMixerListAsset?.mixerList);
        Check(mTreeAsset, mTreeAsset?.treeElements);
        Check(mEventListAsset, mEventListAsset?.soundEventList);
        if (GetAudioFullTreeData() is { } audio)
        {
            TreeElementUtility.ListToTree(audio);
        }
        if (GetEventFullData() is { } events)
        {
            TreeElementUtility.ListToTree(events);
        }
    }

    /// <summary>Runs the sub-tree checks on one list, naming its asset in the error.</summary>
    private static void Check<T>(DataAsset? asset, List<T>? list)
        where T : TreeElement
    {
        if (asset is null || list is null || list.Count == 0)
        {
            return;
        }
        try
        {
            TreeElementUtility.ValidateSubTreeDepthValues(list);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException(asset.Path + ": " + e.Message, e);
        }
    }

    /// <summary>[hidden "Root", the mixer list, the container list]; none without both lists.</summary>
    public List<AudioTreeElement>? GetAudioFullTreeData()
    {
        if (mMixerListAsset is null || mTreeAsset is null)
        {
            return null;
        }
        var list = new List<AudioTreeElement> { new("Root", -1) { audioTreeType = AudioTreeType.Root } };
        list.AddRange(mMixerListAsset.mixerList);
        list.AddRange(mTreeAsset.treeElements);
        return list;
    }

    /// <summary>[hidden "Root", the event list]; none without the event list.</summary>
    public List<EventElement>? GetEventFullData()
    {
        if (mEventListAsset is null)
        {
            return null;
        }
        var list = new List<EventElement> { new(null, SoundEventType.Root, "Root", -1) };
        list.AddRange(mEventListAsset.soundEventList);
        return list;
    }

    /// <summary>The built-in event of <paramref name="eventName"/>, else the tree's; none without an event list.</summary>
    public SoundEvent? GetSoundEventByName(string eventName)
    {
        EventListAsset? events = mEventListAsset;
        if (events is null)
        {
            return null;
        }
        return events.GetDefaultSoundEventByName(eventName) ?? events.GetSoundEventByName(eventName);
    }

    /// <summary>Runs <see cref="UpdateSerialize"/>.</summary>
    public void OnUpdate() => UpdateSerialize();

    /// <summary>Stores the three references.</summary>
    public void InitDefault(TreeAsset? tree, EventListAsset? events, MixerListAsset? mixers)
    {
        mTreeAsset = tree;
        mEventListAsset = events;
        mMixerListAsset = mixers;
    }

    /// <summary>Does nothing.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Does nothing at run time.</summary>
    public void SaveKsSoundResource()
    {
    }
}
