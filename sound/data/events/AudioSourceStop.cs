namespace Sound;

/// <summary>A voice's audio source stopped.</summary>
public readonly record struct AudioSourceStop;
