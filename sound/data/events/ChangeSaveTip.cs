namespace Sound;

/// <summary>The authoring tool's unsaved-changes hint changed.</summary>
public readonly record struct ChangeSaveTip(bool HaveNoSave);
