using Engine;
using Foundation;

namespace Sound;

/// <summary>A voice container's clip boxes, one per language; a missing language falls back to English while playing.</summary>
public sealed class ReferenceMultiAudioClipBox
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The boxes by language.</summary>
    [Stored]
    public List<ReferenceMultiAudioClipInfo>? clipInfoList;
#pragma warning restore CA1051, IDE1006

    /// <summary>Does nothing.</summary>
    public void Init()
    {
    }

    /// <summary>A new list with one entry for <paramref name="language"/> holding a new empty box.</summary>
    public void Init(KSLanguage language)
    {
        var box = new ReferenceAudioClipBox();
        box.Init();
        clipInfoList = [new ReferenceMultiAudioClipInfo { language = language, infoBox = box }];
    }

    /// <summary>The box of the first entry of <paramref name="language"/>, or null.</summary>
    public ReferenceAudioClipBox? GetReferenceAudioClipBoxByLanguage(KSLanguage language) =>
        clipInfoList?.FirstOrDefault(e => e.language == language)?.infoBox;

    /// <summary>The clip of the language's box; while playing, a missing box falls back to the English one.</summary>
    public AudioClip? GetClip(KSLanguage language, object? audioSource = null)
    {
        ReferenceAudioClipBox? box = GetReferenceAudioClipBoxByLanguage(language);
        if (box is null && SoundEnvironment.IsPlaying)
        {
            box = GetReferenceAudioClipBoxByLanguage(KSLanguage.English);
        }
        return box?.GetAudioClip(audioSource);
    }

    /// <summary>The display name of the language's clip in use; null without a box.</summary>
    public string? GetClipName(KSLanguage language) => GetReferenceAudioClipBoxByLanguage(language)?.GetAudioClipName();

    /// <summary>The clip length of the language's box; 0 without one.</summary>
    public float GetClipLength(KSLanguage language) => GetReferenceAudioClipBoxByLanguage(language)?.GetAudioClipLength() ?? 0;

    /// <summary>The language's display names; empty without a box.</summary>
    public List<string> GetAllReferenceAudioClipNameList(KSLanguage language) => GetReferenceAudioClipBoxByLanguage(language)?.GetAllReferenceAudioClipNameList() ?? [];

    /// <summary>The language's clip <paramref name="i"/>; null without a box.</summary>
    public AudioClip? GetAudioClipByIndex(KSLanguage language, int i) => GetReferenceAudioClipBoxByLanguage(language)?.GetAudioClipByIndex(i);

    /// <summary>The language's display name <paramref name="i"/>; "" without a box.</summary>
    public string GetAudioClipName(KSLanguage language, int i) => GetReferenceAudioClipBoxByLanguage(language)?.GetAudioClipName(i) ?? string.Empty;

    /// <summary>The language's index in use; 0 without a box.</summary>
    public int GetUseIndex(KSLanguage language) => GetReferenceAudioClipBoxByLanguage(language)?.useIndex ?? 0;

    /// <summary>True when the language's box has a clip in use.</summary>
    public bool HasSetAudioClip(KSLanguage language) => GetReferenceAudioClipBoxByLanguage(language)?.HasSetAudioClip() == true;

    /// <summary>Removes the language's reference <paramref name="i"/>.</summary>
    public void RemoveByIndex(KSLanguage language, int i) => GetReferenceAudioClipBoxByLanguage(language)?.RemoveByIndex(i);

    /// <summary>Uses the language's reference <paramref name="i"/>; 0 when out of range.</summary>
    public void SetUseIndex(KSLanguage language, int i) => GetReferenceAudioClipBoxByLanguage(language)?.SetUseIndex(i);

    /// <summary>Appends a cleared reference to the language's box, making the box when missing.</summary>
    public void AddAudioClip(KSLanguage language) => BoxOf(language).AddEmpty();

    /// <summary>Appends a cleared reference to the language's box (made when missing) and uses it.</summary>
    public void AddAudioClip(KSLanguage language, string elementName, AudioClip? clip) => BoxOf(language).AddAudioClip(elementName, clip);

    /// <summary>Does nothing at run time.</summary>
    public void SetAudioClipByIndex(KSLanguage language, string elementName, int i, AudioClip? clip)
    {
    }

    /// <summary>True when any language's box has the clip GUID <paramref name="guid"/>.</summary>
    public bool RefreshClipIfSame(string guid, string newGuid) => (clipInfoList ?? []).Any(e => e.infoBox?.RefreshClipIfSame(guid, newGuid) == true);

    private ReferenceAudioClipBox BoxOf(KSLanguage language)
    {
        ReferenceAudioClipBox? box = GetReferenceAudioClipBoxByLanguage(language);
        if (box is not null)
        {
            return box;
        }
        box = new ReferenceAudioClipBox();
        box.Init();
        (clipInfoList ??= []).Add(new ReferenceMultiAudioClipInfo { language = language, infoBox = box });
        return box;
    }
}
