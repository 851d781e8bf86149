namespace Sound;

/// <summary>A voice's low-pass filter changed.</summary>
public readonly record struct SetVoiceLpf;
