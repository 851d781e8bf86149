using Foundation;

namespace Sound;

/// <summary>One <see cref="AudioTweenData"/> per element name: the tweens that move the run-time values of <see cref="GameSaveCacheModel"/>.</summary>
public sealed class AudioStateCacheModel : AbstractModel
{
    private readonly Dictionary<string, AudioTweenData> _audioTweenCaches = new(StringComparer.Ordinal);
    private readonly List<AudioTweenData> _updateList = [];

    /// <summary>The model the tweens write into; set by the play system.</summary>
    public GameSaveCacheModel? gameSaveCache { get; set; }

    /// <summary>Runs a volume set on the element's tweens (registering them for an element with a container).</summary>
    public void AddSetVolumeState(ContainerTreeElement element, SubEventDataArg arg) => GetOrRegister(element)?.SetVolumeState(arg);

    /// <summary>Runs a pitch set.</summary>
    public void AddSetPitchState(ContainerTreeElement element, SubEventDataArg arg) => GetOrRegister(element)?.SetPitchState(arg);

    /// <summary>Runs a low-pass set.</summary>
    public void AddSetLpfState(ContainerTreeElement element, SubEventDataArg arg) => GetOrRegister(element)?.SetLpfState(arg);

    /// <summary>Runs a high-pass set.</summary>
    public void AddSetHpfState(ContainerTreeElement element, SubEventDataArg arg) => GetOrRegister(element)?.SetHpfState(arg);

    /// <summary>Runs a mute.</summary>
    public void AddMuteState(ContainerTreeElement element, SubEventDataArg arg) => GetOrRegister(element)?.MuteState(arg);

    /// <summary>Runs a volume reset when the element has tween data.</summary>
    public void AddResetVolumeState(ContainerTreeElement element, SubEventDataArg arg) => GetAudioTweenData(element.name)?.ResetVolumeState(arg);

    /// <summary>Runs a pitch reset when the element has tween data.</summary>
    public void AddResetPitchState(ContainerTreeElement element, SubEventDataArg arg) => GetAudioTweenData(element.name)?.ResetPitchState(arg);

    /// <summary>Runs a low-pass reset when the element has tween data.</summary>
    public void AddResetLpfState(ContainerTreeElement element, SubEventDataArg arg) => GetAudioTweenData(element.name)?.ResetLpfState(arg);

    /// <summary>Runs a high-pass reset when the element has tween data.</summary>
    public void AddResetHpfState(ContainerTreeElement element, SubEventDataArg arg) => GetAudioTweenData(element.name)?.ResetHpfState(arg);

    /// <summary>Runs an unmute when the element has tween data.</summary>
    public void AddUnMuteState(ContainerTreeElement element, SubEventDataArg arg) => GetAudioTweenData(element.name)?.UnMuteState(arg);

    /// <summary>Runs a volume reset on every registered element.</summary>
    public void AddResetVolumeAllState(SubEventDataArg arg) => ForAll(d => d.ResetVolumeState(arg));

    /// <summary>Runs a pitch reset on every registered element.</summary>
    public void AddResetPitchAllState(SubEventDataArg arg) => ForAll(d => d.ResetPitchState(arg));

    /// <summary>Runs a low-pass reset on every registered element.</summary>
    public void AddResetLpfAllState(SubEventDataArg arg) => ForAll(d => d.ResetLpfState(arg));

    /// <summary>Runs a high-pass reset on every registered element.</summary>
    public void AddResetHpfAllState(SubEventDataArg arg) => ForAll(d => d.ResetHpfState(arg));

    /// <summary>Runs an unmute on every registered element.</summary>
    public void AddUnMuteAllState(SubEventDataArg arg) => ForAll(d => d.UnMuteState(arg));

    /// <summary>Advances every registered element's tweens.</summary>
    public void OnUpdate()
    {
        for (int i = 0; i < _updateList.Count; i++)
        {
            _updateList[i].OnUpdate();
        }
    }

    /// <summary>Registers tween data for <paramref name="element"/> under its name, made by <paramref name="create"/>.</summary>
    public AudioTweenData RegisterCache(ContainerTreeElement element, Func<ContainerTreeElement, AudioTweenData> create)
    {
        if (!_audioTweenCaches.TryGetValue(element.name, out AudioTweenData? data))
        {
            data = create(element);
            _audioTweenCaches[element.name] = data;
            _updateList.Add(data);
        }
        return data;
    }

    /// <summary>The tween data registered under <paramref name="name"/>, or null.</summary>
    public AudioTweenData? GetAudioTweenData(string name) => _audioTweenCaches.GetValueOrDefault(name);

    /// <summary>Stores <paramref name="model"/> as the model the tweens write into.</summary>
    public void GetGameSaveCacheModel(GameSaveCacheModel model) => gameSaveCache = model;

    /// <summary>Forgets every tween data.</summary>
    public void Clear()
    {
        _audioTweenCaches.Clear();
        _updateList.Clear();
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        Clear();
    }

    private AudioTweenData? GetOrRegister(ContainerTreeElement element)
    {
        if (GetAudioTweenData(element.name) is { } data)
        {
            return data;
        }
        if (element.referenceContainer is null || gameSaveCache is not { } cache)
        {
            return null;
        }
        return RegisterCache(element, e => new AudioTweenData(e, cache));
    }

    private void ForAll(Action<AudioTweenData> action)
    {
        for (int i = 0; i < _updateList.Count; i++)
        {
            action(_updateList[i]);
        }
    }
}
