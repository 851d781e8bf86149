namespace Sound;

/// <summary>A mute flag changed.</summary>
public readonly record struct SetMute;
