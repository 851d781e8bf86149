using Engine.UI;

namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to run with the last
/// appended one, or inserted at a time. The sequence owns the tweens put into it (they no longer run on
/// their own) and completes when the last of them has.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _items = [];
    private readonly List<(float Time, Action Callback, bool Fired)> _callbacks = [];
    private float _lastStart;
    private float _end;

    internal Sequence()
    {
        Duration = 0;
        WithEase(EaseKind.Linear);
    }

    /// <summary>Number of tweens in the sequence.</summary>
    public int Count => _items.Count;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Then(Tween tween) => At(_end, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended or inserted one.</summary>
    public Sequence With(Tween tween) => At(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence At(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Nested || ReferenceEquals(tween, this) || !tween.IsActive)
        {
            Log.Error("A tween that is already in a sequence, finished or the sequence itself cannot be added.");
            return this;
        }
        tween.Nested = true;
        _items.Add((time, tween));
        _lastStart = time;
        _end = MathF.Max(_end, time + tween.FullDuration);
        Duration = _end;
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence ThenWait(float seconds)
    {
        _end += MathF.Max(0, seconds);
        Duration = _end;
        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence ThenCall(Action callback) => CallAt(_end, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence CallAt(float time, Action callback)
    {
        _callbacks.Add((time, callback, false));
        _end = MathF.Max(_end, time);
        Duration = _end;
        return this;
    }

    /// <inheritdoc />
    protected override void Apply(float loopTime)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            (float start, Tween t) = _items[i];
            if (loopTime >= start && t.IsActive)
            {
                t.Seek(MathF.Min(loopTime - start, t.FullDuration));
            }
        }
        for (int i = 0; i < _callbacks.Count; i++)
        {
            (float time, Action cb, bool fired) = _callbacks[i];
            if (!fired && loopTime >= time)
            {
                _callbacks[i] = (time, cb, true);
                cb();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnStopped()
    {
        foreach ((_, Tween t) in _items)
        {
            t.Stop();
        }
    }
}
