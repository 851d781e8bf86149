/*
 * Carries one sound's settings as plain values without checking them; as a record it compares by
 * value, so changing a property while it serves as a dictionary key breaks the lookup.
 */
namespace Foundation;

/// <summary>A sound description record.</summary>
public sealed record SoundBaseInfo
{
    public string Key { get; set; } = string.Empty;

    public string Category { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;

    public string PlayMode { get; set; } = string.Empty;

    public float Duration { get; set; }

    public float Delay { get; set; }

    public bool IsLoop { get; set; }

    public string MutexSoundID { get; set; } = string.Empty;

    public string MutexAndStopSoundID { get; set; } = string.Empty;

    /// <summary>
    /// Stays 0 until set, like the other numbers here, whereas the texts start empty rather than
    /// null.
    /// </summary>
    public float Volume { get; set; }

    public int FadeInCurveId { get; set; }

    public int FadeOutCurveId { get; set; }

    public float FadeInTime { get; set; }

    public float FadeOutTime { get; set; }

    public float PitchMin { get; set; }

    public float PitchMax { get; set; }
}
