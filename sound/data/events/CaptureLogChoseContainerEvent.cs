namespace Sound;

/// <summary>The capture log chose a container by name.</summary>
public sealed class CaptureLogChoseContainerEvent
{
    /// <summary>The chosen name.</summary>
    public string choseName { get; set; } = string.Empty;
}
