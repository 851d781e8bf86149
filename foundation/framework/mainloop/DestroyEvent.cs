namespace Foundation;

/// <summary>Sent when the main-loop host's object is destroyed.</summary>
public readonly record struct DestroyEvent;
