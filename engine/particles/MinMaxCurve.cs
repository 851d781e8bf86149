namespace Engine;

/// <summary>
/// A particle setting as a constant, a random value between two constants, or a curve over a particle's
/// life (times a multiplier).
/// </summary>
public sealed class MinMaxCurve
{
    /// <summary>A constant.</summary>
    public MinMaxCurve(float constant)
    {
        ConstantMin = constant;
        ConstantMax = constant;
    }

    /// <summary>A random value between two constants.</summary>
    public MinMaxCurve(float min, float max)
    {
        ConstantMin = min;
        ConstantMax = max;
    }

    /// <summary>A curve times <paramref name="multiplier"/>.</summary>
    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        ConstantMin = multiplier;
        ConstantMax = multiplier;
        Curve = curve;
    }

    /// <summary>The lower constant (the constant, or the curve's multiplier).</summary>
    public float ConstantMin { get; set; }

    /// <summary>The upper constant.</summary>
    public float ConstantMax { get; set; }

    /// <summary>The curve, or null for constants.</summary>
    public AnimationCurve? Curve { get; set; }

    /// <summary>The value at <paramref name="lifeFraction"/> (0..1 of the particle's life) for a random draw in 0..1.</summary>
    public float Evaluate(float lifeFraction, float random) =>
        Curve is { } c ? c.Evaluate(lifeFraction) * ConstantMax : ConstantMin + ((ConstantMax - ConstantMin) * random);

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
