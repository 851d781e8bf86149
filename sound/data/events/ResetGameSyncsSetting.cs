namespace Sound;

/// <summary>Asks the game-syncs runtime to return every game sync to its default.</summary>
public readonly record struct ResetGameSyncsSetting;
