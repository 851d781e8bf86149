namespace Sound;

/// <summary>The capture log chose a sound event by name.</summary>
public sealed class CaptureLogChoseSoundEventEvent
{
    /// <summary>The chosen name.</summary>
    public string choseName { get; set; } = string.Empty;
}
