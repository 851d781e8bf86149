using Engine;

namespace Sound;

/// <summary>A container's output group of the sound mixer, by name, and whether it tops the settings hierarchy.</summary>
public sealed class AudioMixerGroupBox
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The container tops the settings hierarchy (the priority search stops at it).</summary>
    [Stored]
    public bool isNoParentMixer;

    /// <summary>The container's group overrides its parent's.</summary>
    [Stored]
    public bool overrideParent;

    /// <summary>The group's name in the sound mixer.</summary>
    [Stored]
    public string audioGroupName = "Master";
#pragma warning restore CA1051, IDE1006

    private string _fullPath = string.Empty;
    private AudioMixerGroup? _audioGroup;

    /// <summary>The path of the sound mixer asset, filled on first use.</summary>
    public string fullPath => _fullPath;

    /// <summary>
    /// The group named <c>audioGroupName</c>, a sub-asset of the sound mixer: cached while its name matches,
    /// loaded again after a rename; null when it cannot be loaded.
    /// </summary>
    public AudioMixerGroup? AudioGroup
    {
        get
        {
            if (_fullPath.Length == 0)
            {
                _fullPath = SoundFileUtil.SoundMixerPath;
            }
            if (_audioGroup is not null)
            {
                if (string.Equals(_audioGroup.Name, audioGroupName, StringComparison.Ordinal))
                {
                    return _audioGroup;
                }
                _audioGroup = null;
            }
            _audioGroup = SoundManager.GetBundleSubAssetByPathAndName<AudioMixerGroup>(_fullPath, audioGroupName);
            return _audioGroup;
        }
    }
}
