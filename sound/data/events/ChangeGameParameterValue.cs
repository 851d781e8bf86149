namespace Sound;

/// <summary>Asks the game-syncs runtime to move a game parameter to a value.</summary>
public readonly record struct ChangeGameParameterValue(GameParameterElement Element, float TargetValue, bool ChangeOriginValue);
