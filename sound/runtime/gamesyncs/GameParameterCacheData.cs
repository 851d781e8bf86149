namespace Sound;

/// <summary>The run-time values of one game parameter: its origin, its current value, the target of relative sets and its tween.</summary>
public sealed class GameParameterCacheData
{
    private float _originValue;
    private float _curValue;

    /// <summary>An entry whose three values are <paramref name="value"/>.</summary>
    public GameParameterCacheData(float value)
    {
        _originValue = value;
        _curValue = value;
        EventSetValue = value;
    }

    /// <summary>The running target of relative timed sets.</summary>
    public float EventSetValue { get; set; }

    /// <summary>The parameter's timed-set tween, reused across sets; none before the first.</summary>
    public SoundTween? Tween { get; set; }

    /// <summary>
    /// Makes <paramref name="value"/> the current value; with <paramref name="changeOrigin"/> also the origin and the
    /// relative-set target, and a running tween is completed at once without its completion call.
    /// </summary>
    public void ChangeValue(float value, bool changeOrigin)
    {
        if (changeOrigin)
        {
            _originValue = value;
            EventSetValue = value;
            if (Tween is { IsUpdate: true } tween)
            {
                tween.OnComplete(true);
            }
        }
        _curValue = value;
    }

    /// <summary>The current value.</summary>
    public float GetCurValue() => _curValue;

    /// <summary>The origin value.</summary>
    public float GetOriginValue() => _originValue;
}
