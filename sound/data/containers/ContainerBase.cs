using Engine;

namespace Sound;

/// <summary>
/// The base of every container asset: source settings, kind, RTPC curves and state offsets. A new asset
/// is made as the authoring commands make it (<see cref="Create"/>: <see cref="Init()"/>, then
/// <see cref="Init(ContainerType)"/> of its kind); a loaded one takes its stored fields.
/// </summary>
public abstract class ContainerBase : DataAsset
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The source settings.</summary>
    [Stored]
    public SoundSourceConfig? mSoundSourceConfig;

    /// <summary>The kind.</summary>
    [Stored]
    public ContainerType mContainerType;

    /// <summary>The RTPC curves.</summary>
    [Stored]
    public RTPCBox? rtpcBox;

    /// <summary>The state offsets.</summary>
    [Stored]
    public StatesBox? targetStates;
#pragma warning restore CA1051, IDE1006

    private bool _enableState = true;

    /// <summary>The kind.</summary>
    public ContainerType ContainerType => mContainerType;

    /// <summary>Seconds before the container starts.</summary>
    public float ContainerDelay
    {
        get => mSoundSourceConfig?.Delay ?? 0;
        set
        {
            if (mSoundSourceConfig is not null)
            {
                mSoundSourceConfig.Delay = value;
            }
        }
    }

    /// <summary>The priority.</summary>
    public int ContainerPriority
    {
        get => mSoundSourceConfig?.Priority ?? 128;
        set
        {
            if (mSoundSourceConfig is not null)
            {
                mSoundSourceConfig.Priority = value;
            }
        }
    }

    /// <summary>The volume in dB (set through the clamp).</summary>
    public float BasicContainerVolume
    {
        get => mSoundSourceConfig?.GetBasicVolume() ?? 0;
        set => mSoundSourceConfig?.SetBasicVolume(value);
    }

    /// <summary>The pitch factor (set through the clamp).</summary>
    public float BasicContainerPitch
    {
        get => mSoundSourceConfig?.GetBasicPitch() ?? 1;
        set => mSoundSourceConfig?.SetBasicPitch(value);
    }

    /// <summary>A new container of <paramref name="type"/>, initialised as the authoring commands do; null for kinds without an asset.</summary>
    public static ContainerBase? Create(ContainerType type)
    {
        ContainerBase? container = type switch
        {
            ContainerType.ActorMixer => new MixerContainer(),
            ContainerType.SwitchContainer => new SwitchContainer(),
            ContainerType.RandomContainer => new RandomContainer(),
            ContainerType.SequenceContainer => new SequenceContainer(),
            ContainerType.BlendContainer => new BlendContainer(),
            ContainerType.SoundSFX => new SoundSfxContainer(),
            ContainerType.SoundVoice => new SoundVoiceContainer(),
            ContainerType.SoundEmpty => new SoundEmptyContainer(),
            ContainerType.BGM => new BGMContainer(),
            _ => null,
        };
        container?.Init();
        container?.Init(type);
        return container;
    }

    /// <summary>The creation step: a new empty RTPC box and a new empty state box.</summary>
    public virtual void Init()
    {
        rtpcBox = new RTPCBox();
        targetStates = new StatesBox();
    }

    /// <summary>Brings stored mixer names up to date; nothing to do here.</summary>
    public virtual void FixMixerName()
    {
    }

    /// <summary>The kind's creation step: new source settings for <paramref name="type"/>, and the kind stored.</summary>
    public virtual void Init(ContainerType type)
    {
        mSoundSourceConfig = new SoundSourceConfig();
        mSoundSourceConfig.Init(type);
        mContainerType = type;
    }

    /// <summary>How the container plays its children; <see cref="PlayModeType.Step"/> here.</summary>
    public virtual PlayModeType GetPlayMode() => PlayModeType.Step;

    /// <summary>Turns the state offsets on or off.</summary>
    public void ChangeEnabledState(bool enable) => _enableState = enable;

    /// <summary>The state box when enabled and holding at least one group; else null.</summary>
    public StatesBox? GetStateBox() => _enableState && targetStates is { groupData.Count: > 0 } ? targetStates : null;

    /// <summary>The volume in dB, 0 without source settings.</summary>
    public float GetVolumeNew() => mSoundSourceConfig?.GetBasicVolume() ?? 0;

    /// <summary>The pitch factor, 1 without source settings.</summary>
    public float GetPitchNew() => mSoundSourceConfig?.GetBasicPitch() ?? 1;

    /// <summary>The volume addition, or null without source settings.</summary>
    public AdditionBasicData? GetVolumeAdd() => mSoundSourceConfig?.volumeAdd;

    /// <summary>The pitch addition, or null without source settings.</summary>
    public AdditionBasicData? GetPitchAdd() => mSoundSourceConfig?.pitchAdd;

    /// <summary>The output mixer group, or null when it cannot be loaded.</summary>
    public AudioMixerGroup? GetMixerGroup() => mSoundSourceConfig?.AudioMixerGroupBox?.AudioGroup;

    /// <summary>The output group's name.</summary>
    public string GetMixerGroupName() => mSoundSourceConfig?.AudioMixerGroupBox?.audioGroupName ?? string.Empty;

    /// <summary>Whether the output group overrides the parent's.</summary>
    public bool GetAudioMixerGroupOverrideParent() => mSoundSourceConfig?.AudioMixerGroupBox?.overrideParent == true;

    /// <summary>Stores <paramref name="group"/>'s name as the output group.</summary>
    public void SetMixerGroup(AudioMixerGroup? group)
    {
        if (group is not null)
        {
            SetMixerGroup(group.Name);
        }
    }

    /// <summary>Stores <paramref name="name"/> as the output group.</summary>
    public void SetMixerGroup(string name)
    {
        if (mSoundSourceConfig?.AudioMixerGroupBox is { } box)
        {
            box.audioGroupName = name;
        }
    }

    /// <summary>Stores <paramref name="name"/> as the output group when it differs.</summary>
    public void RefreshMixerName(string name)
    {
        if (!string.Equals(GetMixerGroupName(), name, StringComparison.Ordinal))
        {
            SetMixerGroup(name);
        }
    }

    /// <summary>Writes the debug line "这里也冒泡" and nothing else.</summary>
    public void MarkDirty() => Log.Info("这里也冒泡");
}
