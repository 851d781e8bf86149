namespace Sound;

/// <summary>The x axis of RTPC curves: a game parameter's range and current value.</summary>
public interface ICurveXAxis
{
    /// <summary>The lowest value.</summary>
    float MinValue { get; set; }

    /// <summary>The highest value.</summary>
    float MaxValue { get; set; }

    /// <summary>The value before any change.</summary>
    float DefaultValue { get; set; }

    /// <summary>The current value (the default until a change).</summary>
    float CurValue { get; set; }

    /// <summary>The current value mapped to [0, 1] over the range.</summary>
    float CurValueRatio { get; }

    /// <summary>The range's length.</summary>
    float Length { get; }

    /// <summary><paramref name="value"/> mapped to [0, 1] over the range.</summary>
    float GetValueRatio(float value);

    /// <summary><paramref name="value"/> limited to the range.</summary>
    float Clamp(float value);

    /// <summary>Moves the current value to <paramref name="value"/>, smoothed as the axis says.</summary>
    void ModifyCurValue(float value);

    /// <summary>Marks the authored axis changed; does nothing at run time.</summary>
    void SetCustomDirty();
}
