namespace Sound;

/// <summary>Forgets every playing instance.</summary>
public readonly record struct ClearPlaySoundCache;
