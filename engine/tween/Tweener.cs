using Engine.UI;

namespace Engine;

/// <summary>A tween of one value: takes its start value when it starts, then applies the eased progress.</summary>
public sealed class Tweener : Tween
{
    private readonly Action _start;
    private readonly Action<float> _apply;

    private Tweener(Action start, Action<float> apply, float duration)
    {
        _start = start;
        _apply = apply;
        Duration = MathF.Max(0, duration);
    }

    /// <summary>
    /// A tween registered with the current world: <paramref name="start"/> runs at its first step,
    /// <paramref name="apply"/> receives the eased progress (0 to 1, beyond for overshooting eases).
    /// </summary>
    public static Tweener Create(Action start, Action<float> apply, float duration) =>
        TweenManager.Current.Add(new Tweener(start, apply, duration));

    /// <inheritdoc />
    protected override void OnStart() => _start();

    /// <inheritdoc />
    protected override void Apply(float loopTime) => _apply(EaseFunctions.Evaluate(Easing, loopTime, Duration));
}
