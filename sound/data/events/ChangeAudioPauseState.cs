namespace Sound;

/// <summary>A voice was paused or resumed.</summary>
public readonly record struct ChangeAudioPauseState(int Id, bool IsPause);
