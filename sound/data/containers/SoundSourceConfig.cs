namespace Sound;

/// <summary>The source settings every container carries: delay, priority, volume, pitch, additions, mixer group, limit and filters.</summary>
public sealed class SoundSourceConfig
{
    /// <summary>The lowest volume in dB.</summary>
    public const float MINVOLUME = -96;

    /// <summary>The highest volume in dB.</summary>
    public const float MAXVOLUME = 0;

    /// <summary>The lowest pitch factor.</summary>
    public const float MINPITCH = 0;

    /// <summary>The highest pitch factor.</summary>
    public const float MAXPITCH = 3;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>Seconds before the container starts.</summary>
    [Stored]
    public float mDelay;

    /// <summary>The priority overrides the parent's.</summary>
    [Stored]
    public bool priorityOverrideParent;

    /// <summary>The priority.</summary>
    [Stored]
    public int priority = 128;

    [Stored]
    private float mVolume;

    [Stored]
    private float mPitch = 1;

    /// <summary>The volume addition.</summary>
    [Stored]
    public AdditionBasicData volumeAdd = new();

    /// <summary>The pitch addition.</summary>
    [Stored]
    public AdditionBasicData pitchAdd = new();

    /// <summary>The delay addition.</summary>
    [Stored]
    public AdditionBasicData delayAdd = new();

    /// <summary>The mixer group.</summary>
    [Stored]
    public AudioMixerGroupBox? mAudioMixerGroupBox;

    /// <summary>The limit.</summary>
    [Stored]
    public AudioLimitBox? mAudioLimitBox;

    /// <summary>The pass filters.</summary>
    [Stored]
    public AudioPassFilter? mAudioPassFilter;
#pragma warning restore CA1051, IDE1006

    /// <summary>Seconds before the container starts.</summary>
    public float Delay
    {
        get => mDelay;
        set => mDelay = value;
    }

    /// <summary>The priority overrides the parent's.</summary>
    public bool PriorityOverrideParent
    {
        get => priorityOverrideParent;
        set => priorityOverrideParent = value;
    }

    /// <summary>The priority.</summary>
    public int Priority
    {
        get => priority;
        set => priority = value;
    }

    /// <summary>The mixer group.</summary>
    public AudioMixerGroupBox? AudioMixerGroupBox
    {
        get => mAudioMixerGroupBox;
        set => mAudioMixerGroupBox = value;
    }

    /// <summary>The limit; a missing box reads as a fresh default box (not stored).</summary>
    public AudioLimitBox AudioLimitBox
    {
        get => mAudioLimitBox ?? new AudioLimitBox();
        set => mAudioLimitBox = value;
    }

    /// <summary>New mixer group ("Master"), limit (count 1) and filter records; voice and music kinds limit their instances.</summary>
    public void Init(ContainerType containerType)
    {
        mAudioMixerGroupBox = new AudioMixerGroupBox();
        mAudioLimitBox = new AudioLimitBox();
        mAudioPassFilter = new AudioPassFilter();
        if (containerType is ContainerType.BGM or ContainerType.SoundVoice)
        {
            mAudioLimitBox.limitSound = true;
            mAudioLimitBox.discardType = DiscardType.DiscardOldest;
        }
    }

    /// <summary>The volume in dB.</summary>
    public float GetBasicVolume() => mVolume;

    /// <summary>Stores the volume, kept within [-96, 0].</summary>
    public void SetBasicVolume(float v) => mVolume = Math.Clamp(v, MINVOLUME, MAXVOLUME);

    /// <summary>The pitch factor.</summary>
    public float GetBasicPitch() => mPitch;

    /// <summary>Stores the pitch, kept within [0, 3].</summary>
    public void SetBasicPitch(float v) => mPitch = Math.Clamp(v, MINPITCH, MAXPITCH);

    /// <summary>A fresh draw of the volume addition.</summary>
    public float GetVolumeAdd() => volumeAdd?.GetAddition() ?? 0;

    /// <summary>A fresh draw of the pitch addition.</summary>
    public float GetPitchAdd() => pitchAdd?.GetAddition() ?? 0;

    /// <summary>True when the pitch addition is drawn.</summary>
    public bool IsRandomPitch() => pitchAdd?.isRandom == true;
}
