namespace Foundation;

/// <summary>Sent when a connectivity probe starts its request.</summary>
public readonly record struct CheckNetworkAvailableStartEvent;
