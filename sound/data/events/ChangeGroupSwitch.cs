namespace Sound;

/// <summary>Asks the game-syncs runtime to set a switch group's current switch.</summary>
public readonly record struct ChangeGroupSwitch(string GroupName, string SwitchName);
