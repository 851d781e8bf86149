namespace GameData;

/// <summary>A save completed; <paramref name="isSaveEnable"/> is false when saving is switched off.</summary>
public readonly record struct SaveArchiveSucceedEvent(bool isSaveEnable);
