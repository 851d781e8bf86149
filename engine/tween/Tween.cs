using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// A change over time, driven by the frame loop: it waits its delay, then runs its duration (on scaled
/// time, or real time with <see cref="WithRealTime"/>), possibly in loops, and completes. Made by the
/// static factories here and the extension methods of <see cref="TweenExtensions"/>; each starts
/// advancing in the frame after it was made. A tween whose target was destroyed is killed quietly; one
/// whose step throws is logged and killed.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private bool _started;

    /// <summary>A key to kill tweens by (see <see cref="Kill(object, bool)"/>).</summary>
    public object? Id { get; private set; }

    /// <summary>The object the tween changes; killed with <see cref="KillTarget"/> and when it is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds waited before the first step.</summary>
    public float Delay { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    public EaseKind Easing { get; private set; } = EaseKind.OutQuad;

    /// <summary>Number of loops (-1: forever).</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    /// <summary>True when the tween runs on real time, unaffected by the time scale.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>Seconds since the tween began (delay included).</summary>
    public float Elapsed { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Delay plus all loops (infinity for endless loops).</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>The frame in which the tween was made (it does not advance in that frame).</summary>
    internal int CreatedFrame { get; set; }

    /// <summary>True once a sequence owns the tween (the manager no longer drives it).</summary>
    internal bool Nested { get; set; }

    public Tween WithId(object id)
    {
        Id = id;
        return this;
    }

    public Tween WithTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        Delay = MathF.Max(0, seconds);
        return this;
    }

    public Tween WithEase(EaseKind ease)
    {
        Easing = ease;
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> times (-1: forever).</summary>
    public Tween WithLoops(int loops, LoopMode type = LoopMode.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopMode = type;
        return this;
    }

    /// <summary>Runs on real (unscaled) time.</summary>
    public Tween WithRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Adds a callback for when the tween completes (not when it is killed without completing).</summary>
    public Tween WhenDone(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Adds a callback run after every step.</summary>
    public Tween WhenUpdated(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Adds a callback for when the tween stops for any reason (completed or killed).</summary>
    public Tween WhenKilled(Action callback)
    {
        _onKill += callback;
        return this;
    }

    /// <summary>A wait for routines: <c>yield return tween.UntilDone();</c> resumes once the tween has stopped.</summary>
    public TweenWait UntilDone() => new(this);

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !float.IsInfinity(FullDuration))
        {
            Seek(FullDuration);
        }
        Stop();
    }

    /// <summary>Jumps to the end and completes (endless loops: to the end of the current loop).</summary>
    public void Complete() => Kill(true);

    /// <summary>Kills every live tween of the current world with <paramref name="id"/>; the number killed.</summary>
    public static int Kill(object id, bool complete = false) => TweenManager.Current.KillWhere(t => Equals(t.Id, id), complete);

    /// <summary>Kills every live tween of the current world that changes <paramref name="target"/>.</summary>
    public static int KillTarget(object target, bool complete = false) => TweenManager.Current.KillWhere(t => ReferenceEquals(t.Target, target), complete);

    /// <summary>Whether a live tween with <paramref name="id"/> exists.</summary>
    public static bool IsTweening(object id) => TweenManager.Current.Any(t => Equals(t.Id, id));

    /// <summary>Number of live tweens in the current world.</summary>
    public static int ActiveCount => TweenManager.Current.Count;

    /// <summary>A tween of a float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> every step.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        Tweener.Create(() => { }, e => setter(from + ((to - from) * e)), duration);

    /// <summary>A tween of a vector.</summary>
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Tweener.Create(() => { }, e => setter(from + ((to - from) * e)), duration);

    /// <summary>A tween that does nothing for <paramref name="seconds"/> and then runs <paramref name="callback"/>.</summary>
    public static Tween Delayed(float seconds, Action callback) => Tweener.Create(() => { }, _ => { }, seconds).WithEase(EaseKind.Linear).WhenDone(callback);

    /// <summary>An empty sequence to fill.</summary>
    public static Sequence Sequence() => TweenManager.Current.Add(new Sequence());

    /// <summary>Moves the tween to <paramref name="position"/> seconds since it began; completes it at the end.</summary>
    internal void Seek(float position)
    {
        if (!IsActive)
        {
            return;
        }
        Elapsed = position;
        if (position < Delay)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        float t = position - Delay;
        float local;
        if (Duration <= 0)
        {
            local = 0;
        }
        else if (position >= FullDuration)
        {
            local = LoopMode == LoopMode.PingPong && Loops % 2 == 0 ? 0 : Duration;
        }
        else
        {
            int loop = (int)(t / Duration);
            local = t - (loop * Duration);
            if (LoopMode == LoopMode.PingPong && loop % 2 == 1)
            {
                local = Duration - local;
            }
        }
        Apply(local);
        _onUpdate?.Invoke();
        if (position >= FullDuration && !IsComplete)
        {
            IsComplete = true;
            _onComplete?.Invoke();
        }
    }

    /// <summary>Takes the start values (called once, at the first step after the delay).</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Shows the state at <paramref name="loopTime"/> seconds into the current loop.</summary>
    protected abstract void Apply(float loopTime);

    internal void Stop()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        OnStopped();
        _onKill?.Invoke();
    }

    /// <summary>Called once when the tween stops (a sequence stops its children).</summary>
    protected virtual void OnStopped()
    {
    }
}
