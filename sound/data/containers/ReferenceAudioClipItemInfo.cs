using Engine;

namespace Sound;

/// <summary>One clip reference: the clip's path and GUID, its display name and its play window.</summary>
public sealed class ReferenceAudioClipItemInfo
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The display name ("null" after clearing).</summary>
    [Stored]
    public string nameStr = "null";

    /// <summary>The play window, made on demand.</summary>
    [Stored]
    public AudioClipInfo? audioClipInfo;

    /// <summary>The clip's asset path; empty for no clip.</summary>
    [Stored]
    public string audioClipFullPath = string.Empty;

    /// <summary>The clip asset's GUID.</summary>
    [Stored]
    public string audioClipGuid = string.Empty;
#pragma warning restore CA1051, IDE1006

    /// <summary>Clears the reference: no window, no path or GUID, name "null".</summary>
    public void Clear()
    {
        audioClipInfo = null;
        audioClipGuid = string.Empty;
        audioClipFullPath = string.Empty;
        nameStr = "null";
    }

    /// <summary>Clears the reference.</summary>
    public void Init() => Clear();

    /// <summary>Clears the reference (the authoring tool fills it).</summary>
    public void Init(string elementName, AudioClip? clip) => Clear();

    /// <summary>The referenced clip; null without a path or when it cannot be loaded.</summary>
    public AudioClip? GetReferenceClip(object? audioSource = null) =>
        string.IsNullOrEmpty(audioClipFullPath) ? null : SoundManager.LoadAudioClip(audioClipFullPath, audioSource);

    /// <summary>The clip's length in seconds; 0 without a clip.</summary>
    public float GetAudioClipLength() => GetReferenceClip()?.Length ?? 0;

    /// <summary>
    /// The play window, made when missing (or dropped first with <paramref name="forceRefresh"/>), with a zero
    /// end and loop end completed to the clip's length; the completion is kept until a forced refresh.
    /// </summary>
    public AudioClipInfo GetAudioClipInfo(bool forceRefresh)
    {
        if (forceRefresh)
        {
            audioClipInfo = null;
        }
        audioClipInfo ??= new AudioClipInfo();
        if (audioClipInfo.endTime == 0)
        {
            audioClipInfo.endTime = GetAudioClipLength();
        }
        if (audioClipInfo.loopEnd == 0)
        {
            audioClipInfo.loopEnd = GetAudioClipLength();
        }
        audioClipInfo.ClipLength = audioClipInfo.endTime - audioClipInfo.startTime;
        return audioClipInfo;
    }

    /// <summary>Replaces the play window.</summary>
    public void SetAudioClipInfo(AudioClipInfo? info) => audioClipInfo = info;

    /// <summary>The window's length.</summary>
    public float GetActualLength() => GetAudioClipInfo(false).ClipLength;

    /// <summary>Does nothing at run time.</summary>
    public void RefreshInfo()
    {
    }

    /// <summary>Does nothing at run time.</summary>
    public void RefreshAudioName()
    {
    }
}
