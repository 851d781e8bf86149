using Engine;

namespace Sound;

/// <summary>One lazily loaded clip reference per sound language. Nothing else in the engine uses it.</summary>
public sealed class MultiLanguageConfig
{
    /// <summary>The references, one per sound language.</summary>
    public List<Lazy<AudioClip?>> lazyAudioClipList { get; private set; } = [];

    /// <summary>One empty reference per sound language.</summary>
    public void Init() => lazyAudioClipList = [.. Enumerable.Range(0, RuntimeUtils.GetSoundLanguageCount()).Select(_ => new Lazy<AudioClip?>(() => null))];

    /// <summary>The clip of language <paramref name="index"/>; null out of range.</summary>
    public AudioClip? GetAudioClip(int index) => index >= 0 && index < lazyAudioClipList.Count ? lazyAudioClipList[index].Value : null;

    /// <summary>Sets the clip of language <paramref name="index"/> when in range.</summary>
    public void SetAudioClip(int index, AudioClip? clip)
    {
        if (index >= 0 && index < lazyAudioClipList.Count)
        {
            lazyAudioClipList[index] = new Lazy<AudioClip?>(() => clip);
        }
    }
}
