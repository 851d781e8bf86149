using Engine;

namespace Sound;

/// <summary>A leaf container with a list of clip references, one of them in use.</summary>
public interface IAudioClipList
{
    /// <summary>Every reference's display name, in order.</summary>
    List<string> GetAllReferenceAudioClipNameList();

    /// <summary>Appends a cleared reference.</summary>
    void AddEmptyAudioClip();

    /// <summary>Appends a cleared reference for <paramref name="clip"/> and uses it.</summary>
    void AddAudioClip(AudioClip? clip);

    /// <summary>The clip of reference <paramref name="i"/>, or null.</summary>
    AudioClip? GetAudioClipByIndex(int i);

    /// <summary>Sets reference <paramref name="i"/>'s clip (the authoring tool fills references).</summary>
    void SetAudioClipByIndex(int i, AudioClip? clip);

    /// <summary>Reference <paramref name="i"/>'s display name; "" out of range.</summary>
    string GetAudioClipName(int i);

    /// <summary>The index of the reference in use.</summary>
    int GetUseIndex();

    /// <summary>Uses reference <paramref name="i"/>; 0 when out of range.</summary>
    void SetUseIndex(int i);

    /// <summary>Removes reference <paramref name="i"/> (ignored out of range).</summary>
    void RemoveByIndex(int i);

    /// <summary>True when the reference in use has a clip of some length.</summary>
    bool HasSetAudioClip();

    /// <summary>True when a reference shows <paramref name="name"/>.</summary>
    bool HasThisAudioClip(string name);

    /// <summary>True when a reference has the clip GUID <paramref name="guid"/>.</summary>
    bool RefreshClipIfSame(string guid, string newGuid);

    /// <summary>Reference <paramref name="i"/> (-1: the one in use), or null.</summary>
    ReferenceAudioClipItemInfo? GetAudioClipItemInfo(int i);
}
