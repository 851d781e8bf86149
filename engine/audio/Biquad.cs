using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// One second-order section in state-variable form (trapezoidal integrators): the same low-pass and
/// high-pass responses as a bilinear-transform biquad, and it stays clean while its cut-off moves,
/// so a running section can glide. Retuning keeps the state.
/// </summary>
internal struct Biquad
{
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;
    private float _s1;
    private float _s2;
    private bool _high;

    /// <summary>Tunes to a low-pass at <paramref name="hz"/> with <paramref name="q"/> at <paramref name="rate"/>.</summary>
    public void SetLowPass(float rate, float hz, float q) => Tune(rate, hz, q, high: false);

    /// <summary>Tunes to a high-pass at <paramref name="hz"/> with <paramref name="q"/> at <paramref name="rate"/>.</summary>
    public void SetHighPass(float rate, float hz, float q) => Tune(rate, hz, q, high: true);

    /// <summary>Forgets the past samples.</summary>
    public void Reset() => _s1 = _s2 = 0;

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Tick(float x)
    {
        float v3 = x - _s2;
        float v1 = (_a1 * _s1) + (_a2 * v3);
        float v2 = _s2 + (_a2 * _s1) + (_a3 * v3);
        _s1 = (2 * v1) - _s1;
        _s2 = (2 * v2) - _s2;
        return _high ? x - (_k * v1) - v2 : v2;
    }

    /// <summary>Filters one sample through a section tuned as a low-pass (no mode test).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float TickLow(float x)
    {
        float v3 = x - _s2;
        float v1 = (_a1 * _s1) + (_a2 * v3);
        float v2 = _s2 + (_a2 * _s1) + (_a3 * v3);
        _s1 = (2 * v1) - _s1;
        _s2 = (2 * v2) - _s2;
        return v2;
    }

    /// <summary>Filters one sample through a section tuned as a high-pass (no mode test).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float TickHigh(float x)
    {
        float v3 = x - _s2;
        float v1 = (_a1 * _s1) + (_a2 * v3);
        float v2 = _s2 + (_a2 * _s1) + (_a3 * v3);
        _s1 = (2 * v1) - _s1;
        _s2 = (2 * v2) - _s2;
        return x - (_k * v1) - v2;
    }

    /// <summary>Filters <paramref name="samples"/> in place.</summary>
    public void Run(Span<float> samples)
    {
        Biquad s = this;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = s.Tick(samples[i]);
        }
        this = s;
    }

    private void Tune(float rate, float hz, float q, bool high)
    {
        double g = Math.Tan(Math.PI * hz / rate);
        double k = 1 / q;
        double a1 = 1 / (1 + (g * (g + k)));
        _a1 = (float)a1;
        _a2 = (float)(g * a1);
        _a3 = (float)(g * g * a1);
        _k = (float)k;
        _high = high;
    }
}
