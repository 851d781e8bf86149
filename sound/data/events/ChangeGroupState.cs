namespace Sound;

/// <summary>Asks the game-syncs runtime to set a state group's current state.</summary>
public readonly record struct ChangeGroupState(string GroupName, string StateName);
