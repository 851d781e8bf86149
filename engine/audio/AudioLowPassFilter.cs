namespace Engine;

/// <summary>
/// A second-order low-pass on every audio source of its object (each source keeps its own filter
/// state). Cut-off changes, and switching the filter on or off, glide over a few milliseconds.
/// </summary>
public sealed class AudioLowPassFilter : Behaviour
{
    private float _cutoff = 5000f;

    /// <summary>The cut-off in Hz, kept within 10..22,000 (below the output's Nyquist frequency).</summary>
    public float CutoffFrequency
    {
        get => _cutoff;
        set => _cutoff = AudioFilterMath.ClampCutoff(value);
    }
}
