using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A panel's opening or closing animation: scales its object from <see cref="fromScale"/> to
/// <see cref="toScale"/> over <see cref="duration"/> seconds of unscaled time, then reports completion once.
/// </summary>
public sealed class UiSequence : Behaviour
{
    public float duration = 0.2f;
    public float fromScale = 0.8f;
    public float toScale = 1f;

    private Action? _onComplete;
    private float _elapsed;
    private bool _playing;

    /// <summary>True while the animation runs.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Starts the animation; <paramref name="onComplete"/> runs once at its end (at once for a zero duration).</summary>
    public void Play(Action? onComplete)
    {
        _onComplete = onComplete;
        _elapsed = 0;
        _playing = true;
        Apply(0);
        if (duration <= 0)
        {
            Finish();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }
        _elapsed += Time.UnscaledDeltaTime;
        Apply(Math.Clamp(_elapsed / duration, 0, 1));
        if (_elapsed >= duration)
        {
            Finish();
        }
    }

    private void Apply(float t)
    {
        float s = fromScale + ((toScale - fromScale) * t);
        Transform.LocalScale = new Vector3(s, s, s);
    }

    private void Finish()
    {
        _playing = false;
        Apply(1);
        Action? done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
