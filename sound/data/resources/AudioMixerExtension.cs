using Engine;

namespace Sound;

/// <summary>Group lookups on a mixer.</summary>
public static class AudioMixerExtension
{
    /// <summary>The first group named <paramref name="name"/>, or none.</summary>
    public static AudioMixerGroup? GetAudioMixerGroupByName(this AudioMixer? mixer, string name) => mixer?.FindGroup(name);

    /// <summary>The group "Master", or none.</summary>
    public static AudioMixerGroup? GetAudioMixerMasterGroup(this AudioMixer? mixer) => mixer?.FindGroup(SoundFileUtil.masterGroupName);
}
