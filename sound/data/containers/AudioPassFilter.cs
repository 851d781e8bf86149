namespace Sound;

/// <summary>A container's low-pass and high-pass amounts, with their random additions.</summary>
public sealed class AudioPassFilter
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>Low-pass percent.</summary>
    [Stored]
    public float lpfPercent;

    /// <summary>High-pass percent.</summary>
    [Stored]
    public float hpfPercent;

    /// <summary>Stored and edited; playback does not read it.</summary>
    [Stored]
    public float cutOffLowPercent;

    /// <summary>Stored and edited; playback does not read it.</summary>
    [Stored]
    public float cutOffHighPercent;

    /// <summary>The low-pass addition.</summary>
    [Stored]
    public AdditionBasicData lpfAdd = new();

    /// <summary>The high-pass addition.</summary>
    [Stored]
    public AdditionBasicData hpfAdd = new();
#pragma warning restore CA1051, IDE1006

    /// <summary>A copy of the two percents (cut-offs 0) sharing the two addition records.</summary>
    public AudioPassFilter Clone() => new() { lpfPercent = lpfPercent, hpfPercent = hpfPercent, lpfAdd = lpfAdd, hpfAdd = hpfAdd };
}
