namespace Foundation;

/// <summary>Carries a tracking event from the ads layer to the tracking system.</summary>
public readonly record struct SyncPellmoorDataEvent(PellmoorEvent Event);
