namespace Sound;

/// <summary>A sequence play list's step index went back to 0.</summary>
public readonly record struct ResetPlayStepIndexEvent;
