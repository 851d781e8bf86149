using Engine;

namespace Sound;

/// <summary>Mixer lookups on audio tree elements.</summary>
public static class AudioTreeElementExtension
{
    /// <summary>The mixer a mixer element belongs to: its own mixer, or its group's; none for other elements.</summary>
    public static AudioMixer? GetElementBelongAudioMixer(this TreeElement? element) => element is MixerTreeElement mixer
        ? mixer.GetReferenceObject() switch
        {
            AudioMixer m => m,
            AudioMixerGroup g => g.AudioMixer,
            _ => null,
        }
        : null;
}
