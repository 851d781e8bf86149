using Engine;

namespace Platform;

/// <summary>The state of a pending watermark overlay of <see cref="KSCaptureHelper"/>.</summary>
public sealed class AppendWatermarkInfo
{
    /// <summary>True while a watermark waits to be captured.</summary>
    public bool NeedAppendWatermark { get; set; }

    /// <summary>Seconds left before the capture.</summary>
    public float WaitTime { get; set; } = 1;

    /// <summary>The template shown while waiting.</summary>
    public GameObject? CurWatermarkTemp { get; set; }

    /// <summary>The main camera's own depth, kept while the overlay gives it another and restored afterwards.</summary>
    public float UICameraDepth { get; set; }

    /// <summary>Raised with the captured texture once the overlay is done.</summary>
    public Action<Texture2D>? OnAppendWatermarkOver { get; set; }
}
