namespace Sound;

/// <summary>A voice took an audio source.</summary>
public readonly record struct GetAudioSource(TreeElement? TargetElement, object? TargetAudioSource, object? NextAudioSource);
