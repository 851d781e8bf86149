namespace Sound;

/// <summary>
/// One container of the container tree: its kind, its stored GUID, and the container asset of its name,
/// loaded on demand. It answers the container's priority through the tree, its RTPC sums and its state
/// offsets interpolated across state transitions.
/// </summary>
public class ContainerTreeElement : AudioTreeElement, IRefreshFullPath
{
    /// <summary>The priority a walk without a deciding element answers.</summary>
    public const int DefaultPriority = 128;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The kind of container.</summary>
    [Stored]
    public ContainerType containerType;

    /// <summary>The element's persistent GUID.</summary>
    [Stored]
    public UniqueIDBox? uniqueIDBox;
#pragma warning restore CA1051, IDE1006

    private ContainerBase? m_ReferenceContainer;
    private string m_ReferenceContainerName = string.Empty;
    private string _fullPath = string.Empty;
    private GameSyncsRuntimeModel? _gameSyncsRuntimeModel;
    private Dictionary<string, StateBoxProperty>? _stateBoxProperties;

    /// <summary>An element without name or depth (the reader fills them).</summary>
    public ContainerTreeElement()
    {
    }

    /// <summary>An element of <paramref name="name"/>, <paramref name="depth"/> and <paramref name="type"/>, without GUID box.</summary>
    public ContainerTreeElement(string name, int depth, ContainerType type)
        : base(name, depth) => containerType = type;

    /// <summary>An element for <paramref name="container"/> with a new GUID, in the container part of the audio tree.</summary>
    public ContainerTreeElement(ContainerBase? container, string name, int depth, ContainerType type)
        : base(name, depth)
    {
        m_ReferenceContainer = container;
        m_ReferenceContainerName = name;
        containerType = type;
        audioTreeType = AudioTreeType.Containers;
        CreateUniqueID();
    }

    /// <summary>The container asset's path.</summary>
    public string fullPath => _fullPath;

    /// <summary>The name of the loaded container asset.</summary>
    public string ReferenceContainerName => m_ReferenceContainerName;

    /// <summary>Not read by the run time.</summary>
    public int subTreeIndex { get; set; }

    /// <summary>
    /// The container asset: none for the root and folders; the cached one while it lives; else loaded from the path
    /// of the element's name (a failed load warns and gives none; the element stays in the tree).
    /// </summary>
    public ContainerBase? referenceContainer
    {
        get
        {
            if (containerType is ContainerType.Root or ContainerType.VirtualFolder)
            {
                return null;
            }
            if (Engine.DataAsset.IsLive(m_ReferenceContainer))
            {
                return m_ReferenceContainer;
            }
            m_ReferenceContainer = null;
            RefreshFullPath();
            if (_fullPath.Length == 0)
            {
                return null;
            }
            m_ReferenceContainer = SoundManager.LoadAsset<ContainerBase>(_fullPath);
            if (m_ReferenceContainer is null)
            {
                SoundLog.LogWarning("容器根据路径" + _fullPath + "未加载到,将自动从TreeAsset中删除", LogTag.SystemLog);
                return null;
            }
            m_ReferenceContainerName = m_ReferenceContainer.Name;
            return m_ReferenceContainer;
        }
    }

    /// <summary>The game-syncs run-time model, fetched once.</summary>
    public GameSyncsRuntimeModel? GameSyncsModel => _gameSyncsRuntimeModel ??= KSSoundArchitecture.Interface.GetModel<GameSyncsRuntimeModel>();

    /// <summary>For a sequence container, whether its play list has entries; otherwise whether it has children.</summary>
    public override bool hasChildren_Logic =>
        containerType == ContainerType.SequenceContainer ? (referenceContainer as SequenceContainer)?.SequencePlayListBox.HasPlayList == true : base.hasChildren_Logic;

    /// <summary>The play-list test for a sequence container; false for a blend container; otherwise whether it has children.</summary>
    public override bool hasChildren_SequencePlayList => containerType switch
    {
        ContainerType.SequenceContainer => (referenceContainer as SequenceContainer)?.SequencePlayListBox.HasPlayList == true,
        ContainerType.BlendContainer => false,
        _ => base.hasChildren_SequencePlayList,
    };

    /// <summary>True for the kinds that play a clip: SFX, voice and music.</summary>
    public static bool IsNormalContainer(ContainerType type) => type is ContainerType.SoundSFX or ContainerType.SoundVoice or ContainerType.BGM;

    /// <inheritdoc/>
    public void RefreshFullPath() => _fullPath = containerType == ContainerType.Root ? string.Empty : SoundFileUtil.AssetPathIn(SoundFileUtil.GetContainerFolder, name);

    /// <inheritdoc/>
    public override object? GetReferenceObject() => referenceContainer;

    /// <summary>The GUID in the element's box (empty without a box).</summary>
    public string GetUniqueID() => uniqueIDBox?.UniqueID ?? string.Empty;

    /// <summary>Gives the element a new box with a new GUID.</summary>
    public void CreateUniqueID()
    {
        uniqueIDBox = new UniqueIDBox();
        uniqueIDBox.CreateUniqueID();
    }

    /// <summary>False for the root; otherwise true when the tree has no element of this name.</summary>
    public bool ContainerIsNull() =>
        containerType != ContainerType.Root && KSSoundResources.instance?.treeAsset?.GetContainerTreeElementByName(name) is null;

    /// <summary>The container's limit box, or none without a container.</summary>
    public AudioLimitBox? GetAudioLimitBox() => referenceContainer?.mSoundSourceConfig?.AudioLimitBox;

    /// <summary>
    /// The priority of the first element up the tree whose container stands alone (no parent mixer) or overrides
    /// the parent's priority. A walk that reaches the root or a folder without one warns and answers 128.
    /// </summary>
    public int GetPriority()
    {
        for (TreeElement? e = this; e is ContainerTreeElement element; e = e.parent)
        {
            if (element.containerType is ContainerType.Root or ContainerType.VirtualFolder)
            {
                break;
            }
            if (element.referenceContainer?.mSoundSourceConfig is { } config
                && (config.AudioMixerGroupBox?.isNoParentMixer == true || config.PriorityOverrideParent))
            {
                return config.Priority;
            }
        }
        SoundLog.LogWarning("Container " + name + ": no container up its priority chain decides the priority; using 128", LogTag.SystemLog);
        return DefaultPriority;
    }

    /// <summary>The container's base volume in dB; 0 without a container.</summary>
    public float GetVolume() => referenceContainer?.GetVolumeNew() ?? 0;

    /// <summary>The container's base pitch; 1 without a container.</summary>
    public float GetPitch() => referenceContainer?.GetPitchNew() ?? 1;

    /// <summary>A fresh draw of the cached container's volume addition.</summary>
    public float GetAddVolume() => m_ReferenceContainer?.GetVolumeAdd()?.GetAddition() ?? 0;

    /// <summary>A fresh draw of the cached container's pitch addition.</summary>
    public float GetAddPitch() => m_ReferenceContainer?.GetPitchAdd()?.GetAddition() ?? 0;

    /// <summary>The cached container's pass filters.</summary>
    public AudioPassFilter? TarGetPassFilter => m_ReferenceContainer?.mSoundSourceConfig?.mAudioPassFilter;

    /// <summary>The cached container's RTPC delay sum.</summary>
    public float GetRTPCDelay() => m_ReferenceContainer?.rtpcBox?.GetDelay() ?? 0;

    /// <summary>The cached container's RTPC priority sum.</summary>
    public float GetRTPCPriority() => m_ReferenceContainer?.rtpcBox?.GetPriority() ?? 0;

    /// <summary>The cached container's RTPC panning sum.</summary>
    public float GetRTPCSpeakerPanning() => m_ReferenceContainer?.rtpcBox?.GetSpeakerPanning() ?? 0;

    /// <summary>The cached container's RTPC high-pass sum.</summary>
    public float GetRTPCHighPassFilter() => m_ReferenceContainer?.rtpcBox?.GetHighPassFilter() ?? 0;

    /// <summary>The cached container's RTPC low-pass sum.</summary>
    public float GetRTPCLowPassFilter() => m_ReferenceContainer?.rtpcBox?.GetLowPassFilter() ?? 0;

    /// <summary>The cached container's RTPC pitch sum.</summary>
    public float GetRTPCPitch() => m_ReferenceContainer?.rtpcBox?.GetPitch() ?? 0;

    /// <summary>The cached container's RTPC volume sum.</summary>
    public float GetRTPCVolume() => m_ReferenceContainer?.rtpcBox?.GetVolume() ?? 0;

    /// <summary>The state offset of volume (dB), summed over the container's state groups.</summary>
    public float GetStateBoxVolume() => StateSum(0);

    /// <summary>The state offset of pitch.</summary>
    public float GetStateBoxPitch() => StateSum(1);

    /// <summary>The state offset of low-pass percent.</summary>
    public float GetStateBoxLpf() => StateSum(2);

    /// <summary>The state offset of high-pass percent.</summary>
    public float GetStateBoxHpf() => StateSum(3);

    /// <summary>The interpolation record of <paramref name="groupUid"/>, made for <paramref name="stateUid"/> when missing.</summary>
    public StateBoxProperty GetTargetStateBoxProperty(string groupUid, string stateUid)
    {
        _stateBoxProperties ??= new Dictionary<string, StateBoxProperty>(StringComparer.Ordinal);
        if (!_stateBoxProperties.TryGetValue(groupUid, out StateBoxProperty? p))
        {
            p = new StateBoxProperty(stateUid);
            _stateBoxProperties[groupUid] = p;
        }
        return p;
    }

    /// <summary>Turns the cached container's state offsets on or off.</summary>
    public void EnableState(bool enabled) => m_ReferenceContainer?.ChangeEnabledState(enabled);

    /// <summary>The clip length of a clip-bearing leaf with a clip; -1 otherwise.</summary>
    public virtual float GetMutexClipLength() =>
        referenceContainer is IAudioClipList clips and ICanGetClipInfo info && clips.HasSetAudioClip() ? info.GetClipLength() : -1;

    /// <summary>A new element of the same name, depth and kind with the same GUID in a new box; caches are not copied.</summary>
    public override TreeElement? Clone()
    {
        var copy = new ContainerTreeElement(name, depth, containerType) { IconName = IconName, CanSelect = CanSelect, audioTreeType = audioTreeType };
        CopyRunStateTo(copy);
        copy.uniqueIDBox = new UniqueIDBox(uniqueIDBox);
        return copy;
    }

    private float StateSum(int property)
    {
        StatesBox? box = m_ReferenceContainer?.GetStateBox();
        if (box is null || GameSyncsModel is not { } model)
        {
            return 0;
        }
        float sum = 0;
        foreach (ContainerStateGroup group in box.groupData)
        {
            if (model.GetGroupTargetState(group.stateGroupGuid) is not { } current)
            {
                continue;
            }
            ContainerStateData? entry = null;
            if (current.CurrentUid.Length > 0)
            {
                entry = group.GetStateData(current.CurrentUid);
                if (entry is null)
                {
                    continue;
                }
            }
            float target = entry is null ? 0 : property switch
            {
                0 => entry.volume,
                1 => entry.pitch,
                2 => entry.lpf,
                _ => entry.hpf,
            };
            sum += GetTargetStateBoxProperty(group.stateGroupGuid, current.CurrentUid).Interpolate(property, current.CurrentUid, target, current.Percent);
        }
        return sum;
    }
}
