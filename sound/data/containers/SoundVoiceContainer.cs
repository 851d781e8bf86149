using Engine;
using Foundation;

namespace Sound;

/// <summary>
/// A leaf with one clip list per language. It plays the application's language, or English once the voice
/// functions chose English as fallback; a language change drops that choice on the next clip query.
/// </summary>
public sealed class SoundVoiceContainer : KSSoundConfig, ICanGetClipInfo, IAudioClipList, IFixAudioClipName
{
#pragma warning disable CA1051, IDE1006 // Stored field, named as in the asset documents.
    /// <summary>The clip lists by language.</summary>
    [Stored]
    public ReferenceMultiAudioClipBox? mReferenceMultiAudioClipBox;
#pragma warning restore CA1051, IDE1006

    private bool _useEnglishVoice;
    private KSLanguage _currentUseLanguage;

    /// <summary>The language the container last saw.</summary>
    public KSLanguage CurrentUseLanguage => _currentUseLanguage;

    /// <inheritdoc/>
    public override void Init(ContainerType type)
    {
        base.Init(type);
        _currentUseLanguage = RuntimeUtils.GetNowLanguage();
        mReferenceMultiAudioClipBox = new ReferenceMultiAudioClipBox();
        mReferenceMultiAudioClipBox.Init(_currentUseLanguage);
    }

    /// <summary>
    /// Whether English plays in place of the application's language: false outside play; a changed application
    /// language becomes the sound system's voice language and drops the English choice.
    /// </summary>
    public bool HasUseEnglishVoice()
    {
        if (!SoundEnvironment.IsPlaying)
        {
            return false;
        }
        KSLanguage now = RuntimeUtils.GetNowLanguage();
        if (now != _currentUseLanguage)
        {
            if (KSSoundSystem.Instance is { } system)
            {
                system.VoiceLanguage = now;
            }
            _currentUseLanguage = now;
            _useEnglishVoice = false;
            return false;
        }
        return _useEnglishVoice;
    }

    /// <summary>Chooses (or drops) English as fallback.</summary>
    public void SetUseEnglishVoice(bool useEnglish = true) => _useEnglishVoice = useEnglish;

    /// <summary>English when it was chosen as fallback, else the application's language.</summary>
    public KSLanguage GetVoiceLanguage() => HasUseEnglishVoice() ? KSLanguage.English : RuntimeUtils.GetNowLanguage();

    /// <summary>The clip name of the English box.</summary>
    public string? GetEnglishClipName() => mReferenceMultiAudioClipBox?.GetClipName(KSLanguage.English);

    /// <inheritdoc/>
    public string? GetClipName() => mReferenceMultiAudioClipBox?.GetClipName(GetVoiceLanguage());

    /// <inheritdoc/>
    public float GetClipLength() => mReferenceMultiAudioClipBox?.GetClipLength(GetVoiceLanguage()) ?? 0;

    /// <inheritdoc/>
    public AudioClip? GetClip(object? audioSource = null) => mReferenceMultiAudioClipBox?.GetClip(GetVoiceLanguage(), audioSource);

    /// <inheritdoc/>
    public List<string> GetAllReferenceAudioClipNameList() => mReferenceMultiAudioClipBox?.GetAllReferenceAudioClipNameList(GetVoiceLanguage()) ?? [];

    /// <inheritdoc/>
    public void AddEmptyAudioClip() => Box.AddAudioClip(GetVoiceLanguage());

    /// <inheritdoc/>
    public void AddAudioClip(AudioClip? clip) => Box.AddAudioClip(GetVoiceLanguage(), Name, clip);

    /// <inheritdoc/>
    public AudioClip? GetAudioClipByIndex(int i) => mReferenceMultiAudioClipBox?.GetAudioClipByIndex(GetVoiceLanguage(), i);

    /// <inheritdoc/>
    public void SetAudioClipByIndex(int i, AudioClip? clip)
    {
    }

    /// <inheritdoc/>
    public string GetAudioClipName(int i) => mReferenceMultiAudioClipBox?.GetAudioClipName(GetVoiceLanguage(), i) ?? string.Empty;

    /// <inheritdoc/>
    public int GetUseIndex() => mReferenceMultiAudioClipBox?.GetUseIndex(GetVoiceLanguage()) ?? 0;

    /// <inheritdoc/>
    public void SetUseIndex(int i) => mReferenceMultiAudioClipBox?.SetUseIndex(GetVoiceLanguage(), i);

    /// <inheritdoc/>
    public void RemoveByIndex(int i) => mReferenceMultiAudioClipBox?.RemoveByIndex(GetVoiceLanguage(), i);

    /// <inheritdoc/>
    public bool HasSetAudioClip() => mReferenceMultiAudioClipBox?.HasSetAudioClip(GetVoiceLanguage()) == true;

    /// <inheritdoc/>
    public bool HasThisAudioClip(string name) =>
        mReferenceMultiAudioClipBox?.GetReferenceAudioClipBoxByLanguage(GetVoiceLanguage())?.GetAllReferenceAudioClipNameList().Contains(name) == true;

    /// <inheritdoc/>
    public bool RefreshClipIfSame(string guid, string newGuid) => mReferenceMultiAudioClipBox?.RefreshClipIfSame(guid, newGuid) == true;

    /// <inheritdoc/>
    public ReferenceAudioClipItemInfo? GetAudioClipItemInfo(int i) =>
        mReferenceMultiAudioClipBox?.GetReferenceAudioClipBoxByLanguage(GetVoiceLanguage())?.GetAudioClipItemInfo(i);

    /// <inheritdoc/>
    public void FixAudioClipName()
    {
    }

    private ReferenceMultiAudioClipBox Box => mReferenceMultiAudioClipBox ??= new ReferenceMultiAudioClipBox();
}
