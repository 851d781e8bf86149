namespace Foundation;

/// <summary>Sent when a connectivity probe's answer is known, before the waiting callers are answered.</summary>
public readonly record struct CheckNetworkAvailableEndEvent(bool isNetworkAvailable);
