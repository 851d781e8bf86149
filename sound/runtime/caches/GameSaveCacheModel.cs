using Engine;
using Foundation;

namespace Sound;

/// <summary>
/// The three persisted mute flags (music, effects, voice) in the preference store, and the run-time volume,
/// pitch, unmute percent and filter percents of container elements that sub-event actions change.
/// </summary>
public sealed class GameSaveCacheModel : AbstractModel
{
    /// <summary>The music flag's key.</summary>
    public const string BGMKey = "KSSOUNDDISKCACHE_BGM";

    /// <summary>The effects flag's key.</summary>
    public const string SFXKey = "KSSOUNDDISKCACHE_SFX";

    /// <summary>The voice flag's key.</summary>
    public const string VOKey = "KSSOUNDDISKCACHE_VO";

    private readonly Dictionary<int, TemporaryGameData> _soundCacheDic = [];
    private readonly Dictionary<string, PassFilterData> _passFilterDic = new(StringComparer.Ordinal);

    /// <summary>Kept for the authoring tool; nothing reads it.</summary>
    public int SoloElementCount { get; set; }

    /// <summary>Mutes music.</summary>
    public static void MuteBGM() => Write(BGMKey, 0);

    /// <summary>Mutes effects.</summary>
    public static void MuteSfx() => Write(SFXKey, 0);

    /// <summary>Mutes voice.</summary>
    public static void MuteVo() => Write(VOKey, 0);

    /// <summary>Unmutes music.</summary>
    public static void UnMuteBGM() => Write(BGMKey, 1);

    /// <summary>Unmutes effects.</summary>
    public static void UnMuteSfx() => Write(SFXKey, 1);

    /// <summary>Unmutes voice.</summary>
    public static void UnMuteVo() => Write(VOKey, 1);

    /// <summary>Mutes effects and voice.</summary>
    public static void MuteOther()
    {
        MuteSfx();
        MuteVo();
    }

    /// <summary>Unmutes effects and voice.</summary>
    public static void UnMuteOther()
    {
        UnMuteSfx();
        UnMuteVo();
    }

    /// <summary>True when music is muted (a missing key reads sounding).</summary>
    public static bool IsBGMMute() => Prefs.GetInt(BGMKey, 1) == 0;

    /// <summary>True when effects are muted.</summary>
    public static bool IsSfxMute() => Prefs.GetInt(SFXKey, 1) == 0;

    /// <summary>True when voice is muted.</summary>
    public static bool IsVoMute() => Prefs.GetInt(VOKey, 1) == 0;

    /// <summary>True when effects and voice are both muted.</summary>
    public static bool IsOtherMute() => IsSfxMute() && IsVoMute();

    /// <summary>The flag that silences <paramref name="type"/>: effects, voice or music; false for every other kind.</summary>
    public static bool IsMute(ContainerType type) => type switch
    {
        ContainerType.SoundSFX => IsSfxMute(),
        ContainerType.SoundVoice => IsVoMute(),
        ContainerType.BGM => IsBGMMute(),
        _ => false,
    };

    /// <summary>
    /// The linear gain of <paramref name="element"/> with <paramref name="addition"/> dB: 0 when its kind is muted,
    /// else the gain of RTPC + state + run-time volume + addition times its unmute percent.
    /// </summary>
    public float GetVolume(ContainerTreeElement element, float addition)
    {
        if (IsMute(element.containerType))
        {
            return 0;
        }
        TemporaryGameData data = GetTemporaryGameData(element);
        return RuntimeUtils.DBToVolume(data.GetTemporaryVolume(element) + addition) * data.UnMutePercent;
    }

    /// <summary>RTPC + state + run-time pitch of <paramref name="element"/> + <paramref name="addition"/>.</summary>
    public float GetPitch(ContainerTreeElement element, float addition) => GetTemporaryGameData(element).GetTemporaryPitch(element) + addition;

    /// <summary>The low-pass percent of <paramref name="element"/> with its offsets, + <paramref name="addition"/>.</summary>
    public float GetLpf(ContainerTreeElement element, float addition) => GetPassFilter(element).GetLpf(element) + addition;

    /// <summary>The high-pass percent of <paramref name="element"/> with its offsets, + <paramref name="addition"/>.</summary>
    public float GetHpf(ContainerTreeElement element, float addition) => GetPassFilter(element).GetHpf(element) + addition;

    /// <summary>
    /// The container delays summed from <paramref name="element"/> upward, starting from <paramref name="offset"/>
    /// (a negative running sum counts as 0); the walk stops below a folder or the root.
    /// </summary>
    public static float GetDelay(ContainerTreeElement element, float offset)
    {
        float s = offset;
        for (ContainerTreeElement? e = element; e is not null;)
        {
            s = Math.Max(s, 0) + (e.referenceContainer?.ContainerDelay ?? 0);
            if (e.parent is not ContainerTreeElement parent || parent.containerType is ContainerType.VirtualFolder or ContainerType.Root)
            {
                break;
            }
            e = parent;
        }
        return s;
    }

    /// <summary>The source volume (<paramref name="origin"/>) or the varied one, registering the element when absent.</summary>
    public float GetContainerVolume(ContainerTreeElement element, bool origin)
    {
        TemporaryGameData data = GetTemporaryGameData(element);
        return origin ? data.volume.SrcValue : data.volume.VaryValue;
    }

    /// <summary>The source pitch (<paramref name="origin"/>) or the varied one, registering the element when absent.</summary>
    public float GetContainerPitch(ContainerTreeElement element, bool origin)
    {
        TemporaryGameData data = GetTemporaryGameData(element);
        return origin ? data.pitch.SrcValue : data.pitch.VaryValue;
    }

    /// <summary>Sets the varied volume of a registered element; nothing for another.</summary>
    public void SetContainerVolume(float volume, ContainerTreeElement element, bool absolute)
    {
        _ = absolute;
        if (_soundCacheDic.TryGetValue(element.TreeTempID, out TemporaryGameData? data))
        {
            data.SetTemporaryVolume(volume);
        }
    }

    /// <summary>Sets the varied pitch of a registered element; nothing for another.</summary>
    public void SetPitch(ContainerTreeElement element, float pitch, bool absolute)
    {
        _ = absolute;
        if (_soundCacheDic.TryGetValue(element.TreeTempID, out TemporaryGameData? data))
        {
            data.SetTemporaryPitch(pitch);
        }
    }

    /// <summary>The current or origin low-pass percent of the element's filter record.</summary>
    public float GetElementLpf(ContainerTreeElement element, bool origin) => origin ? GetPassFilter(element).OriginLpfPercent : GetPassFilter(element).LpfPercent;

    /// <summary>The current or origin high-pass percent of the element's filter record.</summary>
    public float GetElementHpf(ContainerTreeElement element, bool origin) => origin ? GetPassFilter(element).OriginHpfPercent : GetPassFilter(element).HpfPercent;

    /// <summary>Sets the current low-pass percent.</summary>
    public void SetElementLpf(ContainerTreeElement element, float percent, bool absolute)
    {
        _ = absolute;
        GetPassFilter(element).SetLpf(percent);
    }

    /// <summary>Sets the current high-pass percent.</summary>
    public void SetElementHpf(ContainerTreeElement element, float percent, bool absolute)
    {
        _ = absolute;
        GetPassFilter(element).SetHpf(percent);
    }

    /// <summary>The element's unmute percent, registering it when absent.</summary>
    public float GetUnMutePercent(ContainerTreeElement element) => GetTemporaryGameData(element).UnMutePercent;

    /// <summary>Sets the unmute percent of a registered element.</summary>
    public void SetUnMutePercent(ContainerTreeElement element, float percent)
    {
        if (_soundCacheDic.TryGetValue(element.TreeTempID, out TemporaryGameData? data))
        {
            data.UnMutePercent = percent;
        }
    }

    /// <summary>Registers the element's run-time record when absent.</summary>
    public void TryRegisterSoundCache(ContainerTreeElement element) => _ = GetTemporaryGameData(element);

    /// <summary>The element's run-time record, registered on first use.</summary>
    public TemporaryGameData GetTemporaryGameData(ContainerTreeElement element)
    {
        if (!_soundCacheDic.TryGetValue(element.TreeTempID, out TemporaryGameData? data))
        {
            data = new TemporaryGameData(element);
            _soundCacheDic[element.TreeTempID] = data;
        }
        return data;
    }

    /// <summary>Sets every filter record's current percents back to the configured ones, per flag.</summary>
    public void ResetAllPassFilter(bool resetLow, bool resetHigh)
    {
        foreach (PassFilterData data in _passFilterDic.Values)
        {
            if (resetLow)
            {
                data.LpfPercent = data.OriginLpfPercent;
            }
            if (resetHigh)
            {
                data.HpfPercent = data.OriginHpfPercent;
            }
        }
    }

    /// <summary>The registered element ids.</summary>
    public List<int> GetSoundCacheKeyDic() => [.. _soundCacheDic.Keys];

    /// <summary>The names with a filter record.</summary>
    public List<string> GetPassFilterKeyDic() => [.. _passFilterDic.Keys];

    /// <summary>Does nothing.</summary>
    public void ReInitPassFilter(ContainerTreeElement element) => _ = element;

    /// <summary>Forgets every run-time record and sets all three persisted flags back to sounding.</summary>
    public void ClearCache()
    {
        SoloElementCount = 0;
        _soundCacheDic.Clear();
        _passFilterDic.Clear();
        UnMuteSfx();
        UnMuteVo();
        UnMuteBGM();
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        ClearCache();
    }

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    private PassFilterData GetPassFilter(ContainerTreeElement element)
    {
        if (!_passFilterDic.TryGetValue(element.name, out PassFilterData? data))
        {
            data = new PassFilterData(element);
            _passFilterDic[element.name] = data;
        }
        return data;
    }
}
