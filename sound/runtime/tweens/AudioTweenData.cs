namespace Sound;

/// <summary>
/// The five tweens of one container element that move its run-time volume, pitch, filter percents and
/// unmute percent in <see cref="GameSaveCacheModel"/>. Tweens are made on first use and reused.
/// </summary>
public sealed class AudioTweenData
{
    private readonly ContainerTreeElement _targetElement;
    private readonly GameSaveCacheModel _gameSaveCache;

    /// <summary>Tween data of <paramref name="element"/> writing into <paramref name="gameSaveCache"/>.</summary>
    public AudioTweenData(ContainerTreeElement element, GameSaveCacheModel gameSaveCache)
    {
        _targetElement = element;
        _gameSaveCache = gameSaveCache;
    }

    /// <summary>The pitch tween.</summary>
    public SoundTween? SoundTweenPitch { get; private set; }

    /// <summary>The volume tween.</summary>
    public SoundTween? SoundTweenVolume { get; private set; }

    /// <summary>The low-pass tween.</summary>
    public SoundTween? SoundTweenLpf { get; private set; }

    /// <summary>The high-pass tween.</summary>
    public SoundTween? SoundTweenHpf { get; private set; }

    /// <summary>The mute tween.</summary>
    public SoundTween? SoundTweenMute { get; private set; }

    /// <summary>
    /// The common start: clears <paramref name="slot"/>, sets it from the argument's fade start and end, time and
    /// ease, names it and starts it; answers the tween to keep in the slot.
    /// </summary>
    public static SoundTween PlayAudioState(Action<float>? update, Action? complete, SoundTween? slot, SubEventDataArg arg, string name)
    {
        slot?.Clear();
        SoundTween tween = SoundTween.GetSoundTween(slot, arg.FadeStartValue, arg.FadeEndValue, arg.timeLength, arg.ease);
        tween.Name = name;
        tween.Start(update, complete);
        return tween;
    }

    /// <summary>Moves the varied volume to the argument's value; ignored while already heading there.</summary>
    public void SetVolumeState(SubEventDataArg arg) =>
        SoundTweenVolume = Set(SoundTweenVolume, "SetVolume", arg, _gameSaveCache.GetContainerVolume(_targetElement, false),
            v => _gameSaveCache.SetContainerVolume(v, _targetElement, arg.ValueType == SetValueType.Absolute));

    /// <summary>After a set, moves the varied volume back to the source volume.</summary>
    public void ResetVolumeState(SubEventDataArg arg) =>
        SoundTweenVolume = Reset(SoundTweenVolume, "SetVolume", "ResetVolume", arg, _gameSaveCache.GetContainerVolume(_targetElement, false),
            _gameSaveCache.GetContainerVolume(_targetElement, true), v => _gameSaveCache.SetContainerVolume(v, _targetElement, false));

    /// <summary>Moves the varied pitch to the argument's value.</summary>
    public void SetPitchState(SubEventDataArg arg) =>
        SoundTweenPitch = Set(SoundTweenPitch, "SetPitch", arg, _gameSaveCache.GetContainerPitch(_targetElement, false),
            v => _gameSaveCache.SetPitch(_targetElement, v, arg.ValueType == SetValueType.Absolute));

    /// <summary>After a set, moves the varied pitch back to the source pitch.</summary>
    public void ResetPitchState(SubEventDataArg arg) =>
        SoundTweenPitch = Reset(SoundTweenPitch, "SetPitch", "ResetPitch", arg, _gameSaveCache.GetContainerPitch(_targetElement, false),
            _gameSaveCache.GetContainerPitch(_targetElement, true), v => _gameSaveCache.SetPitch(_targetElement, v, false));

    /// <summary>Moves the low-pass percent to the argument's value.</summary>
    public void SetLpfState(SubEventDataArg arg) =>
        SoundTweenLpf = Set(SoundTweenLpf, "SetLpf", arg, _gameSaveCache.GetElementLpf(_targetElement, false),
            v => _gameSaveCache.SetElementLpf(_targetElement, v, arg.ValueType == SetValueType.Absolute));

    /// <summary>After a set, moves the low-pass percent back to its origin.</summary>
    public void ResetLpfState(SubEventDataArg arg) =>
        SoundTweenLpf = Reset(SoundTweenLpf, "SetLpf", "ResetLpf", arg, _gameSaveCache.GetElementLpf(_targetElement, false),
            _gameSaveCache.GetElementLpf(_targetElement, true), v => _gameSaveCache.SetElementLpf(_targetElement, v, false));

    /// <summary>Moves the high-pass percent to the argument's value.</summary>
    public void SetHpfState(SubEventDataArg arg) =>
        SoundTweenHpf = Set(SoundTweenHpf, "SetHpf", arg, _gameSaveCache.GetElementHpf(_targetElement, false),
            v => _gameSaveCache.SetElementHpf(_targetElement, v, arg.ValueType == SetValueType.Absolute));

    /// <summary>After a set, moves the high-pass percent back to its origin.</summary>
    public void ResetHpfState(SubEventDataArg arg) =>
        SoundTweenHpf = Reset(SoundTweenHpf, "SetHpf", "ResetHpf", arg, _gameSaveCache.GetElementHpf(_targetElement, false),
            _gameSaveCache.GetElementHpf(_targetElement, true), v => _gameSaveCache.SetElementHpf(_targetElement, v, false));

    /// <summary>Fades the unmute percent to the argument's fade end (0 at completion); ignored while a mute runs or holds.</summary>
    public void MuteState(SubEventDataArg arg)
    {
        if (SoundTween.IsTargetName(SoundTweenMute, "Mute"))
        {
            return;
        }
        arg.FadeStartValue = _gameSaveCache.GetUnMutePercent(_targetElement);
        SoundTweenMute = PlayAudioState(v => _gameSaveCache.SetUnMutePercent(_targetElement, v), () => _gameSaveCache.SetUnMutePercent(_targetElement, 0), SoundTweenMute, arg, "Mute");
    }

    /// <summary>After a mute, fades the unmute percent back to 1.</summary>
    public void UnMuteState(SubEventDataArg arg)
    {
        if (!SoundTween.IsTargetName(SoundTweenMute, "Mute"))
        {
            return;
        }
        arg.FadeStartValue = _gameSaveCache.GetUnMutePercent(_targetElement);
        arg.FadeEndValue = 1;
        SoundTweenMute = PlayAudioState(v => _gameSaveCache.SetUnMutePercent(_targetElement, v), () => _gameSaveCache.SetUnMutePercent(_targetElement, 1), SoundTweenMute, arg, "UnMute");
    }

    /// <summary>Advances the pitch, volume, low-pass, high-pass and mute tweens, in that order.</summary>
    public void OnUpdate()
    {
        SoundTweenPitch?.OnUpdate();
        SoundTweenVolume?.OnUpdate();
        SoundTweenLpf?.OnUpdate();
        SoundTweenHpf?.OnUpdate();
        SoundTweenMute?.OnUpdate();
    }

    private static SoundTween? Set(SoundTween? slot, string name, SubEventDataArg arg, float current, Action<float> write)
    {
        if (SoundTween.IsTargetName(slot, name) && slot!.GetEndValue() == arg.setData)
        {
            return slot;
        }
        arg.FadeStartValue = current;
        arg.FadeEndValue = arg.setData;
        float target = arg.setData;
        return PlayAudioState(write, () => write(target), slot, arg, name);
    }

    private static SoundTween? Reset(SoundTween? slot, string setName, string name, SubEventDataArg arg, float current, float origin, Action<float> write)
    {
        if (!SoundTween.IsTargetName(slot, setName))
        {
            return slot;
        }
        arg.FadeStartValue = current;
        arg.FadeEndValue = origin;
        return PlayAudioState(write, () => write(origin), slot, arg, name);
    }
}
