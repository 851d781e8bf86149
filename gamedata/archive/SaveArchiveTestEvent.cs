namespace GameData;

/// <summary>The save protocol passes from one step to the next.</summary>
public readonly record struct SaveArchiveTestEvent(SaveArchiveTestStep preStep, SaveArchiveTestStep nextStep);
