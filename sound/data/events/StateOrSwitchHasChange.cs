namespace Sound;

/// <summary>A state or switch group (by GUID) took a new value.</summary>
public readonly record struct StateOrSwitchHasChange(string GroupUid);
