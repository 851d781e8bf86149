namespace Sound;

/// <summary>A voice's high-pass filter changed.</summary>
public readonly record struct SetVoiceHpf;
