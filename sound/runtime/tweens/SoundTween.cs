using Engine;

namespace Sound;

/// <summary>
/// The sound engine's float tween: moves a value from a start to an end over a duration along a
/// <see cref="CurveEase"/>, on real time, and stands still while the game's time scale is 0. Its owner
/// advances it once per frame with <see cref="OnUpdate"/>.
/// </summary>
public sealed class SoundTween
{
    private CurveEase _ease;
    private float _start;
    private float _end;
    private float _duration;
    private float _distance;
    private float _time;
    private double _startTime;
    private double _pauseTime;
    private double _offsetTime;
    private float _remainTime;
    private bool _canUpdate;
    private bool _isPause;
    private Action<float>? _updateCall;
    private Action? _completeCall;

    /// <summary>An idle tween from <paramref name="start"/> to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public SoundTween(float start, float end, float duration, CurveEase ease) => SetData(start, end, duration, ease);

    /// <summary>The tween's name; kept through completion and clearing.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Seconds left of the duration as of the last step.</summary>
    public float RemainTime => _remainTime;

    /// <summary>True while running.</summary>
    public bool IsUpdate => _canUpdate;

    /// <summary>True while paused by <see cref="PauseTween"/>.</summary>
    public bool IsPause => _isPause;

    /// <summary>A new tween when <paramref name="tween"/> is null, else that one cleared and set.</summary>
    public static SoundTween GetSoundTween(SoundTween? tween, float start, float end, float duration, CurveEase ease)
    {
        if (tween is null)
        {
            return new SoundTween(start, end, duration, ease);
        }
        tween.SetData(start, end, duration, ease);
        return tween;
    }

    /// <summary>True when <paramref name="tween"/> exists and bears <paramref name="name"/>.</summary>
    public static bool IsTargetName(SoundTween? tween, string name) => tween is not null && string.Equals(tween.Name, name, StringComparison.Ordinal);

    /// <summary>Clears the tween, then sets its end points, duration and ease.</summary>
    public void SetData(float start, float end, float duration, CurveEase ease)
    {
        Clear();
        _start = start;
        _end = end;
        _duration = duration;
        _remainTime = duration;
        _distance = end - start;
        _ease = ease;
    }

    /// <summary>
    /// Starts the tween with its callbacks. With a zero distance or duration the completion runs at once
    /// and nothing runs later.
    /// </summary>
    public void Start(Action<float>? update, Action? complete)
    {
        if (_distance != 0 && _duration != 0)
        {
            _canUpdate = true;
            _startTime = Time.RealtimeSinceStartup;
            _updateCall = update;
            _completeCall = complete;
            return;
        }
        complete?.Invoke();
    }

    /// <summary>
    /// One step: the update callback gets the value for the time elapsed as of the previous step (the start
    /// value first); the step after the duration has passed delivers the end value and completes.
    /// Nothing happens while idle, paused, or while the time scale is 0.
    /// </summary>
    public void OnUpdate()
    {
        if (!_canUpdate || _isPause)
        {
            return;
        }
        double now = Time.RealtimeSinceStartup;
        if (Time.TimeScale == 0)
        {
            if (_pauseTime == 0)
            {
                _pauseTime = now;
            }
            return;
        }
        if (_pauseTime != 0)
        {
            _offsetTime += now - _pauseTime;
            _pauseTime = 0;
        }
        _updateCall?.Invoke(_start + (RuntimeUtils.EvaluateIn(_ease, _time, _duration) * _distance));
        if (_time >= _duration)
        {
            OnComplete(false);
            return;
        }
        _time = (float)(now - _startTime - _offsetTime);
        _remainTime = _duration - _time;
    }

    /// <summary>Runs the completion callback unless <paramref name="skipComplete"/>, then clears.</summary>
    public void OnComplete(bool skipComplete)
    {
        Action? complete = _completeCall;
        Clear();
        if (!skipComplete)
        {
            complete?.Invoke();
        }
    }

    /// <summary>Drops both callbacks and the timing; the tween is idle, not paused.</summary>
    public void Clear()
    {
        _updateCall = null;
        _completeCall = null;
        _time = 0;
        _startTime = 0;
        _pauseTime = 0;
        _offsetTime = 0;
        _remainTime = 0;
        _canUpdate = false;
        _isPause = false;
    }

    /// <summary>Pauses the tween and remembers when.</summary>
    public void PauseTween()
    {
        _isPause = true;
        _pauseTime = Time.RealtimeSinceStartup;
    }

    /// <summary>Ends the pause; the paused span is left out at the next step.</summary>
    public void ResumeTween() => _isPause = false;

    /// <summary>Adds <paramref name="offset"/> seconds to the frozen span unless a freeze time is pending.</summary>
    public void GameResume(double offset)
    {
        if (_pauseTime == 0)
        {
            _offsetTime += offset;
        }
    }

    /// <summary>The progress 0..1: 1 for a zero duration, else 1 - remaining/duration, clamped.</summary>
    public float GetTweenPercent() => _duration == 0 ? 1 : Math.Clamp(1 - (_remainTime / _duration), 0, 1);

    /// <summary>The end value.</summary>
    public float GetEndValue() => _end;
}
