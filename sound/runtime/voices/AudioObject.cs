using System.Globalization;
using Engine;

namespace Sound;

/// <summary>
/// One voice: a scene object with an audio source, a low-pass and a high-pass filter and a destroy
/// notification. A leaf player fills it with its leaf element and container and starts it; from then on
/// the player steps it once per frame. The voice drives its <see cref="KSSoundFade"/> and recomputes
/// priority, pan, volume, pitch and filters from the leaf and all its ancestors, every setter guarded by
/// the last applied value, so a steady voice makes no engine calls. It returns itself to the pool when it ends.
/// </summary>
public sealed class AudioObject
{
    /// <summary>The name a released voice's object bears.</summary>
    public const string IdleName = "AudioObject(idle)";

    private readonly GameObject mOwner;
    private readonly AudioSource mAudioSource;
    private readonly AudioObjectDestroyTrigger _destroyTrigger;
    private readonly AudioLowPassFilter mAudioLowPassFilter;
    private readonly AudioHighPassFilter mAudioHighPassFilter;
    private readonly List<ContainerAndAddition> _allAddition = [];
    private readonly Action _destroyCallback;
    private readonly Action _clipStopCallBack;
    private Action<bool, bool>? mAudioObjectPlayOver;
    private KSSoundConfig? mSoundContainer;
    private KSSoundFade? mKSSoundFade;
    private bool mIsStop;
    private int mLoopsCount;
    private SubEventDataArg mSubEventDataArg;
    private ContainerTreeElement? mElement;
    private GameSaveCacheModel? _gameSaveCacheModel;
    private PropagationChainArg? _chainArg;
    private int _containerCacheID;
    private bool _isNeedUpdate;
    private float _volumeSaveValue = 1;
    private Dictionary<string, MixerTreeElement>? _mixerDictionary;
    private bool _useHighPassFilter;
    private bool _useLowPassFilter;
    private float _hpfPercent;
    private float _lpfPercent;
    private SoundTween? _soundTweenPause;
    private SoundTween? _soundTweenStop;
    private bool _endReported;

    /// <summary>A voice with its own object, a source that does not play on creation, and both filters and the destroy notification disabled.</summary>
    public AudioObject()
    {
        mOwner = new GameObject(IdleName);
        mAudioSource = mOwner.AddComponent<AudioSource>();
        mAudioSource.PlayOnAwake = false;
        mAudioLowPassFilter = mOwner.AddComponent<AudioLowPassFilter>();
        mAudioLowPassFilter.Enabled = false;
        mAudioHighPassFilter = mOwner.AddComponent<AudioHighPassFilter>();
        mAudioHighPassFilter.Enabled = false;
        _destroyTrigger = mOwner.AddComponent<AudioObjectDestroyTrigger>();
        _destroyTrigger.Enabled = false;
        _destroyCallback = OnParentDestroyed;
        _clipStopCallBack = ClipStopCallBack;
    }

    /// <summary>The voice's own object.</summary>
    public GameObject Owner => mOwner;

    /// <summary>The state machine of the current start; none before the first start.</summary>
    public KSSoundFade? SoundFade => mKSSoundFade;

    /// <summary>The leaf being played; none while idle.</summary>
    public ContainerTreeElement? Element => mElement;

    /// <summary>The instance id of the current play.</summary>
    public int ContainerCacheID => _containerCacheID;

    /// <summary>The execution this play belongs to.</summary>
    public PropagationChainArg? ChainArg => _chainArg;

    /// <summary>True while the per-frame mixing runs (from a start to the release).</summary>
    public bool IsNeedUpdate => _isNeedUpdate;

    /// <summary>True while the voice's object exists.</summary>
    public bool MakeSureObject() => EngineObject.IsAlive(mOwner);

    /// <summary>Puts the voice's object at local (0, 0, 0).</summary>
    public void ResetTrans()
    {
        if (MakeSureObject())
        {
            mOwner.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>
    /// Parents the voice's object under <paramref name="parent"/> without keeping its world position; the destroy
    /// notification is armed exactly when <paramref name="otherParent"/> (a parent other than the 2D host).
    /// </summary>
    public void SetParent(Transform parent, bool otherParent)
    {
        mOwner.Transform.SetParent(parent, false);
        _destroyTrigger.Enabled = otherParent;
        _destroyTrigger.OnDestroyCallback = otherParent ? _destroyCallback : null;
        mAudioSource.Enabled = true;
    }

    /// <summary>Fills the voice for one play of <paramref name="element"/> with its leaf container.</summary>
    public void SetAudioObjectInfo(PropagationChainArg? chainArg, ContainerTreeElement element, KSSoundConfig? container,
        Action<bool, bool>? playOver, GameSaveCacheModel gameSaveCacheModel)
    {
        ArgumentNullException.ThrowIfNull(element);
        mAudioObjectPlayOver = playOver;
        _endReported = false;
        mSoundContainer = container;
        ICanGetClipInfo? clipInfo = container as ICanGetClipInfo;
        if (clipInfo is not null)
        {
            mOwner.Name = clipInfo.GetClipName() ?? string.Empty;
        }
        else
        {
            SoundLog.LogError("mSoundContainer 类型不能转换为 ICanGetClipInfo!", LogTag.SystemLog);
        }
        _chainArg = chainArg;
        mElement = element;
        _gameSaveCacheModel = gameSaveCacheModel;

        if (clipInfo is not null)
        {
            mAudioSource.Clip = clipInfo.GetClip(mAudioSource);
        }
        else
        {
            SoundLog.LogError("mSoundContainer 类型不能转换为 ICanGetClipInfo!", LogTag.SystemLog);
        }
        CollectAdditions(element);
        mAudioLowPassFilter.Enabled = false;
        mAudioHighPassFilter.Enabled = false;
        _useLowPassFilter = _useHighPassFilter = false;
        _lpfPercent = _hpfPercent = 0;

        Transform? host = KSSoundSystem.Instance?.HostTransform;
        bool is3D = mOwner.Transform.Parent is not null && !ReferenceEquals(mOwner.Transform.Parent, host);
        mAudioSource.SpatialBlend = is3D ? 1 : 0;
        mAudioSource.MinDistance = is3D && container is not null ? container.GetMinDistance() : SoundSourceConfig3D.DEFAULTMIN;
        mAudioSource.MaxDistance = is3D && container is not null ? container.GetMaxDistance() : SoundSourceConfig3D.DEFAULTMAX;
        mAudioSource.RolloffMode = AudioRolloffMode.Linear;
        mAudioSource.Spread = is3D && container is not null && container.IsSound3D ? container.GetSpread() : 0;
        mAudioSource.DopplerLevel = 0;
        AudioMixerGroup? group = container?.GetMixerGroup();
        if (group is null)
        {
            SoundLog.LogError("当前声音的mixer为空", LogTag.SystemLog);
        }
        mAudioSource.OutputAudioMixerGroup = group;
    }

    /// <summary>Copies the sub-event's fade data for this play.</summary>
    public void SetSubEventFadeInfo(SubEventDataArg arg) => mSubEventDataArg = arg;

    /// <summary>Starts the play <paramref name="id"/>: the mixing runs, the stop flag is cleared, then <see cref="PlayFade"/>.</summary>
    public void Play(int id)
    {
        _containerCacheID = id;
        _isNeedUpdate = true;
        mIsStop = false;
        PlayFade();
    }

    /// <summary>
    /// Builds and starts the state machine of this play. A leaf without a clip window (other than a sound-empty
    /// one, which gets a window of its length) is logged and released at once, not finished.
    /// </summary>
    public void PlayFade()
    {
        if (mElement is null)
        {
            return;
        }
        AudioClipInfo? window = RuntimeUtils.GetAudioClipItemInfo(mElement)?.GetAudioClipInfo(false);
        if (window is null && mSoundContainer is SoundEmptyContainer empty)
        {
            window = new AudioClipInfo { fadeInEase = CurveEase.Linear, fadeOutEase = CurveEase.Linear, endTime = empty.GetClipLength() };
        }
        if (window is null)
        {
            SoundLog.LogError("没有获取到该容器的AudioClipInfo", LogTag.SystemLog);
            mKSSoundFade = null;
            ReleaseAudioObject(false);
            return;
        }
        float delay = GameSaveCacheModel.GetDelay(mElement, 0) + mElement.GetRTPCDelay();
        bool isLoop = mSoundContainer?.IsLoop() == true;
        mKSSoundFade = new KSSoundFade(_chainArg, mSubEventDataArg, mElement, mAudioSource, delay, window, isLoop, _clipStopCallBack);
        mKSSoundFade.SetContainerCacheID(_containerCacheID);
        MixUpdate();
        mKSSoundFade.BeginState();
    }

    /// <summary>The per-frame step: the state machine, then the guarded mixing and the stop and pause tweens.</summary>
    public void OnUpdate()
    {
        if (!EngineObject.IsAlive(mAudioSource))
        {
            if (MakeSureObject())
            {
                EngineObject.Destroy(mOwner);
            }
            _isNeedUpdate = false;
            ReportEnd(false, true);
            return;
        }
        mKSSoundFade?.OnUpdate();
        if (!_isNeedUpdate)
        {
            return;
        }
        if (mElement?.containerType != ContainerType.SoundEmpty)
        {
            MixUpdate();
        }
        _soundTweenStop?.OnUpdate();
        _soundTweenPause?.OnUpdate();
    }

    /// <summary>Fades the play out to a pause, named after <paramref name="playerName"/> and <paramref name="id"/>; a repeat of the same pause is ignored.</summary>
    public void Pause(SubEventDataArg arg, string playerName, int id)
    {
        string name = PauseName(playerName, id);
        if (mKSSoundFade is not { } fade || SoundTween.IsTargetName(_soundTweenPause, name))
        {
            return;
        }
        arg.FadeStartValue = fade.ResumePercent;
        _soundTweenPause = AudioTweenData.PlayAudioState(v => fade.ResumePercent = v, () =>
        {
            fade.ResumePercent = 0;
            fade.PauseAudioFunction(() =>
            {
                if (_soundTweenStop?.IsUpdate == true)
                {
                    _soundTweenStop.PauseTween();
                }
            });
        }, _soundTweenPause, arg, name);
    }

    /// <summary>Resumes the pause of the same player name and id and fades back in; anything else is ignored.</summary>
    public void Resume(SubEventDataArg arg, string playerName, int id)
    {
        if (mKSSoundFade is not { } fade || !SoundTween.IsTargetName(_soundTweenPause, PauseName(playerName, id)))
        {
            return;
        }
        fade.ResumeAudio();
        if (_soundTweenStop?.IsPause == true)
        {
            _soundTweenStop.ResumeTween();
        }
        arg.FadeStartValue = fade.ResumePercent;
        arg.FadeEndValue = 1;
        _soundTweenPause = AudioTweenData.PlayAudioState(v => fade.ResumePercent = v, () => fade.ResumePercent = 1, _soundTweenPause, arg, "Resume");
    }

    /// <summary>
    /// Fades the play out and stops it. A stop of the same id that already ends no later is left running;
    /// a time of 0 stops at once.
    /// </summary>
    public void FadeStop(SubEventDataArg arg, int id, bool byLimit)
    {
        string name = "StopAudio:" + id.ToString(CultureInfo.InvariantCulture);
        if (SoundTween.IsTargetName(_soundTweenStop, name) && _soundTweenStop!.RemainTime <= arg.timeLength)
        {
            return;
        }
        if (mKSSoundFade is not { } fade)
        {
            ReleaseAudioObject(false);
            return;
        }
        arg.FadeStartValue = 1;
        SoundTween? tween = null;
        tween = AudioTweenData.PlayAudioState(v =>
        {
            fade.PlayPercent = v;
            if (v <= 0.01f)
            {
                tween?.OnComplete(false);
            }
        }, () => StopSound(byLimit), _soundTweenStop, arg, name);
        _soundTweenStop = tween;
    }

    /// <summary>Lets the current pass play to its end, then the voice is released.</summary>
    public void BreakLoop() => mIsStop = true;

    /// <summary>Seconds played since the leaf's own delay; 0 without a state machine or container.</summary>
    public float GetAudioPlayLengthRemain() => mKSSoundFade is null || mSoundContainer is null ? 0 : mKSSoundFade.GetTimer() - mSoundContainer.ContainerDelay;

    /// <summary>The first audio source.</summary>
    public AudioSource GetAudioSource() => mAudioSource;

    /// <summary>The source sounding now, or null without a state machine.</summary>
    public AudioSource? GetTargetAudioSource() => mKSSoundFade?.CurrentSource;

    /// <summary>The low-pass filter.</summary>
    public AudioLowPassFilter GetAudioLowPassFilter() => mAudioLowPassFilter;

    /// <summary>The high-pass filter.</summary>
    public AudioHighPassFilter GetAudioHighPassFilter() => mAudioHighPassFilter;

    /// <summary>
    /// The volume of <paramref name="group"/> as the authoring tool's mixer reports it, plus <paramref name="dB"/>,
    /// plus its parent groups' while they are groups of the mixer list; 0 when any of the three is missing.
    /// </summary>
    public float GetAudioMixerGroupVolume(AudioMixerGroup? group, AudioMixer? mixer, object? snapshot, float dB)
    {
        if (group is null || mixer is null || snapshot is null)
        {
            return 0;
        }
        _mixerDictionary ??= BuildMixerDictionary();
        float volume = RuntimeUtils.GetVolume(group, mixer, snapshot) + dB;
        if (!_mixerDictionary.TryGetValue(group.Name, out MixerTreeElement? element))
        {
            return volume;
        }
        while (element.audioMixerType == AudioMixerType.Group && element.parent is MixerTreeElement parent && _mixerDictionary.ContainsKey(parent.name))
        {
            volume += RuntimeUtils.GetVolume(parent.audioMixer, mixer, snapshot);
            element = parent;
        }
        return volume;
    }

    /// <summary>Releases the voice into the pool and tells its player (finished when the natural stop was reached, <paramref name="destroyed"/>).</summary>
    public void ReleaseAudioObject(bool destroyed)
    {
        _isNeedUpdate = false;
        if (mKSSoundFade?.GetSecondAudioSource() is { } second && EngineObject.IsAlive(second))
        {
            EngineObject.DestroyImmediate(second);
        }
        if (!MakeSureObject() || string.Equals(mOwner.Name, IdleName, StringComparison.Ordinal))
        {
            return;
        }
        bool finished = mKSSoundFade?.FinishSound == true;
        _allAddition.Clear();
        _volumeSaveValue = 1;
        EndTween(_soundTweenPause);
        EndTween(_soundTweenStop);
        if (mKSSoundFade is { } fade)
        {
            fade.ResetVolume();
            fade.Clear();
            fade.SetStateToDefault();
        }
        if (EngineObject.IsAlive(mAudioSource))
        {
            mAudioSource.Stop();
            mAudioSource.Time = 0;
            mAudioSource.Clip = null;
            mAudioSource.Mute = false;
        }
        if (EngineObject.IsAlive(mAudioLowPassFilter))
        {
            mAudioLowPassFilter.Enabled = false;
        }
        if (EngineObject.IsAlive(mAudioHighPassFilter))
        {
            mAudioHighPassFilter.Enabled = false;
        }
        mSoundContainer = null;
        mIsStop = false;
        mLoopsCount = 0;
        ReportEnd(finished, destroyed);
        mOwner.Name = IdleName;
        KSSoundSystem.Instance?.UnSpawnAudioObject(this);
    }

    private static string PauseName(string playerName, int id) => string.Format(CultureInfo.InvariantCulture, "Pause:{0}_{1}", playerName, id);

    private static void EndTween(SoundTween? tween)
    {
        if (tween is not null)
        {
            tween.OnComplete(true);
            tween.Name = string.Empty;
        }
    }

    private static Dictionary<string, MixerTreeElement> BuildMixerDictionary()
    {
        var map = new Dictionary<string, MixerTreeElement>(StringComparer.Ordinal);
        if (KSSoundResources.instance?.mixerListAsset?.mixerList is { } list)
        {
            foreach (MixerTreeElement e in list)
            {
                map.TryAdd(e.name, e);
            }
        }
        return map;
    }

    private void ReportEnd(bool finished, bool destroyed)
    {
        if (_endReported)
        {
            return;
        }
        _endReported = true;
        Action<bool, bool>? callback = mAudioObjectPlayOver;
        mAudioObjectPlayOver = null;
        callback?.Invoke(finished, destroyed);
    }

    private void CollectAdditions(ContainerTreeElement leaf)
    {
        _allAddition.Clear();
        for (TreeElement? e = leaf; e is ContainerTreeElement element && element.referenceContainer is { } container; e = e.parent)
        {
            _volumeSaveValue = 1;
            SoundSourceConfig? config = container.mSoundSourceConfig;
            _allAddition.Add(new ContainerAndAddition(element, config?.GetVolumeAdd() ?? 0, config?.GetPitchAdd() ?? 0,
                config?.mAudioPassFilter?.lpfAdd?.GetAddition() ?? 0, config?.mAudioPassFilter?.hpfAdd?.GetAddition() ?? 0));
        }
    }

    private void MixUpdate()
    {
        if (mKSSoundFade is not { } fade || mElement is null || _gameSaveCacheModel is not { } cache)
        {
            return;
        }
        IReadOnlyList<AudioSource> sources = fade.Sources;
        int priority = mElement.GetPriority() + (int)mElement.GetRTPCPriority();
        float pan = mElement.GetRTPCSpeakerPanning();
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource s = sources[i];
            if (s.Priority != priority)
            {
                s.Priority = priority;
            }
            if (Math.Abs(s.PanStereo - pan) > 0.001f)
            {
                s.PanStereo = pan;
            }
        }

        float volume = 1;
        float pitch = 1;
        float lpf = 0;
        float hpf = 0;
        for (int i = 0; i < _allAddition.Count; i++)
        {
            ContainerAndAddition a = _allAddition[i];
            if (a.TargetElement is not { } element)
            {
                continue;
            }
            volume *= cache.GetVolume(element, a.VolumeAddition);
            pitch *= cache.GetPitch(element, a.PitchAddition);
            lpf = Math.Max(lpf, cache.GetLpf(element, a.LpfAddition));
            hpf = Math.Max(hpf, cache.GetHpf(element, a.HpfAddition));
        }

        float v = Math.Clamp(volume, 0, 1);
        if (v != _volumeSaveValue)
        {
            _volumeSaveValue = v;
            fade.VolumeSaveValue = Math.Abs(v) <= 0.0001f ? 0 : v;
        }

        float p = Math.Clamp(pitch, 0, 3);
        if (p != fade.Pitch)
        {
            fade.SetPitch(p);
        }

        lpf = Math.Clamp(lpf, 0, 100);
        bool useLpf = lpf > 0;
        if (useLpf != _useLowPassFilter || lpf != _lpfPercent)
        {
            _useLowPassFilter = useLpf;
            _lpfPercent = lpf;
            mAudioLowPassFilter.Enabled = useLpf;
            mAudioLowPassFilter.CutoffFrequency = RuntimeUtils.PercentToCutOffHighFrequency(lpf);
        }
        hpf = Math.Clamp(hpf, 0, 100);
        bool useHpf = hpf > 0;
        if (useHpf != _useHighPassFilter || hpf != _hpfPercent)
        {
            _useHighPassFilter = useHpf;
            _hpfPercent = hpf;
            mAudioHighPassFilter.Enabled = useHpf;
            mAudioHighPassFilter.CutoffFrequency = RuntimeUtils.PercentToCutOffLowFrequency(hpf);
        }
    }

    private void StopSound(bool byLimit)
    {
        _ = byLimit;
        if (mKSSoundFade is not { } fade)
        {
            ReleaseAudioObject(false);
            return;
        }
        fade.PlayPercent = 0;
        mIsStop = true;
        fade.ForceStop();
    }

    private void ClipStopCallBack()
    {
        if (mSoundContainer is null || mIsStop || !mSoundContainer.GetIsLoop(ref mLoopsCount))
        {
            ReleaseAudioObject(false);
            return;
        }
        mKSSoundFade?.BeginNextPass();
    }

    private void OnParentDestroyed()
    {
        mKSSoundFade?.SetStateToDefault();
        ReleaseAudioObject(true);
    }
}
