namespace Sound;

/// <summary>The play window of one clip reference: times in seconds of the clip (an end of 0 stands for the clip's end).</summary>
public sealed class AudioClipInfo
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>Window start.</summary>
    [Stored]
    public float startTime;

    /// <summary>Window end; 0 for the clip's end.</summary>
    [Stored]
    public float endTime;

    /// <summary>Fade-in length.</summary>
    [Stored]
    public float fadeInTime;

    /// <summary>Fade-out length.</summary>
    [Stored]
    public float fadeOutTime;

    /// <summary>Loop start.</summary>
    [Stored]
    public float loopStart;

    /// <summary>Loop end; 0 for the clip's end.</summary>
    [Stored]
    public float loopEnd;

    /// <summary>Use these loop points instead of the clip's own.</summary>
    [Stored]
    public bool overrideWavLoopPoints;

    /// <summary>Silence after the window before the voice counts as ended.</summary>
    [Stored]
    public float endBlankLength;

    /// <summary>The fade-in ease.</summary>
    [Stored]
    public CurveEase fadeInEase = CurveEase.Linear;

    /// <summary>The fade-out ease.</summary>
    [Stored]
    public CurveEase fadeOutEase = CurveEase.Linear;
#pragma warning restore CA1051, IDE1006

    /// <summary>The window's length (end − start), set when the window is completed.</summary>
    public float ClipLength { get; set; }

    /// <summary>The play position the voice keeps.</summary>
    public float PlayCursor { get; set; }
}
