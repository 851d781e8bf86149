namespace Sound;

/// <summary>A voice's volume changed.</summary>
public readonly record struct SetVoiceVolume;
