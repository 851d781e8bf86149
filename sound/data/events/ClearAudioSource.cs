namespace Sound;

/// <summary>The authoring tool's audio-source view was cleared.</summary>
public readonly record struct ClearAudioSource;
