namespace Platform;

/// <summary>A rewarded video started (its <paramref name="Source"/> is sent empty).</summary>
public readonly record struct RewardedVideoStartEvent(string Source);
