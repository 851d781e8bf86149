namespace Foundation;

/// <summary>Sent once every frame, in the main-loop host's late update.</summary>
public readonly record struct LateUpdateEvent;
