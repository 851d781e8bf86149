using System.Collections;
using Engine;

namespace Sound;

/// <summary>
/// A game parameter's axis: range, default, current value and how a change is smoothed. The smoothing
/// runs as a per-frame routine on the sound host; at most one runs at a time.
/// </summary>
public sealed class RTPCXAxis : ICurveXAxis
{
    private const float FrameStep = 0.02f;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The lowest value.</summary>
    [Stored]
    public float minValue;

    /// <summary>The highest value.</summary>
    [Stored]
    public float maxValue = 100;

    /// <summary>The value before any change.</summary>
    [Stored]
    public float defaultValue = 50;

    /// <summary>How changes are smoothed.</summary>
    [Stored]
    public InterpolationMode interpolationMode;

    [Stored]
    private float slewRateAttack;

    [Stored]
    private float slewRateRelease;

    [Stored]
    private float filteringAttack;

    [Stored]
    private float filteringRelease;
#pragma warning restore CA1051, IDE1006

    private float _curValue;
    private bool _needUseDefault = true;
    private Routine? _routine;

    /// <inheritdoc/>
    public float MinValue
    {
        get => minValue;
        set => minValue = value;
    }

    /// <inheritdoc/>
    public float MaxValue
    {
        get => maxValue;
        set => maxValue = value;
    }

    /// <inheritdoc/>
    public float DefaultValue
    {
        get => defaultValue;
        set => defaultValue = value;
    }

    /// <summary>How changes are smoothed.</summary>
    public InterpolationMode InterpolationMode
    {
        get => interpolationMode;
        set => interpolationMode = value;
    }

    /// <summary>The rate of a rising change, 0 to 100.</summary>
    public float SlewRateAttack
    {
        get => slewRateAttack;
        set => slewRateAttack = Math.Clamp(value, 0, 100);
    }

    /// <summary>The rate of a falling change, 0 to 100.</summary>
    public float SlewRateRelease
    {
        get => slewRateRelease;
        set => slewRateRelease = Math.Clamp(value, 0, 100);
    }

    /// <summary>Stored and editable, 0 to 100; changes take their rate from the slew-rate pair.</summary>
    public float FilteringAttack
    {
        get => filteringAttack;
        set => filteringAttack = Math.Clamp(value, 0, 100);
    }

    /// <summary>Stored and editable, 0 to 100; changes take their rate from the slew-rate pair.</summary>
    public float FilteringRelease
    {
        get => filteringRelease;
        set => filteringRelease = Math.Clamp(value, 0, 100);
    }

    /// <inheritdoc/>
    public float CurValue
    {
        get
        {
            if (_needUseDefault)
            {
                _needUseDefault = false;
                _curValue = defaultValue;
            }
            return _curValue;
        }
        set => _curValue = value;
    }

    /// <inheritdoc/>
    public float CurValueRatio => GetValueRatio(CurValue);

    /// <inheritdoc/>
    public float Length => maxValue - minValue;

    /// <summary>True while a smoothing routine runs.</summary>
    public bool IsSmoothing => _routine is { IsDone: false };

    /// <inheritdoc/>
    public float GetValueRatio(float value) => Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);

    /// <inheritdoc/>
    public float Clamp(float value) => Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));

    /// <inheritdoc/>
    public void SetCustomDirty()
    {
    }

    /// <inheritdoc/>
    public void ModifyCurValue(float value)
    {
        if (CurValue.CustomEquals(value))
        {
            return;
        }
        if (interpolationMode == InterpolationMode.None)
        {
            _curValue = value;
            return;
        }
        KSSoundSystem.KSSoundSystemScript? host = KSSoundSystem.Instance?.Behaviour;
        if (host is null)
        {
            _curValue = value;
            return;
        }
        if (_routine is not null)
        {
            host.StopRoutine(_routine);
            _routine = null;
        }
        float current = CurValue;
        float rate = current < value ? slewRateAttack : slewRateRelease;
        if (rate.CustomEquals(0))
        {
            _curValue = value;
            return;
        }
        _routine = interpolationMode == InterpolationMode.SlewRate
            ? host.StartRoutine(Slew(current, value, rate * 0.01f))
            : host.StartRoutine(Filter(current, value, Math.Abs((value - current) / rate)));
    }

    private IEnumerator Slew(float start, float target, float duration)
    {
        // The timer advances by one fixed step per frame, whatever the frame's length.
        int steps = (int)Math.Ceiling((duration / FrameStep) - 1e-4);
        for (int k = 1; k <= steps; k++)
        {
            _curValue = start + (Math.Clamp(k * FrameStep / duration, 0f, 1f) * (target - start));
            yield return null;
        }
    }

    private IEnumerator Filter(float start, float target, float step)
    {
        bool rising = start < target;
        while (true)
        {
            float c = CurValue;
            if ((rising && c < target) || (!rising && c > target))
            {
                _curValue = Math.Abs(target - c) <= step ? target : c + (rising ? step : -step);
                yield return null;
            }
            else
            {
                _curValue = target;
                yield break;
            }
        }
    }
}
