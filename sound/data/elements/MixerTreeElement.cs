using Engine;

namespace Sound;

/// <summary>One group of the sound mixer in the mixer tree; its group is the mixer asset's sub-asset of its name.</summary>
public sealed class MixerTreeElement : AudioTreeElement, IRefreshFullPath
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The element's kind.</summary>
    [Stored]
    public AudioMixerType audioMixerType;
#pragma warning restore CA1051, IDE1006

    private string _fullPath = string.Empty;
    private AudioMixerGroup? m_AudioGroup;

    /// <summary>An element without name or depth (the reader fills them).</summary>
    public MixerTreeElement() => audioTreeType = AudioTreeType.Mixers;

    /// <summary>An element of <paramref name="name"/>, <paramref name="depth"/> and <paramref name="type"/>.</summary>
    public MixerTreeElement(string name, int depth, AudioMixerType type)
        : base(name, depth)
    {
        audioMixerType = type;
        audioTreeType = AudioTreeType.Mixers;
    }

    /// <summary>The sound mixer's path.</summary>
    public string fullPath => _fullPath;

    /// <summary>The mixer group of this element's name (cached while the name matches); may be none.</summary>
    public AudioMixerGroup? audioMixer
    {
        get
        {
            if (_fullPath.Length == 0)
            {
                RefreshFullPath();
            }
            if (m_AudioGroup is not null)
            {
                if (string.Equals(m_AudioGroup.Name, name, StringComparison.Ordinal))
                {
                    return m_AudioGroup;
                }
                m_AudioGroup = null;
            }
            m_AudioGroup = SoundManager.GetBundleSubAssetByPathAndName<AudioMixerGroup>(_fullPath, name);
            return m_AudioGroup;
        }
    }

    /// <inheritdoc/>
    public void RefreshFullPath() => _fullPath = SoundFileUtil.SoundMixerPath;

    /// <summary>True while no group is cached.</summary>
    public bool MixerIsNull() => m_AudioGroup is null;

    /// <inheritdoc/>
    public override object? GetReferenceObject() => audioMixer;

    /// <inheritdoc/>
    public override TreeElement? Clone()
    {
        var copy = new MixerTreeElement(name, depth, audioMixerType) { IconName = IconName, audioTreeType = audioTreeType };
        CopyRunStateTo(copy);
        return copy;
    }
}
