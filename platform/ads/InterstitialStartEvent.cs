namespace Platform;

/// <summary>An interstitial of the placement <paramref name="Source"/> started.</summary>
public readonly record struct InterstitialStartEvent(string Source);
