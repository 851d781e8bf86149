namespace Foundation;

/// <summary>Sent on pause (<paramref name="pauseStatus"/> true) and resume (false), except in the frame the main-loop host was made.</summary>
public readonly record struct ApplicationPauseEvent(bool pauseStatus);
