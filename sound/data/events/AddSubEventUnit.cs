namespace Sound;

/// <summary>Queues one sub-event of a posted sound event.</summary>
public readonly record struct AddSubEventUnit(Action? FinishCall, object? ChainArg, int ContainerCacheId, string SoundEventName, object? SubSoundEvent);
