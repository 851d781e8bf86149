using Engine;

namespace Sound;

/// <summary>
/// Plays one start of one voice on the audio clock: waits out the delay, schedules the clip window,
/// shapes the volume through fade-in, steady part, fade-out and the silent end blank, and tells the voice
/// through its clip-stop callback when a pass is over. A looping voice plays on two sources that take
/// turns; the other one is always scheduled at the predicted end of the current pass. The timer is the
/// audio clock minus the start node taken in double precision, so long uptimes do not coarsen it.
/// </summary>
public sealed class KSSoundFade
{
    private const float Sentinel = -99;

    private readonly AudioSource[] mCacheAudioSources;
    private readonly Action? mOnClipStopCallBack;
    private readonly ContainerTreeElement? _containerElement;
    private float mTimer;
    private int m_AudioIndex;
    private float mDelayTimeLength;
    private float mClipLength;
    private float mClipTrueLength;
    private float mEndBlankLength;
    private float mPlayTimeNode;
    private float mNormalTimeNode;
    private float mFadeOutTimeNode;
    private float mEndBlankNode;
    private float mStopTimeNode;
    private CurveEase mFadeInCurve;
    private CurveEase mFadeOutCurve;
    private float mTimeStart;
    private float mTimeEnd;
    private bool mOverrideWavLoopPoints;
    private float mLoopStart;
    private float mLoopEnd;
    private float mContainerFadeEnterDuration;
    private float mContainerFadeOutDuration;
    private KSAudioSoundState mState;
    private SubEventDataArg mSubEventDataArg;
    private bool mIsLoop;
    private bool _finishSound;
    private int _containerCacheID;
    private bool _isPlaying;
    private double mStartTimeNode;
    private float m_FadeEnterLength;
    private float m_FadeOutLength;
    private bool _startSound;
    private float _fadeInOffset;
    private bool _isFirstPlay;
    private double _nextAudioPlayTime;
    private bool mIsPause;
    private double _nextAudioRemainTime;
    private int _audioSourcePlaySamples;
    private float _preTime;
    private float _remainTime;

    /// <summary>
    /// A state machine in Default for one start: <paramref name="source"/> plays (a looping voice adds a second
    /// source to the same object with the first one's settings), after <paramref name="delay"/> seconds, the
    /// window <paramref name="clipInfo"/>.
    /// </summary>
    public KSSoundFade(PropagationChainArg? chainArg, SubEventDataArg subEventDataArg, ContainerTreeElement? element, AudioSource source,
        float delay, AudioClipInfo clipInfo, bool isLoop, Action? clipStopCallBack)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clipInfo);
        ChainArg = chainArg;
        _isFirstPlay = true;
        _remainTime = Sentinel;
        mIsLoop = isLoop;
        mSubEventDataArg = subEventDataArg;
        _containerElement = element;
        if (isLoop)
        {
            AudioSource second = source.GameObject.AddComponent<AudioSource>();
            second.PlayOnAwake = false;
            second.Priority = source.Priority;
            second.SpatialBlend = source.SpatialBlend;
            second.MinDistance = source.MinDistance;
            second.MaxDistance = source.MaxDistance;
            second.RolloffMode = source.RolloffMode;
            second.Spread = source.Spread;
            second.OutputAudioMixerGroup = source.OutputAudioMixerGroup;
            second.DopplerLevel = source.DopplerLevel;
            second.Clip = source.Clip;
            second.Volume = source.Volume;
            second.Pitch = source.Pitch;
            mCacheAudioSources = [source, second];
        }
        else
        {
            mCacheAudioSources = [source];
        }
        mDelayTimeLength = delay;
        mFadeInCurve = clipInfo.fadeInEase;
        mFadeOutCurve = clipInfo.fadeOutEase;
        mContainerFadeEnterDuration = clipInfo.fadeInTime;
        mContainerFadeOutDuration = clipInfo.fadeOutTime;
        mTimeStart = clipInfo.startTime;
        mTimeEnd = clipInfo.endTime;
        mOverrideWavLoopPoints = clipInfo.overrideWavLoopPoints;
        mLoopStart = mOverrideWavLoopPoints ? clipInfo.loopStart : clipInfo.startTime;
        mLoopEnd = mOverrideWavLoopPoints ? clipInfo.loopEnd : clipInfo.endTime;
        mEndBlankLength = clipInfo.endBlankLength;
        mClipLength = mTimeEnd - mTimeStart + mEndBlankLength;
        PlayCursor = clipInfo.PlayCursor;
        mOnClipStopCallBack = clipStopCallBack;
        mState = KSAudioSoundState.Default;
        InDelay = delay > 0;
    }

    /// <summary>The execution this start belongs to.</summary>
    public PropagationChainArg? ChainArg { get; }

    /// <summary>The clip window's preview cursor (authoring tool only).</summary>
    public float PlayCursor { get; }

    /// <summary>True from creation while the delay is above 0, until Play.</summary>
    public bool InDelay { get; private set; }

    /// <summary>True once the first pass has started playing.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>The mixing volume from the voice (1 at first).</summary>
    public float VolumeSaveValue { get; set; } = 1;

    /// <summary>The pause/resume factor (1 at first).</summary>
    public float ResumePercent { get; set; } = 1;

    /// <summary>The fading-stop factor (1 at first).</summary>
    public float PlayPercent { get; set; } = 1;

    /// <summary>The current state.</summary>
    public KSAudioSoundState State => mState;

    /// <summary>The instance id this start belongs to.</summary>
    public int ContainerCacheID => _containerCacheID;

    /// <summary>The leaf being played.</summary>
    public ContainerTreeElement? Element => _containerElement;

    /// <summary>Every source of this start (one, or two when looping).</summary>
    public IReadOnlyList<AudioSource> Sources => mCacheAudioSources;

    /// <summary>The source sounding now.</summary>
    public AudioSource CurrentSource => mCacheAudioSources.Length == 2 ? mCacheAudioSources[m_AudioIndex] : mCacheAudioSources[0];

    /// <summary>The current source's pitch.</summary>
    public float Pitch => CurrentSource.Pitch;

    /// <summary>True when a non-looping start reached its natural stop.</summary>
    public bool FinishSound => !mIsLoop && _finishSound;

    /// <summary>True while paused.</summary>
    public bool IsPause => mIsPause;

    /// <summary>The nodes at which Play, Normal, FadeOut, EndBlank and the stop begin, on the timer.</summary>
    public (float Play, float Normal, float FadeOut, float EndBlank, float Stop) Nodes => (mPlayTimeNode, mNormalTimeNode, mFadeOutTimeNode, mEndBlankNode, mStopTimeNode);

    /// <summary>The fade lengths of this pass.</summary>
    public (float FadeIn, float FadeOut) FadeLengths => (m_FadeEnterLength, m_FadeOutLength);

    /// <summary>The real-time length of the pass.</summary>
    public float TrueLength => mClipTrueLength;

    /// <summary>The clock time at which the other source starts (a looping voice), 0 before the first pass.</summary>
    public double NextAudioPlayTime => _nextAudioPlayTime;

    /// <summary>The base volume of a frame: the mixing volume times the smaller of the pause and stop factors.</summary>
    public float GetSaveVolume() => VolumeSaveValue * Math.Min(ResumePercent, PlayPercent);

    /// <summary>The three volume factors back to 1.</summary>
    public void ResetVolume()
    {
        VolumeSaveValue = 1;
        ResumePercent = 1;
        PlayPercent = 1;
    }

    /// <summary>Seconds since the start node.</summary>
    public float GetTimer() => mTimer;

    /// <summary>The second source of a looping voice, or null.</summary>
    public AudioSource? GetSecondAudioSource() => mCacheAudioSources.Length == 2 ? mCacheAudioSources[1] : null;

    /// <summary>Stores the instance id.</summary>
    public void SetContainerCacheID(int id) => _containerCacheID = id;

    /// <summary>State Default.</summary>
    public void SetStateToDefault() => mState = KSAudioSoundState.Default;

    /// <summary>Timer 0, state Delay: the voice starts the machine.</summary>
    public void BeginState()
    {
        mTimer = 0;
        mState = KSAudioSoundState.Delay;
    }

    /// <summary>Timer 0, state Delay.</summary>
    public void SoundFadeVolume() => BeginState();

    /// <summary>Start node = the clock now, play node = timer + delay.</summary>
    public void StartSound()
    {
        mStartTimeNode = AudioSettings.DspTime;
        mPlayTimeNode = mTimer + mDelayTimeLength;
        _startSound = true;
    }

    /// <summary>Ready for the next pass: timer and delay 0, start flag off, remaining time unknown, nodes reset.</summary>
    public void RePlay()
    {
        mTimer = 0;
        mDelayTimeLength = 0;
        _startSound = false;
        ResetRemainTime();
        ResetTimeNodes();
    }

    /// <summary>As <see cref="RePlay"/>, and the loop flag off.</summary>
    public void Clear()
    {
        RePlay();
        mIsLoop = false;
    }

    /// <summary>The next pass begins at once: after <see cref="RePlay"/>, state Delay with the start node on the clock now.</summary>
    public void BeginNextPass()
    {
        RePlay();
        BeginState();
        mStartTimeNode = AudioSettings.DspTime;
        mPlayTimeNode = 0;
    }

    /// <summary>State Default, index toggled, then the clip-stop callback.</summary>
    public void ForceStop() => StopFunc();

    /// <summary>State Default, index toggled, then the clip-stop callback.</summary>
    public void StopFunc()
    {
        mState = KSAudioSoundState.Default;
        IndexAdd();
        mOnClipStopCallBack?.Invoke();
    }

    /// <summary>Toggles the current source (0 to 1, 1 to 0).</summary>
    public void IndexAdd() => m_AudioIndex = m_AudioIndex == 0 ? 1 : 0;

    /// <summary>Marks the remaining pass time unknown.</summary>
    public void ResetRemainTime() => _remainTime = Sentinel;

    /// <summary>Mutes or unmutes the other source of a looping voice.</summary>
    public void SetOtherAudioSourceMute(bool mute)
    {
        if (mCacheAudioSources.Length == 2)
        {
            mCacheAudioSources[m_AudioIndex == 0 ? 1 : 0].Mute = mute;
        }
    }

    /// <summary>The per-frame step.</summary>
    public void OnUpdate()
    {
        if (mIsPause || mState == KSAudioSoundState.Default)
        {
            return;
        }
        if (mIsLoop && mState > KSAudioSoundState.Play && AudioSettings.DspTime >= _nextAudioPlayTime)
        {
            mState = KSAudioSoundState.Default;
            IndexAdd();
            if (mOnClipStopCallBack is null)
            {
                RefreshTimer();
                return;
            }
            mOnClipStopCallBack();
        }
        switch (mState)
        {
            case KSAudioSoundState.Delay:
                DelayStep();
                break;
            case KSAudioSoundState.Play:
                PlayStep();
                break;
            case KSAudioSoundState.FadeEnter:
                FadeEnterStep();
                break;
            case KSAudioSoundState.Normal:
                NormalStep();
                break;
            case KSAudioSoundState.FadeOut:
                FadeOutStep();
                break;
            case KSAudioSoundState.EndBlank:
                if (mTimer >= mStopTimeNode)
                {
                    EndBlankFunc();
                }
                break;
            case KSAudioSoundState.Stop:
                StopFunc();
                break;
        }
        RefreshTimer();
    }

    /// <summary>Changes the pitch of both sources and moves every node still ahead by the change in the remaining time.</summary>
    public void SetPitch(float pitch)
    {
        float previous = CurrentSource.Pitch;
        if (_remainTime == Sentinel)
        {
            mClipTrueLength = RuntimeUtils.GetNewClipLengthByPitch(mClipLength, previous);
            _remainTime = mClipTrueLength - mTimer;
        }
        else
        {
            _remainTime -= mTimer - _preTime;
        }
        _preTime = mTimer;
        foreach (AudioSource s in mCacheAudioSources)
        {
            s.Pitch = pitch;
        }
        if (pitch == 0 || _remainTime == 0)
        {
            return;
        }
        float newRemain = _remainTime * previous / Math.Abs(pitch);
        mClipTrueLength = newRemain + _preTime;
        float shift = newRemain - _remainTime;
        _remainTime = newRemain;
        mPlayTimeNode = Ahead(mPlayTimeNode, shift);
        mNormalTimeNode = Ahead(mNormalTimeNode, shift);
        mFadeOutTimeNode = Ahead(mFadeOutTimeNode, shift);
        mStopTimeNode = Ahead(mStopTimeNode, shift);
        if (mIsLoop && _nextAudioPlayTime > AudioSettings.DspTime)
        {
            _nextAudioPlayTime += shift;
            OtherSource.SetScheduledStartTime(_nextAudioPlayTime);
            CurrentSource.SetScheduledEndTime(_nextAudioPlayTime);
        }
    }

    /// <summary>Pauses on the clock: the timer stands still, the current source pauses at its position, the other source's start is put aside.</summary>
    public void PauseAudioFunction(Action? callback)
    {
        mIsPause = true;
        callback?.Invoke();
        AudioSource current = CurrentSource;
        _audioSourcePlaySamples = current.TimeSamples;
        current.Pause();
        if (mIsLoop && _nextAudioPlayTime > 0)
        {
            _nextAudioRemainTime = Math.Max(0, _nextAudioPlayTime - AudioSettings.DspTime);
            OtherSource.Stop();
        }
    }

    /// <summary>Resumes a paused start: the timer goes on where it stood and the current source on its sample.</summary>
    public void ResumeAudio()
    {
        if (!mIsPause)
        {
            return;
        }
        mIsPause = false;
        double now = AudioSettings.DspTime;
        mStartTimeNode = now - mTimer;
        AudioSource current = CurrentSource;
        if (current.IsPaused)
        {
            current.UnPause();
        }
        else if (_isPlaying)
        {
            current.TimeSamples = _audioSourcePlaySamples;
            current.Play();
        }
        if (mIsLoop && _nextAudioRemainTime > 0)
        {
            _nextAudioPlayTime = now + _nextAudioRemainTime;
            AudioSource other = OtherSource;
            other.Time = mLoopStart;
            other.PlayScheduled(_nextAudioPlayTime);
            current.SetScheduledEndTime(_nextAudioPlayTime);
            _nextAudioRemainTime = 0;
        }
        else if (_isPlaying)
        {
            current.SetScheduledEndTime(now + (mClipTrueLength - mTimer));
        }
    }

    /// <summary>The Play step's entry into FadeEnter: the effective fade-in and the normal node.</summary>
    public void PlayToFadeEnter()
    {
        mState = KSAudioSoundState.FadeEnter;
        m_FadeEnterLength = Math.Min(Math.Max(mContainerFadeEnterDuration, mSubEventDataArg.timeLength), mClipTrueLength - mEndBlankLength);
        mNormalTimeNode = mTimer + m_FadeEnterLength;
    }

    /// <summary>Recomputes the normal node and fade-in length from the current timer.</summary>
    public void AdjustNormalNodeAndFadeEnterLength() => PlayToFadeEnter();

    /// <summary>The effective fade-out and the fade-out node.</summary>
    public void AdjustFadeOutNodeAndFadeOutLength()
    {
        m_FadeOutLength = Math.Min(Math.Max(mContainerFadeOutDuration, mSubEventDataArg.timeLength), mClipTrueLength - mEndBlankLength - m_FadeEnterLength);
        mFadeOutTimeNode = mDelayTimeLength + Math.Max(mClipTrueLength - mEndBlankLength - m_FadeOutLength, 0);
    }

    /// <summary>The Normal step's entry into FadeOut.</summary>
    public void NormalToFadeOut()
    {
        mState = KSAudioSoundState.FadeOut;
        mEndBlankNode = mFadeOutTimeNode + m_FadeOutLength;
    }

    /// <summary>The natural stop: finished, index toggled, state Default, clip-stop callback.</summary>
    public void EndBlankFunc()
    {
        _finishSound = true;
        IndexAdd();
        mState = KSAudioSoundState.Default;
        mOnClipStopCallBack?.Invoke();
    }

    private AudioSource OtherSource => mCacheAudioSources.Length == 2 ? mCacheAudioSources[m_AudioIndex == 0 ? 1 : 0] : mCacheAudioSources[0];

    private float Ahead(float node, float shift) => node > mTimer ? node + shift : node;

    private void RefreshTimer() => mTimer = (float)(AudioSettings.DspTime - mStartTimeNode);

    private void SetVolume(float v)
    {
        foreach (AudioSource s in mCacheAudioSources)
        {
            if (s.Volume != v)
            {
                s.Volume = v;
            }
        }
    }

    private void ResetTimeNodes()
    {
        mClipTrueLength = RuntimeUtils.GetNewClipLengthByPitch(mClipLength, mCacheAudioSources.Length > 0 ? CurrentSource.Pitch : 1);
        mSubEventDataArg.timeLength = 0;
        mPlayTimeNode = 0;
        mNormalTimeNode = 0;
        mFadeOutTimeNode = 0;
        mEndBlankNode = 0;
        mStopTimeNode = mClipTrueLength + mDelayTimeLength;
    }

    private void DelayStep()
    {
        if (!_startSound)
        {
            StartSound();
        }
        if (mTimer >= mPlayTimeNode)
        {
            mState = KSAudioSoundState.Play;
            InDelay = false;
            _isPlaying = true;
            PlayStep();
        }
    }

    private void PlayFirstSound()
    {
        double now = AudioSettings.DspTime;
        _nextAudioPlayTime = now;
        AudioSource current = CurrentSource;
        current.Time = mTimeStart;
        current.PlayScheduled(now);
    }

    private void PlayStep()
    {
        double now = AudioSettings.DspTime;
        if (mIsLoop)
        {
            float passLength = mLoopEnd - mLoopStart + mEndBlankLength;
            float startPosition = mLoopStart;
            if (_isFirstPlay)
            {
                startPosition = mTimeStart;
                passLength = mEndBlankLength + (mLoopEnd - mTimeStart);
                _isFirstPlay = false;
                PlayFirstSound();
            }
            mClipLength = passLength;
            if (mLoopStart <= mTimeStart + mContainerFadeEnterDuration && mOverrideWavLoopPoints)
            {
                _fadeInOffset = startPosition - mTimeStart;
            }
            mClipTrueLength = RuntimeUtils.GetNewClipLengthByPitch(passLength, CurrentSource.Pitch);
            double end = _nextAudioPlayTime + mClipTrueLength;
            AudioSource current = CurrentSource;
            current.SetScheduledEndTime(end);
            _nextAudioPlayTime = end;
            AudioSource other = OtherSource;
            if (m_FadeEnterLength > 0)
            {
                other.Volume = 0;
            }
            other.Time = mLoopStart;
            other.PlayScheduled(end);
            _ = now;
        }
        else
        {
            PlayFirstSound();
            mClipTrueLength = RuntimeUtils.GetNewClipLengthByPitch(mClipLength, CurrentSource.Pitch);
        }
        PlayToFadeEnter();
        SetVolume(m_FadeEnterLength > 0 ? 0 : GetSaveVolume());
        FadeEnterStep();
    }

    private void FadeEnterStep()
    {
        if (mTimer >= mNormalTimeNode)
        {
            SetVolume(GetSaveVolume());
            mState = KSAudioSoundState.Normal;
            AdjustFadeOutNodeAndFadeOutLength();
            NormalStep();
            return;
        }
        float sinceDelay = mTimer - mDelayTimeLength;
        float sub = mSubEventDataArg.timeLength > 0 ? RuntimeUtils.EvaluateIn(mSubEventDataArg.ease, sinceDelay, mSubEventDataArg.timeLength) : 1;
        float inContainer = sinceDelay + _fadeInOffset;
        float container = mContainerFadeEnterDuration > 0 && mContainerFadeEnterDuration > inContainer
            ? RuntimeUtils.EvaluateIn(mFadeInCurve, inContainer, mContainerFadeEnterDuration)
            : 1;
        SetVolume(container * sub * GetSaveVolume());
    }

    private void NormalStep()
    {
        if (mTimer < mFadeOutTimeNode)
        {
            SetVolume(GetSaveVolume());
            return;
        }
        NormalToFadeOut();
        FadeOutStep();
    }

    private void FadeOutStep()
    {
        if (mTimer >= mEndBlankNode)
        {
            SetVolume(0);
            mState = KSAudioSoundState.EndBlank;
            mStopTimeNode = mEndBlankNode + mEndBlankLength;
            if (mTimer >= mStopTimeNode)
            {
                EndBlankFunc();
            }
            return;
        }
        float factor = m_FadeOutLength > 0
            ? RuntimeUtils.EvaluateIn(mFadeOutCurve, m_FadeOutLength - (mTimer - mFadeOutTimeNode), mContainerFadeOutDuration)
            : 1;
        SetVolume(factor * GetSaveVolume());
    }
}
