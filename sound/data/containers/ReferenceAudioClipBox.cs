using Engine;

namespace Sound;

/// <summary>A leaf's list of clip references and the index of the one that plays.</summary>
public sealed class ReferenceAudioClipBox
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The references.</summary>
    [Stored]
    public List<ReferenceAudioClipItemInfo> clipInfoList = [];

    /// <summary>The reference that plays.</summary>
    [Stored]
    public int useIndex;
#pragma warning restore CA1051, IDE1006

    /// <summary>A new empty list, index 0.</summary>
    public void Init()
    {
        clipInfoList = [];
        useIndex = 0;
    }

    /// <summary>The clip of the reference in use; null out of range.</summary>
    public AudioClip? GetClip(object? audioSource = null) => GetAudioClip(audioSource);

    /// <summary>The clip of the reference in use; null out of range.</summary>
    public AudioClip? GetAudioClip(object? audioSource = null) => CanGetAudioData(useIndex) ? clipInfoList[useIndex].GetReferenceClip(audioSource) : null;

    /// <summary>The clip of reference <paramref name="i"/>; null out of range.</summary>
    public AudioClip? GetAudioClipByIndex(int i) => CanGetAudioData(i) ? clipInfoList[i].GetReferenceClip() : null;

    /// <summary>True when <paramref name="i"/> is a reference.</summary>
    public bool CanGetAudioData(int i) => clipInfoList is not null && i >= 0 && i < clipInfoList.Count;

    /// <summary>The display name of the reference in use; "" out of range.</summary>
    public string GetAudioClipName() => GetAudioClipName(useIndex);

    /// <summary>Reference <paramref name="i"/>'s display name; "" out of range.</summary>
    public string GetAudioClipName(int i) => CanGetAudioData(i) ? clipInfoList[i].nameStr : string.Empty;

    /// <summary>The clip length of the reference in use; 0 out of range or without a clip.</summary>
    public float GetAudioClipLength() => CanGetAudioData(useIndex) ? clipInfoList[useIndex].GetAudioClipLength() : 0;

    /// <summary>Reference <paramref name="i"/> (-1: the one in use), or null.</summary>
    public ReferenceAudioClipItemInfo? GetAudioClipItemInfo(int i)
    {
        if (i == -1)
        {
            i = useIndex;
        }
        return CanGetAudioData(i) ? clipInfoList[i] : null;
    }

    /// <summary>Every reference's display name, in order.</summary>
    public List<string> GetAllReferenceAudioClipNameList() => [.. (clipInfoList ?? []).Select(c => c.nameStr)];

    /// <summary>True when the list is not empty and the reference in use has a clip of some length.</summary>
    public bool HasSetAudioClip() => clipInfoList is { Count: > 0 } && GetAudioClipLength() > 0;

    /// <summary>Appends a cleared reference.</summary>
    public void AddEmpty()
    {
        var info = new ReferenceAudioClipItemInfo();
        info.Clear();
        (clipInfoList ??= []).Add(info);
    }

    /// <summary>Appends a cleared reference and makes it the one in use (the authoring tool fills it).</summary>
    public void AddAudioClip(string elementName, AudioClip? clip)
    {
        var info = new ReferenceAudioClipItemInfo();
        info.Init(elementName, clip);
        (clipInfoList ??= []).Add(info);
        useIndex = clipInfoList.Count - 1;
    }

    /// <summary>Does nothing at run time.</summary>
    public void SetAudioClipByIndex(string elementName, int i, AudioClip? clip)
    {
    }

    /// <summary>Uses reference <paramref name="i"/>; 0 when out of range.</summary>
    public void SetUseIndex(int i) => useIndex = CanGetAudioData(i) ? i : 0;

    /// <summary>Removes reference <paramref name="i"/> (ignored out of range), keeping the index in use on the same reference where it can.</summary>
    public void RemoveByIndex(int i)
    {
        if (!CanGetAudioData(i))
        {
            return;
        }
        clipInfoList.RemoveAt(i);
        if (useIndex != 0)
        {
            if (i == useIndex)
            {
                useIndex = 0;
            }
            else if (i < useIndex)
            {
                useIndex--;
            }
        }
    }

    /// <summary>True when a reference has the clip GUID <paramref name="guid"/>; nothing is rewritten.</summary>
    public bool RefreshClipIfSame(string guid, string newGuid) => (clipInfoList ?? []).Any(c => string.Equals(c.audioClipGuid, guid, StringComparison.Ordinal));
}
