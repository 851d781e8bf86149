namespace Sound;

/// <summary>A voice's pitch changed.</summary>
public readonly record struct SetVoicePitch;
