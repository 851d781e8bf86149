namespace Sound;

/// <summary>Stops every playing sound.</summary>
public readonly record struct StopAllSoundEvent;
