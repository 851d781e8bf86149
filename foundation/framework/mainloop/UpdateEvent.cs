namespace Foundation;

/// <summary>Sent once every frame, in the main-loop host's per-frame update.</summary>
public readonly record struct UpdateEvent;
