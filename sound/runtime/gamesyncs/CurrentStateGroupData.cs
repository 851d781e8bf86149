namespace Sound;

/// <summary>The current state of one state group and the progress of the transition into it.</summary>
public sealed class CurrentStateGroupData
{
    /// <summary>The previous state's GUID; empty for none.</summary>
    public string PreUid { get; set; } = string.Empty;

    /// <summary>The current state's GUID; empty for none.</summary>
    public string CurrentUid { get; set; } = string.Empty;

    /// <summary>Progress of the transition from the previous state, 0 to 1.</summary>
    public float Percent { get; set; }

    /// <summary>The transition's tween, reused across changes; none before the first timed transition.</summary>
    public SoundTween? Tween { get; set; }
}
