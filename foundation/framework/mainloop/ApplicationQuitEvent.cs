namespace Foundation;

/// <summary>Sent when the application quits.</summary>
public readonly record struct ApplicationQuitEvent;
