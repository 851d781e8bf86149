namespace Sound;

/// <summary>Float comparisons of the sound engine, with its tolerance of 0.001.</summary>
public static class FloatExtension
{
    /// <summary>The sound engine's float tolerance.</summary>
    public const float Tolerance = 0.001f;

    /// <summary>True when <paramref name="f"/> − <paramref name="value"/> lies in [−0.001, 0.001].</summary>
    public static bool CustomEquals(this float f, float value)
    {
        float d = f - value;
        return d >= -Tolerance && d <= Tolerance;
    }
}
