namespace Engine;

/// <summary>A blend between virtual cameras: its style and its time in seconds.</summary>
public struct CameraBlend
{
    public CameraBlend(CameraBlendStyle style, float time)
    {
        Style = style;
        Time = time;
    }

    public CameraBlendStyle Style;

    /// <summary>Seconds the blend lasts (0 or less: a cut).</summary>
    public float Time;

    /// <summary>The share of the way at <paramref name="elapsed"/> seconds, 0 to 1.</summary>
    public readonly float Evaluate(float elapsed)
    {
        if (Style == CameraBlendStyle.Cut || !(Time > 0))
        {
            return 1;
        }
        float x = Math.Clamp(elapsed / Time, 0, 1);
        return Style == CameraBlendStyle.Linear ? x : x * x * (3 - (2 * x));
    }
}
