namespace Engine;

/// <summary>The limits and shape of the source filters.</summary>
internal static class AudioFilterMath
{
    /// <summary>The lowest cut-off in Hz.</summary>
    public const float MinCutoff = 10f;

    /// <summary>The highest cut-off in Hz.</summary>
    public const float MaxCutoff = 22000f;

    /// <summary>The sections' Q: Butterworth, flat in the pass band.</summary>
    public const float Q = 0.70710677f;

    /// <summary>Keeps a cut-off within the limits and below 0.49 of the output rate; NaN is the highest.</summary>
    public static float ClampCutoff(float hz) => float.IsNaN(hz) ? MaxCutoff : Math.Clamp(hz, MinCutoff, Math.Min(MaxCutoff, AudioSystem.SampleRate * 0.49f));
}
