/*
 * Turns a point in time into an eased progress value by pure arithmetic; no state is kept, so
 * calls are independent and may come in any order. Evaluate first reduces time and duration to a
 * fraction from 0 to 1, then picks the curve's formula by its kind. Polynomial curves lean on an
 * integer power helper, while the bounce and elastic families share one helper each. In-out curves
 * generally switch formula at the halfway point, where both halves meet at 0.5.
 */
using Engine.UI;

namespace Engine;

/// <summary>Evaluates the ease curves.</summary>
public static class EaseFunctions
{
    private const float HalfPi = MathF.PI / 2;

    /// <summary>The default overshoot of the back curves.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// The eased value at <paramref name="time"/> of <paramref name="duration"/>: 0 at the start, 1 at the
    /// end (overshooting between for back and elastic curves). <paramref name="overshootOrAmplitude"/> is the
    /// back curves' overshoot or the elastic curves' amplitude; <paramref name="period"/> the elastic period
    /// (0: 0.3 of the duration, 0.45 for in-out). A duration of 0 or less gives 1.
    /// </summary>
    public static float Evaluate(EaseKind ease, float time, float duration, float overshootOrAmplitude = DefaultOvershoot, float period = 0)
    {
        // Returns before the division below, which for 0 / 0 would give NaN and carry it into the
        // result.
        if (duration <= 0)
        {
            return 1;
        }
        // Clamping holds a late or negative time at the curve's end or start, and keeps the
        // circular curves' square roots from going below zero.
        float t = Math.Clamp(time / duration, 0, 1);
        float s = overshootOrAmplitude;
        switch (ease)
        {
            case EaseKind.Linear: return t;
            case EaseKind.InSine: return 1 - MathF.Cos(t * HalfPi);
            case EaseKind.OutSine: return MathF.Sin(t * HalfPi);
            case EaseKind.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1);
            case EaseKind.InQuad: return t * t;
            // Unset shares the OutQuad formula, whereas a kind with no case falls to the default
            // and runs linearly.
            case EaseKind.Unset:
            case EaseKind.OutQuad: return -t * (t - 2);
            case EaseKind.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + ((4 - (2 * t)) * t);
            case EaseKind.InCubic: return t * t * t;
            case EaseKind.OutCubic: return Pow(t - 1, 3) + 1;
            case EaseKind.InOutCubic: return t < 0.5f ? 4 * t * t * t : (Pow((2 * t) - 2, 3) / 2) + 1;
            case EaseKind.InQuart: return Pow(t, 4);
            case EaseKind.OutQuart: return 1 - Pow(t - 1, 4);
            case EaseKind.InOutQuart: return t < 0.5f ? 8 * Pow(t, 4) : 1 - (8 * Pow(t - 1, 4));
            case EaseKind.InQuint: return Pow(t, 5);
            case EaseKind.OutQuint: return Pow(t - 1, 5) + 1;
            case EaseKind.InOutQuint: return t < 0.5f ? 16 * Pow(t, 5) : (16 * Pow(t - 1, 5)) + 1;
            // The power alone would give 2^-10, about 0.001, at the start, so the guard makes it
            // exactly 0; OutExpo needs the same at its end.
            case EaseKind.InExpo: return t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case EaseKind.OutExpo: return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case EaseKind.InOutExpo:
                if (t <= 0 || t >= 1)
                {
                    return t;
                }
                return t < 0.5f ? 0.5f * MathF.Pow(2, (20 * t) - 10) : 0.5f * (2 - MathF.Pow(2, (-20 * t) + 10));
            case EaseKind.InCirc: return 1 - MathF.Sqrt(1 - (t * t));
            case EaseKind.OutCirc: return MathF.Sqrt(1 - ((t - 1) * (t - 1)));
            case EaseKind.InOutCirc:
                return t < 0.5f ? 0.5f * (1 - MathF.Sqrt(1 - (4 * t * t))) : 0.5f * (MathF.Sqrt(1 - (((2 * t) - 2) * ((2 * t) - 2))) + 1);
            // The period arrives in seconds and is divided by the duration to match t. A caller
            // who omits the amplitude gets DefaultOvershoot, 1.70158, here too.
            case EaseKind.InElastic: return Elastic(t, s, period > 0 ? period / duration : 0.3f, 0);
            case EaseKind.OutElastic: return Elastic(t, s, period > 0 ? period / duration : 0.3f, 1);
            case EaseKind.InOutElastic: return Elastic(t, s, period > 0 ? period / duration : 0.45f, 2);
            // Negative while t is below s / (s + 1): with the default overshoot it dips to about
            // -0.1 near t = 0.42 before rising to 1.
            case EaseKind.InBack: return t * t * (((s + 1) * t) - s);
            case EaseKind.OutBack:
                {
                    float u = t - 1;
                    return (u * u * (((s + 1) * u) + s)) + 1;
                }
            case EaseKind.InOutBack:
                {
                    float s2 = s * 1.525f;
                    float u = t * 2;
                    if (u < 1)
                    {
                        return 0.5f * (u * u * (((s2 + 1) * u) - s2));
                    }
                    // Shifts the second half to run from -1 to 0; at t = 0.5 this gives 0.5 * (-1
                    // + 2) = 0.5, whatever the overshoot.
                    u -= 2;
                    return 0.5f * ((u * u * (((s2 + 1) * u) + s2)) + 2);
                }
            // Plays the bounce backwards and upside down; the in-out case squeezes this form and
            // the plain one into half the range each.
            case EaseKind.InBounce: return 1 - OutBounce(1 - t);
            case EaseKind.OutBounce: return OutBounce(t);
            case EaseKind.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - (2 * t))) * 0.5f : (OutBounce((2 * t) - 1) * 0.5f) + 0.5f;
            default: return t;
        }
    }

    /// <summary>
    /// Multiplying n times keeps the sign of a negative base for odd n, which the out curves rely
    /// on: OutCubic at 0.5 is -0.125 + 1 = 0.875.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = 1;
        for (int i = 0; i < n; i++)
        {
            r *= x;
        }
        return r;
    }

    /// <summary>
    /// Four parabolas with low points 0, 0.75, 0.9375 and 0.984375. Since n equals d * d, each
    /// reaches 1 where the next begins, so changing one constant alone opens jumps.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }
        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>The elastic curves; mode 0 in, 1 out, 2 in-out. An amplitude below 1 counts as 1.</summary>
    private static float Elastic(float t, float amplitude, float p, int mode)
    {
        // The decaying power never reaches zero, so the end values are returned exactly.
        if (t <= 0 || t >= 1)
        {
            return t <= 0 ? 0 : 1;
        }
        // An amplitude under 1 would make Asin(1 / a) NaN.
        float a = amplitude < 1 ? 1 : amplitude;
        // Phase shift that makes the wave meet the curve's fixed end; p / 4 is the general
        // formula's value at a = 1, as Asin(1) is a quarter turn.
        float s = a == 1 ? p / 4 : p / (2 * MathF.PI) * MathF.Asin(1 / a);
        switch (mode)
        {
            case 0:
                {
                    float u = t - 1;
                    return -(a * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * (2 * MathF.PI) / p));
                }
            case 1:
                return (a * MathF.Pow(2, -10 * t) * MathF.Sin((t - s) * (2 * MathF.PI) / p)) + 1;
            default:
                {
                    // Maps t to -1..1 so the swing grows up to the middle and decays after it.
                    float u = (t * 2) - 1;
                    if (u < 0)
                    {
                        return -0.5f * (a * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * (2 * MathF.PI) / p));
                    }
                    return (a * MathF.Pow(2, -10 * u) * MathF.Sin((u - s) * (2 * MathF.PI) / p) * 0.5f) + 1;
                }
        }
    }
}
